/*
 * Runs the gameplay scene headless at stored level 1 and checks the start of a race: one test
 * follows the countdown, the engine start and the pause button, the other inspects the opponents'
 * drivers. Both step the game until GameManager reports the race as started, for at most 20
 * seconds, and only then read its static instance and the active car.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Scenes;

public class GamePlaySceneTests
{
    [Fact]
    public void Level_one_sets_up_counts_down_starts_the_players_engine_and_pauses_by_its_button()
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 7);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 20);
        var gm = GameManager.instance!;
        // The stored level counts from 1 and currentLevelNo from 0, so a preference of 1 gives 0
        // here and LevelNo_0 in the event.
        Assert.Equal(0, gm.currentLevelNo);
        Assert.Contains("UI_Navigation:Gameplay_Screen:LevelNo_0", game.AnalyticsEvents);
        game.Step();
        Assert.True(gm.activeCar!.GetComponent<VehicleController>()!.EngineRunning);

        game.Click(ObjectNames.PauseButton);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(gm.isGamePaused);
        // Game time stands still at a time scale of 0, so the wait is given in real seconds.
        game.StepRealSeconds(2);
        game.Click(ObjectNames.ResumeButton);
        Assert.False(gm.isGamePaused);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Opponents_drive_with_their_level_skill_and_measure_their_lead_against_the_players_car()
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 7);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 20);
        var player = GameManager.instance!.activeCar!.GetComponent<VehicleController>();
        var level = GameContent.Load(ContentFolder.Locate()).Levels[0];
        var opponents = new List<SceneObject>();
        game.Host.Scenes.FindAllWithTag(Tags.Enemy, opponents);
        var drivers = opponents.Select(o => o.GetComponent<AiDriver>()!).ToList();
        // Compares in sequence, so the scene search must yield the opponents in the order the
        // level lists them.
        Assert.Equal(level.Opponents.Select(o => o.Skill), drivers.Select(d => d.Skill));
        Assert.All(drivers, d => Assert.Same(player, d.Rival));
    }
}
