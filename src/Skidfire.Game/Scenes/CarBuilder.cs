using System.Numerics;
using Skidfire.Game.Looks;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Scenes;

/// <summary>
/// Cars as scene objects: a body with its chassis collider and the vehicle controller (handling from
/// content), the car's look, a trigger volume a little larger than the body, and a launcher in front.
/// The trigger volume sits on the car's own object, so that a weapon's volume it enters meets the car's tag.
/// </summary>
internal static class CarBuilder
{
    public static readonly Vector3 LauncherOffset = new(0f, 1.1f, 3.4f);

    /// <summary>Garage car <paramref name="index"/> for the player: tagged "Player", inactive until set-up.</summary>
    public static SceneObject Player(Scene scene, GameContent content, int index)
    {
        var car = scene.CreateObject(content.Cars[index].Name, Tags.Player);
        car.SetActive(false);
        var launcher = Build(car, content, index, paint: null, player: true);
        var trigger = car.AddComponent<PlayerTrigger>();
        trigger.launcher = launcher;
        var kit = WeaponKit.Of(scene.Host);
        kit.Dress(trigger);
        kit.AddHitReaction(car, player: true);
        Recovery(car, content.Recovery);
        return car;
    }

    /// <summary>An opponent: named and tagged "Enemy", driven along the course by its own driver.</summary>
    public static SceneObject Opponent(SceneObject level, GameContent content, OpponentData data)
    {
        var car = level.CreateChild(ObjectNames.Enemy, Tags.Enemy);
        var launcher = Build(car, content, data.Car, Rgba.Parse(data.Paint), player: false);
        car.AddComponent<AiDriver>().Skill = data.Skill;
        var kit = WeaponKit.Of(car.Host);
        kit.Dress(car.AddComponent<AICarTrigger>(), launcher.SceneObject);
        kit.AddPickupIcon(car);
        kit.AddHitReaction(car, player: false);
        return car;
    }

    /// <summary>The player's respawns, and the blinking grace after each.</summary>
    private static void Recovery(SceneObject car, PlayerRecoveryTuning t)
    {
        var ghost = car.AddComponent<RespawnGhost>();
        ghost.Model = car.FindChild(CarLookBuilder.ModelName);
        ghost.BlinksPerSecond = t.GhostBlinksPerSecond;
        var recovery = car.AddComponent<PlayerRecovery>();
        recovery.FlippedSeconds = t.FlippedSeconds;
        recovery.OffCourseMarginM = t.OffCourseMarginM;
        recovery.OffCourseSeconds = t.OffCourseSeconds;
        recovery.KeyPenaltySeconds = t.KeyPenaltySeconds;
        recovery.GhostSeconds = t.GhostSeconds;
    }

    private static MissileLauncher Build(SceneObject car, GameContent content, int index, Rgba? paint, bool player)
    {
        var handling = content.Handling[index];
        VehicleController.AddTo(car, handling);
        content.LookBuilder.Dress(car, content.Looks[index], paint);
        CarEffectsKit.Of(car.Host).Dress(car, content.Looks[index]);

        var volume = car.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(handling.BodyWidthM + 0.6f, handling.BodyHeightM + 1.2f, handling.BodyLengthM + 0.8f);
        volume.Center = new Vector3(0f, handling.BodyHeightM * 0.5f + 0.3f, 0f);

        var launcher = car.CreateChild("MissileLauncher", LauncherOffset).AddComponent<MissileLauncher>();
        WeaponKit.Of(car.Host).Arm(launcher, player);
        Sounds(car, content.Sounds, player);
        // Hits attach their bursts to the car: room for a few at once, and for its effects made on first use.
        car.Transform.ReserveChildren(8);
        return launcher;
    }

    /// <summary>Engine, tyres, impacts and nitro: the player's in the listener's ear, an opponent's from where it is.</summary>
    private static void Sounds(SceneObject car, RaceSounds sounds, bool player)
    {
        var v = sounds.Volumes;
        var engine = car.AddComponent<EngineSound>();
        (engine.ClipName, engine.Volume, engine.InListenersEar) = (sounds.Engine, player ? v.PlayerEngine : v.OpponentEngine, player);
        var skid = car.AddComponent<SkidSound>();
        (skid.ClipName, skid.Volume, skid.InListenersEar) = (sounds.Skid, v.Skid, player);
        var impact = car.AddComponent<ImpactSound>();
        (impact.ClipName, impact.Volume, impact.InListenersEar) = (sounds.Impact, v.Impact, player);
        var nitro = car.AddComponent<NitroSound>();
        (nitro.ClipName, nitro.Volume, nitro.InListenersEar) = (sounds.Nitro, v.Nitro, player);
    }
}
