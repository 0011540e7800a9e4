/*
 * Parses the theme file's name-to-text map into colours once, at load, so a malformed colour stops
 * the load while a missing name shows up only when the indexer is asked for it.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The home screen's colours by name (content/ui/home-theme.json), each checked when read.</summary>
public sealed class HomePalette
{
    public const string File = "ui/home-theme.json";

    private readonly Dictionary<string, Rgba> _colors;

    private HomePalette(Dictionary<string, Rgba> colors) => _colors = colors;

    public static HomePalette Load(ContentFolder folder)
    {
        var colors = new Dictionary<string, Rgba>();
        foreach (var (name, hex) in folder.Load(File, GameJson.Default.DictionaryStringString))
        {
            try
            {
                colors[name] = Rgba.Parse(hex);
            }
            catch (FormatException e)
            {
                // The parser sees only the text; rethrowing adds the file and the colour's name,
                // so the bad entry can be found.
                throw new ContentException(File, name, e.Message);
            }
        }
        return new HomePalette(colors);
    }

    public Rgba this[string name] => _colors.TryGetValue(name, out var c) ? c : throw new ContentException(File, name, "is missing");
}
