using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A label in one of the interface's two faces: size in canvas units, colour, alignment,
/// wrapping at the rectangle's width, line spacing; the outline and the drop shadow of every
/// graphic make it readable over the 3D view. Each glyph is one quad; the drawer rasterises the
/// face at the size the text is drawn at, so it stays crisp in any window.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 40f, _lineSpacing = 1f;
    private FontStyle _style = FontStyle.Regular;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true, _shrinkToFit;
    private int _builtMetricsVersion = -1;
    private readonly List<TextLine> _lines = new(4);

    public Text() => RaycastTarget = false;

    /// <summary>The string shown; newlines break lines.</summary>
    public string Value { get => _value; set => Set(ref _value, value ?? ""); }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, MathF.Max(0f, value)); }
    public FontStyle Style { get => _style; set => Set(ref _style, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Breaks lines at the rectangle's width (otherwise they run past it).</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    /// <summary>Draws a line wider than the rectangle smaller, so that it fits (a number that grew, in a box sized for a few digits).</summary>
    public bool ShrinkToFit { get => _shrinkToFit; set => Set(ref _shrinkToFit, value); }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureGeometry();
            return _lines;
        }
    }

    /// <summary>Width of the widest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            IFontMetrics metrics = Metrics;
            float widest = 0f;
            int start = 0;
            for (int i = 0; i <= _value.Length; i++)
            {
                if (i < _value.Length && _value[i] != '\n') continue;
                widest = MathF.Max(widest, TextLayout.Measure(metrics, _style, _fontSize, _value.AsSpan(start, i - start)));
                start = i + 1;
            }
            return widest;
        }
    }

    /// <summary>Height of the laid-out lines, in canvas units.</summary>
    public float PreferredHeight => Lines.Count * LineHeight;

    private float LineHeight => LineHeightAt(_fontSize);

    private float LineHeightAt(float size) => Metrics.LineHeight(_style) * size * _lineSpacing;

    /// <summary>The size the text is drawn at: its own, or smaller to fit its rectangle's width.</summary>
    private float DrawnSize()
    {
        if (!_shrinkToFit) return _fontSize;
        float width = PreferredWidth, room = LocalRect.Width;
        return width > room && room > 0f ? _fontSize * room / width : _fontSize;
    }

    /// <summary>Room for a short caption given its words after the build (the mode's name, a count), beyond what the text holds then.</summary>
    private protected override int MostQuads => 16;

    private static IFontMetrics Metrics => GameEngine.Current.Interface.FontMetrics;

    private protected override bool GeometryStale() => _builtMetricsVersion != GameEngine.Current.Interface.FontMetricsVersion;

    internal override DrawTexture TextureAt(float pixelsPerUnit) =>
        new(DrawTextureKind.Font, null, _style, Math.Max(1, (int)MathF.Round(DrawnSize() * pixelsPerUnit)));

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        _builtMetricsVersion = GameEngine.Current.Interface.FontMetricsVersion;
        IFontMetrics metrics = Metrics;
        UIRect r = LocalRect;
        float size = DrawnSize();
        // A shrunk line fits the width exactly: it is not broken again at it.
        TextLayout.Wrap(metrics, _style, size, _value, _wrap && size == _fontSize ? r.Width : float.PositiveInfinity, _lines);
        float lineHeight = LineHeightAt(size);
        float blockHeight = _lines.Count * lineHeight;
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        float top = row switch
        {
            0 => r.Y + r.Height,
            1 => r.Y + (r.Height + blockHeight) * 0.5f,
            _ => r.Y + blockHeight,
        };
        var color = Color32.From(Color);
        // The em box sits in the middle of each line's box.
        float emInset = (lineHeight - size) * 0.5f;
        for (int l = 0; l < _lines.Count; l++)
        {
            TextLine line = _lines[l];
            float x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) * 0.5f,
                _ => r.X + r.Width - line.Width,
            };
            float emTop = top - l * lineHeight - emInset;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = _value[i];
                GlyphMetrics g = metrics.Glyph(_style, c);
                if (g.Width > 0f && g.Height > 0f && !char.IsWhiteSpace(c))
                {
                    float gx = x + g.OffsetX * size, gy = emTop - g.OffsetY * size;
                    var min = new Vector2(gx, gy - g.Height * size);
                    var max = new Vector2(gx + g.Width * size, gy);
                    vh.AddRect(min, max, color, new Vector2(0f, 0f), new Vector2(1f, 1f), c);
                }
                x += g.Advance * size;
            }
        }
    }
}
