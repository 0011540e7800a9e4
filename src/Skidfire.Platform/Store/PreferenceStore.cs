using Microsoft.Data.Sqlite;

namespace Skidfire.Platform.Store;

/// <summary>
/// The durable key-value store of the player's progress: one flat namespace in which a key holds either
/// an int or a string. Every value is loaded at open, so reads never touch the disk; every write goes
/// through to SQLite and is on disk when the call returns. The last write to a key wins whatever its type:
/// after <c>SetString("k", …)</c>, <c>GetInt("k")</c> reads 0 again, and the other way round.
/// Used from the main thread only; not thread-safe.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _valueParameter;
    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;
    private readonly string _description;
    private bool _disposed;

    private PreferenceStore(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> strings,
        string description, string? recoveryNotice)
    {
        _connection = connection;
        _ints = ints;
        _strings = strings;
        _description = description;
        RecoveryNotice = recoveryNotice;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Text);
        _upsert.Prepare();
    }

    /// <summary>
    /// A one-line message for the player, set when the store file could not be read at open and was
    /// moved aside (the game then starts from defaults); null when nothing happened.
    /// </summary>
    public string? RecoveryNotice { get; }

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

    /// <exception cref="IOException">The value could not be written; the store keeps the old value.</exception>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var current) && current == value)
            return;
        Write(key, value, SqliteType.Integer);
        _ints[key] = value;
        _strings.Remove(key);
    }

    /// <exception cref="IOException">The value could not be written; the store keeps the old value.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var current) && current == value)
            return;
        Write(key, value, SqliteType.Text);
        _strings[key] = value;
        _ints.Remove(key);
    }

    // Disk first, memory after: a failed write must not leave reads showing a value that is not stored.
    private void Write(string key, object value, SqliteType type)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _keyParameter.Value = key;
        _valueParameter.SqliteType = type;
        _valueParameter.Value = value;
        try
        {
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new IOException($"progress store {_description}: writing key '{key}' failed: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _upsert.Dispose();
        _connection.Dispose();
    }
}
