using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws a tiny scene of its own once at start-up, through every pass and every way of
/// stretching (plain, smoothed at a scale, smoothed at the window's size), without showing it:
/// a software GL compiles each shader the first time it draws with it, and that would otherwise
/// land on the first frame of the first level.
/// </summary>
public static class ShaderWarmUp
{
    public static void Run(SceneRenderer renderer, GameEngine game, RenderQuality quality)
    {
        var scratch = new GameEngine();
        Build();
        foreach (RenderQuality q in (ReadOnlySpan<RenderQuality>)[RenderQuality.High, RenderQuality.Medium, RenderQuality.Low])
        {
            renderer.Use(q);
            scratch.RunFrame(1f / 60f, () => renderer.Draw(scratch));
        }
        renderer.Use(quality);
        game.MakeCurrent();
    }

    private static void Build()
    {
        var camera = new GameObject("Warm-up camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearFlags = CameraClear.Sky;
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        new GameObject("Warm-up sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        GameEngine.Current.Rendering.Environment.Skybox = new SkyMaterial("Warm-up sky");
        new GameObject("Warm-up water").AddComponent<WaterSurface>().Transform.Position = new Vector3(0f, -0.5f, 0f);
        foreach (PrimitiveMesh mesh in Enum.GetValues<PrimitiveMesh>())
            new GameObject("Warm-up " + mesh).AddComponent<MeshRenderer>().Mesh = mesh;
        // Emitted straight away: a system plays (and bursts) as it is added, before any settings.
        new GameObject("Warm-up particles").AddComponent<ParticleSystem>().Emit(4);
        var glow = new GameObject("Warm-up glow").AddComponent<ParticleSystem>();
        glow.Blend = ParticleBlend.Additive;
        glow.Emit(4);
    }
}
