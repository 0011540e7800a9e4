/*
 * Checks how the house-ad settings are loaded from the shipped content and from an optional file
 * that takes their place. The tests derive their replacement files from the shipped text by
 * swapping small pieces of it, so they depend on its exact spelling and spacing. Valid
 * replacements must take effect; invalid ones must raise an error that names both the field and
 * the file.
 */
using Skidfire.Platform.Content;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Tests.Store;

namespace Skidfire.Platform.Tests.Services.Ads;

public sealed class HouseAdConfigTests
{
    private static readonly ContentFolder Shipped = ContentFolder.Locate();

    [Fact]
    public void The_shipped_service_fills_every_request_within_a_third_of_a_second_and_a_data_folder_file_replaces_it()
    {
        var shipped = HouseAdConfig.Load(Shipped);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            Assert.Equal(1f, shipped.For(format).Fill);
            Assert.InRange(shipped.For(format).LatencySeconds, 0.05f, 0.35f);
        }

        using var data = new TempDirectory();
        string file = data.File(HouseAdConfig.FileName);
        // The file does not exist yet, so the shipped settings are expected. Adapters is copied
        // from the first load, which leaves it out of the comparison.
        Assert.Equal(shipped, HouseAdConfig.Load(Shipped, file) with { Adapters = shipped.Adapters });
        // Replaces each occurrence, so the fill of all the formats drops to 0, not just the
        // banner's.
        File.WriteAllText(file, File.ReadAllText(Shipped.PathOf(HouseAdConfig.ContentFile)).Replace("\"fill\": 1", "\"fill\": 0"));
        var replaced = HouseAdConfig.Load(Shipped, file);
        Assert.All(Enum.GetValues<AdFormat>(), f => Assert.Equal(0f, replaced.For(f).Fill));
    }

    [Theory]
    [InlineData("\"fill\": 1,", "\"fill\": 1.5,", "banner.fill")]
    [InlineData("\"latencySeconds\": 0.25,", "\"latencySeconds\": -1,", "banner.latencySeconds")]
    [InlineData("\"rewardedSeconds\": 5.0,", "\"rewardedSeconds\": 0,", "rewardedSeconds")]
    [InlineData("\"amount\": 100", "\"amount\": -5", "reward.amount")]
    [InlineData("\"failureMessage\": \"No fill: no house banner is available.\"", "\"failureMessage\": \" \"", "banner.failureMessage")]
    [InlineData("\"initializeSeconds\": 0.15,", "\"initialiseSeconds\": 0.15,", "initialiseSeconds")]
    public void A_data_folder_file_out_of_range_is_refused_naming_its_field(string find, string replace, string field)
    {
        using var data = new TempDirectory();
        string file = data.File(HouseAdConfig.FileName);
        string shipped = File.ReadAllText(Shipped.PathOf(HouseAdConfig.ContentFile));
        // Fails with a clear message when the shipped text no longer holds the piece; ReplaceFirst
        // would otherwise slice at index -1 and throw.
        Assert.Contains(find, shipped);
        File.WriteAllText(file, ReplaceFirst(shipped, find, replace));

        var error = Assert.Throws<ContentException>(() => HouseAdConfig.Load(Shipped, file));
        Assert.Contains(field, error.Message);
        Assert.Contains(HouseAdConfig.FileName, error.Message);
    }

    /// <summary>
    /// Changes just the first match, which for the pieces shared by several ad units is the
    /// banner's, as the expected field names show. The text must contain the piece.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
