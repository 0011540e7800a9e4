/*
 * Drives the home scene in a headless game by clicks, keys, drags and pad axes, then reads the
 * results from widgets, the preference store, audio events and analytics. Three starters build on
 * one another: Home begins with a name already set, Garage presses Play from there, and Levels
 * presses Select from the garage. The callback handed down that chain writes preferences before
 * the scene starts, so a test sees how start-up reads them. Panel changes take game time, so the
 * starters wait for the target panel to be shown before returning. The best-results test needs
 * only an in-memory store and no scene.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes.Home;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

/// <summary>The main menu, the garage, level selection and the panel switch on the real home scene.</summary>
public class HomeScreenTests
{
    /// <summary>
    /// Marks the name as set, because otherwise the name dialog opens at start. The caller's
    /// preferences are written after that, so they can override it, and one step lets the scene run
    /// a frame before the test looks.
    /// </summary>
    private static HeadlessGame Home(Action<PreferenceStore>? prefs = null)
    {
        var game = HeadlessGame.Start(SceneNames.Home, p =>
        {
            p.SetInt(PrefKeys.NameSet, 1);
            prefs?.Invoke(p);
        });
        game.Step();
        return game;
    }

    /// <summary>
    /// Goes through the real Play button, so the panel switch runs as in play. The last step gives
    /// the garage a frame of its own after it is shown.
    /// </summary>
    private static HeadlessGame Garage(Action<PreferenceStore>? prefs = null)
    {
        var game = Home(prefs);
        game.Click("PlayButton");
        game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
        game.Step();
        return game;
    }

    /// <summary>
    /// Relies on the picked car being owned, because SelectButton is hidden for one that is not.
    /// Car zero meets this on a first visit.
    /// </summary>
    private static HeadlessGame Levels(Action<PreferenceStore>? prefs = null)
    {
        var game = Garage(prefs);
        game.Click("SelectButton");
        game.StepUntil(() => game.Shown(HomePanelNames.LevelSelection), maxSeconds: 2);
        return game;
    }

    /// <summary>
    /// Counts from the start of the game, so a test takes the number before an action and compares
    /// the difference.
    /// </summary>
    private static int Clicks(HeadlessGame game) => game.Audio.Events.Count(e => e.Clip == game.Host.Get<Skidfire.Game.Scenes.GameContent>().Sounds.Click);

    [Fact]
    public void First_visit_asks_for_a_name_refuses_an_empty_one_and_shows_markup_as_typed()
    {
        // Home() is not used here, since it would set NameSet and the dialog would stay away.
        using var game = HeadlessGame.Start(SceneNames.Home);
        game.Step();
        Assert.True(game.Shown("NameDialog"));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.FirstPlay));

        // With nothing typed, OK must leave the dialog open and NameSet unwritten, which reads as
        // 0.
        game.Click("PlayerNameOKButton");
        Assert.True(game.Shown("NameDialog"));
        Assert.Equal(0, game.Store.GetInt(PrefKeys.NameSet));

        // The name has 22 characters and ten digits follow, 32 in all, but only the first 16 are
        // kept. The cut falls inside the second tag, so the stored text also holds a half-finished
        // tag.
        const string name = "<b>Ann</b><color=red>X";
        game.Click("PlayerNameField");
        game.Input.Type(name + "0123456789");
        game.Step();
        game.Press(Key.Enter);
        string stored = name[..16];
        Assert.Equal(stored, game.Store.GetString(PrefKeys.PlayerName));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.NameSet));
        Assert.False(game.Shown("NameDialog"));
        var shown = game.Find("PlayerName").GetComponent<Label>()!;
        // With RichText off the tags count as ordinary letters, so the label has to give back the
        // same 16 characters as the store.
        Assert.False(shown.RichText);
        Assert.Equal(stored, shown.PlainText);
    }

    /// <summary>
    /// For both settings 0 means on and 1 means off: a stored 1 gives volume 0 for sound and lights
    /// the OffMark of either button.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0 $ ", false, false)]
    [InlineData(1, 1, "250 $ ", true, true)]
    public void Stored_sound_vibration_and_balance_show_at_start_and_the_toggles_flip_them(int sound, int vibration, string balance, bool muted, bool vibrateMark)
    {
        using var game = Home(p =>
        {
            p.SetInt(PrefKeys.Sound, sound);
            p.SetInt(PrefKeys.Vibration, vibration);
            // The balance is stored as a number and shown with a currency sign and a trailing
            // space, so 250 must read "250 $ ".
            p.SetInt(PrefKeys.TotalEarning, balance == "0 $ " ? 0 : 250);
        });
        Assert.Equal(balance, game.Find("Coins").GetComponent<Label>()!.Text);
        Assert.Equal(muted ? 0f : 1f, AudioOutput.Of(game.Host).Volume);
        Assert.Equal(muted, game.Find("SoundButton").FindChild("OffMark")!.ActiveSelf);
        Assert.Equal(vibrateMark, game.Find("VibrateButton").FindChild("OffMark")!.ActiveSelf);

        // Two presses must bring sound back to where it began, while the single vibration press
        // must end on the opposite value. With 1 stored for both, sound ends at 1 and vibration at
        // 0.
        game.Click("SoundButton");
        game.Click("SoundButton");
        Assert.Equal(muted ? 1 : 0, game.Store.GetInt(PrefKeys.Sound));
        Assert.Equal(muted ? 0f : 1f, AudioOutput.Of(game.Host).Volume);
        game.Click("VibrateButton");
        Assert.Equal(vibration == 0 ? 1 : 0, game.Store.GetInt(PrefKeys.Vibration));
        Assert.Equal(!vibrateMark, game.Find("VibrateButton").FindChild("OffMark")!.ActiveSelf);
    }

    [Fact]
    public void Esc_held_asks_every_frame_no_closes_yes_quits_and_only_the_main_menu_hears_it()
    {
        using var game = Home();
        int before = Clicks(game);
        // Each frame with Esc down asks again and plays the click, so three held steps add three
        // clicks and the step after the release adds none.
        game.Hold(Key.Escape);
        game.Step(3);
        game.Release(Key.Escape);
        game.Step();
        Assert.Equal(before + 3, Clicks(game));
        Assert.True(game.Shown("ExitDialog"));
        game.Click("NoButton");
        Assert.False(game.Shown("ExitDialog"));
        // The dialog is opened again by its button, so Yes is tested apart from the Esc route.
        game.Click("ExitButton");
        game.Click("YesButton");
        Assert.True(game.Device.QuitRequested);

        using var garage = Garage();
        // The garage runs 40 frames after Esc so that a late reaction would show too. Backspace is
        // the key that leads back from here.
        garage.Press(Key.Escape);
        garage.Step(40);
        Assert.True(garage.Shown(HomePanelNames.Garage));
        Assert.False(garage.Shown("ExitDialog"));
        garage.Press(Key.Backspace);
        garage.StepUntil(() => garage.Shown(HomePanelNames.MainMenu), maxSeconds: 2);
    }

    [Fact]
    public void The_camera_glides_to_each_panels_viewpoint()
    {
        using var game = Garage();
        var camera = game.Find("HomeCamera").Transform;
        var point = game.Find("VehicleCameraPoint").Transform;
        game.StepRealSeconds(2f);
        // The glide need only come within half a unit of the point, not land on it exactly.
        Assert.True(Vector3.Distance(camera.Position, point.Position) < 0.5f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.999 allows about 5 degrees between the two.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Rotation, point.Rotation)) > 0.999f);
    }

    [Fact]
    public void The_garage_on_a_first_visit_owns_car_zero_and_offers_the_rest_for_their_price()
    {
        using var game = Garage();
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Car(0)));
        // SelectedCar holds the car's index plus one, so car 0 is stored as 1, while carIndex and
        // the Car keys count from zero.
        Assert.Equal(1, game.Store.GetInt(PrefKeys.SelectedCar));
        Assert.Equal(0, VehicleSelectionScript.carIndex);
        // Card children are reached by position: child 3 is the label with the price or the owned
        // text, and child 4 is active only while the car is not owned. Reordering the card breaks
        // these checks.
        Assert.Equal(VehicleSelectionScript.Owned, game.Find("CarCard0").GetChild(3).GetComponent<Label>()!.Text);
        Assert.False(game.Find("CarCard0").GetChild(4).ActiveSelf);
        var content = game.Host.Get<Skidfire.Game.Scenes.GameContent>();
        for (int i = 1; i < content.Cars.Count; i++)
        {
            // The price is formatted with the invariant culture, so the expected text does not
            // depend on the machine's regional settings.
            Assert.Equal(content.Cars[i].Price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Find("CarCard" + i).GetChild(3).GetComponent<Label>()!.Text);
            Assert.True(game.Find("CarCard" + i).GetChild(4).ActiveSelf);
        }
        Assert.True(game.Shown("SelectButton"));
    }

    [Fact]
    public void Picking_cars_owned_and_not_and_the_bars_moving_together_in_whole_steps()
    {
        // Car 2 is owned before the garage opens, so picking it selects it without a purchase and
        // stores 3, its index plus one.
        using var game = Garage(p => p.SetInt(PrefKeys.Car(2), 1));
        game.Click("CarCard2");
        Assert.Equal(3, game.Store.GetInt(PrefKeys.SelectedCar));
        Assert.False(game.Shown("UnlockDialog"));
        Assert.True(game.Shown("SelectButton"));

        game.Click("CarCard1");
        Assert.True(game.Shown("UnlockDialog"));
        // The dialog is there right after the click, but SelectButton is checked only once the
        // garage has had another frame.
        game.Step();
        Assert.False(game.Shown("SelectButton"));
        Assert.True(game.Find("CarCard1").GetChild(4).ActiveSelf);
        game.Click("NoButton");
        Assert.False(game.Shown("UnlockDialog"));
        // Refusing the purchase does not go back to the earlier car: the unowned one stays on
        // view.
        Assert.Equal(1, VehicleSelectionScript.carIndex);

        var bars = new[] { "AccelerationBar", "GripBar", "SpeedBar", "BrakesBar" }.Select(n => game.Find(n).GetComponent<Slider>()!).ToArray();
        var info = game.Find("CarCard1").GetComponent<CarInfo>()!;
        // Runs slightly past the bar animation so that the final values are read.
        game.StepSeconds(VehicleSelectionScript.BarSeconds + 0.05f);
        // The car's figure may have a fraction but the bar stops on a whole number, so the
        // expected value is rounded as well.
        Assert.Equal(MathF.Round(info.acceleration), bars[0].Value);
        Assert.All(bars, b => Assert.Equal(MathF.Round(b.Value), b.Value));
    }

    /// <summary>
    /// The argument is the number of coins missing: 0 starts with 1500, exactly the price, and 1
    /// starts with 1499.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Yes_buys_with_two_clicks_when_the_coins_suffice_else_shows_the_cash_panel(int short_)
    {
        // Must equal the price of car 1 in the game content, since both balances are worked out
        // from it.
        int price = 1500;
        using var game = Garage(p => p.SetInt(PrefKeys.TotalEarning, price - short_));
        game.Click("CarCard1");
        int before = Clicks(game);
        game.Click("YesButton");
        // Yes gives two click sounds whether or not the purchase succeeds.
        Assert.Equal(before + 2, Clicks(game));
        // Having exactly the price is enough: 1500 falls to 0 and the car is owned. With 1499
        // neither value changes and the cash dialog opens.
        Assert.Equal(short_ == 0 ? 0 : price - short_, game.Store.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(short_ == 0 ? 1 : 0, game.Store.GetInt(PrefKeys.Car(1)));
        Assert.Equal(short_ == 1, game.Shown("InsufficientCashDialog"));
        game.Step();
        Assert.Equal(short_ == 0, game.Shown("SelectButton"));
    }

    /// <summary>
    /// A purchase writes two keys, and each case refuses one of them. The car's key is a literal
    /// because an attribute takes only constants, which a call to PrefKeys.Car is not.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.TotalEarning)]
    [InlineData("car1")]
    public void A_purchase_the_disk_refuses_part_way_keeps_both_the_coins_and_the_car_as_they_were(string refusedKey)
    {
        using var game = Garage(p => p.SetInt(PrefKeys.TotalEarning, 2000));
        // Writes are refused only once the garage is open, so what it stores on opening is
        // unaffected.
        StoreFaults.RefuseWritesOf(game.Store, refusedKey);
        game.Click("CarCard1");
        game.Click("YesButton");
        // Whichever write fails, the purchase counts as a whole: 2000 coins remain and the car
        // stays unowned.
        Assert.Equal((2000, 0), (game.Store.GetInt(PrefKeys.TotalEarning), game.Store.GetInt(PrefKeys.Car(1))));
        game.Step();
        Assert.True(game.Shown("BuyButton"));
    }

    [Fact]
    public void The_garage_s_dialogs_name_the_car_its_price_and_the_balance_and_its_marks_follow_the_pick()
    {
        // 1200 coins are below the 4500 that car 3 costs, so Yes must end in the cash dialog,
        // which quotes both figures.
        using var game = Garage(p => p.SetInt(PrefKeys.TotalEarning, 1200));
        Assert.Equal("IN YOUR GARAGE", game.Find("Status").GetComponent<Label>()!.Text);
        Assert.False(game.Find("CarCard0").FindChild("PriceCoin")!.ActiveSelf);

        game.Click("CarCard3");
        var dialog = game.Find("UnlockDialog");
        Assert.Equal("BUY THE BRUTE?", dialog.FindChild("DialogTitle")!.GetComponent<Label>()!.Text);
        Assert.Equal("4500", dialog.FindChild("Amount")!.GetComponent<Label>()!.Text);
        Assert.Contains("1200 coins", dialog.FindChild("Message")!.GetComponent<Label>()!.Text);
        Assert.Equal("4500", game.Find("Status").GetComponent<Label>()!.Text);
        Assert.True(game.Find("CarCard3").FindChild("Looking")!.ActiveSelf);
        Assert.False(game.Find("CarCard0").FindChild("Looking")!.ActiveSelf);
        Assert.True(game.Find("CarCard3").FindChild("PriceCoin")!.ActiveSelf);

        game.Click("YesButton");
        var message = game.Find("InsufficientCashDialog").FindChild("Message")!.GetComponent<Label>()!.Text;
        Assert.StartsWith("The BRUTE costs 4500 coins and you have 1200.", message);
    }

    /// <summary>
    /// The sign is that of the change in yaw: a drag to the right, E and the stick pushed right
    /// turn it negative, Q positive.
    /// </summary>
    [Theory]
    [InlineData("drag", 10f, -1f)]
    [InlineData("E", 0f, -1f)]
    [InlineData("Q", 0f, 1f)]
    [InlineData("stick", 0f, -1f)]
    public void The_turntable_car_turns_by_drag_keys_and_stick_a_drag_right_clockwise(string how, float pixels, float sign)
    {
        using var game = Garage();
        var model = game.Find("CarModel0").Transform;
        float before = Yaw(model.Rotation);
        if (how == "drag")
        {
            var at = UiSystem.Of(game.Host).FindScreenCenter("TurntableDrag");
            game.Input.MovePointer(at);
            game.Input.PointerDown();
            // The press needs a frame of its own before the pointer moves, so that the 10 pixels
            // count as a drag.
            game.Step();
            game.Input.MovePointer(at + new Vector2(pixels, 0f));
            game.Step();
            game.Input.PointerUp();
        }
        else if (how == "stick")
        {
            game.Input.ConnectGamepad();
            game.Input.SetAxis(GamepadAxis.RightX, 1f);
        }
        else game.Hold(how == "E" ? Key.E : Key.Q);
        game.Step(10);
        float turned = Yaw(model.Rotation) - before;
        Assert.Equal(sign, MathF.Sign(turned));
        // Only the drag has an exact expected turn: pixels times the pointer scale times
        // rotateSpeed gives degrees, converted to radians and negated. Keys and stick are checked
        // for direction alone.
        if (how == "drag") Assert.Equal(-pixels * InputState.PointerAxisScale * game.Find("CarModel0").GetComponent<RotateObjectByTouch>()!.rotateSpeed * MathF.PI / 180f, turned, 3);
    }

    /// <summary>
    /// Searches below the scene roots, since the text is read while the main menu is hidden and a
    /// lookup by name, as in Shown, finds nothing then.
    /// </summary>
    private static string MenuText(HeadlessGame game) =>
        game.Host.Scenes.Active.Roots.Select(r => r.FindChild(HomePanelNames.MainMenu)).First(o => o is not null)!.GetComponent<MainMenuScript>()!.loadingPercentageText!.Text;

    /// <summary>
    /// Gives the turn about the Y axis in radians, between -π and π. For a quarter turn W and Y are
    /// both about 0.707, so the call becomes Atan2(1, 0), which is π/2.
    /// </summary>
    private static float Yaw(Quaternion q) => MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.X * q.X));

    /// <summary>
    /// A stored 0 is a first visit and is raised to 1. A stored 16 is kept, though only 15 levels
    /// can be played.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(16, 16, 15)]
    [InlineData(2, 2, 2)]
    public void Level_selection_unlocks_what_is_playable_and_writes_its_first_visit(int stored, int after, int playable)
    {
        using var game = Levels(p => p.SetInt(PrefKeys.UnlockedLevel, stored));
        Assert.Equal(after, game.Store.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(stored == 0 ? "1 0" : "", game.Store.GetString(PrefKeys.One));
        // Child 0 of a level button is its lock icon. With 2 stored it shows on buttons 3 to 15.
        for (int level = 1; level <= 15; level++)
            Assert.Equal(level > playable, game.Find("LevelButton" + level).GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_locked_choice_is_stored_and_refused_and_a_playable_one_loads_the_race()
    {
        using var game = Levels(p => p.SetInt(PrefKeys.UnlockedLevel, 2));
        game.Click("LevelButton3");
        // The choice is stored before it is checked, so Level reads 3 although level 3 is refused.
        Assert.Equal(3, game.Store.GetInt(PrefKeys.Level));
        Assert.True(game.Shown("LockLevelDialog"));
        game.Step(30);
        Assert.Equal(SceneNames.Home, game.Host.Scenes.Active.Name);
        game.Click("OkButton");
        Assert.False(game.Shown("LockLevelDialog"));

        game.Click("LevelButton2");
        Assert.True(game.Shown("LevelSelectionLoading"));
        Assert.Equal(" 0%", game.Find("LoadingPercentage").GetComponent<Label>()!.Text);
        Assert.Equal("UI_Navigation:LevelSelection_Screen:Level_Num_2", game.AnalyticsEvents.Last());
        game.StepUntil(() => game.Host.Scenes.Active.Name == SceneNames.GamePlay, maxSeconds: 2);
    }

    [Fact]
    public void The_unlock_operation_lets_the_next_level_through_at_once_but_keeps_its_lock_icon()
    {
        using var game = Levels(p => p.SetInt(PrefKeys.UnlockedLevel, 2));
        game.Host.Scenes.FindComponent<LevelSelection>()!.Unlocklevelbutton();
        Assert.Equal(3, game.Store.GetInt(PrefKeys.UnlockedLevel));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.UnlockLevelAdd));
        // The icon stays as drawn when the panel opened, yet the click passes, so access follows
        // the stored number and not the icon.
        Assert.True(game.Find("LevelButton3").GetChild(0).ActiveSelf);
        game.Click("LevelButton3");
        Assert.False(game.Shown("LockLevelDialog"));
    }

    [Fact]
    public void Level_buttons_show_the_stored_best_stars_and_time()
    {
        using var game = Levels(p =>
        {
            p.SetInt(PrefKeys.UnlockedLevel, 3);
            // 65.424 seconds is 1 minute and 5.424 seconds, shown with two decimals as 1:05.42.
            BestResults.Record(p, 1, stars: 2, seconds: 65.424f);
        });
        Assert.Equal("BEST 1:05.42", game.Find("LevelButton1").FindChild("BestTime")!.GetComponent<Label>()!.Text);
        // Two stars are recorded but the plain text holds three star characters, so it does not
        // tell earned from unearned.
        Assert.Equal("★★★", game.Find("LevelButton1").FindChild("Stars")!.GetComponent<Label>()!.PlainText);
        Assert.Contains("NOT RACED", game.Find("LevelButton2").FindChild("BestTime")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The next level is the one whose number equals the stored value. At 16 no card matches, hence
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(16, 0)]
    public void Locked_cards_are_dimmed_and_say_so_the_next_level_is_marked_and_the_lock_dialog_names_the_level(int unlocked, int next)
    {
        using var game = Levels(p => p.SetInt(PrefKeys.UnlockedLevel, unlocked));
        var cards = game.Host.Scenes.FindComponent<LevelCards>()!;
        for (int level = 1; level <= 15; level++)
        {
            var card = game.Find("LevelButton" + level);
            bool locked = level > unlocked;
            Assert.Equal(locked ? cards.Back.Locked : cards.Back.Open, card.GetComponent<Panel>()!.Color);
            Assert.Equal(locked ? cards.Number.Locked : cards.Number.Open, card.FindChild("Number")!.GetComponent<Label>()!.Color);
            Assert.Equal(locked, card.FindChild("BestTime")!.GetComponent<Label>()!.Text == "LOCKED");
            Assert.Equal(level == next, card.FindChild("NextMark")!.ActiveSelf);
        }
        // With 15 or more unlocked, level 15 opens no lock dialog, so the rest applies only to the
        // lower cases.
        if (unlocked > 14) return;
        game.Click("LevelButton15");
        var dialog = game.Find("LockLevelDialog");
        Assert.Equal("LEVEL 15 IS LOCKED", dialog.FindChild("DialogTitle")!.GetComponent<Label>()!.Text);
        Assert.Contains("GRAND CIRCUIT", dialog.FindChild("Message")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_panel_switch_fills_the_garage_bar_from_zero_the_others_from_where_they_stand()
    {
        using var game = Home();
        var menuBar = game.Find("MainMenuPanel").GetComponent<MainMenuScript>()!.loadingbar!;
        game.Click("PlayButton");
        game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
        Assert.Equal(100f, menuBar.Value);
        Assert.Equal(" 100 %", MenuText(game));
        Assert.False(game.Shown("MainMenuLoading"));

        var garage = game.Host.Scenes.FindComponent<VehicleSelectionScript>()!;
        // The bar is filled by hand so that the reset to zero on pressing Back can be seen.
        garage.loadingBar!.Value = 100f;
        game.Click("BackButton");
        Assert.Equal(0f, garage.loadingBar.Value);
        game.StepUntil(() => game.Shown(HomePanelNames.MainMenu), maxSeconds: 2);

        double started = game.Clock.Time;
        game.Click("PlayButton");
        // The menu's bar still stands at 100 from the first switch, and pressing Play does not
        // clear it.
        Assert.Equal(100f, menuBar.Value);
        game.StepUntil(() => game.Shown(HomePanelNames.Garage), maxSeconds: 2);
        // A full bar does not shorten the wait: the switch still takes timeToLoad, with 0.1
        // seconds allowed for whole frames.
        Assert.InRange(game.Clock.Time - started, garage.timeToLoad, garage.timeToLoad + 0.1);
    }

    [Fact]
    public void Best_results_keep_the_better_of_each_figure()
    {
        var store = PreferenceStore.InMemory();
        BestResults.Record(store, 4, stars: 1, seconds: 80f);
        BestResults.Record(store, 4, stars: 3, seconds: 95f);
        BestResults.Record(store, 4, stars: 2, seconds: 70.5f);
        // Stars and time are kept separately, so the 3 stars of the 95-second run stand beside the
        // time of the two-star run.
        Assert.Equal((3, 70.5f), BestResults.Read(store, 4));
        // A level with no result has no time at all, which differs from a time of zero.
        Assert.Equal((0, (float?)null), BestResults.Read(store, 5));
    }
}
