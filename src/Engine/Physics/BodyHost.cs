using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SplashCourse.Engine;

/// <summary>
/// One simulated body: a <see cref="Rigidbody"/> with its colliders, or a single static collider.
/// It keeps the Jitter body and the transform in step: static and kinematic bodies follow the
/// transform, dynamic bodies write their pose back to it. The Jitter body's origin is the centre
/// of mass, so gravity and contacts turn it about the right point. The hosts of a scene's hidden
/// pieces are made with it and wait parked (their Jitter bodies static and without shapes), so
/// bodies set free mid-level (a crate's shards) make none.
/// </summary>
internal sealed class BodyHost
{
    /// <summary>A kinematic body that jumps further than this in one step is placed, not swept (respawns, resets).</summary>
    private const float TeleportDistance = 2f;
    /// <summary>Offsets below this end a kinematic body's motion exactly, so it can sleep.</summary>
    private const float RestEpsilon = 1e-6f;

    private readonly PhysicsWorld _world;
    private readonly List<RigidBodyShape> _builtShapes = new(2);

    // Pose last written to (dynamic) or read from (static, kinematic) the transform.
    private int _syncedVersion = -1;
    private Transform? _writtenParent;
    private Vector3 _writtenLocalPosition;
    private Quaternion _writtenLocalRotation = Quaternion.Identity;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation = Quaternion.Identity;
    private Vector3 _carryVelocity;
    private Vector3 _carryAngularVelocity;
    private bool _moving;

    /// <summary>A host with a Jitter body of its own, to be bound (see <see cref="Bind"/>).</summary>
    public BodyHost(PhysicsWorld world, World jitter)
    {
        _world = world;
        Body = jitter.CreateRigidBody();
        ContactRoom.Prepare(Body);
        Transform = null!;
    }

    /// <summary>Takes on a transform and the body that moves it (none: a static collider's), from a new or a parked host.</summary>
    public void Bind(Transform transform, Rigidbody? owner)
    {
        Transform = transform;
        Owner = owner;
        CenterOfMass = Vector3.Zero;
        ShapesDirty = true;
        _massDirty = true;
        _moving = false;
        _syncedVersion = -1;
        _carryVelocity = _carryAngularVelocity = VelocityBeforeStep = Vector3.Zero;
        Body.Damping = (0f, 0f);
        if (Body.AllowedMotion != MotionAxes.All) Body.AllowedMotion = MotionAxes.All;
        if (owner == null)
        {
            Body.MotionType = MotionType.Static;
        }
        else
        {
            Body.AffectedByGravity = false;
            (Vector3 linear, Vector3 angular) = owner.InitialVelocity;
            MotionChanged();
            ApplyConstraints();
            ApplyDamping();
            if (!owner.IsKinematic)
            {
                Body.Velocity = linear;
                Body.AngularVelocity = angular;
            }
            Body.SetActivationState(true);
        }
        PlaceAtTransform();
    }

    public RigidBody Body { get; }
    /// <summary>Index in the world's list of bodies.</summary>
    public int Slot = -1;
    public Rigidbody? Owner { get; private set; }
    public Transform Transform { get; private set; }
    public readonly List<Collider> Colliders = new(2);
    public Vector3 CenterOfMass { get; private set; }
    public bool ShapesDirty = true;
    private bool _massDirty = true;

    /// <summary>Velocity before the last step, for the relative velocity of contacts.</summary>
    public Vector3 VelocityBeforeStep;

    public bool IsDynamic => Owner is { IsKinematic: false };

    public bool FreezesAllRotation => Owner != null && (Owner.Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;

    public int Depth
    {
        get
        {
            int depth = 0;
            for (Transform? t = Transform.Parent; t != null; t = t.Parent) depth++;
            return depth;
        }
    }

    // ---- settings from the Rigidbody ----

    public void MarkMassDirty() => _massDirty = true;

    public void MotionChanged()
    {
        MotionType wanted = Owner == null ? (_moving ? MotionType.Kinematic : MotionType.Static)
            : Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == wanted) return;
        Body.MotionType = wanted;
        _syncedVersion = -1;
        if (wanted == MotionType.Dynamic)
        {
            _massDirty = true;
            Body.SetActivationState(true);
            RecordWrittenPose();
        }
    }

    public void ApplyConstraints()
    {
        if (Owner == null) return;
        RigidbodyConstraints c = Owner.Constraints;
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if (FreezesAllRotation)
        {
            // A body that may not turn at all gets infinite inertia rather than a locked axis: no
            // contact or force can turn it, yet it can still be turned along with a carrier (its
            // spin for the step), so friction with a turning platform sees no slip.
            _massDirty = true;
            Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
            _massDirty = true;
        }
        if (Body.AllowedMotion != axes) Body.AllowedMotion = axes;
    }

    public void ApplyDamping()
    {
        if (Owner == null) return;
        float dt = _world.StepLength;
        Body.Damping = (DampingPerStep(Owner.Drag, dt), DampingPerStep(Owner.AngularDrag, dt));
    }

    private static float DampingPerStep(float perSecond, float dt) => Math.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 1f);

    public Vector3 ApplyInverseInertia(Vector3 torque)
    {
        JMatrix orientation = JMatrix.CreateFromQuaternion(Body.Orientation);
        JVector local = JVector.TransposedTransform(torque, orientation);
        JSymmetricMatrix inverse = Body.InverseInertia;
        JVector turned = JVector.Transform(local, inverse);
        return JVector.Transform(turned, orientation);
    }

    // ---- shapes ----

    /// <summary>Rebuilds the shapes of every collider of this body and its mass properties.</summary>
    public void RebuildShapes()
    {
        foreach (RigidBodyShape old in _builtShapes)
        {
            _world.ForgetShape(old);
            Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }
        _builtShapes.Clear();

        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        foreach (Collider c in Colliders)
        {
            c.BuiltKey = KeyFor(c);
            if (c.IsTrigger) continue;
            ShapeGeometry g = c.BuiltKey.Geometry;
            float v = g.Volume;
            weighted += (c.BuiltKey.Offset + Vector3.Transform(g.Center, c.BuiltKey.Rotation)) * v;
            volume += v;
        }
        Vector3 com = volume > 0f ? weighted / volume : Vector3.Zero;
        bool comMoved = com != CenterOfMass;
        CenterOfMass = com;

        foreach (Collider c in Colliders)
        {
            ShapeKey key = c.BuiltKey;
            JVector translation = key.Offset + Vector3.Transform(key.Geometry.Center, key.Rotation) - com;
            JMatrix rotation = JMatrix.CreateFromQuaternion(key.Rotation * key.Geometry.Turn);
            TransformedShape shape;
            if ((c.Shape ?? c.ReadyShape) is TransformedShape kept && Reshape(kept.OriginalShape, key.Geometry))
            {
                shape = kept;
                shape.Translation = translation;
                shape.Transformation = rotation;
            }
            else shape = new TransformedShape(NewShape(key.Geometry), translation, rotation);
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _builtShapes.Add(shape);
            c.Shape = shape;
            c.ReadyShape = null;
            _world.RememberShape(shape, c);
        }
        ApplyMaterial();
        ShapesDirty = false;
        _massDirty = true;
        if (comMoved) PlaceAtTransform();
    }

    internal static RigidBodyShape NewShape(in ShapeGeometry g) => g.Kind switch
    {
        ShapeKind.Box => new BoxShape(g.Dimensions),
        ShapeKind.Sphere => new SphereShape(g.Dimensions.X),
        _ => new CapsuleShape(g.Dimensions.X, CapsuleLength(g)),
    };

    /// <summary>
    /// Gives a collider's last shape its new size when it is of the same kind, so a collider
    /// that changes size (the runner's capsule as it slides and stands up) makes no new shape.
    /// </summary>
    private static bool Reshape(RigidBodyShape shape, in ShapeGeometry g)
    {
        switch (shape)
        {
            case BoxShape box when g.Kind == ShapeKind.Box:
                box.Size = g.Dimensions;
                return true;
            case SphereShape sphere when g.Kind == ShapeKind.Sphere:
                sphere.Radius = g.Dimensions.X;
                return true;
            case CapsuleShape capsule when g.Kind == ShapeKind.Capsule:
                capsule.Radius = g.Dimensions.X;
                capsule.Length = CapsuleLength(g);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The straight part of a capsule, between its half-spheres.</summary>
    private static float CapsuleLength(in ShapeGeometry g) => MathF.Max(0f, g.Dimensions.Y - 2f * g.Dimensions.X);

    /// <summary>Takes one collider's shape off at once (so queries stop seeing it); mass follows at the next step.</summary>
    public void RemoveCollider(Collider c)
    {
        Colliders.Remove(c);
        if (c.Shape != null)
        {
            _world.ForgetShape(c.Shape);
            _builtShapes.Remove(c.Shape);
            Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shape = null;
        c.Host = null;
        ShapesDirty = true;
    }

    /// <summary>
    /// Moves a collider's shape within a static or kinematic body (an animated child) without
    /// rebuilding it; dynamic bodies rebuild, as their centre of mass moves too.
    /// </summary>
    public bool TryMoveShape(Collider c, in ShapeKey key, World jitter)
    {
        if (IsDynamic || c.Shape is not TransformedShape shape || key.Geometry != c.BuiltKey.Geometry || key.Trigger != c.BuiltKey.Trigger) return false;
        shape.Translation = key.Offset + Vector3.Transform(key.Geometry.Center, key.Rotation) - CenterOfMass;
        shape.Transformation = JMatrix.CreateFromQuaternion(key.Rotation * key.Geometry.Turn);
        shape.UpdateWorldBoundingBox();
        jitter.DynamicTree.Update(shape);
        c.BuiltKey = key;
        // Only awake bodies meet sleeping ones: a body whose shapes move stays awake (a static one becomes kinematic).
        if (Body.MotionType == MotionType.Static) Body.MotionType = MotionType.Kinematic;
        Body.SetActivationState(true);
        return true;
    }

    /// <summary>Where a collider sits in this body's frame, and its geometry.</summary>
    public ShapeKey KeyFor(Collider c)
    {
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        Transform t = c.Transform;
        // Walk up from the collider to the body, composing local placements exactly, so an
        // unchanged hierarchy gives bit-identical keys step after step.
        while (t != Transform && t.Parent != null)
        {
            offset = t.LocalPosition + Vector3.Transform(offset * t.LocalScale, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
            t = t.Parent;
        }
        if (c.Transform != Transform) offset *= Transform.LossyScale;
        return new ShapeKey(c.Geometry(c.Transform.LossyScale), offset, rotation, c.IsTrigger);
    }

    public void UpdateMass()
    {
        if (!_massDirty) return;
        _massDirty = false;
        if (Owner == null || Body.MotionType != MotionType.Dynamic) return;
        if (FreezesAllRotation)
        {
            Body.SetMassInertia(JSymmetricMatrix.Zero, 1f / Owner.Mass, setAsInverse: true);
            return;
        }
        try
        {
            Body.SetMassInertia(Owner.Mass);
        }
        catch (ArgumentException)
        {
            JSymmetricMatrix inertia = JSymmetricMatrix.CreateScale(new JVector(Owner.Mass * 0.1f));
            Body.SetMassInertia(inertia, Owner.Mass);
        }
    }

    /// <summary>Body-wide friction and bounce, which Jitter uses for a contact's first step (later steps take both materials).</summary>
    public void ApplyMaterial()
    {
        PhysicMaterial material = Colliders.Count > 0 ? Colliders[0].EffectiveMaterial : PhysicMaterial.Default;
        Body.Friction = MathF.Max(0f, material.DynamicFriction);
        Body.Restitution = Math.Clamp(material.Bounciness, 0f, 1f);
    }

    // ---- following the transform ----

    private void PlaceAtTransform()
    {
        Quaternion rotation = Transform.Rotation;
        Body.Orientation = rotation;
        Body.Position = Transform.Position + Vector3.Transform(CenterOfMass, rotation);
        RecordWrittenPose();
    }

    /// <summary>Before the step: follow the transform (static, kinematic) or pick up changes made to it (dynamic).</summary>
    public void BeforeStep(float dt)
    {
        UpdateMass();
        int version = Transform.Version;
        if (IsDynamic)
        {
            _carryVelocity = _carryAngularVelocity = Vector3.Zero;
            if (version != _syncedVersion) PickUpTransformChange(dt);
            ApplyForces(dt);
            VelocityBeforeStep = Body.Velocity;
            return;
        }

        if (version == _syncedVersion && !_moving)
        {
            VelocityBeforeStep = Vector3.Zero;
            return;
        }
        _syncedVersion = version;
        FollowTransform(dt);
        VelocityBeforeStep = Body.Velocity;
    }

    private void FollowTransform(float dt)
    {
        Quaternion targetRotation = Transform.Rotation;
        Vector3 target = Transform.Position + Vector3.Transform(CenterOfMass, targetRotation);
        Vector3 move = target - (Vector3)Body.Position;
        Quaternion current = Body.Orientation;
        Vector3 turn = Turn(current, targetRotation);

        bool still = move.LengthSquared() < RestEpsilon * RestEpsilon && turn.LengthSquared() < RestEpsilon * RestEpsilon;
        if (still || move.Length() > TeleportDistance)
        {
            if (move != Vector3.Zero) Body.Position = target;
            if (current != targetRotation) Body.Orientation = targetRotation;
            if (Body.MotionType == MotionType.Kinematic)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            _moving = false;
            return;
        }

        if (!_moving)
        {
            _moving = true;
            if (Owner == null) MotionChanged();
        }
        Body.Velocity = move / dt;
        Body.AngularVelocity = turn / dt;
        if (!Body.IsActive) Body.SetActivationState(true);
    }

    /// <summary>Rotation from a to b as a vector: axis × angle in radians (the shorter way).</summary>
    private static Vector3 Turn(Quaternion a, Quaternion b)
    {
        Quaternion d = b * Quaternion.Inverse(a);
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        Vector3 axis = new(d.X, d.Y, d.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-9f) return axis * 2f;
        float angle = 2f * MathF.Atan2(sinHalf, d.W);
        return axis * (angle / sinHalf);
    }

    /// <summary>
    /// A dynamic body whose transform changed since the last step. Motion of its parent (a
    /// platform carrying it) carries the body: it gets the parent's motion as extra velocity and
    /// spin for this step, taken off again afterwards, so friction with the carrier sees no slip
    /// and the body's own velocity stays relative to the carrier. A change the game made to the
    /// transform itself places the body there (on top of any carry).
    /// </summary>
    private void PickUpTransformChange(float dt)
    {
        Transform t = Transform;
        Transform? parent = t.Parent;
        Quaternion rotation = t.Rotation;
        Vector3 position = t.Position;
        bool placed = t.LocalPosition != _writtenLocalPosition || t.LocalRotation != _writtenLocalRotation;
        if (parent != null && parent == _writtenParent)
        {
            // Where the parent's motion alone would have taken the body.
            Quaternion carriedRotation = Quaternion.Normalize(parent.Rotation * _writtenLocalRotation);
            Vector3 carried = parent.TransformPoint(_writtenLocalPosition) + Vector3.Transform(CenterOfMass, carriedRotation);
            Vector3 from = _writtenPosition + Vector3.Transform(CenterOfMass, _writtenRotation);
            _carryVelocity = (carried - from) / dt;
            _carryAngularVelocity = Turn(_writtenRotation, carriedRotation) / dt;
            Body.Velocity += _carryVelocity;
            Body.AngularVelocity += _carryAngularVelocity;
            if (placed)
            {
                Body.Position += position + Vector3.Transform(CenterOfMass, rotation) - carried;
                Body.Orientation = Quaternion.Normalize(Quaternion.Inverse(carriedRotation * Quaternion.Inverse(_writtenRotation)) * rotation);
            }
            if (placed || _carryVelocity != Vector3.Zero || _carryAngularVelocity != Vector3.Zero) Body.SetActivationState(true);
        }
        else if (placed || parent != _writtenParent)
        {
            Body.Orientation = rotation;
            Body.Position = position + Vector3.Transform(CenterOfMass, rotation);
            Body.SetActivationState(true);
        }
        _writtenParent = parent;
        _writtenLocalPosition = t.LocalPosition;
        _writtenLocalRotation = t.LocalRotation;
        _writtenPosition = position;
        _writtenRotation = rotation;
        _syncedVersion = t.Version;
    }

    /// <summary>
    /// Gravity and the forces added since the last step, as the velocity change of each sub-step.
    /// Set every step (Jitter would otherwise use last step's value, so a new body, or one whose
    /// gravity was switched, would lag one step behind).
    /// </summary>
    private void ApplyForces(float dt)
    {
        Rigidbody owner = Owner!;
        float substep = dt / PhysicsWorld.SubstepCount;
        Vector3 acceleration = owner.PendingAcceleration + (owner.UseGravity ? _world.Gravity : Vector3.Zero);
        ref RigidBodyData data = ref Body.Data;
        data.DeltaVelocity = acceleration * substep;
        data.DeltaAngularVelocity = owner.PendingAngularAcceleration * substep;
        owner.PendingAcceleration = Vector3.Zero;
        owner.PendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>After the step: a dynamic body drops the carry velocity and writes its pose to the transform.</summary>
    public void WriteBack()
    {
        if (!IsDynamic) return;
        if (_carryVelocity != Vector3.Zero || _carryAngularVelocity != Vector3.Zero)
        {
            // The step damped the carry along with the body's own motion.
            (float linear, float angular) = Body.Damping;
            Body.Velocity -= _carryVelocity * (1f - linear);
            Body.AngularVelocity = FreezesAllRotation ? Vector3.Zero : Body.AngularVelocity - _carryAngularVelocity * (1f - angular);
            _carryVelocity = _carryAngularVelocity = Vector3.Zero;
        }
        if (!Body.IsActive) return;
        Quaternion rotation = Body.Orientation;
        Transform.SetPositionAndRotation((Vector3)Body.Position - Vector3.Transform(CenterOfMass, rotation), rotation);
    }

    /// <summary>Remembers the transform as written, once every body has written (parents move children).</summary>
    public void RecordWrittenPose()
    {
        Transform t = Transform;
        _writtenParent = t.Parent;
        _writtenLocalPosition = t.LocalPosition;
        _writtenLocalRotation = t.LocalRotation;
        _writtenPosition = t.Position;
        _writtenRotation = t.Rotation;
        _syncedVersion = t.Version;
    }

    /// <summary>Made for a hidden piece of a scene: parked when it leaves the world, not removed (see <see cref="Park"/>).</summary>
    public bool Parks;

    public void Destroy(World jitter)
    {
        Release();
        jitter.Remove(Body);
    }

    /// <summary>
    /// Leaves the simulation but not Jitter's world, for the next hidden piece: the shapes come
    /// off, joints on the body go, and the body stands static and still where it was.
    /// </summary>
    public void Park(World jitter)
    {
        foreach (RigidBodyShape old in _builtShapes) Body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        Release();
        while (Body.Constraints.Count > 0) jitter.Remove(Body.Constraints.First());
        if (Body.MotionType != MotionType.Static)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            Body.MotionType = MotionType.Static;
        }
        Owner = null;
        Transform = null!;
        _writtenParent = null;
    }

    /// <summary>Lets go of the shapes and the colliders.</summary>
    private void Release()
    {
        foreach (RigidBodyShape old in _builtShapes) _world.ForgetShape(old);
        _builtShapes.Clear();
        foreach (Collider c in Colliders)
        {
            c.Host = null;
            c.Shape = null;
        }
        Colliders.Clear();
    }
}
