/*
 * Builds a small physics scene for the vehicle tests, which set inputs on Car, advance time with
 * Seconds and then read the car's state.
 */
using System.Numerics;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Vehicles.Tests;

/// <summary>One car on a large flat ground, facing +Z, engine running.</summary>
internal sealed class FlatGround : IDisposable
{
    public FlatGround(string handling = "balanced")
    {
        var h = VehicleHandling.Load(ContentFolder.Locate(), handling);
        VehicleController? car = null;
        Host = new GameHost(new GameHostOptions([new SceneDefinition("Flat", scene =>
        {
            var ground = scene.CreateObject("Ground");
            // The box is 2 m thick and centred at -1, so its top is at height 0.
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(6000f, 2f, 6000f);
            var obj = scene.CreateObject("Car");
            obj.Transform.Position = new Vector3(0.3f, 0.7f, 0.3f);
            car = VehicleController.AddTo(obj, h);
        })], 3));
        PhysicsWorld.Install(Host);
        Host.Scenes.Load(0);
        Host.Frame(0f);
        // Set by the scene delegate, so it can be read only after the load and the first frame.
        Car = car!;
        Car.EngineRunning = true;
        Seconds(1f);   // settle on the springs
    }

    public GameHost Host { get; }
    public VehicleController Car { get; }
    public Clock Clock => Host.Clock;

    public void Seconds(float seconds)
    {
        // Rounded, since a product just under a whole number would otherwise lose a frame: 0.2 s
        // gives 12.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) Host.Frame(1f / 60f);
    }

    public void Dispose() => Host.Dispose();
}
