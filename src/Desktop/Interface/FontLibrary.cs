using System.Diagnostics;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Interface;

/// <summary>
/// The interface's two TrueType faces, found through fontconfig, rasterised once per pixel
/// size they are drawn at (so text is crisp in any window), and measured for the engine's
/// layout from a reference rasterisation. A new size is rasterised on a worker thread (a large
/// one takes about 10 ms); until it is ready the nearest size made so far is drawn scaled. Without
/// the faces, raylib's built-in font stands in.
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

    /// <summary>Pixels between glyphs on an atlas, as raylib's own loading leaves.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Largest pixel size rasterised; bigger text scales this one up.</summary>
    private const int MaxPixelSize = 256;

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly Dictionary<int, GlyphMetrics>[] _metrics = [new(), new()];
    private readonly GlyphMetrics[] _fallbackGlyph = new GlyphMetrics[2];
    private readonly Dictionary<(FontStyle, int), Atlas> _atlases = new();
    private readonly Dictionary<(FontStyle, int), Task<Rasterised>> _rasterising = new();
    private readonly byte*[] _faceData = new byte*[2];
    private readonly int[] _faceBytes = new int[2];
    private readonly List<(FontStyle, int)> _stale = new();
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
        for (int s = 0; s < 2; s++)
        {
            if (_paths[s] is string path) _faceData[s] = Raylib.LoadFileData(path, ref _faceBytes[s]);
            _atlases[((FontStyle)s, ReferenceSize)] = Load((FontStyle)s, ReferenceSize);
            Measure((FontStyle)s);
        }
    }

    public GlyphMetrics Glyph(FontStyle style, int codepoint) =>
        _metrics[(int)style].TryGetValue(codepoint, out GlyphMetrics g) ? g : _fallbackGlyph[(int)style];

    public float LineHeight(FontStyle style) => LineSpacing;

    /// <summary>Counts the sizes rasterised on the worker: text drawn before one was ready was drawn with a stand-in.</summary>
    public int Version { get; private set; }

    /// <summary>The face rasterised at a pixel size; while that is being made, the nearest size there is.</summary>
    public Atlas At(FontStyle style, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, MaxPixelSize);
        var key = (style, pixelSize);
        if (!_atlases.TryGetValue(key, out Atlas? atlas))
        {
            if (_faceData[(int)style] == null) atlas = Load(style, pixelSize);
            else
            {
                if (!_rasterising.TryGetValue(key, out Task<Rasterised>? work))
                    _rasterising[key] = work = Task.Run(() => Rasterise(style, pixelSize));
                if (!work.IsCompleted && Nearest(style, pixelSize) is Atlas near) return near;
                _rasterising.Remove(key);
                atlas = Finish(work.Result, style, pixelSize);
            }
            _atlases[key] = atlas;
        }
        atlas.LastUsed = _frame;
        return atlas;
    }

    /// <summary>The glyphs of a face at a size and their atlas image, made off the game thread (no GL calls).</summary>
    private readonly record struct Rasterised(nint Glyphs, nint Recs, Raylib_cs.Image Image);

    private Rasterised Rasterise(FontStyle style, int pixelSize)
    {
        fixed (int* codepoints = Codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(_faceData[(int)style], _faceBytes[(int)style], pixelSize, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs = null;
            Raylib_cs.Image image = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, pixelSize, GlyphPadding, 0);
            return new Rasterised((nint)glyphs, (nint)recs, image);
        }
    }

    /// <summary>Puts a rasterised face on the GPU as raylib's own loading would.</summary>
    private Atlas Finish(Rasterised done, FontStyle style, int pixelSize)
    {
        if (done.Glyphs == 0) return Load(style, pixelSize);
        var font = new Font
        {
            BaseSize = pixelSize, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)done.Glyphs, Recs = (Rectangle*)done.Recs, Texture = Raylib.LoadTextureFromImage(done.Image),
        };
        Raylib.UnloadImage(done.Image);
        Version++;
        return Made(font, builtIn: false);
    }

    /// <summary>The made size of a face nearest to this one (the larger one on a tie); null when it has none.</summary>
    private Atlas? Nearest(FontStyle style, int pixelSize)
    {
        Atlas? best = null;
        int bestDistance = int.MaxValue;
        foreach (var ((s, size), atlas) in _atlases)
        {
            if (s != style) continue;
            int distance = Math.Abs(size - pixelSize) * 2 - (size > pixelSize ? 1 : 0);
            if (distance < bestDistance) (best, bestDistance) = (atlas, distance);
        }
        if (best != null) best.LastUsed = _frame;
        return best;
    }

    /// <summary>Ends a drawn frame: frees atlases no text has used for a while, once there are many.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_atlases.Count <= KeptAtlases) return;
        _stale.Clear();
        foreach (var (key, atlas) in _atlases)
            if (_frame - atlas.LastUsed > StaleFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            if (!_atlases[key].BuiltIn) Raylib.UnloadFont(_atlases[key].Font);
            _atlases.Remove(key);
        }
    }

    private Atlas Load(FontStyle style, int pixelSize)
    {
        string? path = _paths[(int)style];
        Font font = path == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, pixelSize, Codepoints, Codepoints.Length);
        bool builtIn = path == null || !Raylib.IsFontValid(font) || font.GlyphCount == 0;
        return Made(builtIn ? Raylib.GetFontDefault() : font, builtIn);
    }

    private static Atlas Made(Font font, bool builtIn)
    {
        if (!builtIn) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var glyphs = new Dictionary<int, Rectangle>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) glyphs[font.Glyphs[i].Value] = font.Recs[i];
        return new Atlas(font, glyphs, builtIn);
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
        foreach (Task<Rasterised> work in _rasterising.Values)
        {
            Rasterised done = work.Result;
            if (done.Glyphs == 0) continue;
            Raylib.UnloadFontData((GlyphInfo*)done.Glyphs, Codepoints.Length);
            Raylib.MemFree((void*)done.Recs);
            Raylib.UnloadImage(done.Image);
        }
        _rasterising.Clear();
        foreach (Atlas atlas in _atlases.Values)
            if (!atlas.BuiltIn) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
        for (int s = 0; s < 2; s++)
            if (_faceData[s] != null) Raylib.UnloadFileData(_faceData[s]);
    }
}
