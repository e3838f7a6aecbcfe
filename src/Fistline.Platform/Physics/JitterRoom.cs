using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Fistline.Platform.Physics;

/// <summary>
/// Room made ahead in Jitter2's own collections, which it grows on demand: the contacts and neighbours of each body,
/// its island's body set, the world's contact table and its per-step lists. Made with the world and with each new
/// body, so that a fight whose crowd touches more than ever before grows none of them mid-play. Reaches into the
/// library's fields by name (the pinned version's); a renamed field fails the first world made, in the tests.
/// </summary>
internal static class JitterRoom
{
    /// <summary>Contacts and neighbours of one body: the floor, walls, props and the fighters packed around it.</summary>
    public const int PerBody = 32;
    /// <summary>Bodies of one island: a wave's fighters bunched together with what they stand on.</summary>
    public const int PerIsland = 32;
    /// <summary>Contacts of the whole world at once, and the entries of the lists each step sorts them into.</summary>
    public const int PerWorld = 1024;

    private static readonly string[] WorldLists =
    [
        "sortedContacts", "sortedConstraints", "sortedSmallConstraints", "islandRanges", "dispatchArbiters", "retiredArbiters",
        "inactivateIslands", "ccdBodies", "ccdShapes", "ccdQueries", "ccdContacts",
    ];

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    public static void Make(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(PerBody);
        var connections = ConnectionsOf(body);
        if (connections.Capacity < PerBody) connections.Capacity = PerBody;
        BodiesOf(body.Island).EnsureCapacity(PerIsland);
    }

    /// <summary>Once per world: the contact table's shards and the step's lists, found by reflection (their types are the library's own).</summary>
    public static void Make(World world)
    {
        const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic;
        var arbiters = Field(typeof(World), world, "arbiters");
        var shards = (Array)Field(arbiters.GetType(), arbiters, "dictionaries");
        foreach (Dictionary<ArbiterKey, Arbiter> shard in shards) shard.EnsureCapacity(PerWorld / shards.Length + 1);
        foreach (var name in WorldLists)
        {
            // A list or a stack of the library's own entry types: its room is set through reflection.
            var collection = typeof(World).GetField(name, Fields)?.GetValue(world)
                             ?? throw new MissingFieldException(nameof(World), name);
            var type = collection.GetType();
            if (type.GetProperty(nameof(List<int>.Capacity)) is { CanWrite: true } capacity)
            {
                if ((int)capacity.GetValue(collection)! < PerWorld) capacity.SetValue(collection, PerWorld);
            }
            else
            {
                (type.GetMethod(nameof(Stack<int>.EnsureCapacity)) ?? throw new MissingMethodException(type.Name, "EnsureCapacity"))
                    .Invoke(collection, [PerWorld]);
            }
        }
    }

    private static object Field(Type type, object owner, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(owner)
        ?? throw new MissingFieldException(type.Name, name);
}
