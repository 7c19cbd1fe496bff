using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>
/// The geometry of one graphic: quads of four vertices (bottom-left, top-left, top-right,
/// bottom-right; a triangle repeats a corner). Text quads also name their glyph. Mesh effects
/// receive it after the graphic fills it and may rewrite vertices.
/// </summary>
public sealed class VertexHelper
{
    private UIVertex[] _vertices = new UIVertex[16];
    private int[] _glyphs = new int[4];

    public int CurrentVertCount { get; private set; }
    public int QuadCount => CurrentVertCount / 4;

    public void Clear() => CurrentVertCount = 0;

    public void SetUIVertex(UIVertex vertex, int index)
    {
        CheckIndex(index);
        _vertices[index] = vertex;
    }

    public UIVertex Vertex(int index)
    {
        CheckIndex(index);
        return _vertices[index];
    }

    /// <summary>The glyph (Unicode code point) a quad draws, or 0 for a sprite quad.</summary>
    public int Glyph(int quad) => _glyphs[quad];

    /// <summary>Makes room for this many quads without adding any.</summary>
    public void Reserve(int quads)
    {
        if (quads * 4 <= _vertices.Length) return;
        Array.Resize(ref _vertices, quads * 4);
        Array.Resize(ref _glyphs, quads);
    }

    public void AddQuad(UIVertex bottomLeft, UIVertex topLeft, UIVertex topRight, UIVertex bottomRight, int glyph = 0)
    {
        if (CurrentVertCount + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
            Array.Resize(ref _glyphs, _vertices.Length / 4);
        }
        _glyphs[CurrentVertCount / 4] = glyph;
        _vertices[CurrentVertCount++] = bottomLeft;
        _vertices[CurrentVertCount++] = topLeft;
        _vertices[CurrentVertCount++] = topRight;
        _vertices[CurrentVertCount++] = bottomRight;
    }

    /// <summary>An axis-aligned quad from min to max with uvs from uvMin to uvMax.</summary>
    public void AddRect(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax, int glyph = 0) =>
        AddQuad(new UIVertex(min, color, uvMin), new UIVertex(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y)),
            new UIVertex(max, color, uvMax), new UIVertex(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y)), glyph);

    /// <summary>A triangle, stored as a quad whose last corner repeats the first.</summary>
    public void AddTriangle(UIVertex a, UIVertex b, UIVertex c, int glyph = 0) => AddQuad(a, b, c, a, glyph);

    internal ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, CurrentVertCount);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)CurrentVertCount) throw new ArgumentOutOfRangeException(nameof(index), index, "no such vertex");
    }
}
