/*
 * Builds the look of the snow world as one Mood: the sky material first, then the light, fog,
 * water, colours, falling snow and an ice splash. Moods holds it as its second entry, which
 * ForMode returns for game mode 1.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game.Content.Look;

/// <summary>"Snow Mode": a pale, cold bright day over icy water, white peaks behind, snow falling.</summary>
public static class SnowMood
{
    /// <summary>
    /// Each call makes a new material and a new Mood, while the snowfall and splash prefabs are
    /// static members shared between calls.
    /// </summary>
    public static Mood Create()
    {
        var sky = new SkyMaterial("Snow Sky")
        {
            TopColor = Color.Hex("#8fbfe8"),
            HorizonColor = Color.Hex("#eef4fa"),
            GroundColor = Color.Hex("#7fa5c0"),
            SunColor = Color.Hex("#ffffff"),
            CloudColor = Color.Hex("#f4f7fb"),
            FarRangeColor = Color.Hex("#a9bfd8"),
            NearRangeColor = Color.Hex("#6f8fb4"),
            Horizon = SkyHorizon.Mountains,
        };
        sky.SetFloat(SkyMaterial.CloudCover, 0.5f);
        sky.SetFloat(SkyMaterial.CloudSpeed, 0.6f);
        sky.SetFloat(SkyMaterial.SunSize, 0.9f);
        sky.SetFloat(SkyMaterial.RangeHeight, 1.6f);
        // Fog colour stays null, so the haze takes the near-white horizon colour and distant track
        // fades into the sky. It runs from 30 to 200, nearer than Mood's default 45 to 240, and
        // the waves are lower than the default 0.12.
        return new Mood
        {
            Name = "Snow",
            Sky = sky,
            SkyRotation = 110f,
            SunColor = Color.Hex("#f4f8ff"),
            SunIntensity = 0.8f,
            SunAngles = new(40f, 25f, 0f),
            AmbientSky = Color.Hex("#a8bfd8"),
            AmbientGround = Color.Hex("#8a98a8"),
            FogStart = 30f,
            FogEnd = 200f,
            ShadowStrength = 0.55f,
            ShallowWater = Color.Hex("#9fe0ee"),
            DeepWater = Color.Hex("#3f7fae"),
            Reflectivity = 0.7f,
            WaveHeight = 0.07f,
            Objects = new ObjectLook("Ice", Body: Color.Hex("#6ec8f5"), Binding: Color.Hex("#ffffff"), Ball: Color.Hex("#f2f8ff"), Gloss: 0.95f, Striped: false),
            Pieces = new PiecePalette(
                Deck: Color.Hex("#f4f8ff"), DeckEdge: Color.Hex("#9fd0ee"), Post: Color.Hex("#6f8fb0"),
                Wall: Color.Hex("#5fb8ff"), Obstacle: Color.Hex("#ff4f5f"), Accent: Color.Hex("#ffc93f"), Bounce: Color.Hex("#7f6fff")),
            Weather = SnowfallEffect.Prefab,
            Splash = IceSplashEffect.Prefab,
        };
    }
}
