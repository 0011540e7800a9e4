/*
 * Holds the house ads' texts, palettes and frame look, and proves at load what HouseAdCreatives
 * relies on when it picks an ad. Validate works from the look through the lists to the tailored
 * texts, and the first failure throws a ContentException naming the JSON field. The private
 * helpers check one ad's four texts and one format template.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Services.Ads;

namespace Skidfire.Game.Ads;

/// <summary>The house ads (content/ads/creatives.json): the frame's look, the palettes ads take in turn, the
/// generic ads and the four kinds of tailored one.</summary>
public sealed record CreativesData(
    AdLook Look,
    IReadOnlyList<AdPalette> Palettes,
    IReadOnlyList<GenericCreative> Generic,
    CreativeText NextCar,
    CreativeText AffordableCar,
    CreativeText LockedLevel,
    CreativeText Goal)
{
    public const string File = "ads/creatives.json";

    public CreativesData Validate(int carCount)
    {
        if (Look is null) throw new ContentException(File, "look", "is missing");
        foreach (var (field, text) in new[] { ("badge", Look.Badge), ("close", Look.Close), ("rewardCountdown", Look.RewardCountdown), ("rewardEarned", Look.RewardEarned), ("rewardAmount", Look.RewardAmount) })
            ContentText.Require(File, "look." + field, text);
        // Must follow the blank check above: string.Format throws ArgumentNullException on a null
        // template, which Template does not catch.
        Template("look.rewardCountdown", Look.RewardCountdown, 1);
        Template("look.rewardAmount", Look.RewardAmount, 2);
        // Ads are picked by a running index modulo the list's size, so an empty list would mean a
        // division by zero.
        if (Palettes is null || Palettes.Count == 0) throw new ContentException(File, "palettes", "needs at least one palette");
        if (Generic is null || Generic.Count == 0) throw new ContentException(File, "generic", "needs at least one ad");
        for (int i = 0; i < Generic.Count; i++)
        {
            // A null entry reaches Text as null and throws there, so the next line can read Car
            // without a null test.
            Text($"generic[{i}]", Generic[i]?.Text);
            // With 8 cars, 0 to 7 pass and 8 is refused; the index later selects the look of the
            // car shown.
            if (Generic[i].Car < 0 || Generic[i].Car >= carCount) throw new ContentException(File, $"generic[{i}].car", $"must be a garage index from 0 to {carCount - 1}, is {Generic[i].Car}");
        }
        Text("nextCar", NextCar);
        Text("affordableCar", AffordableCar);
        Text("lockedLevel", LockedLevel);
        Text("goal", Goal);
        return this;
    }

    private static void Text(string field, CreativeText? text)
    {
        if (text is null) throw new ContentException(File, field, "is missing");
        ContentText.Require(File, field + ".kicker", text.Kicker);
        ContentText.Require(File, field + ".headline", text.Headline);
        ContentText.Require(File, field + ".body", text.Body);
        ContentText.Require(File, field + ".callToAction", text.CallToAction);
    }

    /// <summary>A format template must take exactly the values it is given.</summary>
    private static void Template(string field, string template, int values)
    {
        try
        {
            // Formats with as many zeros as there will be values and discards the result. Given
            // one value, {0} passes and {1} throws; a template using fewer placeholders, or none,
            // passes too.
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, Enumerable.Repeat<object>(0, values).ToArray());
        }
        catch (FormatException)
        {
            // For two values the message reads "may use {0} and {1} only"; the doubled braces
            // print as single ones.
            throw new ContentException(File, field, $"may use {{0}}{(values > 1 ? " and {1}" : "")} only, is '{template}'");
        }
    }
}
