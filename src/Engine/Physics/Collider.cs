using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SplashCourse.Engine;

/// <summary>
/// A collision shape on an object. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; without one it is static. The object's scale applies to it. A trigger collider
/// blocks nothing and reports what overlaps it.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicMaterial? _material;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            GeometryChanged();
        }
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
    internal int Slot = -1;
    internal bool Dirty = true;
    internal ShapeKey BuiltKey;
    internal int CheckedVersion = -1;
    internal int CheckedTopology = -1;
    internal readonly List<ContactPair> Pairs = new(4);

    /// <summary>The collider's shape in its own frame, with the object's scale applied.</summary>
    internal abstract ShapeGeometry Geometry(Vector3 lossyScale);

    /// <summary>Call when a property that changes the shape was set.</summary>
    protected void GeometryChanged()
    {
        Dirty = true;
        if (Slot >= 0) GameEngine.Current.Physics.ColliderChanged();
    }

    protected override void OnEnable() => GameEngine.Current.Physics.AddCollider(this);

    protected override void OnDisable() => GameEngine.Current.Physics.RemoveCollider(this);
}

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A shape in its collider's frame: box full size, sphere radius (X), capsule radius (X) and
/// height (Y), the capsule lying along the collider's axis <see cref="Axis"/> (0 x, 1 y, 2 z).
/// </summary>
internal readonly record struct ShapeGeometry(ShapeKind Kind, Vector3 Dimensions, Vector3 Center, int Axis = 1)
{
    /// <summary>Turns the shape's own y axis onto the collider's axis.</summary>
    public Quaternion Turn => Axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    public float Volume => Kind switch
    {
        ShapeKind.Box => Dimensions.X * Dimensions.Y * Dimensions.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * Dimensions.X * Dimensions.X * Dimensions.X,
        _ => MathF.PI * Dimensions.X * Dimensions.X * (Dimensions.Y - 2f * Dimensions.X) +
             4f / 3f * MathF.PI * Dimensions.X * Dimensions.X * Dimensions.X,
    };
}

/// <summary>Everything a built shape depends on; a change means the shape is rebuilt.</summary>
internal readonly record struct ShapeKey(ShapeGeometry Geometry, Vector3 Offset, Quaternion Rotation, bool Trigger);

/// <summary>A box: <see cref="Size"/> is its full extent along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; GeometryChanged(); } }
    }

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; GeometryChanged(); } }
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale) =>
        new(ShapeKind.Box, ShapeSizes.AtLeastMinimum(Vector3.Abs(_size * lossyScale)), _center * lossyScale);
}

/// <summary>A sphere; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; GeometryChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; GeometryChanged(); } }
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale)
    {
        Vector3 s = Vector3.Abs(lossyScale);
        float r = ShapeSizes.AtLeastMinimum(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        return new ShapeGeometry(ShapeKind.Sphere, new Vector3(r, 0f, 0f), _center * lossyScale);
    }
}

/// <summary>
/// A capsule along one of the object's axes (y unless <see cref="Direction"/> says otherwise):
/// <see cref="Height"/> is the full length including both half-spheres (never less than the diameter).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The axis the capsule lies along: 0 x, 1 y (the default), 2 z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "the direction is 0 (x), 1 (y) or 2 (z)");
            if (_direction != value) { _direction = value; GeometryChanged(); }
        }
    }

    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; GeometryChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; GeometryChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; GeometryChanged(); } }
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale)
    {
        Vector3 s = Vector3.Abs(lossyScale);
        (float along, float across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float r = ShapeSizes.AtLeastMinimum(_radius * across);
        float h = MathF.Max(_height * along, 2f * r);
        return new ShapeGeometry(ShapeKind.Capsule, new Vector3(r, h, 0f), _center * lossyScale, _direction);
    }
}

internal static class ShapeSizes
{
    /// <summary>Smallest extent a shape is built with; zero-sized shapes have no volume to collide with.</summary>
    public const float Minimum = 1e-3f;

    public static float AtLeastMinimum(float value) => MathF.Max(value, Minimum);
    public static Vector3 AtLeastMinimum(Vector3 value) => Vector3.Max(value, new Vector3(Minimum));
}
