using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>A hook that may rewrite a graphic's vertices each time its geometry is rebuilt.</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vertices);
}

/// <summary>
/// Something the interface draws: an image or a text. It keeps its geometry (quads in its
/// local space, the pivot at the origin) and rebuilds it only when a property or its size
/// changes, handing it to every <see cref="IMeshModifier"/> on the object. Tints from control
/// looks, the interface groups' alpha, the drop shadow and the outline are applied when drawing
/// and cost no rebuild.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.White;
    private readonly VertexHelper _geometry = new();
    private bool _dirty = true;
    private Vector2 _builtSize = new(float.NaN), _builtPivot;
    private readonly List<IMeshModifier> _modifiers = new(2);
    private VertexHelper? _outline;
    private float _outlineBuiltWidth = float.NaN;
    private bool _outlineExact;

    /// <summary>The vertex colour (before mesh effects); a control's look multiplies it when drawing.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Whether presses can land on this graphic (and stop there).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A copy drawn behind, offset by <see cref="ShadowOffset"/> (canvas units, y up), in this colour; transparent: none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>An outline of <see cref="OutlineWidth"/> canvas units in this colour; width 0: none.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineWidth { get; set; }

    /// <summary>Multiplier from a control's look (normal, hover, pressed, disabled).</summary>
    internal Color Tint = Color.White;

    /// <summary>Extra alpha set by a control (a toggle's tick), applied when drawing.</summary>
    internal float Fade = 1f;

    /// <summary>Asks for the geometry to be rebuilt before it is drawn next.</summary>
    public void SetVerticesDirty() => _dirty = true;

    /// <summary>Sets a property that shapes the geometry, asking for a rebuild when the value changes.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    /// <summary>The current geometry, rebuilt first if needed.</summary>
    public VertexHelper Geometry
    {
        get
        {
            EnsureGeometry();
            return _geometry;
        }
    }

    /// <summary>The local rectangle (pivot at the origin) the geometry fills.</summary>
    protected UIRect LocalRect
    {
        get
        {
            UIRect r = RectTransform.Rect;
            Vector2 min = -r.Size * RectTransform.Pivot;
            return new UIRect(min.X, min.Y, r.Width, r.Height);
        }
    }

    internal void EnsureGeometry()
    {
        Vector2 size = RectTransform.Rect.Size, pivot = RectTransform.Pivot;
        if (!_dirty && size == _builtSize && pivot == _builtPivot && !GeometryStale()) return;
        _dirty = false;
        _builtSize = size;
        _builtPivot = pivot;
        _geometry.Clear();
        OnPopulateMesh(_geometry);
        _modifiers.Clear();
        GameObject.GetComponents(_modifiers);
        for (int i = 0; i < _modifiers.Count; i++) _modifiers[i].ModifyMesh(_geometry);
        _outlineBuiltWidth = float.NaN;
    }

    /// <summary>
    /// Builds the geometry and the outline once, so their lists have room for what the graphic
    /// shows, and leaves them to be built again when drawn: a panel first shown mid-level grows
    /// no lists then.
    /// </summary>
    internal void MakeRoom()
    {
        EnsureGeometry();
        _geometry.Reserve(MostQuads);
        if (OutlineWidth > 0f) OutlineShape(OutlineWidth)?.Reserve(MostQuads);
        SetVerticesDirty();
    }

    /// <summary>The most quads the graphic makes at any size (an unlaid-out panel builds fewer); 0: as many as it has now.</summary>
    private protected virtual int MostQuads => 0;

    /// <summary>
    /// The shape grown by the outline width, when the graphic can make it exactly (rounded and
    /// plain rectangles): one copy behind instead of eight offset ones. Null otherwise.
    /// </summary>
    internal VertexHelper? OutlineShape(float width)
    {
        EnsureGeometry();
        if (width != _outlineBuiltWidth)
        {
            _outlineBuiltWidth = width;
            _outline ??= new VertexHelper();
            _outline.Clear();
            _outlineExact = PopulateOutline(_outline, width);
        }
        return _outlineExact ? _outline : null;
    }

    /// <summary>Fills the shape grown by width on every side; false when this graphic cannot.</summary>
    private protected virtual bool PopulateOutline(VertexHelper vertices, float width) => false;

    /// <summary>Fills the quads of this graphic in its local space.</summary>
    protected abstract void OnPopulateMesh(VertexHelper vertices);

    /// <summary>True when something outside the graphic's own properties changed its geometry (fonts).</summary>
    private protected virtual bool GeometryStale() => false;

    /// <summary>What the quads sample when drawn at the given pixels per canvas unit.</summary>
    internal abstract DrawTexture TextureAt(float pixelsPerUnit);

    internal override void Register(RectTransform rect)
    {
        if (Free(rect.Graphic)) rect.Graphic = this;
        else Log.Warning($"'{rect.Name}' already has a {rect.Graphic!.GetType().Name}; its {GetType().Name} is not drawn (put it on a child)");
    }
}

/// <summary>
/// A mesh effect: a component on a graphic's object whose <see cref="ModifyMesh"/> receives the
/// graphic's vertices whenever they are rebuilt. Enabling or disabling it rebuilds the graphic.
/// </summary>
public abstract class BaseMeshEffect : UIBehaviour, IMeshModifier
{
    public Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vertices);

    /// <summary>Rebuilds the graphic with the effect's current settings.</summary>
    public void Refresh() => Graphic?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();
}
