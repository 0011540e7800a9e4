namespace Skidfire.Platform.Services.Ads;

/// <summary>How one ad format behaves: the share of loads that fill (0 none, 1 every one), how long a load
/// takes, and the message a load that does not fill reports.</summary>
public sealed record AdUnitSettings(float Fill, float LatencySeconds, string FailureMessage);
