/*
 * Wraps the name-to-text map read from the content folder; Load looks for no particular names, so
 * a missing text throws only when code building the screen asks for it.
 */
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The home screen's texts by name (content/ui/home-texts.json).</summary>
public sealed class HomeTexts
{
    public const string File = "ui/home-texts.json";

    private readonly Dictionary<string, string> _texts;

    private HomeTexts(Dictionary<string, string> texts) => _texts = texts;

    public static HomeTexts Load(ContentFolder folder) => new(folder.Load(File, GameJson.Default.DictionaryStringString));

    public string this[string name] => _texts.TryGetValue(name, out var t) ? t : throw new ContentException(File, name, "is missing");
}
