using Jitter2.Collision.Shapes;

namespace Skidfire.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes) => shapes.Add(new SphereShape(MathF.Max(_radius, 0.001f)));
}
