using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Presentation;

/// <summary>The scene's sound-effect player: each operation plays its clip once, overlapping whatever
/// already plays. The listener volume (sound on or off) scales it like every other sound.</summary>
public sealed class AudioScript : Component
{
    public static AudioScript? instance;

    public AudioClip? levelCompleteClip;
    public AudioClip? levelFailedClip;
    public AudioClip? clickClip;
    public AudioClip? settingsClickClip;
    public AudioClip? boxClip;
    public AudioClip? blastClip;
    public AudioClip? electricHitClip;
    public AudioClip? electricButtonClip;

    private IAudioBackend? _audioSource;

    protected override void OnCreate()
    {
        instance = this;
        // Fetched at creation rather than at the scene's start so that a sound asked for in the
        // first frame (a set-up that ends at once) is not lost.
        _audioSource = Host.Find<IAudioBackend>();
    }

    public void PlayClickSound() => Play(clickClip);
    public void PlaySettingsClickSound() => Play(settingsClickClip);
    public void PlayLevelCompleteSound() => Play(levelCompleteClip);
    public void PlayLevelFailedSound() => Play(levelFailedClip);
    public void PlayBoxSound() => Play(boxClip);
    public void PlayBlastSound() => Play(blastClip);
    public void PlayElectricHiSound() => Play(electricHitClip);
    public void PlayElectricButtonSound() => Play(electricButtonClip);

    private void Play(AudioClip? clip)
    {
        if (clip is not null) _audioSource?.PlayOneShot(clip);
    }
}
