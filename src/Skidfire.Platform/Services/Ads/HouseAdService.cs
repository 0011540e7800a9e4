using Skidfire.Platform.Engine;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// The local stand-in for an ad network: it serves the game's own house ads, drawn in the window, and
/// never touches the network. Loads fill or fail as <see cref="HouseAdConfig"/> says, after its latency,
/// and every result and event is reported through the <see cref="IAdScheduler"/>, off the caller's path;
/// work that must touch the game goes through the host's <see cref="MainThreadExecutor"/>. Every member
/// is for the main thread.
/// </summary>
public sealed class HouseAdService : IDisposable
{
    private readonly GameHost _host;
    private readonly IAdScheduler _scheduler;
    private readonly IHouseAdCreatives _creatives;
    private readonly MainThreadExecutor _executor;
    private readonly Random _random;
    private HouseAd? _fullScreen;
    private volatile bool _initialized;

    private HouseAdService(GameHost host, HouseAdConfig config, AdLook look, IHouseAdCreatives creatives, IAdScheduler scheduler, int seed)
    {
        _host = host;
        Config = config;
        _creatives = creatives;
        _scheduler = scheduler;
        _executor = MainThreadExecutor.Of(host);
        _random = new Random(seed);
        Layer = new AdLayer(host, look);
    }

    /// <summary>Registers the service with <paramref name="host"/>; without a scheduler, reports come at the
    /// end of a frame (<see cref="FrameAdScheduler"/>), which is deterministic.</summary>
    public static HouseAdService Install(GameHost host, HouseAdConfig config, AdLook look, IHouseAdCreatives creatives, int seed, IAdScheduler? scheduler = null)
    {
        var service = new HouseAdService(host, config, look, creatives, scheduler ?? new FrameAdScheduler(host), seed);
        host.Register(service);
        return service;
    }

    public HouseAdConfig Config { get; }

    /// <summary>While set, scaled time stands still behind an open full-screen ad, as a phone app is paused
    /// while an ad covers it.</summary>
    public bool AppPauseOnBackground { get; set; }

    /// <summary>The mediation partner's consent flag. House ads come from no partner, so it changes nothing they show.</summary>
    public bool PartnerConsent { get; set; }

    /// <summary>The configuration installed for every request, or null before the first.</summary>
    public RequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>The start-up has reported.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>A full-screen ad is open.</summary>
    public bool IsFullScreenOpen => _fullScreen is not null;

    internal EngineLog Log => _host.Log;
    internal AdLayer Layer { get; }

    /// <summary>Starts the service; <paramref name="completed"/> is called on the ad thread with each adapter's state.</summary>
    public void Initialize(Action<IReadOnlyList<AdapterStatus>> completed)
    {
        var statuses = Config.Adapters.Select(a => new AdapterStatus(a.Name, a.Ready ? AdapterState.Ready : AdapterState.NotReady)).ToArray();
        _scheduler.Schedule(Config.InitializeSeconds, () =>
        {
            _initialized = true;
            completed(statuses);
        });
    }

    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new(this, adUnitId, size, position);

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId);

    /// <summary>Decides the outcome now, on the main thread where the player's progress may be read, and
    /// reports it after the latency.</summary>
    internal void Load(HouseAd ad, AdRequest request)
    {
        var unit = Config.For(ad.Format);
        bool fills = unit.Fill >= 1f || (unit.Fill > 0f && _random.NextSingle() < unit.Fill);
        var creative = fills ? _creatives.Pick(ad.Format, request.AllowsPersonalizedAds) : null;
        _scheduler.Schedule(unit.LatencySeconds, () => ad.CompleteLoad(creative, unit.FailureMessage));
    }

    internal void Report(Action report) => _scheduler.Schedule(0.0, report);

    internal void OnMainThread(Action action) => _executor.Enqueue(action);

    /// <summary>Opens <paramref name="ad"/> full screen unless another full-screen ad is open.</summary>
    internal bool OpenFullScreen(HouseAd ad, FullScreenMode mode, Action? earned, Action closed)
    {
        if (_fullScreen is not null || ad.Creative is not { } creative) return false;
        _fullScreen = ad;
        if (AppPauseOnBackground) _host.Clock.Suspended = true;
        Layer.OpenFullScreen(creative, mode, Config, earned, () =>
        {
            EndFullScreen();
            closed();
        });
        return true;
    }

    /// <summary>A destroyed ad takes its full-screen view with it, without reporting a close.</summary>
    internal void CloseFullScreenOf(HouseAd ad)
    {
        if (_fullScreen == ad) EndFullScreen();
    }

    private void EndFullScreen()
    {
        _fullScreen = null;
        _host.Clock.Suspended = false;
        Layer.CloseFullScreen();
    }

    public void Dispose() => (_scheduler as IDisposable)?.Dispose();
}
