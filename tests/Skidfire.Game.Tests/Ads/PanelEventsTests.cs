/*
 * Drives a race through its pause and failure panels and checks what their enable and disable
 * handlers do: send analytics events and, at every third panel shown, open a tip card. Racing
 * brings a headless game to a started race, and the tests then press the GameManager's buttons.
 * The count of panels shown is static and shared by the handlers, so the order of presses decides
 * when the tip appears.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Ads;

public class PanelEventsTests
{
    private const string Shown = "UI_Navigation:Gameplay_Screen:Pause_Panel_Shown";
    private const string Hidden = "UI_Navigation:Gameplay_Screen:Pause_Panel_Hidden";

    [Fact]
    public void Race_panels_send_their_events_and_every_third_panel_shown_brings_a_tip_that_leaves_with_it()
    {
        using var game = Racing();
        var gm = GameManager.instance!;
        var tip = game.Host.Scenes.Active.Roots.Single(r => r.Name == ObjectNames.Canvas).FindChild(TipCardBuilder.Name)!;

        for (int press = 1; press <= 3; press++)
        {
            gm.PauseButton();
            // The first two pauses leave the tip hidden and the third shows it; resuming then
            // takes it away along with the panel.
            Assert.Equal(press == 3, tip.ActiveSelf);
            gm.ResumeButton();
        }
        Assert.False(tip.ActiveSelf);
        Assert.Equal(3, game.AnalyticsEvents.Count(e => e == Shown));
        Assert.Equal(3, game.AnalyticsEvents.Count(e => e == Hidden));
        // The first three events belong to the first press and its resume, which fixes their
        // order: screen opened, panel shown, panel hidden.
        var pauseEvents = game.AnalyticsEvents.Where(e => e.Contains("Pause")).Take(3);
        Assert.Equal(["UI_Navigation:Gameplay_Screen:Pause_Screen_Opened", Shown, Hidden], pauseEvents);

        // The count runs over every panel: the failure panel is the sixth shown.
        gm.PauseButton();
        gm.ResumeButton();
        gm.PauseButton();
        gm.ResumeButton();
        gm.LevelFailed();
        // The failure panel comes up only after levelFailedTime, so the clock is stepped just past
        // it.
        game.StepRealSeconds(gm.levelFailedTime + 0.1f);
        Assert.Equal(6, OnEnableDisableEventHandler.DialogueShowCounter);
        Assert.True(tip.ActiveSelf);
        Assert.Contains("UI_Navigation:Gameplay_Screen:Failed_Panel_Shown", game.AnalyticsEvents);
        Assert.False(string.IsNullOrEmpty(tip.FindChild("Tip")!.GetComponent<Platform.Ui.Label>()!.Text));
        // The tip's own button must close it too, while the failure panel stays up.
        game.Click(TipCardBuilder.ButtonName);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void With_a_counter_of_one_every_enable_shows_the_dialogue_before_the_listeners_run()
    {
        using var game = Racing();
        var gm = GameManager.instance!;
        var handler = gm.pausePanel!.GetComponent<OnEnableDisableEventHandler>()!;
        handler.counter = 1;
        var seen = new List<bool>();
        // Records the dialogue's state at the moment the listener runs. Looking after PauseButton
        // returned could not tell which of the two came first.
        handler.onEnableEvent += () => seen.Add(handler.dialogue!.ActiveSelf);

        for (int i = 0; i < 2; i++)
        {
            gm.PauseButton();
            gm.ResumeButton();
        }
        Assert.Equal([true, true], seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_counter_below_one_is_refused_at_load_naming_the_panel(int counter)
    {
        // The data is built in code with everything else filled in plausibly, so the counter is
        // what Validate objects to.
        var data = new PanelEventsData([new PanelEventData("GaragePanel", counter, [], [])], "TIP", "OK", ["A tip."]);
        var error = Assert.Throws<ContentException>(() => data.Validate());
        Assert.Contains("GaragePanel", error.Message);
        Assert.Contains("panels[0].counter", error.Message);
        Assert.Contains(PanelEventsData.File, error.Message);
    }

    /// <summary>
    /// Returns a game in a running race; the caller disposes it. The order matters: the GameManager
    /// must exist before the cut scene can be skipped, and the race starts only some time after
    /// that. The fixed seed keeps runs alike, and the time limits stop a race that never starts
    /// from hanging the test.
    /// </summary>
    private static HeadlessGame Racing()
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 4);
        game.StepUntil(() => GameManager.instance is not null, maxSeconds: 2);
        game.Step();
        GameManager.instance!.SkipCutScene();
        game.StepUntil(() => GameManager.instance!.isGameStarted, maxSeconds: 10);
        return game;
    }
}
