using Skidfire.Game.Presentation;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes;

/// <summary>The scene's sound-effect player: an <see cref="AudioScript"/> on its own audio source, with
/// the eight clips named by content (a clip the backend does not have is a silent stand-in).</summary>
public static class SoundEffectPlayer
{
    public static AudioScript Build(Scene scene, GameContent content)
    {
        var sounds = content.Sounds;
        var clips = AudioClips.Of(scene.Host);
        AudioClip Clip(string name) => clips.Find(name) ?? new AudioClip(name, 1f);

        var audioObject = scene.CreateObject("Audio");
        audioObject.AddComponent<AudioSource>();
        var audio = audioObject.AddComponent<AudioScript>();
        audio.clickClip = Clip(sounds.Click);
        audio.settingsClickClip = Clip(sounds.SettingsClick);
        audio.levelCompleteClip = Clip(sounds.LevelComplete);
        audio.levelFailedClip = Clip(sounds.LevelFailed);
        audio.boxClip = Clip(sounds.Box);
        audio.blastClip = Clip(sounds.Blast);
        audio.electricHitClip = Clip(sounds.ElectricHit);
        audio.electricButtonClip = Clip(sounds.ElectricButton);
        return audio;
    }
}
