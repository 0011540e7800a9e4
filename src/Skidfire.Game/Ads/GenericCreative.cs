namespace Skidfire.Game.Ads;

/// <summary>A house ad that knows nothing of the player, with the garage car it shows.</summary>
public sealed record GenericCreative(string Kicker, string Headline, string Body, string CallToAction, int Car)
{
    public CreativeText Text => new(Kicker, Headline, Body, CallToAction);
}
