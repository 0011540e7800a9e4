/*
 * Checks the advertising identifiers, links and content files that ship with the game. The first
 * two tests read the shipped values as they are. The last one copies the content to a temporary
 * folder, breaks one value and expects loading to fail with a message that names the file and the
 * field.
 */
using System.Text.RegularExpressions;
using Skidfire.Game.Ads;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Services;

namespace Skidfire.Game.Tests.Ads;

public partial class AdsContentTests
{
    /// <summary>
    /// The app's identifier has a tilde between its two numbers where an ad unit has a slash, so
    /// one cannot pass for the other.
    /// </summary>
    [GeneratedRegex("^house-unit-[0-9]{16}~[0-9]{10}$")]
    private static partial Regex AppId();

    [GeneratedRegex("^house-unit-[0-9]{16}/[0-9]{10}$")]
    private static partial Regex AdUnit();

    [GeneratedRegex("^[0-9A-F]{32}$")]
    private static partial Regex DeviceId();

    [Fact]
    public void The_identifiers_have_the_house_service_s_forms()
    {
        Assert.Matches(AppId(), MedaitionSetting.appId);
        foreach (var unit in new[] { MedaitionSetting.bannerAdId, MedaitionSetting.interstitialAdId, MedaitionSetting.rewardedAdId })
        {
            Assert.Matches(AdUnit(), unit);
            // The prefix has 11 characters, then come 16 digits, a separator and 10 digits: 38.
            // The length is checked as well because $ in a .NET pattern also matches before a
            // final line break.
            Assert.Equal(38, unit.Length);
        }
        Assert.Equal(38, MedaitionSetting.appId.Length);
        Assert.Matches(DeviceId(), MedaitionSetting.testAdDeviceId);
        // Catches one unit pasted into two placements, which the pattern would accept.
        Assert.Equal(3, new[] { MedaitionSetting.bannerAdId, MedaitionSetting.interstitialAdId, MedaitionSetting.rewardedAdId }.Distinct().Count());
    }

    [Fact]
    public void Every_shipped_link_is_a_web_address_on_a_reserved_example_domain()
    {
        var data = GameContent.Load(ContentFolder.Locate()).Ads.Controller;
        string[] links = [data.TermAndServicesLink, data.PrivacyPolicyLink, data.HouseAdsPolicy.Url, data.MediationPartnerPolicy.Url, data.PartnerNetworkPolicy.Url, data.AnalyticsPolicy.Url];
        Assert.All(links, link =>
        {
            Assert.True(SafeUrl.TryParse(link, out var uri));
            Assert.Equal("https", uri.Scheme);
            // The leading dot demands a subdomain: skidfire.example.org passes, example.org alone
            // does not.
            Assert.EndsWith(".example.org", uri.Host);
        });
        Assert.Equal(links.Length, links.Distinct().Count());
    }

    /// <summary>
    /// Each row holds the file, the text to find, its replacement and the field or panel the error
    /// must name. The text must match the shipped file to the letter, so a change to that content
    /// needs the same change here.
    /// </summary>
    [Theory]
    [InlineData(AdsControllerData.File, "\"https://skidfire.example.org/terms\"", "\"file:///etc/passwd\"", "termAndServicesLink")]
    [InlineData(AdsControllerData.File, "\"rewardCoins\": 100", "\"rewardCoins\": -1", "rewardCoins")]
    [InlineData(CreativesData.File, "\"badgeColor\": \"#ffd54a\"", "\"badgeColor\": \"yellow\"", "badgeColor")]
    [InlineData(CreativesData.File, "\"car\": 2 }", "\"car\": 9 }", "generic[0].car")]
    [InlineData(CreativesData.File, "\"REWARD IN {0}\"", "\"REWARD IN {1}\"", "look.rewardCountdown")]
    [InlineData(ConsentDialogsData.File, "\"close\": \"DONE\"", "\"close\": \"\"", "privacy.close")]
    [InlineData(PanelEventsData.File, "\"counter\": 3", "\"counter\": 0", "PausePanel")]
    [InlineData(PanelEventsData.File, "\"UI_Navigation:Gameplay_Screen:Pause_Panel_Shown\"", "\"Pause panel shown\"", "panels[0].onEnable[0]")]
    public void Bad_ads_content_stops_the_load_naming_the_file_and_the_field(string file, string find, string replace, string named)
    {
        using var copy = new ContentCopy();
        copy.Edit(file, find, replace);
        var error = Assert.Throws<ContentException>(() => GameContent.Load(copy.Folder));
        Assert.Contains(file, error.Message);
        Assert.Contains(named, error.Message);
    }

    /// <summary>The shipped content copied to a temporary folder, for one file to be broken.</summary>
    private sealed class ContentCopy : IDisposable
    {
        /// <summary>
        /// A random name keeps test runs from sharing a folder, so one test's broken file cannot
        /// spoil another's load.
        /// </summary>
        private readonly string _root = Path.Combine(Path.GetTempPath(), "skidfire-content-" + Guid.NewGuid().ToString("N"));

        public ContentCopy()
        {
            var source = ContentFolder.Locate().Root;
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                // The path below the source root is kept, so a file in a subfolder lands in the
                // same subfolder of the copy.
                var target = Path.Combine(_root, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            Folder = new ContentFolder(_root);
        }

        public ContentFolder Folder { get; }

        /// <summary>
        /// Replaces the first occurrence and leaves later ones alone, so with "counter": 3 the
        /// panel hit is the first in the file to have it. Text that is not found fails the test, as
        /// the load would otherwise run on unbroken content.
        /// </summary>
        public void Edit(string relative, string find, string replace)
        {
            var path = Folder.PathOf(relative);
            string text = File.ReadAllText(path);
            int at = text.IndexOf(find, StringComparison.Ordinal);
            Assert.True(at >= 0, $"'{find}' is not in {relative}");
            File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        }

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
