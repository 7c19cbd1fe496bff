using System.Diagnostics;
using Raylib_cs;
using SplashCourse.Engine;

namespace SplashCourse.Desktop.Interface;

/// <summary>
/// The interface's two TrueType faces, found through fontconfig, rasterised once per pixel
/// size they are drawn at (so text is crisp in any window), and measured for the engine's
/// layout from a reference rasterisation. Without the faces, raylib's built-in font stands in.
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

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string?[] _paths = new string?[2];
    private readonly Dictionary<int, GlyphMetrics>[] _metrics = [new(), new()];
    private readonly GlyphMetrics[] _fallbackGlyph = new GlyphMetrics[2];
    private readonly Dictionary<(FontStyle, int), Atlas> _atlases = new();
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
        for (int s = 0; s < 2; s++) Measure((FontStyle)s);
    }

    public GlyphMetrics Glyph(FontStyle style, int codepoint) =>
        _metrics[(int)style].TryGetValue(codepoint, out GlyphMetrics g) ? g : _fallbackGlyph[(int)style];

    public float LineHeight(FontStyle style) => LineSpacing;

    /// <summary>The face rasterised at a pixel size (made on first use).</summary>
    public Atlas At(FontStyle style, int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, MaxPixelSize);
        if (!_atlases.TryGetValue((style, pixelSize), out Atlas? atlas))
        {
            atlas = Load(style, pixelSize);
            _atlases[(style, pixelSize)] = atlas;
        }
        atlas.LastUsed = _frame;
        return atlas;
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
        if (builtIn) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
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
        foreach (Atlas atlas in _atlases.Values)
            if (!atlas.BuiltIn) Raylib.UnloadFont(atlas.Font);
        _atlases.Clear();
    }
}
