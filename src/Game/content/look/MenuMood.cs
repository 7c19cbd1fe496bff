/*
 * Builds the Mood for the menu, with its own sky, light, fog and water, and with piece and object
 * colours taken from BlunderdashMood. It is not in the Moods table, so Moods.ForMode never returns
 * it and a caller has to ask for it here.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game.Content.Look;

/// <summary>The menu's own look: a golden late-morning lagoon, soft and warm, so the characters on the turntable glow.</summary>
public static class MenuMood
{
    public static Mood Create()
    {
        var sky = new SkyMaterial("Menu Sky")
        {
            TopColor = Color.Hex("#4aa8ff"),
            HorizonColor = Color.Hex("#ffe9c2"),
            GroundColor = Color.Hex("#2a8fc8"),
            SunColor = Color.Hex("#fff3cf"),
            CloudColor = Color.Hex("#ffffff"),
            FarRangeColor = Color.Hex("#9fd0c0"),
            NearRangeColor = Color.Hex("#5fb88a"),
            Horizon = SkyHorizon.Hills,
        };
        sky.SetFloat(SkyMaterial.CloudCover, 0.4f);
        sky.SetFloat(SkyMaterial.SunSize, 1.4f);
        sky.SetFloat(SkyMaterial.RangeHeight, 0.7f);
        // This builds a whole second mood, sky included, of which two records are kept. A change
        // to Blunderdash's palette or object look therefore shows in this mood as well.
        Mood show = BlunderdashMood.Create();
        // Pieces, Objects and Splash are required members of Mood, so they must be set here even
        // though no course is built.
        return new Mood
        {
            Name = "Menu",
            Sky = sky,
            SkyRotation = 15f,
            SunColor = Color.Hex("#fff1da"),
            SunIntensity = 1.05f,
            SunAngles = new(42f, 200f, 0f),
            AmbientSky = Color.Hex("#a8c4ec"),
            AmbientGround = Color.Hex("#8a7a6a"),
            FogColor = Color.Hex("#d8ecff"),
            FogStart = 30f,
            FogEnd = 160f,
            ShadowStrength = 0.55f,
            ShallowWater = Color.Hex("#4fe0d8"),
            DeepWater = Color.Hex("#1a8ad0"),
            Reflectivity = 0.55f,
            WaveHeight = 0.08f,
            // The menu builds no course: the pieces and objects keep the game-show world's colours.
            Pieces = show.Pieces,
            Objects = show.Objects,
            Splash = WaterSplashEffect.Prefab,
        };
    }
}
