using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Looks;

public class CarLookTests
{
    private static ContentFolder Content() => ContentFolder.Locate();

    public static TheoryData<string> Looks() => [.. Content().List("looks")];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_look_in_content_loads_and_dresses_a_car(string path)
    {
        var look = CarLook.Load(Content(), path);
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Cars", _ => { })], Seed: 1));
        host.Scenes.Load(0);
        host.Frame(1f / 60f);
        var car = host.Scenes.Active.CreateObject("Car");

        var wheels = new CarLookBuilder().Dress(car, look, Rgba.Parse("#123456"));

        Assert.Equal(4, wheels.Count);
        var renderers = car.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(renderers, r => r.Color == Rgba.Parse("#123456"));
        Assert.Contains(renderers, r => r.Emissive && !r.CastsShadows);
        Assert.Equal(4, renderers.Count(r => r.SceneObject.Parent?.Name.StartsWith("Wheel", StringComparison.Ordinal) == true));
        Assert.All(renderers, r => Assert.True(r.Mesh!.TriangleCount > 0));
        var blob = Assert.Single(car.GetComponentsInChildren<BlobShadow>());
        Assert.True(blob.Size.X > 1.5f && blob.Size.Y > 3f);
    }

    [Fact]
    public void Cars_of_one_look_share_their_meshes()
    {
        var look = CarLook.Load(Content(), Content().List("looks")[0]);
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Cars", _ => { })], Seed: 1));
        host.Scenes.Load(0);
        host.Frame(1f / 60f);
        var builder = new CarLookBuilder();
        var a = host.Scenes.Active.CreateObject("A");
        var b = host.Scenes.Active.CreateObject("B");
        builder.Dress(a, look, Rgba.Parse("#ff0000"));
        builder.Dress(b, look, Rgba.Parse("#00ff00"));
        var meshesA = a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToList();
        var meshesB = b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToList();
        Assert.Equal(meshesA, meshesB);
    }

    [Fact]
    public void Model_wheels_follow_the_physical_wheels_as_the_car_steers()
    {
        var look = CarLook.Load(Content(), "looks/striker.json");
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Cars", scene =>
        {
            var ground = scene.CreateObject("Ground").AddComponent<BoxCollider>();
            ground.Size = new Vector3(200f, 1f, 200f);
            ground.Center = new Vector3(0f, -0.5f, 0f);
            var car = scene.CreateObject("Car");
            car.Transform.Position = new Vector3(0f, 0.8f, 0f);
            VehicleController.AddTo(car, VehicleHandling.Default);
            new CarLookBuilder().Dress(car, look);
        })], Seed: 1));
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        var controller = host.Scenes.FindComponent<VehicleController>()!;
        controller.EngineRunning = true;
        controller.ThrottleInput = 0.4f;
        controller.SteerInput = 1f;
        for (int i = 0; i < 60; i++) host.Frame(1f / 60f);

        var model = controller.SceneObject.FindChild(CarLookBuilder.ModelName)!;
        var wheels = Enumerable.Range(0, 4).Select(i => model.FindChild($"Wheel{i}")!.Transform).ToList();
        foreach (var wheel in wheels)
        {
            var inCar = wheel.LocalPosition + model.Transform.LocalPosition;
            Assert.Contains(controller.Wheels, w => Vector3.Distance(w.LocalPosition, inCar) < 1e-3f);
        }
        // Steering right turns the front wheels towards the car's right (-X), so their axles (+X) swing
        // forwards; the rear axles stay square. The axle is the one axis rolling leaves alone.
        Assert.True(Vector3.Transform(Vector3.UnitX, wheels[0].LocalRotation).Z > 0.1f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, wheels[2].LocalRotation).Z, 3);
        Assert.True(controller.Speed > 0.5f);
    }

    [Theory]
    [InlineData("\"paint\": \"#d7342b\"", "\"paint\": \"red\"", "paint")]
    [InlineData("\"wheelRadius\": 0.38", "\"wheelRadius\": 0", "wheelRadius")]
    [InlineData("\"size\": [1.9, 0.46, 4.2]", "\"size\": [1.9, 0.46]", "parts[0].size")]
    [InlineData("\"size\": [1.9, 0.46, 4.2]", "\"size\": [1.9, -1, 4.2]", "parts[0].size")]
    [InlineData("\"color\": \"#1d2531\"", "\"color\": \"#12\"", "parts[1].color")]
    public void A_broken_look_names_its_file_and_field(string good, string bad, string field)
    {
        var dir = Directory.CreateTempSubdirectory("skidfire-looks-").FullName;
        try
        {
            var text = File.ReadAllText(Content().PathOf("looks/striker.json"));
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
