/*
 * Makes a host with a single scene and fills that scene in code. Start hands Build to the host as
 * the scene's builder, loads scene 0 and steps one frame before returning. Build then places the
 * camera, crates, road, pillars and cars, sharing one mesh among the crates, one among the pillars
 * and one among the lamps. The road and the cars both take their path from DemoDriver.FigureEight,
 * so a change to that curve moves them together.
 */
using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Demo;

/// <summary>
/// A stand-in scene for the window until the game's own scenes are wired in: a yard with coloured
/// crates and ramps, and eight cars lapping a figure of eight, seen from an orbiting camera.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// Cars index this directly with 0 to 7, so it needs at least eight entries; crates wrap round
    /// it with a remainder.
    /// </summary>
    private static readonly Rgba[] Paints =
        [Rgba.Parse("#d7342b"), Rgba.Parse("#2f7fd0"), Rgba.Parse("#f2b824"), Rgba.Parse("#3aa655"),
         Rgba.Parse("#8e44ad"), Rgba.Parse("#ef6c1a"), Rgba.Parse("#e8e8e8"), Rgba.Parse("#1fb5b0")];

    /// <summary>A host with the demo scene open.</summary>
    public static GameHost Start(ContentFolder content, EngineLog log)
    {
        var host = new GameHost(new GameHostOptions([new SceneDefinition(Name, scene => Build(scene, content))], Seed: 1) { Log = log });
        host.Scenes.Load(0);
        host.Frame(0f);
        return host;
    }

    private static void Build(Scene scene, ContentFolder content)
    {
        // Loaded into a list because the car loop indexes it again and again. It must hold at
        // least one look, since i % looks.Count throws when the count is zero.
        var looks = content.List("looks").Select(path => CarLook.Load(content, path)).ToList();
        var builder = new CarLookBuilder();

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.AddComponent<DemoOrbit>();

        var crate = Shapes.Box(Vector3.One);
        var random = scene.Host.Random;
        for (int i = 0; i < 28; i++)
        {
            float angle = i / 28f * MathF.Tau;
            // Each crate draws distance, size and turn in that order from the host's one
            // generator, so an added or moved draw changes the crates after it.
            float distance = 34f + random.Range(0f, 26f);
            var obj = scene.CreateObject($"Crate{i}");
            float s = random.Range(1.2f, 3.5f);
            // Half the side as height rests the cube on the ground: a side of 3 puts its centre at
            // 1.5.
            obj.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * distance, s / 2f, MathF.Sin(angle) * distance);
            obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            obj.Transform.LocalScale = new Vector3(s, s, s);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = crate;
            renderer.Color = Paints[i % Paints.Length] with { A = 255 };
        }

        var road = new List<Vector3>();
        // The points stop one step short of a full turn, and closed joins the last to the first.
        for (int i = 0; i < 96; i++) road.Add(DemoDriver.FigureEight(i / 96f * MathF.Tau) with { Y = 0.01f });
        var track = scene.CreateObject("Road").AddComponent<MeshRenderer>();
        track.Mesh = Shapes.Ribbon(road, 9f, closed: true);
        track.Color = Rgba.Parse("#4a4d52");
        track.CastsShadows = false;

        var pillar = Shapes.Cylinder(0.6f, 6f, 12);
        var ball = Shapes.Sphere(1f);
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau + 0.3f;
            var p = scene.CreateObject($"Pillar{i}");
            p.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 12f, 3f, MathF.Sin(a) * 12f);
            var pr = p.AddComponent<MeshRenderer>();
            pr.Mesh = pillar;
            pr.Color = Rgba.Parse("#d9d4c7");
            var top = p.CreateChild("Lamp");
            top.Transform.LocalPosition = new Vector3(0, 3.4f, 0);
            top.Transform.LocalScale = new Vector3(0.7f);
            var tr = top.AddComponent<MeshRenderer>();
            tr.Mesh = ball;
            tr.Color = Rgba.Parse("#ffd36b");
            tr.Emissive = true;
        }

        for (int i = 0; i < 8; i++)
        {
            var car = scene.CreateObject($"Car{i}");
            builder.Dress(car, looks[i % looks.Count], Paints[i]);
            var driver = car.AddComponent<DemoDriver>();
            // Spaces the cars π/4 apart along the curve's parameter; they share one angular speed,
            // so that spacing holds.
            driver.Phase = i / 8f * MathF.Tau;
            var look = looks[i % looks.Count];
            // The smallest Z of any part's rear face, less 5 cm, sets the pipe just behind the
            // body: a part centred at -1.5 and 1 deep ends at -2, giving -2.05.
            Exhaust.AddTo(car.FindChild(CarLookBuilder.ModelName)!, new Vector3(-0.5f, 0.45f, look.Parts.Min(p => p.CenterVector.Z - p.SizeVector.Z / 2f) - 0.05f));
        }
    }
}
