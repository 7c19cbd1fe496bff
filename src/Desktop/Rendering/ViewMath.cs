using System.Numerics;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// GL-style matrices in System.Numerics' row-vector form (clip depth −1 to 1), and the
/// conversion to what raylib and the shaders take (the column-vector form, i.e. transposed).
/// </summary>
public static class ViewMath
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);

    /// <summary>The form raylib and GLSL expect.</summary>
    public static Matrix4x4 ToGl(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The eight corners of a view-projection's frustum in world space.</summary>
    public static void Corners(in Matrix4x4 viewProjection, Span<Vector3> into)
    {
        Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse);
        int i = 0;
        for (int z = -1; z <= 1; z += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int x = -1; x <= 1; x += 2)
                {
                    Vector4 p = Vector4.Transform(new Vector4(x, y, z, 1f), inverse);
                    into[i++] = new Vector3(p.X, p.Y, p.Z) / p.W;
                }
    }
}
