using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;

namespace Skidfire.Platform.Physics;

/// <summary>
/// Room made at set-up for the physics library's contact bookkeeping, which otherwise grows in the middle
/// of a race as cars first bunch up: each moving body's contacts and connections, the world's table of
/// contacts and its pool of spare ones. The library does not expose these, so they are reached by name;
/// where it is not laid out as expected nothing is reserved and it grows as before.
/// </summary>
internal static class ContactRoom
{
    private const int ContactsPerBody = 12;
    private const int ConnectionsPerBody = 4;
    private const int SpareContacts = 512;
    private const int TableContacts = 2048;

    private const string ShardedTable = "Jitter2.DataStructures.ShardedDictionary`2[[Jitter2.Dynamics.ArbiterKey, Jitter2],[Jitter2.Dynamics.Arbiter, Jitter2]], Jitter2";

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> Spares(World world);

    // The table's type is not public: reached by reflection, which the trimmer follows through these names.
    private static readonly FieldInfo? Table = typeof(World).GetField("arbiters", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? Shards = Type.GetType(ShardedTable)?.GetField("dictionaries", BindingFlags.NonPublic | BindingFlags.Instance);

    // The contacts that broke in a step, kept in a bag whose type is not public either.
    private const string BrokenBag = "Jitter2.DataStructures.SlimBag`1[[Jitter2.Unmanaged.JHandle`1[[Jitter2.Dynamics.ContactData, Jitter2]], Jitter2]], Jitter2";
    private const int BrokenContacts = 256;
    private static readonly FieldInfo? Broken = typeof(World).GetField("brokenArbiters", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? BrokenItems = Type.GetType(BrokenBag)?.GetField("array", BindingFlags.NonPublic | BindingFlags.Instance);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    /// <summary>False, reserving nothing more, where the library is laid out otherwise.</summary>
    public static bool Reserve(World world)
    {
        try
        {
            var spares = Spares(world);
            for (int i = spares.Count; i < SpareContacts; i++) spares.Push(Spare());
            if (Table?.GetValue(world) is not { } table || Shards?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards) return false;
            foreach (var shard in shards) shard.EnsureCapacity(TableContacts / shards.Length);
            if (Broken?.GetValue(world) is not { } broken || BrokenItems?.GetValue(broken) is not JHandle<ContactData>[] items) return false;
            // Still empty here: a longer array of empty slots is the bag grown ahead.
            if (items.Length < BrokenContacts) BrokenItems.SetValue(broken, new JHandle<ContactData>[BrokenContacts]);
            return true;
        }
        catch (Exception e) when (e is MissingMemberException or TypeLoadException)
        {
            return false;
        }
    }

    /// <summary>A spare contact whose lock is made now. The library locks a contact each time it registers a
    /// point, and its bodies keep it in sets by its hash: locking an object that has a hash makes it a lock of
    /// its own, the first time, in the middle of a race when the contact is first used there.</summary>
    private static Arbiter Spare()
    {
        var arbiter = new Arbiter();
        RuntimeHelpers.GetHashCode(arbiter);
        lock (arbiter) { }
        return arbiter;
    }

    /// <summary>False, reserving nothing, where the library is laid out otherwise.</summary>
    public static bool Reserve(RigidBody body)
    {
        try
        {
            Contacts(body).EnsureCapacity(ContactsPerBody);
            var connections = Connections(body);
            if (connections.Capacity < ConnectionsPerBody) connections.Capacity = ConnectionsPerBody;
            return true;
        }
        catch (MissingMemberException)
        {
            return false;
        }
    }
}
