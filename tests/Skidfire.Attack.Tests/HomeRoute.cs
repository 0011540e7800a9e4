/*
 * Clicks through the home screen's panels in their fixed order, waiting for each panel to exist
 * and stepping one more frame before clicking in it, and returns once a new race has started.
 */
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Home;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>The way a player gets from the home screen into a race: Play, the garage's Select, a level.</summary>
internal static class HomeRoute
{
    public static void RaceFromHome(this HeadlessGame game, int level)
    {
        // A race left earlier may still be the current instance with isGameStarted set; comparing
        // against it keeps the last wait from ending on the old race.
        var left = GameManager.instance;
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.MainMenu) is not null, maxSeconds: 10);
        game.Step();
        game.Click("PlayButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.Garage) is not null, maxSeconds: 5);
        game.Step();
        game.Click("SelectButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.LevelSelection) is not null, maxSeconds: 5);
        game.Step();
        game.Click("LevelButton" + level);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true } race && race != left, maxSeconds: 30);
    }
}
