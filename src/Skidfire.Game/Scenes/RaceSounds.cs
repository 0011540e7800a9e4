using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes;

/// <summary>The clip names of the race's sounds (content/ui/race-sounds.json), as the audio backend knows
/// them, and how loud the cars and the count-down play.</summary>
public sealed record RaceSounds(
    string Click, string SettingsClick, string LevelComplete, string LevelFailed, string Box, string Blast,
    string ElectricHit, string ElectricButton, string Music,
    string Engine, string Skid, string Impact, string Nitro, string CountDownBeep, string CountDownGo, RaceVolumes Volumes)
{
    public const string File = "ui/race-sounds.json";

    /// <summary>Reads and checks the file: every clip named, every volume from 0 to 1.</summary>
    public static RaceSounds Load(ContentFolder content)
    {
        var sounds = content.Load(File, GameJson.Default.RaceSounds);
        var check = new ContentCheck(File);
        var v = check.Required("volumes", sounds.Volumes);
        sounds.Validate();
        foreach (var (field, value) in new[] { ("playerEngine", v.PlayerEngine), ("opponentEngine", v.OpponentEngine), ("skid", v.Skid),
                     ("impact", v.Impact), ("nitro", v.Nitro), ("countDown", v.CountDown) })
            check.Range("volumes." + field, value, 0f, 1f);
        return sounds;
    }

    /// <summary>Each sound's field in the file and the clip it names.</summary>
    public IReadOnlyList<(string Field, string Clip)> Named =>
    [
        ("click", Click), ("settingsClick", SettingsClick), ("levelComplete", LevelComplete), ("levelFailed", LevelFailed),
        ("box", Box), ("blast", Blast), ("electricHit", ElectricHit), ("electricButton", ElectricButton), ("music", Music),
        ("engine", Engine), ("skid", Skid), ("impact", Impact), ("nitro", Nitro), ("countDownBeep", CountDownBeep), ("countDownGo", CountDownGo),
    ];

    public void Validate()
    {
        foreach (var (field, clip) in Named)
            if (string.IsNullOrEmpty(clip)) throw new ContentException(File, field, "is missing: name the clip to play");
    }
}

public sealed record RaceVolumes(float PlayerEngine, float OpponentEngine, float Skid, float Impact, float Nitro, float CountDown);
