/*
 * Compares the race scene as built with the content it was built from. A headless game is started
 * on level 1 and the content is loaded a second time, so each level or car in the scene can be
 * checked against its data by position. Most of the work is reading names, tags, colliders and
 * templates that the race rules look up. The last test also plays on, by skipping the cut scene
 * and waiting for the race to start.
 */
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Ui;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Scenes;

/// <summary>What the race scene's content must offer the rules: names, tags, volumes, launchers,
/// templates, cut scenes and the race screen's initial layout.</summary>
public sealed class GamePlayContentTests : IDisposable
{
    /// <summary>
    /// The game must be started before Gm is used, because Gm reads the manager from a static
    /// field. Gm reads it anew on each use and keeps no copy.
    /// </summary>
    private readonly HeadlessGame _game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, 1), seed: 3);
    private readonly GameContent _content = GameContent.Load(ContentFolder.Locate());

    private GameManager Gm => GameManager.instance!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void There_are_fifteen_levels_with_distinct_courses_some_climbing_and_most_with_a_cut_scene()
    {
        Assert.Equal(15, Gm.levels.Length);
        // Each course is reduced to one number, its point count times 1000 plus its length in
        // whole metres: 12 points over 850.6 m give 12850. Two courses with equal numbers fail the
        // test even if their shapes differ.
        Assert.Equal(15, _content.Levels.Select(l => l.Course.Points.Count * 1000 + (int)new CoursePath(l.Course).Length).Distinct().Count());
        Assert.True(_content.Levels.Count(l => l.Course.Points.Any(p => p.ElevationM > 5f)) >= 5);
        Assert.Contains(_content.Levels, l => !l.Course.Closed);
        int withCutScene = Gm.levels.Count(l => l.cutScene is not null);
        // Both ends matter: most of the fifteen levels need a cut scene, but at least two must do
        // without one.
        Assert.InRange(withCutScene, 8, 13);
        // Zip pairs by index, so the scene's levels must keep the order of the content.
        foreach (var (info, data) in Gm.levels.Zip(_content.Levels))
        {
            Assert.Equal(data.TimeLimitSeconds, info.levelTime);
            Assert.NotNull(info.spawnPoint);
            Assert.Equal(Tags.FinishPoint, info.FinishPoint!.Tag);
            if (info.cutScene is { } cut)
            {
                Assert.False(cut.ActiveSelf);
                // The animator sits on the cut scene's first child, and its clip must last exactly
                // as long as the data says.
                Assert.Equal(data.CutSceneSeconds, cut.GetChild(0).GetComponent<Animator>()!.CurrentClipLength);
            }
        }
    }

    [Fact]
    public void Every_level_has_its_markers_pickup_rows_opponents_and_fail_zones_under_its_drops()
    {
        foreach (var (info, data) in Gm.levels.Zip(_content.Levels))
        {
            var root = info.level!;
            // The tree is walked once and kept as a list, because the checks below go through it
            // many times.
            var objects = Descendants(root).ToList();
            Assert.Single(objects, o => o.Tag == Tags.StartPoint);
            Assert.Single(objects, o => o.Tag == Tags.FinishPoint);
            Assert.Equal(data.CheckpointFractions.Count, objects.Count(o => o.Tag == Tags.CheckPoint));
            foreach (var marker in objects.Where(o => o.Tag is Tags.StartPoint or Tags.FinishPoint or Tags.CheckPoint))
                Assert.True(marker.GetComponent<Collider>()!.IsTrigger);

            // Each pickup row holds one box of each of the four kinds, so three rows give three
            // boxes of each kind and twelve in all.
            foreach (var kind in new[] { Tags.MissileBox, Tags.ElectricBox, Tags.NitroBox, Tags.BombBox })
            {
                var boxes = objects.Where(o => o.Tag == kind).ToList();
                Assert.Equal(data.PickupRowFractions.Count, boxes.Count);
                Assert.All(boxes, b => Assert.True(b.GetComponent<Collider>()!.IsTrigger));
                Assert.All(boxes, b => Assert.Equal("PickupRespawner", b.Parent!.Name));
            }

            var fails = objects.Where(o => o.Tag == Tags.FailedTrigger).ToList();
            // Only the presence of fail triggers is compared, not their number, so one zone may be
            // built from several triggers.
            if (data.FailZones.Count > 0) Assert.NotEmpty(fails);
            else Assert.Empty(fails);

            var enemies = objects.Where(o => o.Tag == Tags.Enemy).ToList();
            Assert.Equal(data.Opponents.Count, enemies.Count);
            foreach (var enemy in enemies)
            {
                Assert.Equal(ObjectNames.Enemy, enemy.Name);
                Assert.NotNull(enemy.GetComponent<AiDriver>());
                AssertVolumes(enemy);
                // Single fails on a missing launcher and on a second one, and inactive launchers
                // count as well.
                var launcher = enemy.GetComponentsInChildren<MissileLauncher>(includeInactive: true).Single();
                Assert.Equal(Tags.Bomb, launcher.bombTemplate!.Tag);
                Assert.Equal(Tags.Electric, launcher.electricTemplate!.Tag);
                // Opponents fire at the player with the plain weapon tags. The player's weapons
                // carry the ForAi tags and seek enemies, so a swapped template shows up in one of
                // the two tests.
                Assert.Equal(Tags.Player, Seeks(launcher));
            }
        }
    }

    [Fact]
    public void The_player_cars_follow_the_garage_with_their_trigger_launcher_and_tagged_weapons()
    {
        Assert.True(Gm.cars.Length >= 6);
        // The sequences are compared in order, because a stored car index must mean the same car
        // in the garage and in the race.
        Assert.Equal(_content.Cars.Select(c => c.Name), Gm.cars.Select(c => c.Name));
        // No two cars may share a handling file.
        Assert.Equal(_content.Cars.Count, _content.Cars.Select(c => c.Handling).Distinct().Count());
        foreach (var car in Gm.cars)
        {
            Assert.Equal(Tags.Player, car.Tag);
            AssertVolumes(car);
            var trigger = car.GetComponent<PlayerTrigger>()!;
            Assert.NotNull(trigger.launcher);
            Assert.Equal(Tags.MissileForAi, trigger.launcher!.missileTemplate!.Tag);
            Assert.Equal(Tags.BombForAi, trigger.launcher.bombTemplate!.Tag);
            Assert.Equal(Tags.ElectricForAi, trigger.launcher.electricTemplate!.Tag);
            Assert.Equal(Tags.Enemy, Seeks(trigger.launcher));
        }
    }

    [Fact]
    public void The_race_screen_starts_with_pickups_hidden_and_the_skip_button_and_music_wired()
    {
        var canvas = _game.Find(ObjectNames.Canvas);
        Assert.NotNull(canvas.GetComponent<Canvas>());
        // One active button is enough to fail this check.
        Assert.False(Gm.missileButton!.ActiveSelf || Gm.bombButton!.ActiveSelf || Gm.electricPowerButton!.ActiveSelf || Gm.nitroButton!.ActiveSelf);
        Assert.True(Gm.skipCutSceneButton!.ActiveSelf);
        Assert.NotNull(Gm.backGroundMusic!.GetComponent<Platform.Audio.AudioLoop>());
        Assert.Equal(100f, Gm.loadingBar!.MaxValue);
        Assert.Equal(100f, Gm.nitroBar!.MaxValue);
        Assert.NotNull(_game.Host.Resources.Load(ObjectNames.PopUpTemplatePath));

        // The starting layout has to be read before this click, since skipping hides the button
        // and moves the race on.
        _game.Click(ObjectNames.SkipButton);
        _game.StepUntil(() => Gm.isGameStarted, maxSeconds: 10);
        Assert.False(Gm.skipCutSceneButton.ActiveSelf);
        Assert.True(Gm.gamePanel!.ActiveSelf);
        // Stored level 1 is index 0 here. Exactly one loop may be playing, and it must be the
        // music of that level's world.
        Assert.Equal(_content.WorldOf(0).Music, Assert.Single(_game.Audio.PlayingLoops).Clip);
        // One more frame lets the timer text catch up with the time before the two are compared.
        // The second argument of Format picks the short form below 60 seconds.
        _game.Step();
        Assert.Equal(TimerText.Format((int)Gm.time, Gm.time < 60f), Gm.remainingTimeText!.Text);
        // The count-down must not use up race time, so less than about a second may be gone this
        // soon after the start.
        Assert.InRange(Gm.time, Gm.levels[0].levelTime - 1f, Gm.levels[0].levelTime);
    }

    private static void AssertVolumes(SceneObject car)
    {
        // A car needs both kinds of collider: a trigger and a solid one.
        var colliders = car.GetComponentsInChildren<Collider>(includeInactive: true);
        Assert.Contains(colliders, c => c.IsTrigger);
        Assert.Contains(colliders, c => !c.IsTrigger);
        Assert.NotNull(car.GetComponent<Body>());
        Assert.NotNull(car.GetComponent<VehicleController>());
    }

    /// <summary>The tag the launcher's missile seeks, read from a spawned copy.</summary>
    private string Seeks(MissileLauncher launcher)
    {
        // The tag is read from a spawned missile and not from the template, and the copy is
        // destroyed so that it does not stay in the scene for later checks.
        var missile = _game.Host.Spawn(launcher.missileTemplate!);
        string seeks = missile.GetComponent<Homing>()!.tagToFind;
        _game.Host.Destroy(missile);
        return seeks;
    }

    /// <summary>
    /// Yields each child before that child's own descendants and leaves out the root itself. An
    /// object without children yields nothing, which ends the recursion.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            yield return child;
            foreach (var d in Descendants(child)) yield return d;
        }
    }
}
