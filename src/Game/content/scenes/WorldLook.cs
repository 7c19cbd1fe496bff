using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Scenes;

/// <summary>The sky of each world, by mode: a warm jungle afternoon, a pale winter day, a bright game-show blue.</summary>
public static class WorldLook
{
    public static readonly SkyMaterial[] Skies =
    [
        new("Jungle Sky") { TopColor = Color.Hex("#2f86e0"), HorizonColor = Color.Hex("#c9f0ff"), NearRangeColor = Color.Hex("#3f9a55") },
        new("Snow Sky") { TopColor = Color.Hex("#7fa9d9"), HorizonColor = Color.Hex("#eef6ff"), NearRangeColor = Color.Hex("#dfeaf5"), Horizon = SkyHorizon.Mountains },
        new("Blunderdash Sky") { TopColor = Color.Hex("#1f7bff"), HorizonColor = Color.Hex("#aee3ff"), NearRangeColor = Color.Hex("#5fbf7a") },
    ];

    /// <summary>Degrees the sky is turned, per mode.</summary>
    public static readonly float[] SkyRotations = [0f, 120f, 240f];
}
