/*
 * Pins down what an opponent car does when it touches each kind of tagged object, and the timed
 * behaviour that follows: firing a collected weapon, being held by a hit, finishing, and the push
 * after its start. Tests place an opponent at At, let the arena take a step, then put a tagged
 * object on the same spot so that the contact comes from overlap rather than driving. Results are
 * read from the opponent's flags, its body, the race score and place, and the effects found by
 * name. Delays run on scaled time, so the tests step to just before and just after each limit.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Combat;

public class OpponentContactTests
{
    /// <summary>
    /// Shared by car and object so that they overlap at once, and off the origin, away from the
    /// player's car.
    /// </summary>
    private static readonly Vector3 At = new(20f, 0f, 0f);

    /// <summary>
    /// One row per tag and contact kind. Zero and null mean that nothing may happen, so a row also
    /// catches a reaction that should not be there. MissileForAi, for example, scores 10 with a
    /// blast sound, yet leaves the missile in place and adds no pop-up or effect, while BombForAi
    /// scores 5 and consumes the mine.
    /// </summary>
    [Theory]
    //          tag                 solid  pickup consumed score pop-up          sound                effect   place
    [InlineData(Tags.MissileBox,    false, true,  true,    0,    null,           null,                null,    0)]
    [InlineData(Tags.ElectricBox,   false, true,  true,    0,    null,           null,                null,    0)]
    [InlineData(Tags.BombBox,       false, true,  true,    0,    null,           null,                null,    0)]
    [InlineData(Tags.NitroBox,      false, false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.StartPoint,    false, false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.CheckPoint,    false, false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.FailedTrigger, false, false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.Electric,      false, false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.Bomb,          true,  false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.ElectricForAi, false, false, true,    5,    "EMP STRIKE !", Arena.ElectricHit,   "Sparks", 0)]
    [InlineData(Tags.BombForAi,     true,  false, true,    5,    "MINE HIT !",   Arena.Blast,         "Blast", 0)]
    [InlineData(Tags.MissileForAi,  true,  false, false,   10,   null,           Arena.Blast,         null,    0)]
    [InlineData(Tags.FinishPoint,   false, false, false,   0,    null,           null,                null,    1)]
    [InlineData(Tags.Player,        true,  false, false,   0,    null,           null,                null,    0)]
    // Bomb and missile rules are collision rules: a trigger volume with their tag does nothing.
    [InlineData(Tags.BombForAi,     false, false, false,   0,    null,           null,                null,    0)]
    [InlineData(Tags.MissileForAi,  false, false, false,   0,    null,           null,                null,    0)]
    public void Every_tag_gets_exactly_its_rule(string tag, bool solid, bool pickup, bool consumed, int score,
        string? popUp, string? sound, string? effect, int place)
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(At);
        arena.Step();
        // A crate produces a collision and a trigger block an overlap. The solid flag therefore
        // picks which set of rules the opponent applies.
        var other = solid ? arena.Crate("Other", tag, At) : arena.Block("Other", tag, At, trigger: true);

        arena.Step(2);

        Assert.Equal(pickup, opponent.havePickup);
        Assert.Equal(consumed, other.IsDestroyed);
        Assert.Equal(score, arena.Gm.score);
        Assert.Equal(popUp is null ? [] : [popUp], arena.PopUps);
        Assert.Equal(sound is null ? [] : [sound], arena.Audio.OneShots);
        // A scoring hit is also a holding hit: in this table the car becomes kinematic exactly
        // when points are given.
        Assert.Equal(score > 0, opponent.GetComponent<Body>()!.IsKinematic);
        // A null effect matches no child name, so those rows expect a count of 0.
        Assert.Equal(effect is null ? 0 : 1, opponent.SceneObject.Transform.Children.Count(c => c.SceneObject.Name == effect));
        Assert.Equal(place, arena.Gm.position);
        Assert.Equal(place == 1, opponent.isFinish);
        // A collected box leaves its burst where it was, free-standing; opponents collect silently.
        Assert.Equal(pickup ? 1 : 0, arena.Scene.Roots.Count(r => r.Name == "BoxBurst" && r.Transform.Position == At));
    }

    /// <summary>
    /// A box is taken on entry only. The second box overlaps the car while the slot is full, so it
    /// is passed over, and it stays passed over after the slot empties until the car enters it
    /// anew.
    /// </summary>
    [Fact]
    public void A_box_touched_while_the_slot_is_taken_stays_and_the_next_one_is_taken_once_the_weapon_is_out()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(At);
        arena.Block("First", Tags.BombBox, At, trigger: true);
        arena.Step(2);
        var second = arena.Block("Second", Tags.MissileBox, At, trigger: true);
        arena.Step(2);

        Assert.True(opponent.havePickup);
        Assert.False(second.IsDestroyed);

        arena.StepSeconds(4.1f);   // the bomb is out after at most 4 s
        Assert.False(opponent.havePickup);
        Assert.Equal(1, arena.Count("EnemyBomb"));
        // Out of the volume and back in: a new entry.
        second.SetActive(false);
        // These frames with the box inactive let the old contact end, so that activating it again
        // counts as an entry.
        arena.Step(3);
        second.SetActive(true);
        arena.Step(2);
        Assert.True(opponent.havePickup);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// The last two columns are the shortest and longest delay in whole seconds, both included.
    /// </summary>
    [Theory]
    [InlineData(Tags.MissileBox, "EnemyMissile", 3, 6)]
    [InlineData(Tags.ElectricBox, "EnemyStrike", 3, 5)]
    [InlineData(Tags.BombBox, "EnemyBomb", 2, 4)]
    public void The_weapon_goes_out_a_whole_number_of_seconds_after_the_box_within_its_range(string box, string weapon, int min, int max)
    {
        // Gathers the delays over 16 seeds. Being sorted, it can be compared directly with the
        // full range at the end, which shows that each allowed value really occurs: for 3 to 6
        // that is 3, 4, 5, 6.
        var seen = new SortedSet<int>();
        for (int seed = 1; seed <= 16; seed++)
        {
            using var arena = new Arena(seed: seed);
            var opponent = arena.Opponent(At);
            arena.Block("Box", box, At, trigger: true);
            arena.Step();
            // Negative means not collected yet, so the loop records only the first frame on which
            // the slot is full.
            double collectedAt = -1;
            // The 10 s bound ends the loop if no weapon appears; the delay then falls outside the
            // range and the test fails instead of hanging.
            while (arena.Count(weapon) == 0 && arena.Host.Clock.Time < 10)
            {
                arena.Step();
                if (collectedAt < 0 && opponent.havePickup) collectedAt = arena.Host.Clock.Time;
            }
            double delay = arena.Host.Clock.Time - collectedAt;
            int whole = (int)Math.Round(delay);
            // Both moments are seen only at frame ends, so the measured delay may miss the whole
            // second by about a frame either way.
            Assert.InRange(delay - whole, -1.5 * Arena.Frame, 1.5 * Arena.Frame);
            Assert.InRange(whole, min, max);
            Assert.False(opponent.havePickup);
            // Spawned at the launcher, free-standing.
            var spawned = arena.Scene.Roots.Single(r => r.Name == weapon);
            // Exact equality holds only because the loop stops on the very frame the weapon
            // appears, before it can move.
            Assert.Equal(opponent.aIMissileLauncher!.Transform.Position, spawned.Transform.Position);
            seen.Add(whole);
        }
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen);
    }

    /// <summary>
    /// Held at 1.0 s and free at 1.25 s after the hit puts the release near 1.2 s. The 3 s of
    /// paused real time would have freed the car long before if they counted.
    /// </summary>
    [Fact]
    public void A_hit_holds_for_1_2_s_of_scaled_time_and_pause_stops_that_clock()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(At);
        var body = opponent.GetComponent<Body>()!;
        arena.Step();
        arena.Block("Strike", Tags.ElectricForAi, At, trigger: true);
        arena.Step(2);
        Assert.True(body.IsKinematic);

        arena.Host.Clock.TimeScale = 0f;
        arena.StepRealSeconds(3f);
        Assert.True(body.IsKinematic);

        arena.Host.Clock.TimeScale = 1f;
        arena.StepSeconds(1.0f);
        Assert.True(body.IsKinematic);
        arena.StepSeconds(0.25f);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// Each hit starts its own release and a later one does not extend the hold. The second hit
    /// lands about 0.6 s after the first, so its own release would come near 1.8 s, but the car is
    /// already free at about 1.25 s.
    /// </summary>
    [Fact]
    public void With_overlapping_hits_the_first_release_to_come_due_frees_the_car()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(At);
        var body = opponent.GetComponent<Body>()!;
        arena.Step();
        arena.Block("Strike", Tags.ElectricForAi, At, trigger: true);
        arena.Step(2);
        arena.StepSeconds(0.6f);
        // A held car is kinematic, which static volumes do not reach; a moving strike does.
        arena.Crate("Strike2", Tags.ElectricForAi, At);
        arena.Step(2);
        // Two hits of 5 points each; without this check the test could pass with the second strike
        // never registering.
        Assert.Equal(10, arena.Gm.score);

        arena.StepSeconds(0.65f);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// Switching the finish off and on forces a second entry. The place must stay at 1, so a car
    /// cannot take two places by crossing the line again.
    /// </summary>
    [Fact]
    public void The_finish_counts_once_and_parks_the_opponent()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(At);
        arena.Step();
        var finish = arena.Block("Finish", Tags.FinishPoint, At, trigger: true);
        arena.Step(2);
        finish.SetActive(false);
        arena.Step(3);
        finish.SetActive(true);
        arena.Step(2);

        Assert.Equal(1, arena.Gm.position);
        Assert.True(opponent.isFinish);
        Assert.False(opponent.GetComponent<AiDriver>()!.Enabled);
        Assert.False(opponent.GetComponent<VehicleController>()!.Enabled);
    }

    /// <summary>
    /// The flag is followed frame by frame, so one step after each change is enough to see it.
    /// </summary>
    [Fact]
    public void The_engine_runs_exactly_while_the_race_has_started()
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(At);
        var car = opponent.GetComponent<VehicleController>()!;

        arena.Gm.isGameStarted = false;
        arena.Step();
        Assert.False(car.EngineRunning);
        arena.Gm.isGameStarted = true;
        arena.Step();
        Assert.True(car.EngineRunning);
    }

    [Fact]
    public void Four_seconds_after_its_start_the_opponent_gets_one_forward_nudge_of_5_m_s2_for_one_step()
    {
        using var arena = new Arena();
        // Turned by 90 degrees so that a push along a fixed world axis would not match the car's
        // own forward.
        var opponent = arena.Opponent(At, yawDegrees: 90f);
        var body = opponent.GetComponent<Body>()!;
        // Without damping the speed gained stays constant, which lets the last check tell one
        // nudge from several.
        body.LinearDamping = 0f;
        arena.Gm.isGameStarted = false;   // the nudge comes whether or not the race runs

        arena.StepSeconds(3.95f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        arena.StepSeconds(0.1f);
        // Acceleration times one physics step: 5 * 0.02 gives 0.1 m/s.
        var expected = opponent.Transform.Forward * 5f * 0.02f;
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"velocity {body.Velocity}, expected {expected}");
        arena.StepSeconds(2f);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, "one nudge only");
    }
}
