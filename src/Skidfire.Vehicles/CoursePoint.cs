namespace Skidfire.Vehicles;

/// <summary>A control point of a course's centre line: ground position, height and road tilt.</summary>
public sealed record CoursePoint
{
    public float X { get; set; }
    public float Z { get; set; }
    public float ElevationM { get; set; }

    /// <summary>Tilt of the road about its centre line; positive raises the right-hand edge (banks a left-hand bend).</summary>
    public float BankingDeg { get; set; }
}
