/*
 * Supplies a collider's single box shape, reusing the last one made while the scene and clamped
 * size still match.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>A box of the given full size, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private readonly MadeShape<BoxShape> _made = new();
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Rebuild(); } }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes)
    {
        // Keeps each side positive: a size of (2, 0, -1) becomes (2, 0.001, 0.001).
        var size = new JVector(MathF.Max(_size.X, 0.001f), MathF.Max(_size.Y, 0.001f), MathF.Max(_size.Z, 0.001f));
        // World must already be set when this runs.
        var stock = World!.Shapes;
        if (_made.In(stock) is not { } shape || shape.Size != size) shape = _made.Keep(stock.Box(size), stock);
        shapes.Add(shape);
    }
}
