using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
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
        Assert.Equal(0, gm.currentLevelNo);
        Assert.Contains("UI_Navigation:Gameplay_Screen:LevelNo_0", game.AnalyticsEvents);
        game.Step();
        Assert.True(gm.activeCar!.GetComponent<VehicleController>()!.EngineRunning);

        game.Click(ObjectNames.PauseButton);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.True(gm.isGamePaused);
        game.StepRealSeconds(2);
        game.Click(ObjectNames.ResumeButton);
        Assert.False(gm.isGamePaused);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }
}
