/*
 * Checks that progress survives bad numbers, a damaged file and a disk that refuses writes. The
 * race tests set a finishing position, complete the level and then compare the store with what was
 * there before; the menu tests start the home scene on prepared preferences and look at the
 * repaired values, the log and the toast. Write failures are injected through StoreFaults after
 * the starting values are in place.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Frontend;

/// <summary>Stored progress that the rules cannot trust, and saving that fails.</summary>
public class StoredProgressTests
{
    /// <summary>
    /// An expected value of -1 stands for "stored plus the score", because the score is only known
    /// once the race is completed. The other rows sit so near the top of the range that the sum
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(1000, -1)]
    public void Coins_added_at_the_finish_stop_at_the_largest_balance_instead_of_wrapping(int stored, int expected)
    {
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.TotalEarning, stored));
        // The position has to be set before the level is completed, since completing it works out
        // the score.
        race.Gm.position = 1;
        race.Gm.LevelCompleted();

        Assert.Equal(expected == -1 ? stored + race.Gm.finalScore : expected, race.Store.GetInt(PrefKeys.TotalEarning));
        // The record of this race keeps the full score even when the balance has no room for it.
        Assert.Equal(race.Gm.finalScore, race.Store.GetInt(PrefKeys.Earning));
    }

    // Coins, their record and the unlock belong together: a failure between two of the writes (or a
    // crash there) must not leave "Earning" stored and "TotalEarning" not.
    [Theory]
    [InlineData(PrefKeys.GameOver)]
    [InlineData(PrefKeys.TotalEarning)]
    [InlineData(PrefKeys.UnlockedLevel)]
    public void A_race_result_is_stored_whole_or_not_at_all(string refusedKey)
    {
        using var race = RaceFixture.Running(p =>
        {
            p.SetInt(PrefKeys.UnlockedLevel, 1);
            p.SetInt(PrefKeys.TotalEarning, 300);
        });
        // Refusing one key at a time makes the failure fall on a different write in each row, and
        // the outcome must be the same for all of them.
        StoreFaults.RefuseWritesOf(race.Store, refusedKey);
        race.Gm.position = 1;

        race.Gm.LevelCompleted();

        Assert.True(race.Gm.isLevelCompleted);
        // The empty string and 0 are what never-written keys read as; 300 and 1 are the values
        // from the setup. A single new value among the four would mean half a result was stored.
        Assert.Equal(("", 0, 300, 1), (race.Store.GetString(PrefKeys.GameOver), race.Store.GetInt(PrefKeys.Earning),
            race.Store.GetInt(PrefKeys.TotalEarning), race.Store.GetInt(PrefKeys.UnlockedLevel)));
    }

    /// <summary>
    /// Negative values come back as 0, the smallest int included, where a mere change of sign would
    /// overflow. A level of 99 comes down to 15 and does not fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.TotalEarning, -100, 0)]
    [InlineData(PrefKeys.TotalEarning, int.MinValue, 0)]
    [InlineData(PrefKeys.Earning, -5, 0)]
    [InlineData(PrefKeys.UnlockedLevel, -2, 0)]
    [InlineData(PrefKeys.Level, 99, 15)]
    [InlineData(PrefKeys.Level, -3, 0)]
    public void A_stored_number_no_rule_can_write_is_put_back_in_range_at_start_and_logged(string key, int stored, int expected)
    {
        using var game = HeadlessGame.Start(SceneNames.Home, p =>
        {
            p.SetInt(PrefKeys.NameSet, 1);
            p.SetInt(key, stored);
        });
        game.Step();

        Assert.Equal(expected, game.Store.GetInt(key));
        Assert.Contains(game.Log.Lines, l => l.Contains($"'{key}'") && l.Contains(stored.ToString()));
        // The menu must show the repaired balance, not the number it found in the store.
        if (key == PrefKeys.TotalEarning) Assert.StartsWith("0 ", game.Host.Scenes.FindComponent<MainMenuScript>()!.totalEarningTxt!.Text);
    }

    [Fact]
    public void A_stored_name_with_control_characters_or_no_end_is_cleaned_and_cut()
    {
        // The escape character and the line break should go, while the printable "[2J" after the
        // escape stays. The 5000 letters then push the name past the limit.
        using var game = HeadlessGame.Start(SceneNames.Home, p => p.SetString(PrefKeys.PlayerName, "Ada\u001b[2J\n" + new string('x', 5000)));

        var name = game.Store.GetString(PrefKeys.PlayerName);
        Assert.StartsWith("Ada[2J", name);
        Assert.Equal(StoredProgress.MaxNameLength, name.Length);
        // One name with two things wrong gives one log line, not one for each repair.
        Assert.Single(game.Log.Lines, l => l.Contains($"'{PrefKeys.PlayerName}'"));
    }

    [Fact]
    public void A_progress_file_set_aside_at_open_is_told_as_a_toast()
    {
        var dir = Directory.CreateTempSubdirectory("skidfire-aside-").FullName;
        try
        {
            var file = Path.Combine(dir, PreferenceStore.FileName);
            File.WriteAllText(file, "not a store");
            using var game = HeadlessGame.Start(SceneNames.Home, storeFile: file);

            Assert.Equal(game.Store.RecoveryNotice, Toast.Of(game.Host).Current);
            // Without this the comparison above would also pass with no notice and no toast, as
            // null equals null.
            Assert.NotNull(game.Store.RecoveryNotice);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The panel shows what the race earned; the store, and so every later screen, shows what is saved.
    [Fact]
    public void A_disk_that_refuses_the_result_leaves_the_race_to_finish_and_tells_the_player_once()
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, p =>
        {
            p.SetInt(PrefKeys.Level, 3);
            p.SetInt(PrefKeys.UnlockedLevel, 3);
            p.SetInt(PrefKeys.TotalEarning, 700);
        });
        game.StepUntil(() => GameManager.instance!.isGameStarted, maxSeconds: 30);
        // Writes are refused only once the race is running, so the setup values are stored and
        // starting up is not disturbed.
        StoreFaults.RefuseWrites(game.Store);
        var gm = GameManager.instance!;
        gm.position = 1;

        gm.LevelCompleted();
        // The panels appear after the game's own delay, so the wait is taken from that field with
        // a tenth of a second to spare.
        game.StepRealSeconds(gm.levelCompleteTime + 0.1f);

        Assert.True(gm.levelCompletePanel!.ActiveSelf);
        Assert.True(gm.rateUsPanel!.ActiveSelf);
        // The store still holds what it held before the finish, although both panels are up.
        Assert.Equal((700, 3, 0, ""), (game.Store.GetInt(PrefKeys.TotalEarning), game.Store.GetInt(PrefKeys.UnlockedLevel),
            game.Store.GetInt(PrefKeys.RateUs), game.Store.GetString(PrefKeys.GameOver)));
        Assert.Equal(PreferenceStore.WriteFailedNotice, Toast.Of(game.Host).Current);
        // Two failures are logged while the player sees one toast.
        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("progress store") && l.Contains("failed")));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(" failed: System."));

        // Ten seconds outlast the toast. Pressing the rate button afterwards must not bring the
        // notice up again.
        game.StepRealSeconds(10f);
        Assert.Null(Toast.Of(game.Host).Current);
        gm.RateUsButton("https://example.org/rate");
        Assert.Null(Toast.Of(game.Host).Current);
    }
}
