/*
 * Answers ray casts, shape casts and overlap tests by searching Jitter's dynamic tree and turning
 * the shapes found back into colliders through _byShape. Casts start in BeginQuery and overlap
 * tests in Overlap; both first bring pending scene changes into the world, then store the layer
 * mask and trigger choice in fields that AcceptsProxy reads for each shape. MakeHit builds the hit
 * records. Since those fields and the _candidates list are shared, queries must run one at a time
 * on the engine's thread.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplashCourse.Engine;

/// <summary>Ray casts, shape casts and overlap tests against the colliders of the world.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest reach of a cast; "infinite" distances are cut to this.</summary>
    private const float MaxQueryDistance = 1e6f;

    // The filters read these fields, so the delegates are made once and queries allocate nothing.
    private int _queryMask;
    /// <summary>
    /// Holds the answer already resolved by HitsTriggers, so the filter need not look at the global
    /// setting for each shape.
    /// </summary>
    private bool _queryTriggers;
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Set before the early returns, so a miss leaves the caller an empty hit with a null
        // Collider.
        hit = default;
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out Vector3 dir, out float reach)) return false;
        _rayPre ??= AcceptsProxy;
        // Drops shapes the ray starts inside, so the search goes on to what lies beyond them.
        _rayPost ??= r => r.Lambda > 0f;
        if (!Jitter.DynamicTree.RayCast(origin, dir, reach, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)) return false;
        // Because dir has unit length, lambda is the distance in world units and origin + dir *
        // lambda is the point hit.
        hit = MakeHit(proxy, origin + dir * lambda, normal, lambda);
        return hit.Collider != null;
    }

    /// <summary>Adds every collider the ray passes into to results, nearest first; returns how many were added.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // A rejected query returns 0 and leaves the caller's list as it was.
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out Vector3 dir, out float reach)) return 0;
        _candidates.Clear();
        // This search takes neither filter nor length and yields only candidates, so the loop
        // applies AcceptsProxy, the exact shape test and the reach itself.
        _jitter!.DynamicTree.Query(_candidates, (JVector)origin, (JVector)dir);
        // Marks where this call's hits begin, so that entries the caller already had are neither
        // sorted nor counted.
        int first = results.Count;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !AcceptsProxy(shape)) continue;
            if (!shape.RayCast(origin, dir, out JVector normal, out float lambda) || lambda <= 0f || lambda > reach) continue;
            results.Add(MakeHit(shape, origin + dir * lambda, normal, lambda));
        }
        // List.Sort is not stable, so hits at equal distances may come out in any order.
        results.Sort(first, results.Count - first, HitsByDistance.Instance);
        return results.Count - first;
    }

    /// <summary>
    /// A single shared comparer, since sorting part of a list needs an IComparer and a new one per
    /// call would allocate.
    /// </summary>
    private sealed class HitsByDistance : IComparer<RaycastHit>
    {
        public static readonly HitsByDistance Instance = new();
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out Vector3 dir, out float reach)) return false;
        PrepareSweepFilters();
        JVector position = origin, sweep = dir;
        // The radius is raised to ShapeSizes.Minimum, so zero or less still sweeps a small sphere.
        // Lambda is how far the centre moves: radius 0.3 cast down from height 3 onto ground at
        // height 0 gives 2.7, with the hit point at height 0.
        if (!Jitter.DynamicTree.SweepCastSphere(MathF.Max(radius, ShapeSizes.Minimum), in position, in sweep, reach, _sweepPre, _sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
        hit = MakeHit(proxy, pointB, -(Vector3)normal, lambda);
        return hit.Collider != null;
    }

    /// <summary>Sweeps a capsule whose half-spheres are centred on point1 and point2.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(direction, maxDistance, layerMask, triggers, out Vector3 dir, out float reach)) return false;
        PrepareSweepFilters();
        Vector3 spine = point2 - point1;
        float halfLength = spine.Length() * 0.5f;
        // The capsule's spine is taken along Y and turned onto the line between the points; 2 *
        // halfLength is that line's length, so the division gives a unit vector. Points (-1, 3, 0)
        // and (-1, 4, 0) give half length 0.5 and centre (-1, 3.5, 0). Equal points would divide
        // by zero, so they keep the identity turn and sweep as a sphere.
        JQuaternion orientation = halfLength > 0f ? Rotations.FromToRotation(Vector3.UnitY, spine / (2f * halfLength)) : Quaternion.Identity;
        JVector position = (point1 + point2) * 0.5f, sweep = dir;
        if (!Jitter.DynamicTree.SweepCastCapsule(MathF.Max(radius, ShapeSizes.Minimum), halfLength, in orientation, in position, in sweep, reach,
                _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)) return false;
        hit = MakeHit(proxy, pointB, -(Vector3)normal, lambda);
        return hit.Collider != null;
    }

    /// <summary>Adds every collider that overlaps the sphere to results; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeSizes.Minimum));
        // This box only narrows the tree search; Overlap then tests the sphere itself, so a
        // collider near a corner of the box is not reported.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(ref sphere, Quaternion.Identity, center, box, results, layerMask, triggers);
    }

    /// <summary>Adds every collider that overlaps the box (half extents, turned by orientation) to results.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Negative extents count as positive, and flat ones get half the minimum size because
        // these are half lengths.
        halfExtents = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(ShapeSizes.Minimum * 0.5f));
        var shape = SupportPrimitives.CreateBox(halfExtents);
        Matrix4x4 turn = Matrix4x4.CreateFromQuaternion(orientation);
        // Finds the world-aligned box around the turned one. The matrix rows are the box's own
        // axes in world space, so each world extent sums their absolute parts along that axis.
        // Half extents (2, 1, 1) turned 90 degrees about Z give (1, 2, 1).
        Vector3 reach = new(
            MathF.Abs(turn.M11) * halfExtents.X + MathF.Abs(turn.M21) * halfExtents.Y + MathF.Abs(turn.M31) * halfExtents.Z,
            MathF.Abs(turn.M12) * halfExtents.X + MathF.Abs(turn.M22) * halfExtents.Y + MathF.Abs(turn.M32) * halfExtents.Z,
            MathF.Abs(turn.M13) * halfExtents.X + MathF.Abs(turn.M23) * halfExtents.Y + MathF.Abs(turn.M33) * halfExtents.Z);
        var box = new JBoundingBox(center - reach, center + reach);
        return Overlap(ref shape, orientation, center, box, results, layerMask, triggers);
    }

    /// <summary>
    /// Shared by the sphere and box tests. It does BeginQuery's preparation itself, as there is no
    /// direction or distance to check. The generic struct parameter passes the shape without boxing
    /// it.
    /// </summary>
    private int Overlap<T>(ref T shape, Quaternion orientation, Vector3 center, JBoundingBox box, List<Collider> results, int layerMask,
        QueryTriggerInteraction triggers) where T : struct, ISupportMappable
    {
        SyncStructure();
        // Still null after the sync means nothing has needed a Jitter world yet, so there is
        // nothing to overlap.
        if (_jitter == null) return 0;
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _candidates.Clear();
        _jitter.DynamicTree.Query(_candidates, box);
        int added = 0;
        JQuaternion orientationA = orientation;
        JVector positionA = center;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || !AcceptsProxy(other)) continue;
            // AcceptsProxy has just found this id in _byShape, so the lookup cannot fail.
            Collider c = _byShape[other.ShapeId];
            // The pose is that of the body carrying the shape, which may belong to a parent
            // object, not the collider's own transform.
            JQuaternion orientationB = c.Host!.Body.Orientation;
            JVector positionB = c.Host.Body.Position;
            if (!NarrowPhase.Overlap(in shape, in other, in orientationA, in orientationB, in positionA, in positionB)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    /// <summary>
    /// Prepares a cast and returns false when it cannot hit anything: no Jitter world, a direction
    /// that normalizes to zero, or a reach that is zero, negative or NaN. Callers must stop on
    /// false.
    /// </summary>
    private bool BeginQuery(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 dir, out float reach)
    {
        // Must come before the _jitter test below, since syncing the first collider is what may
        // create the world.
        SyncStructure();
        dir = Vectors.NormalizedOrZero(direction);
        reach = MathF.Min(maxDistance, MaxQueryDistance);
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        return _jitter != null && dir != Vector3.Zero && reach > 0f;
    }

    /// <summary>
    /// Ignore gives false whatever the global setting; only UseGlobal consults QueriesHitTriggers.
    /// </summary>
    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private void PrepareSweepFilters()
    {
        _sweepPre ??= AcceptsProxy;
        // A shape that already overlaps at the start is not a hit (lambda 0): the cast looks for what it runs into.
        _sweepPost ??= r => r.Lambda > 0f;
    }

    /// <summary>
    /// Runs for each candidate shape, so the mask and trigger fields must be set before a search
    /// starts. Shapes not registered to a collider are refused. A collider on layer 3 passes when
    /// the mask has bit 8 set.
    /// </summary>
    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out Collider? c)) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        return (_queryMask & (1 << c.GameObject.Layer)) != 0;
    }

    /// <summary>A hit record; Jitter's sweep normals point along the sweep, so shape casts pass them turned round.</summary>
    private RaycastHit MakeHit(IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance)
    {
        // A proxy with no known collider gives a null Collider, which the single-hit casts report
        // as a miss.
        Collider? c = proxy is RigidBodyShape shape ? ColliderOf(shape) : null;
        return new RaycastHit { Point = point, Normal = Vectors.NormalizedOrZero(normal), Distance = distance, Collider = c };
    }
}
