using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Game;

/// <summary>The outside services a run of the game is given: by the desktop, or by the headless host.</summary>
public sealed record GameServices(
    PreferenceStore Store,
    IAnalytics Analytics,
    IDevice Device,
    IAudioBackend Audio,
    ContentFolder Content,
    EngineLog Log);
