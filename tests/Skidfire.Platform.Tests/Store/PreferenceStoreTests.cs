/*
 * Covers the everyday contract of PreferenceStore: defaults for missing keys, values kept across
 * reopening, one value per key, one opener at a time, and owner-only files on Unix. Most tests
 * write in an inner using block, so the store is closed before a second Open reads the same file.
 * Each test has its own temporary directory and log, and a fixed clock stands in for the system's.
 */
using System.Runtime.Versioning;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Tests.Store;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly EngineLog _log = new();

    private string StorePath => _dir.File(PreferenceStore.FileName);

    private PreferenceStore Open() => PreferenceStore.Open(StorePath, _log, FixedClock.Default);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Missing_keys_read_their_defaults()
    {
        using var store = Open();
        Assert.Equal(0, store.GetInt("TotalEarning"));
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.Null(store.RecoveryNotice);
    }

    [Fact]
    public void Values_survive_reopening_including_awkward_keys_and_text()
    {
        // The extremes of int and the empty key must survive unchanged.
        var ints = new Dictionary<string, int> { ["level"] = 3, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0, [""] = 7 };
        // These keys and values would break if they were pasted into SQL or converted on the way:
        // quotes, a parameter-like $value, a key that looks like a number, and text with a line
        // break and a NUL character in it.
        var strings = new Dictionary<string, string>
        {
            ["PlayerName"] = "Zoë \"Ace\" O'Neil",
            ["'; DROP TABLE prefs; --"] = "$value",
            ["1"] = "1 0",
            ["empty"] = "",
            ["lines"] = "a\nb\0c",
        };
        using (var store = Open())
        {
            foreach (var (key, value) in ints) store.SetInt(key, value);
            foreach (var (key, value) in strings) store.SetString(key, value);
        }

        using var reopened = Open();
        foreach (var (key, value) in ints) Assert.Equal(value, reopened.GetInt(key));
        foreach (var (key, value) in strings) Assert.Equal(value, reopened.GetString(key));
    }

    // A key holds one value: the last write wins, and reading it as the other type gives that type's default.
    [Fact]
    public void Writing_a_key_with_the_other_type_replaces_it()
    {
        using (var store = Open())
        {
            store.SetInt("a", 5);
            store.SetString("a", "five");
            store.SetString("b", "six");
            store.SetInt("b", 6);
            // Checked in both directions, number to text and text to number, and again after
            // reopening, because memory and disk must agree on which type won.
            Assert.Equal((0, "five"), (store.GetInt("a"), store.GetString("a")));
            Assert.Equal((6, ""), (store.GetInt("b"), store.GetString("b")));
        }

        using var reopened = Open();
        Assert.Equal((0, "five"), (reopened.GetInt("a"), reopened.GetString("a")));
        Assert.Equal((6, ""), (reopened.GetInt("b"), reopened.GetString("b")));
    }

    [Fact]
    public void In_memory_store_behaves_the_same_and_keeps_nothing()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("a", 1);
        store.SetString("a", "x");
        Assert.Equal((0, "x"), (store.GetInt("a"), store.GetString("a")));
        // A second in-memory store is opened while the first is still alive, so this also shows
        // that the two share no data.
        using var other = PreferenceStore.InMemory();
        Assert.Equal("", other.GetString("a"));
    }

    [Fact]
    public void A_second_open_of_a_store_in_use_fails_clearly_and_moves_nothing()
    {
        using var first = Open();
        first.SetInt("level", 2);

        // The first store holds the file for as long as it is open, even against a second Open in
        // the same process.
        var error = Assert.Throws<IOException>(Open);

        Assert.Contains("in use", error.Message);
        Assert.Contains(StorePath, error.Message);
        // A file in use must not be mistaken for a damaged one, or the recovery would rename it
        // under the store that is using it.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*corrupt*"));
        // The failed open must leave the first store able to write and read.
        first.SetInt("level", 3);
        Assert.Equal(3, first.GetInt("level"));
    }

    [Fact]
    public void Writes_after_dispose_are_refused()
    {
        var store = Open();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
    }

    /// <summary>
    /// The platform attribute tells the analyzer that this method, with its Unix-only file mode
    /// calls, is not for Windows. Skip.If enforces the same when the test runs.
    /// </summary>
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void Directory_and_files_are_owner_only()
    {
        Skip.If(OperatingSystem.IsWindows(), "Unix permissions");
        // Neither data nor skidfire exists yet, so Open has to create both before it can create
        // the file.
        var path = Path.Combine(_dir.Path, "data", "skidfire", PreferenceStore.FileName);
        using (var store = PreferenceStore.Open(path, _log, FixedClock.Default))
        {
            store.SetInt("level", 1);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            // Checked while the store is open, because SQLite normally removes the -wal file when
            // the last connection closes.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + "-wal"));
        }

        // Loosens the closed file to let group and others read it. Opening it again must take
        // those rights away, not only set them on new files.
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using (PreferenceStore.Open(path, _log, FixedClock.Default))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
