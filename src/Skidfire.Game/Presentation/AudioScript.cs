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

    private AudioSource? _audioSource;

    protected override void OnCreate() => instance = this;

    protected override void OnSceneStart() => _audioSource = GetComponent<AudioSource>();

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
        // A sound asked for before the scene's start step (a set-up that ends at once) still plays.
        _audioSource ??= GetComponent<AudioSource>();
        if (clip is not null) _audioSource?.PlayOneShot(clip);
    }
}
