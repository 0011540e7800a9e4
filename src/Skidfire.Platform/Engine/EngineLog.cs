using Skidfire.Platform.Store;

namespace Skidfire.Platform.Engine;

/// <summary>
/// The engine log: every line is kept in memory (tests read it) and, when a file is attached,
/// appended to it as well. A failing file never stops the game; the memory copy stays complete.
/// Control characters are escaped (<see cref="LogText.Escape"/>), so one entry is always one line.
/// Lines may come from any thread (the ad service reports some events off the main thread).
/// </summary>
public sealed class EngineLog : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly Lock _lock = new();
    private StreamWriter? _file;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Also write every line to <paramref name="path"/> (appended, flushed per line), starting
    /// with the lines written before it was attached; a file of the player's own (0600) in a folder created
    /// owner-only when missing.</summary>
    public void AttachFile(string path)
    {
        try
        {
            OwnerOnly.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            OwnerOnly.CreateFile(path);
            var file = new StreamWriter(OwnerOnly.OpenAppend(path, FileShare.Read)) { AutoFlush = true };
            lock (_lock)
            {
                foreach (var line in _lines) file.WriteLine(line);
                _file = file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"log file {path} cannot be opened: {e.Message}");
        }
    }

    public void Write(string line)
    {
        line = LogText.Escape(line);
        lock (_lock)
        {
            _lines.Add(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }

    public bool Contains(string line)
    {
        lock (_lock) return _lines.Contains(line);
    }

    public void Dispose()
    {
        lock (_lock) _file?.Dispose();
    }
}
