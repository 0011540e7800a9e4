using System.Globalization;
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Services;

namespace Skidfire.Game.Race;

public sealed partial class GameManager
{
    /// <summary>The player crossed the finish: place, stars and bonus, coins and unlock stored together;
    /// the panel follows after <see cref="levelCompleteTime"/> real seconds.</summary>
    public void LevelCompleted()
    {
        if (!IsRunning) return;
        AudioScript.instance?.PlayLevelCompleteSound();
        AdsPluginScript.Instance?.HideBanner();
        backGroundMusic?.SetActive(false);
        isLevelCompleted = true;
        FinishSeconds = levels[currentLevelNo].levelTime - time;
        gamePanel?.SetActive(false);

        var award = PlaceAward.For(position);
        star1?.SetActive(award.Stars >= 1);
        star2?.SetActive(award.Stars >= 2);
        star3?.SetActive(award.Stars >= 3);
        if (carPositionToShowOnLevelComplete is not null) carPositionToShowOnLevelComplete.Text = award.PlaceText;
        bonus = Host.Random.Range(award.MinBonus, award.MaxBonus + 1);
        finalScore = bonus + score;

        // One transaction: a race's coins and unlock are kept together or not at all. A refused write is
        // the store's to report; the race goes on to its panel either way.
        var store = Store;
        store.WriteTogether(() =>
        {
            store.SetString(PrefKeys.GameOver, PrefKeys.Values.LevelComplete);
            store.SetInt(PrefKeys.Earning, finalScore);
            store.SetInt(PrefKeys.TotalEarning, Coins.Add(store.GetInt(PrefKeys.TotalEarning), store.GetInt(PrefKeys.Earning)));
            if (store.GetInt(PrefKeys.UnlockedLevel) == store.GetInt(PrefKeys.Level))
                store.SetInt(PrefKeys.UnlockedLevel, store.GetInt(PrefKeys.UnlockedLevel) + 1);
            if (currentLevelNo >= 0 && currentLevelNo < levels.Length)
                BestResults.Record(store, currentLevelNo + 1, award.Stars, levels[currentLevelNo].levelTime - time);
        });

        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:LevelNo_" + LevelNo + ":Level_Completed", 0f);
        StartRoutine(WaitForLevelComplete());
    }

    /// <summary>Race time at the player's finish: the time limit less the time that was left.</summary>
    public float FinishSeconds { get; private set; }

    public IEnumerable<Wait> WaitForLevelComplete()
    {
        yield return Wait.RealSeconds(levelCompleteTime);
        levelCompletePanel?.SetActive(true);
        Reveal(scoreText, score);
        Reveal(bonusText, bonus);
        Reveal(finalScoreText, finalScore);
        var store = Store;
        if (store.GetInt(PrefKeys.Level) % 3 == 0 && store.GetInt(PrefKeys.RateUs) == 0)
        {
            rateUsPanel?.SetActive(true);
            store.SetInt(PrefKeys.RateUs, 1);
        }
    }

    /// <summary>The player reached a fail zone.</summary>
    public void LevelFailed()
    {
        if (!IsRunning) return;
        AdsPluginScript.Instance?.HideBanner();
        isLevelFailed = true;
        gamePanel?.SetActive(false);
        AudioScript.instance?.PlayLevelFailedSound();
        backGroundMusic?.SetActive(false);
        if (levelFailedText is not null) levelFailedText.Text = FailedTitle;
        StartRoutine(WaitForLevelFailed());
        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:LevelNo_" + LevelNo + ":Level_Failed", 0f);
    }

    public void RateUsButton(string url)
    {
        AudioScript.instance?.PlayClickSound();
        Host.Get<IDevice>().OpenUrl(url);
        Store.SetInt(PrefKeys.RateUs, 1);
        rateUsPanel?.SetActive(false);
    }

    public const float RevealSeconds = 2.5f;

    private static void Reveal(Platform.Ui.Label? label, int value)
    {
        if (label is not null)
            Tweens.TextReveal(label, " " + value.ToString(CultureInfo.InvariantCulture), RevealSeconds, richText: true, scrambleDigits: true);
    }
}
