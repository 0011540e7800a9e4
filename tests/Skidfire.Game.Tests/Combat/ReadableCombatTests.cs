/*
 * Covers the cues that let the player read a fight: the HUD arrow and warning loop for an incoming
 * missile, and the icon above an opponent showing its loaded weapon. The tests spawn the real
 * templates from WeaponKit, step the arena and check that a cue appears with its cause and goes
 * away with it.
 */
using System.Numerics;
using Skidfire.Game.Race;
using Skidfire.Game.Scenes.Weapons;
using Skidfire.Platform.Engine;
using Skidfire.Platform.Graphics;

namespace Skidfire.Game.Tests.Combat;

public class ReadableCombatTests
{
    [Theory]
    [InlineData(0f, -40f, "WarningBehind")]
    [InlineData(0f, 60f, "WarningAhead")]
    [InlineData(40f, 5f, "WarningLeft")]    // +X is the car's left
    [InlineData(-40f, 5f, "WarningRight")]
    public void A_missile_homing_on_the_player_shows_the_arrow_of_its_side_and_beeps_until_it_strikes(float x, float z, string arrow)
    {
        using var arena = new Arena();
        var hud = CombatHud.Build(arena.Canvas, Rgba.White);
        arena.Step();
        Assert.Null(hud.Shown);

        var missile = arena.Host.Spawn(WeaponKit.Of(arena.Host).EnemyMissile, new Vector3(x, 0f, z),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-x, -z)));
        arena.Step(2);
        Assert.Equal(arrow, hud.Shown?.Name);
        Assert.Single(arena.Audio.PlayingLoops, l => l.Clip == WeaponSounds.MissileWarning);

        for (int i = 0; i < 200 && !missile.IsDestroyed; i++) arena.Step();
        // One more frame lets the HUD notice that the missile is gone.
        arena.Step();
        Assert.Null(hud.Shown);
        Assert.Empty(arena.Audio.PlayingLoops);
    }

    /// <summary>
    /// An opponent ahead gives the missile a target other than the player.
    /// </summary>
    [Fact]
    public void The_players_own_missile_raises_no_warning()
    {
        using var arena = new Arena();
        var hud = CombatHud.Build(arena.Canvas, Rgba.White);
        arena.Opponent(new Vector3(0f, 0f, 80f));
        arena.Host.Spawn(WeaponKit.Of(arena.Host).PlayerMissile, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        arena.Step(3);

        Assert.Null(hud.Shown);
    }

    [Theory]
    [InlineData(Tags.MissileBox, "MissileIcon")]
    [InlineData(Tags.BombBox, "MineIcon")]
    [InlineData(Tags.ElectricBox, "StrikeIcon")]
    public void An_opponent_shows_the_weapon_in_its_slot_until_it_fires(string box, string icon)
    {
        using var arena = new Arena();
        var opponent = arena.Opponent(new Vector3(30f, 0f, 0f));
        var kit = WeaponKit.Of(arena.Host);
        var shown = kit.AddPickupIcon(opponent.SceneObject);
        arena.Step();
        Assert.Empty(Visible(shown.SceneObject));

        arena.Block("Box", box, new Vector3(30f, 0f, 0f), trigger: true);
        arena.Step(2);
        Assert.Equal([icon], Visible(shown.SceneObject));

        // Longer than the slowest weapon, the missile, which goes out after at most 6 s.
        arena.StepSeconds(7f);
        Assert.False(opponent.havePickup);
        Assert.Empty(Visible(shown.SceneObject));
    }

    /// <summary>
    /// Names of the icon's children that are switched on; an empty result means no weapon is shown.
    /// </summary>
    private static IEnumerable<string> Visible(SceneObject icon) =>
        icon.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name);
}
