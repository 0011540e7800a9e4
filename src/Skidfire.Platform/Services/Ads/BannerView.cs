namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// A banner (320 x 50) or medium rectangle (300 x 250) at one of the six screen positions. Once loaded it
/// appears by itself unless hidden, and stays until hidden or destroyed; a new load shows the new ad in
/// its place. Clicking it opens the same ad full screen (<see cref="HouseAd.Opening"/>), and closing that
/// view raises <see cref="HouseAd.Closed"/>; both on the ad thread.
/// </summary>
public sealed class BannerView : HouseAd
{
    private bool _hidden;

    internal BannerView(HouseAdService service, string adUnitId, AdSize size, AdPosition position)
        : base(service, size == AdSize.MediumRectangle ? AdFormat.Rectangle : AdFormat.Banner, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>On screen now (loaded, not hidden, not destroyed).</summary>
    public bool IsShowing => Service.Layer.IsShowing(this);

    /// <summary>Never raised: a house ad never leads out of the game. Kept so callers can subscribe as to any ad service.</summary>
    public event Action? LeavingApplication
    {
        add { }
        remove { }
    }

    public void Show()
    {
        _hidden = false;
        if (IsLoaded) Service.Layer.ShowPlacement(this);
    }

    public void Hide()
    {
        _hidden = true;
        Service.Layer.HidePlacement(this);
    }

    public void Destroy()
    {
        MarkDestroyed();
        Service.Layer.RemovePlacement(this);
        Service.CloseFullScreenOf(this);
    }

    private protected override void OnLoadedOnMainThread()
    {
        if (!_hidden && !IsDestroyed) Service.Layer.ShowPlacement(this);
    }

    /// <summary>The player clicked the placement.</summary>
    internal void Expand() => Open(FullScreenMode.Expanded);
}
