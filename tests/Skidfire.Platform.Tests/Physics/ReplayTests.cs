using System.Globalization;
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Platform.Tests.Physics;

/// <summary>A scene played again in the same host plays exactly as it did the first time, as in a new host:
/// the random source starts again from its seed, and a pooled object brings no shape from the last scene.</summary>
public class ReplayTests
{
    private const int Frames = 150;

    /// <summary>Drops pooled balls, at random places over the crates, one every few frames.</summary>
    private sealed class Dropper : Component
    {
        public Template? Ball;
        private int _frames;

        protected internal override void OnFrame()
        {
            if (_frames++ % 6 != 0 || _frames > 90) return;
            var at = new Vector3(Host.Random.Range(-1.5f, 1.5f), 4f, Host.Random.Range(-1.5f, 1.5f));
            var ball = Spawn(Ball!, at, Quaternion.Identity);
            Host.Destroy(ball, 1.2f);
        }
    }

    private static GameHost Host(Template ball)
    {
        var host = new GameHost(new GameHostOptions([new SceneDefinition("Pile", s =>
        {
            PhysicsScene.Ground(s);
            for (int i = 0; i < 3; i++) PhysicsScene.Crate(s, "Crate" + i, new Vector3(i - 1f, 0.5f + i * 0.05f, 0.2f * i), mass: 4f);
            s.CreateObject("Dropper").AddComponent<Dropper>().Ball = ball;
        })], Seed: 7));
        PhysicsWorld.Install(host);
        host.Scenes.Load(0);
        host.Frame(0f);
        return host;
    }

    private static Template Ball() => new("Ball", root =>
    {
        root.AddComponent<SphereCollider>().Radius = 0.3f;
        root.AddComponent<Body>().Mass = 3f;
    }) { Pooled = true };

    /// <summary>The crates' poses, to the last bit.</summary>
    private static string Play(GameHost host)
    {
        for (int i = 0; i < Frames; i++) host.Frame(Clock.FixedStep);
        return string.Join(" ", Enumerable.Range(0, 3).Select(i =>
        {
            var t = host.Scenes.FindByName("Crate" + i)!.Transform;
            return string.Join(",", new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W }
                .Select(f => BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)));
        }));
    }

    [Fact]
    public void A_scene_loaded_again_plays_as_it_did_in_a_new_host()
    {
        string fresh;
        using (var host = Host(Ball())) fresh = Play(host);

        using var again = Host(Ball());
        Play(again);
        again.Scenes.Load(0);
        again.Frame(0f);
        Assert.Equal(fresh, Play(again));
    }
}
