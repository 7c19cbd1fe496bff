using Raylib_cs;

namespace SplashCourse.Desktop.Interface;

/// <summary>
/// One face rasterised at one pixel size on a worker thread: the glyphs and their packed image,
/// in native memory, waiting for the drawing thread to upload the image as the face's texture.
/// Rasterising a large size takes milliseconds, which a frame cannot spare.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Pixels of air around each packed glyph, as raylib's own loader leaves.</summary>
    private const int Padding = 4;

    private readonly int _pixelSize;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _image;

    private FontRaster(int pixelSize, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image image)
    {
        _pixelSize = pixelSize;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
        Glyphs = GlyphTable(glyphs, recs, count);
    }

    /// <summary>Where each codepoint lies on the image (made on the worker too).</summary>
    public Dictionary<int, Rectangle> Glyphs { get; }

    public static Dictionary<int, Rectangle> GlyphTable(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var table = new Dictionary<int, Rectangle>(count);
        for (int i = 0; i < count; i++) table[glyphs[i].Value] = recs[i];
        return table;
    }

    /// <summary>Starts rasterising a face file's bytes; the task's result is null when the face gives no glyphs.</summary>
    public static Task<FontRaster?> Start(byte[] face, int pixelSize, int[] codepoints) => Task.Run(() => Rasterise(face, pixelSize, codepoints));

    private static FontRaster? Rasterise(byte[] face, int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        Raylib_cs.Image image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        if (image.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        return new FontRaster(pixelSize, codepoints.Length, glyphs, recs, image);
    }

    /// <summary>
    /// Uploads the image and hands glyphs, rectangles and texture over to a font (freed with
    /// <see cref="Raylib.UnloadFont"/>); called once, on the drawing thread.
    /// </summary>
    public Font Upload()
    {
        Texture2D texture = Raylib.LoadTextureFromImage(_image);
        Raylib.UnloadImage(_image);
        var font = new Font
        {
            BaseSize = _pixelSize, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs,
        };
        _image = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees a raster that will not be uploaded (the library closed first).</summary>
    public void Discard()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_image);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
