using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Services;

/// <summary>
/// Appends each event as one JSON object per line:
/// <c>{"seq":1,"time":"2026-12-23T15:04:05.0000000+00:00","name":"A:B","value":0,"started":true}</c>,
/// with <c>value</c> left out when the event has none (a value that is not a finite number is written as
/// a string, e.g. "NaN"). The file is created owner-only. A file that cannot be opened or written is
/// logged once; the sink then drops events instead of troubling the game.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly EngineLog _log;
    private readonly TimeProvider _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _json;
    private FileStream? _file;

    public JsonLinesAnalyticsSink(string filePath, EngineLog log, TimeProvider clock)
    {
        _path = Path.GetFullPath(filePath);
        _log = log;
        _clock = clock;
        _json = new Utf8JsonWriter(_buffer);
        try
        {
            OwnerOnly.CreateDirectory(Path.GetDirectoryName(_path)!);
            _file = OwnerOnly.OpenAppend(_path, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public void Record(AnalyticsEvent e)
    {
        if (_file is null)
            return;
        _buffer.ResetWrittenCount();
        _json.Reset();
        _json.WriteStartObject();
        _json.WriteNumber("seq", e.Sequence);
        _json.WriteString("time", _clock.GetUtcNow());
        _json.WriteString("name", e.Name);
        if (e.Value is { } value)
        {
            if (float.IsFinite(value))
                _json.WriteNumber("value", value);
            else
                _json.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
        }
        _json.WriteBoolean("started", e.Started);
        _json.WriteEndObject();
        _json.Flush();
        try
        {
            _file.Write(_buffer.WrittenSpan);
            _file.WriteByte((byte)'\n');
            _file.Flush();
        }
        catch (IOException error)
        {
            Fail(error);
        }
    }

    private void Fail(Exception error)
    {
        _file?.Dispose();
        _file = null;
        _log.Write($"analytics file {_path} cannot be written, events are dropped: {error.Message}");
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
        _json.Dispose();
    }
}
