using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Cuts a big mesh (a course's props merged into one) into pieces by place, each with its own
/// bounds, so the shadow map, which sees only the stretch of course around the view, draws
/// only the pieces in it rather than the whole course.
/// </summary>
public static class MeshChunks
{
    /// <summary>Meshes with fewer triangles than this are drawn whole.</summary>
    public const int MinTriangles = 1500;
    /// <summary>Side of a piece across the ground (x and z), in the mesh's units.</summary>
    public const float CellSize = 16f;

    /// <summary>The mesh as pieces of at most one cell each, or null when it is small enough to draw whole; triangles go by their centre.</summary>
    public static List<MeshData>? Split(MeshData mesh)
    {
        int triangles = mesh.Indices.Length / 3;
        if (triangles < MinTriangles || mesh.BoundsRadius < CellSize) return null;
        var cells = new Dictionary<(int, int), List<int>>();
        for (int t = 0; t < triangles; t++)
        {
            Vector3 c = (mesh.Positions[mesh.Indices[t * 3]] + mesh.Positions[mesh.Indices[t * 3 + 1]] + mesh.Positions[mesh.Indices[t * 3 + 2]]) / 3f;
            var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!cells.TryGetValue(key, out List<int>? list)) cells[key] = list = new List<int>();
            list.Add(t);
        }
        if (cells.Count == 1) return null;
        var pieces = new List<MeshData>(cells.Count);
        foreach (((int x, int z), List<int> list) in cells) pieces.Add(Piece(mesh, list, $"{mesh.Name} [{x},{z}]"));
        return pieces;
    }

    private static MeshData Piece(MeshData mesh, List<int> triangles, string name)
    {
        int most = triangles.Count * 3;
        var remap = new Dictionary<ushort, ushort>(most);
        var positions = new List<Vector3>(most);
        var normals = new List<Vector3>(most);
        var indices = new ushort[triangles.Count * 3];
        int n = 0;
        foreach (int t in triangles)
            for (int k = 0; k < 3; k++)
            {
                ushort old = mesh.Indices[t * 3 + k];
                if (!remap.TryGetValue(old, out ushort now))
                {
                    now = (ushort)positions.Count;
                    remap[old] = now;
                    positions.Add(mesh.Positions[old]);
                    normals.Add(mesh.Normals[old]);
                }
                indices[n++] = now;
            }
        return new MeshData(name, positions.ToArray(), normals.ToArray(), indices);
    }
}
