/*
 * Checks the privacy dialog from the stored answer through to its effect on ads. Each test starts
 * a headless game at home through AdsGame, opens the dialog on the ads controller, clicks by
 * object name and steps frames between actions. The answer is then read in the static userConsent,
 * in the ad service's partner consent and in the "npa" extra of a new request. The banner test
 * follows the same path as far as the headline that is shown.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Services.Consent;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Ads;

public class PrivacyDialogTests
{
    /// <summary>
    /// With nothing recorded, the first press gives a refusal and the second a consent, so the null
    /// rows run false, false, true for 0, 1 and 2 presses. Closing without a press refuses too,
    /// although userConsent was true before. A recorded "no" needs one press to become true. "npa"
    /// is the inverse of consent: "1" goes with false.
    /// </summary>
    public static TheoryData<string?, int, bool, string> Answers => new()
    {
        // recorded before, toggle presses, consent after, "npa" of the next request
        { null, 1, false, "1" },
        { null, 0, false, "1" },
        { "yes", 0, true, "0" },
        { "no", 0, false, "1" },
        { null, 2, true, "0" },
        { "no", 1, true, "0" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Consent_follows_the_recorded_answer_after_the_dialog_closes_and_reaches_the_next_request(string? recorded, int presses, bool consent, string npa)
    {
        using var game = AdsGame.AtHome(prefs =>
        {
            // A null row leaves the key absent instead of storing an empty text, so the dialog
            // meets a player who has never answered.
            if (recorded is not null) prefs.SetString(ConsentRecords.KeyOf(AdsPluginScript.ADS_PERSONALIZATION_CONSENT), recorded);
        });
        // Start-up has already set consent to true, even for the "no" rows, so a false found later
        // can only come from the dialog.
        Assert.True(AdsPluginScript.userConsent);
        var controller = AdsGame.Controller;
        controller.ShowPrivacyDialog();
        game.Step();

        for (int i = 0; i < presses; i++) game.Click(ConsentDialog.TogglePrefix + AdsPluginScript.ADS_PERSONALIZATION_CONSENT);
        // Presses alone change nothing in force; the answer is applied when the dialog closes.
        Assert.True(AdsPluginScript.userConsent);
        game.Click(ConsentDialog.CloseButton);
        game.Step();

        Assert.Equal(consent, AdsPluginScript.userConsent);
        Assert.Equal(consent, game.Ads.PartnerConsent);
        Assert.Equal(npa, controller.CreateAdRequest().Extra(AdRequest.NonPersonalizedExtra));
    }

    [Fact]
    public void Every_start_consents_again_whatever_the_dialog_recorded_before()
    {
        using var game = AdsGame.AtHome(prefs => prefs.SetString(ConsentRecords.KeyOf(AdsPluginScript.ADS_PERSONALIZATION_CONSENT), "no"));
        Assert.True(AdsPluginScript.userConsent);
        // "0" means a personalised request, in spite of the stored "no".
        Assert.Equal("0", AdsGame.Controller.CreateAdRequest().Extra(AdRequest.NonPersonalizedExtra));
    }

    [Fact]
    public void The_dialog_offers_the_one_purpose_and_the_five_policies_in_order()
    {
        using var game = AdsGame.AtHome();
        AdsGame.Controller.ShowPrivacyDialog();
        game.Step();
        Assert.Equal(AdsPluginScript.AdsPersonalizationTitle, game.Find("SectionAds").FindChild("Title")!.GetComponent<Platform.Ui.Label>()!.PlainText);

        // The links are numbered from 0 in display order, so five clicks in turn must open the
        // five addresses in this sequence.
        for (int i = 0; i < 5; i++) game.Click(ConsentDialog.LinkPrefix + i);
        Assert.Equal(
            [
                "https://house-ads.example.org/privacy",
                "https://mediation-partner.example.org/privacy",
                "https://skidfire.example.org/privacy",
                "https://partner-network.example.org/privacy",
                "https://analytics.example.org/privacy",
            ], game.Device.OpenedUrls.Select(u => u.ToString()));
    }

    [Fact]
    public void A_banner_loaded_before_the_answer_keeps_its_tailored_ad_and_the_next_one_is_generic()
    {
        using var game = AdsGame.AtHome();
        var controller = AdsGame.Controller;
        controller.RequestBannerTop();
        game.StepRealSeconds(0.5f);
        // The generic headlines serve as the yardstick: a headline outside this list counts as
        // tailored, one inside it as generic.
        var generic = game.Host.Get<Skidfire.Game.Scenes.GameContent>().Ads.Creatives.Generic.Select(g => g.Headline).ToList();
        string tailored = Headline(game);
        Assert.DoesNotContain(tailored, generic);

        controller.ShowPrivacyDialog();
        game.Step();
        game.Click(ConsentDialog.TogglePrefix + AdsPluginScript.ADS_PERSONALIZATION_CONSENT);
        game.Click(ConsentDialog.CloseButton);
        game.Step();
        Assert.False(AdsPluginScript.userConsent);
        // Withdrawing consent does not touch the banner on screen; only a new request, given half
        // a second to load, picks up the answer.
        Assert.Equal(tailored, Headline(game));

        controller.RequestBannerTop();
        game.StepRealSeconds(0.5f);
        Assert.Contains(Headline(game), generic);
    }

    /// <summary>
    /// Throws when no banner is up, so a test must let the request load before it reads the
    /// headline.
    /// </summary>
    private static string Headline(HeadlessGame game) => game.Find("HouseAdBanner").FindChild("Headline")!.GetComponent<Platform.Ui.Label>()!.PlainText;
}
