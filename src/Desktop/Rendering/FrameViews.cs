using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Rendering;

/// <summary>
/// A frame's pictures as matrices and frustums: the view through the camera, its reflection in
/// the water, and the sun's box fitted around the near part of the view.
/// </summary>
public readonly struct FrameViews
{
    public Matrix4x4 View { get; init; }
    public Matrix4x4 ViewProjection { get; init; }
    /// <summary>The view mirrored in the water (only with water).</summary>
    public Matrix4x4 Mirror { get; init; }
    public Matrix4x4 MirroredViewProjection { get; init; }
    /// <summary>The sun's view-projection (only with shadows).</summary>
    public Matrix4x4 LightViewProjection { get; init; }
    /// <summary>World size of a shadow-map texel; 0 without shadows.</summary>
    public float ShadowTexelWorld { get; init; }
    public Frustum ViewFrustum { get; init; }
    public Frustum ReflectionFrustum { get; init; }
    public Frustum ShadowFrustum { get; init; }
    public bool HasReflection { get; init; }
    public bool HasShadows { get; init; }
    private Vector3 Eye { get; init; }
    private Vector3 Axis { get; init; }
    private float FieldOfView { get; init; }
    private float NearClip { get; init; }

    /// <param name="water">The water's height, null without water in view.</param>
    /// <param name="shadowDistance">How far along the view shadows reach; null without shadows.</param>
    public static FrameViews For(Camera camera, float aspect, float? water, Vector3 sunDirection, float? shadowDistance)
    {
        Transform t = camera.Transform;
        Vector3 eye = t.Position;
        Matrix4x4 view = Matrix4x4.CreateLookAt(eye, eye + t.Forward, t.Up);
        float near = MathF.Max(0.01f, camera.NearClip), far = MathF.Max(near + 0.1f, camera.FarClip);
        Matrix4x4 projection = ViewMath.Perspective(camera.FieldOfView, aspect, near, far);
        Matrix4x4 mirror = water is float height ? WaterPainter.MirroredView(view, height) : Matrix4x4.Identity;
        (Matrix4x4 light, float texel) = shadowDistance is float distance
            ? ShadowMap.Fitted(sunDirection, view, camera.FieldOfView, aspect, near, MathF.Min(far, distance))
            : (Matrix4x4.Identity, 0f);
        return new FrameViews
        {
            View = view,
            ViewProjection = view * projection,
            Mirror = mirror,
            MirroredViewProjection = mirror * projection,
            LightViewProjection = light,
            ShadowTexelWorld = texel,
            ViewFrustum = new Frustum(view * projection),
            ReflectionFrustum = new Frustum(mirror * projection),
            ShadowFrustum = new Frustum(light),
            HasReflection = water != null,
            HasShadows = shadowDistance != null,
            Eye = eye,
            Axis = t.Forward,
            FieldOfView = camera.FieldOfView,
            NearClip = near,
        };
    }

    /// <summary>How big things show on this frame's pictures, the view drawn this many pixels high.</summary>
    public DetailScale Detail(int pictureHeight) => new(Eye, Axis, FieldOfView, pictureHeight, NearClip, ShadowTexelWorld);

    /// <summary>The frustums of the passes drawn this frame, into <paramref name="into"/> (room for three); returns how many.</summary>
    public int Passes(Span<Frustum> into)
    {
        int n = 0;
        into[n++] = ViewFrustum;
        if (HasReflection) into[n++] = ReflectionFrustum;
        if (HasShadows) into[n++] = ShadowFrustum;
        return n;
    }
}
