namespace SplashCourse.Engine;

public enum CameraClear
{
    Sky,
    SolidColor,
}

/// <summary>A view into the scene; the host draws through the main camera.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Layers drawn, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera c in GameEngine.Current.Rendering.Cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    protected override void OnEnable() => GameEngine.Current.Rendering.Cameras.Add(this);
    protected override void OnDisable() => GameEngine.Current.Rendering.Cameras.Remove(this);
}
