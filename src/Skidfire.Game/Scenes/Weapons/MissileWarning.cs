using System.Numerics;
using Skidfire.Game.Vehicle;
using Skidfire.Game.Vehicle.Weapons;
using Skidfire.Platform.Engine;

namespace Skidfire.Game.Scenes.Weapons;

/// <summary>
/// The race screen's missile warning: while an opponent's missile is homing on the player's car, the arrow
/// on the side it comes from is shown (ahead, behind, left or right of the car, for the nearest such
/// missile) and the warning beep plays. Reads the missiles; changes nothing in the race.
/// </summary>
public sealed class MissileWarning : Component
{
    private readonly List<SceneObject> _missiles = new(32);

    public SceneObject? Ahead { get; set; }
    public SceneObject? Behind { get; set; }
    public SceneObject? Left { get; set; }
    public SceneObject? Right { get; set; }

    /// <summary>Active while the warning sounds (an object with a looped beep).</summary>
    public SceneObject? Beep { get; set; }

    /// <summary>The side shown now, or null when no missile homes on the player.</summary>
    public SceneObject? Shown { get; private set; }

    protected override void OnFrame()
    {
        var side = Side();
        if (side == Shown) return;
        Shown = side;
        Show(Ahead, side);
        Show(Behind, side);
        Show(Left, side);
        Show(Right, side);
        Beep?.SetActive(side is not null);
    }

    private static void Show(SceneObject? arrow, SceneObject? side) => arrow?.SetActive(arrow == side);

    private SceneObject? Side()
    {
        if (PlayerTrigger.instance is not { } player) return null;
        var car = player.Transform;
        Host.Scenes.FindAllWithTag(WeaponTags.EnemyMissile, _missiles);
        float nearest = float.PositiveInfinity;
        Vector3 from = default;
        foreach (var missile in _missiles)
        {
            // A missile that has struck keeps its target for 2 s but has lost its model.
            if (missile.GetComponent<Homing>() is not { target: { } t, missileMod.IsDestroyed: false } || t != car) continue;
            float d = Vector3.DistanceSquared(missile.Transform.Position, car.Position);
            if (d >= nearest) continue;
            nearest = d;
            from = missile.Transform.Position;
        }
        _missiles.Clear();
        if (float.IsPositiveInfinity(nearest)) return null;
        var local = car.InverseTransformPoint(from);
        // +X is the car's left.
        if (MathF.Abs(local.Z) >= MathF.Abs(local.X)) return local.Z >= 0f ? Ahead : Behind;
        return local.X > 0f ? Left : Right;
    }
}
