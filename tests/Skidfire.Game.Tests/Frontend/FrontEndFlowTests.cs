/*
 * Plays the front end as a person would, by pointer, keyboard or pad, and checks the store, labels
 * and dialogs on the way. One test buys the second car, wins level 1 with the autopilot and
 * returns home; the other is a coin short and races in the free car. Each press needs the screen
 * that the press before it brings up, so StepUntil waits for that screen, within a limit in
 * seconds, before the test goes on.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Home;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Services.Consent;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

/// <summary>A new player's way from the start of the game into a race and back home, by each kind of hands.</summary>
public class FrontEndFlowTests
{
    /// <summary>
    /// Has to match the garage's price for car 1: one test starts with exactly this sum and must
    /// end at 0, the other starts with 1499 and must be refused.
    /// </summary>
    private const int CarPrice = 1500;

    [Theory]
    [InlineData(Hands.Pointer)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void Fresh_install_to_a_bought_car_a_won_race_and_home_with_the_coins_and_level_two(Hands hands)
    {
        // Only the coins are set, so the terms and the name are both still to be asked for.
        using var game = HeadlessGame.Start(SceneNames.StartUp, p => p.SetInt(PrefKeys.TotalEarning, CarPrice), seed: 2);
        game.Press(hands, TermsDialog.AcceptButton);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 3);
        game.Step();
        Assert.True(game.Shown("NameDialog"));

        game.EnterName(hands, "ACE");
        Assert.Equal("ACE", game.Store.GetString(PrefKeys.PlayerName));
        Assert.Equal("ACE", game.Find("PlayerName").GetComponent<Label>()!.Text);

        game.Press(hands, "PlayButton");
        // The splash has loaded an interstitial, which Play shows. The garage follows only after
        // it is closed.
        game.CloseAd(hands);
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.Garage) is not null, maxSeconds: 2);
        game.Press(hands, "CarCard1");
        Assert.True(game.Shown("UnlockDialog"));
        game.Press(hands, "YesButton");
        Assert.Equal(0, game.Store.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Car(1)));
        // Buying the car also selects it: the index is already 1 before SelectButton is pressed.
        Assert.Equal(1, VehicleSelectionScript.carIndex);

        game.Press(hands, "SelectButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.LevelSelection) is not null, maxSeconds: 2);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.UnlockedLevel));
        game.Press(hands, "LevelButton1");
        Assert.Contains("UI_Navigation:LevelSelection_Screen:Level_Num_1", game.AnalyticsEvents);
        game.StepUntil(() => GameManager.instance is not null, maxSeconds: 2);
        game.Step();
        Assert.Equal(1, GameManager.instance!.currentCarNo);

        // Added to the active scene, so this has to wait until the race has loaded.
        game.Host.Scenes.Active.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();
        var gm = GameManager.instance!;
        // Ends after 3000 frames of 0.1 s, or 300 s of game time, so a stuck race fails at the
        // next assertion and does not hang. A panel that is null counts as not yet shown.
        for (int i = 0; i < 3000 && gm.levelCompletePanel is not { ActiveSelf: true }; i++) game.Host.Frame(0.1f);
        Assert.True(gm.isLevelCompleted, "the autopilot did not finish level 1");
        // Read while the race is still loaded. The purchase left a balance of 0, so the coins
        // shown at home must equal this score alone.
        int won = gm.finalScore;
        game.Press(hands, ObjectNames.HomeButton);
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.Home, maxSeconds: 3);
        game.CloseAd(hands);
        game.Step(2);

        Assert.Equal($"{won} $ ", game.Find("Coins").GetComponent<Label>()!.Text);
        Assert.Equal(2, game.Store.GetInt(PrefKeys.UnlockedLevel));
        // The next interstitial is still loading: Play goes straight on.
        game.Press(hands, "PlayButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.Garage) is not null, maxSeconds: 2);
        game.Press(hands, "SelectButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.LevelSelection) is not null, maxSeconds: 2);
        // The first child of a level button is on while that level is locked. With level 2
        // unlocked it is off for button 2 and on for button 3, and the check relies on it staying
        // the first child.
        Assert.False(game.Find("LevelButton2").GetChild(0).ActiveSelf);
        Assert.True(game.Find("LevelButton3").GetChild(0).ActiveSelf);
    }

    [Theory]
    [InlineData(Hands.Pointer)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Pad)]
    public void One_coin_short_the_car_stays_for_sale_and_the_free_car_races(Hands hands)
    {
        // Starting at Home passes by the splash and its interstitial, so Play needs no CloseAd
        // here. The name is marked as set to keep its dialog away.
        using var game = HeadlessGame.Start(SceneNames.Home, p =>
        {
            p.SetInt(PrefKeys.TotalEarning, CarPrice - 1);
            p.SetInt(PrefKeys.NameSet, 1);
        });
        game.Step();
        game.Press(hands, "PlayButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.Garage) is not null, maxSeconds: 2);
        game.Press(hands, "CarCard1");
        game.Press(hands, "YesButton");
        Assert.True(game.Shown("InsufficientCashDialog"));
        Assert.False(game.Shown("UnlockDialog"));
        Assert.Equal(CarPrice - 1, game.Store.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Car(1)));
        game.Back(hands, "OkButton");
        Assert.False(game.Shown("InsufficientCashDialog"));

        // The refused car was the last card pressed, so the free one is chosen again before going
        // on.
        game.Press(hands, "CarCard0");
        game.Press(hands, "SelectButton");
        game.StepUntil(() => game.Host.Scenes.FindByName(HomePanelNames.LevelSelection) is not null, maxSeconds: 2);
        game.Press(hands, "LevelButton1");
        game.StepUntil(() => GameManager.instance is not null, maxSeconds: 2);
        game.Step();
        Assert.Equal(0, GameManager.instance!.currentCarNo);
    }
}
