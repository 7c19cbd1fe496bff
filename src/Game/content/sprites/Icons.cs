/*
 * Paints the interface's icons in code and keeps each finished sprite for reuse. Reading an icon
 * property calls Get with a name and a painting delegate; the first read paints and stores the
 * sprite, and later reads return that same one. Within a delegate later shapes cover earlier ones,
 * so shadows and hidden ends come first. The entries of All are delegates too, so listing the
 * icons paints nothing. The store is a plain Dictionary without a lock, so icons must be read from
 * one thread at a time.
 */
using System.Numerics;
using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Sprites;

/// <summary>
/// The interface's icons, painted in code at 128 × 128 pixels on first use. The coloured ones
/// (coin, star, heart, lock, trophy, gift) carry their own colours; the symbols (play, pause,
/// settings, arrows, tick, close, speaker, share) are white so an image's colour tints them.
/// </summary>
public static class Icons
{
    /// <summary>
    /// The shapes below use literal coordinates around the centre (64, 64), so changing this
    /// resizes the canvas but not the drawings.
    /// </summary>
    public const int Size = 128;

    private static readonly Color Gold = Color.Hex("#ffc928"), GoldDark = Color.Hex("#e08a00"), GoldLight = Color.Hex("#ffe58a");
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    /// <summary>
    /// Finished sprites by icon name. The names must be unique, since a second icon with the same
    /// name would get the first one's picture.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new();

    public static Sprite Coin => Get("coin", p =>
    {
        p.Circle(64, 64, 60, GoldDark);
        // Both discs reach up to y = 4, but the dark one goes down to 124 and this one to 116,
        // which leaves a thick rim at the bottom.
        p.Circle(64, 60, 56, Gold);
        p.Ring(64, 60, 42, 7, GoldDark.WithAlpha(0.55f));
        p.Polygon(StarPoints(64, 62, 26, 11, 5), GoldDark.WithAlpha(0.8f), 2f);
        // With y pointing down, 200° to 260° is the upper left, where the highlight sits.
        p.Polyline(Arc(64, 60, 48, 200f, 260f, 10), 7, Shine);
    });

    public static Sprite Star => Get("star", p =>
    {
        p.Polygon(StarPoints(64, 68, 60, 27, 5), GoldDark, 6f);
        p.Polygon(StarPoints(64, 66, 52, 23, 5), Gold, 5f);
        p.Polygon(StarPoints(64, 66, 30, 13, 5), GoldLight.WithAlpha(0.6f), 3f);
    });

    public static Sprite Heart => Get("heart", p =>
    {
        HeartShape(p, 0f, Color.Hex("#c81e4a"));
        // The inset of 8 leaves the darker heart showing as an outline.
        HeartShape(p, 8f, Color.Hex("#ff4d6d"));
        p.Circle(42, 46, 11, Shine);
    });

    public static Sprite Lock => Get("lock", p =>
    {
        // Runs over the top from (34, 58) to (94, 58); the two lines below extend those ends to y
        // = 70, where the body, painted later, hides them.
        p.Polyline(Arc(64, 58, 30, 180f, 360f, 18), 14, Color.Hex("#8b97a8"));
        p.Line(new Vector2(34, 58), new Vector2(34, 70), 14, Color.Hex("#8b97a8"));
        p.Line(new Vector2(94, 58), new Vector2(94, 70), 14, Color.Hex("#8b97a8"));
        p.RoundedRect(18, 60, 92, 62, 16, GoldDark);
        p.RoundedRect(22, 60, 84, 54, 14, Gold);
        p.Circle(64, 84, 10, Color.Hex("#7a4a00"));
        p.Line(new Vector2(64, 86), new Vector2(64, 102), 8, Color.Hex("#7a4a00"));
    });

    public static Sprite Trophy => Get("trophy", p =>
    {
        // The handles bulge outwards, left through 180° and right through 0°, and the cup painted
        // next overlaps their inner ends.
        p.Polyline(Arc(30, 40, 18, 90f, 270f, 14), 9, GoldDark);
        p.Polyline(Arc(98, 40, 18, -90f, 90f, 14), 9, GoldDark);
        p.Polygon([new(26, 14), new(102, 14), new(96, 56), new(78, 78), new(50, 78), new(32, 56)], Gold, 6f);
        p.RoundedRect(56, 74, 16, 22, 4, GoldDark);
        p.RoundedRect(34, 94, 60, 22, 7, Color.Hex("#b86b00"));
        p.RoundedRect(40, 98, 48, 8, 4, GoldLight.WithAlpha(0.5f));
        p.Polygon(StarPoints(64, 42, 17, 7, 5), GoldLight, 1.5f);
    });

    public static Sprite Gift => Get("gift", p =>
    {
        var red = Color.Hex("#ff4d6d");
        var ribbon = Color.Hex("#ffd23f");
        p.Circle(46, 30, 16, ribbon);
        p.Circle(82, 30, 16, ribbon);
        p.Circle(46, 30, 7, Color.Hex("#e8a800"));
        p.Circle(82, 30, 7, Color.Hex("#e8a800"));
        p.RoundedRect(20, 58, 88, 60, 10, Color.Hex("#d42a52"));
        // The lid spans x = 12 to 116 against the box's 20 to 108, so it overhangs by 8 on each
        // side, and it covers the bottom of the bow.
        p.RoundedRect(12, 40, 104, 26, 9, red);
        p.RoundedRect(56, 40, 16, 78, 3, ribbon);
        p.RoundedRect(20, 46, 88, 6, 3, Shine.WithAlpha(0.3f));
    });

    /// <summary>A white disc: round buttons, dots, and radial progress rings.</summary>
    public static Sprite Disc => Get("disc", p => p.Circle(64, 64, 63, Color.White));

    public static Sprite Play => Get("play", p => p.Polygon([new(40, 24), new(104, 64), new(40, 104)], Color.White, 8f));

    public static Sprite Pause => Get("pause", p =>
    {
        p.RoundedRect(30, 22, 24, 84, 9, Color.White);
        p.RoundedRect(74, 22, 24, 84, 9, Color.White);
    });

    public static Sprite Settings => Get("settings", p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45° apart. Each starts 36 from the centre, inside the disc of radius
            // 40, so no gap shows at its root.
            float a = i * MathF.Tau / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(64, 64) + dir * 36, new Vector2(64, 64) + dir * 48, 20, Color.White);
        }
        p.Circle(64, 64, 40, Color.White);
        // The hole must be cut last, or the disc would fill it again.
        p.CutCircle(64, 64, 16);
    });

    public static Sprite ArrowLeft => Get("arrow left", p => Chevron(p, -1f));
    public static Sprite ArrowRight => Get("arrow right", p => Chevron(p, 1f));

    public static Sprite Tick => Get("tick", p => p.Polyline([new(22, 66), new(52, 96), new(106, 34)], 22, Color.White));

    public static Sprite Close => Get("close", p =>
    {
        p.Line(new Vector2(30, 30), new Vector2(98, 98), 22, Color.White);
        p.Line(new Vector2(98, 30), new Vector2(30, 98), 22, Color.White);
    });

    public static Sprite Speaker => Get("speaker", p =>
    {
        p.Polygon([new(14, 46), new(38, 46), new(68, 20), new(68, 108), new(38, 82), new(14, 82)], Color.White, 5f);
        // The start angle is negative so that the sweep passes through 0°, on the right; 310° to
        // 50° would run the long way round the left.
        p.Polyline(Arc(68, 64, 24, -50f, 50f, 10), 10, Color.White);
        p.Polyline(Arc(68, 64, 44, -45f, 45f, 14), 10, Color.White);
    });

    public static Sprite Share => Get("share", p =>
    {
        // The links go first so that the circles cover their ends.
        p.Line(new Vector2(38, 64), new Vector2(92, 32), 10, Color.White);
        p.Line(new Vector2(38, 64), new Vector2(92, 96), 10, Color.White);
        p.Circle(36, 64, 18, Color.White);
        p.Circle(92, 30, 18, Color.White);
        p.Circle(92, 98, 18, Color.White);
    });

    /// <summary>Every icon by name, for pickers and tests.</summary>
    public static IReadOnlyList<(string Name, Func<Sprite> Make)> All { get; } =
    [
        ("coin", () => Coin), ("star", () => Star), ("heart", () => Heart), ("lock", () => Lock),
        ("trophy", () => Trophy), ("gift", () => Gift), ("play", () => Play), ("pause", () => Pause),
        ("settings", () => Settings), ("arrow left", () => ArrowLeft), ("arrow right", () => ArrowRight),
        ("tick", () => Tick), ("close", () => Close), ("speaker", () => Speaker), ("share", () => Share), ("disc", () => Disc),
    ];

    private static Sprite Get(string name, Action<SpritePainter> paint)
    {
        if (Made.TryGetValue(name, out Sprite? sprite)) return sprite;
        var painter = new SpritePainter(Size, Size);
        paint(painter);
        sprite = painter.ToSprite(name);
        // Stored only once painting has succeeded, so if the delegate throws, the next read tries
        // again.
        Made[name] = sprite;
        return sprite;
    }

    private static void HeartShape(SpritePainter p, float inset, Color color)
    {
        // Shrinks the lobes while their centres stay put. At inset 8 the radius is 22 and the
        // lobes just touch at x = 64; a larger inset would part them.
        float r = 30f - inset;
        p.Circle(42, 46, r, color);
        p.Circle(86, 46, r, color);
        p.Polygon([new(14 + inset * 0.9f, 56), new(114 - inset * 0.9f, 56), new(64, 114 - inset * 1.3f)], color, 4f);
    }

    private static void Chevron(SpritePainter p, float direction)
    {
        // Direction is 1 for right and -1 for left. Right puts the tip at x = 90 and the ends at
        // 42; left mirrors this to 38 and 86.
        float tip = 64 + 26 * direction, back = 64 - 22 * direction;
        p.Polyline([new(back, 22), new(tip, 64), new(back, 106)], 24, Color.White);
    }

    /// <summary>Points of a star with its first tip straight up (y down).</summary>
    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int tips)
    {
        var points = new Vector2[tips * 2];
        for (int i = 0; i < points.Length; i++)
        {
            // Points alternate between tips and notches, half a tip apart: with 5 tips that is 10
            // points, 36° each. For the coin's star, point 0 is at (64, 62 - 26) = (64, 36).
            float a = -MathF.PI / 2f + i * MathF.PI / tips;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>Points along an arc, angles in degrees clockwise from +x (y down).</summary>
    private static Vector2[] Arc(float cx, float cy, float radius, float from, float to, int segments)
    {
        // One more point than segments, because both ends are included. Segments must be at least
        // 1, since it is the divisor below.
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // Multiplying by i before dividing keeps the arithmetic in floats: from 200 to 260 in
            // 10 segments, i = 5 gives 230°.
            float a = (from + (to - from) * i / segments) * Mathf.Deg2Rad;
            points[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        return points;
    }
}
