namespace Skidfire.Platform.Services.Ads;

/// <summary>The kinds of ad the house-ad service serves.</summary>
public enum AdFormat
{
    Banner,
    Rectangle,
    Interstitial,
    Rewarded,
}
