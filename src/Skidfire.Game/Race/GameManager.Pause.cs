/*
 * Pause, sound and vibration controls of the race. Pausing and resuming move the flag, time scale,
 * panel and volume together, while the two toggles write the player's choice to the store, where 0
 * means on and any other value off.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Services;

namespace Skidfire.Game.Race;

public sealed partial class GameManager
{
    public void PauseButton()
    {
        AudioScript.instance?.PlayClickSound();
        // The click sounds even when the pause is refused, for example during the count-down or
        // after the finish.
        if (!IsRunning) return;
        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:Pause_Screen_Opened", 0f);
        isGamePaused = true;
        Clock.TimeScale = 0f;
        pausePanel?.SetActive(true);
        // Volume is touched only when sound is on, so resuming cannot unmute a player who switched
        // it off.
        if (isSoundOn) Audio.Volume = 0f;
        AdsPluginScript.Instance?.ShowInterstitial();
    }

    public void ResumeButton()
    {
        if (!isGamePaused) return;
        AudioScript.instance?.PlayClickSound();
        isGamePaused = false;
        Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
        if (isSoundOn) Audio.Volume = 1f;
        Analytics.DesignEvent("UI_Navigation:Gameplay_Screen:Resume_Button_Pressed", 0f);
    }

    public void SoundButton()
    {
        if (Store.GetInt(PrefKeys.Sound) != 0)
        {
            Store.SetInt(PrefKeys.Sound, 0);
            Audio.Volume = 1f;
            isSoundOn = true;
            soundOffLine?.SetActive(false);
        }
        else
        {
            Store.SetInt(PrefKeys.Sound, 1);
            Audio.Volume = 0f;
            isSoundOn = false;
            soundOffLine?.SetActive(true);
        }
    }

    public void VibrateButton()
    {
        bool wasOff = Store.GetInt(PrefKeys.Vibration) != 0;
        // Stored 0 becomes 1 and shows the off line; any non-zero value becomes 0 and hides it.
        Store.SetInt(PrefKeys.Vibration, wasOff ? 0 : 1);
        vibrateOffLine?.SetActive(!wasOff);
    }

    /// <summary>One vibration of the device, unless the player turned vibration off.</summary>
    public void VibrationControl()
    {
        if (Store.GetInt(PrefKeys.Vibration) == 0) Host.Get<IDevice>().Vibrate();
    }
}
