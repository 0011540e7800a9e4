/*
 * Follows the game from one scene to the next: from scene 0 to the home screen, and from a paused
 * race to the home screen or a new race. Each test steps until the change shows, within a few
 * seconds, and then checks where it ended.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Scenes;

public class SceneFlowTests
{
    [Fact]
    public void A_later_start_leads_through_the_splash_to_the_home_screens_main_menu()
    {
        using var game = HeadlessGame.Start(0, prefs => prefs.SetInt(PrefKeys.GdprShown, 1), seed: 1);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 2);
        game.Step();
        Assert.NotNull(game.Host.Scenes.FindByName(Skidfire.Game.Scenes.Home.HomePanelNames.MainMenu));
        Assert.Null(game.Host.Scenes.FindByName(Skidfire.Game.Scenes.Home.HomePanelNames.Garage));
    }

    [Theory]
    [InlineData(ObjectNames.HomeButton, SceneNames.Home, 3)]
    [InlineData(ObjectNames.RestartButton, SceneNames.GamePlay, 3)]
    public void The_pause_panel_buttons_leave_through_the_loading_panel(string button, string scene, int level)
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, level), seed: 2);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 30);
        var gm = GameManager.instance!;
        game.Click(ObjectNames.PauseButton);
        game.Click(button);
        Assert.True(gm.loadingPanel!.ActiveSelf);
        // Pausing set the time scale to 0; leaving must put it back, or the loading and the next
        // scene would stand still.
        Assert.Equal(1f, game.Clock.TimeScale);
        // A restart loads a scene of the same name, so only a new GameManager instance reveals it.
        // Going home is seen by the scene's name.
        game.StepUntil(() => GameManager.instance != gm || game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 3);
        Assert.Equal(scene, game.Host.Scenes.Active.Name);
    }
}
