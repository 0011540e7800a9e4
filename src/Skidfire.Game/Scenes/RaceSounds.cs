using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes;

/// <summary>The clip names of the race's sounds (content/ui/race-sounds.json), as the audio backend knows them.</summary>
public sealed record RaceSounds(
    string Click, string SettingsClick, string LevelComplete, string LevelFailed, string Box, string Blast,
    string ElectricHit, string ElectricButton, string Music)
{
    public const string File = "ui/race-sounds.json";

    /// <summary>Each sound's field in the file and the clip it names.</summary>
    public IReadOnlyList<(string Field, string Clip)> Named =>
    [
        ("click", Click), ("settingsClick", SettingsClick), ("levelComplete", LevelComplete), ("levelFailed", LevelFailed),
        ("box", Box), ("blast", Blast), ("electricHit", ElectricHit), ("electricButton", ElectricButton), ("music", Music),
    ];

    public void Validate()
    {
        foreach (var (field, clip) in Named)
            if (string.IsNullOrEmpty(clip)) throw new ContentException(File, field, "is missing: name the clip to play");
    }
}
