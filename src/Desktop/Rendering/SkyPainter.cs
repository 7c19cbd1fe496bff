/*
 * Sky drawing goes in two steps that share one quad: Draw shades the sky with one of two shader
 * variants, and DrawBackdrop later stretches a texture holding that result across the view.
 * Neither picks a render target, so both draw into whichever one the caller has bound. Each call
 * first writes its uniforms and then goes through DrawQuad, because the draw uses the values held
 * at that moment. The meshes and shader programs live on the GPU from construction until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using RaylibMaterial = Raylib_cs.Material;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws a <see cref="SkyMaterial"/> as one full-screen quad at the far plane: shaded small into a
/// <see cref="LowResTarget"/> (as seen, and mirrored behind the reflection), then spread behind
/// the view from there.
/// </summary>
public sealed unsafe class SkyPainter : IDisposable
{
    /// <summary>
    /// Two units a side about the origin, so its x and z run from −1 to 1, the width of clip space.
    /// </summary>
    private readonly Mesh _quad = Raylib.GenMeshPlane(2f, 2f, 1, 1);
    /// <summary>
    /// Each variant has its own program and so its own uniforms: setting the reflected sky leaves
    /// the values of the main one alone.
    /// </summary>
    private readonly SkyVariant _main = new(false), _reflection = new(true);
    private readonly ShaderProgram _backdrop = new("sky backdrop", ShaderSources.BackdropVertex, ShaderSources.BackdropFragment);
    private readonly int _skyMap, _skyBounds;
    private RaylibMaterial _backdropMaterial;

    public SkyPainter()
    {
        _skyMap = _backdrop.Location("skyMap");
        _skyBounds = _backdrop.Location("skyBounds");
        _backdropMaterial = _backdrop.CreateMaterial();
    }

    /// <summary>Shades the sky behind what is drawn (or behind the reflection); returns the draw calls made.</summary>
    public int Draw(SkyMaterial sky, in Matrix4x4 viewProjection, Vector3 sunDirection, float time, bool reflection = false)
    {
        (reflection ? _reflection : _main).Set(sky, viewProjection, sunDirection, time);
        return DrawQuad((reflection ? _reflection : _main).Material);
    }

    /// <summary>Spreads the sky shaded into this texture behind what the view drew (see <see cref="LowResTarget.SkyMap"/>); returns the draw calls made.</summary>
    public int DrawBackdrop(Texture2D shaded, Vector4 skyMap, Vector4 skyBounds)
    {
        // Maps is a pointer, so the texture written here is also seen through the copy of the
        // struct that DrawQuad receives.
        _backdropMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = shaded;
        _backdrop.Set(_skyMap, skyMap);
        _backdrop.Set(_skyBounds, skyBounds);
        return DrawQuad(_backdropMaterial);
    }

    private int DrawQuad(RaylibMaterial material)
    {
        // With culling off the quad shows whichever way it faces. Culling is then turned on, not
        // restored, so callers that had it off must turn it off again.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_quad, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        return 1;
    }

    public void Dispose()
    {
        // SkyVariant is not disposable itself, so its two programs are released from here.
        Raylib.UnloadMesh(_quad);
        _main.Program.Dispose();
        _reflection.Program.Dispose();
        _backdrop.Dispose();
    }

    private sealed class SkyVariant
    {
        private readonly ShaderProgram _program;
        private readonly int _invViewProj, _top, _horizon, _ground, _sun, _cloud, _far, _near, _stripe, _toSun, _a, _b, _time;
        private RaylibMaterial _material;

        public SkyVariant(bool reflection)
        {
            _program = new ShaderProgram(reflection ? "reflected sky" : "sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment(reflection));
            _invViewProj = _program.Location("invViewProj");
            _top = _program.Location("topColor");
            _horizon = _program.Location("horizonColor");
            _ground = _program.Location("groundColor");
            _sun = _program.Location("sunColorSky");
            _cloud = _program.Location("cloudColor");
            _far = _program.Location("farRange");
            _near = _program.Location("nearRange");
            _stripe = _program.Location("stripeColor");
            _toSun = _program.Location("toSun");
            _a = _program.Location("skyA");
            _b = _program.Location("skyB");
            _time = _program.Location("time");
            _material = _program.CreateMaterial();
        }

        public ShaderProgram Program => _program;
        public RaylibMaterial Material => _material;

        public void Set(SkyMaterial sky, in Matrix4x4 viewProjection, Vector3 sunDirection, float time)
        {
            // The inverse takes clip-space points back to world space, which lets a full-screen
            // quad find the view direction at each pixel.
            Matrix4x4.Invert(viewProjection, out Matrix4x4 inverse);
            _program.Set(_invViewProj, inverse);
            _program.Set(_top, FrameLighting.Rgb(sky.TopColor));
            _program.Set(_horizon, FrameLighting.Rgb(sky.HorizonColor));
            _program.Set(_ground, FrameLighting.Rgb(sky.GroundColor));
            _program.Set(_sun, FrameLighting.Rgb(sky.SunColor));
            _program.Set(_cloud, FrameLighting.Rgb(sky.CloudColor));
            _program.Set(_far, FrameLighting.Rgb(sky.FarRangeColor));
            _program.Set(_near, FrameLighting.Rgb(sky.NearRangeColor));
            _program.Set(_stripe, FrameLighting.Rgb(sky.StripeColor));
            // Negated to point from the scene towards the sun: light travelling along (0, −1, 0)
            // gives (0, 1, 0).
            _program.Set(_toSun, -sunDirection);
            // Four scalars share one uniform, so their order must match how the shader reads skyA.
            // Rotation is converted from degrees to radians: 90 becomes about 1.571.
            _program.Set(_a, new Vector4(sky.GetFloat(SkyMaterial.Rotation) * MathF.PI / 180f, sky.GetFloat(SkyMaterial.SunSize),
                sky.GetFloat(SkyMaterial.CloudCover), sky.GetFloat(SkyMaterial.CloudSpeed)));
            // The horizon choice travels as a float in w, so renumbering its values changes what
            // the shader receives.
            _program.Set(_b, new Vector4(sky.GetFloat(SkyMaterial.RangeHeight), sky.GetFloat(SkyMaterial.Exposure),
                sky.GetFloat(SkyMaterial.Stripes), (float)sky.Horizon));
            _program.Set(_time, time);
        }
    }
}
