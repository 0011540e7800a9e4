using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Presentation.Utilities;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Audio;
using Skidfire.Platform.Content;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Motion;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>
/// The weapon templates of every launcher and the effect bursts, built once per run from
/// content/weapons/weapons.json. The player's missile, mine and strike carry the tags opponents react
/// to and the missile seeks "Enemy"; an opponent's carry "EnemyMissile", "Bomb" and "Electric" and its
/// missile seeks "Player". Every burst removes itself once its particles are done. All are pooled: a
/// weapon or burst spawned in a race reuses one that has gone.
/// </summary>
public sealed class WeaponKit
{
    /// <summary>Objects of each template made while the race is set up: a pack firing at once still spawns from the pool.</summary>
    private const int PrewarmedEach = 4;

    private readonly WeaponTuning _tuning;
    private readonly WeaponMeshes _meshes = new();
    private readonly Func<string, AudioClip> _clip;

    private WeaponKit(WeaponTuning tuning, Func<string, AudioClip> clip)
    {
        _tuning = tuning;
        _clip = clip;
        Impact = Burst("MissileImpact", tuning.Effects.Impact);
        Explosion = Burst("Explosion", tuning.Effects.Explosion);
        Discharge = Burst("Discharge", tuning.Effects.Discharge);
        BoxBurst = Burst("BoxBurst", tuning.Effects.BoxBurst);
        HitSparks = Burst("HitSparks", tuning.Effects.HitSparks);
        PlayerMissile = Missile(Tags.MissileForAi, Tags.Enemy, Rgba.Parse(tuning.Missile.PlayerColor));
        EnemyMissile = Missile(WeaponTags.EnemyMissile, Tags.Player, Rgba.Parse(tuning.Missile.EnemyColor));
        PlayerMine = Mine(Tags.BombForAi, Rgba.Parse(tuning.Mine.PlayerLightColor));
        EnemyMine = Mine(Tags.Bomb, Rgba.Parse(tuning.Mine.EnemyLightColor));
        PlayerStrike = Strike(Tags.ElectricForAi, Rgba.Parse(tuning.Strike.PlayerColor));
        EnemyStrike = Strike(Tags.Electric, Rgba.Parse(tuning.Strike.EnemyColor));
    }

    public Template Impact { get; }
    public Template Explosion { get; }
    public Template Discharge { get; }
    public Template BoxBurst { get; }
    public Template HitSparks { get; }
    public Template PlayerMissile { get; }
    public Template EnemyMissile { get; }
    public Template PlayerMine { get; }
    public Template EnemyMine { get; }
    public Template PlayerStrike { get; }
    public Template EnemyStrike { get; }

    private Template[] All => [Impact, Explosion, Discharge, BoxBurst, HitSparks, PlayerMissile, EnemyMissile, PlayerMine, EnemyMine, PlayerStrike, EnemyStrike];

    /// <summary>The host's kit, built on first use from the game's content (checked at start), else from
    /// the content folder, and the sound registry.</summary>
    public static WeaponKit Of(GameHost host)
    {
        if (host.Find<WeaponKit>() is { } kit) return kit;
        var clips = AudioClips.Of(host);
        var tuning = host.Find<GameContent>()?.Weapons ?? WeaponTuning.Load(host.Get<ContentFolder>());
        kit = new WeaponKit(tuning, name => clips.Find(name) ?? new AudioClip(name, 1f));
        host.Register(kit);
        foreach (var template in kit.All) host.Prewarm(template, PrewarmedEach);
        host.Invocations.Prepare<BombExplosion>(nameof(BombExplosion.DestroyObject));
        host.Invocations.Prepare<ElectricCurrent>(nameof(ElectricCurrent.DestroyObject));
        // Made with the weapons, not at a race's first hit.
        HitTally.Of(host);
        return kit;
    }

    /// <summary>Fills a launcher with the player's or an opponent's three weapons.</summary>
    public void Arm(MissileLauncher launcher, bool player)
    {
        launcher.missileTemplate = player ? PlayerMissile : EnemyMissile;
        launcher.bombTemplate = player ? PlayerMine : EnemyMine;
        launcher.electricTemplate = player ? PlayerStrike : EnemyStrike;
    }

    /// <summary>The player's handler effects: box burst, discharge and explosion on the car.</summary>
    public void Dress(PlayerTrigger trigger)
    {
        trigger.boxDestroyParticles = BoxBurst;
        trigger.electricParticles = Discharge;
        trigger.bombParticles = Explosion;
    }

    /// <summary>An opponent's handler effects and launcher.</summary>
    public void Dress(AICarTrigger trigger, SceneObject launcher)
    {
        trigger.boxDestroyParticles = BoxBurst;
        trigger.electricParticles = Discharge;
        trigger.bombParticles = Explosion;
        trigger.aIMissileLauncher = launcher;
    }

    /// <summary>Lets a car show the hits it takes on its model; the player's car also throws sparks and shakes the view.</summary>
    public HitReaction AddHitReaction(SceneObject car, bool player)
    {
        var show = _tuning.HitShow;
        var reaction = car.AddComponent<HitReaction>();
        reaction.Model = car.FindChild(CarLookBuilder.ModelName);
        reaction.Seconds = player ? show.PlayerSeconds : AICarTrigger.HoldSeconds;
        reaction.HopM = show.HopM;
        reaction.SpinTurns = show.SpinTurns;
        if (player)
        {
            reaction.Sparks = HitSparks;
            reaction.Shakes = true;
        }
        return reaction;
    }

    /// <summary>Puts the held-pickup icon over an opponent car.</summary>
    public HeldPickupIcon AddPickupIcon(SceneObject car)
    {
        var i = _tuning.Icons;
        var root = car.CreateChild("PickupIcon", new Vector3(0f, i.HeightM, 0f));
        root.Transform.LocalScale = new Vector3(i.Scale);
        var icon = root.AddComponent<HeldPickupIcon>();
        var missile = root.CreateChild("MissileIcon");
        missile.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        Part(missile, _meshes.MissileBody, Rgba.Parse(i.MissileColor), glows: true);
        icon.Missile = missile;
        icon.Mine = Part(root.CreateChild("MineIcon"), _meshes.MineShell, Rgba.Parse(i.MineColor), glows: true).SceneObject;
        var orb = root.CreateChild("StrikeIcon");
        orb.Transform.LocalScale = new Vector3(0.4f);
        icon.Strike = Part(orb, _meshes.Orb, Rgba.Parse(i.StrikeColor), glows: true).SceneObject;
        foreach (var part in new[] { icon.Missile, icon.Mine, icon.Strike }) part.GetComponent<MeshRenderer>()!.CastsShadows = false;
        return icon;
    }

    private Template Missile(string tag, string seeks, Rgba paint) => new("Missile", root =>
    {
        var m = _tuning.Missile;
        var body = root.AddComponent<Body>();
        body.UseGravity = false;
        body.Mass = m.MassKg;
        root.AddComponent<LaunchOffset>().OffsetM = ContentCheck.ToVector(m.LaunchOffsetM);
        // The collider is a child, so that a struck missile that lingers with its children off touches nothing.
        root.CreateChild("Hull").AddComponent<SphereCollider>().Radius = m.RadiusM;
        var model = root.CreateChild("MissileModel");
        Part(model, _meshes.MissileBody, paint);
        Part(model.CreateChild("Fins"), _meshes.MissileFins, new Rgba(60, 64, 72));
        Part(model.CreateChild("Flame", new Vector3(0f, 0f, -0.75f)), _meshes.Flame, Rgba.Parse(m.FlameColor), glows: true);
        var trail = root.CreateChild("SmokeTrail", new Vector3(0f, 0f, -0.9f));
        trail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var smoke = trail.AddComponent<ParticleEmitter>();
        smoke.EmissionRate = m.TrailPerSecond;
        smoke.Style = m.Trail.ToStyle();
        var homing = root.AddComponent<Homing>();
        homing.missileVelocity = m.SpeedMps;
        homing.turn = m.TurnDegPerStep;
        homing.missileMod = model;
        homing.smokeTrail = smoke;
        homing.missileClip = _clip(WeaponSounds.MissileLaunch);
        homing.hitObjectClip = _clip(WeaponSounds.MissileImpact);
        homing.collisionParticles = Impact;
        homing.tagToFind = seeks;
    }) { Tag = tag, Pooled = true };

    private Template Mine(string tag, Rgba light) => new("Mine", root =>
    {
        var m = _tuning.Mine;
        root.AddComponent<Body>().Mass = m.MassKg;
        // A flat solid puck: it rests on a slope instead of rolling, and stands tall enough for a car's body to meet it.
        root.AddComponent<BoxCollider>().Size = new Vector3(m.RadiusM * 2f, m.RadiusM * 1.1f, m.RadiusM * 2f);
        root.AddComponent<LaunchOffset>().OffsetM = ContentCheck.ToVector(m.LaunchOffsetM);
        Part(root.CreateChild("MineShell"), _meshes.MineShell, Rgba.Parse(m.ShellColor));
        var lamp = Part(root.CreateChild("MineLight", new Vector3(0f, m.RadiusM * 0.55f, 0f)), _meshes.MineLight, light, glows: true);
        lamp.SceneObject.AddComponent<Blinker>().PeriodSeconds = m.BlinkSeconds;
        var bomb = root.AddComponent<BombExplosion>();
        bomb.collisionParticles = Explosion;
        bomb.bombTimeClip = _clip(WeaponSounds.BombTick);
    }) { Tag = tag, Pooled = true };

    private Template Strike(string tag, Rgba glow) => new("ElectricStrike", root =>
    {
        var s = _tuning.Strike;
        root.AddComponent<Body>().Mass = 1f;
        var volume = root.AddComponent<SphereCollider>();
        volume.Radius = s.RadiusM;
        volume.IsTrigger = true;
        root.AddComponent<LaunchOffset>().OffsetM = ContentCheck.ToVector(s.LaunchOffsetM);
        root.AddComponent<ConstantFlight>().SpeedMps = s.SpeedMps;
        var orb = root.CreateChild("StrikeOrb");
        orb.Transform.LocalScale = new Vector3(s.RadiusM * 0.55f);
        Part(orb, _meshes.Orb, glow, glows: true).CastsShadows = false;
        var arcs = root.CreateChild("Arcs").AddComponent<ParticleEmitter>();
        arcs.EmissionRate = s.ArcsPerSecond;
        arcs.Style = s.Arcs.ToStyle();
        root.AddComponent<ElectricCurrent>().collisionElectricParticles = Discharge;
    }) { Tag = tag, Pooled = true };

    private static Template Burst(string name, EffectTuning effect) => new(name, root =>
    {
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.OneShot = true;
        emitter.EmissionRate = 0f;
        emitter.Burst = effect.Burst;
        emitter.Style = effect.Particles.ToStyle();
        root.AddComponent<ObjectDestroyer>().timeToDestroy = effect.Seconds;
    }) { Pooled = true };

    private static MeshRenderer Part(SceneObject obj, MeshData mesh, Rgba color, bool glows = false)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Emissive = glows;
        return renderer;
    }
}
