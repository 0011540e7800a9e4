using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Box and sphere shapes for colliders that keep theirs (<see cref="MadeShape{T}"/>). Jitter turns every
/// contact pair by the shapes' creation numbers, so a pooled object that brought its shape from the last
/// race would meet this race's cars the other way round, and a restarted race would not play as a fresh
/// one. A kept shape therefore lasts one scene; what joins after the scene's set-up takes a shape made
/// right after it, in the order the colliders ask, as a fresh race makes them, with nothing allocated in
/// the race.
/// </summary>
internal sealed class ShapeStock
{
    private const int Boxes = 64;
    private const int Spheres = 32;

    private readonly Queue<BoxShape> _boxes = new(Boxes);
    private readonly Queue<SphereShape> _spheres = new(Spheres);
    private bool _refill;

    /// <summary>The scene change count: a shape kept from an earlier scene is not used again.</summary>
    public int Scene { get; private set; }

    public void SceneChanged()
    {
        Scene++;
        _boxes.Clear();
        _spheres.Clear();
        _refill = true;
    }

    /// <summary>The first joins of a new scene are in: the shapes for the ones to come.</summary>
    public void SetUpJoined()
    {
        if (!_refill) return;
        _refill = false;
        for (int i = 0; i < Boxes; i++) _boxes.Enqueue(new BoxShape(1f));
        for (int i = 0; i < Spheres; i++) _spheres.Enqueue(new SphereShape(1f));
    }

    public BoxShape Box(JVector size)
    {
        if (!_boxes.TryDequeue(out var box)) return new BoxShape(size);
        box.Size = size;
        return box;
    }

    public SphereShape Sphere(float radius)
    {
        if (!_spheres.TryDequeue(out var sphere)) return new SphereShape(radius);
        sphere.Radius = radius;
        return sphere;
    }
}
