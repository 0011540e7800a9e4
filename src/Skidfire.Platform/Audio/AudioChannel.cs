namespace Skidfire.Platform.Audio;

/// <summary>Which volume slider a sound answers to, besides the master one.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
