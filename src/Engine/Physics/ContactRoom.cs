using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace SplashCourse.Engine;

/// <summary>
/// Makes Jitter's room for contacts with the world. Jitter keeps its arbiters in shards, each
/// made at the first arbiter that lands in it, and arbiters in a pool that grows when more touch
/// at once than ever before: a new pair of pieces touching mid-level (the runner landing on a
/// piece for the first time) allocated them. Arbiters made and removed again here leave the
/// shards and the pool behind. A body's own set of its contacts, and its list of the moving bodies
/// it touches, grow at its first contacts, in the step; they are made roomy as the body is made.
/// The step's own lists grow the same way: those of the step's contacts (made roomy with the
/// world), the stack of islands going to sleep (a level's pieces settling a second in fell asleep
/// together) and the bag of shapes that moved (the runner's first fall); the broad phase's stack
/// of free nodes grows as a shape moves far (the runner's foot as a platform carried it), and
/// Jitter's pool of islands, and an island's set of its bodies, as islands merge (a crate's
/// shards landing together). They hold at most a body, a shape or a node each and are fitted to
/// the world's pieces as they come; the islands there are then are given room for a few bodies.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Arbiters made with the world: more contacts than these at once are rare in a course.</summary>
    private const int ReadyArbiters = 128;

    /// <summary>Contacts, and moving bodies touched, a body has room for from the start.</summary>
    private const int ReadyContacts = 8, ReadyConnections = 4;

    /// <summary>Bodies an island has room for from the start: a burst crate's six shards come to rest as one.</summary>
    private const int ReadyIslandBodies = 8;

    // Jitter offers no way to size a body's own collections, so they are reached by name; should a
    // release rename them, bodies simply grow them at their first contacts, as before.
    private const BindingFlags Internal = BindingFlags.NonPublic | BindingFlags.Instance;
    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", Internal);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", Internal);
    private static readonly FieldInfo[] ContactLists = Fields(typeof(World), "dispatchArbiters", "sortedContacts", "islandRanges", "brokenArbiters");
    private static readonly FieldInfo? Sleepers = typeof(World).GetField("inactivateIslands", Internal);
    private static readonly FieldInfo? MovedShapes = typeof(DynamicTree).GetField("movedProxies", Internal);
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Internal);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Internal);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Internal);

    public static void Prepare(RigidBody body)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ReadyContacts);
        (Connections?.GetValue(body) as List<RigidBody>)?.EnsureCapacity(ReadyConnections);
    }

    public static void Prepare(World world)
    {
        foreach (FieldInfo list in ContactLists) Reserve(list.GetValue(world), ReadyArbiters);
        var made = new Arbiter[ReadyArbiters];
        ulong first = World.RequestId(ReadyArbiters + 1).Item1;
        for (int i = 0; i < made.Length; i++) world.GetOrCreateArbiter(first, first + 1 + (ulong)i, world.NullBody, world.NullBody, out made[i]);
        foreach (Arbiter arbiter in made) world.Remove(arbiter);
        // The first shape a run takes off a body (a checkpoint passed switches its gate off) made
        // what Jitter makes for that once: a shape is taken off a body here instead.
        RigidBody body = world.CreateRigidBody();
        var shape = new SphereShape(1f);
        body.AddShape(shape);
        body.AddShape(new SphereShape(1f));
        body.RemoveShape(shape);
        world.Remove(body);
    }

    /// <summary>Makes room in the step's lists that hold a body, a shape or a tree node each for <paramref name="pieces"/> of them.</summary>
    public static void Fit(World world, int pieces)
    {
        Reserve(Sleepers?.GetValue(world), pieces);
        Reserve(MovedShapes?.GetValue(world.DynamicTree), pieces);
        Reserve(FreeNodes?.GetValue(world.DynamicTree), pieces);
        object? pool = IslandPool?.GetValue(world);
        Reserve(pool, pieces);
        foreach (Island island in world.Islands) Reserve(IslandBodies?.GetValue(island), ReadyIslandBodies);
        if (pool is IEnumerable<Island> spare)
            foreach (Island island in spare) Reserve(IslandBodies?.GetValue(island), ReadyIslandBodies);
    }

    private static FieldInfo[] Fields(Type type, params string[] names) =>
        names.Select(name => type.GetField(name, Internal)).OfType<FieldInfo>().ToArray();

    /// <summary>Calls the collection's own EnsureCapacity (lists, stacks and Jitter's bags all have one).</summary>
    private static void Reserve(object? collection, int count) =>
        collection?.GetType().GetMethod("EnsureCapacity", Internal | BindingFlags.Public, [typeof(int)])?.Invoke(collection, [count]);
}
