/*
 * Holds the controller's links, policy title and coin reward as read from JSON, and checks them
 * before use. Validate returns the same record, so it can be chained onto the load. The checks run
 * in order and the first failure throws a ContentException with the file and the JSON field, so
 * one run reports one fault.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Services;
using Skidfire.Platform.Services.Consent;

namespace Skidfire.Game.Ads;

/// <summary>The advertising controller's scene content (content/ads/controller.json): the game's terms and
/// privacy links, the four outside privacy policies of the privacy dialog, and the coins a watched
/// rewarded video grants.</summary>
public sealed record AdsControllerData(
    string TermAndServicesLink,
    string PrivacyPolicyLink,
    string PrivacyPolicyTitle,
    ConsentLink HouseAdsPolicy,
    ConsentLink MediationPartnerPolicy,
    ConsentLink PartnerNetworkPolicy,
    ConsentLink AnalyticsPolicy,
    int RewardCoins)
{
    public const string File = "ads/controller.json";

    public AdsControllerData Validate()
    {
        Url("termAndServicesLink", TermAndServicesLink);
        Url("privacyPolicyLink", PrivacyPolicyLink);
        ContentText.Require(File, "privacyPolicyTitle", PrivacyPolicyTitle);
        Link("houseAdsPolicy", HouseAdsPolicy);
        Link("mediationPartnerPolicy", MediationPartnerPolicy);
        Link("partnerNetworkPolicy", PartnerNetworkPolicy);
        Link("analyticsPolicy", AnalyticsPolicy);
        // Zero passes, so a video may grant nothing; the grant is an addition, and a negative
        // amount would lower the balance.
        if (RewardCoins < 0) throw new ContentException(File, "rewardCoins", $"must be 0 or more, is {RewardCoins}");
        return this;
    }

    /// <summary>
    /// The null test must precede the reads of title and address. Names are built from the parent
    /// field, so a bad address in houseAdsPolicy is reported as houseAdsPolicy.url.
    /// </summary>
    private static void Link(string field, ConsentLink? link)
    {
        if (link is null) throw new ContentException(File, field, "is missing");
        ContentText.Require(File, field + ".title", link.Title);
        Url(field + ".url", link.Url);
    }

    private static void Url(string field, string? url)
    {
        if (!SafeUrl.TryParse(url, out _)) throw new ContentException(File, field, $"must be an http or https address, is '{url}'");
    }
}
