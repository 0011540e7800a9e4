/*
 * Gives the combat tests a small race without the real content. The constructor registers the
 * services, loads a one-scene host whose definition calls Build, and steps until the race is up;
 * tests then add opponents, blocks and crates and advance the host frame by frame. Spawned effects
 * are empty named markers, so tests check them by name, and sounds, vibrations and log lines are
 * recorded. The race manager is a process-wide static, so one arena may live at a time, and each
 * belongs in a using.
 */
using System.Numerics;
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Services;
using Skidfire.Platform.Store;
using Skidfire.Platform.Ui;
using Skidfire.Testing;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Combat;

/// <summary>
/// A race in an empty world with real physics: a race controller whose race starts at once, the
/// player's car at the origin facing +Z, a sound-effect player, a canvas and the pop-up template.
/// Gravity is off unless asked for, so that cars and missiles stay where a test puts them.
/// </summary>
internal sealed class Arena : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Length of the rise clip in the pop-up template below.
    /// </summary>
    public const float PopUpSeconds = 1.5f;
    public const string Blast = "blast";
    public const string ElectricHit = "electric-hit";

    /// <summary>
    /// Order matters. Statics are cleared before a new host exists, and services, physics and the
    /// pop-up resource are in place before the scene loads, because the objects built there may ask
    /// for them. The caller's build runs as the last part of the scene's construction.
    /// </summary>
    public Arena(Action<Arena, Scene>? build = null, bool gravity = false, int seed = 1)
    {
        Store = PreferenceStore.InMemory();
        // GameManager.instance and the other statics outlive a host, so without this a test would
        // start with the previous test's race.
        SkidfireGame.ResetStatics();
        Host = new GameHost(new GameHostOptions([new SceneDefinition("Arena", scene => Build(scene, build))], Seed: seed));
        Device = new RecordingDevice(Host.Log);
        Host.Register(Store);
        Host.Register<IDevice>(Device);
        Host.Register<IAudioBackend>(Audio);
        Host.Register<IAnalytics>(new Analytics(new RecordingAnalyticsSink()));
        Host.Register(ContentFolder.Locate());
        World = PhysicsWorld.Install(Host);
        if (!gravity) World.Gravity = Vector3.Zero;
        // Game code finds the pop-up by this resource path, so the arena's template has to sit
        // under the same one.
        Host.Resources.Add(ObjectNames.PopUpTemplatePath, PopUp);
        Host.Scenes.Load(0);
        // A zero-length frame adds no game time; the two ordinary frames after it let the race set
        // itself up before the test gets the arena.
        Host.Frame(0f);
        Step(2);
    }

    public GameHost Host { get; }
    public PhysicsWorld World { get; }
    public PreferenceStore Store { get; }
    public RecordingDevice Device { get; }
    public RecordingAudio Audio { get; } = new();
    public Scene Scene => Host.Scenes.Active;
    /// <summary>
    /// Read from the static on each call, so it is valid only once the scene has been built.
    /// </summary>
    public GameManager Gm => GameManager.instance!;
    /// <summary>
    /// Set in Build before the caller's callback runs, so a callback may use both Player and
    /// Canvas.
    /// </summary>
    public SceneObject Player { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;

    /// <summary>
    /// Evaluated on each enumeration, so it shows the canvas as it is then. Single makes it throw
    /// if a canvas child holds no label or more than one.
    /// </summary>
    public IEnumerable<string> PopUps =>
        Canvas.Transform.Children.Select(c => c.SceneObject.GetComponentsInChildren<Label>().Single().Text);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Frame);
    }

    /// <summary>Frames until <paramref name="seconds"/> of scaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        // The small allowance absorbs rounding: 30 frames of 1/60 s may add up to slightly under
        // 0.5, which would otherwise cost a 31st frame. The loop needs a running clock; with a
        // time scale of 0 it would not end, so paused tests use StepRealSeconds.
        double until = Host.Clock.Time + seconds - 1e-6;
        while (Host.Clock.Time < until) Host.Frame(Frame);
    }

    /// <summary>
    /// Counts frames and ignores the clock, so it works while paused. 0.25 s gives 15 - 0.001,
    /// rounded up to 15; the small subtraction keeps a rounding error from adding a 16th frame.
    /// </summary>
    public void StepRealSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>An opponent car as the race content makes one: named and tagged "Enemy", a solid body,
    /// a trigger volume a little larger, the package's driver and controller, and its rules.</summary>
    public AICarTrigger Opponent(Vector3 position, float yawDegrees = 0f, string name = ObjectNames.Enemy)
    {
        var car = Scene.CreateObject(name, Tags.Enemy);
        car.Transform.Position = position;
        // Yaw 0 faces +Z and 180 faces -Z.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4.2f);
        var trigger = car.AddComponent<BoxCollider>();
        // Larger than the solid box by 0.2 on each axis, so it reaches 0.1 beyond it on every side
        // and overlaps a neighbour before the solid boxes touch.
        trigger.Size = new Vector3(2f, 1f, 4.4f);
        trigger.IsTrigger = true;
        car.AddComponent<Body>().Mass = 1200f;
        car.AddComponent<VehicleController>();
        car.AddComponent<AiDriver>();
        // The launcher sits 4 ahead of the car's centre while the trigger volume ends at 2.2, so
        // whatever is spawned there starts clear of the car's own colliders.
        var launcher = car.CreateChild("Launcher", new Vector3(0f, 0.3f, 4f)).AddComponent<MissileLauncher>();
        // Markers stand in for the weapons, so an opponent that fires leaves a named object and
        // does no damage.
        launcher.missileTemplate = Marker("EnemyMissile");
        launcher.bombTemplate = Marker("EnemyBomb");
        launcher.electricTemplate = Marker("EnemyStrike");
        var rules = car.AddComponent<AICarTrigger>();
        rules.aIMissileLauncher = launcher.SceneObject;
        rules.boxDestroyParticles = Marker("BoxBurst");
        rules.electricParticles = Marker("Sparks");
        rules.bombParticles = Marker("Blast");
        // Returns the rules component; callers reach the car itself through its SceneObject.
        return rules;
    }

    /// <summary>A static object with a box collider, solid or a trigger volume.</summary>
    public SceneObject Block(string name, string tag, Vector3 position, bool trigger, Vector3? size = null)
    {
        var block = Scene.CreateObject(name, tag);
        block.Transform.Position = position;
        var box = block.AddComponent<BoxCollider>();
        // A null size means a cube of side 1.
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return block;
    }

    /// <summary>A free body with a solid box (a stand-in for a weapon that only carries its tag).</summary>
    public SceneObject Crate(string name, string tag, Vector3 position)
    {
        var crate = Block(name, tag, position, trigger: false);
        crate.AddComponent<Body>().Mass = 5f;
        return crate;
    }

    /// <summary>
    /// The builder adds nothing, so a spawn yields a bare object that can be recognised by its
    /// name.
    /// </summary>
    public static Template Marker(string name) => new(name, _ => { });

    /// <summary>
    /// Looks through the active scene only, so objects in the kept scene are not counted.
    /// </summary>
    public int Count(string name) => CountUnder(Scene.Roots, name);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Adds 1 for a match and then descends into the children whether or not the parent matched, so
    /// an effect attached to a car is found too.
    /// </summary>
    private static int CountUnder(IEnumerable<SceneObject> objects, string name) =>
        objects.Sum(o => (o.Name == name ? 1 : 0) + CountUnder(o.Transform.Children.Select(c => c.SceneObject), name));

    private void Build(Scene scene, Action<Arena, Scene>? build)
    {
        var audioObject = scene.CreateObject("Audio");
        audioObject.AddComponent<AudioSource>();
        var audio = audioObject.AddComponent<AudioScript>();
        audio.blastClip = new AudioClip(Blast, 0.5f);
        audio.electricHitClip = new AudioClip(ElectricHit, 0.5f);
        audio.boxClip = new AudioClip("pickup", 0.2f);
        audio.levelCompleteClip = new AudioClip("level-complete", 2f);

        Canvas = scene.CreateObject(ObjectNames.Canvas);

        var level = scene.CreateObject("Level");
        // Level and car are created switched off, and it is the race set-up that activates them.
        // The car gets its components while still inactive.
        level.SetActive(false);
        Player = scene.CreateObject("PlayerCar", Tags.Player);
        Player.SetActive(false);
        Player.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4.2f);
        var playerTrigger = Player.AddComponent<BoxCollider>();
        playerTrigger.Size = new Vector3(2f, 1f, 4.4f);
        playerTrigger.IsTrigger = true;
        Player.AddComponent<Body>().Mass = 1200f;
        Player.AddComponent<VehicleController>();
        var launcher = Player.CreateChild("PlayerLauncher", new Vector3(0f, 0.3f, 4f)).AddComponent<MissileLauncher>();
        var rules = Player.AddComponent<PlayerTrigger>();
        // The launcher's templates stay unset here; a test in which the player fires has to supply
        // them.
        rules.launcher = launcher;
        rules.boxDestroyParticles = Marker("BoxBurst");
        rules.electricParticles = Marker("PlayerSparks");
        rules.bombParticles = Marker("PlayerBlast");

        var gm = scene.CreateObject(ObjectNames.GameManager).AddComponent<GameManager>();
        gm.levels = [new LevelsInfo { levelName = "Arena", level = level, levelTime = 600f }];
        gm.cars = [Player];
        // The finishing place, such as "3rd", is written to this label, where tests can read it.
        gm.carPositionToShowOnLevelComplete = scene.CreateObject("Place").AddComponent<Label>();

        // Runs last so that a test can change or extend a finished arena.
        build?.Invoke(this, scene);
    }

    /// <summary>
    /// One template serves every arena, since it holds only the recipe and the lambda builds new
    /// objects for each spawn. The label has to stay the only one below the root, because PopUps
    /// expects exactly one.
    /// </summary>
    private static readonly Template PopUp = new("PopUptextparent", root =>
    {
        var text = root.CreateChild("Text");
        var animator = text.AddComponent<Animator>();
        animator.Clip = new AnimationClip("rise", PopUpSeconds);
        text.AddComponent<Label>();
        root.AddComponent<FloatingText>().animator = animator;
    });
}
