/*
 * Gives game code static access to the physics of whichever engine is current. The settings and
 * queries forward to the PhysicsWorld that GameEngine.Current holds at the moment of the call, so
 * a value set here belongs to that engine and does not follow when another becomes current.
 * Queries that return an array collect into a new list and copy it, while the NonAlloc forms add
 * to a list the caller owns. CheckSphere needs only a count, so its calls share one static scratch
 * list.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// The physics of the current engine: gravity, the layer matrix, ignored pairs and queries.
/// Queries ignore trigger colliders unless asked (<see cref="QueryTriggerInteraction.Collide"/>
/// or <see cref="QueriesHitTriggers"/>); a collider that already overlaps the start of a cast is
/// not reported.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Layer 2 is the bit 1 &lt;&lt; 2 = 4, so DefaultRaycastLayers is ~4 = -5: bit 2 clear, the
    /// other 31 set.
    /// </summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// In two's complement -1 has all 32 bits set, so no layer is filtered out.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>Every layer except <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>
    /// Looked up on each call, not cached, because the current engine can change: PhysicsWarmUp
    /// casts against a scratch engine through this class, then makes the game's engine current
    /// again.
    /// </summary>
    private static PhysicsWorld World => GameEngine.Current.Physics;

    /// <summary>
    /// The Jitter world's own gravity stays zero; this value is applied body by body.
    /// </summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Read when a query runs with UseGlobal; a query that passes Ignore or Collide overrides it.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>A mask with the bits of the given layers set.</summary>
    public static int LayerMask(params int[] layers)
    {
        // Layers 0 and 3 give 1 | 8 = 9; a repeated layer changes nothing, and no layers give 0,
        // which matches no collider. Layers must lie in 0 to 31, since an int shift uses only the
        // low five bits of its count and 32 would set bit 0.
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>
    /// Ignored layers and pairs govern contacts and trigger overlaps, not queries, which look only
    /// at their own mask and trigger setting. Contacts that already exist between colliders now
    /// forbidden to touch are dropped at the start of the next step.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
    /// <summary>
    /// Throws when either collider is null; passing the same collider twice has no effect.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Each call allocates a list and an array; code that runs every frame can keep a list and
        // use RaycastNonAlloc.
        var hits = new List<RaycastHit>();
        World.RaycastAll(origin, direction, hits, maxDistance, layerMask, triggers);
        return hits.ToArray();
    }

    /// <summary>
    /// Appends without clearing, and returns the number added, not the length of the list. Clear
    /// the list between calls, or read only its last entries.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Overlap queries default to AllLayers, unlike the casts and CheckSphere, so they also report
    /// colliders on the IgnoreRaycastLayer.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        World.OverlapSphere(center, radius, found, layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, int, QueryTriggerInteraction)"/>, adding to a list the caller keeps.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(center, radius, results, layerMask, triggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        World.OverlapBox(center, halfExtents, orientation, found, layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>
    /// The box is lined up with the world axes, and half extents of (1, 1, 1) make a cube 2 units
    /// wide.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    /// <summary>
    /// The answer comes from the count OverlapSphere returns; the colliders it lists are not used.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(center, radius, ScratchList(), layerMask, triggers) > 0;

    /// <summary>
    /// Shared by all callers and engines, so CheckSphere must not run on two threads at once.
    /// </summary>
    private static readonly List<Collider> Scratch = new();

    private static List<Collider> ScratchList()
    {
        // OverlapSphere only appends, so without this the list would grow with each check.
        Scratch.Clear();
        return Scratch;
    }
}
