/*
 * Checks the loops and one-shots that a headless race records: engines, tyres, impacts, nitro,
 * count-down and music. A test starts a seeded race, usually steps it through the count-down,
 * drives the player's car with held keys or by placing it, and then reads volumes, pitches and
 * clip names from the recorded audio. The player's car is reached through the static game manager,
 * so a race has to be started before it is used.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Input;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Presentation;

/// <summary>The race's own sounds on the shipped race scene, with the clips the game names registered.</summary>
public class RaceSoundTests
{
    private static readonly GameContent Content = GameContent.Load(ContentFolder.Locate());
    private static readonly RaceSounds Sounds = Content.Sounds;

    /// <summary>
    /// The level is stored in the preferences before the scene starts, because the scene reads it
    /// while setting up; it counts from 1.
    /// </summary>
    private static HeadlessGame Race(int level = 1)
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, prefs => prefs.SetInt(PrefKeys.Level, level), seed: 8);
        var clips = AudioClips.Of(game.Host);
        foreach (var name in new[] { Sounds.Engine, Sounds.Skid, Sounds.Impact, Sounds.Nitro }) clips.Add(new AudioClip(name, 1f));
        return game;
    }

    private static void ToTheStart(HeadlessGame game) => game.StepUntil(() => GameManager.instance!.isGameStarted, maxSeconds: 30);

    private static VehicleController Player => GameManager.instance!.activeCar!.GetComponent<VehicleController>()!;

    private static List<VehicleController> Cars(HeadlessGame game) =>
        [.. game.Host.Get<VehicleRoster>().Cars.Where(c => c.SceneObject.ActiveInHierarchy)];

    /// <summary>
    /// Tells the engine loops apart by position: the player's has none, and an opponent's must
    /// equal its car's present position exactly. Look a loop up after stepping, with the car not
    /// moved since, or the single match fails.
    /// </summary>
    private static RecordedLoop EngineOf(HeadlessGame game, VehicleController car)
    {
        var engines = game.Audio.PlayingLoops.Where(l => l.Clip == Sounds.Engine).ToList();
        return car == Player ? Assert.Single(engines, l => l.Position is null) : Assert.Single(engines, l => l.Position == car.Transform.Position);
    }

    [Fact]
    public void Every_car_has_an_engine_silent_until_the_start_the_players_in_the_ear_and_the_others_quieter_where_they_are()
    {
        using var game = Race();
        game.Step(2);
        var cars = Cars(game);
        Assert.Equal(cars.Count, game.Audio.PlayingLoops.Count(l => l.Clip == Sounds.Engine));
        Assert.All(cars, c => Assert.Equal(0f, EngineOf(game, c).Volume));

        // The throttle is already held when the race starts, so half a second later the player's
        // engine is loud enough to be the upper bound for the others.
        game.Hold(Key.W);
        ToTheStart(game);
        game.StepSeconds(0.5f);
        var mine = EngineOf(game, Player);
        Assert.All(cars.Where(c => c != Player), c => Assert.InRange(EngineOf(game, c).Volume, 0.01f, mine.Volume));
    }

    [Fact]
    public void The_engine_note_rises_with_speed_and_swells_with_the_throttle()
    {
        using var game = Race();
        ToTheStart(game);
        game.StepSeconds(1f);
        var engine = EngineOf(game, Player);
        // The loop object is live and changes as the game steps, so the idle figures are copied
        // before the throttle goes down.
        float idlePitch = engine.Pitch, idleVolume = engine.Volume;

        game.Hold(Key.W);
        game.StepSeconds(3f);
        Assert.True(Player.Speed > 10f);
        Assert.True(engine.Pitch > idlePitch + 0.2f, $"pitch {idlePitch:0.00} -> {engine.Pitch:0.00}");
        Assert.True(engine.Volume > idleVolume, $"volume {idleVolume:0.00} -> {engine.Volume:0.00}");
    }

    [Fact]
    public void The_tyres_squeal_in_a_handbrake_slide_and_not_on_a_straight()
    {
        using var game = Race();
        ToTheStart(game);
        game.Hold(Key.W);
        game.StepSeconds(3f);
        // The squeal loop is already playing on the straight, only nearly silent; the slide raises
        // the volume of the same loop.
        var skid = Assert.Single(game.Audio.PlayingLoops, l => l.Clip == Sounds.Skid && l.Position is null);
        Assert.InRange(skid.Volume, 0f, 0.02f);

        game.Hold(Key.Space);
        game.Hold(Key.A);
        game.StepSeconds(0.6f);
        Assert.True(skid.Volume > 0.1f, $"volume {skid.Volume:0.00}");
    }

    /// <summary>
    /// The curve is 0 below the threshold, starts at about 0.12 just above it instead of rising
    /// from nothing, passes 0.5 at 8 m/s and stays at 1 from the full mark on, so 40 m/s is no
    /// louder. Values are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(ImpactSound.SilentBelowMps + 0.01f, 0.12f)]
    [InlineData(8f, 0.5f)]
    [InlineData(ImpactSound.FullAtMps, 1f)]
    [InlineData(40f, 1f)]
    public void An_impact_is_as_loud_as_its_change_of_velocity(float deltaV, float loudness) =>
        Assert.Equal(loudness, ImpactSound.Loudness(deltaV), 2);

    [Fact]
    public void Running_into_a_wall_crunches_and_a_nitro_boost_rushes()
    {
        using var game = Race();
        ToTheStart(game);
        var at = Player.Course!.Sample(Player.LapDistance + 20f);
        // Puts the car 20 m further on, 0.8 m above the road and facing the course's right, so
        // that the 18 m/s given below drives it nose first into the side wall.
        Player.Teleport(at.Position + at.Up * 0.8f, Skidfire.Game.Scenes.Orientation.Look(at.Right, at.Up));
        game.Step(2);
        Player.Body.Velocity = at.Right * 18f;
        game.StepSeconds(1.5f);
        // Exactly one impact sound may come out of the 1.5 s, although the car can stay in contact
        // with the wall for many steps.
        var crunch = Assert.Single(game.Audio.Events, e => e.Kind == Testing.AudioEventKind.OneShot && e.Clip == Sounds.Impact);
        Assert.InRange(crunch.Volume, Sounds.Volumes.Impact * 0.5f, Sounds.Volumes.Impact);

        Player.StartNitro();
        game.Step();
        Assert.Contains(Sounds.Nitro, game.Audio.OneShots);
    }

    [Fact]
    public void The_count_down_beeps_three_times_then_goes()
    {
        using var game = Race();
        var audio = game.Audio;
        ToTheStart(game);
        // Other one-shots are filtered out but the order is kept, so the comparison fixes both the
        // number of beeps and that the go sound comes last.
        var beeps = audio.OneShots.Where(c => c == Sounds.CountDownBeep || c == Sounds.CountDownGo).ToList();
        Assert.Equal([Sounds.CountDownBeep, Sounds.CountDownBeep, Sounds.CountDownBeep, Sounds.CountDownGo], beeps);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void Each_level_plays_its_themes_music(int level)
    {
        using var game = Race(level);
        ToTheStart(game);
        // Levels count from 1 but worlds are looked up by an index from 0, so level 9 uses index
        // 8.
        Assert.Single(game.Audio.PlayingLoops, l => l.Clip == Content.WorldOf(level - 1).Music);
        Assert.Equal(3, Enumerable.Range(0, Content.Levels.Count).Select(i => Content.WorldOf(i).Music).Distinct().Count());
    }
}
