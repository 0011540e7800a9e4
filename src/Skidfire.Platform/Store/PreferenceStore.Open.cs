using System.Globalization;
using Microsoft.Data.Sqlite;
using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Store;

public sealed partial class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "progress.db";

    private const string NoticeText = "Your saved progress could not be read and was set aside; the game starts fresh.";
    private const string PartialNoticeText = "Some of your saved progress could not be read and was set aside; the rest is kept.";
    private const long ApplicationId = 0x536B4446; // "SkDF": tells our file from any other SQLite database
    private const long SchemaVersion = 1;
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteCorrupt = 11, SqliteNotADatabase = 26;

    // SQLite's companions of a database file. They belong to the file they were written for: a stale
    // one left beside a fresh database would be replayed into it, so they move aside with it.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens (creating when missing, owner-only) the store at <paramref name="filePath"/>. A file that is
    /// not a readable store of ours is renamed to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (UTC, from
    /// <paramref name="clock"/>), logged, and replaced by an empty store with <see cref="RecoveryNotice"/> set.
    /// A store of ours in which only some values have a foreign type (a real number, a blob, an integer
    /// too large for an int) is set aside the same way, but its readable values are carried over and each
    /// dropped key is logged. Refused writes are logged to <paramref name="log"/>.
    /// </summary>
    /// <exception cref="IOException">The file cannot be used for another reason (in use by another running
    /// copy of the game, no permission, disk error); nothing is moved in that case.</exception>
    public static PreferenceStore Open(string filePath, EngineLog log, TimeProvider clock)
    {
        var path = Path.GetFullPath(filePath);
        try
        {
            OwnerOnly.CreateDirectory(Path.GetDirectoryName(path)!);
            OwnerOnly.CreateFile(path);
            var (store, problem, readable) = Load(path, recoveryNotice: null, log);
            if (store is not null)
                return store;

            var aside = SetAside(path, clock);
            if (readable is null)
                log.Write($"progress store {path} could not be read ({problem}); moved it to {aside} and started from defaults");
            else
            {
                log.Write($"progress store {path} holds values of a foreign type; moved it to {aside} and kept its {readable.Ints.Count + readable.Strings.Count} readable values");
                foreach (var line in readable.Dropped)
                    log.Write($"progress store {path}: dropped {line}");
            }
            OwnerOnly.CreateFile(path);
            (store, problem, _) = Load(path, readable is null ? NoticeText : PartialNoticeText, log);
            if (store is null)
                throw new IOException($"progress store {path} is unreadable even when new: {problem}");
            if (readable is not null)
                store.CarryOver(readable);
            return store;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"progress store {path} cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>A store that keeps nothing on disk, for tests and tools.</summary>
    public static PreferenceStore InMemory(EngineLog? log = null)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateSchema(connection);
        return new PreferenceStore(connection, [], [], ":memory:", recoveryNotice: null, log);
    }

    /// <returns>The open store, or null and the reason the file is not a readable store; when only some
    /// values could not be read, also those that could.</returns>
    private static (PreferenceStore? Store, string? Problem, Readable? Readable) Load(string path, string? recoveryNotice, EngineLog log)
    {
        // SQLite would start rewriting a file it takes for a database (journal mode, companions)
        // before finding it is not one; what plainly is not one is set aside untouched.
        var problem = CheckHeader(path);
        if (problem is not null)
            return (null, problem, null);

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false, // a pooled connection would keep the file open after Dispose
            DefaultTimeout = 1,
        }.ToString());
        PreferenceStore? store = null;
        try
        {
            connection.Open();
            // Exclusive: a second running copy of the game fails at open instead of both caching stale values.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            problem = Validate(connection);
            if (problem is not null)
                return (null, problem, null);
            var readable = ReadAll(connection);
            if (readable.Dropped.Count > 0)
                return (null, "values of a foreign type", readable);
            // WAL with synchronous FULL: each commit is one appended, fsynced frame, and a killed process
            // leaves the last committed state. Switched only now, so a file that is set aside keeps its bytes.
            if (!"wal".Equals(Scalar(connection, "PRAGMA journal_mode = WAL") as string, StringComparison.OrdinalIgnoreCase))
                throw new IOException($"progress store {path}: write-ahead journal not available");
            Execute(connection, "PRAGMA synchronous = FULL");
            store = new PreferenceStore(connection, readable.Ints, readable.Strings, path, recoveryNotice, log);
            return (store, null, null);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return (null, e.Message, null);
        }
        catch (SqliteException e)
        {
            throw new IOException(e.SqliteErrorCode is SqliteBusy or SqliteLocked
                ? $"progress store {path} is in use by another running copy of the game"
                : $"progress store {path} cannot be opened: {e.Message}", e);
        }
        finally
        {
            if (store is null)
                connection.Dispose();
        }
    }

    /// <returns>Null when the file is empty or starts like an SQLite database, else the problem.</returns>
    private static string? CheckHeader(string path)
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        Span<byte> header = stackalloc byte[magic.Length];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
            return null;
        return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header.SequenceEqual(magic)
            ? null
            : "not an SQLite database";
    }

    /// <returns>Null when the file is a store of ours (a brand-new empty file gets the schema), else the problem.</returns>
    private static string? Validate(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
            return $"integrity check: {check}";
        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            CreateSchema(connection);
            return null;
        }
        if (applicationId != ApplicationId || version != SchemaVersion)
            return $"not a progress store of this game (application id {applicationId}, schema version {version})";
        var columns = (long)Scalar(connection, "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'value')")!;
        return columns == 2 ? null : "the prefs table is missing or has other columns";
    }

    private static void CreateSchema(SqliteConnection connection) => Execute(connection,
        "BEGIN; " +
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID; " +
        $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion}; " +
        "COMMIT");

    private static Readable ReadAll(SqliteConnection connection)
    {
        var readable = new Readable();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, typeof(value), value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetString(1))
            {
                case "integer" when reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue:
                    readable.Ints[key] = reader.GetInt32(2);
                    break;
                case "integer":
                    readable.Dropped.Add($"key {LogText.Quote(key)}: its whole number is too large for an int");
                    break;
                case "text":
                    readable.Strings[key] = reader.GetString(2);
                    break;
                case var type:
                    readable.Dropped.Add($"key {LogText.Quote(key)}: it holds {(type == "real" ? "a real number" : "binary data")}, neither an int nor a string");
                    break;
            }
        }
        return readable;
    }

    /// <summary>Writes the values read from a file that was set aside into this fresh store, all at once.</summary>
    private void CarryOver(Readable readable) => WriteTogether(() =>
    {
        foreach (var (key, value) in readable.Ints) SetInt(key, value);
        foreach (var (key, value) in readable.Strings) SetString(key, value);
    });

    /// <summary>The values of a store file that could be read, and a description of each one that could not.</summary>
    private sealed class Readable
    {
        public Dictionary<string, int> Ints { get; } = [];
        public Dictionary<string, string> Strings { get; } = [];
        public List<string> Dropped { get; } = [];
    }

    /// <returns>The path the file was moved to; never an existing name.</returns>
    private static string SetAside(string path, TimeProvider clock)
    {
        var stem = $"{path}.corrupt-{clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var aside = stem;
        for (var n = 1; Taken(aside); n++)
            aside = $"{stem}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix, overwrite: false);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"progress store {path} cannot be read and cannot be moved aside to {aside}: {e.Message}", e);
        }
        return aside;
    }

    private static bool Taken(string path) =>
        Path.Exists(path) || CompanionSuffixes.Any(suffix => Path.Exists(path + suffix));

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
