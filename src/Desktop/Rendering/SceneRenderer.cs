using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using EngineColor = SplashCourse.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// Draws the scene through the main camera: the sun's shadow map, the water's reflection and the
/// sky shaded small, then the lit, culled, instanced meshes (nearest first), the water, the sky
/// behind them and the particles on top, into a view whose scale follows the quality setting.
/// Every pass runs every frame the view shows, so frames cost the same.
/// </summary>
public sealed class SceneRenderer : IDisposable
{

    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));

    private readonly GpuMeshCache _meshes = new();
    private readonly DrawList _drawList;
    private readonly ShadowMap _shadows = new();
    private readonly MeshPainter _meshPainter;
    private readonly SkyPainter _sky = new();
    private readonly WaterPainter _water;
    private readonly ParticlePainter _particles = new();
    private readonly LowResTarget _lowRes = new();
    private readonly SceneTarget _target = new();
    private readonly RenderScaler _scaler;
    private QualityPlan _plan;
    private bool _viewDrawn;
    /// <summary>Frames drawn (or gathered under a card), and the last one that drew the small texture's pictures, and of what.</summary>
    private long _frame, _lowResFrame = -1;
    private (Camera? View, SkyMaterial? Sky, WaterSurface? Water) _lowResOf;

    /// <summary>Collider outlines drawn over the scene when visible (F3).</summary>
    public ColliderDebugView Colliders { get; } = new();

    public SceneRenderer(RenderQuality quality)
    {
        _plan = QualityPlan.For(quality);
        _scaler = new RenderScaler(_plan.MinScale, _plan.MaxScale);
        _meshes.KeepAlways(PrimitiveDetail.Steps);
        _drawList = new DrawList(_meshes);
        _meshPainter = new MeshPainter(_shadows.Texture);
        _water = new WaterPainter(_shadows.Texture);
    }

    /// <summary>Whether the frame drawn last left meshes for later frames to upload (a new scene is still loading).</summary>
    public bool Uploading => _meshes.HeldBack;

    /// <summary>Fraction of the window's resolution the 3D view is drawn at.</summary>
    public float RenderScale => _scaler.Scale;

    /// <summary>Follows the quality setting (it can change in the settings panel at any time).</summary>
    public void Use(RenderQuality quality)
    {
        QualityPlan plan = QualityPlan.For(quality);
        if (plan == _plan) return;
        _plan = plan;
        _scaler.Range(plan.MinScale, plan.MaxScale);
    }

    /// <summary>Takes the work time of the frame just ended; the view's scale follows it on Auto, judged on frames that drew the view.</summary>
    public void FrameTook(double ms)
    {
        if (_plan.Adapts && _viewDrawn) _scaler.FrameTook(ms);
    }

    /// <summary>
    /// Draws one frame; returns the number of draw calls. A view <paramref name="hidden"/> under
    /// the interface (the loading card) is not drawn, but its new meshes still go up (and once
    /// the last have, it is drawn once unseen).
    /// </summary>
    public int Draw(GameEngine engine, bool hidden = false)
    {
        _viewDrawn = false;
        _frame++;
        Camera? view = Camera.Main;
        if (view == null)
        {
            if (!hidden) Raylib.ClearBackground(RaylibColor.Black);
            return 0;
        }
        RenderRegistry registry = engine.Rendering;
        SceneEnvironment env = registry.Environment;
        int windowWidth = Math.Max(1, Raylib.GetRenderWidth()), windowHeight = Math.Max(1, Raylib.GetRenderHeight());
        float aspect = windowWidth / (float)windowHeight;
        (int width, int height) = SceneTarget.ViewSize(windowWidth, windowHeight, _scaler.Scale);
        float time = Time.GameTime;

        SplashCourse.Engine.Transform t = view.Transform;
        Vector3 eye = t.Position;
        Light? sun = registry.Lights.Count > 0 ? registry.Lights[0] : null;
        Vector3 sunDirection = sun != null ? Vector3.Normalize(sun.Transform.Forward) : DefaultSun;
        SkyMaterial? sky = view.ClearFlags == CameraClear.Sky ? env.Skybox : null;
        EngineColor background = sky?.HorizonColor ?? view.BackgroundColor;
        FrameLighting lighting = Lighting(env, sun, sunDirection, eye, env.FogColor ?? background);

        bool shadows = sun is { Shadows: true } && _shadows.Ready && env.ShadowStrength > 0f;
        WaterSurface? water = FirstVisible(registry.Waters, view.CullingMask);
        FrameViews views = FrameViews.For(view, aspect, water?.Height, sunDirection, shadows ? env.ShadowDistance : null);
        Matrix4x4 viewMatrix = views.View, viewProjection = views.ViewProjection;
        // Room grows as objects are made (a scene's build above all), not as they come into view.
        _drawList.MakeRoom(registry.Renderers.Count);
        _meshes.EndFrame(registry);
        _meshes.UploadAhead(registry.NewMeshes);
        Span<Frustum> passes = stackalloc Frustum[3];
        _drawList.Gather(registry, views.Detail(height), passes[..views.Passes(passes)]);
        // Under the card only the gathering runs, so new meshes still go up; but on the frame the
        // last of them went up the view is drawn unseen: a mesh's first draw costs several times a
        // later one under a software GL, and that is paid before the card lifts.
        if (hidden && !(_meshes.Uploaded && !_meshes.HeldBack)) return 0;
        _viewDrawn = !hidden;
        int calls = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Everything but the particles is opaque; blending would only cost fill rate.
        Rlgl.DisableColorBlend();

        if (shadows)
        {
            _shadows.Begin();
            calls += _meshPainter.DrawCasters(_drawList.Cull(views.ShadowFrustum, view.CullingMask, DrawPass.Shadow, sunDirection), views.LightViewProjection);
            _shadows.End(width, height);
            lighting.LightViewProjection = views.LightViewProjection;
            lighting.ShadowParams = new Vector4(1f / ShadowMap.Size, env.ShadowStrength, 1f, views.ShadowTexelWorld * 1.5f);
        }
        _meshPainter.SetLighting(lighting);

        WaterCover cover = water != null ? WaterCover.Of(viewProjection, water.Transform.Position, water.Size, WaterPainter.ReflectionBend) : WaterCover.None;
        if (water != null || sky != null)
        {
            // Last frame's pictures stand in only for the same view of the same sky and water.
            _lowRes.Begin(_lowResFrame == _frame - 1 && _lowResOf == (view, sky, water), windowWidth, windowHeight, width, height, GpuMeshCache.ToRaylib(background));
            (_lowResFrame, _lowResOf) = (_frame, (view, sky, water));
            if (water != null)
            {
                _lowRes.UseReflection(cover);
                calls += _meshPainter.DrawReflected(_drawList.Cull(views.ReflectionFrustum, view.CullingMask & water.ReflectionMask, DrawPass.Reflection, ViewAxis(views.Mirror)), views.MirroredViewProjection, water.Height);
                if (sky != null) calls += _sky.Draw(sky, views.MirroredViewProjection, sunDirection, time, reflection: true);
            }
            if (sky != null)
            {
                _lowRes.UseSky(cover);
                calls += _sky.Draw(sky, viewProjection, sunDirection, time);
            }
            _lowRes.End(width, height);
        }

        _target.Begin(windowWidth, windowHeight, _scaler.Scale, GpuMeshCache.ToRaylib(background));
        _meshPainter.SetWaterLine(water?.Height, time);
        calls += _meshPainter.DrawLit(_drawList.Cull(views.ViewFrustum, view.CullingMask, DrawPass.View, ViewAxis(viewMatrix)), viewProjection);
        // The water reads the small texture first: when that is the one just drawn (see
        // LowResTarget) the read waits for it, and waiting after the lit part has been given lets
        // the two be drawn side by side.
        if (water != null) calls += _water.DrawSurface(water, lighting, viewProjection, width, height, time, _lowRes.Texture, _lowRes.ReflectionPart);
        if (sky != null)
        {
            RowScissor.Keep(0, 0, width, height, cover.SkyFrom, 1f);
            calls += _sky.DrawBackdrop(_lowRes.Texture, _lowRes.SkyMap, _lowRes.SkyBounds);
            RowScissor.End();
        }
        Rlgl.EnableColorBlend();
        calls += _particles.Draw(registry.ParticleSystems, viewMatrix, viewProjection, view.CullingMask);
        // What draws after the scene (the interface) is flat, over the stretched picture.
        _target.End(windowWidth, windowHeight, _plan.SmoothsAt(_scaler.Scale));

        if (Colliders.Visible)
        {
            Raylib.BeginMode3D(new Camera3D(eye, eye + t.Forward, t.Up, view.FieldOfView, CameraProjection.Perspective));
            Colliders.Draw(engine);
            Raylib.EndMode3D();
        }
        return calls + 1;
    }

    /// <summary>The direction a row-vector view matrix looks along, in world space (for nearest-first order).</summary>
    private static Vector3 ViewAxis(in Matrix4x4 view) => -new Vector3(view.M13, view.M23, view.M33);

    private static FrameLighting Lighting(SceneEnvironment env, Light? sun, Vector3 sunDirection, Vector3 eye, EngineColor fog) => new()
    {
        SunDirection = sunDirection,
        SunColor = sun == null ? Vector3.One : FrameLighting.Rgb(sun.Color) * sun.Intensity,
        AmbientSky = FrameLighting.Rgb(env.ResolvedAmbientSky) * env.AmbientIntensity,
        AmbientGround = FrameLighting.Rgb(env.ResolvedAmbientGround) * env.AmbientIntensity,
        CameraPosition = eye,
        FogColor = FrameLighting.Rgb(fog),
        FogRange = env.Fog ? new Vector2(env.FogStart, env.FogEnd) : Vector2.Zero,
        LightViewProjection = Matrix4x4.Identity,
        ShadowParams = Vector4.Zero,
    };

    private static WaterSurface? FirstVisible(List<WaterSurface> waters, int cullingMask)
    {
        foreach (WaterSurface w in waters)
            if ((cullingMask & (1 << w.GameObject.Layer)) != 0) return w;
        return null;
    }

    public void Dispose()
    {
        _target.Dispose();
        _lowRes.Dispose();
        _particles.Dispose();
        _water.Dispose();
        _sky.Dispose();
        _meshPainter.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
    }
}
