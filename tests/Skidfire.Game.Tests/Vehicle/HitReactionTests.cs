/*
 * Checks what a weapon hit looks like on an opponent and on the player. Racing starts level 1 and
 * waits until the race runs; ScriptedContacts then raises the contact, so no car has to be driven
 * into anything. The tests watch two things apart: the model, a child object that moves relative
 * to the car, and the body, which is kinematic while the car is held.
 */
using System.Numerics;
using Skidfire.Game.Frontend;
using Skidfire.Game.Looks;
using Skidfire.Game.Race;
using Skidfire.Game.Vehicle;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;
using Skidfire.Testing;

namespace Skidfire.Game.Tests.Vehicle;

/// <summary>A hit is seen: the struck car's model hops and spins while the body keeps the hold rule.</summary>
public class HitReactionTests
{
    private static HeadlessGame Racing(Action<Platform.Store.PreferenceStore>? prefs = null)
    {
        var game = HeadlessGame.Start(SceneNames.GamePlay, p =>
        {
            p.SetInt(PrefKeys.Level, 1);
            prefs?.Invoke(p);
        }, seed: 2);
        game.StepUntil(() => GameManager.instance is { isGameStarted: true }, maxSeconds: 30);
        return game;
    }

    private static Transform ModelOf(SceneObject car) => car.FindChild(CarLookBuilder.ModelName)!.Transform;

    [Fact]
    public void A_held_opponent_spins_and_hops_on_its_model_for_the_hold_then_settles_back()
    {
        using var game = Racing();
        var opponent = game.Host.Scenes.FindWithTag(Tags.Enemy)!;
        var body = opponent.GetComponent<Body>()!;
        var model = ModelOf(opponent);
        // Taken before the hit, since the model's resting place need not be zero; the hop is
        // measured from it and must end on it.
        var rest = model.LocalPosition;
        var mine = game.Host.Scenes.Active.CreateObject("Mine", Tags.BombForAi);

        ScriptedContacts.Collide(opponent, mine);
        var stoodAt = opponent.Transform.Position;
        float highest = 0f, turned = 0f;
        double releaseAt = game.Clock.Time + AICarTrigger.HoldSeconds;
        // Ends 0.05 seconds before the release, so that a frame landing on the release itself is
        // not checked as part of the hold.
        while (game.Clock.Time < releaseAt - 0.05)
        {
            game.Step();
            highest = MathF.Max(highest, model.LocalPosition.Y - rest.Y);
            // A unit quaternion turns by 2 * acos(|W|): W = 1 gives 0 and W = 0 gives a half turn,
            // the largest result. Abs treats q and -q as the same turn, and the clamp keeps a
            // rounding error above 1 from giving NaN.
            turned = MathF.Max(turned, 2f * MathF.Acos(Math.Clamp(MathF.Abs(model.LocalRotation.W), 0f, 1f)));
            Assert.True(body.IsKinematic);
            // The hop belongs to the model alone; the car itself must not move from the spot where
            // it was struck.
            Assert.Equal(stoodAt, opponent.Transform.Position);
        }
        Assert.True(highest > 0.3f, $"hopped {highest:0.00} m");
        Assert.True(turned > MathF.PI / 2f, $"turned {turned:0.00} rad");

        // The loop stopped about 0.05 seconds early, so this reaches roughly 0.15 seconds past the
        // release.
        game.StepSeconds(0.2f);
        Assert.False(body.IsKinematic);
        Assert.Equal(rest, model.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_hit_on_the_player_throws_sparks_and_shakes_the_view_unless_vibration_is_off(int vibrationOff, int shakes)
    {
        // The stored value means off: 0 expects one vibration and 1 expects none. The sparks and
        // the model's turn are expected in both cases.
        using var game = Racing(p => p.SetInt(PrefKeys.Vibration, vibrationOff));
        var car = GameManager.instance!.activeCar!;
        var model = ModelOf(car);
        var strike = game.Host.Scenes.Active.CreateObject("Strike", Tags.Electric);

        ScriptedContacts.Enter(car, strike);
        Assert.NotNull(car.FindChild("HitSparks"));
        Assert.Equal(shakes, game.Device.Vibrations);
        game.StepSeconds(0.25f);
        Assert.NotEqual(Quaternion.Identity, model.LocalRotation);
        Assert.False(car.GetComponent<Body>()!.IsKinematic);   // the player's hold still ends at the next frame
    }
}
