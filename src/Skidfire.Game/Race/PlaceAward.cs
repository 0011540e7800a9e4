using System.Globalization;

namespace Skidfire.Game.Race;

/// <summary>What a finishing place earns: stars, the place text and the range the bonus is drawn from
/// (both ends included).</summary>
public readonly record struct PlaceAward(int Stars, string PlaceText, int MinBonus, int MaxBonus)
{
    public static PlaceAward For(int place)
    {
        string text = place.ToString(CultureInfo.InvariantCulture);
        return place switch
        {
            1 => new PlaceAward(3, text + "st ", 400, 499),
            2 => new PlaceAward(2, text + "nd ", 300, 399),
            3 => new PlaceAward(1, text + "rd ", 200, 249),
            _ => new PlaceAward(0, text + "th ", 50, 79),
        };
    }
}
