using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Audio;

/// <summary>The host's sound backend; a host that was given none plays through <see cref="SilentAudio"/>.</summary>
public static class AudioOutput
{
    public static IAudioBackend Of(GameHost host)
    {
        if (host.Find<IAudioBackend>() is { } found) return found;
        var silent = new SilentAudio();
        host.Register<IAudioBackend>(silent);
        return silent;
    }
}
