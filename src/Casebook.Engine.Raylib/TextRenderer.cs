using System.Numerics;
using System.Text;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Raylib_cs;
using EColor = Casebook.Engine.Rendering.Color;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// Crisp text from one TrueType font. Glyphs are rasterised at the pixel size the text is drawn at (so they follow
/// the window's scale) the first time a text needs them, and packed into that size's atlas pages: a new text costs
/// only its new glyphs, never the whole character set. A size that is only passed through (a scale tween, a window
/// being dragged larger) is drawn from the nearest existing atlas until it has been asked for over several frames.
/// Layout uses the font's own advances (<see cref="FontMetrics"/>), so measuring and drawing agree at every size.
/// </summary>
public sealed unsafe class TextRenderer : ITextMeasurer, IDisposable
{
    /// <summary>Frames a new pixel size must be asked for before its atlas is started.</summary>
    private const int SettleFrames = 8;
    /// <summary>Frames an atlas may go unused before it is unloaded.</summary>
    private const int EvictFrames = 600;
    /// <summary>Transparent texels around each glyph, so scaled glyphs fade out at their edges.</summary>
    private const int Pad = 1;

    private readonly Logger _logger;
    private readonly FontMetrics? _metrics;
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<int, Atlas> _atlases = new();
    private readonly Dictionary<int, (long First, long Last)> _wanted = new();
    private readonly EstimatedTextMeasurer _estimate = new();
    private long _frame;

    /// <summary>A glyph in an atlas page: texel rect (with its padding) and its offset from the em box's top-left.</summary>
    private readonly record struct Glyph(int Page, Rectangle Rect, float OffsetX, float OffsetY);

    /// <summary>The glyphs of one pixel size, packed row by row into pages of one texture each.</summary>
    private sealed class Atlas
    {
        public int Size;
        public long LastUsed;
        public readonly Dictionary<int, Glyph?> Glyphs = new();
        public readonly List<Texture2D> Pages = new();
        public int PageSide;
        public int X, Y, RowHeight;
    }

    /// <summary>Opens the first readable font file among <paramref name="candidates"/>; none → the built-in font, logged.</summary>
    public TextRenderer(IEnumerable<string> candidates, Logger logger)
    {
        _logger = logger;
        var tried = new List<string>();
        foreach (var path in candidates)
        {
            tried.Add(path);
            if (!File.Exists(path)) continue;
            try
            {
                _metrics = FontMetrics.Load(path);
                FontPath = path;
                break;
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                logger.Error($"Font {path} could not be read: {e.Message}");
            }
        }
        if (_metrics == null) logger.Error("No font file found (looked for: " + string.Join(", ", tried) + "); text is drawn with the built-in Latin font");
    }

    /// <summary>The font file in use, or null when the built-in font stands in.</summary>
    public string? FontPath { get; }

    /// <summary>Glyphs rasterised so far, over all sizes.</summary>
    public int GlyphCount { get; private set; }

    /// <summary>Pixel sizes with an atlas.</summary>
    public IReadOnlyCollection<int> AtlasSizes => _atlases.Keys;

    /// <summary>Total time spent rasterising and uploading glyphs.</summary>
    public TimeSpan BuildTime { get; private set; }

    /// <summary>The width of a line of text at a font size, in canvas units.</summary>
    public float Measure(string text, float fontSize) => _metrics?.Measure(text, fontSize) ?? _estimate.Measure(text, fontSize);

    /// <summary>Call once per drawn frame: ages size requests and unloads atlases that fell out of use.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (size, a) in _atlases.ToArray())
        {
            if (_frame - a.LastUsed <= EvictFrames || _atlases.Count == 1) continue;
            foreach (var page in a.Pages) UnloadTexture(page);
            _atlases.Remove(size);
        }
        foreach (var (size, w) in _wanted.ToArray()) if (_frame - w.Last > 2) _wanted.Remove(size);
    }

    /// <summary>
    /// Draws one line whose em box's top-left is <paramref name="topLeft"/> (local units) through
    /// <paramref name="toWindow"/> (local units → window pixels, y down).
    /// </summary>
    public void DrawLine(string text, in Matrix3x2 toWindow, Vector2 topLeft, float fontSize, EColor color)
    {
        var tint = Quads.ToRaylib(color);
        if (_metrics == null) { DrawBuiltIn(text, toWindow, topLeft, fontSize, tint); return; }

        float pixelsPerUnit = new Vector2(toWindow.M21, toWindow.M22).Length();
        float exactPx = fontSize * pixelsPerUnit;
        if (exactPx < 1f) return;
        var atlas = AtlasFor((int)MathF.Round(exactPx));
        AddGlyphs(atlas, text);
        float unitsPerTexel = fontSize / atlas.Size;
        bool axisAligned = MathF.Abs(toWindow.M12) < 1e-4f && MathF.Abs(toWindow.M21) < 1e-4f && toWindow.M11 > 0 && toWindow.M22 < 0;
        bool snap = axisAligned && MathF.Abs(exactPx - atlas.Size) < 0.01f && MathF.Abs(toWindow.M11 - pixelsPerUnit) < 1e-3f;
        float side = atlas.PageSide;

        float pen = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (atlas.Glyphs.TryGetValue(c, out var found) && found is { } g)
            {
                var tex = atlas.Pages[g.Page];
                var r = g.Rect;
                float u0 = r.X / side, v0 = r.Y / side, u1 = (r.X + r.Width) / side, v1 = (r.Y + r.Height) / side;
                float x0 = pen + g.OffsetX * unitsPerTexel;
                float yTop = topLeft.Y - g.OffsetY * unitsPerTexel;
                if (snap)
                {
                    // Whole pixels at the atlas's own size: each glyph bitmap lands texel for pixel.
                    var tl = Vector2.Transform(new Vector2(x0, yTop), toWindow);
                    tl = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y));
                    Quads.Emit(tex.Id, tl, tl + new Vector2(0, r.Height), tl + new Vector2(r.Width, r.Height), tl + new Vector2(r.Width, 0), u0, v0, u1, v1, tint);
                }
                else
                {
                    float w = r.Width * unitsPerTexel, h = r.Height * unitsPerTexel;
                    Quads.EmitRect(tex.Id, toWindow, x0, yTop - h, x0 + w, yTop, u0, v0, u1, v1, tint);
                }
            }
            pen += _metrics.Advance(c, fontSize);
        }
    }

    private Atlas AtlasFor(int px)
    {
        px = Math.Clamp(px, 4, 400);
        if (_atlases.TryGetValue(px, out var a))
        {
            a.LastUsed = _frame;
            return a;
        }
        // A size seen for the first time is drawn from the nearest atlas until it has been wanted for a while.
        var w = _wanted.TryGetValue(px, out var ww) && ww.Last >= _frame - 1 ? (ww.First, _frame) : (_frame, _frame);
        _wanted[px] = w;
        Atlas? nearest = null;
        int bestDist = int.MaxValue;
        foreach (var (size, cand) in _atlases)
        {
            // Prefer larger atlases: scaling down stays sharper than scaling up.
            int d = size >= px ? size - px : 2 * (px - size);
            if (d < bestDist) { bestDist = d; nearest = cand; }
        }
        if (nearest != null && _frame - w.Item1 < SettleFrames)
        {
            nearest.LastUsed = _frame;
            return nearest;
        }
        // Pages big enough for a few hundred glyphs of this size, within what every GPU takes.
        int side = 256;
        while (side < 2048 && side * side < px * px * 300) side *= 2;
        var atlas = new Atlas { Size = px, PageSide = side, LastUsed = _frame };
        _atlases[px] = atlas;
        _wanted.Remove(px);
        return atlas;
    }

    /// <summary>Rasterises the codepoints of <paramref name="text"/> this atlas lacks, in one call, and packs them.</summary>
    private void AddGlyphs(Atlas atlas, string text)
    {
        List<int>? fresh = null;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (atlas.Glyphs.ContainsKey(c) || (fresh != null && fresh.Contains(c))) continue;
            if (c <= 0x20 || (c <= 0xFFFF && char.IsWhiteSpace((char)c)))
            {
                atlas.Glyphs[c] = null;
                continue;
            }
            if (!_metrics!.HasGlyph(c))
            {
                if (_reportedMissing.Add(c)) _logger.Warning($"Font has no glyph for U+{c:X4} ('{rune}')");
                atlas.Glyphs[c] = null;
                continue;
            }
            (fresh ??= new List<int>()).Add(c);
        }
        if (fresh == null) return;

        var started = System.Diagnostics.Stopwatch.StartNew();
        var codepoints = fresh.ToArray();
        var data = _metrics!.Data;
        GlyphInfo* infos;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            infos = LoadFontData(file, data.Length, atlas.Size, cps, codepoints.Length, FontType.Default);
        if (infos == null)
        {
            _logger.Error($"Glyphs at {atlas.Size} px could not be rasterised");
            foreach (var c in codepoints) atlas.Glyphs[c] = null;
            return;
        }
        for (int i = 0; i < codepoints.Length; i++)
        {
            var info = infos[i];
            atlas.Glyphs[codepoints[i]] = Pack(atlas, info.Image, info.OffsetX, info.OffsetY);
            GlyphCount++;
        }
        UnloadFontData(infos, codepoints.Length);
        BuildTime += started.Elapsed;
    }

    /// <summary>Copies a glyph's coverage into the atlas (white, alpha = coverage) with a transparent border.</summary>
    private Glyph? Pack(Atlas atlas, Image image, int offsetX, int offsetY)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale) return null;
        int w = image.Width + 2 * Pad, h = image.Height + 2 * Pad;
        if (w > atlas.PageSide || h > atlas.PageSide) return null;
        if (atlas.X + w > atlas.PageSide) { atlas.X = 0; atlas.Y += atlas.RowHeight; atlas.RowHeight = 0; }
        if (atlas.Pages.Count == 0 || atlas.Y + h > atlas.PageSide)
        {
            var blank = GenImageColor(atlas.PageSide, atlas.PageSide, new Raylib_cs.Color(255, 255, 255, 0));
            ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
            var page = LoadTextureFromImage(blank);
            UnloadImage(blank);
            SetTextureFilter(page, TextureFilter.Bilinear);
            atlas.Pages.Add(page);
            atlas.X = atlas.Y = atlas.RowHeight = 0;
        }
        var texels = new byte[w * h * 2];
        var src = (byte*)image.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x - Pad, sy = y - Pad;
                int o = (y * w + x) * 2;
                texels[o] = 255;
                texels[o + 1] = sx >= 0 && sy >= 0 && sx < image.Width && sy < image.Height ? src[sy * image.Width + sx] : (byte)0;
            }
        var rect = new Rectangle(atlas.X, atlas.Y, w, h);
        var target = atlas.Pages[^1];
        fixed (byte* p = texels) UpdateTextureRec(target, rect, p);
        atlas.X += w;
        atlas.RowHeight = Math.Max(atlas.RowHeight, h);
        return new Glyph(atlas.Pages.Count - 1, rect, offsetX - Pad, offsetY - Pad);
    }

    private static void DrawBuiltIn(string text, in Matrix3x2 toWindow, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
    {
        float pixelsPerUnit = new Vector2(toWindow.M21, toWindow.M22).Length();
        var pos = Vector2.Transform(topLeft, toWindow);
        float angle = MathF.Atan2(toWindow.M12, toWindow.M11) * 180f / MathF.PI;
        var ascii = new StringBuilder(text.Length);
        foreach (var ch in text) ascii.Append(ch < 0x7F ? ch : '?');
        float px = fontSize * pixelsPerUnit;
        Quads.FlushFill();
        Quads.Clip?.EnsureExact();
        DrawTextPro(GetFontDefault(), ascii.ToString(), pos, Vector2.Zero, angle, px, px / 10f, tint);
    }

    /// <summary>Unloads the font atlases.</summary>
    public void Dispose()
    {
        foreach (var a in _atlases.Values)
            foreach (var page in a.Pages) UnloadTexture(page);
        _atlases.Clear();
    }
}
