using Skidfire.Game.Looks;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>Builds a car's effects the first time the car is switched on (see <see cref="CarEffectsKit.Dress"/>).</summary>
internal sealed class CarEffectsOnDemand : Component
{
    internal CarEffectsKit? Kit { get; set; }
    internal CarLook? Look { get; set; }

    protected override void OnCreate()
    {
        if (Kit is not null && Look is not null) Kit.Build(SceneObject, Look);
    }
}
