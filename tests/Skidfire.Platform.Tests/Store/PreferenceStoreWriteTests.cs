/*
 * Tests WriteTogether, which makes several writes count as one, and the way PreferenceStore
 * reports writes that fail. Inside a group, reads see the group's own earlier writes, and a nested
 * group becomes part of the outer one. An exception from the caller undoes the whole group and is
 * passed on, whereas a write the disk refuses is logged and raised through WriteFailed without
 * throwing. In both cases the values in memory go back to what the disk holds.
 */
using Skidfire.Platform.Engine;
using Skidfire.Platform.Store;

namespace Skidfire.Platform.Tests.Store;

/// <summary>Writes made together, and writes the disk refuses.</summary>
public sealed class PreferenceStoreWriteTests : IDisposable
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
    public void Writes_made_together_are_seen_in_order_inside_and_kept_after_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 10);
            store.WriteTogether(() =>
            {
                store.SetInt("earned", 5);
                // Reads both values back within the group: 10 + 5 gives 15. If reads saw only
                // finished groups, earned would still be 0 and the sum 10.
                store.SetInt("coins", store.GetInt("coins") + store.GetInt("earned"));
                // Turns the key into text for a moment. The next line makes it a number again, so
                // reading it as text after the reopen must give the empty default.
                store.SetString("coins", "replaced");
                store.SetInt("coins", 15);
                store.WriteTogether(() => store.SetString("note", "inner joins the outer"));
            });
            Assert.Equal((15, 5, "inner joins the outer"), (store.GetInt("coins"), store.GetInt("earned"), store.GetString("note")));
        }

        using var reopened = Open();
        Assert.Equal((15, "", 5, "inner joins the outer"),
            (reopened.GetInt("coins"), reopened.GetString("coins"), reopened.GetInt("earned"), reopened.GetString("note")));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Writes_together_that_throw_are_undone_on_disk_and_in_memory_and_the_error_goes_on()
    {
        using (var store = Open())
        {
            store.SetInt("coins", 10);
            Assert.Throws<InvalidOperationException>(() => store.WriteTogether(() =>
            {
                store.SetInt("coins", 99);
                store.SetString("fresh", "x");
                throw new InvalidOperationException("rule failed");
            }));
            // The key that existed returns to 10, and the one first written inside the group is
            // gone again.
            Assert.Equal((10, ""), (store.GetInt("coins"), store.GetString("fresh")));
            // A write after the undone group must work and last, which shows that no half-open
            // transaction is left behind.
            store.SetInt("after", 1);
        }

        using var reopened = Open();
        Assert.Equal((10, "", 1), (reopened.GetInt("coins"), reopened.GetString("fresh"), reopened.GetInt("after")));
    }

    // The store mirrors the disk: a value that could not be stored is not shown, so the player is never
    // shown progress that a restart takes away.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_write_keeps_the_old_values_logs_reports_once_and_does_not_throw(bool together)
    {
        using var store = Open();
        store.SetInt("coins", 10);
        store.SetString("name", "Ada");
        var reports = new List<string>();
        store.WriteFailed += reports.Add;
        // Comes after the first two writes, so there are stored values to fall back on.
        store.RefuseWrites();

        void Writes()
        {
            store.SetInt("coins", 20);
            store.SetString("name", "Bob");
            store.SetInt("new", 1);
        }
        if (together) store.WriteTogether(Writes);
        else Writes();

        Assert.Equal((10, "Ada", 0), (store.GetInt("coins"), store.GetString("name"), store.GetInt("new")));
        // Three separate writes fail three times. As a group they fail once, with one report that
        // names all three keys.
        Assert.Equal(together ? 1 : 3, reports.Count);
        // The handler receives the same text as the log, in the same order.
        Assert.Equal(reports, _log.Lines);
        Assert.All(reports, r => Assert.Contains(StorePath, r));
        Assert.Contains(together ? "3 values (coins, name, new)" : "key 'coins'", reports[0]);
    }

    [Fact]
    public void A_key_in_a_failure_report_cannot_forge_log_lines_or_flood_the_log()
    {
        using var store = Open();
        store.RefuseWrites();
        // The key holds a line break, a terminal escape character and 5000 further letters. The
        // report must show the break as a visible \n, leave out the raw escape character and
        // shorten the rest to stay below 600 characters.
        store.SetInt("evil\nprogress store: all is well\u001b[2J" + new string('k', 5000), 1);

        var line = Assert.Single(_log.Lines);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains(@"evil\nprogress store", line);
        Assert.True(line.Length < 600, $"{line.Length} characters");
    }
}
