using System.Diagnostics;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Interface;

/// <summary>
/// The interface's two TrueType faces, found through fontconfig, rasterised once per pixel
/// size they are drawn at (so text is crisp in any window), and measured for the engine's
/// layout from a reference rasterisation. Without the faces, raylib's built-in font stands in.
/// Sizes above <see cref="ExactUpTo"/> go up in steps of a tenth (growing text needs few of
/// them), and a size not yet made is rasterised on a worker thread while the nearest size
/// already made stands in, scaled: a frame never waits for a face. The faces a scene's texts
/// need are told as it is built, and made then.
/// </summary>
public sealed unsafe class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>The faces asked of fontconfig; it answers with the closest face the system has.</summary>
    private static readonly (FontStyle Style, string Pattern)[] Faces =
    [
        (FontStyle.Regular, "DejaVu Sans"),
        (FontStyle.Bold, "DejaVu Sans:bold"),
    ];

    /// <summary>Pixel size of the rasterisation the metrics come from.</summary>
    private const int ReferenceSize = 64;

    /// <summary>Line distance as a share of the size (the em box plus a little air).</summary>
    private const float LineSpacing = 1.15f;

    /// <summary>Largest pixel size rasterised; bigger text scales this one up.</summary>
    private const int MaxPixelSize = 256;

    /// <summary>Pixel sizes made exactly; larger ones round up to the next step, drawn at most a tenth smaller.</summary>
    public const int ExactUpTo = 32;

    private const float Step = 1.1f;

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly byte[]?[] _faces = new byte[]?[2];
    private readonly Dictionary<(FontStyle, int), Task<FontRaster?>> _making = new();
    private readonly Dictionary<int, GlyphMetrics>[] _metrics = [new(), new()];
    private readonly GlyphMetrics[] _fallbackGlyph = new GlyphMetrics[2];
    private readonly Dictionary<(FontStyle, int), Atlas> _atlases = new();
    private readonly List<(FontStyle, int)> _arrived = new();
    private readonly HashSet<(FontStyle, int)> _prepared = new();
    private int _frame;

    /// <summary>Atlases kept however old; beyond these, ones unused for <see cref="StaleFrames"/> frames are freed (window resizing makes many sizes).</summary>
    private const int KeptAtlases = 16, StaleFrames = 300;

    /// <summary>One face at one pixel size: its texture and where each glyph lies on it.</summary>
    public sealed class Atlas(Font font, Dictionary<int, Rectangle> glyphs, bool builtIn)
    {
        public Font Font { get; } = font;
        public Dictionary<int, Rectangle> Glyphs { get; } = glyphs;
        public bool BuiltIn { get; } = builtIn;
        internal int LastUsed;
    }

    public FontLibrary()
    {
        foreach (var (style, pattern) in Faces) _paths[(int)style] = FindFace(pattern);
        if (_paths[0] == null && _paths[1] == null)
            Log.Warning("no TrueType face was found through fontconfig; the interface uses the built-in font");
        _paths[0] ??= _paths[1];
        _paths[1] ??= _paths[0];
        for (int s = 0; s < 2; s++) _faces[s] = ReadFace(_paths[s]);
        for (int s = 0; s < 2; s++) Measure((FontStyle)s);
    }

    /// <summary>Goes up whenever a face arrives from its worker: text drawn with a stand-in is due for a redraw.</summary>
    public int Version { get; private set; }

    public GlyphMetrics Glyph(FontStyle style, int codepoint) =>
        _metrics[(int)style].TryGetValue(codepoint, out GlyphMetrics g) ? g : _fallbackGlyph[(int)style];

    public float LineHeight(FontStyle style) => LineSpacing;

    /// <summary>
    /// The face for text of a pixel size: rasterised at <see cref="SizeFor"/> that size, or, until
    /// that is made, the nearest size already made (drawn scaled).
    /// </summary>
    public Atlas At(FontStyle style, int pixelSize)
    {
        int size = SizeFor(pixelSize);
        if (!_atlases.TryGetValue((style, size), out Atlas? atlas))
        {
            // The first size of a face, and every size when no worker can read the face, is made here.
            if (Nearest(style, size) is Atlas standIn && _faces[(int)style] is byte[] face)
            {
                if (!_making.ContainsKey((style, size))) _making[(style, size)] = FontRaster.Start(face, size, Codepoints);
                atlas = standIn;
            }
            else
            {
                atlas = Load(style, size);
                _atlases[(style, size)] = atlas;
            }
        }
        atlas.LastUsed = _frame;
        return atlas;
    }

    /// <summary>
    /// Starts making the faces a scene's texts are drawn with (a panel first shown mid-level would
    /// otherwise start its face then); they are kept until the next scene's are told.
    /// </summary>
    public void Prepare(IReadOnlySet<(FontStyle Style, int PixelSize)> faces)
    {
        _prepared.Clear();
        foreach (var (style, pixelSize) in faces)
        {
            _prepared.Add((style, SizeFor(pixelSize)));
            At(style, pixelSize);
        }
    }

    /// <summary>The pixel size text of a pixel size is rasterised at.</summary>
    public static int SizeFor(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, MaxPixelSize);
        if (pixelSize <= ExactUpTo) return pixelSize;
        float size = ExactUpTo;
        while (size < pixelSize) size = MathF.Ceiling(size * Step);
        return Math.Min((int)size, MaxPixelSize);
    }

    /// <summary>Uploads the faces the workers have finished.</summary>
    private void TakeArrivals()
    {
        if (_making.Count == 0) return;
        _arrived.Clear();
        foreach (var (key, work) in _making)
            if (work.IsCompleted) _arrived.Add(key);
        foreach (var (style, size) in _arrived)
        {
            Task<FontRaster?> work = _making[(style, size)];
            _making.Remove((style, size));
            FontRaster? raster = work.IsCompletedSuccessfully ? work.Result : null;
            _atlases[(style, size)] = raster == null ? Load(style, size) : new Atlas(raster.Upload(), raster.Glyphs, builtIn: false);
            Version++;
        }
    }

    /// <summary>The made size of a style closest to a size (by ratio), or null when none is made.</summary>
    private Atlas? Nearest(FontStyle style, int size)
    {
        Atlas? best = null;
        float bestRatio = float.MaxValue;
        foreach (var ((s, made), atlas) in _atlases)
        {
            if (s != style) continue;
            float ratio = made > size ? made / (float)size : size / (float)made;
            if (ratio < bestRatio)
            {
                best = atlas;
                bestRatio = ratio;
            }
        }
        return best;
    }

    /// <summary>Ends a drawn frame: takes the faces the workers have made, frees atlases no text has used for a while, once there are many.</summary>
    public void EndFrame()
    {
        _frame++;
        TakeArrivals();
        if (_atlases.Count <= KeptAtlases) return;
        // Removing while walking the dictionary is allowed (and allocates nothing).
        foreach (var (key, atlas) in _atlases)
        {
            if (_frame - atlas.LastUsed <= StaleFrames || _prepared.Contains(key)) continue;
            if (!atlas.BuiltIn) Raylib.UnloadFont(atlas.Font);
            _atlases.Remove(key);
        }
    }

    private Atlas Load(FontStyle style, int pixelSize)
    {
        string? path = _paths[(int)style];
        Font font = path == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        bool builtIn = path == null || !Raylib.IsFontValid(font) || font.GlyphCount == 0;
        if (builtIn) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new Atlas(font, FontRaster.GlyphTable(font.Glyphs, font.Recs, font.GlyphCount), builtIn);
    }

    private void Measure(FontStyle style)
    {
        Atlas atlas = At(style, ReferenceSize);
        Font font = atlas.Font;
        float size = font.BaseSize;
        Dictionary<int, GlyphMetrics> table = _metrics[(int)style];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            Rectangle r = font.Recs[i];
            float advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width + g.OffsetX;
            // The built-in font is spaced one pixel apart by raylib.
            if (atlas.BuiltIn) advance += 1f;
            table[g.Value] = new GlyphMetrics(advance / size, g.OffsetX / size, g.OffsetY / size, r.Width / size, r.Height / size);
        }
        _fallbackGlyph[(int)style] = table.TryGetValue('?', out GlyphMetrics q) ? q : new GlyphMetrics(0.6f, 0f, 0f, 0f, 0f);
    }

    /// <summary>A face file's bytes for the workers; null (sizes are then made on the drawing thread) when it cannot be read.</summary>
    private static byte[]? ReadFace(string? path)
    {
        if (path == null) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the face {path} could not be read ({e.Message}); text sizes are rasterised as they are needed");
            return null;
        }
    }

    /// <summary>The file fontconfig picks for a pattern, or null when fontconfig is missing or finds nothing.</summary>
    private static string? FindFace(string pattern)
    {
        if (SearchPath.Find("fc-match") is not string fcMatch) return null;
        try
        {
            var start = new ProcessStartInfo(fcMatch) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using Process? p = Process.Start(start);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            bool usable = file.Length > 0 && File.Exists(file) &&
                          (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
            return usable ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(['…', '•', '×', '€', '’', '“', '”', '–', '—', '★', '✓', '♥', '→', '←']);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (Task<FontRaster?> work in _making.Values)
        {
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
            if (work.IsCompletedSuccessfully) work.Result?.Discard();
        }
        _making.Clear();
        foreach (Atlas atlas in _atlases.Values)
            if (!atlas.BuiltIn) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }
}
