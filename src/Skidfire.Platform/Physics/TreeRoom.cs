using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Room in the broadphase tree's node array for a batch of shapes about to join. The tree doubles the array
/// as it fills, so a course of tens of thousands of triangles went through a string of ever larger arrays,
/// each left behind as garbage at set-up, and ended with up to twice the room it needs. The array is not
/// public, so it is reached by name; where it is laid out otherwise nothing is reserved.
/// </summary>
internal static class TreeRoom
{
    /// <summary>Nodes per shape: its leaf and the branch that joins it to the tree.</summary>
    private const int NodesPerShape = 2;

    /// <summary>Beyond a batch: the weapons, effects and boxes that come and go in a race join without
    /// growing the array (some 50 KB) or the list of nodes they leave free.</summary>
    private const int SpareNodes = 1024;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "nodes")]
    private static extern ref DynamicTree.Node[] Nodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "nodePointer")]
    private static extern ref int Used(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "freeNodes")]
    private static extern ref Stack<int> Free(DynamicTree tree);

    /// <summary>False, reserving nothing, where the library is laid out otherwise.</summary>
    public static bool Reserve(DynamicTree tree, int shapes)
    {
        try
        {
            ref var nodes = ref Nodes(tree);
            var free = Free(tree);
            int needed = Used(tree) + 1 + shapes * NodesPerShape - free.Count;
            if (needed <= nodes.Length) return true;
            Array.Resize(ref nodes, needed + Math.Max(needed / 16, SpareNodes));
            free.EnsureCapacity(SpareNodes);
            return true;
        }
        catch (MissingMemberException)
        {
            return false;
        }
    }
}
