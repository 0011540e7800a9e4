using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Frontend;

/// <summary>
/// The splash scene: starts analytics, pre-loads an interstitial and a rewarded video, keeps the display
/// awake, writes the first-run defaults and, after <see cref="timetoLoad"/> seconds of scaled time, loads
/// <see cref="sceneToLoad"/> with its bar and text following the load.
/// </summary>
public sealed class SplashController : Component
{
    public string sceneToLoad = "";
    public float timetoLoad;
    public Slider? loadingBar;
    public Label? loadingPercentageText;

    protected override void OnSceneStart()
    {
        Host.Get<IAnalytics>().Start();
        var ads = AdsPluginScript.Instance;
        ads?.RequestInterstitial();
        ads?.CreateAndLoadRewardedAd();
        Host.Get<IDevice>().SleepTimeout = IDevice.NeverSleep;
        InvokeLater(nameof(LoadSplash), timetoLoad);
        var store = Host.Get<PreferenceStore>();
        if (store.GetInt(PrefKeys.FirstPlay) != 0) return;
        store.SetInt(PrefKeys.FirstPlay, 1);
        store.SetString(PrefKeys.Quality, PrefKeys.Values.High);
        store.SetString(PrefKeys.Controls, PrefKeys.Values.TouchScreen);
    }

    public void LoadSplash() => StartRoutine(LoadScene());

    public IEnumerable<Wait> LoadScene()
    {
        Clock.TimeScale = 1f;
        var load = Host.Scenes.LoadAsync(sceneToLoad);
        foreach (var wait in ProgressSceneLoad.Follow(load, loadingBar, loadingPercentageText, ProgressSceneLoad.SpacedPercent)) yield return wait;
    }
}
