using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// A screen overlay drawn over the 3D view. Its rectangle covers the window in canvas units:
/// the window's pixels divided by <see cref="ScaleFactor"/>, which scales the reference
/// resolution to the window: by default so that the whole reference area fits (desktop windows
/// take any shape, and a layout made for 1920 × 1080 must not overlap in a squarer one), or
/// matching its width, its height or a blend of both.
/// Canvases with a higher sort order draw on top and take presses first.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    /// <summary>Higher draws later (on top); equal orders draw in the order they were enabled.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Scale by the smaller of the width and height ratios, so the reference area always fits; false uses <see cref="MatchWidthOrHeight"/>.</summary>
    public bool Expand { get; set; } = true;

    /// <summary>Without <see cref="Expand"/>: 0 matches the window's width, 1 its height; in between blends the two (geometric mean at 0.5).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    internal int EnableOrder;

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float width = screenWidth / ReferenceResolution.X, height = screenHeight / ReferenceResolution.Y;
        if (Expand) return MathF.Min(width, height);
        return MathF.Pow(2f, Mathf.Lerp(MathF.Log2(width), MathF.Log2(height), MatchWidthOrHeight));
    }

    protected override void OnEnable() => GameEngine.Current.Interface.AddCanvas(this);
    protected override void OnDisable() => GameEngine.Current.Interface.RemoveCanvas(this);

    internal override void Register(RectTransform rect)
    {
        if (Free(rect.Canvas)) rect.Canvas = this;
    }
}
