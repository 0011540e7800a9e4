namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// A full-screen ad over everything, on real time, whose close control (also Esc and pad B) comes on
/// after the configured delay. It shows once per load; <see cref="HouseAd.Opening"/> and
/// <see cref="HouseAd.Closed"/> are raised on the ad thread.
/// </summary>
public sealed class InterstitialAd : HouseAd
{
    internal InterstitialAd(HouseAdService service, string adUnitId) : base(service, AdFormat.Interstitial, adUnitId) { }

    /// <summary>Never raised: a house ad never leads out of the game. Kept so callers can subscribe as to any ad service.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    /// <summary>Shows the ad if it has loaded and no other full-screen ad is open; otherwise does nothing.</summary>
    public void Show()
    {
        if (IsLoaded && Open(FullScreenMode.Interstitial)) Consume();
    }

    public void Destroy()
    {
        MarkDestroyed();
        Service.CloseFullScreenOf(this);
    }
}
