/*
 * Fixes the string keys that tie a synthesised clip to its playback: SoundSynth tags each clip
 * with one, and RaylibAudio files the loaded samples under it and looks them up again on play. A
 * new sound needs a constant, an entry in All and a maker in SoundSynth, and nothing in this class
 * checks that the three agree.
 */
namespace Skidfire.Desktop.Audio;

/// <summary>The names the synthesised sounds are registered under.</summary>
public static class ClipNames
{
    public const string Click = "click";
    public const string SettingsClick = "settings-click";
    public const string LevelComplete = "level-complete";
    public const string LevelFailed = "level-failed";
    public const string Pickup = "pickup";
    public const string Explosion = "explosion";
    public const string ElectricHit = "electric-hit";
    public const string ElectricButton = "electric-button";
    public const string MissileLaunch = "missile-launch";
    public const string MissileImpact = "missile-impact";
    public const string BombTick = "bomb-tick";
    public const string MissileWarning = "missile-warning";
    /// <summary>
    /// Loops in SoundSynth, as do the missile warning, the skid and the three tunes. RaylibAudio
    /// keeps looping clips apart from one-shot voices, so PlayOneShot with one of these names finds
    /// no voice and makes no sound.
    /// </summary>
    public const string EngineLoop = "engine-loop";
    public const string SkidLoop = "skid-loop";
    public const string Impact = "impact";
    public const string Nitro = "nitro";
    public const string CountDownBeep = "countdown-beep";
    public const string CountDownGo = "countdown-go";
    public const string MusicLoop = "music-loop";
    public const string MusicSunny = "music-sunny";
    public const string MusicNight = "music-night";

    /// <summary>Every name above: what content may name (checked at start, also by headless runs that synthesise nothing).</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Click, SettingsClick, LevelComplete, LevelFailed, Pickup, Explosion, ElectricHit, ElectricButton,
        MissileLaunch, MissileImpact, BombTick, MissileWarning, EngineLoop, SkidLoop, Impact, Nitro, CountDownBeep, CountDownGo,
        MusicLoop, MusicSunny, MusicNight,
    ];
}
