/*
 * Checks how a race gets from its stored level and car to the moment the player may drive.
 * RaceFixture.Start takes a callback that fills the preferences first, and the tests then step
 * frames through set-up, cut scene and count-down, reading the active flags of the scene objects
 * at each stage. The fixture holds two levels, the first with a cut scene and the second without,
 * and two cars. Stored levels count from 1, while the levels array, currentLevelNo and the event
 * names count from 0.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Tests.Fixtures;

namespace Skidfire.Game.Tests.Race;

public class RaceSetUpTests
{
    [Fact]
    public void Level_one_with_car_zero_activates_both_puts_the_car_on_the_spawn_and_reports_index_zero()
    {
        using var race = RaceFixture.Start();
        // The set-up is read after one frame, when the cut scene is running and the count-down has
        // not begun.
        race.Step();

        var level = race.Gm.levels[0];
        Assert.True(level.level!.ActiveSelf);
        Assert.False(race.Gm.levels[1].level!.ActiveSelf);
        Assert.Same(race.Gm.cars[0], race.Car);
        Assert.True(race.Car.ActiveSelf);
        Assert.False(race.Gm.cars[1].ActiveSelf);
        Assert.Equal(level.spawnPoint!.Transform.Position, race.Car.Transform.Position);
        Assert.Equal(level.spawnPoint.Transform.Rotation, race.Car.Transform.Rotation);
        Assert.Equal(RaceFixture.LevelTime, race.Gm.time);
        // Stored level 1 is reported as LevelNo_0. Comparing the whole list also proves that
        // set-up sends no second event.
        Assert.Equal(["UI_Navigation:Gameplay_Screen:LevelNo_0"], race.Events.Names);
        Assert.Equal(0f, race.Events.Events[0].Value);
        Assert.False(race.Gm.isGameStarted);
        Assert.False(race.Gm.cam!.ActiveSelf);
        Assert.True(race.Gm.cutSceneCamera!.ActiveSelf);
        Assert.True(race.Gm.startCutscene!.ActiveSelf);
        Assert.False(race.Gm.gamePanel!.ActiveSelf);
        Assert.False(race.Gm.star1!.ActiveSelf);
    }

    [Fact]
    public void A_level_without_cut_scene_starts_the_count_down_in_the_set_up_frame()
    {
        // Level 2 has no cut scene, so a single step has to reach the count-down with the race
        // camera already on and the skip button hidden.
        using var race = RaceFixture.Start(p => p.SetInt(PrefKeys.Level, 2), carIndex: 1);
        race.Step();

        Assert.Same(race.Gm.cars[1], race.Car);
        Assert.False(race.Gm.cutSceneCamera!.ActiveSelf);
        Assert.True(race.Gm.cam!.ActiveSelf);
        Assert.True(race.Gm.countDownAnim!.ActiveSelf);
        Assert.False(race.Gm.skipCutSceneButton!.ActiveSelf);
        Assert.Equal("UI_Navigation:Gameplay_Screen:LevelNo_1", race.Events.Names.Single());

        // The extra 0.05 s carries the clock clearly past the end of the count-down, so the check
        // does not hang on frame rounding.
        race.StepSeconds(RaceFixture.CountDownSeconds + 0.05f);
        Assert.True(race.Gm.isGameStarted);
        Assert.True(race.Gm.isTimerOn);
        Assert.True(race.Gm.gamePanel!.ActiveSelf);
        Assert.True(race.Gm.backGroundMusic!.ActiveSelf);
        Assert.False(race.Gm.countDownAnim.ActiveSelf);
    }

    [Fact]
    public void A_cut_scene_played_to_its_end_stays_active_and_the_race_starts_after_the_count_down()
    {
        using var race = RaceFixture.Start();
        // The count-down must not start early: it is off 0.1 s before the cut scene ends and on
        // 0.1 s after.
        race.StepSeconds(RaceFixture.CutSceneSeconds - 0.1f);
        Assert.False(race.Gm.countDownAnim!.ActiveSelf);

        race.StepSeconds(0.2f);
        Assert.True(race.Gm.countDownAnim.ActiveSelf);
        // A cut scene that plays out keeps its object active and only its camera goes off, whereas
        // SkipCutScene switches off both.
        Assert.True(race.Gm.startCutscene!.ActiveSelf);
        Assert.False(race.Gm.cutSceneCamera!.ActiveSelf);

        // No margin is added here, because the count-down has already been running for about 0.1
        // s.
        race.StepSeconds(RaceFixture.CountDownSeconds);
        Assert.True(race.Gm.isGameStarted);
    }

    [Fact]
    public void Skipping_halfway_runs_the_count_down_once_and_cancels_the_scheduled_one()
    {
        using var race = RaceFixture.Start();
        // Halfway through, the count-down scheduled for the end of the cut scene is still pending,
        // so the skip has something to cancel.
        race.StepSeconds(RaceFixture.CutSceneSeconds / 2);

        race.Gm.SkipCutScene();
        Assert.False(race.Gm.startCutscene!.ActiveSelf);
        Assert.False(race.Gm.cutSceneCamera!.ActiveSelf);
        Assert.True(race.Gm.countDownAnim!.ActiveSelf);

        race.StepSeconds(RaceFixture.CountDownSeconds + 0.05f);
        Assert.True(race.Gm.isGameStarted);
        Assert.False(race.Gm.countDownAnim.ActiveSelf);

        // Had the cut scene's count-down survived, it would bring the count-down back at its old time.
        race.StepSeconds(RaceFixture.CutSceneSeconds);
        Assert.False(race.Gm.countDownAnim.ActiveSelf);
        // An empty queue also rules out a leftover call due later than the stretch just stepped.
        Assert.Equal(0, race.Host.Invocations.PendingCount(race.Gm));
    }

    /// <summary>
    /// Levels 0 and -3 rise to 1, and 16 falls to 2, the last level of the fixture. Car 7 falls to
    /// index 1, the last of two cars, so the third row breaks both values at once.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(16, 1, 2)]
    [InlineData(-3, 7, 1)]
    public void A_stored_level_or_car_outside_the_content_is_clamped_and_logged(int level, int car, int expectedLevel)
    {
        using var race = RaceFixture.Start(p => p.SetInt(PrefKeys.Level, level), carIndex: car);
        race.Step();

        Assert.Equal(expectedLevel - 1, race.Gm.currentLevelNo);
        Assert.Equal(Math.Clamp(car, 0, 1), race.Gm.currentCarNo);
        Assert.True(race.Gm.levels[expectedLevel - 1].level!.ActiveSelf);
        // Only the start of the log line is matched, so the rest of its wording may change freely.
        Assert.Contains(race.Host.Log.Lines, l => l.StartsWith("race set-up: level", StringComparison.Ordinal));
        if (car > 1) Assert.Contains(race.Host.Log.Lines, l => l.StartsWith("race set-up: car index 7", StringComparison.Ordinal));
    }

    /// <summary>
    /// A stored 0 means on and 1 means off, for sound and vibration alike. The last row shows that
    /// 5 and 2 also count as off, so the values are not compared with 1 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, false, false)]
    [InlineData(1, 0, 0f, true, false)]
    [InlineData(0, 1, 1f, false, true)]
    [InlineData(5, 2, 0f, true, true)]
    public void Stored_sound_and_vibration_set_the_volume_and_the_off_markers_at_creation(int sound, int vibration, float volume, bool soundOff, bool vibrateOff)
    {
        using var race = RaceFixture.Start(p =>
        {
            p.SetInt(PrefKeys.Sound, sound);
            p.SetInt(PrefKeys.Vibration, vibration);
        });

        // No frame is stepped before these checks, so the stored settings must already be applied
        // when Start returns.
        Assert.Equal(volume, race.Audio.Volume);
        Assert.Equal(volume == 1f, race.Gm.isSoundOn);
        Assert.Equal(soundOff, race.Gm.soundOffLine!.ActiveSelf);
        Assert.Equal(vibrateOff, race.Gm.vibrateOffLine!.ActiveSelf);
    }
}
