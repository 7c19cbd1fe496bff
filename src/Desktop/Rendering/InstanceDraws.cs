using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws a pass's batches with one shader, instanced: the pass's instances go up at once into a
/// buffer kept from frame to frame (grown, never remade per draw, as raylib's own instanced draw
/// does), and each batch points the shader's per-instance matrix at its run of them. The
/// textures the pass reads are bound once for all its batches.
/// </summary>
public sealed unsafe class InstanceDraws : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixSize = sizeof(Matrix4x4);

    private readonly uint _location;
    private uint _buffer;
    private int _room;

    /// <summary>Draws for a shader whose per-instance matrix is the vertex attribute at <paramref name="location"/> (four in a row, a column each).</summary>
    public InstanceDraws(int location) => _location = (uint)location;

    /// <summary>Draws the batches (they share one instance array) with the shader, the texture bound to unit 1 if given; returns the draw calls made.</summary>
    public int Draw(List<Batch> batches, Shader shader, Texture2D? unit1 = null)
    {
        if (batches.Count == 0) return 0;
        int instances = 0;
        foreach (Batch b in batches) instances = Math.Max(instances, b.Start + b.Count);
        MakeRoom(instances);
        Rlgl.EnableShader(shader.Id);
        if (unit1 is { } texture)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(texture.Id);
        }
        fixed (Matrix4x4* all = batches[0].Transforms)
            Rlgl.UpdateVertexBuffer(_buffer, all, instances * MatrixSize, 0);
        foreach (Batch b in batches)
        {
            Mesh mesh = b.Mesh.Mesh;
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(_buffer);
            for (uint column = 0; column < 4; column++)
            {
                uint at = _location + column;
                Rlgl.SetVertexAttribute(at, 4, GlFloat, false, MatrixSize, b.Start * MatrixSize + (int)column * sizeof(Vector4));
                Rlgl.EnableVertexAttribute(at);
                Rlgl.SetVertexAttributeDivisor(at, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, b.Count);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        if (unit1 != null)
        {
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableShader();
        return batches.Count;
    }

    /// <summary>Grows the buffer to hold this many instances, by doubling, so a pass seldom outgrows it.</summary>
    private void MakeRoom(int instances)
    {
        if (instances <= _room) return;
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _room = Math.Max(instances, _room * 2);
        _buffer = Rlgl.LoadVertexBuffer(null, _room * MatrixSize, true);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
