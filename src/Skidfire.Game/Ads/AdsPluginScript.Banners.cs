/*
 * Runs two independent placements: a banner at one of six fixed positions, and a medium rectangle
 * wherever the caller asks. A request destroys the view in its slot, builds a new one with its
 * handlers attached, and only then starts the load. Show and hide act on whatever view the slot
 * holds, so a request has to come first. Banner events are queued and logged on the main thread,
 * while rectangle events are handled on the thread that reports them.
 */
using Skidfire.Platform.Services.Ads;

namespace Skidfire.Game.Ads;

public sealed partial class AdsPluginScript
{
    /// <summary>
    /// Written when a banner is requested, before its load starts, so this line in the log does not
    /// prove that an ad arrived; HandleAdLoaded reports that.
    /// </summary>
    public const string BannerRequestedLine = "**************Baner Loaded*************";

    /// <summary>
    /// One slot serves all six positions: requesting the top right while a bottom banner exists
    /// replaces the bottom one.
    /// </summary>
    private BannerView? _bannerView;
    private BannerView? _rectangleAdBannerView;
    /// <summary>
    /// Volatile because the load handler sets it on the reporting thread while the game may read it
    /// on another.
    /// </summary>
    private volatile bool _isRectangleLoaded;

    /// <summary>Set once a rectangle has loaded; never cleared.</summary>
    public bool IsRectangleLoaded => _isRectangleLoaded;

    public void RequestBannerTop() => RequestBanner(AdPosition.Top);
    public void RequestBannerBottom() => RequestBanner(AdPosition.Bottom);
    public void RequestBannerTopLeft() => RequestBanner(AdPosition.TopLeft);
    public void RequestBannerTopRight() => RequestBanner(AdPosition.TopRight);
    public void RequestBannerBottomLeft() => RequestBanner(AdPosition.BottomLeft);
    public void RequestBannerBottomRight() => RequestBanner(AdPosition.BottomRight);

    /// <summary>Shows the current banner; nothing when none was requested.</summary>
    public void ShowBanner() => _bannerView?.Show();

    /// <summary>
    /// Keeps the view, so ShowBanner can bring it back without a new request, unlike
    /// HideRectangleAd, which destroys its view.
    /// </summary>
    public void HideBanner() => _bannerView?.Hide();

    public void RequestRectangle(AdPosition pos)
    {
        _rectangleAdBannerView?.Destroy();
        _rectangleAdBannerView = NewBannerView(AdSize.MediumRectangle, pos,
            HandleRectangleAdLoaded, HandleRectangleAdFailedToLoad, HandleRectangleAdOpened, HandleRectangleAdClosed, HandleRectangleAdLeftApplication);
        _rectangleAdBannerView.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the current rectangle; nothing when none was requested.</summary>
    public void ShowRectangleAd() => _rectangleAdBannerView?.Show();

    /// <summary>Destroys the current rectangle; a new request is needed to show one again.</summary>
    public void HideRectangleAd() => _rectangleAdBannerView?.Destroy();

    private void RequestBanner(AdPosition position)
    {
        // The old view has to be destroyed before the field is overwritten, since afterwards
        // nothing here could reach it.
        _bannerView?.Destroy();
        _bannerView = NewBannerView(AdSize.Banner, position, HandleAdLoaded, HandleAdFailedToLoad, HandleAdOpened, HandleAdClosed, HandleAdLeftApplication);
        _log.Write(BannerRequestedLine);
        _bannerView.LoadAd(CreateAdRequest());
    }

    private BannerView NewBannerView(AdSize size, AdPosition position, Action loaded, Action<string> failed, Action opened, Action closed, Action left)
    {
        // Handlers are attached before the caller gets the view, and so before LoadAd, so a load
        // that ends quickly still finds them. Banner and rectangle share one ad unit; size,
        // position and handlers tell them apart.
        var view = _ads.CreateBanner(MedaitionSetting.bannerAdId, size, position);
        view.Loaded += loaded;
        view.FailedToLoad += failed;
        view.Opening += opened;
        view.Closed += closed;
        view.LeavingApplication += left;
        return view;
    }

    private void HandleAdLoaded() => LogOnMainThread("HandleAdLoaded event received");
    private void HandleAdFailedToLoad(string message) => LogOnMainThread("HandleFailedToReceiveAd event received with message: " + message);
    private void HandleAdOpened() => LogOnMainThread("HandleAdOpened event received");
    private void HandleAdClosed() => LogOnMainThread("HandleAdClosed event received");
    private void HandleAdLeftApplication() => LogOnMainThread("HandleAdLeftApplication event received");

    /// <summary>
    /// Runs on the reporting thread, so it only logs and sets the flag. Anything added here that
    /// touches the game must go through the executor.
    /// </summary>
    private void HandleRectangleAdLoaded()
    {
        _log.Write("HandleAdLoaded event received");
        _isRectangleLoaded = true;
    }

    private void HandleRectangleAdFailedToLoad(string message) => _log.Write("HandleFailedToReceiveAd event received with message: " + message);
    private void HandleRectangleAdOpened() => _log.Write("HandleAdOpened event received");
    private void HandleRectangleAdClosed() => _log.Write("HandleAdClosed event received");
    private void HandleRectangleAdLeftApplication() => _log.Write("HandleAdLeftApplication event received");
}
