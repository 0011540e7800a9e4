/*
 * Holds the backdrop's colours, light, sizes and parked cars as read from content, and checks them
 * before Showroom uses them. Colours stay as text here; Checked parses each once as a test, so
 * that a bad one is reported with its field name instead of failing while the scene is built.
 */
using Skidfire.Platform.Content;

namespace Skidfire.Game.Scenes.Home;

/// <summary>The home screen's backdrop (content/ui/showroom.json): light and air, surfaces and the parked cars.</summary>
public sealed record ShowroomData(
    string SkyTop, string SkyHorizon, string FogColor, float FogDensity, string Ambient, string LightColor, Xyz LightDirection,
    string Floor, string FloorTile, float TurntableRadiusM, string Turntable, string TurntableGlow, string Wall, string WallGlow,
    string Pillar, IReadOnlyList<ParkedCar> LineUp)
{
    public const string File = "ui/showroom.json";

    /// <summary>
    /// Throws at the first bad field, otherwise returns the same object for chaining.
    /// </summary>
    public ShowroomData Checked(int carCount)
    {
        foreach (var (field, hex) in new[] { ("skyTop", SkyTop), ("skyHorizon", SkyHorizon), ("fogColor", FogColor), ("ambient", Ambient),
            ("lightColor", LightColor), ("floor", Floor), ("floorTile", FloorTile), ("turntable", Turntable), ("turntableGlow", TurntableGlow),
            ("wall", Wall), ("wallGlow", WallGlow), ("pillar", Pillar) })
            Color(field, hex);
        // Written as a negated comparison so that NaN is refused too; exactly 0.5 also fails.
        if (!(TurntableRadiusM > 0.5f)) throw new ContentException(File, "turntableRadiusM", "must be more than 0.5");
        for (int i = 0; i < LineUp.Count; i++)
        {
            Color($"lineUp[{i}].paint", LineUp[i].Paint);
            // With a carCount of 8, indexes 0 to 7 pass.
            if (LineUp[i].Car < 0 || LineUp[i].Car >= carCount) throw new ContentException(File, $"lineUp[{i}].car", $"must be a garage index from 0 to {carCount - 1}");
        }
        return this;
    }

    /// <summary>
    /// The parsed colour is dropped. Just a FormatException is turned into a ContentException;
    /// other exceptions pass through unchanged.
    /// </summary>
    private static void Color(string field, string hex)
    {
        try
        {
            Platform.Graphics.Rgba.Parse(hex);
        }
        catch (FormatException e)
        {
            throw new ContentException(File, field, e.Message);
        }
    }
}

/// <summary>A car parked on the terrace: its garage index, paint, place and heading.</summary>
public sealed record ParkedCar(int Car, string Paint, float X, float Z, float HeadingDeg);
