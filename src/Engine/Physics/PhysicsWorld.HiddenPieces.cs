using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplashCourse.Engine;

/// <summary>
/// Hosts for the pieces of a scene hidden as it is built (a crate's shards, set free as it
/// bursts): each gets a parked host and its shape with the scene, and takes them when shown, so
/// showing it mid-level makes no body. A host made so parks again when its piece leaves, for the
/// next scene's hidden pieces; every other host leaves Jitter's world as before.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Hosts made for hidden pieces that have left the world, for the next scene's.</summary>
    private readonly List<BodyHost> _parked = new(64);
    /// <summary>Pieces given a host for when they are shown.</summary>
    private readonly List<Component> _readied = new();
    private readonly List<Rigidbody> _loadedBodies = new(64);
    private readonly List<Collider> _loadedColliders = new(512);

    private BodyHost NewHost(Transform transform, Rigidbody? owner, BodyHost? ready)
    {
        BodyHost host = ready ?? new BodyHost(this, Jitter);
        host.Bind(transform, owner);
        return host;
    }

    /// <summary>
    /// Makes, for a scene just built, what its hidden pieces take when shown (a crate's shards,
    /// set free as it bursts): a parked host for each body and each static collider, and each
    /// collider's shape. Hosts parked by pieces of the scene before are used again; ones left over go.
    /// </summary>
    internal void MakeRoom(Scene scene)
    {
        Reclaim();
        foreach (GameObject root in scene.Roots)
        {
            root.GetComponentsInChildren(_loadedBodies, includeInactive: true);
            root.GetComponentsInChildren(_loadedColliders, includeInactive: true);
        }
        foreach (Rigidbody rb in _loadedBodies)
        {
            if (rb.Live || rb.ReadyHost != null) continue;
            rb.ReadyHost = ParkedHost();
            _readied.Add(rb);
        }
        foreach (Collider c in _loadedColliders)
        {
            if (c.Live || c.Shape != null) continue;
            c.ReadyShape ??= new TransformedShape(BodyHost.NewShape(c.Geometry(c.Transform.LossyScale)), JVector.Zero, JMatrix.Identity);
            if (c.ReadyHost != null || c.GetComponentInParent<Rigidbody>(includeInactive: true) != null) continue;
            c.ReadyHost = ParkedHost();
            _readied.Add(c);
        }
        _loadedBodies.Clear();
        _loadedColliders.Clear();
        foreach (BodyHost spare in _parked) spare.Destroy(Jitter);
        _parked.Clear();
    }

    private BodyHost ParkedHost()
    {
        BodyHost host;
        if (_parked.Count > 0)
        {
            host = _parked[^1];
            _parked.RemoveAt(_parked.Count - 1);
            return host;
        }
        host = new BodyHost(this, Jitter) { Parks = true };
        host.Park(Jitter);
        return host;
    }

    /// <summary>A host made for a hidden piece is parked for the next scene's; any other leaves Jitter's world.</summary>
    private void Remove(BodyHost host)
    {
        if (!host.Parks)
        {
            host.Destroy(Jitter);
            return;
        }
        host.Park(Jitter);
        _parked.Add(host);
    }

    /// <summary>Takes back the hosts readied for pieces removed without ever being shown (a crate never broken).</summary>
    private void Reclaim()
    {
        for (int i = _readied.Count - 1; i >= 0; i--)
        {
            Component piece = _readied[i];
            BodyHost? ready = piece is Rigidbody rb ? rb.ReadyHost : ((Collider)piece).ReadyHost;
            if (ready != null && !piece.IsDestroyed) continue;
            if (ready != null) _parked.Add(ready);
            if (piece is Rigidbody body) body.ReadyHost = null;
            else ((Collider)piece).ReadyHost = null;
            _readied.RemoveAt(i);
        }
    }
}
