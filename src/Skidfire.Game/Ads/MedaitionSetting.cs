namespace Skidfire.Game.Ads;

/// <summary>
/// The house-ad service's identifiers for this game: the service's prefix "house-unit-", the 16-digit
/// account, then "~" and the application's 10-digit number, or "/" and an ad unit's. The test device is
/// 32 upper-case hexadecimal digits, as the service names devices.
/// </summary>
public static class MedaitionSetting
{
    public static readonly string appId = "house-unit-4127305968213740~7203948156";
    public static readonly string bannerAdId = "house-unit-4127305968213740/1630958274";
    public static readonly string interstitialAdId = "house-unit-4127305968213740/5829301746";
    public static readonly string rewardedAdId = "house-unit-4127305968213740/9047126385";
    public static readonly string testAdDeviceId = "5F3A9C07E21B48D6A0C4E7B1932D8F6E";
}
