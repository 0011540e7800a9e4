/*
 * Sends three opponents and the player through a finish trigger at equal speed, so that their
 * starting distances alone decide the order, and reads the player's place from the race manager.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Tests.Combat;

public class FinishOrderTests
{
    [Fact]
    public void Two_opponents_that_finish_first_make_the_player_third_and_later_ones_are_not_counted()
    {
        using var arena = new Arena();
        arena.Block("Finish", Tags.FinishPoint, new Vector3(0f, 0f, 45f), trigger: true, new Vector3(40f, 6f, 1f));
        var first = arena.Opponent(new Vector3(-6f, 0f, 40f));
        var second = arena.Opponent(new Vector3(6f, 0f, 30f));
        var late = arena.Opponent(new Vector3(12f, 0f, -30f));
        arena.Step();
        Assert.True(arena.Gm.isGameStarted);
        foreach (var car in new[] { first.SceneObject, second.SceneObject, arena.Player, late.SceneObject })
            car.GetComponent<Body>()!.Velocity = new Vector3(0f, 0f, 20f);

        // The finish begins at z = 44.5 and a car's trigger reaches 2.2 ahead. At speed 20 the
        // cars arrive after about 0.1, 0.6 and 2.1 s, the player last of these; the late one needs
        // about 3.6 s, which falls within the next wait.
        arena.StepSeconds(2.5f);
        Assert.True(first.isFinish && second.isFinish);
        Assert.Equal(3, arena.Gm.position);   // the player's crossing counts the player
        Assert.True(arena.Gm.isLevelCompleted);
        Assert.Equal("3rd", arena.Gm.carPositionToShowOnLevelComplete!.Text.Trim());

        arena.StepSeconds(2f);
        Assert.False(late.isFinish);          // the finish switched itself off at the player's crossing
        Assert.Equal(3, arena.Gm.position);
    }
}
