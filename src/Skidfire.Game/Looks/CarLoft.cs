using System.Numerics;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Content;

namespace Skidfire.Game.Looks;

/// <summary>
/// A hull swept from the front of a car to the back: the same half cross-section (<see cref="Profile"/>,
/// points [x, y] as shares of the half width and of the height, from the bottom centre round to the top
/// centre) is stretched over each <see cref="CarStation"/> and mirrored to the other side. Each face
/// band between two profile points takes its colour from <see cref="Bands"/>; the end faces take
/// <see cref="FrontColor"/> and <see cref="RearColor"/>.
/// </summary>
public sealed record CarLoft(
    IReadOnlyList<float[]> Profile,
    IReadOnlyList<string> Bands,
    IReadOnlyList<CarStation> Stations,
    string FrontColor = CarLook.PaintColor,
    string RearColor = CarLook.PaintColor)
{
    public Vector2 Point(int i) => new(Profile[i][0], Profile[i][1]);

    internal void Check(ContentCheck check, string file, string field)
    {
        if (check.Required($"{field}.profile", Profile).Count < 3) throw new ContentException(file, $"{field}.profile", "needs at least three points");
        for (int i = 0; i < Profile.Count; i++)
            if (Profile[i] is not { Length: 2 } p || !(p[0] is >= 0f and <= 1.5f) || !(p[1] is >= 0f and <= 1f))
                throw new ContentException(file, $"{field}.profile[{i}]", "must be [x, y] with x from 0 to 1.5 and y from 0 to 1");
        CheckBands(check, file, $"{field}.bands", Bands);
        if (check.Required($"{field}.stations", Stations).Count < 2) throw new ContentException(file, $"{field}.stations", "needs at least two sections");
        for (int i = 0; i < Stations.Count; i++)
        {
            var s = Stations[i];
            string at = $"{field}.stations[{i}]";
            if (i > 0 && !(s.Z < Stations[i - 1].Z)) throw new ContentException(file, $"{at}.z", "sections run from the front (highest z) to the back");
            if (!(s.Top >= s.Bottom)) throw new ContentException(file, $"{at}.top", "must not be below the bottom");
            check.NotNegative($"{at}.width", s.Width);
            check.Range($"{at}.taper", s.Taper, 0f, 0.95f);
            if (s.Bands is not null) CheckBands(check, file, $"{at}.bands", s.Bands);
        }
        CarLook.CheckSurface(check, $"{field}.frontColor", FrontColor);
        CarLook.CheckSurface(check, $"{field}.rearColor", RearColor);
    }

    private void CheckBands(ContentCheck check, string file, string field, IReadOnlyList<string>? bands)
    {
        if (check.Required(field, bands).Count != Profile.Count - 1)
            throw new ContentException(file, field, $"needs one colour per face between profile points ({Profile.Count - 1})");
        for (int i = 0; i < bands!.Count; i++) CarLook.CheckSurface(check, $"{field}[{i}]", bands[i]);
    }
}
