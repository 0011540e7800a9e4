/*
 * Plants one odd value in the store before a headless game starts, then checks what the store
 * holds, that the log names the key, and that a race from Home to its result panel breaks no
 * invariant. Write and Read choose the int or string accessor by the value's own type, so a row
 * can hold text under a key meant for a number. A second test covers the top of the coin range,
 * where adding a prize could overflow.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Attack.Tests;

/// <summary>Stored values the game never writes, from an edited file: the game starts, shows Home, races
/// and stores a result without a failure, with each value clamped or read as its default, and logged.</summary>
[Collection(GameCollection.Name)]
public sealed class HostileStoredValueTests
{
    /// <summary>
    /// A null expectation means the stored value must still be there unchanged. Numbers out of
    /// range are moved to the nearest end: level 16 becomes 15 and level -1 becomes 0.
    /// </summary>
    public static TheoryData<string, string, object, object?> Values() => new()
    {
        // key, what it is, the stored value, what it holds after start (null: left as stored, read safely)
        { PrefKeys.TotalEarning, "negative coins", -100, 0 },
        { PrefKeys.TotalEarning, "the most negative int", int.MinValue, 0 },
        { PrefKeys.TotalEarning, "coins as text", "1000", null },
        { PrefKeys.Earning, "negative earnings", -9, 0 },
        { PrefKeys.UnlockedLevel, "a negative unlock", -1, 0 },
        { PrefKeys.UnlockedLevel, "the most negative int", int.MinValue, 0 },
        { PrefKeys.Level, "a level below the first", -1, 0 },
        { PrefKeys.Level, "a level past the last", 16, 15 },
        { PrefKeys.Level, "the largest int", int.MaxValue, 15 },
        { PrefKeys.Level, "a level as text", "3", null },
        { PrefKeys.PlayerName, "a name without end", new string('W', 100_000), new string('W', StoredProgress.MaxNameLength) },
        { PrefKeys.PlayerName, "terminal escapes and a newline", "\u001b[31mAda\n\u0007", "[31mAda" },
        { PrefKeys.PlayerName, "a name as a number", 42, null },
        { PrefKeys.Quality, "an unknown quality", "Extreme", null },
        { PrefKeys.Quality, "a quality with a NUL", "Ultra\0", null },
        { PrefKeys.Controls, "SQL for controls", "'; DROP TABLE prefs; --", null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_hostile_stored_value_is_clamped_or_defaulted_logged_and_survives_a_race(string key, string what, object stored, object? expected)
    {
        using var game = HeadlessGame.Start(SceneNames.Home, store =>
        {
            store.SetInt(PrefKeys.NameSet, 1);
            Write(store, key, stored);
        }, seed: what.Length);
        // The first check reads the log from its beginning, so failures during start-up count as
        // well.
        var invariants = new Invariants(game);
        invariants.Check("start");

        // The expected value's type picks the accessor: "1000" stored as text is read back as
        // text, while -100 is read as an int and must be 0.
        Assert.Equal(expected ?? stored, Read(game.Store, key, expected ?? stored));
        Assert.Contains(game.Log.Lines, l => l.StartsWith($"stored progress: '{key}'"));

        game.RaceFromHome(level: 1);
        invariants.Check("the race started");
        // The win is forced by setting first place and completing the level, so the test does not
        // depend on driving. The wait is one second longer than the delay before the result panel.
        GameManager.instance!.position = 1;
        GameManager.instance.LevelCompleted();
        game.StepRealSeconds(GameManager.instance.levelCompleteTime + 1f);
        invariants.Check("the result");
        Assert.True(GameManager.instance.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void The_largest_balance_stays_the_largest_after_a_race()
    {
        using var game = HeadlessGame.Start(SceneNames.Home, store =>
        {
            store.SetInt(PrefKeys.NameSet, 1);
            store.SetInt(PrefKeys.TotalEarning, int.MaxValue);
        });
        game.RaceFromHome(level: 1);
        GameManager.instance!.position = 1;
        GameManager.instance.LevelCompleted();
        // A plain int addition would wrap to a negative balance, since 2147483647 + 1 is
        // -2147483648; the prize must leave the balance at the maximum.
        Assert.Equal(int.MaxValue, game.Store.GetInt(PrefKeys.TotalEarning));
        // Made only now, so the log is searched from the first line, but UnlockedLevel is compared
        // with its value at this point and not at the start.
        new Invariants(game).Check("the result");
    }

    private static void Write(PreferenceStore store, string key, object value)
    {
        if (value is int number) store.SetInt(key, number);
        else store.SetString(key, (string)value);
    }

    /// <summary>
    /// Takes its type from the sample value and not from the key, so it must be the type that Write
    /// stored.
    /// </summary>
    private static object Read(PreferenceStore store, string key, object like) => like is int ? store.GetInt(key) : store.GetString(key);
}
