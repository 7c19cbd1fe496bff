using System.Numerics;
using Raylib_cs;
using SplashCourse.Engine;
using Color = Raylib_cs.Color;

namespace SplashCourse.Desktop.Interface;

/// <summary>
/// Draws the engine's interface draw list over the 3D view: quads with per-corner colours
/// through rlgl, sprites and font atlases as textures, scissor rectangles for clipping. A list
/// that stays the same from one frame to the next (menus barely change, and a software GL pays for
/// every blended pixel) is drawn once into a window-sized layer, which is then laid over the view
/// with one quad; a list that changes every frame (a level's timer) is drawn straight to the screen,
/// and so is one that covers less than the window (a level's few labels and buttons), which costs
/// less to draw than the layer's quad over the whole window.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    private readonly FontLibrary _fonts = new();
    private readonly SpriteTextures _sprites = new();
    private readonly DrawListSnapshot _last = new();
    /// <summary>The drawn interface, premultiplied: colour times alpha, and the coverage in alpha.</summary>
    private RenderTexture2D _layer;
    private bool _layerHoldsLast;
    /// <summary>The fonts' version when the layer was last drawn: a face that arrived since replaces its stand-in.</summary>
    private int _layerFontsVersion;

    /// <summary>
    /// Draws the layer's way once, unseen (a quad into the layer, the layer over a scratch
    /// texture): a software GL compiles that blending the first time, some 4 ms of the first
    /// frame a still interface is drawn in.
    /// </summary>
    public InterfaceRenderer()
    {
        FitLayer();
        RenderTexture2D scratch = Raylib.LoadRenderTexture(_layer.Texture.Width, _layer.Texture.Height);
        BeginLayer();
        Raylib.DrawRectangle(0, 0, 8, 8, Color.White);
        EndLayer();
        Raylib.BeginTextureMode(scratch);
        Lay();
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(scratch);
    }

    /// <summary>Gives the engine the real font metrics (call once, after the window opened).</summary>
    public void Install(GameEngine engine) => engine.Interface.FontMetrics = _fonts;

    /// <summary>Draws the canvases' list for this frame; returns the number of commands drawn (1 when the layer is reused).</summary>
    public int Draw(DrawList list)
    {
        _fonts.EndFrame();
        if (list.CommandCount == 0) return 0;
        bool layered = CoveredArea(list) >= (float)Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        bool unchanged = layered && _last.Matches(list);
        if (!unchanged)
        {
            if (layered) _last.Take(list);
            _layerHoldsLast = false;
        }
        if (FitLayer() || _layerFontsVersion != _fonts.Version) _layerHoldsLast = false;
        _layerFontsVersion = _fonts.Version;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        int drawn = 1;
        if (!unchanged) drawn = DrawCommands(list);
        else
        {
            if (!_layerHoldsLast) drawn = DrawLayer(list);
            _layerHoldsLast = true;
            Lay();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        return drawn;
    }

    /// <summary>The pixels the list's quads cover, counted once per quad (the screen's pixels under a card over it are not drawn).</summary>
    private static float CoveredArea(DrawList list)
    {
        ReadOnlySpan<UIVertex> vertices = list.Vertices;
        float area = 0f;
        for (int q = Math.Max(0, list.CoverQuad) * 4; q < vertices.Length; q += 4)
        {
            // Corners: bottom-left, top-left, top-right, bottom-right.
            Vector2 size = vertices[q + 2].Position - vertices[q].Position;
            area += MathF.Abs(size.X * size.Y);
        }
        return area;
    }

    /// <summary>Makes the layer the window's size; true when it was (re)made and holds nothing yet.</summary>
    private bool FitLayer()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (_layer.Id != 0 && _layer.Texture.Width == width && _layer.Texture.Height == height) return false;
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _layer = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    /// <summary>
    /// Draws the list into the cleared layer. Colour blends as over the screen; alpha adds each
    /// quad's coverage (one, one minus source alpha), so the layer holds premultiplied colour.
    /// </summary>
    private int DrawLayer(DrawList list)
    {
        BeginLayer();
        int drawn = DrawCommands(list);
        EndLayer();
        return drawn;
    }

    private void BeginLayer()
    {
        Raylib.BeginTextureMode(_layer);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void EndLayer()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the drawn layer over what is drawn so far.</summary>
    private void Lay()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // A render texture's rows run bottom-up: a negative source height turns it the right way.
        Raylib.DrawTextureRec(_layer.Texture, new Rectangle(0, 0, _layer.Texture.Width, -_layer.Texture.Height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    private int DrawCommands(DrawList list)
    {
        ReadOnlySpan<UIVertex> vertices = list.Vertices;
        bool scissor = false;
        UIRect currentClip = default;
        // Quads under a card over the whole window are not drawn, but their textures are made,
        // so the frame that shows them does not pay for that.
        int from = Math.Max(0, list.CoverQuad);
        foreach (DrawCommand whole in list.Commands)
        {
            if (whole.FirstQuad + whole.QuadCount <= from)
            {
                Prepare(whole.Texture);
                continue;
            }
            DrawCommand c = whole.FirstQuad >= from ? whole : whole with { FirstQuad = from, QuadCount = whole.FirstQuad + whole.QuadCount - from };
            if (c.Clipped != scissor || (c.Clipped && c.Clip != currentClip))
            {
                if (scissor) Raylib.EndScissorMode();
                scissor = c.Clipped;
                currentClip = c.Clip;
                if (scissor)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.Clip.X), (int)MathF.Floor(c.Clip.Y), (int)MathF.Ceiling(c.Clip.Width), (int)MathF.Ceiling(c.Clip.Height));
            }
            switch (c.Texture.Kind)
            {
                case DrawTextureKind.Font:
                    DrawGlyphs(list, vertices, c);
                    break;
                case DrawTextureKind.Sprite:
                    DrawQuads(vertices, c, _sprites.For(c.Texture.Sprite!).Id);
                    break;
                default:
                    DrawQuads(vertices, c, Rlgl.GetTextureIdDefault());
                    break;
            }
        }
        if (scissor) Raylib.EndScissorMode();
        return list.CommandCount;
    }

    private void Prepare(DrawTexture texture)
    {
        if (texture.Kind == DrawTextureKind.Font) _fonts.At(texture.Style, texture.PixelSize);
        else if (texture.Kind == DrawTextureKind.Sprite) _sprites.For(texture.Sprite!);
    }

    private static void DrawQuads(ReadOnlySpan<UIVertex> vertices, DrawCommand c, uint texture)
    {
        Rlgl.SetTexture(texture);
        for (int q = c.FirstQuad, end = c.FirstQuad + c.QuadCount; q < end; q++)
        {
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            // Sprite uvs have v up; textures have row 0 at the top.
            for (int k = 0; k < 4; k++)
            {
                UIVertex v = vertices[q * 4 + Corner(k)];
                Vertex(v, v.Uv.X, 1f - v.Uv.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void DrawGlyphs(DrawList list, ReadOnlySpan<UIVertex> vertices, DrawCommand c)
    {
        FontLibrary.Atlas atlas = _fonts.At(c.Texture.Style, c.Texture.PixelSize);
        Texture2D texture = atlas.Font.Texture;
        uint id = texture.Id;
        float tw = texture.Width, th = texture.Height;
        Rlgl.SetTexture(id);
        for (int q = c.FirstQuad, end = c.FirstQuad + c.QuadCount; q < end; q++)
        {
            if (!atlas.Glyphs.TryGetValue(list.Glyph(q), out Rectangle src) && !atlas.Glyphs.TryGetValue('?', out src)) continue;
            if (Rlgl.CheckRenderBatchLimit(4)) Rlgl.SetTexture(id);
            UIVertex bl = vertices[q * 4], tl = vertices[q * 4 + 1], tr = vertices[q * 4 + 2], br = vertices[q * 4 + 3];
            // An unscaled glyph lands on whole pixels at its rasterised size, so it stays crisp.
            Vector2 size = new(tr.Position.X - tl.Position.X, bl.Position.Y - tl.Position.Y);
            if (MathF.Abs(size.X - src.Width) < 2f && MathF.Abs(size.Y - src.Height) < 2f)
            {
                var origin = new Vector2(MathF.Round(tl.Position.X), MathF.Round(tl.Position.Y));
                tl.Position = origin;
                tr.Position = origin + new Vector2(src.Width, 0f);
                bl.Position = origin + new Vector2(0f, src.Height);
                br.Position = origin + new Vector2(src.Width, src.Height);
            }
            float u0 = src.X / tw, u1 = (src.X + src.Width) / tw, v0 = src.Y / th, v1 = (src.Y + src.Height) / th;
            Rlgl.Begin(DrawMode.Quads);
            Vertex(tl, u0, v0);
            Vertex(bl, u0, v1);
            Vertex(br, u1, v1);
            Vertex(tr, u1, v0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Draw-list corners (bottom-left, top-left, top-right, bottom-right) in rlgl's order: top-left, bottom-left, bottom-right, top-right.</summary>
    private static int Corner(int k) => k switch { 0 => 1, 1 => 0, 2 => 3, _ => 2 };

    private static void Vertex(in UIVertex v, float u, float t)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void Dispose()
    {
        if (_layer.Id != 0) Raylib.UnloadRenderTexture(_layer);
        _fonts.Dispose();
        _sprites.Dispose();
    }
}
