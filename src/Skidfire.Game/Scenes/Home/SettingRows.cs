using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.UiKit;

namespace Skidfire.Game.Scenes.Home;

/// <summary>
/// The controls a settings row can drive, by the name its "setting" gives: each builds the row's control
/// and the component behind it. A new setting is a new entry here and a row in content/ui/settings.json.
/// </summary>
internal static class SettingRows
{
    public const float RowHeight = 78f;

    private static readonly Dictionary<string, Action<SceneObject, SettingsRow, HomeKit>> Builders = new()
    {
        ["controls"] = Controls,
        ["quality"] = Quality,
        ["soundSwitch"] = SoundSwitch,
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Knows(string setting) => Builders.ContainsKey(setting);

    /// <summary>A row at <paramref name="y"/> of <paramref name="page"/>: its caption, then its control.</summary>
    public static void Build(SceneObject page, SettingsRow row, HomeKit kit, float y)
    {
        var obj = Rect(page, "Row" + row.Setting, Top, new Vector2(640f, RowHeight - 12f), new Vector2(0f, y));
        Fill(obj, new Platform.Graphics.Rgba(255, 255, 255, 10), 14f);
        HomeKit.Bold(Text(obj, "RowLabel", row.Label, 20f, kit.P["text"], Left, new Vector2(220f, 40f), new Vector2(24f, 0f), TextAlign.Left));
        Builders[row.Setting](obj, row, kit);
    }

    private static void Controls(SceneObject row, SettingsRow data, HomeKit kit)
    {
        var control = row.AddComponent<ControlSettingsScript>();
        var highlights = Options(row, data, kit, value => value == Frontend.PrefKeys.Values.Steering ? control.SetSteeringControls : control.SetTouchScreenControls);
        control.steeringActiveImg = highlights.GetValueOrDefault(Frontend.PrefKeys.Values.Steering);
        control.touchScreenActiveImg = highlights.GetValueOrDefault(Frontend.PrefKeys.Values.TouchScreen);
    }

    private static void Quality(SceneObject row, SettingsRow data, HomeKit kit)
    {
        var control = row.AddComponent<GraphicsQualityController>();
        var highlights = Options(row, data, kit, value => value switch
        {
            Frontend.PrefKeys.Values.Low => control.SetLowGraphics,
            Frontend.PrefKeys.Values.Ultra => control.SetUltraGraphics,
            _ => control.SetHighGraphics,
        });
        control.lowQualityImg = highlights.GetValueOrDefault(Frontend.PrefKeys.Values.Low);
        control.HighQualityImg = highlights.GetValueOrDefault(Frontend.PrefKeys.Values.High);
        control.UltraQualityimg = highlights.GetValueOrDefault(Frontend.PrefKeys.Values.Ultra);
    }

    /// <summary>The option buttons from the right edge leftwards, each with a hidden highlight under its caption.</summary>
    private static Dictionary<string, SceneObject> Options(SceneObject row, SettingsRow data, HomeKit kit, Func<string, Action> operation)
    {
        var highlights = new Dictionary<string, SceneObject>();
        const float width = 124f, gap = 10f;
        for (int i = 0; i < data.Options.Count; i++)
        {
            var option = data.Options[i];
            float x = -16f - (data.Options.Count - 1 - i) * (width + gap);
            var obj = Rect(row, data.Setting + option.Value, Right, new Vector2(width, 48f), new Vector2(x, 0f));
            Card(obj, kit.P["secondary"], 12f).Outline = new Outline(kit.P["glassOutline"], 1.5f);
            var button = obj.AddComponent<Button>();
            button.Clicked += operation(option.Value);
            var highlight = Hidden(Fill(obj, "Active"));
            Fill(highlight, kit.P["accent"], 12f);
            HomeKit.Bold(Text(obj, "Caption", option.Label, 17f, kit.P["text"]));
            highlights[option.Value] = highlight;
        }
        return highlights;
    }

    private static void SoundSwitch(SceneObject row, SettingsRow data, HomeKit kit)
    {
        var track = Rect(row, "SoundSwitch", Right, new Vector2(120f, 48f), new Vector2(-16f, 0f));
        Card(track, kit.P["secondary"], 24f).Outline = new Outline(kit.P["glassOutline"], 1.5f);
        var knob = Rect(track, "Knob", Centre, new Vector2(40f, 40f), new Vector2(36f, 0f));
        Fill(knob, kit.P["accent"], 20f);
        var handler = track.AddComponent<SwitchHandler>();
        handler.switchBtn = knob;
        track.AddComponent<Button>().Clicked += handler.OnSwitchButtonClicked;
        track.AddComponent<SoundSwitchSide>().Knob = knob;
    }
}
