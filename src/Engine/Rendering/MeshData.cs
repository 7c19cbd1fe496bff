using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplashCourse.Engine;

/// <summary>
/// A triangle mesh made in code: positions, normals, optional vertex colours and indices. The
/// renderer uploads it once; change <see cref="Version"/> (through <see cref="MarkChanged"/>)
/// after editing the arrays to upload it again.
/// </summary>
public sealed class MeshData
{
    /// <remarks>Compiled optimised from the first call, like <see cref="MeshBuilder"/>'s loops: a level's build checks and bounds thousands of meshes.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshData(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException($"mesh '{name}': {normals.Length} normals for {positions.Length} positions");
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException($"mesh '{name}': {colors.Length} colours for {positions.Length} positions");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': {indices.Length} indices is not whole triangles");
        foreach (ushort i in indices)
            if (i >= positions.Length) throw new ArgumentException($"mesh '{name}': index {i} past its {positions.Length} vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[]? Colors { get; }
    public ushort[] Indices { get; }
    public int Version { get; private set; }

    /// <summary>Centre and radius of a sphere around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; private set; }
    public float BoundsRadius { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RecalculateBounds()
    {
        if (Positions.Length == 0) return;
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsCenter = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (Vector3 p in Positions) r2 = MathF.Max(r2, Vector3.DistanceSquared(p, BoundsCenter));
        BoundsRadius = MathF.Sqrt(r2);
    }
}
