namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// An ad object of the house-ad service. Its load completes after the configured latency and is reported
/// on the service's ad thread: <see cref="Loaded"/> or <see cref="FailedToLoad"/> with the service's
/// message; so are <see cref="Opening"/> and <see cref="Closed"/> of its full-screen view. Every other
/// member is for the main thread. A destroyed ad reports nothing more.
/// </summary>
public abstract class HouseAd
{
    private volatile bool _loaded;
    private volatile bool _destroyed;
    private volatile HouseAdCreative? _creative;

    private protected HouseAd(HouseAdService service, AdFormat format, string adUnitId)
    {
        Service = service;
        Format = format;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    /// <summary>The request of the latest load, or null before the first.</summary>
    public AdRequest? Request { get; private set; }

    /// <summary>True once a load has filled, until a full-screen ad is shown (it shows once) or the ad is destroyed.</summary>
    public bool IsLoaded => _loaded && !_destroyed;

    public bool IsDestroyed => _destroyed;

    /// <summary>Raised on the ad thread.</summary>
    public event Action? Loaded;

    /// <summary>Raised on the ad thread with the service's message.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Opening;
    public event Action? Closed;

    private protected HouseAdService Service { get; }

    internal HouseAdCreative? Creative => _creative;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        Request = request;
        Service.Load(this, request);
    }

    /// <summary>On the ad thread: the load's outcome, chosen when it was requested.</summary>
    internal void CompleteLoad(HouseAdCreative? creative, string failure)
    {
        if (_destroyed) return;
        if (creative is null)
        {
            Raise(FailedToLoad, failure);
            return;
        }
        _creative = creative;
        _loaded = true;
        Raise(Loaded);
        Service.OnMainThread(() => OnLoadedOnMainThread());
    }

    /// <summary>What the ad does itself once loaded, on the main thread (a banner appears).</summary>
    private protected virtual void OnLoadedOnMainThread() { }

    private protected void Consume() => _loaded = false;

    /// <summary>Opens the ad full screen and reports it; reports its close when the player closes it.</summary>
    private protected bool Open(FullScreenMode mode, Action? earned = null)
    {
        if (!Service.OpenFullScreen(this, mode, earned, closed: () => Service.Report(() => Raise(Closed)))) return false;
        Service.Report(() => Raise(Opening));
        return true;
    }

    private protected void MarkDestroyed()
    {
        _destroyed = true;
        _loaded = false;
    }

    private protected void Raise(Action? handlers)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            Service.Log.Write($"house-ad event handler failed: {e}");
        }
    }

    private protected void Raise<T>(Action<T>? handlers, T value)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception e)
        {
            Service.Log.Write($"house-ad event handler failed: {e}");
        }
    }
}
