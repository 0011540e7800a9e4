using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Vehicle;

/// <summary>
/// The on-screen driving controls show only while the mouse drives: they fade in when the pointer moves
/// or presses, and fade away as soon as the race's keys or a pad are used. Hidden until the mouse is
/// first used. Fades on real time, so a pause does not freeze them half-seen.
/// </summary>
public sealed class OnScreenControlsFade : Component
{
    private float _alpha;

    public IReadOnlyList<UiGroup> Groups { get; set; } = [];
    public float FadeSeconds { get; set; } = 0.35f;

    /// <summary>The mouse was the last to drive.</summary>
    public bool MouseDrives { get; private set; }

    protected override void OnFrame()
    {
        var input = InputState.Of(Host);
        if (input.PointerDelta != Vector2.Zero || input.WasPressed(PointerButton.Left)) MouseDrives = true;
        else if (RaceKeys.KeysOrPadInUse(InputBindings.Of(Host))) MouseDrives = false;
        float step = Clock.RealDeltaTime / MathF.Max(FadeSeconds, 1e-3f);
        _alpha = Math.Clamp(_alpha + (MouseDrives ? step : -step), 0f, 1f);
        for (int i = 0; i < Groups.Count; i++) Groups[i].Alpha = _alpha;
    }
}
