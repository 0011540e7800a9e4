/*
 * Turns contacts into game events by the tag of the object touched. Trigger volumes (boxes,
 * strikes, course markers) arrive in OnTriggerEntered and solid contacts (bombs) in OnCollided; a
 * fail zone is handled in both, so it works as either kind of collider. Course markers and fail
 * zones count only when this object is tagged as the player.
 */
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Vehicle;

public sealed partial class PlayerTrigger
{
    protected override void OnTriggerEntered(SceneObject other)
    {
        var gm = GameManager.instance;
        bool player = SceneObject.Tag == Tags.Player;

        // The four box rules share one flag: the first box taken sets it, and while it is set a
        // further box is neither collected nor destroyed.
        if (other.Tag == Tags.MissileBox && !havePickup)
        {
            havePickup = true;
            gm?.missileButton?.SetActive(true);
            CollectBox(other);
        }
        if (other.Tag == Tags.ElectricBox && !havePickup)
        {
            havePickup = true;
            gm?.electricPowerButton?.SetActive(true);
            CollectBox(other);
        }
        if (other.Tag == Tags.NitroBox && !havePickup)
        {
            havePickup = true;
            if (gm?.nitroBar is { } bar) bar.Value = bar.MaxValue;
            gm?.nitroButton?.SetActive(true);
            CollectBox(other);
        }
        if (other.Tag == Tags.BombBox && !havePickup)
        {
            havePickup = true;
            gm?.bombButton?.SetActive(true);
            CollectBox(other);
        }
        // A car in its respawn grace skips the whole rule, so the strike is not used up on it.
        if (other.Tag == Tags.Electric && !RespawnGhost.Protects(SceneObject))
        {
            if (electricParticles is not null) Spawn(electricParticles, Transform.Position, Transform.Rotation, Transform);
            AudioScript.instance?.PlayElectricHiSound();
            // The hold comes at once; EnableCarDriving further down only schedules the release,
            // 1.6 s later.
            Hold();
            GetComponent<HitReaction>()?.Play();
            HitTally.Of(Host).NoteTaken(WeaponKind.Strike);
            EnableCarDriving();
            Destroy(other);
        }
        if (other.Tag == Tags.StartPoint && player)
        {
            Colliders.Disable(other);
        }
        if (other.Tag == Tags.FinishPoint && player)
        {
            // Raised before LevelCompleted, so that call already sees the new position.
            if (gm is not null) gm.position++;
            // With its collider off, the finish cannot be counted a second time.
            Colliders.Disable(other);
            gm?.LevelCompleted();
            FixCamera();
            InvokeLater(nameof(PlayLevelCompleteClip), 1f);
        }
        if (other.Tag == Tags.FailedTrigger && player)
        {
            gm?.LevelFailed();
        }
        if (other.Tag == Tags.CheckPoint && player)
        {
            PoppingTextController.Createfloatingtext("CHECKPOINT CROSSED");
            Colliders.Disable(other);
        }
    }

    protected override void OnCollided(SceneObject other)
    {
        if (other.Tag == Tags.FailedTrigger && SceneObject.Tag == Tags.Player)
        {
            GameManager.instance?.LevelFailed();
        }
        if (other.Tag == Tags.Bomb && !RespawnGhost.Protects(SceneObject))
        {
            if (bombParticles is not null) Spawn(bombParticles, Transform.Position, Transform.Rotation, Transform);
            Hold();
            GetComponent<HitReaction>()?.Play();
            AudioScript.instance?.PlayBlastSound();
            HitTally.Of(Host).NoteTaken(WeaponKind.Mine);
            EnableCarDriving();
            Destroy(other);
        }
    }

    private void CollectBox(SceneObject box)
    {
        // Spawned without a parent, unlike the hit effects that ride on the car, because the box
        // is about to be destroyed.
        if (boxDestroyParticles is not null) Spawn(boxDestroyParticles, box.Transform.Position, box.Transform.Rotation);
        AudioScript.instance?.PlayBoxSound();
        Destroy(box);
    }
}
