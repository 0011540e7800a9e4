using Skidfire.Game.Ads;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Ui;
using Skidfire.Game.Scenes.Home;

namespace Skidfire.Game.Scenes;

/// <summary>Build index 0: the game's title behind the terms dialog, and the advertising controller with its
/// links and the rewarded video's coin reward; the controller moves on to the splash.</summary>
public static class StartUpScene
{
    public const string ControllerName = "AdsPlugin";

    public static void Build(Scene scene, GameContent content)
    {
        var canvas = scene.CreateObject("StartUpCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        new HomeKit(content.Home).Brand(UiKit.Fill(canvas, "Backdrop"), UiKit.Centre, -290f, 96f);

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
