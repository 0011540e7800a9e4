using System.Numerics;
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
        WeaponKit.Of(scene.Host).Dress(trigger);
        return car;
    }

    /// <summary>An opponent: named and tagged "Enemy", driven along the course by its own driver.</summary>
    public static SceneObject Opponent(SceneObject level, GameContent content, OpponentData data)
    {
        var car = level.CreateChild(ObjectNames.Enemy, Tags.Enemy);
        var launcher = Build(car, content, data.Car, Rgba.Parse(data.Paint), player: false);
        car.AddComponent<AiDriver>().Skill = AiSkill.Default with { TopSpeedFraction = data.TopSpeedFraction, LineAccuracy = data.LineAccuracy };
        var kit = WeaponKit.Of(car.Host);
        kit.Dress(car.AddComponent<AICarTrigger>(), launcher.SceneObject);
        kit.AddPickupIcon(car);
        return car;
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
        return launcher;
    }
}
