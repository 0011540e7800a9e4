using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;

namespace Skidfire.Game;

/// <summary>What the game is given by its host program: the desktop's real services, or a test's fakes.</summary>
public sealed record GameServices(
    PreferenceStore Store,
    IAnalytics Analytics,
    IDevice Device,
    IAudioBackend Audio,
    ContentFolder Content)
{
    /// <summary>The house-ad service's behaviour; the content's when null.</summary>
    public HouseAdConfig? Ads { get; init; }

    /// <summary>Where ad results are reported from: the window's background thread; at the end of each
    /// frame, deterministically, when null.</summary>
    public IAdScheduler? AdScheduler { get; init; }
}
