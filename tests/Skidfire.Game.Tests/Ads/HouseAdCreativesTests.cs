/*
 * Checks which house ad is picked for a player. Progress is written to an in-memory preference
 * store, and successive calls to Pick are compared with the expected headlines and texts.
 * Personalised picks follow the cars, coins and levels in the store, while the others go through
 * the generic ads from the content.
 */
using Skidfire.Game.Ads;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Tests.Ads;

public class HouseAdCreativesTests
{
    private static readonly GameContent Content = GameContent.Load(ContentFolder.Locate());

    /// <summary>
    /// The first two rows show the price arithmetic: with 400 coins the 1,500-coin Hornet is 1,100
    /// short, and with 1,500 it can be bought. In the last row the first six cars are owned and no
    /// course is left to advertise, so one ad remains.
    /// </summary>
    public static TheoryData<string, int, int, string[]> Progress => new()
    {
        // owned cars (besides the first), coins, unlocked level: the tailored ads in turn
        { "", 400, 1, ["THE HORNET|1,100 coins to go", "CANAL SPRINT|Win level 1 to open it", "11,000 COINS|Save up for the Comet"] },
        { "", 1500, 14, ["THE HORNET|Yours for 1,500 coins", "GRAND CIRCUIT|Win level 14 to open it", "11,000 COINS|Save up for the Comet"] },
        { "1,2,3,4,5", 0, 15, ["THE COMET|11,000 coins to go"] },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Tailored_ads_take_turns_at_what_fits_the_player_s_progress(string owned, int coins, int unlocked, string[] expected)
    {
        using var store = PreferenceStore.InMemory();
        // RemoveEmptyEntries turns the empty string into no cars; without it int.Parse would fail
        // on "".
        foreach (var car in owned.Split(',', StringSplitOptions.RemoveEmptyEntries)) store.SetInt(PrefKeys.Car(int.Parse(car)), 1);
        store.SetInt(PrefKeys.TotalEarning, coins);
        store.SetInt(PrefKeys.UnlockedLevel, unlocked);
        var creatives = new HouseAdCreatives(Content, store);

        // Picks two full rounds to show that the turn starts again after the last ad. The query is
        // lazy, so enumerating it a second time would pick further ads.
        var shown = Enumerable.Range(0, expected.Length * 2).Select(_ => creatives.Pick(AdFormat.Interstitial, personalized: true)).Select(c => c.Headline + "|" + c.Body);
        Assert.Equal([.. expected, .. expected], shown);
    }

    [Fact]
    public void Generic_ads_ignore_the_progress_and_one_stands_in_when_nothing_fits()
    {
        using var store = PreferenceStore.InMemory();
        // Owning every car and having level 16 unlocked leaves no tailored ad that fits, so the
        // personalised pick below has to fall back on a generic one.
        for (int i = 1; i < Content.Cars.Count; i++) store.SetInt(PrefKeys.Car(i), 1);
        store.SetInt(PrefKeys.UnlockedLevel, 16);
        var creatives = new HouseAdCreatives(Content, store);
        var generic = Content.Ads.Creatives.Generic.Select(g => g.Headline).ToList();

        Assert.Equal(generic, Enumerable.Range(0, generic.Count).Select(_ => creatives.Pick(AdFormat.Banner, personalized: false).Headline));
        Assert.Contains(creatives.Pick(AdFormat.Banner, personalized: true).Headline, generic);
        Assert.NotNull(creatives.Pick(AdFormat.Rewarded, personalized: false).Art);
    }
}
