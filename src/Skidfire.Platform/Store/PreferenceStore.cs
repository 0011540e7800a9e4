using Microsoft.Data.Sqlite;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Store;

/// <summary>
/// The durable key-value store of the player's progress: one flat namespace in which a key holds either
/// an int or a string. Every value is loaded at open, so reads never touch the disk; every write goes
/// through to SQLite and is on disk when the call returns. The last write to a key wins whatever its type:
/// after <c>SetString("k", …)</c>, <c>GetInt("k")</c> reads 0 again, and the other way round.
/// A write the disk refuses never throws: it is logged, <see cref="WriteFailed"/> is raised, and the store
/// keeps the value it had, so what the game shows is always what a restart finds.
/// Used from the main thread only; not thread-safe.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    /// <summary>A one-line message for the player, for the first refused write of a run.</summary>
    public const string WriteFailedNotice = "Your progress could not be saved: the disk refused it. The game goes on; free some space to save again.";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;
    private readonly string _description;
    private readonly EngineLog? _log;
    private Together? _together;
    private int _refusedKeys;
    private bool _disposed;

    private PreferenceStore(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> strings,
        string description, string? recoveryNotice, EngineLog? log)
    {
        _connection = connection;
        _ints = ints;
        _strings = strings;
        _description = description;
        _log = log;
        RecoveryNotice = recoveryNotice;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();
    }

    /// <summary>
    /// A one-line message for the player, set when the store file could not be read at open and was
    /// moved aside (the game then starts from defaults, or from what could be read); null when nothing happened.
    /// </summary>
    public string? RecoveryNotice { get; }

    /// <summary>Raised with the logged line after a write, or a set of writes made together, was refused.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>The stored int, or 0 when the key is missing or holds a string.</summary>
    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    /// <summary>The stored string, or "" when the key is missing or holds an int.</summary>
    public string GetString(string key) => _strings.GetValueOrDefault(key, "");

    /// <summary>True when <paramref name="key"/> holds an int; tells a stored 0 from a missing key.</summary>
    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    /// <summary>True when <paramref name="key"/> holds a string; tells a stored "" from a missing key.</summary>
    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string value) => _strings.TryGetValue(key, out value);

    /// <summary>True when <paramref name="key"/> holds a value of either type.</summary>
    public bool Holds(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var current) && current == value)
            return;
        if (!Write(key, value, SqliteType.Integer))
            return;
        _ints[key] = value;
        _strings.Remove(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var current) && current == value)
            return;
        if (!Write(key, value, SqliteType.Text))
            return;
        _strings[key] = value;
        _ints.Remove(key);
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: inside it every write is seen at once by later
    /// reads, in the order made; on disk all of them are kept or none. When the disk refuses, or
    /// <paramref name="writes"/> throws, every value goes back to what it was before. A call inside
    /// another one joins it.
    /// </summary>
    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_together is not null)
        {
            writes();
            return;
        }
        var together = _together = new Together();
        together.Refusal = Run("BEGIN IMMEDIATE");
        try
        {
            writes();
        }
        catch
        {
            _together = null;
            Undo(together);
            throw;
        }
        _together = null;
        if (together.Touched.Count == 0)
        {
            Run(together.Refusal is null ? "COMMIT" : "ROLLBACK");
            return;
        }
        together.Refusal ??= Run("COMMIT");
        if (together.Refusal is { } refusal)
        {
            Undo(together);
            Report($"writing {together.Touched.Count} values ({string.Join(", ", together.Touched.Select(t => LogText.Escape(t.Key)))}) together failed: {refusal.Message}");
        }
    }

    // Disk first, memory after: a refused write must not leave reads showing a value that is not stored.
    /// <returns>Whether memory should take the new value.</returns>
    private bool Write(string key, object value, SqliteType type)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_together is { } together)
        {
            if (!together.Touched.Any(t => t.Key == key))
                together.Touched.Add((key, _ints.TryGetValue(key, out var i) ? i : null, _strings.GetValueOrDefault(key)));
            together.Refusal ??= Upsert(key, value, type);
            return true;
        }
        if (Upsert(key, value, type) is not { } refusal)
            return true;
        Report($"writing key {LogText.Quote(key)} failed: {refusal.Message}");
        return false;
    }

    private SqliteException? Upsert(string key, object value, SqliteType type)
    {
        _keyParameter.Value = key;
        _valueParameter.SqliteType = type;
        _valueParameter.Value = value;
        try
        {
            _upsert.ExecuteNonQuery();
            return null;
        }
        catch (SqliteException e)
        {
            return e;
        }
    }

    private SqliteException? Run(string sql)
    {
        try
        {
            Execute(_connection, sql);
            return null;
        }
        catch (SqliteException e)
        {
            return e;
        }
    }

    private void Undo(Together together)
    {
        // SQLite may have ended the transaction itself after an I/O error; then there is nothing to roll back.
        Run("ROLLBACK");
        foreach (var (key, oldInt, oldString) in together.Touched)
        {
            _ints.Remove(key);
            _strings.Remove(key);
            if (oldInt is { } i) _ints[key] = i;
            if (oldString is { } s) _strings[key] = s;
        }
    }

    private void Report(string problem)
    {
        var line = $"progress store {_description}: {problem}";
        _log?.Write(line);
        WriteFailed?.Invoke(LogText.Escape(line));
    }

    /// <summary>Makes SQLite refuse every later write, as a file on a disk remounted read-only does (tests).</summary>
    internal void RefuseWrites() => Execute(_connection, "PRAGMA query_only = ON");

    /// <summary>Makes SQLite refuse every later write of <paramref name="key"/> only: a write that fails
    /// part-way through several (tests).</summary>
    internal void RefuseWritesOf(string key)
    {
        var literal = "'" + key.Replace("'", "''", StringComparison.Ordinal) + "'";
        foreach (var change in new[] { "INSERT", "UPDATE" })
            Execute(_connection, $"CREATE TEMP TRIGGER refuse_{change.ToLowerInvariant()}_{_refusedKeys} BEFORE {change} ON main.prefs " +
                $"WHEN NEW.key = {literal} BEGIN SELECT RAISE(ABORT, 'write refused'); END");
        _refusedKeys++;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _upsert.Dispose();
        _connection.Dispose();
    }

    /// <summary>The writes of an open <see cref="WriteTogether"/>: each key's value before its first write, and the first refusal.</summary>
    private sealed class Together
    {
        public List<(string Key, int? OldInt, string? OldString)> Touched { get; } = [];
        public SqliteException? Refusal { get; set; }
    }
}
