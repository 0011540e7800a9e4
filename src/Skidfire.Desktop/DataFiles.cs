using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;

namespace Skidfire.Desktop;

/// <summary>
/// A run's files in the data folder: the engine log attached to "skidfire.log", the progress store and
/// the analytics file. The window and the headless runs open them the same way.
/// </summary>
public sealed class DataFiles : IDisposable
{
    public const string LogFileName = "skidfire.log";

    private readonly JsonLinesAnalyticsSink _sink;

    private DataFiles(string folder, PreferenceStore store, JsonLinesAnalyticsSink sink)
    {
        Folder = folder;
        Store = store;
        _sink = sink;
        Analytics = new Analytics(sink);
    }

    public string Folder { get; }
    public PreferenceStore Store { get; }
    public Analytics Analytics { get; }

    /// <exception cref="IOException">The data folder cannot be made, or the progress store cannot be opened
    /// (another copy of the game holds it, or the disk refuses).</exception>
    public static DataFiles Open(string? dataDir, EngineLog log)
    {
        string folder = DataFolder.Resolve(dataDir);
        DataFolder.Create(folder);
        log.AttachFile(Path.Combine(folder, LogFileName));
        var store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName), log, TimeProvider.System);
        var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, JsonLinesAnalyticsSink.FileName), log, TimeProvider.System);
        return new DataFiles(folder, store, sink);
    }

    public void Dispose()
    {
        _sink.Dispose();
        Store.Dispose();
    }
}
