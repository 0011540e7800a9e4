using Skidfire.Platform.Content;

namespace Skidfire.Platform.Services.Ads;

/// <summary>
/// The house-ad service's behaviour (content/ads/house-ads.json): start-up latency and the adapters it
/// reports, fill, latency and failure message per format, how long an interstitial keeps its close
/// button off, how long a rewarded video runs, its reward, and the message of a video shown while
/// another full-screen ad is open or shown twice. A file of the same form in the data folder replaces
/// the content's, so a tester can make every placement fail or fill.
/// </summary>
public sealed record HouseAdConfig(
    float InitializeSeconds,
    IReadOnlyList<AdapterSettings> Adapters,
    AdUnitSettings Banner,
    AdUnitSettings Rectangle,
    AdUnitSettings Interstitial,
    AdUnitSettings Rewarded,
    float InterstitialCloseDelaySeconds,
    float RewardedSeconds,
    Reward Reward,
    string ShowFailureMessage)
{
    public const string FileName = "house-ads.json";
    public const string ContentFile = "ads/" + FileName;

    private const float MaxSeconds = 60f;

    public AdUnitSettings For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Rectangle => Rectangle,
        AdFormat.Interstitial => Interstitial,
        _ => Rewarded,
    };

    /// <summary>Every format with the same fill: 0 makes every load fail, 1 makes every load fill.</summary>
    public HouseAdConfig WithFill(float fill) => this with
    {
        Banner = Banner with { Fill = fill },
        Rectangle = Rectangle with { Fill = fill },
        Interstitial = Interstitial with { Fill = fill },
        Rewarded = Rewarded with { Fill = fill },
    };

    /// <summary>The content's file, or <paramref name="overrideFile"/> instead when that file exists.</summary>
    /// <exception cref="ContentException">The file used is missing, malformed or out of range.</exception>
    public static HouseAdConfig Load(ContentFolder content, string? overrideFile = null)
    {
        if (overrideFile is not null && File.Exists(overrideFile))
        {
            var folder = new ContentFolder(Path.GetDirectoryName(Path.GetFullPath(overrideFile))!);
            return folder.Load(Path.GetFileName(overrideFile), PlatformJson.Default.HouseAdConfig).Checked(overrideFile);
        }
        return content.Load(ContentFile, PlatformJson.Default.HouseAdConfig).Checked(ContentFile);
    }

    private HouseAdConfig Checked(string file)
    {
        Seconds(file, "initializeSeconds", InitializeSeconds);
        if (Adapters is null || Adapters.Count == 0) throw new ContentException(file, "adapters", "needs at least one adapter");
        for (int i = 0; i < Adapters.Count; i++)
            if (string.IsNullOrWhiteSpace(Adapters[i]?.Name)) throw new ContentException(file, $"adapters[{i}].name", "is missing or empty");
        Unit(file, "banner", Banner);
        Unit(file, "rectangle", Rectangle);
        Unit(file, "interstitial", Interstitial);
        Unit(file, "rewarded", Rewarded);
        Seconds(file, "interstitialCloseDelaySeconds", InterstitialCloseDelaySeconds);
        Seconds(file, "rewardedSeconds", RewardedSeconds);
        if (RewardedSeconds <= 0f) throw new ContentException(file, "rewardedSeconds", "must be above 0");
        if (Reward is null) throw new ContentException(file, "reward", "is missing");
        if (string.IsNullOrWhiteSpace(Reward.Type)) throw new ContentException(file, "reward.type", "is missing or empty");
        if (!double.IsFinite(Reward.Amount) || Reward.Amount < 0) throw new ContentException(file, "reward.amount", $"must be 0 or more, is {Reward.Amount}");
        if (string.IsNullOrWhiteSpace(ShowFailureMessage)) throw new ContentException(file, "showFailureMessage", "is missing or empty");
        return this;
    }

    private static void Unit(string file, string field, AdUnitSettings? unit)
    {
        if (unit is null) throw new ContentException(file, field, "is missing");
        if (!(unit.Fill is >= 0f and <= 1f)) throw new ContentException(file, field + ".fill", $"must be from 0 to 1, is {unit.Fill}");
        Seconds(file, field + ".latencySeconds", unit.LatencySeconds);
        if (string.IsNullOrWhiteSpace(unit.FailureMessage)) throw new ContentException(file, field + ".failureMessage", "is missing or empty");
    }

    private static void Seconds(string file, string field, float seconds)
    {
        if (!(seconds is >= 0f and <= MaxSeconds)) throw new ContentException(file, field, $"must be from 0 to {MaxSeconds} seconds, is {seconds}");
    }
}
