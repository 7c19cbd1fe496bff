using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>A box: <see cref="Size"/> is its full extent along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set => SetShaping(ref _center, value);
    }

    public Vector3 Size
    {
        get => _size;
        set => SetShaping(ref _size, value);
    }

    internal override ShapeGeometry Geometry(Vector3 lossyScale) =>
        new(ShapeKind.Box, ShapeSizes.AtLeastMinimum(Vector3.Abs(_size * lossyScale)), _center * lossyScale);
}
