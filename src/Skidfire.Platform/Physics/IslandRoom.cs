using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Room for the physics library's bookkeeping of islands, the groups of moving bodies that touch, which
/// otherwise grows in the middle of a race: when cars first meet (the stack of spare islands that merging
/// fills, the set of bodies of the island they merge into, the deterministic solver's lists per island),
/// when they part (the search that splits an island) and when weapons spawned together come to rest
/// together (the stack of islands falling asleep in a step; an island holds at least one body, so the
/// world's bodies are room enough). None of it is public, so it is reached by name; where it is laid out
/// otherwise nothing is reserved and it grows as before.
/// </summary>
internal static class IslandRoom
{
    /// <summary>Bodies that may end up touching in one island: a race's cars bunched with a weapon or two.</summary>
    private const int BodiesPerIsland = 32;
    private const int PooledIslands = 64;
    private const int IslandRanges = 64;
    private const int SortedContacts = 1024;
    private const int DispatchedContacts = 256;

    private const string Helper = "Jitter2.Collision.IslandHelper, Jitter2";

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    private static extern ref Stack<(Island, bool)> FallingAsleep(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> Pool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    private static extern ref List<Arbiter> Dispatched(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    private static extern ref Dictionary<int, int> HandleToIsland(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> Bodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIsland")]
    private static extern ref Island? IslandOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_LeftSearchQueue")]
    private static extern Queue<RigidBody> LeftQueue([UnsafeAccessorType(Helper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_RightSearchQueue")]
    private static extern Queue<RigidBody> RightQueue([UnsafeAccessorType(Helper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesLeft")]
    private static extern List<RigidBody> LeftVisited([UnsafeAccessorType(Helper)] object? helper);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "get_VisitedBodiesRight")]
    private static extern List<RigidBody> RightVisited([UnsafeAccessorType(Helper)] object? helper);

    // Lists of element types that are not public either: reached by reflection, which the trimmer follows
    // through these names.
    private static readonly FieldInfo? Ranges = typeof(World).GetField("islandRanges", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? Sorted = typeof(World).GetField("sortedContacts", BindingFlags.NonPublic | BindingFlags.Instance);

    /// <summary>Room for every island to fall asleep in one step, as bodies are made. False, reserving
    /// nothing, where the library is laid out otherwise.</summary>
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

    /// <summary>Room in a rigid body's island for the bodies it may come to hold, when it has none yet. Islands
    /// pass between moving bodies as they merge and split, and keep their room. False, reserving nothing,
    /// where the library is laid out otherwise.</summary>
    public static bool Reserve(RigidBody body)
    {
        try
        {
            if (IslandOf(body) is not { } island) return false;
            Bodies(island).EnsureCapacity(BodiesPerIsland);
            return true;
        }
        catch (MissingMemberException)
        {
            return false;
        }
    }

    /// <summary>Once, with the world: the stack of spare islands, the lists of the search that splits islands
    /// (kept per thread: these are the calling thread's, the one that steps) and the solver's lists. False,
    /// reserving nothing more, where the library is laid out otherwise.</summary>
    public static bool Prepare(World world)
    {
        try
        {
            Pool(world).EnsureCapacity(PooledIslands);
            Dispatched(world).EnsureCapacity(DispatchedContacts);
            HandleToIsland(world).EnsureCapacity(PooledIslands);
            LeftQueue(null).EnsureCapacity(BodiesPerIsland);
            RightQueue(null).EnsureCapacity(BodiesPerIsland);
            LeftVisited(null).EnsureCapacity(BodiesPerIsland);
            RightVisited(null).EnsureCapacity(BodiesPerIsland);
            return Ranges?.GetValue(world) is IList ranges && Grow(ranges, IslandRanges)
                && Sorted?.GetValue(world) is IList sorted && Grow(sorted, SortedContacts);
        }
        catch (Exception e) when (e is MissingMemberException or TypeLoadException)
        {
            return false;
        }
    }

    /// <summary>An empty list filled with blanks and emptied again, which leaves its room: the one way to grow
    /// a list whose element type cannot be named here.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "Only structs are made, and a struct is made blank without a constructor.")]
    private static bool Grow(IList list, int room)
    {
        if (list.Count > 0 || list.GetType().GetGenericArguments() is not [{ IsValueType: true } element]) return false;
        var blank = RuntimeHelpers.GetUninitializedObject(element);
        for (int i = 0; i < room; i++) list.Add(blank);
        list.Clear();
        return true;
    }
}
