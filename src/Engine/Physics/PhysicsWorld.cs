using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SplashCourse.Engine;

/// <summary>
/// The physics of one engine, on a Jitter2 world stepped on the engine's thread (single-threaded
/// and in a fixed order, so the same inputs give bit-identical results). Each physics step:
/// colliders and bodies pick up changes, static and kinematic bodies follow their transforms,
/// the world steps, dynamic bodies write their poses back, and the contacts of the step are
/// collected; <see cref="DispatchContacts"/> then sends enter, stay and exit calls.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Sub-steps per physics step: 0.02 s steps are solved as two of 0.01 s, which keeps stacks and joints steady.</summary>
    internal const int SubstepCount = 2;
    private const int SolverIterations = 8;
    private const int RelaxationIterations = 4;
    /// <summary>Below this relative speed two surfaces count as resting and use their static friction.</summary>
    private const float RestingSpeed = 0.05f;

    private readonly GameEngine _engine;
    private World? _jitter;
    private readonly List<Collider> _colliders = new(512);
    private readonly List<BodyHost> _hosts = new(512);
    private readonly List<Joint> _joints = new(32);
    private readonly Dictionary<ulong, Collider> _byShape = new(512);
    private readonly CollisionFilter _filter;
    private readonly ContactTracker _contacts;
    private readonly List<BodyHost> _writeOrder = new(128);
    private readonly List<int> _writeDepth = new(128);
    private readonly List<IDynamicTreeProxy> _candidates = new(64);
    private readonly List<ArbiterKey> _forbidden = new();
    private int _topology;
    private bool _structureDirty;
    private readonly List<Collider> _triggers = new(64);
    private int _nextColliderId;
    /// <summary>Pieces Jitter's step has room for (see <see cref="ContactRoom.Fit"/>): twice the bodies or colliders, as the broad phase has two nodes a shape.</summary>
    private int _stepRoom;

    internal PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        _filter = new CollisionFilter(this);
        _contacts = new ContactTracker(engine);
    }

    /// <summary>Acceleration of every body that uses gravity, m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise report trigger colliders (default false).</summary>
    public bool QueriesHitTriggers { get; set; }

    internal float StepLength => _engine.Clock.FixedDeltaTime;

    /// <summary>Contacts (trigger overlaps and solid contacts) currently known.</summary>
    internal int ContactCount => _contacts.Count;

    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal int NextColliderId() => ++_nextColliderId;

    private World Jitter
    {
        get
        {
            if (_jitter != null) return _jitter;
            // Gravity is applied per body (see BodyHost), so switching it takes effect in the same step.
            _jitter = new World
            {
                Gravity = Vector3.Zero,
                SubstepCount = SubstepCount,
                SolverIterations = (SolverIterations, RelaxationIterations),
                SolveMode = Jitter2.SolveMode.Deterministic,
                BroadPhaseFilter = _filter,
            };
            ContactRoom.Prepare(_jitter);
            return _jitter;
        }
    }

    // ---- layers and ignored pairs ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => _filter.IgnoreLayers(layer1, layer2, ignore);

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => _filter.LayersIgnored(layer1, layer2);

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a != b) _filter.Ignore(a, b, ignore);
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => _filter.Ignored(a, b);

    // ---- registration (from the components) ----

    internal void AddCollider(Collider c)
    {
        if (c.Slot >= 0) return;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Dirty = true;
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Slot < 0) return;
        int last = _colliders.Count - 1;
        Collider moved = _colliders[last];
        _colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        _colliders.RemoveAt(last);
        c.Slot = -1;
        Detach(c);
        _contacts.ColliderRemoved(c);
    }

    /// <summary>A collider's shape or trigger flag changed: it is rebuilt before the next step or query.</summary>
    internal void ColliderChanged() => _structureDirty = true;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Host != null) return;
        BodyHost host = NewHost(rb.Transform, rb, rb.ReadyHost);
        rb.ReadyHost = null;
        rb.Host = host;
        AddHost(host);
        _topology++;
        _structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        BodyHost? host = rb.Host;
        if (host == null) return;
        foreach (Collider c in host.Colliders)
        {
            c.Dirty = true;
            _contacts.ColliderRemoved(c);
        }
        rb.Host = null;
        RemoveHost(host);
        _topology++;
        _structureDirty = true;
    }

    internal void AddJoint(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        _structureDirty = true;
    }

    internal void RemoveJoint(Joint joint)
    {
        _joints.Remove(joint);
        TearDown(joint);
    }

    private void AddHost(BodyHost host)
    {
        host.Slot = _hosts.Count;
        _hosts.Add(host);
    }

    private void RemoveHost(BodyHost host)
    {
        int last = _hosts.Count - 1;
        BodyHost moved = _hosts[last];
        _hosts[host.Slot] = moved;
        moved.Slot = host.Slot;
        _hosts.RemoveAt(last);
        Remove(host);
    }

    internal Collider? ColliderOf(RigidBodyShape shape) => _byShape.GetValueOrDefault(shape.ShapeId);

    internal void RememberShape(RigidBodyShape shape, Collider c) => _byShape[shape.ShapeId] = c;

    internal void ForgetShape(RigidBodyShape shape) => _byShape.Remove(shape.ShapeId);

    /// <summary>Takes a collider off its body (its static body goes with it).</summary>
    private void Detach(Collider c)
    {
        BodyHost? host = c.Host;
        if (host == null) return;
        host.RemoveCollider(c);
        if (host.Owner == null && host.Colliders.Count == 0) RemoveHost(host);
    }

    // ---- keeping Jitter in step with the scene ----

    /// <summary>Brings new, removed and changed colliders, bodies and joints into the world.</summary>
    internal void SyncStructure()
    {
        if (!_structureDirty) return;
        _structureDirty = false;
        SyncColliders();
    }

    private void SyncColliders()
    {
        _triggers.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.IsTrigger) _triggers.Add(c);
            int version = c.Transform.Version;
            if (!c.Dirty && c.CheckedTopology == _topology && c.CheckedVersion == version) continue;
            Place(c);
            c.Dirty = false;
            c.CheckedTopology = _topology;
            c.CheckedVersion = version;
        }
        for (int i = 0; i < _hosts.Count; i++)
            if (_hosts[i].ShapesDirty) _hosts[i].RebuildShapes();
        for (int i = 0; i < _joints.Count; i++) SyncJoint(_joints[i]);
        int pieces = Math.Max(_hosts.Count, _colliders.Count);
        if (pieces > _stepRoom)
        {
            _stepRoom = 2 * pieces;
            ContactRoom.Fit(Jitter, _stepRoom);
            _parked.EnsureCapacity(_stepRoom);
        }
    }

    /// <summary>Puts a collider on the nearest body above it, or on a static body of its own.</summary>
    private void Place(Collider c)
    {
        BodyHost? target = null;
        for (Transform? t = c.Transform; t != null && target == null; t = t.Parent)
            target = t.GameObject.GetComponent<Rigidbody>()?.Host;
        if (target == null)
        {
            if (c.Host is { Owner: null }) target = c.Host;
            else
            {
                target = NewHost(c.Transform, null, c.ReadyHost);
                c.ReadyHost = null;
                AddHost(target);
            }
        }
        if (c.Host != target)
        {
            Detach(c);
            c.Host = target;
            target.Colliders.Add(c);
            target.ShapesDirty = true;
        }
        else if (c.Dirty || c.Shape == null)
        {
            target.ShapesDirty = true;
        }
        else
        {
            ShapeKey key = target.KeyFor(c);
            if (key != c.BuiltKey && !target.TryMoveShape(c, key, Jitter)) target.ShapesDirty = true;
        }
    }

    internal void Step(float dt)
    {
        _contacts.BeginStep();
        if (_jitter == null && _colliders.Count == 0) return;
        World world = Jitter;
        _structureDirty = false;
        SyncColliders();

        for (int i = 0; i < _hosts.Count; i++) _hosts[i].BeforeStep(dt);
        PrepareContacts(world);
        world.Step(dt, multiThread: false);
        WriteBack();
        CollectSolidContacts(world);
        CollectTriggerOverlaps(world);
    }

    internal void DispatchContacts() => _contacts.Dispatch();

    /// <summary>Dynamic bodies write their poses, parents before children, then remember what they wrote.</summary>
    private void WriteBack()
    {
        _writeOrder.Clear();
        _writeDepth.Clear();
        for (int i = 0; i < _hosts.Count; i++)
        {
            BodyHost host = _hosts[i];
            if (!host.IsDynamic) continue;
            int depth = host.Depth;
            int at = _writeOrder.Count;
            while (at > 0 && _writeDepth[at - 1] > depth) at--;
            _writeOrder.Insert(at, host);
            _writeDepth.Insert(at, depth);
        }
        for (int i = 0; i < _writeOrder.Count; i++) _writeOrder[i].WriteBack();
        for (int i = 0; i < _writeOrder.Count; i++) _writeOrder[i].RecordWrittenPose();
    }

    /// <summary>
    /// Before the step, every contact gets the friction and bounce of its two colliders'
    /// materials, and contacts the layer matrix or an ignored pair now forbid (a layer changed, a
    /// pair was told to ignore each other) are dropped.
    /// </summary>
    private void PrepareContacts(World world)
    {
        Span<ContactData> contacts = world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            if (!_byShape.TryGetValue(cd.Key.Key1, out Collider? a) || !_byShape.TryGetValue(cd.Key.Key2, out Collider? b)) continue;
            if (!_filter.CanTouch(a, b))
            {
                _forbidden.Add(cd.Key);
                continue;
            }
            PhysicMaterial ma = a.EffectiveMaterial, mb = b.EffectiveMaterial;
            Vector3 slip = (Vector3)a.Host!.Body.Velocity - b.Host!.Body.Velocity;
            bool resting = slip.LengthSquared() < RestingSpeed * RestingSpeed;
            cd.Friction = MathF.Max(0f, PhysicMaterial.Combine(
                resting ? ma.StaticFriction : ma.DynamicFriction, ma.FrictionCombine,
                resting ? mb.StaticFriction : mb.DynamicFriction, mb.FrictionCombine));
            cd.Restitution = Math.Clamp(PhysicMaterial.Combine(ma.Bounciness, ma.BounceCombine, mb.Bounciness, mb.BounceCombine), 0f, 1f);
        }
        for (int i = 0; i < _forbidden.Count; i++)
            if (world.GetArbiter(_forbidden[i].Key1, _forbidden[i].Key2, out Arbiter? arbiter)) world.Remove(arbiter);
        _forbidden.Clear();
    }

    private void CollectSolidContacts(World world)
    {
        Span<ContactData> contacts = world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref ContactData cd = ref contacts[i];
            // A contact the solver used counts, even when it broke as the bodies moved apart in the
            // same step (Jitter keeps its solver bits above the four validity bits): a turning arm
            // that pushed the runner aside had touched it, though the push left them apart.
            uint used = (cd.UsageMask | cd.UsageMask >> 4) & ContactData.MaskContactAll;
            if (used == 0) continue;
            if (!_byShape.TryGetValue(cd.Key.Key1, out Collider? a) || !_byShape.TryGetValue(cd.Key.Key2, out Collider? b)) continue;
            BodyHost ha = a.Host!, hb = b.Host!;
            if (!cd.Body1.Equals(ha.Body.Handle))
            {
                (a, b) = (b, a);
                (ha, hb) = (hb, ha);
            }
            if (!ha.IsDynamic && !hb.IsDynamic) continue;

            ContactPair pair = _contacts.Touch(a, b, trigger: false);
            ContactTracker.Describe(pair, a, ha.VelocityBeforeStep, hb.VelocityBeforeStep);
            Vector3 impulse = Vector3.Zero;
            Vector3 positionA = ha.Body.Position, positionB = hb.Body.Position;
            for (int k = 0; k < 4; k++)
            {
                if ((used & (1u << k)) == 0) continue;
                ref ContactData.Contact contact = ref ContactAt(ref cd, k);
                // Jitter's contact normal points from the first body towards the second.
                Vector3 normal = -(Vector3)contact.Normal;
                Vector3 pointA = positionA + (Vector3)contact.RelativePosition1;
                Vector3 pointB = positionB + (Vector3)contact.RelativePosition2;
                ContactTracker.AddPoint(pair, a, (pointA + pointB) * 0.5f, normal, Vector3.Dot(pointA - pointB, normal));
                impulse += normal * (contact.Impulse * SubstepCount);
            }
            ContactTracker.SetImpulse(pair, a, impulse);
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int index)
    {
        switch (index)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>Trigger overlaps are found by testing each trigger's shape against what its box touches.</summary>
    private void CollectTriggerOverlaps(World world)
    {
        // The triggers as the step's sync found them: a pass over them, not over every collider.
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider trigger = _triggers[i];
            if (trigger.Slot < 0 || !trigger.IsTrigger || trigger.Shape is not RigidBodyShape shape) continue;
            BodyHost host = trigger.Host!;
            JBoundingBox box = shape.WorldBoundingBox;
            _candidates.Clear();
            world.DynamicTree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape otherShape || otherShape == shape) continue;
                if (!_byShape.TryGetValue(otherShape.ShapeId, out Collider? other)) continue;
                BodyHost otherHost = other.Host!;
                if (otherHost == host || (host.Owner == null && otherHost.Owner == null)) continue;
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                if (!_filter.CanTouch(trigger, other)) continue;
                if (!Overlaps(shape, host.Body, otherShape, otherHost.Body)) continue;
                _contacts.Touch(trigger, other, trigger: true);
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBody bodyA, RigidBodyShape b, RigidBody bodyB)
    {
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    // ---- joints ----

    private void SyncJoint(Joint joint)
    {
        BodyHost? own = joint.GetComponent<Rigidbody>()?.Host;
        BodyHost? connected = joint.ConnectedBody?.Host;
        bool wantsConnected = joint.ConnectedBody != null;
        bool valid = joint.Built.Count > 0 && joint.BuiltOwn == own && joint.BuiltConnected == connected;
        foreach (var constraint in joint.Built) valid &= constraint.IsValid;
        if (valid && !joint.Changed) return;
        TearDown(joint);
        if (own == null || (wantsConnected && connected == null) || own == connected) return;
        World world = Jitter;
        RigidBody other = connected?.Body ?? world.NullBody;
        Vector3 anchor = joint.Transform.TransformPoint(joint.Anchor);
        joint.Build(world, own.Body, other, anchor);
        joint.BuiltOwn = own;
        joint.BuiltConnected = connected;
        joint.Changed = false;
        if (!joint.EnableCollision && connected != null)
        {
            _filter.Joined(own.Body.RigidBodyId, connected.Body.RigidBodyId, true);
            joint.FilterRegistered = true;
        }
    }

    private void TearDown(Joint joint)
    {
        if (_jitter != null)
            foreach (var constraint in joint.Built)
                if (constraint.IsValid) _jitter.Remove(constraint);
        joint.Built.Clear();
        if (joint.FilterRegistered && joint.BuiltOwn != null && joint.BuiltConnected != null)
            _filter.Joined(joint.BuiltOwn.Body.RigidBodyId, joint.BuiltConnected.Body.RigidBodyId, false);
        joint.FilterRegistered = false;
        joint.BuiltOwn = null;
        joint.BuiltConnected = null;
    }

    internal void JointChanged(Joint joint)
    {
        joint.Changed = true;
        _structureDirty = true;
    }
}
