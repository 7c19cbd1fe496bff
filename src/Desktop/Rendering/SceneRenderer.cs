using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using EngineColor = SplashCourse.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace SplashCourse.Desktop.Rendering;

/// <summary>Draws the engine's mesh renderers through the main camera with a sun and sky light.</summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(vec3(0.45, 0.42, 0.40), vec3(0.62, 0.70, 0.85), n.y * 0.5 + 0.5);
            finalColor = vec4(colDiffuse.rgb * (ambient * 0.65 + sunColor * sun * 0.7), colDiffuse.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _sunDirectionLoc, _sunColorLoc;
    private readonly Dictionary<PrimitiveMesh, Mesh[]> _meshes = new();
    private readonly Dictionary<PrimitiveMesh, Matrix4x4[]> _partOffsets = new();
    private Raylib_cs.Material _material;

    /// <summary>Collider outlines drawn over the scene when visible (F3).</summary>
    public ColliderDebugView Colliders { get; } = new();

    public SceneRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _sunDirectionLoc = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColorLoc = Raylib.GetShaderLocation(_shader, "sunColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        Add(PrimitiveMesh.Cube, (Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity));
        Add(PrimitiveMesh.Sphere, (Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity));
        Add(PrimitiveMesh.Cylinder, (Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0, -1, 0)));
        Mesh ends = Raylib.GenMeshSphere(0.5f, 12, 20);
        Add(PrimitiveMesh.Capsule,
            (Raylib.GenMeshCylinder(0.5f, 1f, 20), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            (ends, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            (ends, Matrix4x4.CreateTranslation(0, -0.5f, 0)));
        Add(PrimitiveMesh.Plane, (Raylib.GenMeshPlane(10, 10, 1, 1), Matrix4x4.Identity));
    }

    private void Add(PrimitiveMesh kind, params (Mesh Mesh, Matrix4x4 Offset)[] parts)
    {
        _meshes[kind] = parts.Select(p => p.Mesh).ToArray();
        _partOffsets[kind] = parts.Select(p => p.Offset).ToArray();
    }

    /// <summary>Draws one frame; returns the number of draw calls.</summary>
    public int Draw(GameEngine engine)
    {
        Camera? view = Camera.Main;
        if (view == null)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            return 0;
        }
        Raylib.ClearBackground(ToRaylib(view.BackgroundColor));
        SplashCourse.Engine.Transform t = view.Transform;
        var camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, view.FieldOfView, CameraProjection.Perspective);

        Light? sun = engine.Rendering.Lights.Count > 0 ? engine.Rendering.Lights[0] : null;
        Vector3 sunDirection = sun?.Transform.Forward ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Vector3 sunColor = sun == null ? Vector3.One : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        Raylib.SetShaderValue(_shader, _sunDirectionLoc, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColorLoc, sunColor, ShaderUniformDataType.Vec3);

        int calls = 0;
        Raylib.BeginMode3D(camera);
        foreach (MeshRenderer renderer in engine.Rendering.Renderers)
        {
            if ((view.CullingMask & (1 << renderer.GameObject.Layer)) == 0) continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(renderer.Material.Color);
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            Mesh[] meshes = _meshes[renderer.Mesh];
            Matrix4x4[] offsets = _partOffsets[renderer.Mesh];
            for (int i = 0; i < meshes.Length; i++)
            {
                Raylib.DrawMesh(meshes[i], _material, Matrix4x4.Transpose(offsets[i] * world));
                calls++;
            }
        }
        Colliders.Draw(engine);
        Raylib.EndMode3D();
        return calls;
    }

    private static RaylibColor ToRaylib(EngineColor c) =>
        new((byte)(Mathf.Clamp01(c.R) * 255), (byte)(Mathf.Clamp01(c.G) * 255), (byte)(Mathf.Clamp01(c.B) * 255), (byte)(Mathf.Clamp01(c.A) * 255));

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (Mesh[] parts in _meshes.Values)
            foreach (Mesh m in parts)
                if (unloaded.Add(m.VaoId)) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(_shader);
    }
}
