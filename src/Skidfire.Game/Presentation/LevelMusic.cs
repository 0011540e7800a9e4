using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Presentation;

/// <summary>A level's own race music: when set-up switches the level on, the race's music loop takes
/// this level's clip (it starts playing once the race starts).</summary>
public sealed class LevelMusic : Component
{
    public AudioLoop? Music { get; set; }
    public AudioClip? Clip { get; set; }

    protected override void OnEnabled()
    {
        if (Music is not null && Clip is not null) Music.Clip = Clip;
    }
}
