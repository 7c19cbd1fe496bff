using SplashCourse.Engine;

namespace SplashCourse.Game.Objects;

/// <summary>
/// Tells a volume which contacts are arrivals. The runner's body and each of its ragdoll limbs
/// are colliders of their own, all on the runner's layer and with its tag, so a volume would
/// otherwise hear one runner once per limb. Here a runner (any other object counts as itself)
/// enters with its first collider, stays once per physics step and leaves with its last one.
/// The volume forgets what was inside when it is disabled, since contacts ending meanwhile are
/// not delivered to it.
/// </summary>
public sealed class ContactEntries
{
    /// <summary>Room for a runner's body and limbs, made with the volume so play allocates nothing.</summary>
    private const int Room = 16;

    private readonly Dictionary<Collider, GameObject> _ownerOf = new(Room);
    private readonly Dictionary<GameObject, int> _inside = new(Room / 4);
    private readonly Dictionary<GameObject, float> _stayedAt = new(Room / 4);

    /// <summary>The runner a limb belongs to (even once the knock-down has taken the limb off its figure), else the object itself.</summary>
    public static GameObject OwnerOf(Collider c) =>
        c.GetComponent<vRagdollLimb>()?.ragdoll is vRagdoll ragdoll && EngineObject.Exists(ragdoll) ? ragdoll.GameObject : c.GameObject;

    /// <summary>Whether this collider brings its owner in (none of the owner's colliders was inside).</summary>
    public bool Enter(Collider other)
    {
        if (_ownerOf.ContainsKey(other)) return false;
        GameObject owner = OwnerOf(other);
        _ownerOf.Add(other, owner);
        int count = _inside.GetValueOrDefault(owner);
        _inside[owner] = count + 1;
        return count == 0;
    }

    /// <summary>Whether this is the owner's first stay in the current physics step.</summary>
    public bool Stay(Collider other)
    {
        GameObject owner = _ownerOf.GetValueOrDefault(other) ?? OwnerOf(other);
        float step = Time.FixedTime;
        if (_stayedAt.TryGetValue(owner, out float last) && last == step) return false;
        _stayedAt[owner] = step;
        return true;
    }

    /// <summary>Whether this collider was the owner's last one inside.</summary>
    public bool Exit(Collider other)
    {
        if (!_ownerOf.Remove(other, out GameObject? owner)) return false;
        int count = _inside[owner] - 1;
        if (count > 0)
        {
            _inside[owner] = count;
            return false;
        }
        _inside.Remove(owner);
        _stayedAt.Remove(owner);
        return true;
    }

    public void Clear()
    {
        _ownerOf.Clear();
        _inside.Clear();
        _stayedAt.Clear();
    }
}
