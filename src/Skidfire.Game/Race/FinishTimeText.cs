/*
 * Reads the finish time from the race's GameManager whenever its object is enabled, so
 * FinishSeconds must be set before that.
 */
using System.Globalization;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Race;

/// <summary>The result panel's finish time, "m:ss.cc", written when the panel comes up.</summary>
public sealed class FinishTimeText : Component
{
    public Label? Label { get; set; }

    public static string Format(float seconds)
    {
        // Rounding once, before the split, lets a carry reach the minutes: 59.996 s gives 6000
        // hundredths and reads 1:00.00.
        int hundredths = (int)MathF.Round(MathF.Max(seconds, 0f) * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    protected override void OnEnabled()
    {
        if (Label is not null && GameManager.instance is { } gm) Label.Text = Format(gm.FinishSeconds);
    }
}
