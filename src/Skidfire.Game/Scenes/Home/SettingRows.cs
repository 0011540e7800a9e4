/*
 * Turns one entry of the settings layout into a finished row, using a table keyed by setting name.
 * SettingsLayout.Checked asks the table through KindOf and Names whether a row is valid, and later
 * SettingsDialog calls Build for it, which draws the caption and runs the table's builder. A
 * builder adds a component to the row object, creates the controls with Options, Arrow or a bar,
 * and gives the component the objects it works on. Clicks then go from the buttons straight to
 * that component. Controls are placed from the row's right edge leftwards, so their x offsets are
 * negative.
 */
using System.Numerics;
using Skidfire.Game.Controls;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Settings;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>
/// The controls a settings row can drive, by the name its "setting" gives, with the kind of row each
/// needs: each builds the row's control and the component behind it. A new setting is a new entry here
/// and a row in content/ui/settings.json.
/// </summary>
internal static class SettingRows
{
    /// <summary>
    /// The distance from one row to the next, not the drawn height: Build makes the box 8 shorter,
    /// so 54 is drawn and 8 stays free below it.
    /// </summary>
    public const float RowHeight = 62f;
    public const float RowWidth = 900f;
    /// <summary>
    /// Also sets the width of a stepper's value box, so a change here moves both option rows and
    /// steppers.
    /// </summary>
    private const float OptionWidth = 142f;
    private const float Gap = 10f;

    /// <summary>What a row's builder is given besides the row: the look, the texts and the keep-settings question.</summary>
    public sealed record Kit(HomeKit Home, SettingsTexts Texts, KeepSettingsConfirm Confirm);

    /// <summary>
    /// Kind is what the layout file must give for the setting; Build is run once the row's frame
    /// exists. Settings that share a kind differ just in the setting object their lambda passes on,
    /// and displayMode is the one entry that passes the keep-settings question.
    /// </summary>
    private static readonly Dictionary<string, (string Kind, Action<SceneObject, SettingsRow, Kit> Build)> Builders = new()
    {
        ["controls"] = (SettingsRow.Choice, Controls),
        ["quality"] = (SettingsRow.Choice, Quality),
        ["soundSwitch"] = (SettingsRow.Switch, SoundSwitch),
        ["displayMode"] = (SettingsRow.Choice, (row, data, kit) => Choice(row, data, kit, SettingValue.Of(DisplaySettings.Mode), kit.Confirm)),
        ["renderScale"] = (SettingsRow.Stepper, (row, data, kit) => Stepper(row, data, kit, SettingValue.Of(DisplaySettings.RenderScale))),
        ["frameCap"] = (SettingsRow.Stepper, (row, data, kit) => Stepper(row, data, kit, SettingValue.Of(DisplaySettings.FrameCap))),
        ["vsync"] = (SettingsRow.Toggle, (row, data, kit) => Toggle(row, data, kit, DisplaySettings.VSync)),
        ["frameTimes"] = (SettingsRow.Toggle, (row, data, kit) => Toggle(row, data, kit, DisplaySettings.FrameTimes)),
        ["masterVolume"] = (SettingsRow.Slider, (row, data, kit) => Volume(row, data, kit, VolumeSettings.Master)),
        ["musicVolume"] = (SettingsRow.Slider, (row, data, kit) => Volume(row, data, kit, VolumeSettings.Music)),
        ["effectsVolume"] = (SettingsRow.Slider, (row, data, kit) => Volume(row, data, kit, VolumeSettings.Effects)),
        ["autoAccelerate"] = (SettingsRow.Toggle, (row, data, kit) => Toggle(row, data, kit, AssistSettings.AutoAccelerate)),
        ["steeringAssist"] = (SettingsRow.Toggle, (row, data, kit) => Toggle(row, data, kit, AssistSettings.Steering)),
    };

    /// <summary>
    /// Listed in the error for an unknown setting, so a new entry shows up there by itself.
    /// </summary>
    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>The kind of row <paramref name="setting"/> needs, or null for a setting no row drives.</summary>
    public static string? KindOf(string setting) => Builders.TryGetValue(setting, out var b) ? b.Kind : null;

    /// <summary>A row at <paramref name="y"/> of <paramref name="page"/>: its caption and hint, then its control.</summary>
    public static void Build(SceneObject page, SettingsRow row, Kit kit, float y)
    {
        // The row's setting must be a key of Builders, since the lookup at the end throws on an
        // unknown one. SettingsLayout.Checked establishes that beforehand.
        var p = kit.Home.P;
        var obj = Rect(page, "Row" + row.Setting, Top, new Vector2(RowWidth, RowHeight - 8f), new Vector2(0f, y));
        Fill(obj, new Rgba(255, 255, 255, 10), 14f);
        // Offsets grow downwards from the row's middle: with a hint the caption moves up 9 and the
        // hint sits 13 below the middle; without one the caption is centred.
        float labelY = row.Hint.Length > 0 ? -9f : 0f;
        HomeKit.Bold(Text(obj, "RowLabel", row.Label, 20f, p["text"], Left, new Vector2(330f, 28f), new Vector2(24f, labelY), TextAlign.Left));
        if (row.Hint.Length > 0) Text(obj, "RowHint", row.Hint, 14f, p["muted"], Left, new Vector2(330f, 20f), new Vector2(24f, 13f), TextAlign.Left);
        Builders[row.Setting].Build(obj, row, kit);
    }

    /// <summary>
    /// The component is added first because the buttons' click actions are its methods.
    /// </summary>
    private static void Controls(SceneObject row, SettingsRow data, Kit kit)
    {
        var control = row.AddComponent<ControlSettingsScript>();
        // A value other than Steering selects the touch screen controls, so a third option in the
        // layout would need its own case here.
        var highlights = Options(row, data.Setting, data.Choices, kit.Home, value => value == PrefKeys.Values.Steering ? control.SetSteeringControls : control.SetTouchScreenControls);
        // GetValueOrDefault gives null when the layout leaves an option out, so the row still
        // builds with fewer buttons.
        control.steeringActiveImg = highlights.GetValueOrDefault(PrefKeys.Values.Steering);
        control.touchScreenActiveImg = highlights.GetValueOrDefault(PrefKeys.Values.TouchScreen);
    }

    /// <summary>
    /// Same pattern as Controls, with three levels; the layout decides which of them get a button.
    /// </summary>
    private static void Quality(SceneObject row, SettingsRow data, Kit kit)
    {
        var control = row.AddComponent<GraphicsQualityController>();
        // High is the fallback: a value that is neither Low nor Ultra gets SetHighGraphics.
        var highlights = Options(row, data.Setting, data.Choices, kit.Home, value => value switch
        {
            PrefKeys.Values.Low => control.SetLowGraphics,
            PrefKeys.Values.Ultra => control.SetUltraGraphics,
            _ => control.SetHighGraphics,
        });
        control.lowQualityImg = highlights.GetValueOrDefault(PrefKeys.Values.Low);
        control.HighQualityImg = highlights.GetValueOrDefault(PrefKeys.Values.High);
        control.UltraQualityimg = highlights.GetValueOrDefault(PrefKeys.Values.Ultra);
    }

    /// <summary>
    /// A toggle is a two-option choice. The row is copied with Off and On as its options, replacing
    /// those the layout may give, and no question is attached to it.
    /// </summary>
    private static void Toggle(SceneObject row, SettingsRow data, Kit kit, ToggleSetting setting) =>
        Choice(row, data with { Options = [new(kit.Texts.Off, SettingValue.Off), new(kit.Texts.On, SettingValue.On)] }, kit, SettingValue.Of(setting), null);

    /// <summary>
    /// A null confirm means the row has no keep-settings question to offer.
    /// </summary>
    private static void Choice(SceneObject row, SettingsRow data, Kit kit, SettingValue value, KeepSettingsConfirm? confirm)
    {
        var options = row.AddComponent<SettingOptions>();
        options.Value = value;
        options.Confirm = confirm;
        // The outer lambda runs while the buttons are built and fixes v; the inner one runs on a
        // click, so each button chooses its own value.
        var highlights = Options(row, data.Setting, data.Choices, kit.Home, v => () => options.Choose(v));
        options.Options = [.. highlights.Select(h => (h.Key, h.Value))];
    }

    /// <summary>The option buttons from the right edge leftwards, each with a hidden highlight under its caption.</summary>
    private static Dictionary<string, SceneObject> Options(SceneObject row, string name, IReadOnlyList<SettingsOption> choices, HomeKit kit, Func<string, Action> operation)
    {
        // Keyed by option value, so values within a row should differ: a repeated one would keep
        // just the later highlight.
        var highlights = new Dictionary<string, SceneObject>();
        for (int i = 0; i < choices.Count; i++)
        {
            var option = choices[i];
            // Counts back from the last option, which sits 16 from the edge. Three options get x =
            // -320, -168 and -16. In a 900 wide row the first then starts at 438, clear of the
            // caption column that ends at 354; a fourth would start at 286, over it.
            float x = -16f - (choices.Count - 1 - i) * (OptionWidth + Gap);
            var obj = Rect(row, name + option.Value, Right, new Vector2(OptionWidth, 42f), new Vector2(x, 0f));
            Card(obj, kit.P["secondary"], 12f).Outline = new Outline(kit.P["glassOutline"], 1.5f);
            // operation is called here, once per button, and what it returns is the click action.
            obj.AddComponent<Button>().Clicked += operation(option.Value);
            // Created before the caption so that the caption is drawn over it when it is shown.
            var highlight = Hidden(Fill(obj, "Active"));
            Fill(highlight, kit.P["accent"], 12f);
            HomeKit.Bold(Text(obj, "Caption", option.Label, 16f, kit.P["text"]));
            highlights[option.Value] = highlight;
        }
        return highlights;
    }

    /// <summary>
    /// From the right edge: Next covers 16 to 62, the value box 72 to 310, Previous 320 to 366. The
    /// 56 in the offsets is an arrow's 46 plus the gap of 10.
    /// </summary>
    private static void Stepper(SceneObject row, SettingsRow data, Kit kit, SettingValue value)
    {
        var p = kit.Home.P;
        var stepper = row.AddComponent<SettingStepper>();
        stepper.Value = value;
        stepper.Choices = [.. data.Choices.Select(o => (o.Value, o.Label))];
        // Two options' width less one arrow: 2 × 142 - 46 = 238. The same expression is used for
        // Previous below and must change with it.
        var box = Rect(row, data.Setting + "Value", Right, new Vector2(OptionWidth * 2f - 46f, 42f), new Vector2(-16f - 56f, 0f));
        Card(box, new Rgba(0, 0, 0, 60), 12f).Outline = new Outline(p["glassOutline"], 1.5f);
        stepper.Caption = HomeKit.Bold(Text(box, "Caption", "", 18f, p["text"]));
        Arrow(row, data.Setting + "Previous", "<", -16f - 56f - (OptionWidth * 2f - 46f) - Gap, kit.Home, stepper.Previous);
        Arrow(row, data.Setting + "Next", ">", -16f, kit.Home, stepper.Next);
    }

    /// <summary>
    /// From the right edge: readout 16 to 80, Up 90 to 136, bar 154 to 404, Down 422 to 468. Each
    /// offset repeats the widths to its right, so resizing one part means correcting the offsets of
    /// those left of it.
    /// </summary>
    private static void Volume(SceneObject row, SettingsRow data, Kit kit, IntSetting setting)
    {
        var p = kit.Home.P;
        var volume = row.AddComponent<VolumeSlider>();
        volume.Setting = setting;
        volume.Readout = HomeKit.Bold(Text(row, data.Setting + "Readout", "", 18f, p["text"], Right, new Vector2(64f, 30f), new Vector2(-16f, 0f), TextAlign.Right));
        Arrow(row, data.Setting + "Up", "+", -16f - 64f - Gap, kit.Home, volume.Up);
        // The bar takes its maximum from the setting, so it follows a change of the setting's
        // range.
        var bar = Bar(row, data.Setting + "Bar", Right, new Vector2(250f, 14f), new Vector2(-16f - 64f - Gap - 46f - 18f, 0f), p["barTrack"], p["accent"], setting.Max);
        bar.Interactable = true;
        bar.Draggable = true;
        bar.HandleColor = p["text"];
        volume.Bar = bar;
        Arrow(row, data.Setting + "Down", "-", -16f - 64f - Gap - 46f - 18f - 250f - 18f, kit.Home, volume.Down);
    }

    /// <summary>
    /// Used by steppers and volume rows alike. Its width of 46 is written into the offsets of both
    /// callers.
    /// </summary>
    private static void Arrow(SceneObject row, string name, string caption, float x, HomeKit kit, Action click)
    {
        var obj = Rect(row, name, Right, new Vector2(46f, 42f), new Vector2(x, 0f));
        Card(obj, kit.P["secondary"], 12f).Outline = new Outline(kit.P["glassOutline"], 1.5f);
        obj.AddComponent<Button>().Clicked += click;
        HomeKit.Bold(Text(obj, "Caption", caption, 22f, kit.P["text"]));
    }

    private static void SoundSwitch(SceneObject row, SettingsRow data, Kit kit)
    {
        var track = Rect(row, "SoundSwitch", Right, new Vector2(120f, 44f), new Vector2(-16f, 0f));
        Card(track, kit.Home.P["secondary"], 22f).Outline = new Outline(kit.Home.P["glassOutline"], 1.5f);
        // Starts on the right: 36 wide and 36 off the centre, it reaches 54 of the track's half
        // width of 60, leaving a margin of 6. The mirrored place is -36.
        var knob = Rect(track, "Knob", Centre, new Vector2(36f, 36f), new Vector2(36f, 0f));
        Fill(knob, kit.Home.P["accent"], 18f);
        // The handler and SoundSwitchSide are given the same knob object, so both act on one
        // position.
        var handler = track.AddComponent<SwitchHandler>();
        handler.switchBtn = knob;
        track.AddComponent<Button>().Clicked += handler.OnSwitchButtonClicked;
        track.AddComponent<SoundSwitchSide>().Knob = knob;
    }
}
