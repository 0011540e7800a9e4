using Skidfire.Platform.Content;

namespace Skidfire.Vehicles;

/// <summary>
/// How a car drives, as content (content/handling/&lt;name&gt;.json). Keys carry their units; every key has
/// a default, so a file names only what sets its car apart.
/// </summary>
public sealed record VehicleHandling
{
    public string Name { get; set; } = "";
    public float MassKg { get; set; } = 1200f;

    /// <summary>Drive force at the road from standstill; it falls to nothing at the top speed.</summary>
    public float EngineForceN { get; set; } = 9000f;

    public float TopSpeedMps { get; set; } = 42f;
    public float ReverseSpeedMps { get; set; } = 9f;

    /// <summary>Tyre friction: the most a tyre can push sideways or along, as a multiple of its load.</summary>
    public float GripCoefficient { get; set; } = 1.25f;

    public float BrakeForceN { get; set; } = 16000f;

    /// <summary>Share of the rear tyres' grip left under a full handbrake (the tail slides out).</summary>
    public float HandbrakeGripFactor { get; set; } = 0.35f;

    public float NitroForceN { get; set; } = 7000f;
    public float NitroTopSpeedBonusMps { get; set; } = 10f;

    /// <summary>Front wheel angle at full lock, standing still…</summary>
    public float MaxSteerDeg { get; set; } = 32f;

    /// <summary>…and at top speed: steering eases as the car goes faster.</summary>
    public float SteerAtTopSpeedDeg { get; set; } = 7f;

    /// <summary>"rear", "front" or "all".</summary>
    public string Drive { get; set; } = "rear";

    public float WheelbaseM { get; set; } = 2.6f;
    public float TrackM { get; set; } = 1.6f;
    public float WheelRadiusM { get; set; } = 0.36f;
    public float SuspensionTravelM { get; set; } = 0.35f;
    public float SuspensionFrequencyHz { get; set; } = 1.8f;

    /// <summary>0: no damping, 1: critically damped.</summary>
    public float SuspensionDamping { get; set; } = 0.55f;

    /// <summary>Pushes the car onto the road at speed: newtons per (m/s)².</summary>
    public float DownforceNPerMps2 { get; set; } = 2.5f;

    public float BodyLengthM { get; set; } = 4.2f;
    public float BodyWidthM { get; set; } = 1.85f;
    public float BodyHeightM { get; set; } = 0.75f;

    public static VehicleHandling Default { get; } = new() { Name = "balanced" };

    /// <summary>Reads handling/<paramref name="name"/>.json and checks it.</summary>
    /// <summary>The content file of the handling named <paramref name="name"/>.</summary>
    public static string FileOf(string name) => $"handling/{name}.json";

    public static VehicleHandling Load(ContentFolder content, string name)
    {
        var file = FileOf(name);
        var handling = content.Load(file, VehiclesJson.Default.VehicleHandling) with { Name = name };
        handling.Validate(file);
        return handling;
    }

    public bool DrivesFront => Drive is "front" or "all";
    public bool DrivesRear => Drive is "rear" or "all";

    /// <summary>Throws a <see cref="ContentException"/> naming the first value a car cannot have.</summary>
    public void Validate(string file)
    {
        Check(file, "massKg", MassKg, 100f, 20000f);
        Check(file, "engineForceN", EngineForceN, 100f, 200000f);
        Check(file, "topSpeedMps", TopSpeedMps, 5f, 150f);
        Check(file, "reverseSpeedMps", ReverseSpeedMps, 1f, 50f);
        Check(file, "gripCoefficient", GripCoefficient, 0.2f, 5f);
        Check(file, "brakeForceN", BrakeForceN, 100f, 500000f);
        Check(file, "handbrakeGripFactor", HandbrakeGripFactor, 0f, 1f);
        Check(file, "nitroForceN", NitroForceN, 0f, 200000f);
        Check(file, "nitroTopSpeedBonusMps", NitroTopSpeedBonusMps, 0f, 100f);
        Check(file, "maxSteerDeg", MaxSteerDeg, 5f, 60f);
        Check(file, "steerAtTopSpeedDeg", SteerAtTopSpeedDeg, 1f, MaxSteerDeg);
        if (Drive is not ("rear" or "front" or "all")) throw new ContentException(file, "drive", $"must be \"rear\", \"front\" or \"all\", is \"{Drive}\"");
        Check(file, "wheelbaseM", WheelbaseM, 1f, 8f);
        Check(file, "trackM", TrackM, 0.8f, 4f);
        Check(file, "wheelRadiusM", WheelRadiusM, 0.15f, 1.2f);
        Check(file, "suspensionTravelM", SuspensionTravelM, 0.05f, 1.5f);
        Check(file, "suspensionFrequencyHz", SuspensionFrequencyHz, 0.5f, 5f);
        Check(file, "suspensionDamping", SuspensionDamping, 0.05f, 2f);
        Check(file, "downforceNPerMps2", DownforceNPerMps2, 0f, 100f);
        Check(file, "bodyLengthM", BodyLengthM, 1f, 12f);
        Check(file, "bodyWidthM", BodyWidthM, 0.5f, 4f);
        Check(file, "bodyHeightM", BodyHeightM, 0.2f, 4f);
    }

    private static void Check(string file, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) throw new ContentException(file, field, $"must be from {min} to {max}, is {value}");
    }
}
