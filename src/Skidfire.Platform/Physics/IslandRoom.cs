using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Room for every island of the world to fall asleep in one step. The physics library stacks the islands
/// that go to sleep in a step, and weapons that were spawned together come to rest together: the stack grew
/// in the middle of a race. An island holds at least one body, so the world's bodies are room enough. The
/// stack is not public, so it is reached by name; where it is laid out otherwise nothing is reserved.
/// </summary>
internal static class IslandRoom
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island, bool)> FallingAsleep(World world);

    /// <summary>False, reserving nothing, where the library is laid out otherwise.</summary>
    public static bool Reserve(World world)
    {
        try
        {
            FallingAsleep(world).EnsureCapacity(world.RigidBodies.Count);
            return true;
        }
        catch (MissingMemberException)
        {
            return false;
        }
    }
}
