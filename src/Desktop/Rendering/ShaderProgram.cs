using System.Numerics;
using Raylib_cs;

namespace SplashCourse.Desktop.Rendering;

/// <summary>A compiled shader with typed uniform setters; a failed compile is reported, not thrown.</summary>
public sealed class ShaderProgram : IDisposable
{
    public ShaderProgram(string name, string? vertex, string fragment)
    {
        // With a null vertex source raylib uses its own default vertex stage.
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == Rlgl.GetShaderIdDefault())
            Console.Error.WriteLine($"splash-course: the {name} shader did not compile; drawing falls back to raylib's default");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A name the compiled shader does not use gives -1, and GL ignores writes to that location.
    /// </summary>
    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public int AttributeLocation(string attribute) => Raylib.GetShaderLocationAttrib(Shader, attribute);

    public unsafe void SetUniformLocation(ShaderLocationIndex index, string uniform) =>
        Shader.Locs[(int)index] = Raylib.GetShaderLocation(Shader, uniform);

    /// <summary>
    /// A raylib material drawn with this shader; given the sun's shadow map, it is bound to the
    /// specular slot, which the shader reads as <c>texture1</c>.
    /// </summary>
    public unsafe Raylib_cs.Material CreateMaterial(Texture2D? shadowMap = null)
    {
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        if (shadowMap is { } map)
        {
            // raylib finds the sampler for a material map through this table, so entry and map
            // slot must match.
            SetUniformLocation(ShaderLocationIndex.MapSpecular, "texture1");
            material.Maps[(int)MaterialMapIndex.Specular].Texture = map;
        }
        return material;
    }

    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    public void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    public void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    /// <summary>Sets a matrix given in row-vector form.</summary>
    public void Set(int location, in Matrix4x4 rowVector) => Raylib.SetShaderValueMatrix(Shader, location, ViewMath.ToGl(rowVector));

    /// <summary>
    /// The count is in vectors, not floats: a span of 16 sets 16 array elements.
    /// </summary>
    public void Set(int location, Span<Vector4> values) =>
        Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, values.Length);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
