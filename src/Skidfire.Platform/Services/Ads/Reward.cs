namespace Skidfire.Platform.Services.Ads;

/// <summary>What a rewarded video grants: an amount of a type, as configured.</summary>
public sealed record Reward(string Type, double Amount);
