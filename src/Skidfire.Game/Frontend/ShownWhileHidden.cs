using Skidfire.Platform.Engine;

namespace Skidfire.Game.Frontend;

/// <summary>Shows <see cref="Target"/> exactly while <see cref="Source"/> is hidden (the garage's buy button
/// stands where its select button stands while the current car is not owned).</summary>
public sealed class ShownWhileHidden : Component
{
    public SceneObject? Source { get; set; }
    public SceneObject? Target { get; set; }

    protected override void OnLateFrame()
    {
        if (Source is not null) Target?.SetActive(!Source.ActiveSelf);
    }
}
