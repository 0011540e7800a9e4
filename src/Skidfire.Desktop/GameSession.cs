using Skidfire.Game;
using Skidfire.Game.Frontend;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Ads;

namespace Skidfire.Desktop;

/// <summary>
/// One run of the game on this machine: the data folder's progress store, log file and analytics file,
/// the house ads (reporting from a background thread, configured by the data folder's house-ads.json
/// when there is one), and a host over the game's scenes. Used by the window and by the headless runs alike.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly DataFiles _files;

    private GameSession(GameHost host, DataFiles files)
    {
        Host = host;
        _files = files;
    }

    public GameHost Host { get; }

    /// <summary>Opens the data folder and starts the game at <paramref name="firstScene"/> (the start-up
    /// scene when null); with a <paramref name="level"/>, straight into that race with car <paramref name="car"/>,
    /// driven by the autopilot when <paramref name="autopilot"/> is set.</summary>
    /// <exception cref="ArgumentException"><paramref name="firstScene"/> is not in the build list.</exception>
    /// <exception cref="IOException">The progress store cannot be opened (another copy of the game holds it, or the disk refuses).</exception>
    /// <exception cref="ContentException">The content, or the data folder's house-ads.json, cannot be used.</exception>
    public static GameSession Open(string? dataDir, IDevice device, IAudioBackend audio, EngineLog log, int seed,
        string? firstScene = null, int? level = null, int? car = null, bool autopilot = false)
    {
        var files = DataFiles.Open(dataDir, log);
        var store = files.Store;
        var content = ContentFolder.Locate();
        var services = new GameServices(store, files.Analytics, device, audio, content)
        {
            Ads = HouseAdConfig.Load(content, Path.Combine(files.Folder, HouseAdConfig.FileName)),
            AdScheduler = new ThreadAdScheduler(TimeProvider.System, log),
        };
        if (level is { } n) store.SetInt(PrefKeys.Level, n);
        var host = SkidfireGame.Start(services, firstScene ?? (level is null ? SceneNames.StartUp : SceneNames.GamePlay), seed, log);
        if (car is { } index) VehicleSelectionScript.carIndex = index;
        if (autopilot && level is not null)
        {
            host.Frame(0f);
            host.Scenes.Active.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();
        }
        return new GameSession(host, files);
    }

    public void Dispose()
    {
        Host.Dispose();
        _files.Dispose();
    }
}
