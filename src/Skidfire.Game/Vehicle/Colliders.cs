using Skidfire.Platform.Engine;
using Skidfire.Platform.Physics;

namespace Skidfire.Game.Vehicle;

/// <summary>Switches off a marker's collision shape so that it reports no further contacts.</summary>
internal static class Colliders
{
    public static void Disable(SceneObject obj)
    {
        if (obj.GetComponent<Collider>() is { } collider) collider.Enabled = false;
    }
}
