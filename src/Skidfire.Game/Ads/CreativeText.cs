namespace Skidfire.Game.Ads;

/// <summary>The words of one house ad; may hold the placeholders content/ads/creatives.json lists.</summary>
public sealed record CreativeText(string Kicker, string Headline, string Body, string CallToAction);
