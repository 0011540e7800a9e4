using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The timed panel switch of the home screen's panels: the bar fills to its maximum over the switch's
/// time (the garage's from 0, the others from where it stands), then the target panel shows, the owner's
/// panel and its loading panel hide. The switch never shows the loading panel itself.
/// </summary>
public static class TimedPanelSwitch
{
    /// <summary>The text written at the end of a switch: a blank, the value, a blank and a percent sign.</summary>
    public static string SpacedPercent(int value) => " " + value.ToString(CultureInfo.InvariantCulture) + " %";

    /// <param name="text">The percentage text, written at the end; null for an owner without one.</param>
    public static IEnumerable<Wait> Run(Component owner, SceneObject target, float seconds, Slider? bar, Label? text, SceneObject? loading, bool fillFromZero)
    {
        if (bar is not null)
        {
            if (fillFromZero) bar.Value = 0f;
            Tweens.Slider(bar, bar.MaxValue, seconds, snapWhole: true);
        }
        yield return Wait.Seconds(seconds);
        if (text is not null && bar is not null) text.Text = SpacedPercent((int)bar.Value);
        target.SetActive(true);
        owner.SceneObject.SetActive(false);
        loading?.SetActive(false);
    }
}
