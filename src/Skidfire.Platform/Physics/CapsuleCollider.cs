using Jitter2.Collision.Shapes;

namespace Skidfire.Platform.Physics;

/// <summary>A capsule along the object's local Y axis; <see cref="Height"/> is the full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Rebuild(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Rebuild(); } }
    }

    internal override void CreateShapes(List<RigidBodyShape> shapes)
    {
        float radius = MathF.Max(_radius, 0.001f);
        shapes.Add(new CapsuleShape(radius, MathF.Max(_height - 2f * radius, 0f)));
    }
}
