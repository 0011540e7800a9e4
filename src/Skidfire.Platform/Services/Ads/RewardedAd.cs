namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// A full-screen video of the configured length on real time with a visible countdown; at its end the
/// player earns the configured reward, then closes it. It shows once per load. Showing it before it has
/// loaded, after it was shown, or while another full-screen ad is open fails with the service's message.
/// Every event is raised on the ad thread.
/// </summary>
public sealed class RewardedAd : HouseAd
{
    internal RewardedAd(HouseAdService service, string adUnitId) : base(service, AdFormat.Rewarded, adUnitId) { }

    public event Action<string>? FailedToShow;
    public event Action<Reward>? UserEarnedReward;

    public void Show()
    {
        if (IsLoaded && Open(FullScreenMode.Rewarded, earned: () => Service.Report(() => Raise(UserEarnedReward, Service.Config.Reward))))
        {
            Consume();
            return;
        }
        string message = Service.Config.ShowFailureMessage;
        Service.Report(() => Raise(FailedToShow, message));
    }
}
