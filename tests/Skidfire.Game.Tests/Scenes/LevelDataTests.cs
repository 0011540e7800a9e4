/*
 * Checks that level data is validated, that it yields the right finish distance and that the
 * shipped content loads. Good is a sound level and the base for the rest: each fault is a copy of
 * it with one property changed, so the field named in the exception can be traced to that change.
 * The last test reads the real content folder instead.
 */
using Skidfire.Game.Scenes;
using Skidfire.Game.World;
using Skidfire.Platform.Content;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Scenes;

public class LevelDataTests
{
    /// <summary>
    /// Must itself pass Validate with two cars, or the fault cases would prove nothing; a later
    /// test checks that it does. The with expressions copy it, so the shared instance stays as it
    /// is.
    /// </summary>
    private static readonly LevelData Good = new()
    {
        LevelName = "Test Loop",
        TimeLimitSeconds = 60f,
        CheckpointFractions = [0.4f],
        PickupRowFractions = [0.2f],
        FailZones = [new FailZoneData(1, 2)],
        Opponents = [new OpponentData(0, "#ff0000")],
        Course = new CourseData { Points = [new() { X = 0f, Z = 0f }, new() { X = 100f, Z = 0f }, new() { X = 50f, Z = 80f }, new() { X = -20f, Z = 60f }] },
    };

    /// <summary>
    /// Each row pairs the field path that the exception must name with a level holding that one
    /// fault. Entries of a list are named by index, as in opponents[0].car.
    /// </summary>
    public static TheoryData<string, LevelData> Faults() => new()
    {
        { "levelName", Good with { LevelName = "" } },
        { "timeLimitSeconds", Good with { TimeLimitSeconds = 0f } },
        { "timeLimitSeconds", Good with { TimeLimitSeconds = float.NaN } },
        { "cutSceneSeconds", Good with { CutSceneSeconds = -1f } },
        { "gridM", Good with { GridM = 10f } },
        { "checkpointFractions[0]", Good with { CheckpointFractions = [1.2f] } },
        { "pickupRowFractions[0]", Good with { PickupRowFractions = [0f] } },
        { "themeVariation.skyTop", Good with { ThemeVariation = new() { SkyTop = "blue" } } },
        { "themeVariation.clouds", Good with { ThemeVariation = new() { Clouds = 2f } } },
        { "failZones[0]", Good with { FailZones = [new FailZoneData(2, 9)] } },
        { "opponents[0].car", Good with { Opponents = [new OpponentData(3, "#ff0000")] } },
        { "opponents[0].paint", Good with { Opponents = [new OpponentData(0, "red")] } },
        { "opponents[0].topSpeedFraction", Good with { Opponents = [new OpponentData(0, "#ff0000", TopSpeedFraction: 1.5f)] } },
        { "opponents[0].bendSpeedFraction", Good with { Opponents = [new OpponentData(0, "#ff0000", BendSpeedFraction: 0f)] } },
        { "opponents[0].easeOffLeadM", Good with { Opponents = [new OpponentData(0, "#ff0000", EaseOffLeadM: -5f)] } },
        { "opponents[0].easeOffSpeedFraction", Good with { Opponents = [new OpponentData(0, "#ff0000", EaseOffSpeedFraction: 1.2f)] } },
        { "course.points", Good with { Course = new CourseData { Points = [new() { X = 0f }] } } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_level_that_cannot_be_raced_is_refused_naming_the_file_and_field(string field, LevelData level)
    {
        // With a car count of 2 the base level's car 0 is valid, while car 3 in the fault row is
        // out of range.
        var e = Assert.Throws<ContentException>(() => level.Validate("levels/test.json", carCount: 2));
        Assert.Equal("levels/test.json", e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void A_sound_level_passes_and_finishes_at_the_lap_line_or_before_the_end_of_an_open_road()
    {
        Good.Validate("levels/test.json", carCount: 2);
        // Good leaves Closed at its default, which counts as a loop, so the finish lies at 0, the
        // lap line, and not at the 500 passed in.
        Assert.Equal(0f, Good.FinishM(500f));
        var open = Good with { Course = Good.Course with { Closed = false } };
        Assert.Equal(500f - LevelData.OpenFinishFromEndM, open.FinishM(500f));
    }

    [Fact]
    public void The_shipped_content_loads_with_fifteen_levels_and_the_garage_cars()
    {
        var content = GameContent.Load(ContentFolder.Locate());
        Assert.Equal(15, content.Levels.Count);
        // The garage test pairs cars with handling entries by index, so the two lists must be
        // equally long.
        Assert.Equal(content.Cars.Count, content.Handling.Count);
        Assert.All(content.Cars, c => Assert.InRange(c.Price, 0, 100_000));
        // The first car must be free, while the others may cost anything up to the bound above.
        Assert.Equal(0, content.Cars[0].Price);
    }
}
