/*
 * Applies the contact rules of an opponent car: trigger contacts cover pickup boxes, the electric
 * strike and the finish, while solid collisions cover the player's mines and missiles. A box fills
 * the slot and schedules a delayed launch, and the slot is freed only after that launch. A hit
 * freezes the body through Hold and schedules its release through EnableCarDriving, so the two
 * calls belong together. Scoring is skipped when there is no GameManager, but the hit still holds
 * the car and is tallied.
 */
using Skidfire.Game.Presentation;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Vehicles;

namespace Skidfire.Game.Vehicle;

public sealed partial class AICarTrigger
{
    public const string EmpStrikeText = "EMP STRIKE !";
    public const string MineHitText = "MINE HIT !";

    protected override void OnTriggerEntered(SceneObject other)
    {
        var gm = GameManager.instance;

        // With the slot taken, the box is left in place and nothing is scheduled. A missile box
        // can keep the slot busy for up to 6 s.
        if (other.Tag == Tags.MissileBox && !havePickup)
        {
            TakePickup(WeaponKind.Missile);
            FireMissile();
            CollectBox(other);
        }
        if (other.Tag == Tags.ElectricBox && !havePickup)
        {
            TakePickup(WeaponKind.Strike);
            ElectricCurrent();
            CollectBox(other);
        }
        if (other.Tag == Tags.BombBox && !havePickup)
        {
            TakePickup(WeaponKind.Mine);
            FireBomb();
            CollectBox(other);
        }
        if (other.Tag == Tags.ElectricForAi)
        {
            if (electricParticles is not null) Spawn(electricParticles, Transform.Position, Transform.Rotation, Transform);
            // Hold makes the body kinematic at once, and nothing in it undoes that; without the
            // EnableCarDriving call below, the car would stay frozen.
            Hold();
            AudioScript.instance?.PlayElectricHiSound();
            PoppingTextController.Createfloatingtext(EmpStrikeText);
            if (gm is not null) gm.score += 5;
            HitTally.Of(Host).NoteDealt(WeaponKind.Strike);
            EnableCarDriving();
            Destroy(other);
        }
        // The isFinish guard lets a car raise the position only once, however often it touches the
        // line. If two opponents cross before the player, position has gone up by two.
        if (other.Tag == Tags.FinishPoint && !isFinish)
        {
            if (gm is not null) gm.position++;
            isFinish = true;
            StopCar();
            // StopCar alone would not last, because OnFrame sets EngineRunning again on the next
            // frame while the race is started. Disabling the driver and the controller is what
            // keeps the car parked.
            if (GetComponent<AiDriver>() is { } driver) driver.Enabled = false;
            if (_car is not null) _car.Enabled = false;
        }
    }

    protected override void OnCollided(SceneObject other)
    {
        var gm = GameManager.instance;

        if (other.Tag == Tags.BombForAi)
        {
            if (bombParticles is not null) Spawn(bombParticles, Transform.Position, Transform.Rotation, Transform);
            PoppingTextController.Createfloatingtext(MineHitText);
            AudioScript.instance?.PlayBlastSound();
            if (gm is not null) gm.score += 5;
            HitTally.Of(Host).NoteDealt(WeaponKind.Mine);
            Hold();
            EnableCarDriving();
            Destroy(other);
        }
        // A missile scores 10 where a mine or strike scores 5. Unlike the mine, the missile object
        // is not destroyed here, and this branch spawns no particles.
        if (other.Tag == Tags.MissileForAi)
        {
            AudioScript.instance?.PlayBlastSound();
            if (gm is not null) gm.score += 10;
            HitTally.Of(Host).NoteDealt(WeaponKind.Missile);
            Hold();
            EnableCarDriving();
        }
    }

    /// <summary>Opponents collect silently: an effect where the box was, and the box is gone.</summary>
    private void CollectBox(SceneObject box)
    {
        // The effect takes its place from the box, so it is spawned before the box is destroyed,
        // and it is not given the car's Transform as the hit effects are.
        if (boxDestroyParticles is not null) Spawn(boxDestroyParticles, box.Transform.Position, box.Transform.Rotation);
        Destroy(box);
    }

    private void TakePickup(WeaponKind weapon)
    {
        // Both fields change together here and in FreeSlot: havePickup blocks further boxes, while
        // HeldWeapon tells the race screen what is waiting.
        havePickup = true;
        HeldWeapon = weapon;
    }
}
