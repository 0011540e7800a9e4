using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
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
    public void The_front_wheels_steer_with_the_controller_and_the_rear_ones_do_not()
    {
        var look = CarLook.Load(Content(), Content().List("looks")[0]);
        using var host = new GameHost(new GameHostOptions([new SceneDefinition("Cars", _ => { })], Seed: 1));
        Skidfire.Platform.Physics.PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(1f / 60f);
        var car = host.Scenes.Active.CreateObject("Car");
        car.AddComponent<Skidfire.Platform.Physics.Body>();
        var controller = car.AddComponent<VehicleController>();
        new CarLookBuilder().Dress(car, look);
        controller.SteerInput = 1f;
        for (int i = 0; i < 30; i++) host.Frame(1f / 60f);

        var model = car.FindChild(CarLookBuilder.ModelName)!;
        var front = model.FindChild("Wheel0")!.Transform;
        var rear = model.FindChild("Wheel2")!.Transform;
        // Steering right turns the wheel's forward towards the car's right (-X).
        Assert.True(Vector3.Transform(Vector3.UnitZ, front.LocalRotation).X < -0.3f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitZ, rear.LocalRotation).X, 4);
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
