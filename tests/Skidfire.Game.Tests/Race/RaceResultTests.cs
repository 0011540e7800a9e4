/*
 * Checks what a finished race leaves behind: the unlocked level, the stored coins, the result
 * panel and the rate prompt. The finish tests build a running race through RaceFixture, set the
 * finishing position by hand and call LevelCompleted. Store writes, events and sounds are read
 * straight after that call, while the panels are read only after stepping past levelCompleteTime.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Tests.Fixtures;

namespace Skidfire.Game.Tests.Race;

public class RaceResultTests
{
    /// <summary>
    /// Row 4 of 9 keeps 9, because replaying an earlier level must not lock later ones again. Row
    /// 15 of 15 stores 16, so the stored number can run one past the last level.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(4, 4, 5)]
    [InlineData(4, 9, 9)]
    [InlineData(15, 15, 16)]
    public void Completing_the_highest_unlocked_level_unlocks_the_next(int level, int unlocked, int expected)
    {
        using var race = RaceFixture.Running(p =>
        {
            p.SetInt(PrefKeys.Level, level);
            p.SetInt(PrefKeys.UnlockedLevel, unlocked);
        });
        race.Gm.position = 1;
        race.Gm.LevelCompleted();
        Assert.Equal(expected, race.Store.GetInt(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void Coins_are_stored_at_the_finish_and_the_panel_shows_the_figures_after_the_real_time_delay()
    {
        using var race = RaceFixture.Running();
        race.Gm.score = 20;
        race.Gm.position = 1;
        race.Gm.LevelCompleted();

        Assert.Equal(race.Gm.finalScore, race.Store.GetInt(PrefKeys.TotalEarning));
        Assert.Equal("UI_Navigation:Gameplay_Screen:LevelNo_0:Level_Completed", race.Events.Names.Last());
        Assert.Equal("complete", race.Audio.OneShots.Last());
        Assert.False(race.Gm.backGroundMusic!.ActiveSelf);

        // At time scale 0 only a wait on real time can open the panel. It is still hidden 0.1 s
        // before the delay ends, and the next 0.2 s carries the race past it.
        race.Host.Clock.TimeScale = 0f;
        race.StepSeconds(race.Gm.levelCompleteTime - 0.1f);
        Assert.False(race.Gm.levelCompletePanel!.ActiveSelf);
        race.StepSeconds(0.2f);
        Assert.True(race.Gm.levelCompletePanel.ActiveSelf);

        race.Host.Clock.TimeScale = 1f;
        race.StepSeconds(GameManager.RevealSeconds + 0.05f);
        Assert.True(race.Gm.scoreText!.RichText);
        Assert.Equal(" 20", race.Gm.scoreText.Text);
        Assert.Equal(" " + race.Gm.bonus, race.Gm.bonusText!.Text);
        Assert.Equal(" " + race.Gm.finalScore, race.Gm.finalScoreText!.Text);
    }

    /// <summary>
    /// Levels 3 and 15 divide by three and have no stored answer, so the prompt shows. Level 6
    /// divides too but the stored 1 holds it back, and level 4 does not divide.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(6, 1, false)]
    [InlineData(4, 0, false)]
    [InlineData(15, 0, true)]
    public void The_rate_prompt_shows_once_on_levels_divisible_by_three(int level, int rateUs, bool shown)
    {
        using var race = RaceFixture.Running(p =>
        {
            p.SetInt(PrefKeys.Level, level);
            p.SetInt(PrefKeys.RateUs, rateUs);
        });
        race.Gm.position = 2;
        race.Gm.LevelCompleted();
        race.StepSeconds(race.Gm.levelCompleteTime + 0.05f);

        Assert.Equal(shown, race.Gm.rateUsPanel!.ActiveSelf);
        // Showing the prompt already stores 1, before any button is pressed, which is what keeps
        // it from coming back.
        Assert.Equal(shown ? 1 : rateUs, race.Store.GetInt(PrefKeys.RateUs));
    }

    [Fact]
    public void The_rate_button_opens_the_page_stores_the_answer_and_closes_the_prompt()
    {
        using var race = RaceFixture.Running();
        // The prompt is opened by hand, so the button is tested without finishing a race.
        race.Gm.rateUsPanel!.SetActive(true);
        race.Gm.RateUsButton("https://example.org/skidfire");
        Assert.Equal("https://example.org/skidfire", race.Device.OpenedUrls.Single().OriginalString);
        Assert.Equal(1, race.Store.GetInt(PrefKeys.RateUs));
        Assert.False(race.Gm.rateUsPanel.ActiveSelf);
        Assert.Equal("click", race.Audio.OneShots.Last());
    }
}
