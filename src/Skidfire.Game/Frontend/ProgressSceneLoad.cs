using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The progress scene load shared by every screen that leaves by loading another scene: once the load
/// has begun it may activate as soon as it is ready; each frame until it is done the bar shows
/// progress × 112 as a whole number (the bar clamps it) and the text shows the bar's value.
/// </summary>
public static class ProgressSceneLoad
{
    /// <summary>The splash and race-start texts: a blank, the value, a percent sign.</summary>
    public static string SpacedPercent(int value) => " " + value.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The race controller's text: the value alone.</summary>
    public static string Bare(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static IEnumerable<Wait> Follow(SceneLoad load, Slider? bar, Label? text, Func<int, string> format)
    {
        load.ActivateWhenReady = true;
        while (!load.IsDone)
        {
            Show(load.Progress, bar, text, format);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>One frame's display: the bar takes the whole-number value and clamps it; the text reads it back.</summary>
    public static void Show(float progress, Slider? bar, Label? text, Func<int, string> format)
    {
        if (bar is null) return;
        bar.Value = (int)(progress * 112f);
        if (text is not null) text.Text = format((int)bar.Value);
    }
}
