/*
 * Holds the race screen's colours as text and turns them into Rgba values on request. Load tries
 * to parse the colours up front, so a badly written one stops the load with its field name instead
 * of failing while the screen is being built.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Scenes;

/// <summary>The race screen's colours (content/ui/race-theme.json).</summary>
public sealed record RaceTheme(
    string Hud, string HudOutline, string Card, string CardOutline, string Dim, string Text, string Muted, string Accent,
    string Primary, string Good, string Danger, string Neutral, string StarOn, string Missile, string Bomb, string Electric,
    string Nitro, string BarTrack, string Loading, string PopUp, string CountDown, string Go, string Controls, string ControlsPressed)
{
    public const string File = "ui/race-theme.json";

    public static RaceTheme Load(ContentFolder content)
    {
        var theme = content.Load(File, GameJson.Default.RaceTheme);
        // Reflection walks the record's public properties, so a colour added to the record is
        // checked without a change here.
        foreach (var property in typeof(RaceTheme).GetProperties())
        {
            if (property.GetValue(theme) is not string value) continue;
            try
            {
                Rgba.Parse(value);
            }
            catch (FormatException e)
            {
                // Lowers the first letter to match the file's spelling: HudOutline is reported as
                // hudOutline.
                throw new ContentException(File, char.ToLowerInvariant(property.Name[0]) + property.Name[1..], e.Message);
            }
        }
        return theme;
    }

    public static Rgba C(string hex) => Rgba.Parse(hex);
}
