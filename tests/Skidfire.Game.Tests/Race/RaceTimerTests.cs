/*
 * Checks the race clock and the two ways to fail, by time and by a direct call. The tests set or
 * read the manager's time, step frames, and follow the chain from the timer text through the
 * failed flag to the failed panel. The timer follows scaled time and stops in a pause, but the
 * delay before the panel runs on real time.
 */
using Skidfire.Game.Tests.Fixtures;

namespace Skidfire.Game.Tests.Race;

public class RaceTimerTests
{
    [Fact]
    public void The_timer_counts_down_on_scaled_time_and_holds_while_paused()
    {
        using var race = RaceFixture.Running();
        float start = race.Gm.time;
        race.StepSeconds(1f);
        Assert.InRange(start - race.Gm.time, 0.95f, 1.05f);
        // The expected text is built for 60 to 119 seconds left, so the fixture's level time has
        // to stay in that range after one second.
        Assert.Equal("1:" + ((int)race.Gm.time - 60).ToString("00"), race.Gm.remainingTimeText!.Text);

        race.Gm.PauseButton();
        float held = race.Gm.time;
        race.StepSeconds(5f);
        Assert.Equal(held, race.Gm.time);
    }

    [Fact]
    public void Running_out_shows_the_last_time_then_fails_on_the_next_frame_without_an_event()
    {
        using var race = RaceFixture.Running();
        race.Gm.time = 0.01f;
        int events = race.Events.Events.Count;

        // This frame takes the time from 0.01 to below zero and still draws it as zero seconds.
        // The failure follows one frame later, so the player sees the clock run out.
        race.Step();
        Assert.True(race.Gm.time < 0f);
        Assert.Equal("0 : 0 ", race.Gm.remainingTimeText!.Text);
        Assert.False(race.Gm.isLevelFailed);

        race.Step();
        Assert.True(race.Gm.isLevelFailed);
        Assert.Equal("TIMES UP", race.Gm.levelFailedText!.Text);
        Assert.False(race.Gm.gamePanel!.ActiveSelf);
        Assert.False(race.Gm.backGroundMusic!.ActiveSelf);
        Assert.Equal("failed", race.Audio.OneShots.Last());
        // A time-out sends no event, unlike LevelFailed, which reports Level_Failed.
        Assert.Equal(events, race.Events.Events.Count);
        Assert.False(race.Gm.levelFailedPanel!.ActiveSelf);

        race.StepSeconds(race.Gm.levelFailedTime + 0.05f);
        Assert.True(race.Gm.levelFailedPanel.ActiveSelf);
    }

    [Fact]
    public void A_time_out_while_paused_waits_for_the_resume()
    {
        using var race = RaceFixture.Running();
        // The time is already below zero when the pause begins, so only the pause can hold the
        // failure back.
        race.Gm.time = -1f;
        race.Gm.PauseButton();
        race.StepSeconds(1f);
        Assert.False(race.Gm.isLevelFailed);

        race.Gm.ResumeButton();
        race.Step();
        Assert.True(race.Gm.isLevelFailed);
    }

    [Fact]
    public void The_failed_panel_waits_on_real_time_even_at_time_scale_zero()
    {
        using var race = RaceFixture.Running();
        race.Gm.LevelFailed();
        race.Host.Clock.TimeScale = 0f;
        race.StepSeconds(race.Gm.levelFailedTime + 0.05f);
        Assert.True(race.Gm.levelFailedPanel!.ActiveSelf);
        Assert.Equal("LEVEL FAILED", race.Gm.levelFailedText!.Text);
        Assert.Equal("UI_Navigation:Gameplay_Screen:LevelNo_0:Level_Failed", race.Events.Names.Last());
    }
}
