/*
 * Runs each of five race calls in each of six race states and checks that a call acts only where
 * it is allowed. Enter brings a new race into the state, Snapshot records what must not change, Do
 * makes the call, and a second snapshot is compared or the call's own effect is checked. No frame
 * is stepped between the two snapshots, so any difference comes from the call itself.
 */
using Skidfire.Game.Tests.Fixtures;

namespace Skidfire.Game.Tests.Race;

public class RaceStateGuardTests
{
    public enum State { CutScene, CountDown, Running, Paused, Completed, Failed }
    public enum Call { Pause, Resume, Complete, Fail, TimeOver }

    /// <summary>
    /// Builds the full product of both enums, 6 × 5 = 30 cases. A new member joins by itself, but
    /// it also needs a branch in Enter or Do: without one the state stays as the fixture made it,
    /// or the call does nothing.
    /// </summary>
    public static TheoryData<State, Call> Every()
    {
        var data = new TheoryData<State, Call>();
        foreach (var s in Enum.GetValues<State>())
            foreach (var c in Enum.GetValues<Call>())
                data.Add(s, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Each_call_is_taken_only_in_its_state_and_changes_nothing_elsewhere(State state, Call call)
    {
        using var race = Enter(state);
        // Resume is taken only while paused, and the other four calls only while running. Pausing
        // a paused race, for example, must be refused.
        bool accepted = call == Call.Resume ? state == State.Paused : state == State.Running;
        var before = Snapshot(race);
        int clicks = race.Audio.OneShots.Count(n => n == "click");

        Do(race, call);

        var after = Snapshot(race);
        if (!accepted)
        {
            Assert.Equal(before, after);
            // A refused pause still plays its click, while a refused resume stays silent. Clicks
            // are left out of the snapshot for this reason and counted here.
            int expectedClicks = call == Call.Pause ? 1 : 0;
            Assert.Equal(clicks + expectedClicks, race.Audio.OneShots.Count(n => n == "click"));
            return;
        }
        switch (call)
        {
            case Call.Pause:
                Assert.True(race.Gm.isGamePaused);
                Assert.Equal(0f, race.Host.Clock.TimeScale);
                Assert.True(race.Gm.pausePanel!.ActiveSelf);
                Assert.Equal("UI_Navigation:Gameplay_Screen:Pause_Screen_Opened", race.Events.Names.Last());
                break;
            case Call.Resume:
                Assert.False(race.Gm.isGamePaused);
                Assert.Equal(1f, race.Host.Clock.TimeScale);
                Assert.False(race.Gm.pausePanel!.ActiveSelf);
                Assert.Equal("UI_Navigation:Gameplay_Screen:Resume_Button_Pressed", race.Events.Names.Last());
                break;
            case Call.Complete:
                Assert.True(race.Gm.isLevelCompleted);
                Assert.False(race.Gm.gamePanel!.ActiveSelf);
                break;
            case Call.Fail:
            case Call.TimeOver:
                Assert.True(race.Gm.isLevelFailed);
                Assert.False(race.Gm.gamePanel!.ActiveSelf);
                break;
        }
    }

    private static RaceFixture Enter(State state)
    {
        // The first two states lie before the race start, so they begin from Start. The others
        // begin from a race already under way, which is why Running needs no branch below.
        var race = state is State.CutScene or State.CountDown ? RaceFixture.Start() : RaceFixture.Running();
        switch (state)
        {
            case State.CutScene:
                race.Step();
                break;
            case State.CountDown:
                race.Step();
                // Skipping the cut scene reaches the count-down at once, and the single step after
                // it is too short to end it.
                race.Gm.SkipCutScene();
                race.Step();
                break;
            case State.Paused:
                race.Gm.PauseButton();
                break;
            case State.Completed:
                race.Gm.position = 1;
                race.Gm.LevelCompleted();
                break;
            case State.Failed:
                race.Gm.LevelFailed();
                break;
        }
        return race;
    }

    private static void Do(RaceFixture race, Call call)
    {
        switch (call)
        {
            case Call.Pause: race.Gm.PauseButton(); break;
            case Call.Resume: race.Gm.ResumeButton(); break;
            // LevelCompleted sees a position one higher than Enter left, for example 2 in a race
            // already completed at 1. The position is put back afterwards and is not part of the
            // snapshot.
            case Call.Complete: race.Gm.position++; race.Gm.LevelCompleted(); race.Gm.position--; break;
            case Call.Fail: race.Gm.LevelFailed(); break;
            case Call.TimeOver: race.Gm.TimeOver(); break;
        }
    }

    /// <summary>
    /// The tuple is boxed as an object, yet tuples compare element by element, so Assert.Equal
    /// checks values and not references. Anything a refused call must leave alone has to be listed
    /// here to be guarded.
    /// </summary>
    private static object Snapshot(RaceFixture race) => (
        race.Gm.isGameStarted, race.Gm.isGamePaused, race.Gm.isLevelCompleted, race.Gm.isLevelFailed,
        race.Host.Clock.TimeScale, race.Gm.pausePanel!.ActiveSelf, race.Gm.gamePanel!.ActiveSelf,
        race.Events.Events.Count, race.Audio.OneShots.Count(n => n != "click"), race.Gm.levelFailedText!.Text,
        race.Gm.bonus, race.Store.GetInt(Skidfire.Game.Frontend.PrefKeys.TotalEarning));
}
