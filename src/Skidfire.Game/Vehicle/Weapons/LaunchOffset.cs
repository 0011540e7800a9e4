using System.Numerics;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle.Weapons;

/// <summary>
/// Weapon template content: when the weapon is created it moves from the launcher by <see cref="OffsetM"/>
/// in its own frame, so that it starts clear of the car that launched it (a mine drops behind the car,
/// a missile or strike leaves ahead of it) and that car's contacts with it are the ones of the course.
/// </summary>
public sealed class LaunchOffset : Component
{
    public Vector3 OffsetM { get; set; }

    protected override void OnCreate() => Transform.Position = Transform.TransformPoint(OffsetM);
}
