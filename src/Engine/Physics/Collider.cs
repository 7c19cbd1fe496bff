using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplashCourse.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; without one it is static (and if it is moved anyway, it pushes like a kinematic
/// body). The object's scale applies to it. A trigger collider blocks nothing and reports what
/// overlaps it. A disabled collider is out of the world; its contacts end with an exit call.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicMaterial? _material;

    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShaping(ref _isTrigger, value);
    }

    /// <summary>The surface material; null gives the default material (friction 0.6, no bounce).</summary>
    public PhysicMaterial? Material
    {
        get => _material;
        set => _material = value;
    }

    internal PhysicMaterial EffectiveMaterial => _material ?? PhysicMaterial.Default;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Owner;

    /// <summary>The world-space box around the collider (empty at its position before it joins the world).</summary>
    public Bounds Bounds
    {
        get
        {
            GameEngine.Current.Physics.SyncStructure();
            if (Shape == null || Host == null) return new Bounds(Transform.Position, Vector3.Zero);
            Shape.CalculateBoundingBox(Host.Body.Orientation, Host.Body.Position, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    // ---- world bookkeeping ----

    private int _id;

    /// <summary>Unique per collider in a world, given on first use; orders contact pairs.</summary>
    internal int Id => _id != 0 ? _id : _id = GameEngine.Current.Physics.NextColliderId();

    internal BodyHost? Host;
    internal RigidBodyShape? Shape;
    /// <summary>A hidden collider's shape and, off a body, its static host, made with its scene for when it is shown.</summary>
    internal TransformedShape? ReadyShape;
    internal BodyHost? ReadyHost;
    internal int Slot = -1;
    internal bool Dirty = true;
    internal ShapeKey BuiltKey;
    internal int CheckedVersion = -1;
    internal int CheckedTopology = -1;

    /// <summary>The collider's shape in its own frame, with the object's scale applied.</summary>
    internal abstract ShapeGeometry Geometry(Vector3 lossyScale);

    /// <summary>Sets a field the built shape depends on; a new value has the shape rebuilt.</summary>
    protected void SetShaping<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Dirty = true;
        if (Slot >= 0) GameEngine.Current.Physics.ColliderChanged();
    }

    protected override void OnEnable() => GameEngine.Current.Physics.AddCollider(this);

    protected override void OnDisable() => GameEngine.Current.Physics.RemoveCollider(this);
}
