/*
 * Builds a one-scene host that puts the content's cars on show. Start gives the scene Build as its
 * callback, loads it and runs one zero-length frame before handing the host back. Build sets the
 * ground, places a stand for each chosen car, dresses the car as the stand's child and aims a
 * fixed camera. With a single car, Turn rotates the stand and the car goes round with it.
 */
using System.Numerics;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Desktop.Showcase;

/// <summary>
/// The garage's cars close up (<c>--lineup</c>): all of them side by side, or one turning on a turntable
/// (<c>--car I</c>), in their own paint under the default light. For judging the models by eye.
/// </summary>
internal static class CarLineup
{
    private const int TurnFrames = 720;
    private const float LineupSpacingM = 3.2f;

    public static GameHost Start(ContentFolder content, int? car, EngineLog log)
    {
        var host = new GameHost(new GameHostOptions([new SceneDefinition("Lineup", scene => Build(scene, GameContent.Load(content), car))], Seed: 1) { Log = log });
        host.Scenes.Load(0);
        host.Frame(0f);
        return host;
    }

    private static void Build(Scene scene, GameContent content, int? only)
    {
        var environment = scene.Host.GetOrAdd<SceneEnvironment>();
        environment.Ground = new Rgba(96, 132, 78);
        environment.GroundHeight = 0f;
        // A number outside the list picks the nearest end: with five cars, 9 shows index 4 and -1
        // shows index 0.
        var indexes = only is { } i ? [Math.Clamp(i, 0, content.Cars.Count - 1)] : Enumerable.Range(0, content.Cars.Count).ToArray();
        var turntable = Shapes.Cylinder(3.4f, 0.08f, 40);
        for (int k = 0; k < indexes.Length; k++)
        {
            // Centres the row on x = 0: three cars stand at -3.2, 0 and 3.2, and a lone car at 0.
            float x = (k - (indexes.Length - 1) / 2f) * LineupSpacingM;
            var stand = scene.CreateObject($"Turntable{k}");
            stand.Transform.Position = new Vector3(x, 0.04f, 0f);
            if (indexes.Length == 1)
            {
                var disc = stand.AddComponent<MeshRenderer>();
                disc.Mesh = turntable;
                disc.Color = new Rgba(58, 62, 70);
            }
            var car = stand.CreateChild(content.Cars[indexes[k]].Name, new Vector3(0f, 0.04f, 0f));
            content.LookBuilder.Dress(car, content.Looks[indexes[k]]);
            if (indexes.Length == 1) stand.AddComponent<Turn>();
            else car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.22f);
        }
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = indexes.Length == 1 ? 40f : 34f;
        var eye = indexes.Length == 1 ? new Vector3(4.6f, 2.3f, 5.2f) : new Vector3(0f, 4.5f, 24f);
        var target = indexes.Length == 1 ? new Vector3(0f, 0.7f, 0f) : new Vector3(0f, 0.6f, 0f);
        camera.Transform.SetPositionAndRotation(eye, Look.Along(target - eye));
    }

    /// <summary>Turns by frames, not time, so <c>--frames N</c> always shows the same side.</summary>
    private sealed class Turn : Component
    {
        private int _frame;

        /// <summary>
        /// The count is read before it is raised, so the first call gives angle 0 and the 181st
        /// gives 180 * Tau / 720, a quarter turn. The remainder starts the circle again after 720
        /// calls.
        /// </summary>
        protected override void OnFrame() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _frame++ % TurnFrames * MathF.Tau / TurnFrames);
    }
}
