/*
 * Checks the stars, place text, bonus and stored earnings given at the finish line. The number of
 * cars already home is set by hand, the car is made to touch the finish point, and the results are
 * read from the game manager and the store.
 */
using Skidfire.Testing;
using Skidfire.Game.Frontend;
using Skidfire.Game.Tests.Fixtures;

namespace Skidfire.Game.Tests.Race;

public class PlaceAwardTests
{
    /// <summary>
    /// Third place and better earn stars, and from fourth on the bonus range is the same. A win
    /// with a score of 20 and a bonus of 450 gives 470, so the total goes from 1000 to 1470.
    /// </summary>
    [Theory]
    [InlineData(1, 20, true, true, true, "1st ", 400, 499)]
    [InlineData(2, 0, true, true, false, "2nd ", 300, 399)]
    [InlineData(3, 5, true, false, false, "3rd ", 200, 249)]
    [InlineData(4, 0, false, false, false, "4th ", 50, 79)]
    [InlineData(5, 0, false, false, false, "5th ", 50, 79)]
    [InlineData(11, 10, false, false, false, "11th ", 50, 79)]
    public void A_finish_in_a_place_shows_its_stars_and_text_and_draws_the_bonus_from_its_range(
        int place, int score, bool star1, bool star2, bool star3, string text, int min, int max)
    {
        using var race = RaceFixture.Running(p => p.SetInt(PrefKeys.TotalEarning, 1000));
        // The finish itself adds one to the position, so place 3 starts from 2.
        race.Gm.position = place - 1;
        race.Gm.score = score;

        ScriptedContacts.Enter(race.Car, race.Find("FinishPoint"));

        Assert.Equal(place, race.Gm.position);
        Assert.Equal([star1, star2, star3], new[] { race.Gm.star1!.ActiveSelf, race.Gm.star2!.ActiveSelf, race.Gm.star3!.ActiveSelf });
        Assert.Equal(text, race.Gm.carPositionToShowOnLevelComplete!.Text);
        Assert.InRange(race.Gm.bonus, min, max);
        Assert.Equal(race.Gm.bonus + score, race.Gm.finalScore);
        Assert.Equal(race.Gm.finalScore, race.Store.GetInt(PrefKeys.Earning));
        Assert.Equal(1000 + race.Gm.finalScore, race.Store.GetInt(PrefKeys.TotalEarning));
        Assert.Equal(PrefKeys.Values.LevelComplete, race.Store.GetString(PrefKeys.GameOver));
    }

    [Fact]
    public void The_bonus_can_reach_both_ends_of_its_range()
    {
        var bonuses = new List<int>();
        // The range has 50 values, so 250 seeds give each about five chances. The seeds are fixed,
        // which makes the outcome repeatable.
        for (int seed = 0; seed < 250; seed++)
        {
            using var race = RaceFixture.Start(seed: seed);
            race.Step();
            // Setting the flag skips the count-down, which would otherwise run 250 times.
            race.Gm.isGameStarted = true;
            race.Gm.position = 2;
            ScriptedContacts.Enter(race.Car, race.Find("FinishPoint"));
            bonuses.Add(race.Gm.bonus);
        }
        Assert.Equal(200, bonuses.Min());
        Assert.Equal(249, bonuses.Max());
    }
}
