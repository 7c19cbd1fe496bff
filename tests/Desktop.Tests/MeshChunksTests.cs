using System.Numerics;
using SplashCourse.Desktop.Rendering;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Tests;

public sealed class MeshChunksTests
{
    /// <summary>A strip of small boxes along z, like a course's props merged into one mesh.</summary>
    private static MeshData Strip(int boxes, float spacing)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < boxes; i++) builder.AddBox(new Vector3(2f, 0f, i * spacing), new Vector3(0.5f), Color.White);
        return builder.Build("strip");
    }

    [Fact]
    public void A_big_mesh_is_cut_by_place_into_pieces_that_keep_every_triangle()
    {
        MeshData strip = Strip(200, 0.5f); // 2400 triangles over 100 m
        List<MeshData> pieces = MeshChunks.Split(strip)!;

        Assert.Equal(strip.Indices.Length, pieces.Sum(p => p.Indices.Length));
        Assert.InRange(pieces.Count, 100 / (int)MeshChunks.CellSize, 100 / (int)MeshChunks.CellSize + 2);
        foreach (MeshData piece in pieces)
        {
            Assert.InRange(piece.BoundsRadius, 0f, MeshChunks.CellSize);
            Assert.All(piece.Indices, i => Assert.InRange(i, 0, piece.Positions.Length - 1));
        }
    }

    [Theory]
    [InlineData(100, 0.5f)] // too few triangles to be worth cutting
    [InlineData(200, 0.05f)] // many triangles, but all within one cell
    public void A_small_or_compact_mesh_is_drawn_whole(int boxes, float spacing)
    {
        Assert.Null(MeshChunks.Split(Strip(boxes, spacing)));
    }
}
