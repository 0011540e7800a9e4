/*
 * Keeps one full-screen ad at hand: a request replaces the current one, showing needs a finished
 * load, and closing queues the next request. Opening and closing go through the main-thread
 * executor because they save and restore the game's time scale. The start step loads only a
 * rewarded video, so the first interstitial must be requested separately.
 */
using Skidfire.Platform.Services.Ads;

namespace Skidfire.Game.Ads;

public sealed partial class AdsPluginScript
{
    public const string InterstitialNotReadyLine = "Interstitial is not ready yet";

    private InterstitialAd? _interstitial;
    private float _currentTimeScale;

    public void RequestInterstitial()
    {
        // Also disposes of an ad that was just watched, since HandleInterstitialClosed comes here
        // with it still in the field.
        _interstitial?.Destroy();
        _interstitial = _ads.CreateInterstitial(MedaitionSetting.interstitialAdId);
        _interstitial.Loaded += HandleInterstitialLoaded;
        _interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        _interstitial.Opening += HandleInterstitialOpened;
        _interstitial.Closed += HandleInterstitialClosed;
        _interstitial.LeavingApplication += HandleInterstitialLeftApplication;
        _interstitial.LoadAd(CreateAdRequest());
    }

    /// <summary>Whether the current interstitial has loaded; false when none was requested.</summary>
    public bool isinterstitailaAvailable() => _interstitial?.IsLoaded ?? false;

    /// <summary>Shows the interstitial if it has loaded; otherwise only logs. It starts no load.</summary>
    public void ShowInterstitial()
    {
        // No ad at all and an ad still loading both fail this pattern and end in the log line.
        if (_interstitial is { IsLoaded: true } loaded) loaded.Show();
        else _log.Write(InterstitialNotReadyLine);
    }

    /// <summary>Destroys the current interstitial; nothing when none was requested.</summary>
    public void DestroyInterstitial() => _interstitial?.Destroy();

    private void HandleInterstitialLoaded() => LogOnMainThread("HandleInterstitialLoaded event received");
    private void HandleInterstitialFailedToLoad(string message) => LogOnMainThread("HandleInterstitialFailedToLoad event received with message: " + message);

    /// <summary>
    /// Saves the time scale as it stands when the queued action runs, not at the moment of the
    /// event.
    /// </summary>
    private void HandleInterstitialOpened() => _executor.Enqueue(() =>
    {
        _log.Write("HandleInterstitialOpened event received");
        _currentTimeScale = Clock.TimeScale;
    });

    /// <summary>
    /// Depends on the opened action having run first, which the executor's order provides. A game
    /// paused at 0 when the ad opened is back at 0 here, even if the scale changed meanwhile.
    /// </summary>
    private void HandleInterstitialClosed() => _executor.Enqueue(() =>
    {
        Clock.TimeScale = _currentTimeScale;
        RequestInterstitial();
        _log.Write("HandleInterstitialClosed event received");
    });

    private void HandleInterstitialLeftApplication() => _log.Write("HandleInterstitialLeftApplication event received");
}
