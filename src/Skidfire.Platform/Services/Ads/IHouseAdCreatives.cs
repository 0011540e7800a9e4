namespace Skidfire.Platform.Services.Ads;

/// <summary>The game's side of its house ads: what to advertise in an ad of a format. With
/// <paramref name="personalized"/> false the ad must not draw on what is known about the player.</summary>
public interface IHouseAdCreatives
{
    HouseAdCreative Pick(AdFormat format, bool personalized);
}
