using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Game;

/// <summary>What the game is given by its host program: the desktop's real services, or a test's fakes.</summary>
public sealed record GameServices(
    PreferenceStore Store,
    IAnalytics Analytics,
    IDevice Device,
    IAudioBackend Audio,
    ContentFolder Content);
