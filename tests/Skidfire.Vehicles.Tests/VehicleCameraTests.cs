/*
 * Puts a chase camera on the FlatGround car and checks its position, aim and field of view as the
 * car moves. Camera must run after the FlatGround exists, because it adds to the active scene and
 * targets the car.
 */
using System.Numerics;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles.Tests;

public class VehicleCameraTests
{
    private static (VehicleCamera Chase, Camera Lens) Camera(FlatGround g)
    {
        var obj = g.Host.Scenes.Active.CreateObject("Camera");
        var lens = obj.AddComponent<Camera>();
        var chase = obj.AddComponent<VehicleCamera>();
        chase.Target = g.Car.Transform;
        return (chase, lens);
    }

    /// <summary>
    /// Despite the name, higher is better: 1 means looking straight at the point LookHeight above
    /// the car, and 0.999 is within about 2.6 degrees.
    /// </summary>
    private static float LookError(VehicleCamera camera, FlatGround g) =>
        Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(g.Car.Transform.Position + Vector3.UnitY * camera.LookHeight - camera.Transform.Position));

    [Fact]
    public void The_chase_view_follows_behind_and_widens_with_speed_and_the_fixed_view_stays_but_keeps_looking()
    {
        using var g = new FlatGround();
        var (camera, lens) = Camera(g);
        // Read before the car moves, as the base for the widening.
        float narrow = lens.FieldOfView;
        g.Car.ThrottleInput = 1f;
        g.Seconds(6f);
        var behind = g.Car.Transform.Position - camera.Transform.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(behind), g.Car.Transform.Forward) > 0.8f);
        Assert.InRange(behind.Length(), camera.Distance * 0.8f, camera.Distance * 2.5f);
        Assert.True(LookError(camera, g) > 0.999f);
        Assert.True(lens.FieldOfView > narrow + 2f);

        camera.Mode = VehicleCameraMode.Fixed;
        var at = camera.Transform.Position;
        g.Seconds(2f);
        // Exact equality: the fixed view may turn but not drift, though the car drives on.
        Assert.Equal(at, camera.Transform.Position);
        Assert.True(LookError(camera, g) > 0.999f);
    }

    [Fact]
    public void The_chase_view_stays_in_front_of_a_wall_behind_the_car()
    {
        using var g = new FlatGround();
        var wall = g.Host.Scenes.Active.CreateObject("Wall");
        wall.Transform.Position = g.Car.Transform.Position - g.Car.Transform.Forward * 4f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 1f);
        var (camera, _) = Camera(g);
        g.Seconds(1f);
        float along = Vector3.Dot(camera.Transform.Position - g.Car.Transform.Position, g.Car.Transform.Forward);
        // The wall's centre is 4 m behind and it is 1 m thick, so its near face is at -3.5.
        Assert.InRange(along, -3.5f, 0f);
    }
}
