/*
 * Checks the life of particles: emission by rate and burst, the density setting, motion, local
 * space, and how pools are kept, freed and reused. Emitters are configured on scene objects, the
 * fixture steps the host, and the tests then read counts from the emitter, its pool or the
 * ParticleWorld. Particles live in pools that can outlast their emitter. Many expected counts are
 * ranges, since a particle may be born or expire a frame either side of the sampled moment.
 */
using System.Numerics;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;

namespace Skidfire.Platform.Tests.Motion;

public sealed class ParticleTests
{
    /// <summary>
    /// Shared by the tests, which vary it using "with" and so leave this instance unchanged.
    /// </summary>
    private static readonly ParticleStyle HalfSecond = new() { Lifetime = 0.5f, Speed = 4f, Gravity = new Vector3(0, -9.81f, 0) };

    [Fact]
    public void A_rate_of_zero_stops_emission_while_live_particles_finish()
    {
        using var m = new MotionFixture();
        var trail = m.Create("Smoke").AddComponent<ParticleEmitter>();
        trail.EmissionRate = 60f;
        trail.Style = HalfSecond;
        m.StepSeconds(1f);
        // At 60 a second and a life of half a second, about 30 particles are alive at a time once
        // births and deaths balance.
        Assert.InRange(trail.LiveCount, 28, 31);

        trail.EmissionRate = 0f;
        m.Step();
        int live = trail.LiveCount;
        Assert.True(live > 20);
        m.StepSeconds(0.25f);
        // After 0.25 seconds part of the particles have expired; another 0.3 goes past the full
        // 0.5 second lifetime, so none can be left.
        Assert.InRange(trail.LiveCount, 1, live - 1);
        m.StepSeconds(0.3f);
        Assert.Equal(0, trail.LiveCount);
    }

    [Fact]
    public void Particles_outlive_their_destroyed_emitter_and_the_orphan_pool_is_then_freed()
    {
        using var m = new MotionFixture();
        var world = ParticleWorld.Of(m.Host);
        var missile = m.Create("Missile");
        var trail = missile.AddComponent<ParticleEmitter>();
        trail.EmissionRate = 60f;
        trail.Style = HalfSecond;
        m.StepSeconds(0.5f);
        int live = world.LiveCount;

        m.Host.Destroy(missile);
        m.Step();
        // The missile is gone after this step, but its pool stays in the world as an orphan while
        // it still holds live particles.
        Assert.True(world.Pools.Single().IsOrphan);
        // Emission has ended, so the count can only fall; the margin of 3 allows for the oldest
        // particles expiring in this step.
        Assert.InRange(world.LiveCount, live - 3, live);
        m.StepSeconds(0.5f);

        Assert.Equal(0, world.LiveCount);
        Assert.Empty(world.Pools);
    }

    [Fact]
    public void A_one_shot_emitter_bursts_on_enable_then_is_done()
    {
        using var m = new MotionFixture();
        var blast = m.Create("Blast").AddComponent<ParticleEmitter>();
        blast.OneShot = true;
        blast.Burst = 40;
        blast.Style = HalfSecond;
        m.Step();
        Assert.Equal(40, blast.LiveCount);
        // Having emitted its burst is not enough: the emitter counts as done only when the
        // particles have died, which 0.6 seconds ensures.
        Assert.False(blast.IsDone);
        m.StepSeconds(0.6f);
        Assert.True(blast.IsDone);
        blast.Play();
        m.Step();
        Assert.Equal(40, blast.LiveCount);
    }

    /// <summary>
    /// The rate emitter makes 120 a second and particles live 0.5 seconds, so full density gives 60
    /// and half density 30. For the burst, 40 x 0.01 = 0.4 is raised to 1, while a density of
    /// exactly 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 40)]
    [InlineData(0.5f, 30, 20)]
    [InlineData(0.01f, 0, 1)] // a burst keeps at least one particle
    [InlineData(0f, 0, 0)]
    public void Density_scales_rates_and_bursts(float density, int fromRate, int fromBurst)
    {
        using var m = new MotionFixture();
        ParticleSettings.Of(m.Host).Density = density;
        var rate = m.Create("Rate").AddComponent<ParticleEmitter>();
        rate.EmissionRate = 120f;
        rate.Style = HalfSecond;
        var burst = m.Create("Burst").AddComponent<ParticleEmitter>();
        burst.OneShot = true;
        burst.Burst = 40;
        burst.Style = HalfSecond;
        m.Step();
        Assert.Equal(fromBurst, burst.LiveCount);
        m.StepSeconds(0.5f);
        Assert.InRange(rate.LiveCount, Math.Max(0, fromRate - 2), fromRate);
    }

    [Fact]
    public void Particles_fly_out_along_the_emitter_and_fall_under_gravity_with_size_and_colour_over_life()
    {
        using var m = new MotionFixture();
        var jet = m.Create("Jet");
        jet.Transform.Position = new Vector3(0, 10, 0);
        var emitter = jet.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 0f;
        emitter.Burst = 1;
        // Without spread the particle flies straight along the emitter, which makes its path
        // predictable.
        emitter.Style = HalfSecond with { SpreadDegrees = 0f, StartSize = 1f, EndSize = 0f };
        m.Step();
        m.StepSeconds(0.25f);

        var pool = emitter.Pool!;
        var p = pool.Particles[0];
        // After a quarter of a second at speed 4 it is about 1 unit out, and gravity has given it
        // a downward speed of about 9.81 x 0.25 = 2.45. That is half its life, so size and alpha
        // are near half of their starting values.
        Assert.True(p.Position.Z > 0.9f); // along +Z, the emitter's forward
        Assert.True(p.Velocity.Y < -2f);
        Assert.InRange(pool.SizeOf(p), 0.4f, 0.55f);
        Assert.InRange(pool.ColorOf(p).A, (byte)110, (byte)140);
    }

    [Fact]
    public void Local_space_particles_follow_their_emitter()
    {
        using var m = new MotionFixture();
        var nozzle = m.Create("Nozzle");
        var flame = nozzle.AddComponent<ParticleEmitter>();
        flame.EmissionRate = 0f;
        flame.Burst = 1;
        flame.Style = HalfSecond with { Space = ParticleSpace.Local, Speed = 0f, Gravity = Vector3.Zero };
        m.Step();
        // Moved only after the particle was emitted at the origin; with no speed or gravity, its
        // new world position can come only from the emitter.
        nozzle.Transform.Position = new Vector3(5, 0, 0);
        m.Step();
        var pool = flame.Pool!;
        Assert.Equal(new Vector3(5, 0, 0), pool.WorldPosition(pool.Particles[0]));
    }

    [Fact]
    public void Pools_made_ahead_for_a_pooled_effect_wait_for_it_and_not_for_the_emitters_a_scene_brings()
    {
        using var m = new MotionFixture();
        var blast = new Template("Blast", o =>
        {
            var e = o.AddComponent<ParticleEmitter>();
            e.OneShot = true;
            e.Burst = 60;
            e.Style = HalfSecond;
        }) { Pooled = true };
        m.Host.Prewarm(blast, 2);

        var smoke = m.Create("Smoke").AddComponent<ParticleEmitter>();
        smoke.EmissionRate = 20f;
        smoke.Style = HalfSecond;
        m.Step();
        // The smoke needs about 20 x 0.5 = 10 places. A capacity of at most 61 shows that it did
        // not take a prewarmed pool, as those hold at least 62.
        Assert.InRange(smoke.Pool!.Capacity, 1, 61);

        var first = m.Host.Spawn(blast, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        var second = m.Host.Spawn(blast, Vector3.One, Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        m.Step();
        Assert.NotSame(first.Pool, second.Pool);
        Assert.All(new[] { first, second }, e => Assert.True(e.Pool!.Capacity >= 62 && e.LiveCount == 60));

        // In its next life an effect takes one of those pools again rather than making one.
        var made = new[] { first.Pool, second.Pool };
        m.Host.Destroy(first.SceneObject);
        m.Host.Destroy(second.SceneObject);
        // Longer than the 0.5 second lifetime, so the particles of both blasts are gone and their
        // pools are free to be taken again.
        m.StepSeconds(1f);
        var again = m.Host.Spawn(blast, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleEmitter>()!;
        m.Step();
        // Spawn hands back one of the two earlier emitters instead of building a new one, and the
        // next check asks the same of its pool.
        Assert.Contains(again, new[] { first, second });
        Assert.Contains(again.Pool, made);
    }
}
