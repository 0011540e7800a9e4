using System.Numerics;
using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using static Skidfire.Game.Scenes.RaceTheme;

namespace Skidfire.Game.Scenes;

/// <summary>Build index 0: the game's title behind the terms dialog, and the advertising controller with its
/// links and the rewarded video's coin reward; the controller moves on to the splash.</summary>
public static class StartUpScene
{
    public const string ControllerName = "AdsPlugin";

    public static void Build(Scene scene, GameContent content)
    {
        var theme = content.Theme;
        var canvas = scene.CreateObject("StartUpCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        UiKit.Fill(UiKit.Fill(canvas, "Backdrop"), C(theme.Loading));
        UiKit.Text(canvas, "Title", "SKIDFIRE", 112f, C(theme.Accent), UiKit.Top, new Vector2(1000f, 120f), new Vector2(0f, 12f));
        UiKit.Text(canvas, "Subtitle", "CAR-COMBAT RACING", 30f, C(theme.Muted), UiKit.Top, new Vector2(1000f, 40f), new Vector2(0f, 122f));

        var data = content.Ads.Controller;
        var obj = scene.CreateObject(ControllerName);
        var controller = obj.AddComponent<AdsPluginScript>();
        controller.termAndServicesLink = data.TermAndServicesLink;
        controller.privacyPolicyLink = data.PrivacyPolicyLink;
        controller.privacyPolicyTitle = data.PrivacyPolicyTitle;
        controller.houseAdsPolicy = data.HouseAdsPolicy;
        controller.mediationPartnerPolicy = data.MediationPartnerPolicy;
        controller.partnerNetworkPolicy = data.PartnerNetworkPolicy;
        controller.analyticsPolicy = data.AnalyticsPolicy;
        var reward = obj.AddComponent<CoinReward>();
        reward.coins = data.RewardCoins;
        controller.onRewardedAdComplete += reward.GrantCoins;
    }
}
