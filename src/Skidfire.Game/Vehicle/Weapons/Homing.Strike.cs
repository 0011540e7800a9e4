using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle.Weapons;

public sealed partial class Homing
{
    /// <summary>
    /// Three independent tests on every contact: an object named "Enemy" is struck (held, released 1.2 s of
    /// real time later, +10 score, "STRIKE !", the missile lingers 2 s); anything else ends the missile at
    /// the end of the frame; a car tagged "Player" is also struck (held, stopped, +0). A hit on the
    /// player's car therefore runs the last two: two impact effects, the impact sound twice. A car in its
    /// respawn grace is not struck: the missile bursts on it harmlessly.
    /// </summary>
    protected override void OnCollided(SceneObject other)
    {
        if (other.Name == ObjectNames.Enemy)
        {
            GameManager.instance?.VibrationControl();
            SpawnImpactOn(other);
            Hold(other);
            EnableCarDriving(other, 1.2f);
            StopTrail();
            PlayAtMissile(hitObjectClip);
            AudioScript.instance?.PlayBlastSound();
            PoppingTextController.Createfloatingtext(StrikeText);
            DestroyModel();
            if (GameManager.instance is { } gm) gm.score += 10;
            Children.Deactivate(SceneObject);
            Destroy(SceneObject, 2f);
        }
        if (other.Name != ObjectNames.Enemy)
        {
            StopTrail();
            DestroyModel();
            SpawnImpactOn(other);
            PlayAtMissile(hitObjectClip);
            Destroy(SceneObject);
        }
        if (other.Tag == Tags.Player && !RespawnGhost.Protects(other))
        {
            PlayAtMissile(hitObjectClip);
            StopTrail();
            DestroyModel();
            SpawnImpactOn(other);
            AudioScript.instance?.PlayBlastSound();
            if (other.GetComponent<VehicleController>() is { } car)
            {
                car.ThrottleInput = 0f;
                car.HandbrakeInput = 1f;
            }
            Hold(other);
            HitTally.Of(Host).NoteTaken(WeaponKind.Missile);
            EnableCarDriving(other, 1.0f);
            Children.Deactivate(SceneObject);
            Destroy(SceneObject, 2f);
        }
    }

    private void SpawnImpactOn(SceneObject struck)
    {
        if (collisionParticles is not null) Spawn(collisionParticles, struck.Transform.Position, struck.Transform.Rotation, struck.Transform);
    }

    private static void Hold(SceneObject struck)
    {
        if (struck.GetComponent<Body>() is { } body) body.IsKinematic = true;
        struck.GetComponent<HitReaction>()?.Play();
    }

    private void StopTrail()
    {
        if (smokeTrail is not null) smokeTrail.EmissionRate = 0f;
    }

    private void DestroyModel()
    {
        if (missileMod is not null) Destroy(missileMod);
    }
}
