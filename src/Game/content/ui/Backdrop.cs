using SplashCourse.Engine;

namespace SplashCourse.Game.Content.Ui;

/// <summary>
/// The dim layer behind a pop-up card: it fades in and out with the card and, while the card
/// takes presses, keeps them (and the keys' focus) off whatever the card stands over. Pop-ups
/// stacked on one another (the "video not available" notice over the revive offer over the
/// failed card) dim the game once: a backdrop gives way to the ones drawn over it as they fade
/// in, and still keeps presses off what lies below.
/// </summary>
public sealed class Backdrop : Behaviour
{
    public static readonly Color Dim = new(0.03f, 0.06f, 0.16f, 0.55f);

    /// <summary>The backdrops of the live interface; a fresh run starts with none.</summary>
    private static readonly List<Backdrop> Live = new();

    public CanvasGroup card = null!;
    private CanvasGroup _own = null!;
    private Image _dim = null!;
    private Canvas? _canvas;

    internal static void ForgetAll() => Live.Clear();

    protected override void Awake()
    {
        _own = GetComponent<CanvasGroup>()!;
        _dim = GetComponent<Image>()!;
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnEnable() => Live.Add(this);
    protected override void OnDisable() => Live.Remove(this);

    protected override void LateUpdate()
    {
        _own.Alpha = card.Alpha;
        _own.BlocksRaycasts = card.BlocksRaycasts && card.Alpha > 0f;
        float covered = card.Alpha > 0f ? CoverAbove() : 0f;
        _dim.Color = Dim with { A = Dim.A * (1f - covered) };
    }

    /// <summary>How far the showing backdrops drawn over this one have faded in (0 to 1).</summary>
    private float CoverAbove()
    {
        float cover = 0f;
        foreach (Backdrop other in Live)
            if (other != this && other.card.Alpha > cover && other.DrawnOver(this)) cover = other.card.Alpha;
        return cover;
    }

    /// <summary>Whether this backdrop is drawn after the other: a canvas sorted higher, or later in the same canvas.</summary>
    private bool DrawnOver(Backdrop other)
    {
        if (_canvas == null || other._canvas == null) return false;
        if (_canvas != other._canvas) return _canvas.SortOrder > other._canvas.SortOrder;
        return Later(Transform, other.Transform);
    }

    /// <summary>Whether <paramref name="a"/> comes after <paramref name="b"/> in the hierarchy's drawing order.</summary>
    private static bool Later(Transform a, Transform b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        bool deeper = depthA > depthB;
        while (depthA > depthB) { a = a.Parent!; depthA--; }
        while (depthB > depthA) { b = b.Parent!; depthB--; }
        // One holds the other: what is inside is drawn after what holds it.
        if (a == b) return deeper;
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.GetSiblingIndex() > b.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
