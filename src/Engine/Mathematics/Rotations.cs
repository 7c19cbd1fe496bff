using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// Quaternion helpers. Euler angles are degrees applied z first, then x, then y, so
/// <c>Euler(x, y, z) = Ry · Rx · Rz</c>.
/// </summary>
public static class Rotations
{
    /// <remarks>
    /// Worked out from three scalar sine-cosine pairs: the library's yaw-pitch-roll form took 2 ms
    /// the first time a half angle passed 45° (measured mid-play, when a clip first bent a bone
    /// that far).
    /// </remarks>
    public static Quaternion Euler(float x, float y, float z)
    {
        (float sx, float cx) = MathF.SinCos(x * HalfDeg2Rad);
        (float sy, float cy) = MathF.SinCos(y * HalfDeg2Rad);
        (float sz, float cz) = MathF.SinCos(z * HalfDeg2Rad);
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    private const float HalfDeg2Rad = Mathf.Deg2Rad * 0.5f;

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Elements of the rotation matrix that acts on column vectors.
        float m11 = 1f - 2f * (x * x + z * z);
        float m10 = 2f * (x * y + w * z);
        float m02 = 2f * (x * z + w * y);
        float m12 = 2f * (y * z - w * x);
        float m22 = 1f - 2f * (x * x + y * y);
        float m20 = 2f * (x * z - w * y);
        float m00 = 1f - 2f * (y * y + z * z);

        // In Ry · Rx · Rz, m12 equals -sin x. The clamp stops rounding just past 1 from turning
        // Asin into NaN.
        float sinX = Math.Clamp(-m12, -1f, 1f);
        float ax = MathF.Asin(sinX);
        float ay, az;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            ay = MathF.Atan2(m02, m22);
            az = MathF.Atan2(m10, m11);
        }
        else
        {
            // With x at ±90 degrees, y and z turn about the same line and only their combination
            // is known, so y takes it all: Euler(90, 30, 10) comes back as (90, 20, 0).
            ay = MathF.Atan2(-m20, m00);
            az = 0f;
        }
        return new Vector3(Wrap(ax * Mathf.Rad2Deg), Wrap(ay * Mathf.Rad2Deg), Wrap(az * Mathf.Rad2Deg));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = Mathf.Repeat(degrees, 360f);
        // A rounding error such as -0.00001 wraps to about 360; it is reported as 0 to stay inside
        // [0, 360).
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vectors.NormalizedOrZero(axis), degrees * Mathf.Deg2Rad);

    /// <summary>Rotation whose forward (+z) looks along forward with its up towards up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        // Up is parallel to forward or zero, so another reference is crossed in: world up, or X
        // when forward is itself nearly vertical.
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        // Columns r, u, f; System.Numerics matrices are row-vector, so they go in as rows.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = Vectors.NormalizedOrZero(from), b = Vectors.NormalizedOrZero(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return Quaternion.Identity;
        // Opposite directions leave no cross product to turn about, so this makes a half turn
        // about a perpendicular axis, taken from Y when a lies along X.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ, which normalize to the sine and
        // cosine of θ/2. A zero input gives (0, 0, 0, 1), no rotation.
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence the absolute value.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Angle reports 0 below roughly 0.16 degrees, so this snaps to the target there and avoids
        // dividing by zero.
        if (angle < Mathf.Epsilon) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
}
