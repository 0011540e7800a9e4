using System.Numerics;
using Skidfire.Desktop.Audio;
using Skidfire.Game;
using Skidfire.Game.Looks;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Desktop.Showcase;

/// <summary>
/// A course from content with eight AI cars racing on it, dressed in the car looks and followed by a
/// chase view (<c>--course NAME</c>): the window's showcase until the game's scenes are wired in.
/// </summary>
internal static class CourseScene
{
    public const int Cars = 8;
    public const float EngineVolume = 0.35f;

    private static readonly Rgba[] Paints =
        [Rgba.Parse("#d7342b"), Rgba.Parse("#2f7fd0"), Rgba.Parse("#f2b824"), Rgba.Parse("#3aa655"),
         Rgba.Parse("#8e44ad"), Rgba.Parse("#ef6c1a"), Rgba.Parse("#e8e8e8"), Rgba.Parse("#1fb5b0")];

    /// <summary>A host over the course, with physics; the course is open after the first frame.</summary>
    public static GameHost Start(ContentFolder content, string courseName, EngineLog log)
    {
        var host = new GameHost(new GameHostOptions([new SceneDefinition(courseName, scene => Build(scene, content, courseName))], Seed: 1) { Log = log });
        host.Register(content);
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        foreach (var car in host.GetOrAdd<VehicleRoster>().Cars) car.EngineRunning = true;
        return host;
    }

    /// <summary>The renderer's endless, patterned ground takes the place of the course's flat plane, at its height.</summary>
    private static void UseEndlessGround(SceneEnvironment environment, Course course, Rgba color)
    {
        if (course.SceneObject.FindChild("Ground")?.GetComponent<MeshRenderer>() is not { Mesh: { } plane } renderer) return;
        renderer.Enabled = false;
        environment.Ground = color;
        environment.GroundHeight = plane.Positions.Min(p => p.Y);
    }

    private static string CourseTitle(string name) =>
        string.Join(' ', name.Split('-', '_').Select(w => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..]));

    private static void Build(Scene scene, ContentFolder content, string courseName)
    {
        var data = CourseData.Load(content, courseName);
        var course = CourseBuilder.Build(scene, courseName, data);
        UseEndlessGround(scene.Host.GetOrAdd<SceneEnvironment>(), course, Rgba.Parse(data.GroundColor));
        var handlings = content.List("handling").Select(f => VehicleHandling.Load(content, Path.GetFileNameWithoutExtension(f))).ToList();
        if (handlings.Count == 0) handlings.Add(VehicleHandling.Default);
        var looks = content.Load(CarList.File, GameJson.Default.CarList).Cars.Select(car => CarLook.Load(content, car.Look)).ToList();
        var dresser = new CarLookBuilder();
        var effects = CarEffectsKit.Of(scene.Host);
        var cars = new List<VehicleController>();
        for (int i = 0; i < Cars; i++)
        {
            var handling = handlings[i % handlings.Count];
            var obj = scene.CreateObject($"Car {i + 1}");
            var at = CourseTrial.GridSlot(course, i, handling);
            obj.Transform.SetPositionAndRotation(at.Position, Look.Along(at.Forward));
            cars.Add(VehicleController.AddTo(obj, handling));
            obj.AddComponent<AiDriver>();
            // Every engine is heard from its car: the one the view follows is the nearest and loudest.
            var engine = obj.AddComponent<EngineSound>();
            engine.ClipName = ClipNames.EngineLoop;
            engine.Volume = EngineVolume;
            var look = looks[i % looks.Count];
            dresser.Dress(obj, look, Paints[i % Paints.Length]);
            effects.Dress(obj, look);
        }
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 60f;
        var view = camera.AddComponent<ChaseView>();
        // Behind the last car on the grid, the whole field is in view at the start.
        view.Target = cars[^1].Transform;
        ShowcaseHud.Build(scene, data.DisplayName.Length > 0 ? data.DisplayName : CourseTitle(courseName), cars, view);
    }
}
