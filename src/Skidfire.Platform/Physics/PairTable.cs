using System.Reflection;
using Jitter2.Collision;

namespace Skidfire.Platform.Physics;

/// <summary>
/// The broadphase's table of potential pairs starts with room for 16,384 pairs and is walked slot by slot
/// every step: for the few hundred pairs of a race that walk was a fifth of the whole simulation. The table
/// starts smaller here; it still grows by itself when pairs crowd it (and then stays at its usual size).
/// The table is not public, so it is reached by name once per world.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots to start with (a power of two): room for half as many pairs before it grows.</summary>
    public const int StartSlots = 4096;

    private static readonly FieldInfo? Field =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private static readonly MethodInfo? Resize =
        Type.GetType("Jitter2.Collision.PairHashSet, Jitter2")?.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);

    /// <summary>Shrinks the tree's empty pair table. Returns false, changing nothing, where the physics
    /// library is not laid out as expected.</summary>
    public static bool Shrink(DynamicTree tree)
    {
        if (tree.HashSetInfo.Count != 0 || Field?.GetValue(tree) is not { } table || Resize is null) return false;
        Resize.Invoke(table, [StartSlots]);
        return tree.HashSetInfo.TotalSize == StartSlots;
    }
}
