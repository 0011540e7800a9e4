/*
 * Handlers for the pickup buttons: each hides its button, passes the action to the car's launcher
 * or vehicle controller, and then frees the player's pickup slot.
 */
using Skidfire.Game.Presentation;
using Skidfire.Game.Vehicle;
using Skidfire.Vehicles;

namespace Skidfire.Game.Race;

public sealed partial class GameManager
{
    public void MissileButton()
    {
        activeCar?.GetComponent<PlayerTrigger>()?.launcher?.MissileButton();
        missileButton?.SetActive(false);
        FreePickupSlot();
    }

    public void BombButton()
    {
        bombButton?.SetActive(false);
        activeCar?.GetComponent<PlayerTrigger>()?.launcher?.BombButton();
        FreePickupSlot();
    }

    public void ElectricButton()
    {
        electricPowerButton?.SetActive(false);
        AudioScript.instance?.PlayElectricButtonSound();
        activeCar?.GetComponent<PlayerTrigger>()?.launcher?.ElectricButton();
        FreePickupSlot();
    }

    public void NitroButton()
    {
        nitroButton?.SetActive(false);
        // OnSceneStart takes activeCar from this same array entry, so nitro goes to the car the
        // weapon buttons use.
        cars[currentCarNo].GetComponent<VehicleController>()?.StartNitro();
        FreePickupSlot();
    }

    private static void FreePickupSlot()
    {
        // The slot is freed even when no launcher or controller answered the press.
        if (PlayerTrigger.instance is { } player) player.havePickup = false;
    }
}
