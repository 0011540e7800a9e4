using Skidfire.Game.Frontend;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Services.Consent;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Ads;

/// <summary>
/// The advertising controller: the one way the game reaches the house-ad service and the consent dialogs.
/// It sits in the start-up scene and survives every scene change. At the first start it shows the terms
/// dialog (and records that it did at once); when that closes, and at once on every later start, it
/// starts the ad service and loads the splash. It owns the four placements and handles their events:
/// those that touch the game go through the main-thread executor and run in the next frame, in the
/// order the service reported them; the others only log, on the thread that reported them.
/// </summary>
public sealed partial class AdsPluginScript : Component
{
    public const string ADS_PERSONALIZATION_CONSENT = "Ads";
    public const string AdsPersonalizationTitle = "Ads Personalization";
    public const string AdsPersonalizationDescription =
        "When enabled, you'll see ads that are more relevant to you. Otherwise, you will still receive ads, but they will no longer be tailored toward you.";

    public string privacyPolicyLink = "";
    public string termAndServicesLink = "";

    /// <summary>How the privacy dialog names the game's own policy.</summary>
    public string privacyPolicyTitle = "";

    /// <summary>The outside privacy policies of the privacy dialog, in its order around the game's own.</summary>
    public ConsentLink houseAdsPolicy = new("", "");
    public ConsentLink mediationPartnerPolicy = new("", "");
    public ConsentLink partnerNetworkPolicy = new("", "");
    public ConsentLink analyticsPolicy = new("", "");

    private static AdsPluginScript? _instance;
    private static GameHost? _host;

    /// <summary>Read by every ad request; false when the game starts, true after the terms step.</summary>
    public static bool userConsent;

    private bool _removed;
    private EngineLog _log = null!;
    private MainThreadExecutor _executor = null!;
    private HouseAdService _ads = null!;

    public event Action? onRewardedAdComplete;

    /// <summary>The controller, found in the open scenes on first use; null (and logged) when there is none.</summary>
    public static AdsPluginScript? Instance
    {
        get
        {
            if (_instance is null && _host is { } host) _instance = host.Scenes.FindComponent<AdsPluginScript>();
            if (_instance is null) _host?.Log.Write("Cannot Find Gameobject with script Attached");
            return _instance;
        }
    }

    private PreferenceStore Store => Host.Get<PreferenceStore>();

    protected override void OnCreate()
    {
        _log = Host.Log;
        _executor = MainThreadExecutor.Of(Host);
        _ads = Host.Get<HouseAdService>();
        if (_instance is null) Host.Scenes.Keep(SceneObject);
        else if (_instance != this)
        {
            _removed = true;
            Destroy(SceneObject);
        }
    }

    /// <summary>The start step: the terms dialog at the first start, straight on at every later one.</summary>
    protected override void OnSceneStart()
    {
        // A controller that removed itself at creation is gone by the end of this frame.
        if (_removed) return;
        if (Store.GetInt(PrefKeys.GdprShown) != 0) TermsOfServiceDialogClosed();
        else ShowStartUpGDPRComplince();
    }

    public void ShowStartUpGDPRComplince()
    {
        new TermsDialog(termAndServicesLink, privacyPolicyLink).Show(Host, TermsOfServiceDialogClosed);
        // Stored while the dialog is still open: a game closed now skips the dialog next time.
        Store.SetInt(PrefKeys.GdprShown, 1);
    }

    public void TermsOfServiceDialogClosed()
    {
        _log.Write("Accepted Terms of Service");
        userConsent = true;
        InitializeMobileAds();
        Host.Scenes.Load(SceneNames.SplashIndex);
    }

    public void InitializeMobileAds()
    {
        _ads.AppPauseOnBackground = true;
        _ads.Initialize(statuses =>
        {
            foreach (var status in statuses)
                _log.Write(status.State == AdapterState.NotReady ? "Adapter: " + status.Name + " not ready." : "Adapter: " + status.Name + " is initialized.");
        });
        CreateAndLoadRewardedAd();
    }

    /// <summary>A fresh request for one load: child-directed, "npa" "0" (tailored ads allowed) while
    /// <see cref="userConsent"/> holds and "1" otherwise, and the test device.</summary>
    public AdRequest CreateAdRequest()
    {
        _ads.SetRequestConfiguration(new RequestConfiguration(TagForChildDirectedTreatment: true));
        return new AdRequest.Builder()
            .AddExtra(AdRequest.NonPersonalizedExtra, userConsent ? "0" : "1")
            .AddTestDevice(MedaitionSetting.testAdDeviceId)
            .Build();
    }

    public void ShowPrivacyDialog() => StartRoutine(ShowGDPRConsentDialogAndWait());

    /// <summary>The privacy dialog; afterwards consent follows the recorded answer for "Ads" (yes sets it,
    /// no or nothing clears it). Ads already loaded keep the request they were loaded with.</summary>
    public IEnumerable<Wait> ShowGDPRConsentDialogAndWait()
    {
        var dialog = new ConsentDialog()
            .AddSection(new ConsentSection(ADS_PERSONALIZATION_CONSENT, AdsPersonalizationTitle, AdsPersonalizationDescription, InitiallyOn: true))
            .AddLink(houseAdsPolicy)
            .AddLink(mediationPartnerPolicy)
            .AddLink(new ConsentLink(privacyPolicyTitle, privacyPolicyLink))
            .AddLink(partnerNetworkPolicy)
            .AddLink(analyticsPolicy);
        foreach (var wait in dialog.ShowAndWait(Host)) yield return wait;
        bool yes = ConsentRecords.Read(Store, ADS_PERSONALIZATION_CONSENT) == ConsentState.Yes;
        userConsent = yes;
        _ads.PartnerConsent = yes;
    }

    /// <summary>Queues a log line for the next frame on the main thread.</summary>
    private void LogOnMainThread(string line) => _executor.Enqueue(() => _log.Write(line));

    /// <summary>The statics as at a fresh start of the game, looking for the controller in <paramref name="host"/>'s scenes.</summary>
    internal static void Reset(GameHost? host)
    {
        _instance = null;
        _host = host;
        userConsent = false;
    }
}
