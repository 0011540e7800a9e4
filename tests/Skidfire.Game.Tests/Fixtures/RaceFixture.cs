/*
 * Sets up a race on a GameHost with in-memory and recording services, and gives tests short ways
 * to advance it and reach its objects. The constructor clears the game's statics, registers the
 * services, loads the GamePlay scene, whose content comes from Build, and runs one frame of zero
 * length. Start hands the race over at that point, while Running also steps through the cut scene
 * and the count-down. Time moves on only through Step, StepSeconds or a direct Host.Frame. The
 * manager is reached through a static instance, so two fixtures must not be in use at once.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Fixtures;

/// <summary>
/// A small race scene: two levels (the first with a 4 s cut scene, the second without), two player
/// cars, a 3 s count-down, panels, labels and an audio player, over fake services. Markers, boxes and
/// an opponent sit in each level for contact tests.
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float CutSceneSeconds = 4f;
    public const float CountDownSeconds = 3f;
    public const float PopUpSeconds = 1.5f;
    public const float LevelTime = 90f;

    private RaceFixture(Action<PreferenceStore>? prefs, int carIndex, int seed)
    {
        Store = PreferenceStore.InMemory();
        // Set before the test's own preferences are applied, so a test can still choose another
        // level.
        Store.SetInt(PrefKeys.Level, 1);
        prefs?.Invoke(Store);
        Events = new RecordingAnalyticsSink();
        var log = new EngineLog();
        Device = new RecordingDevice(log);
        Audio = new RecordingAudio();
        // Statics outlive a host, so what an earlier test left has to be cleared first. The car
        // index is static too and is set after the reset and before the scene loads, so the choice
        // is in place when the race starts.
        SkidfireGame.ResetStatics();
        VehicleSelectionScript.carIndex = carIndex;
        // The first three scenes are empty. They give code that leaves the race a scene to load by
        // name; only GamePlay has content.
        Host = new GameHost(new GameHostOptions(
            [
                new SceneDefinition(SceneNames.StartUp, _ => { }),
                new SceneDefinition(SceneNames.Splash, _ => { }),
                new SceneDefinition(SceneNames.Home, _ => { }),
                new SceneDefinition(SceneNames.GamePlay, Build),
            ], Seed: seed) { Log = log, SceneLoadSeconds = 0.1f });
        // The services and the pop-up template are registered before the scene loads, so its
        // components can find them from their first frame.
        Host.Register(Store);
        Host.Register<IAnalytics>(new Analytics(Events));
        Host.Register<IDevice>(Device);
        Host.Register<IAudioBackend>(Audio);
        Host.Resources.Add(ObjectNames.PopUpTemplatePath, PopUp);
        Tweens.Of(Host);
        Host.Scenes.Load(SceneNames.GamePlay);
        // A frame of zero length lets the scene start without using up any of the cut scene's 4 s,
        // so a test's steps count from the beginning.
        Host.Frame(0f);
    }

    public GameHost Host { get; }
    public PreferenceStore Store { get; }
    public RecordingAnalyticsSink Events { get; }
    public RecordingDevice Device { get; }
    public RecordingAudio Audio { get; }
    /// <summary>
    /// Read from the static on each use, so it follows the manager if the race is loaded again.
    /// Without a manager it gives null despite the '!', and the caller fails on first use.
    /// </summary>
    public GameManager Gm => GameManager.instance!;
    public SceneObject Car => Gm.activeCar!;
    public PlayerTrigger Player => Car.GetComponent<PlayerTrigger>()!;
    public SceneObject Canvas => Host.Scenes.FindByName(ObjectNames.Canvas)!;
    /// <summary>
    /// Goes by the names of root objects, which must match the three launcher templates in
    /// PlayerCar. A shot that has been destroyed or has another parent is not counted.
    /// </summary>
    public int Spawned => Host.Scenes.Active.Roots.Count(r => r.Name == "Missile" || r.Name == "Bomb" || r.Name == "Strike");

    public static RaceFixture Start(Action<PreferenceStore>? prefs = null, int carIndex = 0, int seed = 7) => new(prefs, carIndex, seed);

    /// <summary>Up to the running race: level 1's cut scene and the count-down play out.</summary>
    public static RaceFixture Running(Action<PreferenceStore>? prefs = null)
    {
        var race = Start(prefs);
        // 4 + 3 + 0.1 = 7.1 s. The extra 0.1 s is a margin of six frames, so that the count-down
        // has surely ended when the assertion looks.
        race.StepSeconds(CutSceneSeconds + CountDownSeconds + 0.1f);
        Assert.True(race.Gm.isGameStarted);
        return race;
    }

    /// <summary>
    /// Turns a missing object into an error that names it, in place of a null reference later in
    /// the test.
    /// </summary>
    public SceneObject Find(string name) => Host.Scenes.FindByName(name) ?? throw new InvalidOperationException($"no active '{name}'");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so a short wait is not lost: 0.02 s is 1.2 frames and runs 2.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The animator sits on the text child but FloatingText on the root, so the root's component
    /// has to be handed the animator. The clip's length is what PopUpSeconds tells the tests.
    /// </summary>
    private static readonly Template PopUp = new("PopUptextparent", root =>
    {
        var text = root.CreateChild("Text");
        var animator = text.AddComponent<Animator>();
        animator.Clip = new AnimationClip("rise", PopUpSeconds);
        text.AddComponent<Label>();
        root.AddComponent<FloatingText>().animator = animator;
    });

    /// <summary>
    /// Switched off unless asked otherwise, so a panel that a test finds active was turned on by
    /// the game.
    /// </summary>
    private static SceneObject Panel(Scene scene, string name, bool active = false)
    {
        var o = scene.CreateObject(name);
        o.SetActive(active);
        return o;
    }

    private static Label Text(Scene scene, string name) => scene.CreateObject(name).AddComponent<Label>();

    /// <summary>
    /// The clip is assigned before the object is switched off, so it is ready when the game
    /// activates the object later.
    /// </summary>
    private static SceneObject Animated(Scene scene, string name, float seconds, bool active = false, Transform? parent = null)
    {
        var o = scene.CreateObject(name, parent: parent);
        o.AddComponent<Animator>().Clip = new AnimationClip(name, seconds);
        o.SetActive(active);
        return o;
    }

    private static void Build(Scene scene)
    {
        var audioObject = scene.CreateObject("Audio");
        audioObject.AddComponent<AudioSource>();
        var audio = audioObject.AddComponent<AudioScript>();
        audio.clickClip = new AudioClip("click", 0.1f);
        audio.levelCompleteClip = new AudioClip("complete", 2f);
        audio.levelFailedClip = new AudioClip("failed", 2f);
        audio.boxClip = new AudioClip("box", 0.3f);
        audio.blastClip = new AudioClip("blast", 0.5f);
        audio.electricHitClip = new AudioClip("electricHit", 0.5f);
        audio.electricButtonClip = new AudioClip("electricButton", 0.3f);
        audio.settingsClickClip = new AudioClip("settingsClick", 0.1f);

        scene.CreateObject(ObjectNames.Canvas);

        // The order matters: level 1 is at index 0 and level 2 at index 1. A length of 0 makes
        // Level leave the second one's cut scene null.
        var levels = new[] { Level(scene, 1, CutSceneSeconds), Level(scene, 2, 0f) };
        var cars = new[] { PlayerCar(scene, 0), PlayerCar(scene, 1) };

        var gm = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        gm.levels = levels;
        gm.cars = cars;
        gm.levelCompleteTime = 2f;
        gm.levelFailedTime = 1.5f;
        gm.countDownAnim = Animated(scene, "CountDown", CountDownSeconds);
        gm.gamePanel = Panel(scene, "GamePanel");
        gm.levelCompletePanel = Panel(scene, "LevelCompletePanel");
        gm.levelFailedPanel = Panel(scene, "LevelFailedPanel");
        gm.rateUsPanel = Panel(scene, "RateUsPanel");
        gm.pausePanel = Panel(scene, "PausePanel");
        gm.loadingPanel = Panel(scene, "LoadingPanel");
        gm.backGroundMusic = Panel(scene, "Music");
        gm.soundOffLine = Panel(scene, "SoundOff");
        gm.vibrateOffLine = Panel(scene, "VibrateOff");
        gm.skipCutSceneButton = Panel(scene, ObjectNames.SkipButton, active: true);
        gm.missileButton = Panel(scene, ObjectNames.MissileButton);
        gm.bombButton = Panel(scene, ObjectNames.BombButton);
        gm.electricPowerButton = Panel(scene, ObjectNames.ElectricButton);
        gm.nitroButton = Panel(scene, ObjectNames.NitroButton);
        // The stars start switched on, unlike most panels, so a test can tell which of them the
        // game has hidden.
        gm.star1 = Panel(scene, "Star1", active: true);
        gm.star2 = Panel(scene, "Star2", active: true);
        gm.star3 = Panel(scene, "Star3", active: true);
        gm.cam = scene.CreateObject("RaceCamera");
        gm.cam.AddComponent<VehicleCamera>();
        gm.cutSceneCamera = scene.CreateObject("CutSceneCamera");
        gm.scoreText = Text(scene, "Score");
        gm.bonusText = Text(scene, "Bonus");
        gm.finalScoreText = Text(scene, "FinalScore");
        gm.remainingTimeText = Text(scene, "Timer");
        gm.carPositionToShowOnLevelComplete = Text(scene, "Place");
        gm.levelFailedText = Text(scene, "FailedTitle");
        gm.loadingPercentageText = Text(scene, "LoadingPercent");
        gm.loadingBar = scene.CreateObject("LoadingBar").AddComponent<Slider>();
        gm.loadingBar.MaxValue = 100f;
        gm.loadingBar.WholeNumbers = true;
        gm.nitroBar = scene.CreateObject("NitroBar").AddComponent<Slider>();
        gm.nitroBar.MaxValue = 100f;
        // 30 of 100 leaves room for the bar to move both ways, so using nitro and gaining it can
        // both be seen.
        gm.nitroBar.Value = 30f;
    }

    private static LevelsInfo Level(Scene scene, int number, float cutSceneSeconds)
    {
        // The root is inactive, so the markers and the opponent below it take no part until the
        // level is switched on.
        var root = Panel(scene, $"Level{number}");
        // Each level has its own place and heading: x 10 turned by 0.5 rad for level 1, x 20
        // turned by 1 rad for level 2. A car put at the wrong spawn point therefore shows up in
        // both position and rotation.
        var spawn = root.CreateChild("Spawn", new Vector3(10f * number, 0.5f, 3f));
        spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * number);
        SceneObject? cut = null;
        if (cutSceneSeconds > 0f)
        {
            // The holder is off while the flight below it is on, so activating the holder alone is
            // enough to start the animation.
            cut = root.CreateChild($"CutScene{number}");
            cut.SetActive(false);
            Animated(scene, "Flight", cutSceneSeconds, active: true, parent: cut.Transform);
        }
        // The tag serves as the name too, so a test can fetch a marker with Find(Tags.CheckPoint).
        foreach (var tag in new[] { Tags.StartPoint, Tags.CheckPoint, Tags.FinishPoint, Tags.FailedTrigger,
                     Tags.MissileBox, Tags.ElectricBox, Tags.NitroBox, Tags.BombBox })
            root.CreateChild(tag, tag).AddComponent<BoxCollider>().IsTrigger = true;
        // Unlike the markers, the opponent has a body and a solid collider.
        var enemy = root.CreateChild(ObjectNames.Enemy, Tags.Enemy);
        enemy.AddComponent<Body>();
        enemy.AddComponent<BoxCollider>();
        return new LevelsInfo { levelName = $"Test {number}", level = root, spawnPoint = spawn, cutScene = cut, levelTime = LevelTime };
    }

    private static SceneObject PlayerCar(Scene scene, int index)
    {
        var car = scene.CreateObject($"Car{index}", Tags.Player);
        // Both cars are built switched off, so neither is active until the game picks one.
        car.SetActive(false);
        car.AddComponent<Body>();
        // The car has a solid box first and a trigger box second; code that picks a collider by
        // position depends on this order.
        car.AddComponent<BoxCollider>();
        car.AddComponent<BoxCollider>().IsTrigger = true;
        car.AddComponent<VehicleController>();
        var launcherObject = car.CreateChild("Launcher", new Vector3(0f, 0.5f, 2.5f));
        var launcher = launcherObject.AddComponent<MissileLauncher>();
        // The shots are empty objects that neither fly nor hit, so they stay where they can be
        // counted and their tags read. Renaming one here means changing Spawned as well.
        launcher.missileTemplate = new Template("Missile", _ => { }) { Tag = Tags.MissileForAi };
        launcher.bombTemplate = new Template("Bomb", _ => { }) { Tag = Tags.BombForAi };
        launcher.electricTemplate = new Template("Strike", _ => { }) { Tag = Tags.ElectricForAi };
        var trigger = car.AddComponent<PlayerTrigger>();
        trigger.launcher = launcher;
        trigger.boxDestroyParticles = new Template("BoxBurst", _ => { });
        trigger.electricParticles = new Template("Sparks", _ => { });
        trigger.bombParticles = new Template("Blast", _ => { });
        return car;
    }
}
