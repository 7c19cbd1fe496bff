using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Look;

/// <summary>The colours a course piece takes in a world: decks, posts, walls, obstacles, trims.</summary>
public sealed record PiecePalette(Color Deck, Color DeckEdge, Color Post, Color Wall, Color Obstacle, Color Accent, Color Bounce);

/// <summary>
/// What a world's level objects are made of: turning arms, hammers, balls, crates and steps in a
/// body colour with bindings (Jungle: wood lashed with rope; Snow: ice with frost rings;
/// Blunderdash: candy with white stripes, <see cref="Striped"/>).
/// </summary>
public sealed record ObjectLook(string Name, Color Body, Color Binding, Color Ball, float Gloss, bool Striped);

/// <summary>
/// The look of one world: its sky (with a rotation), how the camera clears, the sun, ambient
/// light and fog, the water and what it reflects, the colours of course pieces, and its weather.
/// </summary>
public sealed record Mood
{
    /// <summary>Layer of the water sheet; reflections leave it out (it cannot mirror itself).</summary>
    public const int WaterLayer = 4;
    /// <summary>Everything but the water.</summary>
    public const int EverythingButWater = ~(1 << WaterLayer);

    public required string Name { get; init; }
    public required SkyMaterial Sky { get; init; }
    /// <summary>Written to the sky's "_Rotation", degrees.</summary>
    public float SkyRotation { get; init; }
    public CameraClear Clear { get; init; } = CameraClear.Sky;
    /// <summary>The clear colour when the camera does not draw the sky.</summary>
    public Color Background { get; init; } = Color.Hex("#8fd3ff");

    public Color SunColor { get; init; } = Color.White;
    public float SunIntensity { get; init; } = 1f;
    /// <summary>Euler angles of the sun (pitch down, then yaw), degrees.</summary>
    public Vector3 SunAngles { get; init; } = new(50f, 35f, 0f);
    public Color AmbientSky { get; init; }
    public Color AmbientGround { get; init; }
    /// <summary>Haze far away; null: the sky's horizon colour.</summary>
    public Color? FogColor { get; init; }
    public float FogStart { get; init; } = 45f;
    public float FogEnd { get; init; } = 240f;
    public float ShadowStrength { get; init; } = 0.7f;

    public int ReflectionMask { get; init; } = EverythingButWater;
    public Color ShallowWater { get; init; }
    public Color DeepWater { get; init; }
    public float Reflectivity { get; init; } = 0.6f;
    public float WaveHeight { get; init; } = 0.12f;
    public float WaveLength { get; init; } = 6f;

    public required PiecePalette Pieces { get; init; }
    public required ObjectLook Objects { get; init; }
    /// <summary>Falls around the camera all the time (snow); may be empty.</summary>
    public Prefab? Weather { get; init; }
    /// <summary>What a fall into the water throws up.</summary>
    public required Prefab Splash { get; init; }

    /// <summary>Dresses the scene: sky and its rotation, then the light (<see cref="ApplyLight"/>).</summary>
    public void ApplyToScene(Camera camera)
    {
        Sky.SetFloat(SkyMaterial.Rotation, SkyRotation);
        RenderSettings.Environment.Skybox = Sky;
        ApplyLight(camera);
    }

    /// <summary>Ambient light, fog and shadows, and the camera's clear mode; the sky is left as it is.</summary>
    public void ApplyLight(Camera camera)
    {
        SceneEnvironment env = RenderSettings.Environment;
        env.AmbientSky = AmbientSky;
        env.AmbientGround = AmbientGround;
        env.FogColor = FogColor;
        env.FogStart = FogStart;
        env.FogEnd = FogEnd;
        env.ShadowStrength = ShadowStrength;
        camera.ClearFlags = Clear;
        camera.BackgroundColor = Background;
    }

    public void ApplyToSun(Light sun)
    {
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.Transform.Rotation = Rotations.Euler(SunAngles);
    }

    public void ApplyToWater(WaterSurface water)
    {
        water.GameObject.Layer = WaterLayer;
        water.ReflectionMask = ReflectionMask;
        water.ShallowColor = ShallowWater;
        water.DeepColor = DeepWater;
        water.Reflectivity = Reflectivity;
        water.WaveHeight = WaveHeight;
        water.WaveLength = WaveLength;
    }
}

/// <summary>The three worlds' moods, by game mode (0 jungle, 1 snow, 2 Blunderdash).</summary>
public static class Moods
{
    private static readonly Mood[] All = [JungleMood.Create(), SnowMood.Create(), BlunderdashMood.Create()];

    /// <summary>The mood of a game mode; modes past the last take the last world's.</summary>
    public static Mood ForMode(int gameMode) => All[Math.Clamp(gameMode, 0, All.Length - 1)];
}
