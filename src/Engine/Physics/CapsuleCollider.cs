using System.Numerics;

namespace SplashCourse.Engine;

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
            SetShaping(ref _direction, value);
        }
    }

    public Vector3 Center
    {
        get => _center;
        set => SetShaping(ref _center, value);
    }

    public float Radius
    {
        get => _radius;
        set => SetShaping(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShaping(ref _height, value);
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
