using System.Numerics;

namespace SplashCourse.Engine;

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

internal static class ShapeSizes
{
    /// <summary>Smallest extent a shape is built with; zero-sized shapes have no volume to collide with.</summary>
    public const float Minimum = 1e-3f;

    public static float AtLeastMinimum(float value) => MathF.Max(value, Minimum);
    public static Vector3 AtLeastMinimum(Vector3 value) => Vector3.Max(value, new Vector3(Minimum));
}
