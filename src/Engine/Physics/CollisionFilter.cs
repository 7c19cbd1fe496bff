using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace SplashCourse.Engine;

/// <summary>
/// Which colliders may touch: the layer matrix, pairs told to ignore each other, and bodies
/// joined by a joint (they never collide, or the joint would fight its own limbs). Triggers are
/// kept out of the solver here; their overlaps are found separately.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly int[] _layerCollides = new int[32];
    private readonly HashSet<(int, int)> _ignoredPairs = new();
    private readonly Dictionary<(ulong, ulong), int> _jointedBodies = new();

    public CollisionFilter(PhysicsWorld world)
    {
        _world = world;
        Array.Fill(_layerCollides, -1);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return true;
        Collider? a = _world.ColliderOf(shapeA);
        Collider? b = _world.ColliderOf(shapeB);
        if (a == null || b == null) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!CanTouch(a, b)) return false;
        return _jointedBodies.Count == 0 || !_jointedBodies.ContainsKey(BodyKey(shapeA.RigidBody.RigidBodyId, shapeB.RigidBody.RigidBodyId));
    }

    /// <summary>The layer matrix and the ignored pairs allow these two to meet.</summary>
    public bool CanTouch(Collider a, Collider b)
    {
        if ((_layerCollides[a.GameObject.Layer] & (1 << b.GameObject.Layer)) == 0) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a, b));
    }

    public void IgnoreLayers(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            _layerCollides[layer1] &= ~(1 << layer2);
            _layerCollides[layer2] &= ~(1 << layer1);
        }
        else
        {
            _layerCollides[layer1] |= 1 << layer2;
            _layerCollides[layer2] |= 1 << layer1;
        }
    }

    public bool LayersIgnored(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (_layerCollides[layer1] & (1 << layer2)) == 0;
    }

    public void Ignore(Collider a, Collider b, bool ignore)
    {
        if (ignore) _ignoredPairs.Add(PairKey(a, b));
        else _ignoredPairs.Remove(PairKey(a, b));
    }

    public bool Ignored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Counts joints between two bodies; while any remain, the bodies do not collide.</summary>
    public void Joined(ulong body1, ulong body2, bool joined)
    {
        var key = BodyKey(body1, body2);
        _jointedBodies.TryGetValue(key, out int count);
        count += joined ? 1 : -1;
        if (count > 0) _jointedBodies[key] = count;
        else _jointedBodies.Remove(key);
    }

    private static (int, int) PairKey(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
    private static (ulong, ulong) BodyKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "layers are 0 to 31");
    }
}
