using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// The canvases and the event system of an engine. At the start of each frame's per-frame step
/// it lays the canvases out for the window, handles presses, drags, the wheel and the keys, and
/// runs the controls' looks; the host draws <see cref="BuildDrawList"/> after the 3D view.
/// Layout is recomputed every frame (it is cheap); geometry only when a graphic changes.
/// </summary>
public sealed class InterfaceSystem
{
    /// <summary>Directions of the outline copies: eight around the glyph.</summary>
    private static readonly Vector2[] OutlineDirections = MakeOutlineDirections(8);

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<RectTransform> _graphics = new(256);
    private readonly List<int> _canvasEnds = new();
    private readonly DrawList _drawList = new();
    private IFontMetrics _fontMetrics = new SimpleFontMetrics();
    private int _enableCounter;
    private int _screenWidth, _screenHeight;

    private readonly List<Graphic> _loaded = new(256);
    private readonly HashSet<(FontStyle, int)> _faces = new();

    /// <summary>
    /// Makes the room of every graphic of a scene just built and of the scene kept over it, shown
    /// or not (see <see cref="Graphic.MakeRoom"/>), and tells the font metrics the faces their
    /// texts are drawn with in this window, so a panel first shown mid-level finds its face made.
    /// </summary>
    internal void MakeRoom(Scene scene, Scene kept)
    {
        foreach (GameObject root in scene.Roots) root.GetComponentsInChildren(_loaded, includeInactive: true);
        foreach (GameObject root in kept.Roots) root.GetComponentsInChildren(_loaded, includeInactive: true);
        _faces.Clear();
        foreach (Graphic g in _loaded)
        {
            g.MakeRoom();
            if (g is Text text && RootCanvas(text.RectTransform) is Canvas canvas)
            {
                DrawTexture face = text.TextureAt(canvas.ScaleFor(_engine.Input.ScreenWidth, _engine.Input.ScreenHeight));
                _faces.Add((face.Style, face.PixelSize));
            }
        }
        _loaded.Clear();
        _fontMetrics.Prepare(_faces);
    }

    /// <summary>The outermost canvas above a rectangle, shown or not: its scale is the one the rectangle is drawn at.</summary>
    private static Canvas? RootCanvas(RectTransform rect)
    {
        Canvas? root = null;
        for (Transform? t = rect.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>()?.Canvas is Canvas canvas) root = canvas;
        return root;
    }

    internal InterfaceSystem(GameEngine engine)
    {
        _engine = engine;
        Events = new EventSystem(this);
    }

    public EventSystem Events { get; }

    /// <summary>The metrics text is laid out with; setting them lays every text out again.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set
        {
            _fontMetrics = value;
            FontMetricsVersion++;
        }
    }

    internal int FontMetricsVersion { get; private set; }

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal List<Selectable> Selectables => _selectables;

    /// <summary>Counts layout passes; rectangles laid out in the latest one carry its number.</summary>
    internal int LayoutFrame { get; private set; }

    // ---- registration ----

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableOrder = ++_enableCounter;
        int i = _canvases.Count;
        while (i > 0 && _canvases[i - 1].SortOrder > canvas.SortOrder) i--;
        _canvases.Insert(i, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddSelectable(Selectable s) => _selectables.Add(s);
    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    // ---- each frame ----

    internal void ProcessEvents()
    {
        LayOut();
        Events.Process(_engine.Input);
        float dt = _engine.Clock.UnscaledDeltaTime;
        for (int i = _selectables.Count - 1; i >= 0; i--)
            if (i < _selectables.Count) _selectables[i].Animate(dt);
    }

    /// <summary>Lays every canvas out for the current window size.</summary>
    public void LayOut()
    {
        _screenWidth = _engine.Input.ScreenWidth;
        _screenHeight = _engine.Input.ScreenHeight;
        LayoutFrame++;
        SortCanvases();
        _graphics.Clear();
        _canvasEnds.Clear();
        for (int c = 0; c < _canvases.Count; c++)
        {
            Canvas canvas = _canvases[c];
            if (IsNested(canvas))
            {
                _canvasEnds.Add(_graphics.Count);
                continue;
            }
            float scale = canvas.ScaleFor(_screenWidth, _screenHeight);
            canvas.ScaleFactor = scale;
            RectTransform root = canvas.RectTransform;
            root.LayoutRect = new UIRect(0f, 0f, _screenWidth / scale, _screenHeight / scale);
            root.Affine = UIAffine.Identity;
            Visit(root, null, scale, 1f, true, true, false, default);
            _canvasEnds.Add(_graphics.Count);
        }
    }

    /// <summary>A canvas under another one is part of that one's tree.</summary>
    private static bool IsNested(Canvas canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectTransform>()?.Canvas is { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Keeps the canvases ordered by sort order, then by when they were enabled (orders may change at any time).</summary>
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i;
            while (j > 0 && Before(c, _canvases[j - 1]))
            {
                _canvases[j] = _canvases[j - 1];
                j--;
            }
            _canvases[j] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableOrder < b.EnableOrder);

    /// <summary>Lays out one rectangle inside its parent's (none: a canvas, already placed) and walks its active children in order.</summary>
    private void Visit(RectTransform rect, RectTransform? parent, float pixelsPerUnit, float alpha, bool interactable, bool blocks, bool hasClip, UIRect clip)
    {
        Transform t = rect.Transform;
        GridLayout? grid = rect.Grid is { IsActiveAndEnabled: true } g ? g : null;
        if (parent != null)
        {
            rect.LayOut(parent.LayoutRect);
            grid?.Arrange(rect, parent);
            Vector3 s = t.LocalScale;
            rect.Affine = parent.Affine.ThenScaleAbout(rect.PivotPoint, new Vector2(s.X, s.Y));
        }
        else grid?.Arrange(rect, null);
        if (rect.Group is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        if (rect.Mask is { IsActiveAndEnabled: true })
        {
            UIRect drawn = rect.DrawnRect;
            clip = hasClip ? clip.Intersect(drawn) : drawn;
            hasClip = true;
        }
        rect.GroupAlpha = alpha;
        rect.GroupInteractable = interactable;
        rect.GroupBlocks = blocks;
        rect.HasClip = hasClip;
        rect.ClipRect = clip;
        rect.PixelsPerUnit = pixelsPerUnit;
        rect.LaidOutFrame = LayoutFrame;
        if (rect.Graphic is { IsActiveAndEnabled: true }) _graphics.Add(rect);

        for (int i = 0, n = t.ChildCount; i < n; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (!child.ActiveInHierarchy) continue;
            RectTransform? childRect = child.GetComponent<RectTransform>();
            if (childRect != null) Visit(childRect, rect, pixelsPerUnit, alpha, interactable, blocks, hasClip, clip);
        }
    }

    // ---- hit testing ----

    /// <summary>The topmost graphic that takes presses at a window point (pixels from the bottom-left, y up).</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        for (int c = _canvasEnds.Count - 1; c >= 0; c--)
        {
            int start = c == 0 ? 0 : _canvasEnds[c - 1];
            for (int i = _canvasEnds[c] - 1; i >= start; i--)
            {
                RectTransform rect = _graphics[i];
                Graphic g = rect.Graphic!;
                if (!g.RaycastTarget || !rect.GroupBlocks || !EngineObject.Exists(g)) continue;
                Vector2 point = screen / rect.PixelsPerUnit;
                if (rect.HasClip && !rect.ClipRect.Contains(point)) continue;
                if (rect.LayoutRect.Contains(rect.Affine.Invert(point))) return g;
            }
        }
        return null;
    }

    /// <summary>A window point (pixels from the bottom-left) in a rectangle's laid-out canvas units.</summary>
    public Vector2 ScreenToCanvas(RectTransform rect, Vector2 screen) => rect.Affine.Invert(screen / rect.PixelsPerUnit);

    /// <summary>A point in a rectangle's laid-out canvas units as a window point (pixels from the bottom-left).</summary>
    public Vector2 CanvasToScreen(RectTransform rect, Vector2 canvas) => rect.Affine.Apply(canvas) * rect.PixelsPerUnit;

    // ---- drawing ----

    /// <summary>Lays out and fills the draw list for this frame (window pixels, y down).</summary>
    public DrawList BuildDrawList()
    {
        LayOut();
        DrawList list = _drawList;
        list.Clear(_screenWidth, _screenHeight);
        foreach (RectTransform rect in _graphics) AddGraphic(list, rect);
        list.Finish();
        return list;
    }

    private void AddGraphic(DrawList list, RectTransform rect)
    {
        Graphic g = rect.Graphic!;
        Color tint = g.Tint;
        tint = tint with { A = tint.A * rect.GroupAlpha * g.Fade };
        if (tint.A <= 0.001f) return;
        VertexHelper geometry = g.Geometry;
        if (geometry.CurrentVertCount == 0) return;
        float ppu = rect.PixelsPerUnit;
        UIRect clip = default;
        if (rect.HasClip)
        {
            Vector2 min = rect.ClipRect.Min * ppu, max = rect.ClipRect.Max * ppu;
            clip = new UIRect(min.X, _screenHeight - max.Y, max.X - min.X, max.Y - min.Y);
        }
        list.Use(g.TextureAt(ppu), rect.HasClip, clip);
        Vector2 pivot = rect.PivotPoint;
        bool outline = g.OutlineWidth > 0f && g.OutlineColor.A > 0f;
        VertexHelper? outlineShape = outline ? g.OutlineShape(g.OutlineWidth) : null;
        if (g.ShadowColor.A > 0f)
        {
            Color shadow = g.ShadowColor * new Color(1f, 1f, 1f, tint.A);
            if (outlineShape != null) Emit(list, rect, outlineShape, pivot + g.ShadowOffset, shadow, replace: true);
            else if (outline)
                foreach (Vector2 d in OutlineDirections) Emit(list, rect, geometry, pivot + g.ShadowOffset + d * g.OutlineWidth, shadow, replace: true);
            else Emit(list, rect, geometry, pivot + g.ShadowOffset, shadow, replace: true);
        }
        if (outline)
        {
            Color edge = g.OutlineColor * new Color(1f, 1f, 1f, tint.A);
            if (outlineShape != null) Emit(list, rect, outlineShape, pivot, edge, replace: true);
            else
                foreach (Vector2 d in OutlineDirections) Emit(list, rect, geometry, pivot + d * g.OutlineWidth, edge, replace: true);
        }
        Emit(list, rect, geometry, pivot, tint, replace: false);
    }

    /// <summary>One copy of a graphic's quads: tinted, or in one colour keeping the vertex alpha (shadows, outlines).</summary>
    private void Emit(DrawList list, RectTransform rect, VertexHelper geometry, Vector2 origin, Color color, bool replace)
    {
        ReadOnlySpan<UIVertex> vertices = geometry.Vertices;
        UIAffine affine = rect.Affine;
        float ppu = rect.PixelsPerUnit, height = _screenHeight;
        var flat = Color32.From(color);
        for (int q = 0, n = vertices.Length / 4; q < n; q++)
        {
            int v = q * 4;
            UIVertex a = Place(vertices[v], origin, affine, ppu, height, color, flat, replace);
            UIVertex b = Place(vertices[v + 1], origin, affine, ppu, height, color, flat, replace);
            UIVertex c = Place(vertices[v + 2], origin, affine, ppu, height, color, flat, replace);
            UIVertex d = Place(vertices[v + 3], origin, affine, ppu, height, color, flat, replace);
            // Invisible quads (a clear image that only catches presses) cost fill and nothing else.
            if ((a.Color.A | b.Color.A | c.Color.A | d.Color.A) == 0) continue;
            list.AddQuad(a, b, c, d, geometry.Glyph(q));
        }
    }

    private static UIVertex Place(UIVertex v, Vector2 origin, UIAffine affine, float ppu, float height, Color tint, Color32 flat, bool replace)
    {
        Vector2 p = affine.Apply(origin + v.Position) * ppu;
        v.Position = new Vector2(p.X, height - p.Y);
        v.Color = replace ? flat with { A = (byte)(flat.A * v.Color.A / 255) } : v.Color.Times(tint);
        return v;
    }

    private static Vector2[] MakeOutlineDirections(int count)
    {
        var d = new Vector2[count];
        for (int i = 0; i < count; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count));
        return d;
    }
}
