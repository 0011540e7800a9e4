/*
 * Tests combat in the real race content instead of the arena. The first test loads one level and
 * checks the wiring that the weapons rely on: templates from the shared kit, trigger volumes on
 * the cars and respawners above the boxes. The second lets RaceAutoplay drive a whole race and
 * collects weapons by tag while it runs, then compares the reported result with the host's hit
 * tally.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Combat;

public class GamePlayCombatTests
{
    [Fact]
    public void The_race_scene_arms_every_car_and_puts_every_box_under_a_respawner()
    {
        using var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 4), seed: 2);
        game.Step();   // set-up activates the level
        // The kit belongs to this host, so the Same checks below ask for its very templates and
        // not for equal copies.
        var kit = WeaponKit.Of(game.Host);
        var opponents = new List<SceneObject>();
        game.Host.Scenes.FindAllWithTag(Tags.Enemy, opponents);

        // Guards the loop, which would pass without checking anything if the level had no
        // opponents.
        Assert.NotEmpty(opponents);
        foreach (var car in opponents)
        {
            Assert.Equal(ObjectNames.Enemy, car.Name);
            var rules = car.GetComponent<AICarTrigger>()!;
            var launcher = rules.aIMissileLauncher!.GetComponent<MissileLauncher>()!;
            Assert.Same(kit.EnemyMissile, launcher.missileTemplate);
            Assert.Same(kit.EnemyMine, launcher.bombTemplate);
            Assert.Same(kit.EnemyStrike, launcher.electricTemplate);
            // A car needs a trigger volume besides its solid body.
            Assert.Contains(car.Components.OfType<Collider>(), c => c.IsTrigger);
        }
        var player = GameManager.instance!.activeCar!;
        Assert.Same(kit.PlayerMissile, player.GetComponent<PlayerTrigger>()!.launcher!.missileTemplate);
        Assert.Contains(player.Components.OfType<Collider>(), c => c.IsTrigger);

        var boxes = new List<SceneObject>();
        foreach (var tag in new[] { Tags.MissileBox, Tags.BombBox, Tags.ElectricBox, Tags.NitroBox })
        {
            game.Host.Scenes.FindAllWithTag(tag, boxes);
            // Checked for each tag, because Assert.All accepts an empty list.
            Assert.NotEmpty(boxes);
            Assert.All(boxes, b => Assert.NotNull(b.GetComponent<SurpriseBoxScript>()));
            // The search goes up the hierarchy, so the respawner may sit on any ancestor of the
            // box.
            Assert.All(boxes, b => Assert.NotNull(b.GetComponentInParent<InstantiateNewObjectAtSamePosition>()));
        }
    }

    [Fact]
    public void An_autoplayed_race_has_opponents_fire_at_the_player_and_reports_the_hits()
    {
        using var store = PreferenceStore.InMemory();
        // The device is built before the run has a host, so it gets a log of its own.
        var log = new EngineLog();
        var services = new GameServices(store, new Analytics(new RecordingAnalyticsSink()), new RecordingDevice(log), new RecordingAudio(), ContentFolder.Locate());
        using var run = RaceAutoplay.Start(services, level: 6, car: 0, seed: 2);
        var fired = new HashSet<SceneObject>();
        var found = new List<SceneObject>();
        // Stops when the run reports its end or at 240 s of game time, so a race that cannot
        // finish does not hang the test.
        while (!run.Step() && run.Host.Clock.Time < 240)
            foreach (var tag in new[] { WeaponTags.EnemyMissile, Tags.Bomb, Tags.Electric, Tags.MissileForAi, Tags.BombForAi, Tags.ElectricForAi })
            {
                run.Host.Scenes.FindAllWithTag(tag, found);
                // Weapons are gathered after every step because they are gone by the end of the
                // race. The set counts one that lives through many frames once, and keeps it after
                // its destruction.
                fired.UnionWith(found);
            }
        var result = run.Result();

        // The two groups are the two sides: these tags are carried by what opponents fire, the
        // "ForAi" tags below by what is fired at opponents.
        Assert.Contains(fired, w => w.Tag is WeaponTags.EnemyMissile or Tags.Bomb or Tags.Electric);
        Assert.Contains(fired, w => w.Tag is Tags.MissileForAi or Tags.BombForAi or Tags.ElectricForAi);
        var tally = HitTally.Of(run.Host);
        Assert.Equal(tally.DealtCounts, result.Hits);
        // Pins the JSON itself: "hitsTaken" must follow "hits" directly, each with the tally's own
        // numbers.
        Assert.Contains($"\"hits\":{tally.DealtCounts.ToJson()},\"hitsTaken\":{tally.TakenCounts.ToJson()}", result.ToJson(1.0));
        // Searched without regard to case, so any line that mentions a failure during the race
        // breaks the test.
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }
}
