using Jitter2.Collision.Shapes;

namespace Skidfire.Platform.Physics;

/// <summary>The shape a collider made last, reused while its size is unchanged: a collider that joins the
/// simulation again (re-enabled, or a pooled object spawned again) makes no new shape. Held in a
/// read-only field, so a pooled object's reset keeps it.</summary>
internal sealed class MadeShape<T> where T : RigidBodyShape
{
    public T? Shape { get; set; }
}
