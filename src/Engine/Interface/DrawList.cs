using System.Numerics;

namespace SplashCourse.Engine;

public enum DrawTextureKind
{
    /// <summary>Plain colour: the quads sample white.</summary>
    White,
    Sprite,
    /// <summary>Glyphs of a face rasterised at a pixel size; each quad names its glyph.</summary>
    Font,
}

/// <summary>What a run of quads samples.</summary>
public readonly record struct DrawTexture(DrawTextureKind Kind, Sprite? Sprite = null, FontStyle Style = FontStyle.Regular, int PixelSize = 0)
{
    public static readonly DrawTexture White = new(DrawTextureKind.White);
}

/// <summary>A run of quads with one texture and one clip rectangle (window pixels, y down; no clip when Clipped is false).</summary>
public readonly record struct DrawCommand(DrawTexture Texture, int FirstQuad, int QuadCount, bool Clipped, UIRect Clip);

/// <summary>
/// Everything the canvases draw this frame, in order: quads in window pixels (origin top-left,
/// y down) with colours and uvs, grouped into commands. Rebuilt in place each frame; the arrays
/// only grow.
/// </summary>
public sealed class DrawList
{
    /// <summary>Room made at the start, enough for the busiest screens (the level complete card with its coins about 2,400 quads), so lists do not grow in play.</summary>
    internal const int StartQuads = 4096, StartCommands = 256;

    private UIVertex[] _vertices = new UIVertex[StartQuads * 4];
    private int[] _glyphs = new int[StartQuads];
    private DrawCommand[] _commands = new DrawCommand[StartCommands];

    private float _screenWidth, _screenHeight;

    public int QuadCount { get; private set; }
    public int CommandCount { get; private set; }

    /// <summary>
    /// The last plain, opaque, unclipped quad that covers the whole window (a loading card), or
    /// −1: whatever is drawn before it (the 3D view, the quads under it) is hidden.
    /// </summary>
    public int CoverQuad { get; private set; } = -1;

    public bool CoversScreen => CoverQuad >= 0;

    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    /// <summary>The glyph of each quad (used by font commands).</summary>
    public ReadOnlySpan<int> Glyphs => _glyphs.AsSpan(0, QuadCount);

    /// <summary>The glyph of a quad in a font command.</summary>
    public int Glyph(int quad) => _glyphs[quad];

    internal void Clear(float screenWidth, float screenHeight)
    {
        QuadCount = 0;
        CommandCount = 0;
        CoverQuad = -1;
        (_screenWidth, _screenHeight) = (screenWidth, screenHeight);
    }

    /// <summary>Starts a new command unless the last one has the same texture and clip.</summary>
    internal void Use(DrawTexture texture, bool clipped, UIRect clip)
    {
        if (CommandCount > 0)
        {
            DrawCommand last = _commands[CommandCount - 1];
            if (last.Texture == texture && last.Clipped == clipped && (!clipped || last.Clip == clip)) return;
            if (last.QuadCount == 0) CommandCount--;
        }
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[CommandCount++] = new DrawCommand(texture, QuadCount, 0, clipped, clip);
    }

    internal void AddQuad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d, int glyph)
    {
        if ((QuadCount + 1) * 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
            Array.Resize(ref _glyphs, _vertices.Length / 4);
        }
        int v = QuadCount * 4;
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
        _glyphs[QuadCount++] = glyph;
        ref DrawCommand last = ref _commands[CommandCount - 1];
        last = last with { QuadCount = last.QuadCount + 1 };
        if (last.Texture.Kind == DrawTextureKind.White && !last.Clipped && Covers(a, b, c, d)) CoverQuad = QuadCount - 1;
    }

    /// <summary>Whether an opaque quad is an upright rectangle over the whole window.</summary>
    private bool Covers(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
    {
        if ((a.Color.A & b.Color.A & c.Color.A & d.Color.A) != 255) return false;
        Vector2 min = Vector2.Min(Vector2.Min(a.Position, b.Position), Vector2.Min(c.Position, d.Position));
        Vector2 max = Vector2.Max(Vector2.Max(a.Position, b.Position), Vector2.Max(c.Position, d.Position));
        if (min.X > 0f || min.Y > 0f || max.X < _screenWidth || max.Y < _screenHeight) return false;
        // Each corner of the box is one of the quad's points, so the quad is the box itself.
        return HasPoint(min, a, b, c, d) && HasPoint(max, a, b, c, d)
            && HasPoint(new Vector2(min.X, max.Y), a, b, c, d) && HasPoint(new Vector2(max.X, min.Y), a, b, c, d);
    }

    private static bool HasPoint(Vector2 p, in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d) =>
        a.Position == p || b.Position == p || c.Position == p || d.Position == p;

    /// <summary>Drops an empty last command.</summary>
    internal void Finish()
    {
        if (CommandCount > 0 && _commands[CommandCount - 1].QuadCount == 0) CommandCount--;
    }
}
