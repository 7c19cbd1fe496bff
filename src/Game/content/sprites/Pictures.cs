/*
 * Paints small scenes and faces with vector shapes and hands them out as sprites. World, Promotion
 * and Face each build a name and a paint callback and pass both to Get, which runs the callback on
 * the first request for that name and afterwards returns the stored sprite. Within a callback the
 * order of calls is the depth order: Sky covers the whole canvas and so comes first, and later
 * shapes cover earlier ones. Y grows downwards, so a smaller y is higher in the picture.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Sprites;

/// <summary>
/// The interface's pictures, painted in code on first use: a scene per world for the mode cards,
/// and the cross-promotion panel's title pictures and character faces (all of our own making).
/// </summary>
public static class Pictures
{
    /// <summary>
    /// The scenes use fixed coordinates drawn for this size, such as hill corners at (320, 200);
    /// only Sky and Water adapt to the painter's size.
    /// </summary>
    public const int Width = 320, Height = 200;

    /// <summary>
    /// Finished sprites by name. The name is the whole key, size not included, so two different
    /// pictures must not share one.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new();

    /// <summary>The picture of a game mode's card: 0 jungle, 1 snow, 2 Blunderdash.</summary>
    public static Sprite World(int mode) => mode switch
    {
        0 => Get("world jungle", Width, Height, p =>
        {
            Sky(p, Color.Hex("#7cc8ff"), Color.Hex("#ffe2a8"));
            p.Circle(250, 50, 26, Color.Hex("#fff1c4"));
            // The first five points are the ridge, the last two close the shape along the bottom
            // edge. Water comes after it and covers the hills from y 166 down.
            p.Polygon([new(0, 150), new(60, 95), new(130, 140), new(200, 90), new(320, 145), new(320, 200), new(0, 200)], Color.Hex("#3f8f4f"), 10f);
            Water(p, Color.Hex("#3fd8c0"));
            Palm(p, 90, 160);
            Palm(p, 235, 168);
        }),
        1 => Get("world snow", Width, Height, p =>
        {
            Sky(p, Color.Hex("#9fd4ff"), Color.Hex("#eef6ff"));
            p.Polygon([new(10, 160), new(95, 50), new(180, 160)], Color.Hex("#8fb4d8"), 6f);
            // The snow cap shares the peak (95, 50) with the mountain. At y 88 the mountain's
            // sides are near x 65.6 and 124.4, so the cap's corners at 65 and 125 meet its edges.
            p.Polygon([new(65, 88), new(95, 50), new(125, 88), new(105, 80), new(95, 92), new(82, 80)], Color.White, 3f);
            p.Polygon([new(130, 160), new(230, 35), new(330, 160)], Color.Hex("#6f98c4"), 6f);
            p.Polygon([new(195, 78), new(230, 35), new(265, 78), new(243, 70), new(230, 84), new(215, 70)], Color.White, 3f);
            Water(p, Color.Hex("#7fd0f0"));
            // Fixed arithmetic scatters the flakes, so the picture is the same in each run. For i
            // = 4, y is 20 + 148 % 120 = 48.
            for (int i = 0; i < 14; i++) p.Circle(20 + i * 22 % 300, 20 + i * 37 % 120, 4, Color.White);
        }),
        _ => Get("world blunderdash", Width, Height, p =>
        {
            Sky(p, Color.Hex("#5ab8ff"), Color.Hex("#ffd6f0"));
            // Blocks are 44 wide at steps of 56, leaving gaps of 12. The first starts at x -10,
            // cut by the left edge.
            for (int i = 0; i < 6; i++) p.RoundedRect(i * 56 - 10, 100 + (i % 2) * 8, 44, 46, 10, i % 2 == 0 ? Color.Hex("#ff5fa8") : Color.Hex("#ffd23f"));
            Water(p, Color.Hex("#3fc8ff"));
            Balloon(p, 70, 55, Color.Hex("#ff4d6d"));
            Balloon(p, 160, 40, Color.Hex("#7f5fff"));
            Balloon(p, 250, 60, Color.Hex("#3fe0c0"));
        }),
    };

    /// <summary>The picture of a promoted title, one per pair of rows of the promotion table.</summary>
    public static Sprite Promotion(int title) => Get($"promotion {title}", Width, Height, p =>
    {
        Color[] skies = [Color.Hex("#8fd0ff"), Color.Hex("#ffb3d9"), Color.Hex("#b8f0a8"), Color.Hex("#2a2f6b"), Color.Hex("#ffe3a8"), Color.Hex("#7fd8ff")];
        // Titles repeat after six: 7 gets sky 1 and drawing 1, though it is cached under its own
        // name. A title must not be negative, since % keeps the sign and the index would fall
        // outside the array.
        Sky(p, skies[title % skies.Length], Color.White);
        switch (title % 6)
        {
            case 0:
                for (int i = 0; i < 4; i++) p.Circle(50 + i * 75, 160 - i % 2 * 12, 30, Color.Hex("#3f9fe0"));
                for (int i = 0; i < 12; i++) p.Line(new Vector2(20 + i * 27, 10 + i * 13 % 50), new Vector2(12 + i * 27, 40 + i * 13 % 50), 4, Color.Hex("#4f7fd0"));
                break;
            case 1:
                p.Circle(80, 120, 44, Color.White);
                p.Circle(140, 105, 54, Color.White);
                p.RoundedRect(150, 110, 110, 44, 16, Color.Hex("#ff4d6d"));
                p.Circle(172, 158, 16, Color.Hex("#222222"));
                p.Circle(238, 158, 16, Color.Hex("#222222"));
                break;
            case 2:
                // Four columns by three rows: i = 6 is column 2, row 1, at (164, 82). Three
                // colours over four columns shift by one per row, so neighbours differ.
                for (int i = 0; i < 12; i++)
                    p.RoundedRect(40 + i % 4 * 62, 30 + i / 4 * 52, 54, 44, 10, i % 3 == 0 ? Color.Hex("#ff9f1c") : i % 3 == 1 ? Color.Hex("#3ddc5a") : Color.Hex("#4d96ff"));
                break;
            case 3:
                p.Circle(220, 70, 46, Color.Hex("#fff3b0"));
                p.Circle(205, 60, 10, Color.Hex("#e8d890"));
                // The stars come before the bar, which hides those falling behind it, such as i =
                // 3 at (113, 161).
                for (int i = 0; i < 10; i++) p.Circle(20 + i * 31, 20 + i * 47 % 150, 3, Color.White);
                p.RoundedRect(40, 150, 240, 30, 14, Color.Hex("#7f5fff"));
                break;
            case 4:
                // Layers are stacked upwards from y 160. Odd ones start 6 further left and are 12
                // wider, so the stack stays centred on x 160.
                for (int i = 0; i < 6; i++) p.RoundedRect(90 - i % 2 * 6, 160 - i * 22, 140 + i % 2 * 12, 22, 11, i % 2 == 0 ? Color.Hex("#e0a050") : Color.Hex("#f2c27a"));
                p.RoundedRect(140, 18, 40, 18, 8, Color.Hex("#ffe066"));
                break;
            default:
                Water(p, Color.Hex("#2f9fe0"));
                p.Polygon([new(90, 140), new(230, 140), new(205, 172), new(115, 172)], Color.Hex("#ff6b35"), 6f);
                p.RoundedRect(140, 100, 40, 40, 6, Color.White);
                p.Line(new Vector2(160, 100), new Vector2(160, 60), 6, Color.Hex("#444444"));
                break;
        }
    });

    /// <summary>A cheerful face for the cross-promotion panel, one of six.</summary>
    public static Sprite Face(int index) => Get($"face {index}", 128, 128, p =>
    {
        Color[] skins = [Color.Hex("#f2c29b"), Color.Hex("#ffd9bd"), Color.Hex("#c98c5f"), Color.Hex("#8d5a3b"), Color.Hex("#f6cfae"), Color.Hex("#ffe0c4")];
        Color[] hairs = [Color.Hex("#6b3e1f"), Color.Hex("#f4a53a"), Color.Hex("#1e1e26"), Color.Hex("#2b1a12"), Color.Hex("#c0392b"), Color.Hex("#2a1b3d")];
        // One index picks both skin and hair, so the two arrays must keep equal lengths.
        int i = index % skins.Length;
        // The hair disc goes first; the smaller, lower face disc leaves a rim of it showing, and
        // the fringe then covers the forehead.
        p.Circle(64, 58, 50, hairs[i]);
        p.Circle(64, 70, 44, skins[i]);
        p.RoundedRect(24, 20, 80, 30, 15, hairs[i]);
        p.Circle(48, 68, 6, Color.Hex("#222222"));
        p.Circle(80, 68, 6, Color.Hex("#222222"));
        p.Circle(40, 84, 7, Color.Hex("#ff8fa3").WithAlpha(0.6f));
        p.Circle(88, 84, 7, Color.Hex("#ff8fa3").WithAlpha(0.6f));
        p.Polyline([new(50, 92), new(64, 100), new(78, 92)], 5, Color.Hex("#8a2a2a"));
    });

    private static void Sky(SpritePainter p, Color top, Color horizon)
    {
        const int bands = 8;
        // Dividing by bands - 1 makes the last band exactly the horizon colour; without the float
        // cast the integer division would give 0 for the bands before it. The extra unit of height
        // overlaps the next band and prevents seams.
        for (int i = 0; i < bands; i++)
            p.RoundedRect(0, i * p.Height / bands, p.Width, p.Height / bands + 1, 0, Color.Lerp(top, horizon, i / (float)(bands - 1)));
    }

    private static void Water(SpritePainter p, Color water)
    {
        p.RoundedRect(0, p.Height - 34, p.Width, 34, 0, water);
        // At width 320 this gives seven dashes, the last from x 298 to 320.
        for (int x = 10; x < p.Width; x += 48) p.Line(new Vector2(x, p.Height - 20), new Vector2(x + 22, p.Height - 20), 4, Color.White.WithAlpha(0.6f));
    }

    private static void Palm(SpritePainter p, float x, float foot)
    {
        p.Line(new Vector2(x, foot), new Vector2(x + 10, foot - 80), 10, Color.Hex("#9a6a3a"));
        for (int k = 0; k < 5; k++)
        {
            // The angles run from 200° to 340°, where the sine is negative, so the leaves point
            // upwards. For k = 2 the angle is 270° and the tip lies 22 straight above the crown.
            float a = (200f + k * 35f) * Mathf.Deg2Rad;
            p.Line(new Vector2(x + 10, foot - 80), new Vector2(x + 10 + MathF.Cos(a) * 42, foot - 80 + MathF.Sin(a) * 22), 9, Color.Hex("#2fae4f"));
        }
    }

    private static void Balloon(SpritePainter p, float x, float y, Color color)
    {
        // The string starts at the lower rim, 24 below the centre (x, y).
        p.Line(new Vector2(x, y + 24), new Vector2(x + 4, y + 60), 2, Color.Hex("#555555"));
        p.Circle(x, y, 24, color);
        p.Circle(x - 8, y - 8, 6, Color.White.WithAlpha(0.5f));
    }

    private static Sprite Get(string name, int width, int height, Action<SpritePainter> paint)
    {
        if (Made.TryGetValue(name, out Sprite? sprite)) return sprite;
        var painter = new SpritePainter(width, height);
        paint(painter);
        sprite = painter.ToSprite(name);
        // Stored after painting has finished, so a callback that throws leaves no entry and the
        // next request paints again.
        Made[name] = sprite;
        return sprite;
    }
}
