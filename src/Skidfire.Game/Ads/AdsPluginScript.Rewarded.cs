/*
 * Keeps a rewarded video loaded ahead of need: start-up loads the first, and closing, a failed
 * showing, or an attempt to show one that is not ready loads another. The reward travels
 * separately, from the service's earned event through the main-thread executor to
 * onRewardedAdComplete, whose subscribers do the granting. A failed load is only logged, so the
 * retry comes with the next ShowRewardedAd.
 */
using System.Globalization;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Ui;

namespace Skidfire.Game.Ads;

public sealed partial class AdsPluginScript
{
    public const string NoVideoToast = "Sorry! no Video is available Right Now Try again Later";
    public const string RewardedNotReadyLine = "Rewarded ad is not ready yet";

    /// <summary>How long a long toast stays up, in real seconds.</summary>
    public const float LongToastSeconds = 3.5f;

    private RewardedAd? _rewardedAd;

    /// <summary>A new rewarded video, loading; the previous one is dropped, not destroyed, so its result
    /// still reaches the handlers.</summary>
    public void CreateAndLoadRewardedAd()
    {
        _rewardedAd = _ads.CreateRewarded(MedaitionSetting.rewardedAdId);
        _rewardedAd.Loaded += HandleRewardedAdLoaded;
        _rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        _rewardedAd.Opening += HandleRewardedAdOpening;
        _rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        _rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        _rewardedAd.Closed += HandleRewardedAdClosed;
        _rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the video if it has loaded; otherwise tells the player so and loads a new one.</summary>
    public void ShowRewardedAd()
    {
        // A video still loading counts as not ready, so it too is replaced below and the load
        // starts over.
        if (_rewardedAd is { IsLoaded: true } loaded)
        {
            loaded.Show();
            return;
        }
        Toast.Of(Host).Show(NoVideoToast, LongToastSeconds);
        CreateAndLoadRewardedAd();
        _log.Write(RewardedNotReadyLine);
    }

    private void HandleRewardedAdLoaded() => LogOnMainThread("HandleRewardedAdLoaded event received");
    private void HandleRewardedAdFailedToLoad(string message) => LogOnMainThread("HandleRewardedAdFailedToLoad event received with message: " + message);
    private void HandleRewardedAdOpening() => _log.Write("HandleRewardedAdOpening event received");

    /// <summary>
    /// Queued so that the replacement is created and _rewardedAd reassigned on the main thread, not
    /// on the one reporting the event.
    /// </summary>
    private void HandleRewardedAdFailedToShow(string message) => _executor.Enqueue(() =>
    {
        CreateAndLoadRewardedAd();
        _log.Write("HandleRewardedAdFailedToShow event received with message: " + message);
    });

    private void HandleRewardedAdClosed() => _executor.Enqueue(() =>
    {
        CreateAndLoadRewardedAd();
        _log.Write("HandleRewardedAdClosed event received");
    });

    /// <summary>
    /// Amount and type go only to the log. The event carries no value, so subscribers decide what
    /// is granted, as CoinReward does with its own coins, and they run on the main thread, where
    /// they may touch the game.
    /// </summary>
    private void HandleUserEarnedReward(Reward reward) => _executor.Enqueue(() =>
    {
        _log.Write("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        onRewardedAdComplete?.Invoke();
    });
}
