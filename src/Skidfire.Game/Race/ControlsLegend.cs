using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Race;

/// <summary>
/// The race's keys, shown once at the start: from the count-down until <see cref="ShowSeconds"/> into the
/// race, then faded out over <see cref="FadeSeconds"/> and switched off for the rest of the race.
/// </summary>
public sealed class ControlsLegend : Component
{
    private double _startedAt = double.NaN;

    public UiGroup? Group { get; set; }
    public float ShowSeconds { get; set; } = 5f;
    public float FadeSeconds { get; set; } = 1f;

    protected override void OnFrame()
    {
        if (GameManager.instance is not { } gm || Group is null) return;
        if (!gm.isGameStarted)
        {
            Group.Alpha = gm.countDownAnim is { ActiveSelf: true } ? 1f : 0f;
            return;
        }
        if (double.IsNaN(_startedAt)) _startedAt = Clock.Time;
        float past = (float)(Clock.Time - _startedAt) - ShowSeconds;
        Group.Alpha = 1f - Math.Clamp(past / FadeSeconds, 0f, 1f);
        if (Group.Alpha <= 0f) SceneObject.SetActive(false);
    }
}
