using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Vehicle;

/// <summary>Switches off a marker's collision shape so that it reports no further contacts.</summary>
internal static class Colliders
{
    public static void Disable(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c is BoxCollider or SphereCollider) c.Enabled = false;
    }
}
