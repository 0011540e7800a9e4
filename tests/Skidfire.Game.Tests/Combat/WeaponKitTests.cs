/*
 * Checks the race's weapons from their tags to their effect on cars: what the templates carry once
 * spawned, which field is named when the weapons JSON is bad, and where shots end up in a
 * simulated arena. Each arena test builds its own Arena and takes the WeaponKit from that arena's
 * host. The firing tests get an armed, moving car from FastOpponent, step once, press a launcher
 * button and let Run advance the host before they read the hit tally and the car's children. They
 * use frames of both 1/60 s and 0.1 s, because the outcome must not depend on frame length.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Tests.Combat;

public class WeaponKitTests
{
    /// <summary>Where the race content puts a launcher on a car.</summary>
    private static readonly Vector3 LauncherOnCar = new(0f, 1.1f, 3.4f);

    [Fact]
    public void The_player_and_opponent_weapons_carry_the_tags_the_rules_need()
    {
        using var arena = new Arena();
        var kit = WeaponKit.Of(arena.Host);

        Assert.Equal((Tags.MissileForAi, Tags.BombForAi, Tags.ElectricForAi), (kit.PlayerMissile.Tag, kit.PlayerMine.Tag, kit.PlayerStrike.Tag));
        Assert.Equal((Tags.Bomb, Tags.Electric), (kit.EnemyMine.Tag, kit.EnemyStrike.Tag));
        // Written out by hand, so a tag the player's car newly reacts to has to be added here
        // before the check below covers it.
        string[] playerReactsTo = [Tags.MissileBox, Tags.ElectricBox, Tags.NitroBox, Tags.BombBox, Tags.Electric, Tags.StartPoint,
            Tags.FinishPoint, Tags.FailedTrigger, Tags.CheckPoint, Tags.Bomb];
        Assert.DoesNotContain(kit.EnemyMissile.Tag, playerReactsTo);
        Assert.Equal(Tags.Enemy, Seek(arena, kit.PlayerMissile));
        Assert.Equal(Tags.Player, Seek(arena, kit.EnemyMissile));
    }

    private static string Seek(Arena arena, Template missile)
    {
        // No frame runs between the spawn and the destroy, so the fields read here are the ones
        // spawning set, before any homing has taken place.
        var spawned = arena.Host.Spawn(missile, new Vector3(0f, 500f, 0f), Quaternion.Identity);
        var homing = spawned.GetComponent<Homing>()!;
        Assert.Equal(50f, homing.missileVelocity);
        Assert.Equal(20f, homing.turn);
        Assert.NotNull(homing.missileMod);
        Assert.NotNull(homing.smokeTrail);
        arena.Host.Destroy(spawned);
        return homing.tagToFind;
    }

    [Theory]
    [InlineData("mine", null, "mine")]
    [InlineData("missile.speedMps", 0, "missile.speedMps")]
    [InlineData("strike.playerColor", "blue", "strike.playerColor")]
    [InlineData("mine.launchOffsetM", "[1, 2]", "mine.launchOffsetM")]
    [InlineData("effects.impact.particles.spreadDeg", 270, "effects.impact.particles.spreadDeg")]
    public void A_bad_value_in_the_weapons_file_is_reported_with_its_field(string path, object? value, string field)
    {
        var dir = Directory.CreateTempSubdirectory("skidfire-weapons-");
        try
        {
            // The shipped file is the base, so each case differs from it in one field. Comments
            // have to be skipped because JsonNode.Parse throws on them by default.
            var json = JsonNode.Parse(File.ReadAllText(ContentFolder.Locate().PathOf(WeaponTuning.File)),
                documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            // For "mine.launchOffsetM" the walk ends at the mine object and the last part is the
            // key to change. For plain "mine" there is nothing to walk and the parent is the root.
            var parts = path.Split('.');
            var parent = parts[..^1].Aggregate(json, (node, key) => node[key]!);
            // Null stands for a missing field, not a JSON null. Text that starts with '[' is
            // parsed, so "[1, 2]" becomes an array of two numbers while "blue" stays a string.
            if (value is null) parent.AsObject().Remove(parts[^1]);
            else parent[parts[^1]] = value is string s && s.StartsWith('[') ? JsonNode.Parse(s) : JsonValue.Create(value);
            Directory.CreateDirectory(Path.Combine(dir.FullName, "weapons"));
            File.WriteAllText(Path.Combine(dir.FullName, "weapons", "weapons.json"), json.ToJsonString());

            var e = Assert.Throws<ContentException>(() => WeaponTuning.Load(new ContentFolder(dir.FullName)));
            Assert.Equal(field, e.Field);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>An opponent at full speed with the longest body of the garage and a launcher where the race puts it.</summary>
    private static AICarTrigger FastOpponent(Arena arena, WeaponKit kit)
    {
        var opponent = arena.Opponent(new Vector3(0f, 0f, -60f));
        var car = opponent.SceneObject;
        // Depends on the order in which the arena adds its boxes: index 0 gets the 4.8 long body,
        // index 1 the larger box around it.
        var colliders = car.Components.OfType<BoxCollider>().ToList();
        colliders[0].Size = new Vector3(1.9f, 0.8f, 4.8f);
        colliders[1].Size = new Vector3(2.5f, 2f, 5.6f);
        var launcher = opponent.aIMissileLauncher!;
        launcher.Transform.LocalPosition = LauncherOnCar;
        kit.Arm(launcher.GetComponent<MissileLauncher>()!, player: false);
        kit.Dress(opponent, launcher);
        car.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 42f);
        return opponent;
    }

    /// <summary>Frames of <paramref name="frameSeconds"/> for <paramref name="seconds"/>: 0.1 s frames run five physics steps each.</summary>
    private static void Run(Arena arena, float frameSeconds, float seconds)
    {
        // 2 s is about 20 frames of 0.1 s or 120 of 1/60 s. The time is a summed float, so the
        // count can be one off and no test should lean on an exact number.
        for (float t = 0f; t < seconds; t += frameSeconds) arena.Host.Frame(frameSeconds);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void An_opponents_missile_fired_at_full_speed_clears_its_own_car_and_strikes_the_player_ahead(float frameSeconds)
    {
        using var arena = new Arena();
        var kit = WeaponKit.Of(arena.Host);
        var opponent = FastOpponent(arena, kit);
        arena.Step();
        opponent.aIMissileLauncher!.GetComponent<MissileLauncher>()!.MissileButton();
        Run(arena, frameSeconds, 2f);

        // Exactly one hit is asked for: a miss leaves 0, and a missile counted twice fails as
        // well. The next check looks for an impact left on the shooter's own car.
        Assert.Equal(1, HitTally.Of(arena.Host).Taken(WeaponKind.Missile));
        Assert.DoesNotContain(opponent.SceneObject.Transform.Children, c => c.SceneObject.Name == "MissileImpact");
        Assert.Equal(0, arena.Gm.score);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void An_opponents_strike_at_full_speed_leaves_its_own_car_alone_and_reaches_the_player_ahead(float frameSeconds)
    {
        using var arena = new Arena();
        var kit = WeaponKit.Of(arena.Host);
        var opponent = FastOpponent(arena, kit);
        arena.Step();
        opponent.aIMissileLauncher!.GetComponent<MissileLauncher>()!.ElectricButton();
        Run(arena, frameSeconds, 3f);

        Assert.DoesNotContain(opponent.SceneObject.Transform.Children, c => c.SceneObject.Name == "Discharge");
        Assert.Equal(1, HitTally.Of(arena.Host).Taken(WeaponKind.Strike));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void An_opponents_mine_drops_behind_its_car_and_waits_there(float frameSeconds)
    {
        using var arena = new Arena();
        var kit = WeaponKit.Of(arena.Host);
        var opponent = FastOpponent(arena, kit);
        arena.Step();
        // Half of the 4.8 body length set in FastOpponent. It is read before the drop because the
        // car drives on: measured against its later position the mine would seem well behind in
        // any case. With the car at z -60 the tail is at -62.4, and the mine must lie below -62.9.
        var tail = opponent.Transform.Position.Z - 2.4f;
        opponent.aIMissileLauncher!.GetComponent<MissileLauncher>()!.BombButton();
        // Single also proves that one press drops one mine. The reference is kept so that its
        // destruction can still be checked after the run.
        var mine = arena.Scene.Roots.Single(r => r.Name == "Mine");
        Run(arena, frameSeconds, 1f);

        Assert.False(mine.IsDestroyed);
        Assert.True(mine.Transform.Position.Z < tail - 0.5f, $"mine at {mine.Transform.Position.Z}, the car's tail was at {tail}");
        Assert.DoesNotContain(opponent.SceneObject.Transform.Children, c => c.SceneObject.Name == "Explosion");
    }

    [Fact]
    public void Effects_remove_themselves_after_their_time()
    {
        using var arena = new Arena();
        var kit = WeaponKit.Of(arena.Host);
        var bursts = new[] { kit.Impact, kit.Explosion, kit.Discharge, kit.BoxBurst }
            .Select(t => arena.Host.Spawn(t, new Vector3(0f, 50f, 0f), Quaternion.Identity)).ToList();
        // Has to outlast the longest of the four effects, so a longer effect needs a longer wait
        // here.
        arena.StepSeconds(2.2f);

        Assert.All(bursts, b => Assert.True(b.IsDestroyed, b.Name));
    }
}
