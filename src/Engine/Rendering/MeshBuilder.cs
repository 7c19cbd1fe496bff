using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplashCourse.Engine;

/// <summary>
/// Builds a <see cref="MeshData"/> from simple solids, each with its own vertex colour, so a
/// many-part prop (a palm tree, a bounce pad) can be one mesh and one draw. Its loops are
/// compiled optimised from their first call: a course's scenery runs them over hundreds of
/// thousands of vertices once, while the level is built, which the first, unoptimised tier
/// of the runtime's compiler would make several times slower.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of positions, normals and colours describes vertex i, so the three lists must grow
    /// together; only Vertex adds to them.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshData Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors.ToArray());

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 h = size * 0.5f;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product would be zero. The
            // result has u × v = n, which makes the corner order below counter-clockwise from
            // outside.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            int start = Begin();
            for (int k = 0; k < 4; k++)
            {
                float su = k is 0 or 3 ? -1f : 1f, sv = k < 2 ? -1f : 1f;
                // Before scaling, each component is 1 or -1: for size (2, 4, 6), corner 0 of the
                // +x face is (1, -1, -1) * (1, 2, 3) = (1, -2, -3).
                Vector3 local = (n + u * su + v * sv) * h;
                Vertex(center + Vector3.Transform(local, q), Vector3.Transform(n, q), color);
            }
            Quad(start, start + 1, start + 2, start + 3);
        }
        return this;
    }

    /// <summary>An upright cylinder (along +y) from <paramref name="baseCenter"/>, capped at both ends.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, Color color, int sides = 20, Quaternion? rotation = null) =>
        AddFrustum(baseCenter, radius, radius, height, color, sides, rotation);

    /// <summary>A cone cut flat at the top (top radius 0: a cone).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, Color color, int sides = 20, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Vector3 P(Vector3 local) => baseCenter + Vector3.Transform(local, q);
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        Vector3 N(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, q));
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        int side = Begin();
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Vector3 normal = Vector3.Normalize(dir + Vector3.UnitY * slope);
            Vertex(P(dir * bottomRadius), N(normal), color);
            Vertex(P(dir * topRadius + Vector3.UnitY * height), N(normal), color);
        }
        for (int i = 0; i < sides; i++)
        {
            int a = side + i * 2;
            Quad(a, a + 1, a + 3, a + 2);
        }
        Cap(P, N, Vector3.Zero, bottomRadius, -1f, color, sides);
        if (topRadius > 0f) Cap(P, N, Vector3.UnitY * height, topRadius, 1f, color, sides);
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int rings = 10, int segments = 16) =>
        AddCapsule(center, radius, 0f, color, rings, segments);

    /// <summary>
    /// A capsule along +y of total height <paramref name="height"/> (0: a sphere), centred on
    /// <paramref name="center"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color color, int rings = 10, int segments = 16, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        // Half the straight section: height 2 and radius 0.5 give 0.5, while height 0 clamps to 0
        // and leaves a sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        int start = Begin();
        // A straight section needs the middle ring twice, once at each end: 10 rings give 12 rows,
        // where rows 5 and 6 both use ring 5, at +half and -half.
        int rows = rings + 1 + (half > 0f ? 1 : 0);
        for (int r = 0; r < rows; r++)
        {
            // Rows 0..rings/2 are the top dome, the rest the bottom dome, split at the equator.
            int ring = r <= rings / 2 ? r : r - (half > 0f ? 1 : 0);
            float phi = MathF.PI * ring / rings;
            float offset = r <= rings / 2 ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(center + Vector3.Transform(n * radius + Vector3.UnitY * offset, q), Vector3.Transform(n, q), color);
            }
        }
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * (segments + 1) + s;
                int b = a + segments + 1;
                Quad(a, a + 1, b + 1, b);
            }
        return this;
    }

    /// <summary>A flat rectangle facing +y, <paramref name="size"/> in x and z.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color)
    {
        int start = Begin();
        Vector3 h = new(size.X * 0.5f, 0f, size.Y * 0.5f);
        Vertex(center + new Vector3(-h.X, 0, -h.Z), Vector3.UnitY, color);
        Vertex(center + new Vector3(-h.X, 0, h.Z), Vector3.UnitY, color);
        Vertex(center + new Vector3(h.X, 0, h.Z), Vector3.UnitY, color);
        Vertex(center + new Vector3(h.X, 0, -h.Z), Vector3.UnitY, color);
        Quad(start, start + 1, start + 2, start + 3);
        return this;
    }

    /// <summary>Adds another mesh placed by a matrix (merging static pieces into one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder AddMesh(MeshData mesh, in Matrix4x4 placement, Color? tint = null)
    {
        int start = Begin();
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            Color c = (mesh.Colors?[i] ?? Color.White) * (tint ?? Color.White);
            // Normals ignore the placement's translation and are normalized again because it may
            // scale them.
            Vertex(Vector3.Transform(mesh.Positions[i], placement), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], placement)), c);
        }
        // Source indices count from 0, so they shift up by the vertices already here.
        foreach (ushort i in mesh.Indices) _indices.Add((ushort)(start + i));
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cap(Func<Vector3, Vector3> p, Func<Vector3, Vector3> n, Vector3 at, float radius, float facing, Color color, int sides)
    {
        int center = Begin();
        Vertex(p(at), n(Vector3.UnitY * facing), color);
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            Vertex(p(at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius), n(Vector3.UnitY * facing), color);
        }
        // Rim point i sits at center + 1 + i. The angle runs from +x to +z, clockwise seen from
        // above, so the top cap swaps its last two corners.
        for (int i = 0; i < sides; i++)
            if (facing > 0) Triangle(center, center + i + 2, center + i + 1);
            else Triangle(center, center + i + 1, center + i + 2);
    }

    /// <summary>
    /// Refuses a new part once there are more than 61439 vertices; a part of up to 4096 then still
    /// fits 16-bit indices, ending at 65534 at most.
    /// </summary>
    private int Begin()
    {
        if (_positions.Count > ushort.MaxValue - 4096) throw new InvalidOperationException("mesh too large for 16-bit indices");
        return _positions.Count;
    }

    private void Vertex(Vector3 p, Vector3 n, Color c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(c);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>
    /// Corners go around the edge in order; the split runs from a to c, and both halves keep the
    /// quad's winding.
    /// </summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
