/*
 * Checks the test harness itself: every scene index from 0 to 3 runs for two seconds without a
 * logged failure, and a lookup for a missing object throws an error that lists the active ones.
 */
using Skidfire.Game.Frontend;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Harness;

public class HeadlessGameTests
{
    [Fact]
    public void Every_scene_of_the_build_list_starts_and_runs_without_logging_a_failure()
    {
        foreach (var index in new[] { 0, 1, 2, 3 })
        {
            using var game = HeadlessGame.Start(index, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 3);
            game.StepRealSeconds(2f);
            Assert.DoesNotContain(game.Log.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void Find_fails_loudly_and_names_what_exists()
    {
        using var game = HeadlessGame.Start(SceneNames.Home);
        var e = Assert.Throws<InvalidOperationException>(() => game.Find("NoSuchThing"));
        Assert.Contains("active objects:", e.Message);
    }
}
