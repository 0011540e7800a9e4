using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Frontend;

/// <summary>Puts a sound switch's knob on the side that matches the volume now, each time the switch shows,
/// so the knob never claims "on" while the game is muted.</summary>
public sealed class SoundSwitchSide : Component
{
    public SceneObject? Knob { get; set; }

    protected override void OnEnabled()
    {
        if (Knob is null) return;
        var p = Knob.Transform.LocalPosition;
        float side = AudioOutput.Of(Host).Volume > 0f ? 1f : -1f;
        Knob.Transform.LocalPosition = p with { X = MathF.Abs(p.X) * side };
    }
}
