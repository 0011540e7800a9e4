/*
 * Checks what the player's car does when it touches boxes, opponents' weapons and course markers,
 * and how the race state follows. RaceFixture supplies a running race, and ScriptedContacts raises
 * triggers with Enter and collisions with Collide, so nothing has to be driven. Effects within the
 * contact, such as the hold or the result flags, are checked at once, while the removal of the
 * touched object is checked after a step.
 */
using Skidfire.Testing;
using Skidfire.Game.Race;
using Skidfire.Game.Tests.Fixtures;
using Skidfire.Platform.Physics;
using Skidfire.Platform.Ui;
using Skidfire.Vehicles;

namespace Skidfire.Game.Tests.Vehicle;

public class PlayerTriggerTests
{
    [Theory]
    [InlineData(Tags.MissileBox, ObjectNames.MissileButton)]
    [InlineData(Tags.ElectricBox, ObjectNames.ElectricButton)]
    [InlineData(Tags.NitroBox, ObjectNames.NitroButton)]
    [InlineData(Tags.BombBox, ObjectNames.BombButton)]
    public void A_box_fills_the_free_slot_shows_its_button_and_is_collected(string box, string button)
    {
        using var race = RaceFixture.Running();
        var target = race.Find(box);

        ScriptedContacts.Enter(race.Car, target);
        race.Step();

        Assert.True(race.Player.havePickup);
        Assert.True(race.Find(button).ActiveSelf);
        Assert.True(target.IsDestroyed);
        Assert.Equal("box", race.Audio.OneShots.Last());
        // The burst must be a root object of the scene, since a child of the box would go with it.
        // The destroyed box's transform can still be read for its place.
        Assert.Contains(race.Host.Scenes.Active.Roots, r => r.Name == "BoxBurst" && r.Transform.Position == target.Transform.Position);
        if (box == Tags.NitroBox) Assert.Equal(100f, race.Gm.nitroBar!.Value);
    }

    [Fact]
    public void A_second_box_while_the_slot_is_taken_stays_and_the_held_pickup_keeps_its_button()
    {
        using var race = RaceFixture.Running();
        // Fills the slot, so that the bomb box below meets a full one.
        ScriptedContacts.Enter(race.Car, race.Find(Tags.MissileBox));
        var bomb = race.Find(Tags.BombBox);

        ScriptedContacts.Enter(race.Car, bomb);
        race.Step();

        Assert.False(bomb.IsDestroyed);
        Assert.False(race.Gm.bombButton!.ActiveSelf);
        Assert.True(race.Gm.missileButton!.ActiveSelf);
        // Exactly one box sound in all: the refused box must be silent as well as stay in place.
        Assert.Single(race.Audio.OneShots, "box");
    }

    [Theory]
    [InlineData(Tags.Electric, "electricHit", "Sparks")]
    [InlineData(Tags.Bomb, "blast", "Blast")]
    public void An_opponents_weapon_holds_the_car_only_until_the_next_frame_and_is_consumed(string tag, string sound, string effect)
    {
        using var race = RaceFixture.Running();
        var weapon = race.Host.Scenes.Active.CreateObject("Weapon", tag);
        var body = race.Car.GetComponent<Body>()!;

        // The electric strike is handled as a trigger and the bomb as a collision, so each is
        // raised in its own way.
        if (tag == Tags.Electric) ScriptedContacts.Enter(race.Car, weapon);
        else ScriptedContacts.Collide(race.Car, weapon);

        // Must be read before any step, because the next frame already ends the hold.
        Assert.True(body.IsKinematic);
        Assert.Equal(sound, race.Audio.OneShots.Last());
        Assert.NotNull(race.Car.FindChild(effect));
        race.Step();
        Assert.False(body.IsKinematic);
        Assert.True(weapon.IsDestroyed);
        // The body must also stay free later on; no delayed part of the hit may seize it again.
        race.StepSeconds(2f);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void Markers_react_once_and_the_checkpoint_shows_its_pop_up_once()
    {
        using var race = RaceFixture.Running();
        var start = race.Find(Tags.StartPoint);
        var check = race.Find(Tags.CheckPoint);

        ScriptedContacts.Enter(race.Car, start);
        ScriptedContacts.Enter(race.Car, check);
        // Switching the collider off is how a marker reacts only once: physics can raise no
        // further contact with it.
        Assert.False(start.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(check.GetComponent<BoxCollider>()!.Enabled);
        // The start marker was entered too but shows nothing, so the checkpoint's text is the only
        // one.
        Assert.Equal(["CHECKPOINT CROSSED"], PopUps(race));
        Assert.False(race.Gm.isLevelCompleted);
    }

    [Fact]
    public void The_finish_counts_the_player_completes_fixes_the_camera_and_stops_the_car_a_second_later()
    {
        using var race = RaceFixture.Running();
        // The position counts the cars that have finished. With two in already, the player's own
        // finish makes it 3 and the result reads 3rd.
        race.Gm.position = 2;
        var finish = race.Find(Tags.FinishPoint);
        var car = race.Car.GetComponent<VehicleController>()!;
        car.EngineRunning = true;

        ScriptedContacts.Enter(race.Car, finish);

        Assert.Equal(3, race.Gm.position);
        Assert.True(race.Gm.isLevelCompleted);
        Assert.Equal("3rd ", race.Gm.carPositionToShowOnLevelComplete!.Text);
        Assert.False(finish.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(VehicleCameraMode.Fixed, race.Gm.cam!.GetComponent<VehicleCamera>()!.Mode);
        // The two waits bracket the delay of one second: the engine still runs at 0.9 and is off
        // by 1.1, with the handbrake on.
        race.StepSeconds(0.9f);
        Assert.True(car.EngineRunning);
        race.StepSeconds(0.2f);
        Assert.False(car.EngineRunning);
        Assert.Equal(1f, car.HandbrakeInput);
    }

    [Fact]
    public void A_finish_after_the_time_ran_out_still_counts_and_stops_the_car_but_shows_no_result()
    {
        using var race = RaceFixture.Running();
        // The race is decided before the car reaches the finish. Counting the car and stopping it
        // still happen, but completion and its event must not.
        race.Gm.TimeOver();
        var car = race.Car.GetComponent<VehicleController>()!;
        car.EngineRunning = true;

        ScriptedContacts.Enter(race.Car, race.Find(Tags.FinishPoint));
        race.StepSeconds(1.1f);

        Assert.Equal(1, race.Gm.position);
        Assert.False(race.Gm.isLevelCompleted);
        Assert.False(car.EngineRunning);
        Assert.DoesNotContain(race.Events.Names, n => n.EndsWith(":Level_Completed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fail_zone_fails_the_race_by_trigger_or_by_collision_but_not_after_the_finish()
    {
        // Collision alone is tried in this first race. It is disposed before the second starts, so
        // its failed state cannot carry over.
        using (var race = RaceFixture.Running())
        {
            ScriptedContacts.Collide(race.Car, race.Find(Tags.FailedTrigger));
            Assert.True(race.Gm.isLevelFailed);
        }
        using (var race = RaceFixture.Running())
        {
            var fail = race.Find(Tags.FailedTrigger);
            // The finish settles the race first, so neither a trigger nor a collision with the
            // fail zone may change the result.
            ScriptedContacts.Enter(race.Car, race.Find(Tags.FinishPoint));
            ScriptedContacts.Enter(race.Car, fail);
            ScriptedContacts.Collide(race.Car, fail);
            Assert.True(race.Gm.isLevelCompleted);
            Assert.False(race.Gm.isLevelFailed);
            Assert.DoesNotContain(race.Events.Names, n => n.EndsWith(":Level_Failed", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_car_not_tagged_player_ignores_the_course_markers_but_still_takes_boxes()
    {
        using var race = RaceFixture.Running();
        // Changed before any contact. The markers look at the car's tag, so the position stays 0
        // and no result is set; the boxes do not, so the nitro box still fills the slot.
        race.Car.Tag = "Untagged";
        ScriptedContacts.Enter(race.Car, race.Find(Tags.FinishPoint));
        ScriptedContacts.Enter(race.Car, race.Find(Tags.FailedTrigger));
        ScriptedContacts.Enter(race.Car, race.Find(Tags.NitroBox));
        Assert.Equal(0, race.Gm.position);
        Assert.False(race.Gm.isLevelCompleted || race.Gm.isLevelFailed);
        Assert.True(race.Player.havePickup);
    }

    /// <summary>
    /// Takes the text of each label found under the canvas, not just pop-ups, so comparing the
    /// whole list relies on no other label being found there.
    /// </summary>
    private static List<string> PopUps(RaceFixture race) =>
        [.. race.Canvas.GetComponentsInChildren<Label>().Select(l => l.Text)];
}
