/*
 * Ways out of the race scene, by restart, home or next level. Each button calls BeginLeaving
 * first, which raises the flag that makes IsRunning false, then restores normal time and starts a
 * load routine that drives the loading bar.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Race;

public sealed partial class GameManager
{
    public void RestartButton()
    {
        BeginLeaving();
        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:Restart_Button_Pressed:LevelNo_" + LevelNo, 0f);
        // A press from the pause panel arrives with the scale at 0, so it goes back to 1 before
        // the load starts.
        Clock.TimeScale = 1f;
        StartRoutine(WaitForGamePlaySceneLoad());
        AdsPluginScript.Instance?.ShowInterstitial();
    }

    public void HomeButton()
    {
        BeginLeaving();
        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:Home_Button_Pressed:LevelNo_" + LevelNo, 0f);
        Clock.TimeScale = 1f;
        StartRoutine(WaitForHome());
        AdsPluginScript.Instance?.ShowInterstitial();
    }

    public void NextButton()
    {
        BeginLeaving();
        Clock.TimeScale = 1f;
        int level = Store.GetInt(PrefKeys.Level);
        // Stored level 14 still advances and stores 15; from 15 on the button leads home and the
        // stored level stays.
        if (level > 14)
        {
            StartRoutine(WaitForHome());
            return;
        }
        Store.SetInt(PrefKeys.Level, level + 1);
        StartRoutine(WaitForGamePlaySceneLoad());
    }

    /// <summary>Reloads the race scene by its own build index (restart, next level).</summary>
    public IEnumerable<Wait> WaitForGamePlaySceneLoad() =>
        ProgressSceneLoad.Follow(Host.Scenes.LoadAsync(Host.Scenes.ActiveIndex), loadingBar, loadingPercentageText, ProgressSceneLoad.Bare);

    public IEnumerable<Wait> WaitForHome() =>
        ProgressSceneLoad.Follow(Host.Scenes.LoadAsync(SceneNames.Home), loadingBar, loadingPercentageText, ProgressSceneLoad.Bare);

    /// <summary>The race is leaving behind its loading panel: nothing may pause it any more.</summary>
    public bool IsLeaving { get; private set; }

    private void BeginLeaving()
    {
        IsLeaving = true;
        AudioScript.instance?.PlayClickSound();
        loadingPanel?.SetActive(true);
        // With this cleared, a late ResumeButton returns at once; PauseButton is refused through
        // IsLeaving.
        isGamePaused = false;
        pausePanel?.SetActive(false);
        if (isSoundOn) Audio.Volume = 1f;
    }
}
