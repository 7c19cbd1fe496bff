namespace SplashCourse.Engine;

/// <summary>One line of a laid-out text: a range of the string and its width in canvas units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Measures and wraps text with a font's metrics: lines break at explicit newlines and, when a
/// width is given, at the last space that fits; a word wider than the line breaks between
/// characters. Spaces at a wrapped line's end do not count towards its width.
/// </summary>
public static class TextLayout
{
    public static float Measure(IFontMetrics metrics, FontStyle style, float size, ReadOnlySpan<char> text)
    {
        float width = 0f;
        foreach (char c in text) width += metrics.Glyph(style, c).Advance * size;
        return width;
    }

    /// <summary>Fills lines (cleared first); maxWidth of infinity (or 0 and below) never wraps.</summary>
    public static void Wrap(IFontMetrics metrics, FontStyle style, float size, string text, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        bool wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, TrimmedWidth(metrics, style, size, text, lineStart, i - lineStart, width)));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Glyph(style, c).Advance * size;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
                width += advance;
                continue;
            }
            if (wrap && width + advance > maxWidth + 1e-3f && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, TrimmedWidth(metrics, style, size, text, lineStart, lastSpace - lineStart, widthAtSpace)));
                    lineStart = lastSpace + 1;
                    width = Measure(metrics, style, size, text.AsSpan(lineStart, i - lineStart));
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        lines.Add(new TextLine(lineStart, text.Length - lineStart, TrimmedWidth(metrics, style, size, text, lineStart, text.Length - lineStart, width)));
    }

    private static float TrimmedWidth(IFontMetrics metrics, FontStyle style, float size, string text, int start, int length, float width)
    {
        for (int i = start + length - 1; i >= start && text[i] == ' '; i--) width -= metrics.Glyph(style, ' ').Advance * size;
        return MathF.Max(0f, width);
    }
}
