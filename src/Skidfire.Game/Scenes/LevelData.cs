using Skidfire.Platform.Content;
using Skidfire.Game.World;
using Skidfire.Platform.Graphics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>
/// One level as content (content/levels/levelNN.json, in level order). Distances are along the course's
/// centre line: the grid's front row stands at <see cref="GridM"/>; a closed course finishes at the
/// lap's line (distance 0), an open one 30 m before its end. Checkpoints and pickup rows are given as
/// fractions of the course length; fail zones as the runs of control points whose fall they catch.
/// </summary>
public sealed record LevelData
{
    public const float OpenFinishFromEndM = 30f;
    public const float MinFinishGapM = 30f;

    /// <summary>The shortest drive from the grid to the finish that makes a race.</summary>
    public const float MinRaceM = 200f;

    public const float MaxTimeLimitSeconds = 3600f;
    public const float MaxCutSceneSeconds = 30f;

    public string LevelName { get; set; } = "";
    public float TimeLimitSeconds { get; set; }

    /// <summary>Length of the intro flight over the course; 0 for a level without one.</summary>
    public float CutSceneSeconds { get; set; }

    /// <summary>The theme's file name under content/themes/, and what this level changes of it.</summary>
    public string Theme { get; set; } = "meadow";
    public ThemeVariation? ThemeVariation { get; set; }

    public float GridM { get; set; } = 44f;
    public IReadOnlyList<float> CheckpointFractions { get; set; } = [];
    public IReadOnlyList<float> PickupRowFractions { get; set; } = [];
    public IReadOnlyList<FailZoneData> FailZones { get; set; } = [];
    public IReadOnlyList<OpponentData> Opponents { get; set; } = [];
    public CourseData Course { get; set; } = new();

    public float FinishM(float courseLength) => Course.Closed ? 0f : courseLength - OpenFinishFromEndM;

    public void Validate(string file, int carCount)
    {
        // The course first: fail zones refer to its points.
        try
        {
            Course.Validate(file);
        }
        catch (ContentException e)
        {
            throw new ContentException(file, "course." + e.Field, e.Problem);
        }
        if (LevelName.Length == 0) throw new ContentException(file, "levelName", "is empty");
        if (!(TimeLimitSeconds > 0f && TimeLimitSeconds <= MaxTimeLimitSeconds))
            throw new ContentException(file, "timeLimitSeconds", $"must be above 0 and at most {MaxTimeLimitSeconds}, is {TimeLimitSeconds}");
        if (!(CutSceneSeconds >= 0f && CutSceneSeconds <= MaxCutSceneSeconds))
            throw new ContentException(file, "cutSceneSeconds", $"must be 0 or more and at most {MaxCutSceneSeconds}, is {CutSceneSeconds}");
        if (!(GridM >= MinFinishGapM)) throw new ContentException(file, "gridM", $"must leave {MinFinishGapM} m behind the grid for the finish, is {GridM}");
        CheckRaceLength(file);
        CheckFractions(file, "checkpointFractions", CheckpointFractions);
        CheckFractions(file, "pickupRowFractions", PickupRowFractions);
        if (Theme.Length == 0) throw new ContentException(file, "theme", "is empty");
        if (ThemeVariation is { } v)
        {
            foreach (var (field, value) in new[] { ("skyTop", v.SkyTop), ("skyHorizon", v.SkyHorizon), ("fogColor", v.FogColor), ("lightColor", v.LightColor), ("groundBase", v.GroundBase), ("groundPatch", v.GroundPatch) })
                if (value is not null) CheckColor(file, "themeVariation." + field, value);
            if (v.LightElevationDeg is { } e && !(e is >= 2f and <= 90f)) throw new ContentException(file, "themeVariation.lightElevationDeg", $"must be from 2 to 90, is {e}");
            if (v.Clouds is { } c && !(c is >= 0f and <= 1f)) throw new ContentException(file, "themeVariation.clouds", $"must be from 0 to 1, is {c}");
        }
        for (int i = 0; i < FailZones.Count; i++)
        {
            var zone = FailZones[i];
            if (zone.FromPoint < 0 || zone.ToPoint >= Course.Points.Count || zone.ToPoint < zone.FromPoint)
                throw new ContentException(file, $"failZones[{i}]", $"points {zone.FromPoint}..{zone.ToPoint} are not a run of the course's {Course.Points.Count} points");
        }
        for (int i = 0; i < Opponents.Count; i++)
        {
            var o = Opponents[i];
            if (o.Car < 0 || o.Car >= carCount) throw new ContentException(file, $"opponents[{i}].car", $"must be a car index 0..{carCount - 1}, is {o.Car}");
            if (!(o.TopSpeedFraction is > 0f and <= 1f)) throw new ContentException(file, $"opponents[{i}].topSpeedFraction", "must be above 0 and at most 1");
            if (!(o.LineAccuracy is >= 0f and <= 1f)) throw new ContentException(file, $"opponents[{i}].lineAccuracy", "must be from 0 to 1");
            if (!(o.BendSpeedFraction is > 0f and <= 1f)) throw new ContentException(file, $"opponents[{i}].bendSpeedFraction", "must be above 0 and at most 1");
            if (o.EaseOffLeadM is { } lead && !(lead >= 0f)) throw new ContentException(file, $"opponents[{i}].easeOffLeadM", $"must be 0 or more, is {lead}");
            if (!(o.EaseOffSpeedFraction is > 0f and <= 1f)) throw new ContentException(file, $"opponents[{i}].easeOffSpeedFraction", "must be above 0 and at most 1");
            CheckColor(file, $"opponents[{i}].paint", o.Paint);
        }
        if (Opponents.Count > 5) throw new ContentException(file, "opponents", "the grid has room for five opponents");
    }

    private void CheckRaceLength(string file)
    {
        float length = new CoursePath(Course).Length;
        float RaceFrom(float grid) => (Course.Closed ? length : FinishM(length)) - grid;
        if (RaceFrom(GridM) >= MinRaceM) return;
        // Blame the grid only when the road itself would be long enough with the grid at its nearest.
        string field = RaceFrom(MinFinishGapM) >= MinRaceM ? "gridM" : "course.points";
        throw new ContentException(file, field,
            $"make a road of {length:0} m with {MathF.Max(RaceFrom(GridM), 0f):0} m from the grid to the finish; a race needs at least {MinRaceM} m");
    }

    private static void CheckFractions(string file, string field, IReadOnlyList<float> values)
    {
        for (int i = 0; i < values.Count; i++)
            if (!(values[i] > 0f && values[i] < 1f)) throw new ContentException(file, $"{field}[{i}]", $"must lie between 0 and 1, is {values[i]}");
    }

    private static void CheckColor(string file, string field, string value)
    {
        try
        {
            Rgba.Parse(value);
        }
        catch (FormatException e)
        {
            throw new ContentException(file, field, e.Message);
        }
    }
}

/// <summary>A stretch of the course, control points <see cref="FromPoint"/> to <see cref="ToPoint"/>,
/// over which a fall off the road ends the race.</summary>
public sealed record FailZoneData(int FromPoint, int ToPoint);

/// <summary>An opponent on the grid: which garage car it drives, its paint and its driver's skill. An opponent
/// more than <see cref="EaseOffLeadM"/> ahead of the player eases off to <see cref="EaseOffSpeedFraction"/> of its
/// pace; without a lead set it never does.</summary>
public sealed record OpponentData(int Car, string Paint, float TopSpeedFraction = 0.9f, float LineAccuracy = 0.85f,
    float BendSpeedFraction = 1f, float? EaseOffLeadM = null, float EaseOffSpeedFraction = 1f)
{
    public AiSkill Skill => AiSkill.Default with
    {
        TopSpeedFraction = TopSpeedFraction,
        LineAccuracy = LineAccuracy,
        BendSpeedFraction = BendSpeedFraction,
        EaseOffLeadM = EaseOffLeadM ?? float.PositiveInfinity,
        EaseOffSpeedFraction = EaseOffSpeedFraction,
    };
}
