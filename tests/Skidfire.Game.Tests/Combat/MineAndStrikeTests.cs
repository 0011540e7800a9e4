/*
 * Checks how a dropped mine and an electric strike end, by contact or by running out of time. Mine
 * and Strike build the weapon templates in code; each test spawns one into its own Arena, steps
 * the simulation, then reads whether the weapon is destroyed, where its effect hangs and what was
 * scored, tallied or played. The tag handed to the template decides who reacts: the ForAi tags
 * count against opponents, the plain ones act on the player. Expiry runs on scaled time, so
 * stepping with TimeScale at 0 must not use any of it up.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Tests.Combat;

public class MineAndStrikeTests
{
    /// <summary>
    /// Doubles as the clip's name and as the entry expected in OneShots, which records sounds by
    /// name.
    /// </summary>
    private const string Tick = "tick";

    /// <summary>
    /// A solid body, not a trigger, so it falls, rests on the ground and reports collisions. The
    /// marker named "Explosion" lets a test find the effect by name, either among the scene roots
    /// or under the car that was hit.
    /// </summary>
    private static Template Mine(string tag) => new("Mine", root =>
    {
        root.AddComponent<Body>().Mass = 20f;
        root.AddComponent<SphereCollider>().Radius = 0.35f;
        var bomb = root.AddComponent<BombExplosion>();
        bomb.collisionParticles = Arena.Marker("Explosion");
        bomb.bombTimeClip = new AudioClip(Tick, 0.5f);
        root.CreateChild("Model");
        root.CreateChild("Light");
    }) { Tag = tag };

    /// <summary>
    /// Unlike the mine this is a trigger volume without a body, so it stays where it is spawned and
    /// acts on whatever overlaps its 1.5 radius.
    /// </summary>
    private static Template Strike(string tag) => new("Strike", root =>
    {
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = 1.5f;
        volume.IsTrigger = true;
        root.AddComponent<ElectricCurrent>().collisionElectricParticles = Arena.Marker("Discharge");
        root.CreateChild("Arcs");
    }) { Tag = tag };

    private static SceneObject Ground(Arena arena) =>
        arena.Block("Ground", SceneObject.Untagged, new Vector3(0f, -0.5f, 0f), trigger: false, new Vector3(400f, 1f, 400f));

    /// <summary>
    /// The timer has used 2 s before the pause and 7.8 s after it, 9.8 s in all, so the mine must
    /// still exist; another 0.3 s takes it to 10.1 s and past the limit. The 20 paused seconds
    /// would have expired it if real time counted.
    /// </summary>
    [Fact]
    public void A_mine_that_nobody_touches_goes_off_where_it_lies_10_s_of_scaled_time_after_the_drop()
    {
        using var arena = new Arena(gravity: true);
        Ground(arena);
        var mine = arena.Host.Spawn(Mine(Tags.BombForAi), new Vector3(30f, 1f, 0f), Quaternion.Identity);
        arena.StepSeconds(2f);
        // The sphere's radius is 0.35 and the ground's top lies at 0, so a resting centre sits
        // near 0.35.
        Assert.InRange(mine.Transform.Position.Y, 0.3f, 0.4f);   // dropped and resting on the ground
        var restingAt = mine.Transform.Position;

        arena.Host.Clock.TimeScale = 0f;
        arena.StepRealSeconds(20f);
        Assert.False(mine.IsDestroyed);
        arena.Host.Clock.TimeScale = 1f;
        arena.StepSeconds(7.8f);
        Assert.False(mine.IsDestroyed);
        arena.StepSeconds(0.3f);

        Assert.True(mine.IsDestroyed);
        // With nobody hit, the effect stands free at the scene root instead of under a car.
        var explosion = Assert.Single(arena.Scene.Roots, r => r.Name == "Explosion");
        Assert.True(Vector3.Distance(restingAt, explosion.Transform.Position) < 0.05f);
        Assert.Equal([Tick], arena.Audio.OneShots);
        arena.Step(10);
        Assert.False(explosion.IsDestroyed);   // the effect outlives the mine
    }

    /// <summary>
    /// Landing is also a collision, so the first 1.5 s prove that touching the ground does not set
    /// the mine off. Only then is the opponent sent at it.
    /// </summary>
    [Fact]
    public void A_mine_on_the_road_explodes_when_an_opponent_runs_into_it_not_when_it_lands()
    {
        using var arena = new Arena(gravity: true);
        Ground(arena);
        var opponent = arena.Opponent(new Vector3(30f, 0.45f, -15f));
        var mine = arena.Host.Spawn(Mine(Tags.BombForAi), new Vector3(30f, 1f, 0f), Quaternion.Identity);
        arena.StepSeconds(1.5f);
        Assert.False(mine.IsDestroyed);

        opponent.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 15f);
        // From 15 units away at 15 per second contact comes after about a second; the cap of 120
        // steps keeps a miss from looping forever.
        for (int i = 0; i < 120 && !mine.IsDestroyed; i++) arena.Step();

        Assert.True(mine.IsDestroyed);
        Assert.Single(opponent.SceneObject.Transform.Children, c => c.SceneObject.Name == "Explosion");
        Assert.Equal(["MINE HIT !"], arena.PopUps);
        Assert.Equal(5, arena.Gm.score);
        Assert.True(opponent.GetComponent<Body>()!.IsKinematic);
        Assert.Equal(1, HitTally.Of(arena.Host).Dealt(WeaponKind.Mine));
        // 1.5 s plus 11 s goes beyond the mine's 10 s life, so an expiry that had outlived the
        // mine would by now have left a second explosion at the root.
        arena.StepSeconds(11f);
        Assert.DoesNotContain(arena.Scene.Roots, r => r.Name == "Explosion");   // its expiry went with it
    }

    /// <summary>
    /// The plain Bomb tag is the one the player reacts to. The mine is consumed, but the effect is
    /// the player's own "PlayerBlast", and the mine's "Explosion" must not appear as well.
    /// </summary>
    [Fact]
    public void An_opponents_mine_that_the_player_touches_is_taken_by_the_players_handler_alone()
    {
        using var arena = new Arena();
        var mine = arena.Host.Spawn(Mine(Tags.Bomb), new Vector3(0f, 0f, 2.3f), Quaternion.Identity);
        arena.Step(3);

        Assert.True(mine.IsDestroyed);
        Assert.DoesNotContain(arena.Scene.Roots, r => r.Name == "Explosion");
        Assert.Single(arena.Player.Transform.Children, c => c.SceneObject.Name == "PlayerBlast");
        Assert.Equal(1, HitTally.Of(arena.Host).Taken(WeaponKind.Mine));
    }

    /// <summary>
    /// One frame plus 3.9 s stays under the 4 s life and a further 0.2 s passes it. The 10 paused
    /// seconds in between count for nothing.
    /// </summary>
    [Fact]
    public void A_strike_that_nobody_enters_vanishes_without_an_effect_after_4_s_of_scaled_time()
    {
        using var arena = new Arena();
        var strike = arena.Host.Spawn(Strike(Tags.ElectricForAi), new Vector3(30f, 0f, 0f), Quaternion.Identity);
        arena.Step();
        arena.Host.Clock.TimeScale = 0f;
        arena.StepRealSeconds(10f);
        arena.Host.Clock.TimeScale = 1f;
        arena.StepSeconds(3.9f);
        Assert.False(strike.IsDestroyed);
        arena.StepSeconds(0.2f);

        Assert.True(strike.IsDestroyed);
        Assert.DoesNotContain(arena.Scene.Roots, r => r.Name == "Discharge");
    }

    /// <summary>
    /// The strike at z 2 reaches from 0.5 to 3.5, which touches the car at z 0 but not the one at z
    /// 8.
    /// </summary>
    [Fact]
    public void The_players_strike_discharges_into_the_first_opponent_and_is_gone()
    {
        using var arena = new Arena();
        var first = arena.Opponent(new Vector3(30f, 0f, 0f));
        var second = arena.Opponent(new Vector3(30f, 0f, 8f));
        arena.Step();
        var strike = arena.Host.Spawn(Strike(Tags.ElectricForAi), new Vector3(30f, 0f, 2f), Quaternion.Identity);
        arena.Step(3);

        Assert.True(strike.IsDestroyed);
        Assert.Single(first.SceneObject.Transform.Children, c => c.SceneObject.Name == "Discharge");
        Assert.DoesNotContain(second.SceneObject.Transform.Children, c => c.SceneObject.Name == "Discharge");
        Assert.Equal(["EMP STRIKE !"], arena.PopUps);
        Assert.Equal(5, arena.Gm.score);
        Assert.Equal(1, HitTally.Of(arena.Host).Dealt(WeaponKind.Strike));
    }

    /// <summary>
    /// Being consumed and being felt are separate: the strike discharges into the car it touches
    /// whatever its tag, but with the plain Electric tag the opponent is neither held nor scored.
    /// </summary>
    [Fact]
    public void An_opponents_own_strike_discharges_into_an_opponent_that_does_not_react()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(new Vector3(30f, 0f, 0f));
        arena.Step();
        var strike = arena.Host.Spawn(Strike(Tags.Electric), new Vector3(30f, 0f, 2f), Quaternion.Identity);
        arena.Step(3);

        Assert.True(strike.IsDestroyed);
        Assert.Single(opponent.SceneObject.Transform.Children, c => c.SceneObject.Name == "Discharge");
        Assert.False(opponent.GetComponent<Body>()!.IsKinematic);
        Assert.Equal(0, arena.Gm.score);
        Assert.Empty(arena.PopUps);
    }

    /// <summary>
    /// Counterpart of the mine case: the sparks come from the player's handler, and the strike adds
    /// no "Discharge" of its own to the player's car.
    /// </summary>
    [Fact]
    public void The_opponents_strike_holds_the_players_car_through_the_players_handler()
    {
        using var arena = new Arena();
        var strike = arena.Host.Spawn(Strike(Tags.Electric), new Vector3(0f, 0f, 2f), Quaternion.Identity);
        arena.Step(3);

        Assert.True(strike.IsDestroyed);
        Assert.Single(arena.Player.Transform.Children, c => c.SceneObject.Name == "PlayerSparks");
        Assert.DoesNotContain(arena.Player.Transform.Children, c => c.SceneObject.Name == "Discharge");
        Assert.Equal([Arena.ElectricHit], arena.Audio.OneShots);
        Assert.Equal(1, HitTally.Of(arena.Host).Taken(WeaponKind.Strike));
    }
}
