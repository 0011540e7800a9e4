/*
 * Builds the race's canvas in code and hands the parts that change during play to the
 * GameManager's fields, while button clicks go back to its methods. Build runs once per scene and
 * calls one helper per panel; the helpers share no state beyond the manager, the theme and the
 * objects passed in. Panels other than the game panel start hidden and wait to be activated. In
 * offsets, x grows to the right and y grows downwards, so items anchored at the bottom or right
 * use negative values to move inwards.
 */
using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Hud;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes;

/// <summary>
/// The race screen on the canvas "Canvas": the in-race HUD (timer, pause, pickup buttons, nitro bar, the
/// two on-screen control sets fading with the mouse, and the HUD of <see cref="Hud.RaceHud"/>), the skip
/// button, the count-down, and the pause, result (with the finish time), failure, rate and loading
/// panels, wired to the race controller's buttons and fields; the panels send the design events
/// content/ads/panels.json gives them and now and then show a tip.
/// </summary>
internal static class RaceScreen
{
    /// <summary>
    /// Three one-second numbers plus 0.6 seconds of "GO!".
    /// </summary>
    public const float CountDownSeconds = 3.6f;
    public const string RateUrl = "https://skidfire.example.org/rate";

    /// <summary>
    /// The order matters in two places: the tip card and the three dialogs must exist before the
    /// panel events are attached, and the rate panel needs the complete panel as its parent.
    /// </summary>
    public static void Build(Scene scene, GameManager gm, RaceTheme t, RaceHudLayout hud, PanelEventsData panelEvents)
    {
        var canvas = scene.CreateObject(ObjectNames.Canvas);
        canvas.AddComponent<Canvas>();

        BuildGamePanel(canvas, gm, t, hud);
        var skip = Button(canvas, ObjectNames.SkipButton, "SKIP  >>", BottomRight, new Vector2(190f, 64f), new Vector2(-28f, -28f),
            C(t.Neutral), C(t.Text), 26f, gm.SkipCutScene);
        gm.skipCutSceneButton = skip;
        gm.countDownAnim = CountDown(canvas, t);
        BuildPausePanel(canvas, gm, t);
        BuildCompletePanel(canvas, gm, t, hud);
        BuildFailedPanel(canvas, gm, t);
        var tip = TipCardBuilder.Build(canvas, panelEvents, t);
        // The null-forgiving marks hold because the three build calls above have just assigned
        // these fields. The rate and loading panels get no panel events.
        foreach (var panel in new[] { gm.pausePanel!, gm.levelCompletePanel!, gm.levelFailedPanel! }) PanelEvents.Attach(panel, panelEvents, tip);
        BuildLoadingPanel(canvas, gm, t);
    }

    /// <summary>
    /// Fills the in-race layer and stores the labels, bar and buttons that the manager updates. The
    /// theme's strings are parsed to colours here, as the parts are made, so a later theme change
    /// would not reach them.
    /// </summary>
    private static void BuildGamePanel(SceneObject canvas, GameManager gm, RaceTheme t, RaceHudLayout hud)
    {
        var panel = Fill(canvas, "GamePanel");
        gm.gamePanel = panel;

        var timer = Rect(panel, "TimerBox", Top, new Vector2(230f, 70f), new Vector2(0f, 18f));
        Card(timer, C(t.Hud), 16f, C(t.HudOutline));
        Text(timer, "TimeCaption", "TIME", 15f, C(t.Muted), Top, new Vector2(230f, 20f), new Vector2(0f, 6f));
        gm.remainingTimeText = Text(timer, "RemainingTime", "", 38f, C(t.Text), Bottom, new Vector2(230f, 46f), new Vector2(0f, -4f));

        // Below the top-right banner the race requests.
        Button(panel, ObjectNames.PauseButton, "II", TopRight, new Vector2(76f, 76f), new Vector2(-20f, 64f), C(t.Hud), C(t.Text), 34f, gm.PauseButton);

        var slot = new Vector2(132f, 132f);
        // The four pickup buttons share one size and one position, so they lie exactly on top of
        // each other. They all start hidden; showing two at once would leave one covering the
        // other.
        var at = new Vector2(-28f, -20f);
        gm.missileButton = Pickup(panel, ObjectNames.MissileButton, "MISSILE", slot, at, C(t.Missile), t, gm.MissileButton);
        gm.bombButton = Pickup(panel, ObjectNames.BombButton, "MINE", slot, at, C(t.Bomb), t, gm.BombButton);
        gm.electricPowerButton = Pickup(panel, ObjectNames.ElectricButton, "EMP", slot, at, C(t.Electric), t, gm.ElectricButton);
        gm.nitroButton = Pickup(panel, ObjectNames.NitroButton, "NITRO", slot, at, C(t.Nitro), t, gm.NitroButton);

        var nitro = Rect(panel, "NitroGauge", Bottom, new Vector2(380f, 44f), new Vector2(0f, -20f));
        Card(nitro, C(t.Hud), 12f, C(t.HudOutline));
        Text(nitro, "NitroCaption", "NITRO", 16f, C(t.Nitro), Left, new Vector2(80f, 44f), new Vector2(8f, 0f));
        gm.nitroBar = Bar(nitro, "NitroBar", Right, new Vector2(280f, 18f), new Vector2(-14f, 0f), C(t.BarTrack), C(t.Nitro), 100f);

        // One PlayerDriving receives the controls of both sets, as SteeringSet and TouchSet fill
        // different fields of it. The settings script holds the two root objects, so a whole set
        // can be switched by its root.
        var driving = panel.AddComponent<PlayerDriving>();
        var settings = panel.AddComponent<ControlSettingsScript>();
        settings.steeringConttols = SteeringSet(panel, driving, t);
        settings.touchScreenControls = TouchSet(panel, driving, t);
        var fade = panel.AddComponent<OnScreenControlsFade>();
        // The groups go on the set roots, so this line must come after both sets are built. The
        // fade then works on whole sets and needs no list of their buttons.
        fade.Groups = [settings.steeringConttols.AddComponent<UiGroup>(), settings.touchScreenControls.AddComponent<UiGroup>()];
        fade.FadeSeconds = hud.TouchFadeSeconds;

        RaceHud.Build(canvas, panel, t, hud);
    }

    /// <summary>A pickup button, hidden until its box is collected, with the desktop keys that press it.</summary>
    private static SceneObject Pickup(SceneObject panel, string name, string caption, Vector2 size, Vector2 at, Rgba colour, RaceTheme t, Action click)
    {
        var button = Button(panel, name, caption, Right, size, at, colour, C(t.Text), 26f, click);
        Text(button, "Keys", "E / CTRL / (A)", 13f, C(t.Text), Bottom, new Vector2(size.X, 20f), new Vector2(0f, -8f));
        return Hidden(button);
    }

    /// <summary>
    /// Builds the wheel with its two pedals and links them to the driving script. It starts
    /// inactive because the touch set, which starts active, has its buttons in the same bottom
    /// corners.
    /// </summary>
    private static SceneObject SteeringSet(SceneObject panel, PlayerDriving driving, RaceTheme t)
    {
        var set = Fill(panel, "SteeringControls");
        set.SetActive(false);
        var wheel = Rect(set, "SteeringWheel", BottomLeft, new Vector2(200f, 200f), new Vector2(34f, -34f));
        // The last argument is half the side of the square, which makes a circle: 100 for 200
        // here, 35 for 70 on the hub and 17 for 34 on the knob. Change the two together.
        Fill(wheel, C(t.Controls), 100f);
        var hub = Rect(wheel, "Hub", Centre, new Vector2(70f, 70f));
        Fill(hub, C(t.Hud), 35f);
        var knob = Rect(wheel, "Knob", Centre, new Vector2(34f, 34f));
        Fill(knob, C(t.Accent), 17f);
        var control = wheel.AddComponent<SteeringWheelControl>();
        control.knob = knob;
        // With its centre 78 from the middle, the knob (17 in radius) spans 61 to 95, so it clears
        // the hub's edge at 35 and stays inside the wheel's edge at 100.
        control.knobRadius = 78f;
        driving.steeringWheel = control;
        driving.wheelGasButton = Pedal(set, "WheelGas", "GAS", new Vector2(-34f, -34f), t);
        driving.wheelBrakeButton = Pedal(set, "WheelBrake", "BRAKE", new Vector2(-184f, -34f), t);
        return set;
    }

    /// <summary>
    /// The left and right buttons stand where the wheel does in the other set, and the pedals use
    /// the same offsets as the wheel's pedals. Buttons are 130 wide and placed 150 apart (34 and
    /// 184), which leaves a gap of 20.
    /// </summary>
    private static SceneObject TouchSet(SceneObject panel, PlayerDriving driving, RaceTheme t)
    {
        var set = Fill(panel, "TouchControls");
        driving.leftButton = Hold(set, "SteerLeft", "<", BottomLeft, new Vector2(34f, -34f), t);
        driving.rightButton = Hold(set, "SteerRight", ">", BottomLeft, new Vector2(184f, -34f), t);
        driving.gasButton = Pedal(set, "Gas", "GAS", new Vector2(-34f, -34f), t);
        driving.brakeButton = Pedal(set, "Brake", "BRAKE", new Vector2(-184f, -34f), t);
        return set;
    }

    /// <summary>
    /// A Hold fixed to the bottom-right corner, so both control sets keep their pedals on the same
    /// side.
    /// </summary>
    private static Button Pedal(SceneObject set, string name, string caption, Vector2 offset, RaceTheme t) =>
        Hold(set, name, caption, BottomRight, offset, t);

    /// <summary>
    /// Makes a button with no click action and returns its Button component rather than the object,
    /// because the driving script keeps the component to work with. One-character captions such as
    /// "&lt;" get the 48 size, and words such as "BRAKE" get 24.
    /// </summary>
    private static Button Hold(SceneObject set, string name, string caption, Vector2 anchor, Vector2 offset, RaceTheme t)
    {
        var obj = Button(set, name, caption, anchor, new Vector2(130f, 130f), offset, C(t.ControlsPressed), C(t.Text), caption.Length > 1 ? 24f : 48f, click: null);
        var button = obj.GetComponent<Button>()!;
        // Tints darken the surface; a held control shows at full brightness, so it lights up.
        button.Tints = ButtonTints.Default with { Normal = new Rgba(150, 150, 150), Hover = new Rgba(175, 175, 175), Pressed = Rgba.White };
        return button;
    }

    /// <summary>"3", "2", "1" a second each, then "GO!", each number popping in large and settling.</summary>
    private static SceneObject CountDown(SceneObject canvas, RaceTheme t)
    {
        var label = Text(canvas, "CountDown", "3", 160f, C(t.CountDown), Centre, new Vector2(520f, 220f), new Vector2(0f, -30f));
        var obj = label.SceneObject;
        var number = C(t.CountDown);
        var go = C(t.Go);
        obj.AddComponent<Animator>().Clip = new AnimationClip("countdown", CountDownSeconds)
        {
            Apply = (o, time) =>
            {
                var text = o.GetComponent<Label>()!;
                // The cast drops the fraction, so at time 1.1 the step is 1, the text is "2" and
                // 0.1 seconds have passed within the step. The cap at 3 keeps "GO!" from popping
                // in a second time if the clip is ever made longer than four seconds.
                int step = Math.Min(3, (int)time);
                float within = time - step;
                text.Text = step < 3 ? (3 - step).ToString(System.Globalization.CultureInfo.InvariantCulture) : "GO!";
                text.Color = step < 3 ? number : go;
                // Starts at 1.5 times the size and settles at 1 after a quarter of a second; 0.1
                // seconds into a step it is 1.3.
                float pop = 1f + 0.5f * MathF.Max(0f, 1f - within * 4f);
                o.Transform.LocalScale = new Vector3(pop, pop, 1f);
            },
        };
        // Hidden until the manager's countDownAnim object is activated.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Makes a dimmed layer over the whole canvas with a card in its centre. The two are handed
    /// back separately: the returned panel is what gets shown or hidden, and the card is the parent
    /// for the contents. The panel is already inactive when callers add those contents.
    /// </summary>
    private static SceneObject Dialog(SceneObject canvas, string name, Vector2 size, RaceTheme t, out SceneObject card)
    {
        var panel = Fill(canvas, name);
        Card(panel, C(t.Dim), 0f);
        card = Rect(panel, "Card", Centre, size);
        Card(card, C(t.Card), 24f, C(t.CardOutline));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The three buttons are 64 high and 78 apart (118, 196, 274), leaving a gap of 14. The sound
    /// and vibrate fields receive the "off" markers, not the buttons.
    /// </summary>
    private static void BuildPausePanel(SceneObject canvas, GameManager gm, RaceTheme t)
    {
        gm.pausePanel = Dialog(canvas, "PausePanel", new Vector2(480f, 470f), t, out var card);
        Text(card, "Title", "PAUSED", 52f, C(t.Accent), Top, new Vector2(480f, 70f), new Vector2(0f, 26f));
        var size = new Vector2(320f, 64f);
        Button(card, ObjectNames.ResumeButton, "RESUME", Top, size, new Vector2(0f, 118f), C(t.Good), C(t.Text), 28f, gm.ResumeButton);
        Button(card, ObjectNames.RestartButton, "RESTART", Top, size, new Vector2(0f, 196f), C(t.Primary), C(t.Text), 28f, gm.RestartButton);
        Button(card, ObjectNames.HomeButton, "HOME", Top, size, new Vector2(0f, 274f), C(t.Neutral), C(t.Text), 28f, gm.HomeButton);
        gm.soundOffLine = Toggle(card, ObjectNames.SoundButton, "SOUND", new Vector2(-84f, -28f), gm.SoundButton, t);
        gm.vibrateOffLine = Toggle(card, ObjectNames.VibrateButton, "VIBRATE", new Vector2(84f, -28f), gm.VibrateButton, t);
    }

    /// <summary>A settings button with its "off" marker: a red bar across it, shown while the setting is off.</summary>
    private static SceneObject Toggle(SceneObject card, string name, string caption, Vector2 offset, Action click, RaceTheme t)
    {
        var button = Button(card, name, caption, Bottom, new Vector2(150f, 58f), offset, C(t.Neutral), C(t.Text), 22f, click);
        var marker = Rect(button, "OffLine", Centre, new Vector2(150f, 8f));
        Fill(marker, C(t.Danger), 4f);
        Text(marker, "Off", "OFF", 16f, C(t.Danger), Centre, new Vector2(60f, 20f), new Vector2(0f, 20f));
        // A hidden marker reads as "on", so whoever owns the setting must show the marker when the
        // stored value is off.
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Lays out the result card and stores its stars and figures on the manager, with texts left
    /// empty until there is a result. The two columns for place and finish time sit 130 either side
    /// of the centre, each 240 wide, so they stay 20 apart.
    /// </summary>
    private static void BuildCompletePanel(SceneObject canvas, GameManager gm, RaceTheme t, RaceHudLayout hud)
    {
        gm.levelCompletePanel = Dialog(canvas, "LevelCompletePanel", new Vector2(620f, 580f), t, out var card);
        Text(card, "Title", "LEVEL COMPLETE", 48f, C(t.Accent), Top, new Vector2(620f, 64f), new Vector2(0f, 22f));
        var stars = Rect(card, "Stars", Top, new Vector2(300f, 84f), new Vector2(0f, 94f));
        gm.star1 = Star(stars, "Star1", -100f, t);
        gm.star2 = Star(stars, "Star2", 0f, t);
        gm.star3 = Star(stars, "Star3", 100f, t);
        Text(card, "PlaceCaption", "PLACE", 20f, C(t.Muted), Top, new Vector2(240f, 26f), new Vector2(-130f, 190f));
        gm.carPositionToShowOnLevelComplete = Text(card, "Place", "", 44f, C(t.Text), Top, new Vector2(240f, 52f), new Vector2(-130f, 214f));
        Text(card, "FinishTimeCaption", hud.Texts.FinishTime, 20f, C(t.Muted), Top, new Vector2(240f, 26f), new Vector2(130f, 190f));
        var finishTime = Text(card, "FinishTime", "", 44f, C(t.Text), Top, new Vector2(240f, 52f), new Vector2(130f, 214f));
        // The finish time is not a field of the manager: this component is given the label and
        // looks after the text itself.
        finishTime.SceneObject.AddComponent<FinishTimeText>().Label = finishTime;
        gm.scoreText = Figure(card, "SCORE", "Score", 280f, t);
        gm.bonusText = Figure(card, "PLACE BONUS", "Bonus", 322f, t);
        Fill(Rect(card, "Divider", Top, new Vector2(500f, 2f), new Vector2(0f, 364f)), C(t.HudOutline));
        gm.finalScoreText = Figure(card, "COINS EARNED", "FinalScore", 372f, t);
        var size = new Vector2(170f, 62f);
        Button(card, ObjectNames.HomeButton, "HOME", Bottom, size, new Vector2(-190f, -28f), C(t.Neutral), C(t.Text), 26f, gm.HomeButton);
        Button(card, ObjectNames.RestartButton, "RETRY", Bottom, size, new Vector2(0f, -28f), C(t.Primary), C(t.Text), 26f, gm.RestartButton);
        Button(card, ObjectNames.NextButton, "NEXT", Bottom, size, new Vector2(190f, -28f), C(t.Good), C(t.Text), 26f, gm.NextButton);
        // The rate panel is a child of the complete panel, so it can be seen only while that panel
        // is active. It must be built after the field above is set.
        BuildRatePanel(gm.levelCompletePanel, gm, t);
    }

    /// <summary>
    /// Returns only the lit star. The neutral slot beneath is its parent and stays visible, so
    /// hiding the star shows an unearned place instead of a gap.
    /// </summary>
    private static SceneObject Star(SceneObject row, string name, float x, RaceTheme t)
    {
        var slot = Rect(row, name + "Slot", Centre, new Vector2(76f, 76f), new Vector2(x, 0f));
        Fill(slot, C(t.Neutral), 38f);
        var star = Rect(slot, name, Centre, new Vector2(76f, 76f));
        Fill(star, C(t.StarOn), 38f);
        Text(star, "Mark", "★", 50f, C(t.Card));
        return star;
    }

    /// <summary>
    /// Adds one line of the score table and returns the value's label, since the caption stays
    /// fixed. Around the card's centre the caption spans -245 to 5 and the value 50 to 250, so the
    /// two do not overlap.
    /// </summary>
    private static Label Figure(SceneObject card, string caption, string name, float y, RaceTheme t)
    {
        Text(card, name + "Caption", caption, 24f, C(t.Muted), Top, new Vector2(250f, 36f), new Vector2(-120f, y), TextAlign.Left);
        return Text(card, name, "", 30f, C(t.Text), Top, new Vector2(200f, 36f), new Vector2(150f, y), TextAlign.Right);
    }

    private static void BuildRatePanel(SceneObject complete, GameManager gm, RaceTheme t)
    {
        gm.rateUsPanel = Dialog(complete, "RateUsPanel", new Vector2(520f, 300f), t, out var card);
        Text(card, "Title", "ENJOYING SKIDFIRE?", 36f, C(t.Accent), Top, new Vector2(520f, 50f), new Vector2(0f, 30f));
        Text(card, "Body", "Tell other drivers what you think.", 24f, C(t.Text), Top, new Vector2(520f, 40f), new Vector2(0f, 100f));
        var size = new Vector2(190f, 62f);
        // The local keeps the LATER action tied to this very panel, whatever the manager's field
        // holds later.
        var rate = gm.rateUsPanel;
        Button(card, "LaterButton", "LATER", Bottom, size, new Vector2(-110f, -30f), C(t.Neutral), C(t.Text), 26f, () => rate.SetActive(false));
        Button(card, ObjectNames.RateUsButton, "RATE", Bottom, size, new Vector2(110f, -30f), C(t.Good), C(t.Text), 26f, () => gm.RateUsButton(RateUrl));
    }

    /// <summary>
    /// The title is stored on the manager as well as shown, so its wording can be replaced for the
    /// reason the race was lost.
    /// </summary>
    private static void BuildFailedPanel(SceneObject canvas, GameManager gm, RaceTheme t)
    {
        gm.levelFailedPanel = Dialog(canvas, "LevelFailedPanel", new Vector2(560f, 360f), t, out var card);
        gm.levelFailedText = Text(card, "Title", "LEVEL FAILED", 54f, C(t.Danger), Top, new Vector2(560f, 70f), new Vector2(0f, 40f));
        Text(card, "Body", "Have another go?", 26f, C(t.Text), Top, new Vector2(560f, 40f), new Vector2(0f, 130f));
        var size = new Vector2(200f, 64f);
        Button(card, ObjectNames.HomeButton, "HOME", Bottom, size, new Vector2(-115f, -34f), C(t.Neutral), C(t.Text), 26f, gm.HomeButton);
        Button(card, ObjectNames.RestartButton, "RETRY", Bottom, size, new Vector2(115f, -34f), C(t.Primary), C(t.Text), 26f, gm.RestartButton);
    }

    /// <summary>
    /// A full layer without buttons, so the player cannot close it. The manager gets the bar and
    /// the number as separate fields and has to update both for them to agree.
    /// </summary>
    private static void BuildLoadingPanel(SceneObject canvas, GameManager gm, RaceTheme t)
    {
        var panel = Fill(canvas, "LoadingPanel");
        Card(panel, C(t.Loading), 0f);
        Text(panel, "Title", "LOADING", 44f, C(t.Accent), Centre, new Vector2(600f, 60f), new Vector2(0f, -60f));
        gm.loadingBar = Bar(panel, "LoadingBar", Centre, new Vector2(560f, 24f), new Vector2(0f, 10f), C(t.BarTrack), C(t.Accent), 100f);
        gm.loadingPercentageText = Text(panel, "LoadingPercentage", "0", 28f, C(t.Text), Centre, new Vector2(200f, 40f), new Vector2(0f, 56f));
        panel.SetActive(false);
        gm.loadingPanel = panel;
    }
}
