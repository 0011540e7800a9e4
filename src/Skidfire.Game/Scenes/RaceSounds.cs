namespace Skidfire.Game.Scenes;

/// <summary>The clip names of the race's sounds (content/ui/race-sounds.json), as the audio backend knows them.</summary>
public sealed record RaceSounds(
    string Click, string SettingsClick, string LevelComplete, string LevelFailed, string Box, string Blast,
    string ElectricHit, string ElectricButton, string Music)
{
    public const string File = "ui/race-sounds.json";
}
