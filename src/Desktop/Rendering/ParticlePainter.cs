/*
 * Turns live particles into world-space quads on the CPU and sends them to the GPU in batches.
 * Draw takes the camera's axes from the view matrix, and Fill appends each visible system's quads
 * to the alpha or the additive mesh, with Write storing the corners. Submit then uploads the
 * filled front of each mesh and draws it. The meshes are allocated once at full capacity and
 * overwritten from the start on every Draw, so their contents mean nothing beyond that call's quad
 * counts.
 */
using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibMaterial = Raylib_cs.Material;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws every particle system as camera-facing (or flat, or stretched) quads, written into one
/// dynamic mesh per blend mode, so all particles cost two draw calls.
/// </summary>
public sealed unsafe class ParticlePainter : IDisposable
{
    /// <summary>Quads drawn per blend mode per frame; the rest wait for a later frame.</summary>
    public const int Capacity = 8192;

    private readonly ShaderProgram _program = new("particles", ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
    private readonly int _viewProj;
    private RaylibMaterial _material;
    private Mesh _alpha, _additive;

    public ParticlePainter()
    {
        _viewProj = _program.Location("viewProj");
        _material = _program.CreateMaterial();
        _alpha = MakeMesh();
        _additive = MakeMesh();
    }

    private static Mesh MakeMesh()
    {
        // Four corners and two triangles per quad give 32768 vertices, so the highest index,
        // 32767, fits a ushort.
        var mesh = new Mesh { VertexCount = Capacity * 4, TriangleCount = Capacity * 2 };
        // UnloadMesh later frees these arrays with raylib's own allocator, so they must come from
        // MemAlloc and not from managed memory.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(Capacity * 4 * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(Capacity * 4 * 2 * sizeof(float)));
        mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(Capacity * 4 * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(Capacity * 4 * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Capacity * 6 * sizeof(ushort)));
        for (int q = 0; q < Capacity; q++)
        {
            // 16-bit indices wrap every 16384 quads; the capacity stays below that.
            ushort v = (ushort)(q * 4);
            ushort* i = mesh.Indices + q * 6;
            // The two triangles share the diagonal from corner 0 to corner 2, which relies on
            // Write placing the corners in order around the quad.
            i[0] = v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
            i[3] = v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
        }
        // The upload sizes the GPU buffers from VertexCount and stores their ids in the struct, so
        // it comes after the arrays are set and before the mesh is returned. Indices stay as
        // uploaded here; only vertex data changes later.
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Draws the systems seen on the camera's layers; returns the draw calls made.</summary>
    public int Draw(List<ParticleSystem> systems, in Matrix4x4 view, in Matrix4x4 viewProjection, int layerMask)
    {
        // With row vectors, the rows of the inverted view matrix are the camera's right and up
        // axes and its position in world space.
        Matrix4x4.Invert(view, out Matrix4x4 cameraToWorld);
        var right = new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13);
        var up = new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23);
        var eye = cameraToWorld.Translation;
        int alpha = 0, additive = 0;
        foreach (ParticleSystem s in systems)
        {
            // A system on layer 3 is drawn only if bit 3 (value 8) is set in the mask.
            if (s.ParticleCount == 0 || ((1 << s.GameObject.Layer) & layerMask) == 0) continue;
            if (s.Blend == ParticleBlend.Additive) Fill(s, ref _additive, ref additive, right, up, eye);
            else Fill(s, ref _alpha, ref alpha, right, up, eye);
        }
        _program.Set(_viewProj, viewProjection);
        int calls = 0;
        // Quads are not sorted, so writing depth would let a near one cut holes in those drawn
        // after it. Culling is off because a Horizontal quad's winding faces down and it would
        // vanish from above. Both states are restored below for later passes.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        calls += Submit(ref _alpha, alpha, BlendMode.Alpha);
        calls += Submit(ref _additive, additive, BlendMode.Additive);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return calls;
    }

    private int Submit(ref Mesh mesh, int quads, BlendMode blend)
    {
        if (quads == 0) return 0;
        int verts = quads * 4;
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, verts * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, verts * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords2, mesh.TexCoords2, verts * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, verts * 4, 0);
        // The struct copy shares the arrays and GPU buffers, so lowering its triangle count limits
        // this draw while the stored mesh keeps its full size.
        Mesh part = mesh;
        part.TriangleCount = quads * 2;
        Raylib.BeginBlendMode(blend);
        Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
        Raylib.EndBlendMode();
        return 1;
    }

    private static void Fill(ParticleSystem s, ref Mesh mesh, ref int quads, Vector3 right, Vector3 up, Vector3 eye)
    {
        bool local = s.SimulationSpace == ParticleSpace.Local;
        Matrix4x4 toWorld = s.Transform.LocalToWorldMatrix;
        ReadOnlySpan<Particle> particles = s.Particles;
        float sprite = (float)s.Sprite;
        // The count runs on across systems of the same blend mode, so earlier systems in the list
        // take the slots first and a full mesh ends the loop.
        for (int i = 0; i < particles.Length && quads < Capacity; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector3 pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            Vector3 vel = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
            float half = s.SizeOf(p) * 0.5f;
            if (half <= 0f) continue;
            Engine.Color c = s.ColorOf(p);
            float rot = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rot), sin = MathF.Sin(rot);
            Vector3 a, b;
            float shade = 1f;
            switch (s.Facing)
            {
                case ParticleFacing.Horizontal:
                    a = new Vector3(cos, 0f, sin) * half;
                    b = new Vector3(-sin, 0f, cos) * half;
                    break;
                case ParticleFacing.Stretched:
                {
                    Vector3 toEye = Vector3.Normalize(eye - pos);
                    // Removing the part of the velocity that points at the eye leaves the motion
                    // seen across the view. When almost nothing is left, the camera's up axis
                    // stands in, which avoids dividing by zero.
                    Vector3 along = vel - toEye * Vector3.Dot(vel, toEye);
                    float speed = along.Length();
                    Vector3 dir = speed > 1e-4f ? along / speed : up;
                    a = Vector3.Normalize(Vector3.Cross(dir, toEye)) * half;
                    // The length grows with the full speed, not the part seen across the view:
                    // half 0.1, speed 5 and factor 0.02 give 0.2, twice the half-width.
                    b = dir * (half + vel.Length() * s.StretchFactor);
                    break;
                }
                default:
                    a = (right * cos + up * sin) * half;
                    b = (up * cos - right * sin) * half;
                    break;
            }
            if (s.Sprite == ParticleSprite.Paper)
            {
                // Paper tumbles: its width swings through zero and it darkens edge-on.
                float flip = MathF.Cos(p.Age * (6f + p.Seed * 8f) + p.Seed * MathF.Tau);
                // The floor keeps a sliver of 15% of the width when edge-on, while the shade runs
                // from 0.65 there to 1 face-on.
                a *= MathF.Max(0.15f, MathF.Abs(flip));
                b *= 0.6f;
                shade = 0.65f + 0.35f * MathF.Abs(flip);
            }
            Write(ref mesh, quads++, pos, a, b, c, sprite, shade);
        }
    }

    private static void Write(ref Mesh mesh, int quad, Vector3 center, Vector3 a, Vector3 b, Engine.Color c, float sprite, float shade)
    {
        // Each array has its own stride: quad 3 starts at vertex 12, so at position float 36,
        // texture float 24 and colour byte 48.
        int v = quad * 4;
        float* pos = mesh.Vertices + v * 3;
        float* uv = mesh.TexCoords + v * 2;
        float* look = mesh.TexCoords2 + v * 2;
        byte* col = mesh.Colors + v * 4;
        byte r = GpuMeshCache.ToByte(c.R), g = GpuMeshCache.ToByte(c.G), bl = GpuMeshCache.ToByte(c.B), al = GpuMeshCache.ToByte(c.A);
        for (int k = 0; k < 4; k++)
        {
            // Corners run (-1,-1), (1,-1), (1,1), (-1,1), the order the indices expect. The same
            // signs serve as texture coordinates, putting 0,0 at the quad's centre.
            float su = k is 0 or 3 ? -1f : 1f, sv = k < 2 ? -1f : 1f;
            Vector3 p = center + a * su + b * sv;
            pos[k * 3] = p.X;
            pos[k * 3 + 1] = p.Y;
            pos[k * 3 + 2] = p.Z;
            uv[k * 2] = su;
            uv[k * 2 + 1] = sv;
            look[k * 2] = sprite;
            look[k * 2 + 1] = shade;
            col[k * 4] = r;
            col[k * 4 + 1] = g;
            col[k * 4 + 2] = bl;
            col[k * 4 + 3] = al;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_alpha);
        Raylib.UnloadMesh(_additive);
        _program.Dispose();
    }
}
