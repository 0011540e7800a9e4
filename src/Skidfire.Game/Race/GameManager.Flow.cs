using Skidfire.Game.Ads;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Race;

public sealed partial class GameManager
{
    /// <summary>Count-down: the race camera comes on and the race starts after the count-down clip.</summary>
    public void CountDown()
    {
        cam?.SetActive(true);
        countDownAnim?.SetActive(true);
        skipCutSceneButton?.SetActive(false);
        cutSceneCamera?.SetActive(false);
        InvokeLater(nameof(StartGamePlay), ClipLength(countDownAnim));
    }

    public void StartGamePlay()
    {
        skipCutSceneButton?.SetActive(false);
        countDownAnim?.SetActive(false);
        isGameStarted = true;
        gamePanel?.SetActive(true);
        backGroundMusic?.SetActive(true);
        isTimerOn = true;
    }

    /// <summary>One timer step. The test comes before the decrement, so the frame that takes the time
    /// below zero still shows it and the time-out follows on the next frame.</summary>
    public void TimeCalculation()
    {
        if (!(time >= 0f))
        {
            TimeOver();
            return;
        }
        time -= Clock.DeltaTime;
        if (remainingTimeText is not null) remainingTimeText.Text = _timerText.For(time);
    }

    public void TimeOver()
    {
        if (!IsRunning) return;
        AdsPluginScript.Instance?.HideBanner();
        isLevelFailed = true;
        gamePanel?.SetActive(false);
        AudioScript.instance?.PlayLevelFailedSound();
        backGroundMusic?.SetActive(false);
        if (levelFailedText is not null) levelFailedText.Text = TimesUpTitle;
        StartRoutine(WaitForLevelFailed());
    }

    public IEnumerable<Wait> WaitForLevelFailed()
    {
        yield return Wait.RealSeconds(levelFailedTime);
        levelFailedPanel?.SetActive(true);
    }

    /// <summary>Running, and neither paused nor ended: the state that pause, finish, fail and time-out accept.</summary>
    internal bool IsRunning => isGameStarted && !isGamePaused && !isLevelCompleted && !isLevelFailed && !IsLeaving;
}
