namespace SplashCourse.Engine;

public enum FontStyle
{
    Regular,
    Bold,
}

/// <summary>
/// One glyph at a font size of 1: how far the pen moves, and the glyph's box relative to the pen
/// (x right) and to the top of the em box (y down).
/// </summary>
public readonly record struct GlyphMetrics(float Advance, float OffsetX, float OffsetY, float Width, float Height);

/// <summary>
/// How big the glyphs of the interface's two faces are. The desktop supplies the metrics of the
/// TrueType faces it draws with; headless runs and tests use <see cref="SimpleFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    GlyphMetrics Glyph(FontStyle style, int codepoint);

    /// <summary>Distance between two lines' tops at a font size of 1.</summary>
    float LineHeight(FontStyle style);

    /// <summary>
    /// The faces (style, pixel size) the texts of the scenes just built will be drawn with, their
    /// hidden panels' too: metrics that draw can make them ahead, and keep them while the scene lasts.
    /// </summary>
    void Prepare(IReadOnlySet<(FontStyle Style, int PixelSize)> faces) { }
}

/// <summary>
/// Deterministic metrics for runs without fonts: every glyph advances 0.6 (bold 0.65) of the
/// size and a space 0.3; glyph boxes are 0.5 wide and 0.7 high; lines are 1.2 apart.
/// </summary>
public sealed class SimpleFontMetrics : IFontMetrics
{
    public const float GlyphAdvance = 0.6f, BoldGlyphAdvance = 0.65f, SpaceAdvance = 0.3f, LineSpacing = 1.2f;

    public GlyphMetrics Glyph(FontStyle style, int codepoint) => codepoint == ' '
        ? new GlyphMetrics(SpaceAdvance, 0f, 0f, 0f, 0f)
        : new GlyphMetrics(style == FontStyle.Bold ? BoldGlyphAdvance : GlyphAdvance, 0.05f, 0.15f, 0.5f, 0.7f);

    public float LineHeight(FontStyle style) => LineSpacing;
}
