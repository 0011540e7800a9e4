/*
 * Tests what PreferenceStore.Open does with a file it cannot use as it stands. The file is renamed
 * to a name ending in .corrupt and a time stamp, together with its SQLite companion files, and a
 * new store takes its place. That store is empty when nothing could be read, or holds the values
 * that could. RecoveryNotice tells of it on that one open, and the log names what was moved or
 * dropped. The tests make the damage through WriteUnreadable or RunSql while no store is open,
 * then open, compare and reopen.
 */
using Microsoft.Data.Sqlite;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Tests.Store;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The fixed clock's instant written as date, hyphen and time. The tests build the expected
    /// file names from it, so it must change together with the clock.
    /// </summary>
    private const string Stamp = "20261223-150405"; // FixedClock.Default
    private readonly TempDirectory _dir = new();
    private readonly EngineLog _log = new();

    private string StorePath => _dir.File(PreferenceStore.FileName);

    private PreferenceStore Open() => PreferenceStore.Open(StorePath, _log, FixedClock.Default);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("text file")]
    [InlineData("truncated store")]
    [InlineData("foreign database")]
    public void An_unreadable_file_is_set_aside_logged_and_replaced_by_an_empty_store(string kind)
    {
        WriteUnreadable(kind);
        // Taken before Open touches the file, to prove later that the set-aside copy is the same
        // byte for byte.
        var original = File.ReadAllBytes(StorePath);
        var aside = $"{StorePath}.corrupt-{Stamp}";

        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("level"));
            Assert.Equal("", store.GetString("PlayerName"));
            Assert.False(string.IsNullOrWhiteSpace(store.RecoveryNotice));
            Assert.DoesNotContain('\n', store.RecoveryNotice);
            // Shows that the replacement accepts writes. The reopen below finds this value and no
            // notice, so the recovery happened once and was not repeated.
            store.SetInt("level", 1);
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(StorePath, line);
        Assert.Contains(aside, line);
        using var reopened = Open();
        Assert.Null(reopened.RecoveryNotice);
        Assert.Equal(1, reopened.GetInt("level"));
    }

    [Fact]
    public void Setting_aside_never_overwrites_an_earlier_set_aside_file()
    {
        var earlier = $"{StorePath}.corrupt-{Stamp}";
        File.WriteAllText(earlier, "earlier");
        File.WriteAllText($"{earlier}-1-wal", "earlier wal"); // the next name is taken through its companion
        File.WriteAllText(StorePath, "not a database");

        using (Open()) { }

        Assert.Equal("earlier", File.ReadAllText(earlier));
        // The plain name is taken by the earlier file and -1 by its -wal companion, so -2 is the
        // first name free for the store and its companions alike.
        Assert.Equal("not a database", File.ReadAllText($"{earlier}-2"));
        Assert.Contains($"{earlier}-2", Assert.Single(_log.Lines));
    }

    // A write-ahead file belongs to the database it was written for; left beside the new, empty store,
    // SQLite would try to replay it there.
    [Fact]
    public void Companion_files_move_aside_with_the_store()
    {
        File.WriteAllText(StorePath, "not a database");
        File.WriteAllText(StorePath + "-wal", "stale wal");
        File.WriteAllText(StorePath + "-journal", "stale journal");

        // Open must move the stale companions before it creates the new database. The write then
        // shows that the new store works without them.
        using (var store = Open())
            store.SetInt("level", 4);

        var aside = $"{StorePath}.corrupt-{Stamp}";
        Assert.Equal("stale wal", File.ReadAllText(aside + "-wal"));
        Assert.Equal("stale journal", File.ReadAllText(aside + "-journal"));
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("level"));
    }

    // One odd value must not cost the player the rest of their progress: the file is still kept aside
    // whole, but the new store starts with every value that could be read.
    [Fact]
    public void Values_of_a_foreign_type_are_dropped_and_logged_and_the_rest_carried_over()
    {
        using (var store = Open())
        {
            store.SetInt("TotalEarning", 1200);
            store.SetString("PlayerName", "Ada");
        }
        // One row per reason to drop a value: a real number, a blob, and 9000000000, which exceeds
        // the int maximum of 2147483647. The last key holds a true line break, because C# turns \n
        // into one before SQLite sees the text.
        RunSql("INSERT INTO prefs (key, value) VALUES ('real', 2.5), ('blob', x'00ff'), ('wide', 9000000000), ('line\nforged', 1.5)");
        var original = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Equal((1200, "Ada"), (store.GetInt("TotalEarning"), store.GetString("PlayerName")));
            // Dropped values read as if missing, with 0 for a number and empty text for a string.
            Assert.Equal((0, ""), (store.GetInt("real"), store.GetString("blob")));
            Assert.False(string.IsNullOrWhiteSpace(store.RecoveryNotice));
        }

        Assert.Equal(original, File.ReadAllBytes($"{StorePath}.corrupt-{Stamp}"));
        Assert.Contains(_log.Lines, l => l.Contains("key 'real'") && l.Contains("real number"));
        Assert.Contains(_log.Lines, l => l.Contains("key 'blob'") && l.Contains("binary"));
        Assert.Contains(_log.Lines, l => l.Contains("key 'wide'") && l.Contains("too large"));
        // The verbatim string looks for a backslash and an n, so the line break in the key must be
        // escaped before it reaches the log.
        Assert.Contains(_log.Lines, l => l.Contains(@"key 'line\nforged'"));
        Assert.All(_log.Lines, l => Assert.DoesNotContain('\n', l));
        using var reopened = Open();
        Assert.Null(reopened.RecoveryNotice);
        // The carried-over values were written to the new file, not merely held in memory during
        // the recovery.
        Assert.Equal(1200, reopened.GetInt("TotalEarning"));
    }

    /// <summary>
    /// Puts a file of the given kind at StorePath and leaves it closed. It must add nothing to the
    /// log, since the caller expects a single line there.
    /// </summary>
    private void WriteUnreadable(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[4096];
                // A fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(1234).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "text file":
                File.WriteAllText(StorePath, "PlayerName=Ada\nlevel=3\n");
                break;
            case "truncated store":
                // 400 values of over 200 characters make more than 80,000 characters, so half the
                // file is far too short for them. The store is closed before the cut, which lets
                // SQLite move its write-ahead data into the main file first.
                using (var store = Open())
                {
                    for (var i = 0; i < 400; i++)
                        store.SetString($"car{i}", new string('x', 200) + i);
                }
                using (var file = new FileStream(StorePath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            case "foreign database":
                // A sound SQLite database, but with a table of another program instead of prefs.
                RunSql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ada', 3)");
                break;
        }
    }

    private void RunSql(string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // stay open and get in the way of the Open or the byte comparison that follows. SQLite
        // creates the file if it is missing, which the foreign database case relies on.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
