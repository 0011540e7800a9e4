namespace Skidfire.Platform.Services.Ads;

/// <summary>How a full-screen ad runs: an interstitial's delayed close, a rewarded video's countdown, or a
/// clicked banner opened up, closable at once.</summary>
internal enum FullScreenMode
{
    Interstitial,
    Rewarded,
    Expanded,
}
