/*
 * Holds a sphere's centre and radius, passes edits to SetShaping, and scales both into a
 * ShapeGeometry on request.
 */
using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>A sphere; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override ShapeGeometry Geometry(Vector3 lossyScale)
    {
        // Absolute values keep a mirrored scale from giving a negative radius: 0.5 at scale (1,
        // -3, 2) becomes 1.5.
        Vector3 s = Vector3.Abs(lossyScale);
        float r = ShapeSizes.AtLeastMinimum(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        return new ShapeGeometry(ShapeKind.Sphere, new Vector3(r, 0f, 0f), _center * lossyScale);
    }
}
