namespace SplashCourse.Engine;

/// <summary>
/// The scene-wide look: its sky, ambient light and fog. Null colours follow the sky (ambient
/// from its top and ground colours, fog from its horizon), so a scene that only picks a sky
/// is already consistent.
/// </summary>
public sealed class SceneEnvironment
{
    /// <summary>The scene's sky, drawn by cameras that clear to the sky.</summary>
    public SkyMaterial? Skybox { get; set; }

    /// <summary>Light from above (hemispheric ambient); null: from the sky.</summary>
    public Color? AmbientSky { get; set; }
    /// <summary>Light from below; null: from the sky.</summary>
    public Color? AmbientGround { get; set; }
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Null: the sky's horizon colour (or the camera background without a sky).</summary>
    public Color? FogColor { get; set; }
    /// <summary>Distance where fog begins, in world units.</summary>
    public float FogStart { get; set; } = 40f;
    /// <summary>Distance where fog is full.</summary>
    public float FogEnd { get; set; } = 220f;
    public bool Fog { get; set; } = true;

    /// <summary>Sun shadows reach this far from the camera.</summary>
    public float ShadowDistance { get; set; } = 35f;
    /// <summary>0 no darkening in shadow, 1 sunlight fully removed.</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    public Color ResolvedAmbientSky => AmbientSky ?? Skybox?.TopColor ?? new Color(0.42f, 0.48f, 0.58f);
    public Color ResolvedAmbientGround => AmbientGround ?? Skybox?.GroundColor ?? new Color(0.32f, 0.3f, 0.28f);
}

/// <summary>The current scene's <see cref="SceneEnvironment"/>.</summary>
public static class RenderSettings
{
    private static SceneEnvironment E => GameEngine.Current.Rendering.Environment;

    public static SceneEnvironment Environment => E;

    public static SkyMaterial? Skybox
    {
        get => E.Skybox;
        set => E.Skybox = value;
    }
}
