using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop;

/// <summary>
/// Starts the game itself on the desktop's services: the progress store and the analytics file in the
/// player's data folder, the window's device and sound. A store that had to be set aside is told to the
/// player once, as a toast.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private readonly JsonLinesAnalyticsSink _analytics;

    private GameStart(GameHost host, JsonLinesAnalyticsSink analytics)
    {
        Host = host;
        _analytics = analytics;
    }

    public GameHost Host { get; }

    /// <exception cref="ArgumentException"><paramref name="firstScene"/> is not in the build list.</exception>
    /// <exception cref="IOException">The progress store is in use by another running copy, or cannot be opened.</exception>
    public static GameStart Open(ContentFolder content, EngineLog log, IDevice device, IAudioBackend audio, string firstScene = SceneNames.StartUp)
    {
        var folder = DataFolder.Resolve(null);
        var store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName), log, TimeProvider.System);
        var analytics = new JsonLinesAnalyticsSink(Path.Combine(folder, JsonLinesAnalyticsSink.FileName), log, TimeProvider.System);
        var services = new GameServices(store, new Analytics(analytics), device, audio, content);
        var host = SkidfireGame.Start(services, firstScene, seed: System.Environment.TickCount, log);
        if (store.RecoveryNotice is { } notice) Toast.Of(host).Show(notice, 6f);
        return new GameStart(host, analytics);
    }

    public void Dispose()
    {
        Host.Dispose();
        _analytics.Dispose();
    }
}
