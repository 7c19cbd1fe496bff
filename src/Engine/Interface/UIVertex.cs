using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>A colour with 8 bits per channel, the way interface vertices store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);

    public static Color32 From(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>Per-channel interpolation, truncated to whole numbers; t is clamped to [0, 1].</summary>
    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Multiplies by a colour in [0, 1] (tints, group alpha).</summary>
    public Color32 Times(Color tint) => new(Channel(R / 255f * tint.R), Channel(G / 255f * tint.G), Channel(B / 255f * tint.B), Channel(A / 255f * tint.A));

    private static byte Channel(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);
}

/// <summary>
/// One corner of an interface quad. Positions are in the graphic's local space (canvas units,
/// y up, origin at the rectangle's pivot); uv is within the sprite, or within the glyph box for text.
/// </summary>
public struct UIVertex
{
    public Vector2 Position;
    public Color32 Color;
    public Vector2 Uv;

    public UIVertex(Vector2 position, Color32 color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}
