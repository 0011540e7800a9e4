using System.Globalization;
using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Game.Presentation;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Input;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The main menu panel of "Home": the name dialog on the first visit, the name and the coin balance, the
/// sound and vibration toggles, the settings and exit dialogs, the privacy and link buttons, and Play,
/// which leads to the garage by a timed panel switch. Each frame while it shows: the back key held opens
/// the exit dialog (every frame it is held), the balance reads "N $ ", and the camera glides to
/// <see cref="mainCameraPoint"/>, taking its rotation outright.
/// </summary>
public sealed class MainMenuScript : Component
{
    public SceneObject? nextPanel;
    public SceneObject? loading;
    public SceneObject? exitDialogue;
    public SceneObject? settingsDialogue;
    public SceneObject? audioLine;
    public SceneObject? vibrateLine;
    public SceneObject? playerNameInputDialogue;
    public SceneObject? mainCameraPoint;
    public Slider? loadingbar;
    public Label? loadingPercentageText;
    public Label? totalEarningTxt;
    public string theName = "";
    public SceneObject? playerNameInputField;
    public Label? nameToShowOnMainMenu;
    public float timeToLoad;
    public Vector3 cameraOffset;
    public SceneObject? mainCamera;

    private PreferenceStore Store => Host.Get<PreferenceStore>();

    protected override void OnCreate()
    {
        if (Store.GetInt(PrefKeys.FirstPlay) == 0) Store.SetInt(PrefKeys.FirstPlay, 1);
        if (Store.GetInt(PrefKeys.NameSet) == 0) playerNameInputDialogue?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        if (nameToShowOnMainMenu is not null) nameToShowOnMainMenu.Text = Store.GetString(PrefKeys.PlayerName);
    }

    protected override void OnSceneStart()
    {
        AdsPluginScript.Instance?.RequestBannerTopRight();
        Clock.TimeScale = 1f;
        bool muted = Store.GetInt(PrefKeys.Sound) != 0;
        AudioOutput.Of(Host).Volume = muted ? 0f : 1f;
        audioLine?.SetActive(muted);
        vibrateLine?.SetActive(Store.GetInt(PrefKeys.Vibration) != 0);
    }

    protected override void OnFrame()
    {
        // Esc over a full-screen ad is the ad's, and a prompt that answers Esc itself keeps it too.
        if (InputState.Of(Host).IsHeld(Key.Escape) && !UiSystem.Of(Host).EscapeTaken && Host.Find<HouseAdService>() is not { IsFullScreenOpen: true }) Exitbtn();
        if (totalEarningTxt is not null) totalEarningTxt.Text = Store.GetInt(PrefKeys.TotalEarning).ToString(CultureInfo.InvariantCulture) + " $ ";
        if (mainCamera is not null && mainCameraPoint is not null)
            CameraGlide.Step(mainCamera.Transform, mainCameraPoint.Transform, cameraOffset, Clock.DeltaTime, turnGradually: false);
    }

    public void ChangePlayerName()
    {
        Click();
        playerNameInputDialogue?.SetActive(true);
    }

    public void PlayerNameOKButton()
    {
        Click();
        string typed = playerNameInputField?.GetComponent<InputField>()?.Text ?? playerNameInputField?.GetComponent<Label>()?.Text ?? "";
        if (typed.Length == 0) return;
        theName = typed;
        Store.SetString(PrefKeys.PlayerName, theName);
        playerNameInputDialogue?.SetActive(false);
        Store.SetInt(PrefKeys.NameSet, 1);
        if (nameToShowOnMainMenu is not null) nameToShowOnMainMenu.Text = theName;
    }

    public void PlayButton()
    {
        AdsPluginScript.Instance?.ShowInterstitial();
        Click();
        if (nextPanel is not null) DoLoadingAnimation(nextPanel);
    }

    public void SettingsButton()
    {
        Click();
        settingsDialogue?.SetActive(true);
    }

    public void SettingsCloseButton()
    {
        Click();
        settingsDialogue?.SetActive(false);
    }

    public void SoundButton()
    {
        bool wasMuted = Store.GetInt(PrefKeys.Sound) != 0;
        Store.SetInt(PrefKeys.Sound, wasMuted ? 0 : 1);
        AudioOutput.Of(Host).Volume = wasMuted ? 1f : 0f;
        audioLine?.SetActive(!wasMuted);
    }

    public void VibrateButton()
    {
        bool wasOff = Store.GetInt(PrefKeys.Vibration) != 0;
        Store.SetInt(PrefKeys.Vibration, wasOff ? 0 : 1);
        vibrateLine?.SetActive(!wasOff);
    }

    public void Exitbtn()
    {
        Click();
        exitDialogue?.SetActive(true);
    }

    public void YesButton()
    {
        Click();
        Host.Get<IDevice>().Quit();
    }

    public void NoButton()
    {
        Click();
        exitDialogue?.SetActive(false);
    }

    public void OpenPrivacyPolicy() => AdsPluginScript.Instance?.ShowPrivacyDialog();

    public void OpenURL(string url)
    {
        Click();
        Host.Get<IDevice>().OpenUrl(url);
    }

    /// <summary>Shows the loading panel and starts the timed panel switch to <paramref name="target"/>.</summary>
    public void DoLoadingAnimation(SceneObject target)
    {
        loading?.SetActive(true);
        StartRoutine(WaitForLoading(target));
    }

    public IEnumerable<Wait> WaitForLoading(SceneObject objectToActivate) =>
        TimedPanelSwitch.Run(this, objectToActivate, timeToLoad, loadingbar, loadingPercentageText, loading, fillFromZero: false);

    private static void Click() => AudioScript.instance?.PlayClickSound();
}
