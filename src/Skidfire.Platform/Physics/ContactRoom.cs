using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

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

    private static readonly FieldInfo? Table = typeof(World).GetField("arbiters", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly FieldInfo? Pool = typeof(World).GetField("arbiterPool", BindingFlags.NonPublic | BindingFlags.Instance);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    public static void Reserve(World world)
    {
        if (Pool?.GetValue(world) is Stack<Arbiter> spare)
            for (int i = spare.Count; i < SpareContacts; i++) spare.Push(new Arbiter());
        if (Table?.GetValue(world) is not { } table) return;
        if (table.GetType().GetField("dictionaries", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(table) is not IList shards) return;
        foreach (var shard in shards)
            if (shard is Dictionary<ArbiterKey, Arbiter> d) d.EnsureCapacity(TableContacts / shards.Count);
    }

    public static void Reserve(RigidBody body)
    {
        try
        {
            Contacts(body).EnsureCapacity(ContactsPerBody);
            var connections = Connections(body);
            if (connections.Capacity < ConnectionsPerBody) connections.Capacity = ConnectionsPerBody;
        }
        catch (MissingFieldException)
        {
            // Laid out otherwise: it grows by itself.
        }
    }
}
