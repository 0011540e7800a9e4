/*
 * Checks what the pickup buttons do once the car has touched a pickup box. Contacts are scripted
 * instead of driven, so each test fills the slot by entering a box, presses the matching button,
 * and then looks at the launched weapon or the car's inputs, the button and the slot.
 */
using Skidfire.Testing;
using Skidfire.Game.Race;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Race;

public class PickupButtonTests
{
    [Theory]
    [InlineData(Tags.MissileBox, "Missile", Tags.MissileForAi)]
    [InlineData(Tags.BombBox, "Bomb", Tags.BombForAi)]
    [InlineData(Tags.ElectricBox, "Strike", Tags.ElectricForAi)]
    public void A_weapon_button_launches_one_weapon_at_the_launcher_hides_itself_and_frees_the_slot(string box, string weapon, string tag)
    {
        using var race = RaceFixture.Running();
        ScriptedContacts.Enter(race.Car, race.Find(box));
        // Drops the sounds made by collecting the box, so the last check sees only what the button
        // itself plays: one clip for the electric weapon and none for the other two.
        race.Audio.Clear();

        switch (box)
        {
            case Tags.MissileBox: race.Gm.MissileButton(); break;
            case Tags.BombBox: race.Gm.BombButton(); break;
            default: race.Gm.ElectricButton(); break;
        }

        var launched = Assert.Single(race.Host.Scenes.Active.Roots, r => r.Name == weapon);
        Assert.Equal(tag, launched.Tag);
        var launcher = race.Player.launcher!.Transform;
        Assert.Equal(launcher.Position, launched.Transform.Position);
        Assert.Equal(launcher.Rotation, launched.Transform.Rotation);
        // Without a parent the weapon does not travel along with the car that launched it.
        Assert.Null(launched.Parent);
        Assert.False(race.Player.havePickup);
        Assert.False(race.Gm.missileButton!.ActiveSelf || race.Gm.bombButton!.ActiveSelf || race.Gm.electricPowerButton!.ActiveSelf);
        Assert.Equal(box == Tags.ElectricBox ? ["electricButton"] : [], race.Audio.OneShots);
    }

    [Fact]
    public void Nitro_boosts_the_car_and_leaves_the_bar_as_it_was()
    {
        using var race = RaceFixture.Running();
        ScriptedContacts.Enter(race.Car, race.Find(Tags.NitroBox));
        // The 70 is an arbitrary mark: the boost must leave it as it is.
        race.Gm.nitroBar!.Value = 70f;

        race.Gm.NitroButton();

        var car = race.Car.GetComponent<VehicleController>()!;
        Assert.Equal(1f, car.BoostInput);
        Assert.Equal(1f, car.ThrottleInput);
        Assert.Equal(70f, race.Gm.nitroBar.Value);
        Assert.False(race.Gm.nitroButton!.ActiveSelf);
        Assert.False(race.Player.havePickup);

        // Collecting another box proves the slot is free, since its button shows again.
        ScriptedContacts.Enter(race.Car, race.Find(Tags.MissileBox));
        Assert.True(race.Gm.missileButton!.ActiveSelf);
    }
}
