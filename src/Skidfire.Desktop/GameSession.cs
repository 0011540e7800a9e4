using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Desktop;

/// <summary>
/// One run of the game on this machine: the data folder's progress store, log file and analytics file,
/// and a host over the game's scenes. Used by the window and by the headless runs alike.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly JsonLinesAnalyticsSink _analytics;

    private GameSession(GameHost host, PreferenceStore store, JsonLinesAnalyticsSink analytics, string dataFolder)
    {
        Host = host;
        Store = store;
        _analytics = analytics;
        DataFolder = dataFolder;
    }

    public GameHost Host { get; }
    public PreferenceStore Store { get; }
    public string DataFolder { get; }

    /// <summary>Opens the data folder and starts the game at <paramref name="firstScene"/> (the start-up
    /// scene when null); with a <paramref name="level"/>, straight into that race with car <paramref name="car"/>,
    /// driven by the autopilot when <paramref name="autopilot"/> is set.</summary>
    /// <exception cref="ArgumentException"><paramref name="firstScene"/> is not in the build list.</exception>
    /// <exception cref="IOException">The progress store cannot be opened (another copy of the game holds it, or the disk refuses).</exception>
    public static GameSession Open(string? dataDir, IDevice device, IAudioBackend audio, EngineLog log, int seed,
        string? firstScene = null, int? level = null, int? car = null, bool autopilot = false)
    {
        string folder = Platform.Store.DataFolder.Resolve(dataDir);
        Directory.CreateDirectory(folder);
        log.AttachFile(Path.Combine(folder, "skidfire.log"));
        var store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName), log, TimeProvider.System);
        var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, JsonLinesAnalyticsSink.FileName), log, TimeProvider.System);
        var services = new GameServices(store, new Analytics(sink), device, audio, ContentFolder.Locate());
        if (level is { } n) store.SetInt(PrefKeys.Level, n);
        var host = SkidfireGame.Start(services, firstScene ?? (level is null ? SceneNames.StartUp : SceneNames.GamePlay), seed, log);
        if (car is { } index) VehicleSelectionScript.carIndex = index;
        if (autopilot && level is not null)
        {
            host.Frame(0f);
            host.Scenes.Active.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();
        }
        if (store.RecoveryNotice is { } notice) Toast.Of(host).Show(notice, 8f);
        return new GameSession(host, store, sink, folder);
    }

    public void Dispose()
    {
        Host.Dispose();
        _analytics.Dispose();
        Store.Dispose();
    }
}
