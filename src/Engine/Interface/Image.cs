using System.Numerics;

namespace SplashCourse.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at the sprite's border size (times <see cref="Image.SliceScale"/>), edges and middle stretched.</summary>
    Sliced,
    /// <summary>Only a part shown, as <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> say.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, starting at <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}

/// <summary>Where a fill starts: horizontal fills use Left/Right, vertical ones Bottom/Top, radial ones all four.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>
/// A coloured rectangle, a rounded rectangle (<see cref="CornerRadius"/>) or a sprite, simple,
/// sliced or partly filled (progress bars, timers and dials).
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _cornerRadius, _sliceScale = 1f, _fillAmount = 1f;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private FillOrigin _fillOrigin = FillOrigin.Left;
    private bool _fillClockwise = true, _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }
    public ImageType Type { get => _type; set => Set(ref _type, value); }

    /// <summary>Without a sprite, rounds the corners by this many canvas units (clamped to half the shorter side).</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>Canvas units per sprite pixel at a sliced image's corners.</summary>
    public float SliceScale { get => _sliceScale; set => Set(ref _sliceScale, value); }

    /// <summary>The part shown when filled, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Mathf.Clamp01(value)); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }
    public FillOrigin FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>Keeps a simple sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>A sliced or rounded image makes nine quads at most, a radial fill five.</summary>
    private protected override int MostQuads => 9;

    private Sprite? DrawnSprite => _sprite ?? (_cornerRadius > 0f ? Sprite.RoundedRect : null);

    internal override DrawTexture TextureAt(float pixelsPerUnit) =>
        DrawnSprite is Sprite s ? new DrawTexture(DrawTextureKind.Sprite, s) : DrawTexture.White;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        UIRect r = LocalRect;
        var color = Color32.From(Color);
        if (_sprite == null && _cornerRadius > 0f && _type != ImageType.Filled)
        {
            Sliced(vh, r, color, new Vector4(CornerRadiusIn(r)), Sprite.RoundedRect);
            return;
        }
        switch (_type)
        {
            case ImageType.Sliced when _sprite != null:
                Sliced(vh, r, color, _sprite.Border * _sliceScale, _sprite);
                break;
            case ImageType.Filled:
                Filled(vh, Fitted(r), color);
                break;
            default:
                UIRect fitted = Fitted(r);
                vh.AddRect(fitted.Min, fitted.Max, color, Vector2.Zero, Vector2.One);
                break;
        }
    }

    private protected override bool PopulateOutline(VertexHelper vh, float width)
    {
        if (_sprite != null || _type == ImageType.Filled) return false;
        UIRect r = LocalRect;
        var grown = new UIRect(r.X - width, r.Y - width, r.Width + 2f * width, r.Height + 2f * width);
        var color = Color32.From(Color);
        if (_cornerRadius > 0f)
        {
            Sliced(vh, grown, color, new Vector4(CornerRadiusIn(r) + width), Sprite.RoundedRect);
        }
        else vh.AddRect(grown.Min, grown.Max, color, Vector2.Zero, Vector2.One);
        return true;
    }

    /// <summary>The corner radius, clamped to half the rectangle's shorter side.</summary>
    private float CornerRadiusIn(UIRect r) => MathF.Min(_cornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);

    private UIRect Fitted(UIRect r)
    {
        if (!_preserveAspect || _sprite == null || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = _sprite.Width / (float)_sprite.Height;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UIRect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new UIRect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    /// <summary>Nine quads: the border (left, bottom, right, top in canvas units) keeps its size, shrunk if the rectangle is too small.</summary>
    private static void Sliced(VertexHelper vh, UIRect r, Color32 color, Vector4 border, Sprite sprite)
    {
        float sx = border.X + border.Z > r.Width && border.X + border.Z > 0 ? r.Width / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > r.Height && border.Y + border.W > 0 ? r.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [r.X, r.X + border.X * sx, r.X + r.Width - border.Z * sx, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + border.Y * sy, r.Y + r.Height - border.W * sy, r.Y + r.Height];
        Vector4 b = sprite.Border;
        Span<float> us = [0f, b.X / sprite.Width, 1f - b.Z / sprite.Width, 1f];
        Span<float> vs = [0f, b.Y / sprite.Height, 1f - b.W / sprite.Height, 1f];
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
            vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
        }
    }

    private void Filled(VertexHelper vh, UIRect r, Color32 color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = _fillOrigin == FillOrigin.Right;
                float x0 = fromRight ? 1f - f : 0f, x1 = fromRight ? 1f : f;
                vh.AddRect(new Vector2(r.X + r.Width * x0, r.Y), new Vector2(r.X + r.Width * x1, r.Y + r.Height), color, new Vector2(x0, 0f), new Vector2(x1, 1f));
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = _fillOrigin == FillOrigin.Top;
                float y0 = fromTop ? 1f - f : 0f, y1 = fromTop ? 1f : f;
                vh.AddRect(new Vector2(r.X, r.Y + r.Height * y0), new Vector2(r.X + r.Width, r.Y + r.Height * y1), color, new Vector2(0f, y0), new Vector2(1f, y1));
                break;
            }
            default:
                RadialFill(vh, r, color, f, _fillOrigin, _fillClockwise);
                break;
        }
    }

    /// <summary>
    /// A sweep of fill × 360° around the centre from the middle of the origin side: triangles
    /// from the centre to the points where the sweep crosses the rectangle's edge, through every
    /// corner passed on the way.
    /// </summary>
    internal static void RadialFill(VertexHelper vh, UIRect r, Color32 color, float fill, FillOrigin origin, bool clockwise)
    {
        // Angles in turns, measured clockwise from "up" (the top side's middle); corners at 1/8, 3/8, ...
        float start = origin switch { FillOrigin.Top => 0f, FillOrigin.Right => 0.25f, FillOrigin.Bottom => 0.5f, _ => 0.75f };
        float sweep = Mathf.Clamp01(fill);
        float direction = clockwise ? 1f : -1f;
        Vector2 center = r.Center;
        var centerVertex = Vertex(r, center, color);
        float travelled = 0f;
        Vector2 previous = EdgePoint(r, start);
        while (travelled < sweep - 1e-6f)
        {
            float angle = start + direction * travelled;
            // Next corner in the sweep's direction (corners sit at odd eighths).
            float eighths = angle * 8f;
            float nextCorner = clockwise ? (MathF.Floor((eighths - 1f) / 2f + 1e-4f) * 2f + 3f) / 8f : (MathF.Ceiling((eighths - 1f) / 2f - 1e-4f) * 2f - 1f) / 8f;
            float toCorner = MathF.Abs(nextCorner - angle);
            float step = MathF.Min(toCorner, sweep - travelled);
            travelled += step;
            Vector2 next = EdgePoint(r, start + direction * travelled);
            if (clockwise) vh.AddTriangle(centerVertex, Vertex(r, previous, color), Vertex(r, next, color));
            else vh.AddTriangle(centerVertex, Vertex(r, next, color), Vertex(r, previous, color));
            previous = next;
        }
    }

    /// <summary>
    /// Where a ray from the centre at an angle (turns clockwise from up) leaves the rectangle,
    /// swept in the rectangle's normalised square so the corners sit at odd eighths of a turn.
    /// </summary>
    private static Vector2 EdgePoint(UIRect r, float turns)
    {
        float a = turns * MathF.Tau;
        var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
        float reach = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return r.Min + (new Vector2(0.5f) + dir * reach) * r.Size;
    }

    private static UIVertex Vertex(UIRect r, Vector2 p, Color32 color) =>
        new(p, color, r.Width > 0 && r.Height > 0 ? (p - r.Min) / r.Size : Vector2.Zero);
}
