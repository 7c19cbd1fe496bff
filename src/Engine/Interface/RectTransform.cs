using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>An axis-aligned rectangle: position and size, y up.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static UIRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    public UIRect Intersect(UIRect other)
    {
        Vector2 min = Vector2.Max(Min, other.Min), max = Vector2.Max(Vector2.Min(Max, other.Max), min);
        return FromMinMax(min, max);
    }
}

/// <summary>
/// The interface placement of an object, next to its <see cref="Transform"/> (which keeps the
/// tree, the sibling order and a local scale used for effects such as the press animation).
/// The rectangle is laid out inside the parent's: the anchors are fractions of the parent's
/// rectangle, the offsets are the distances of this rectangle's corners from the anchors,
/// in canvas units (1920 × 1080 reference pixels, y up). Anchored position and size delta are
/// the same placement seen from the pivot; setting either side updates the other.
/// </summary>
/// <remarks>
/// A separate component rather than a kind of transform: the engine's transform stays the one
/// 3D placement every object has, and interface components add this one when they attach.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f, 100f);

    // Filled by the interface's layout pass each frame.
    internal UIRect LayoutRect;
    internal UIAffine Affine = UIAffine.Identity;
    internal bool HasClip;
    internal UIRect ClipRect;
    internal float GroupAlpha = 1f;
    internal bool GroupInteractable = true, GroupBlocks = true;
    internal int LaidOutFrame = -1;
    internal float PixelsPerUnit = 1f;

    // The interface components of this object, registered as they attach.
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal GridLayout? Grid;
    internal Canvas? Canvas;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point of the rectangle, as a fraction of its size, that the anchored position places.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's position relative to the anchor point (the pivot's place between the anchors).</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>How much larger the rectangle is than the span between the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The rectangle in canvas units as last laid out (before local scale).</summary>
    public UIRect Rect => LayoutRect;

    /// <summary>The laid-out size; setting it keeps the anchors and the pivot's place.</summary>
    public Vector2 Size
    {
        get => LayoutRect.Size;
        set => _sizeDelta = value - ParentSpanSize() * (_anchorMax - _anchorMin);
    }

    /// <summary>The rectangle as drawn on the canvas (after every local scale up the tree).</summary>
    public UIRect DrawnRect => UIRect.FromMinMax(Affine.Apply(LayoutRect.Min), Affine.Apply(LayoutRect.Max));

    /// <summary>A new object with a rectangle, under a parent (keeping its local placement).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name);
        RectTransform rect = go.AddComponent<RectTransform>();
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    // ---- placement helpers ----

    /// <summary>Both anchors at one point of the parent (fractions), with a fixed size at a position from it.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        return this;
    }

    /// <summary>Stretches between two anchors, with the corners inset by the given offsets.</summary>
    public RectTransform Stretch(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        SetOffsets(offsetMin, offsetMax);
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Fill(float margin = 0f) => Stretch(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
    }

    private Vector2 ParentSpanSize() => ParentRect?.LayoutRect.Size ?? Vector2.Zero;

    /// <summary>Lays this rectangle out inside the parent's (both in canvas units).</summary>
    internal static UIRect Layout(UIRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        Vector2 min = parent.Min + parent.Size * anchorMin + offsetMin;
        Vector2 max = parent.Min + parent.Size * anchorMax + offsetMax;
        return UIRect.FromMinMax(min, max);
    }

    internal void LayOut(UIRect parent) => LayoutRect = Layout(parent, _anchorMin, _anchorMax, OffsetMin, OffsetMax);

    /// <summary>The pivot point in canvas units (before local scale).</summary>
    internal Vector2 PivotPoint => LayoutRect.Min + LayoutRect.Size * _pivot;
}

/// <summary>A scale and an offset: how local scales up the tree map laid-out canvas units to drawn ones.</summary>
internal readonly record struct UIAffine(Vector2 Scale, Vector2 Offset)
{
    public static readonly UIAffine Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public Vector2 Invert(Vector2 p) => new(Scale.X == 0 ? 0 : (p.X - Offset.X) / Scale.X, Scale.Y == 0 ? 0 : (p.Y - Offset.Y) / Scale.Y);

    /// <summary>This mapping after a scale about a point (in the unscaled space).</summary>
    public UIAffine ThenScaleAbout(Vector2 point, Vector2 scale)
    {
        if (scale == Vector2.One) return this;
        // p -> point + (p - point) * scale, then this mapping.
        return new UIAffine(Scale * scale, Apply(point - point * scale));
    }
}
