using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>
/// The physics library keeps, per thread, a solver for deep contacts whose arrays (some 35 KB) are made
/// at its first use. Solving one contact of two boxes of its own, which belong to no world and so take no
/// shape numbers, makes them as a world is made rather than at the first hard knock of a race.
/// </summary>
internal static class DeepContactSolver
{
    [ThreadStatic] private static bool _ready;

    public static void Prepare()
    {
        if (_ready) return;
        _ready = true;
        var box = new UnitBox();
        NarrowPhase.Collision(box, box, JQuaternion.Identity, new JVector(0.5f, 0.25f, 0f), out _, out _, out _, out _);
    }

    private readonly struct UnitBox : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(1f, direction.X), MathF.CopySign(1f, direction.Y), MathF.CopySign(1f, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
