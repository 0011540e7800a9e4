/*
 * Checks the car models built from look files against the handling data and the physics they have
 * to match. Looks and handling are loaded from the game's real content, so the theories cover each
 * car in the garage list. A builder dresses a scene object, and the tests then inspect the
 * renderers, meshes and wheel transforms it made. The last test breaks a good look file one field
 * at a time to check the error messages.
 */
using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Looks;

public class CarLookTests
{
    private const int MaxTrianglesPerCar = 4000;

    private static ContentFolder Content() => ContentFolder.Locate();

    private static IReadOnlyList<CarData> Cars() => Content().Load(CarList.File, GameJson.Default.CarList).Cars;

    /// <summary>
    /// One row for each car in the content list, so a car added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Garage() => [.. Enumerable.Range(0, Cars().Count)];

    /// <summary>
    /// Gives back a bare object in a loaded scene. The host comes with it because the caller has to
    /// dispose it, which the tests do through a discard-named using.
    /// </summary>
    private static (GameHost Host, SceneObject Car) Empty()
    {
        var host = new GameHost(new GameHostOptions([new SceneDefinition("Cars", _ => { })], Seed: 1));
        host.Scenes.Load(0);
        host.Frame(1f / 60f);
        return (host, host.Scenes.Active.CreateObject("Car"));
    }

    [Theory]
    [MemberData(nameof(Garage))]
    public void Every_garage_car_is_dressed_in_all_its_parts_within_the_triangle_budget(int index)
    {
        var look = CarLook.Load(Content(), Cars()[index].Look);
        var (host, car) = Empty();
        using var _ = host;

        // The paint is a colour picked so that the body can be found by it alone: exactly one
        // renderer may carry it.
        var wheels = new CarLookBuilder().Dress(car, look, Rgba.Parse("#123456"));

        Assert.Equal(4, wheels.Count);
        var renderers = car.GetComponentsInChildren<MeshRenderer>();
        var paint = Assert.Single(renderers, r => r.Color == Rgba.Parse("#123456"));
        Assert.True(paint.Gloss > 0f);
        Assert.Single(renderers, r => r.SceneObject.Name == "Trim");
        Assert.Single(renderers, r => r.SceneObject.Name == "Glass" && r.Gloss >= 1f);
        Assert.Single(renderers, r => r.Emissive && !r.CastsShadows);
        // A renderer without a parent compares null with true and is simply not counted, so only
        // meshes hanging under a wheel object add up to the four.
        Assert.Equal(4, renderers.Count(r => r.SceneObject.Parent?.Name.StartsWith("Wheel", StringComparison.Ordinal) == true));
        foreach (var mesh in renderers.Select(r => r.Mesh!))
        {
            Assert.True(mesh.TriangleCount > 0);
            // Lighting expects unit normals, and an index past the last position would draw from
            // outside the mesh, so both are checked for each mesh.
            Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        }
        // Summed over renderers, so a mesh used by four wheels counts four times, as it is drawn.
        // The lower bound catches a car that came out nearly empty.
        Assert.InRange(renderers.Sum(r => r.Mesh!.TriangleCount), 800, MaxTrianglesPerCar);
        var blob = Assert.Single(car.GetComponentsInChildren<BlobShadow>());
        Assert.True(blob.Size.X > 1.5f && blob.Size.Y > 3f);
    }

    [Theory]
    [MemberData(nameof(Garage))]
    public void A_look_sits_on_its_car_wheels_where_the_handling_puts_them(int index)
    {
        var content = Content();
        var data = Cars()[index];
        var look = CarLook.Load(content, data.Look);
        var h = VehicleHandling.Load(content, data.Handling);

        Assert.Equal(h.WheelRadiusM, look.WheelRadius, 2);
        foreach (var wheel in look.Wheels)
        {
            var p = wheel.PositionVector;
            // Wheels lie half the track to either side of the car's centre and half the wheelbase
            // ahead or behind: a 1.6 m track puts them at x = 0.8 and -0.8. Drawn wheels would
            // otherwise miss the simulated ones.
            Assert.Equal(h.TrackM / 2f, MathF.Abs(p.X), 2);
            Assert.Equal(h.WheelbaseM / 2f, MathF.Abs(p.Z), 2);
            // Forward is +Z, so exactly the wheels ahead of the centre may steer.
            Assert.Equal(p.Z > 0f, wheel.Steers);
        }
        // The body covers the wheels from above, as wide as the track plus most of a tyre.
        float widest = look.Lofts[0].Stations.Max(s => s.Width);
        // For example, a 1.6 m track with tyres 0.25 m wide needs a body of at least 1.775 m.
        Assert.True(widest >= h.TrackM + look.WheelWidth * 0.7f, $"{data.Name}: body {widest} m wide over a {h.TrackM} m track");
    }

    [Fact]
    public void Cars_of_one_look_share_their_meshes()
    {
        var look = CarLook.Load(Content(), Cars()[0].Look);
        var (host, a) = Empty();
        using var _ = host;
        var b = host.Scenes.Active.CreateObject("B");
        // Both cars go through the same builder but get different paint, so the colour must sit on
        // the renderer and not in the mesh for the two lists to match.
        var builder = new CarLookBuilder();
        builder.Dress(a, look, Rgba.Parse("#ff0000"));
        builder.Dress(b, look, Rgba.Parse("#00ff00"));
        Assert.Equal(a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh), b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh));
    }

    [Fact]
    public void Model_wheels_follow_the_physical_wheels_as_the_car_steers()
    {
        var look = CarLook.Load(Content(), "looks/striker.json");
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Cars", scene =>
        {
            var ground = scene.CreateObject("Ground").AddComponent<BoxCollider>();
            ground.Size = new Vector3(200f, 1f, 200f);
            // The box is 1 m thick and centred half a metre down, which puts its top at y = 0. The
            // car starts a little above and settles onto it.
            ground.Center = new Vector3(0f, -0.5f, 0f);
            var car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(0f, 0.8f, 0f);
            VehicleController.AddTo(car, VehicleHandling.Default);
            new CarLookBuilder().Dress(car, look);
        })], Seed: 1));
        // Physics has to be on the host before the scene is loaded, as the scene's colliders and
        // vehicle depend on it.
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        var controller = host.Scenes.FindComponent<VehicleController>()!;
        controller.EngineRunning = true;
        controller.ThrottleInput = 0.4f;
        controller.SteerInput = 1f;
        // One second of driving, enough for the wheels to steer, roll and move on their
        // suspension.
        for (int i = 0; i < 60; i++) host.Frame(1f / 60f);

        var model = controller.SceneObject.FindChild(CarLookBuilder.ModelName)!;
        var wheels = Enumerable.Range(0, 4).Select(i => model.FindChild($"Wheel{i}")!.Transform).ToList();
        foreach (var wheel in wheels)
        {
            // A model wheel's position is relative to the model object, so the model's own offset
            // is added before comparing it with the controller's wheels, to within a millimetre.
            var inCar = wheel.LocalPosition + model.Transform.LocalPosition;
            Assert.Contains(controller.Wheels, w => Vector3.Distance(w.LocalPosition, inCar) < 1e-3f);
        }
        // Steering right turns the front wheels towards the car's right (-X), so their axles (+X) swing
        // forwards; the rear axles stay square. The axle is the one axis rolling leaves alone.
        Assert.True(Vector3.Transform(Vector3.UnitX, wheels[0].LocalRotation).Z > 0.1f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, wheels[2].LocalRotation).Z, 3);
        Assert.True(controller.Speed > 0.5f);
    }

    /// <summary>
    /// Each row swaps a good piece of JSON for a bad one and gives the field path the error must
    /// contain. Cutting the point [0.95, 0] to [0.95], for instance, must be reported as the second
    /// profile point, lofts[0].profile[1].
    /// </summary>
    [Theory]
    [InlineData("\"paint\": \"#d7342b\"", "\"paint\": \"red\"", "paint")]
    [InlineData("\"wheelRadius\": 0.36", "\"wheelRadius\": 0", "wheelRadius")]
    [InlineData("\"profile\": [[0, 0], [0.95, 0]", "\"profile\": [[0, 0], [0.95]", "lofts[0].profile[1]")]
    [InlineData("\"bands\": [\"#17181b\", \"#26282c\", ", "\"bands\": [", "lofts[0].bands")]
    [InlineData("{\"z\": 1.97,", "{\"z\": 2.5,", "lofts[0].stations[1].z")]
    [InlineData("\"frontColor\": \"paint\"", "\"frontColor\": \"chrome\"", "lofts[0].frontColor")]
    [InlineData("\"color\": \"#17181b\"}", "\"color\": \"#17\"}", "parts[0].color")]
    [InlineData("\"shape\": \"tube\"", "\"shape\": \"cone\"", ".shape")]
    [InlineData("\"spokes\": 5", "\"spokes\": 1", "rim.spokes")]
    public void A_broken_look_names_its_file_and_field(string good, string bad, string field)
    {
        var dir = Directory.CreateTempSubdirectory("skidfire-looks-").FullName;
        try
        {
            var text = File.ReadAllText(Content().PathOf("looks/striker.json"));
            // Guards the test itself: if the look file changes and the good text is gone, the
            // replacement would do nothing and the file would load without an error.
            Assert.Contains(good, text);
            Directory.CreateDirectory(Path.Combine(dir, "looks"));
            File.WriteAllText(Path.Combine(dir, "looks", "bad.json"), text.Replace(good, bad));
            var error = Assert.Throws<ContentException>(() => CarLook.Load(new ContentFolder(dir), "looks/bad.json"));
            Assert.Contains("looks/bad.json", error.Message);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
