/*
 * Builds the look of the jungle world as one Mood, the sky material first and then the light, fog,
 * water and colours that go with it. Moods holds the result as its first entry, so ForMode returns
 * it for mode 0 and, through the clamp, for negative modes too.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game.Content.Look;

/// <summary>"Jungle Mode": a warm late afternoon over a green lagoon, rolling jungle hills behind.</summary>
public static class JungleMood
{
    public static Mood Create()
    {
        // The rotation is not set here: Mood.ApplyToScene writes SkyRotation into this material
        // and would overwrite it.
        var sky = new SkyMaterial("Jungle Sky")
        {
            TopColor = Color.Hex("#3d9be9"),
            HorizonColor = Color.Hex("#ffe2a8"),
            GroundColor = Color.Hex("#2f8f8a"),
            SunColor = Color.Hex("#fff1c4"),
            CloudColor = Color.Hex("#fff8ec"),
            FarRangeColor = Color.Hex("#8fbf8a"),
            NearRangeColor = Color.Hex("#3f8f4f"),
            Horizon = SkyHorizon.Hills,
        };
        sky.SetFloat(SkyMaterial.CloudCover, 0.55f);
        sky.SetFloat(SkyMaterial.SunSize, 1.3f);
        sky.SetFloat(SkyMaterial.RangeHeight, 1.15f);
        // Fog gets its own pale green, since a null colour would take the sky's warm horizon tone.
        // Its distances stay at Mood's 45 and 240.
        return new Mood
        {
            Name = "Jungle",
            Sky = sky,
            SkyRotation = 40f,
            SunColor = Color.Hex("#fff0d0"),
            SunIntensity = 0.95f,
            SunAngles = new(48f, 30f, 0f),
            AmbientSky = Color.Hex("#7fa8c8"),
            AmbientGround = Color.Hex("#6a6040"),
            FogColor = Color.Hex("#cfe6d2"),
            ShallowWater = Color.Hex("#3fd8c0"),
            DeepWater = Color.Hex("#137f9a"),
            Reflectivity = 0.6f,
            Objects = new ObjectLook("Wood and rope", Body: Color.Hex("#a8703e"), Binding: Color.Hex("#e8d49a"), Ball: Color.Hex("#7a4e2a"), Gloss: 0.15f, Striped: false),
            Pieces = new PiecePalette(
                Deck: Color.Hex("#e0a060"), DeckEdge: Color.Hex("#a8683a"), Post: Color.Hex("#8a5a34"),
                Wall: Color.Hex("#ff8a3d"), Obstacle: Color.Hex("#ff4f6a"), Accent: Color.Hex("#ffd23f"), Bounce: Color.Hex("#4fd16a")),
            Splash = WaterSplashEffect.Prefab,
        };
    }
}
