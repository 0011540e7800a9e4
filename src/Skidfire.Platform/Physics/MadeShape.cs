using Jitter2.Collision.Shapes;

namespace Skidfire.Platform.Physics;

/// <summary>The shape a collider made last, reused while its size is unchanged within one scene: a collider
/// that joins the simulation again (re-enabled, or a pooled object spawned again) makes no new shape. Held
/// in a read-only field, so a pooled object's reset keeps it.</summary>
internal sealed class MadeShape<T> where T : RigidBodyShape
{
    private T? _shape;
    private int _scene;

    /// <summary>The shape made in this scene, if any.</summary>
    public T? In(ShapeStock stock) => _scene == stock.Scene ? _shape : null;

    public T Keep(T shape, ShapeStock stock)
    {
        _shape = shape;
        _scene = stock.Scene;
        return shape;
    }
}
