/*
 * Builds the look of the Blunderdash world as one Mood: a sky material first, then the light,
 * water, colours and splash around it. Moods calls it once and serves the result for game mode 2
 * and above, while MenuMood calls it again to borrow the piece and object colours.
 */
using SplashCourse.Engine;
using SplashCourse.Game.Content.Look.Effects;

namespace SplashCourse.Game.Content.Look;

/// <summary>"Blunderdash": a bright candy-striped stage over open blue water, like a television game show.</summary>
public static class BlunderdashMood
{
    public static Mood Create()
    {
        // With no horizon range chosen, the range colours and range height are left unset, unlike
        // in the worlds with hills or mountains.
        var sky = new SkyMaterial("Blunderdash Sky")
        {
            TopColor = Color.Hex("#5ab8ff"),
            HorizonColor = Color.Hex("#ffd6f0"),
            GroundColor = Color.Hex("#2f7fd0"),
            SunColor = Color.Hex("#fff6c8"),
            CloudColor = Color.Hex("#ffffff"),
            StripeColor = Color.Hex("#8fd8ff"),
            Horizon = SkyHorizon.None,
        };
        sky.SetFloat(SkyMaterial.CloudCover, 0.45f);
        sky.SetFloat(SkyMaterial.Stripes, 0.45f);
        sky.SetFloat(SkyMaterial.SunSize, 1.5f);
        // Fog colour is left null, so the haze takes the sky's horizon colour; fog distances,
        // shadow strength and waves keep Mood's defaults.
        return new Mood
        {
            Name = "Blunderdash",
            Sky = sky,
            SkyRotation = 0f,
            SunColor = Color.Hex("#fffaf0"),
            SunIntensity = 1f,
            SunAngles = new(55f, 20f, 0f),
            AmbientSky = Color.Hex("#9ab8e0"),
            AmbientGround = Color.Hex("#6f7fa0"),
            ShallowWater = Color.Hex("#3fc8ff"),
            DeepWater = Color.Hex("#0f5fc8"),
            Reflectivity = 0.65f,
            Objects = new ObjectLook("Candy", Body: Color.Hex("#ff2f6a"), Binding: Color.Hex("#ffffff"), Ball: Color.Hex("#8a4bff"), Gloss: 0.8f, Striped: true),
            Pieces = new PiecePalette(
                Deck: Color.Hex("#ff5fa8"), DeckEdge: Color.Hex("#ffffff"), Post: Color.Hex("#ffd23f"),
                Wall: Color.Hex("#7f5fff"), Obstacle: Color.Hex("#ff3f3f"), Accent: Color.Hex("#3fe0c0"), Bounce: Color.Hex("#ffb31a")),
            Splash = WaterSplashEffect.Prefab,
        };
    }
}
