/*
 * Supplies a collider's single sphere shape, taking another from the stock only when the radius or
 * scene has changed.
 */
using Jitter2.Collision.Shapes;

namespace Skidfire.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private readonly MadeShape<SphereShape> _made = new();
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes)
    {
        // A zero or negative radius becomes 0.001 here, while the property still returns the value
        // set.
        float radius = MathF.Max(_radius, 0.001f);
        var stock = World!.Shapes;
        // Compares the clamped radius, so a radius of 0 still matches its kept 0.001 shape.
        if (_made.In(stock) is not { } shape || shape.Radius != radius) shape = _made.Keep(stock.Sphere(radius), stock);
        shapes.Add(shape);
    }
}
