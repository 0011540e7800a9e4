using System.Globalization;
using Skidfire.Game.Frontend;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Services.Ads;
using Skidfire.Platform.Store;

namespace Skidfire.Game.Ads;

/// <summary>
/// What the game's house ads advertise. Generic ads take the content's list in turn. Tailored ones,
/// allowed only when the request allows them, take in turn what fits the player's progress: the
/// cheapest car not yet owned (or that it can be bought now), the next locked level, and the dearest car
/// still to buy as a coin goal; a generic ad stands in when nothing fits. Colours rotate through the
/// palettes and the car turns in the art.
/// </summary>
public sealed class HouseAdCreatives(GameContent content, PreferenceStore store) : IHouseAdCreatives
{
    private readonly CreativesData _data = content.Ads.Creatives;
    private int _generic;
    private int _tailored;
    private int _palette;

    public HouseAdCreative Pick(AdFormat format, bool personalized)
    {
        var palette = _data.Palettes[_palette++ % _data.Palettes.Count];
        if (personalized)
        {
            var tailored = Tailored();
            if (tailored.Count > 0) return Make(tailored[_tailored++ % tailored.Count], palette);
        }
        var generic = _data.Generic[_generic++ % _data.Generic.Count];
        return Make((generic.Text, generic.Car, []), palette);
    }

    private List<(CreativeText Text, int Car, (string Key, string Value)[] Values)> Tailored()
    {
        var found = new List<(CreativeText, int, (string, string)[])>();
        int coins = store.GetInt(PrefKeys.TotalEarning);
        var unowned = Enumerable.Range(0, content.Cars.Count).Where(i => !Owns(i)).OrderBy(i => content.Cars[i].Price).ToList();
        if (unowned.Count > 0)
        {
            int next = unowned[0];
            var car = content.Cars[next];
            found.Add((coins >= car.Price ? _data.AffordableCar : _data.NextCar, next,
                [("car", car.Name), ("coins", Number(car.Price)), ("coinsToGo", Number(Math.Max(0, car.Price - coins)))]));
        }
        int playable = Math.Max(1, store.GetInt(PrefKeys.UnlockedLevel));
        if (playable < content.Levels.Count)
        {
            int locked = playable + 1;
            found.Add((_data.LockedLevel, BestOwnedCar(),
                [("level", Number(locked)), ("levelName", content.Levels[locked - 1].LevelName), ("previous", Number(playable))]));
        }
        if (unowned.Count > 1)
        {
            int dearest = unowned[^1];
            var car = content.Cars[dearest];
            found.Add((_data.Goal, dearest, [("car", car.Name), ("coins", Number(car.Price)), ("coinsToGo", Number(Math.Max(0, car.Price - coins)))]));
        }
        return found;
    }

    /// <summary>The first car is the player's from the start, whether or not the garage has recorded it.</summary>
    private bool Owns(int car) => car == 0 || store.GetInt(PrefKeys.Car(car)) == 1;

    private int BestOwnedCar() =>
        Enumerable.Range(0, content.Cars.Count).Where(Owns).OrderByDescending(i => content.Cars[i].Price).First();

    private HouseAdCreative Make((CreativeText Text, int Car, (string Key, string Value)[] Values) ad, AdPalette palette)
    {
        string Fill(string template)
        {
            foreach (var (key, value) in ad.Values) template = template.Replace("{" + key + "}", value, StringComparison.Ordinal);
            return template;
        }
        var look = content.Looks[ad.Car];
        var builder = content.LookBuilder;
        return new HouseAdCreative(
            Fill(ad.Text.Kicker).ToUpperInvariant(),
            Fill(ad.Text.Headline).ToUpperInvariant(),
            Fill(ad.Text.Body),
            Fill(ad.Text.CallToAction).ToUpperInvariant(),
            palette.Backdrop,
            palette.Accent,
            palette.Text,
            root => builder.Dress(root, look));
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
