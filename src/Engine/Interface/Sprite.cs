using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// An image made in code: RGBA pixels, 8 bits per channel, straight alpha, the top row first.
/// The border (left, bottom, right, top, in pixels) marks the corners a sliced image keeps
/// unstretched. Change the pixels through <see cref="SetPixels"/> so drawers upload them again.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, Vector4 border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = CheckSize(pixels);
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; private set; }

    /// <summary>Left, bottom, right and top border in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Grows when the pixels change.</summary>
    public int Version { get; private set; }

    public void SetPixels(byte[] pixels)
    {
        Pixels = CheckSize(pixels);
        Version++;
    }

    private byte[] CheckSize(byte[] pixels) => pixels.Length == Width * Height * 4
        ? pixels
        : throw new ArgumentException($"sprite '{Name}' needs {Width * Height * 4} bytes, got {pixels.Length}", nameof(pixels));

    /// <summary>Radius in pixels of the corners of <see cref="RoundedRect"/>.</summary>
    public const int RoundedRectRadius = 64;

    /// <summary>A white rounded rectangle, sliced at its corners: what images with a corner radius draw.</summary>
    public static Sprite RoundedRect { get; } = MakeRoundedRect();

    private static Sprite MakeRoundedRect()
    {
        int size = RoundedRectRadius * 2 + 2;
        var painter = new SpritePainter(size, size);
        painter.RoundedRect(0, 0, size, size, RoundedRectRadius, Color.White);
        return painter.ToSprite("Rounded rectangle", new Vector4(RoundedRectRadius));
    }
}
