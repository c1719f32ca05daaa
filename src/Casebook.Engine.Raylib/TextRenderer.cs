using System.Numerics;
using System.Text;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Raylib_cs;
using EColor = Casebook.Engine.Rendering.Color;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// Crisp text from one TrueType font: glyph atlases are rasterised at the pixel size the text is drawn at (so they
/// follow the window's scale), holding only the codepoints the game's texts use. A new text adds its codepoints and
/// the atlases are rebuilt; a size that is only passed through (a scale tween, a window being dragged larger) is drawn
/// from the nearest existing atlas until it has been asked for over several frames. Layout uses the font's own
/// advances (<see cref="FontMetrics"/>), so measuring and drawing agree at every size.
/// </summary>
public sealed unsafe class TextRenderer : ITextMeasurer, IDisposable
{
    /// <summary>Frames a new pixel size must be asked for before its atlas is built.</summary>
    private const int SettleFrames = 8;
    /// <summary>Frames an atlas may go unused before it is unloaded.</summary>
    private const int EvictFrames = 600;

    private readonly Logger _logger;
    private readonly FontMetrics? _metrics;
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<string> _seenTexts = new(StringComparer.Ordinal);
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<int, SizedFont> _fonts = new();
    private readonly Dictionary<int, (long First, long Last)> _wanted = new();
    private readonly EstimatedTextMeasurer _estimate = new();
    private int _version;
    private long _frame;

    private sealed class SizedFont
    {
        public Font Font;
        public int Version;
        public long LastUsed;
        public readonly Dictionary<int, int> Index = new();
    }

    /// <summary>Opens the first readable font file among <paramref name="candidates"/>; none → the built-in font, logged.</summary>
    public TextRenderer(IEnumerable<string> candidates, Logger logger)
    {
        _logger = logger;
        foreach (var path in candidates)
        {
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
        if (_metrics == null) logger.Error("No font file found (looked for: " + string.Join(", ", candidates) + "); text is drawn with the built-in Latin font");
        for (int c = 0x20; c < 0x7F; c++) _codepoints.Add(c);
        // Kana, CJK punctuation and full-width forms: most screens need them, so they are in every atlas from the start.
        for (int c = 0x3000; c <= 0x30FF; c++) AddIfPresent(c);
        for (int c = 0xFF01; c <= 0xFF5E; c++) AddIfPresent(c);
        foreach (var c in "・…―‐‘’“”〜×÷①②③④⑤★☆○●◎◇◆□■△▲▽▼※→←↑↓♪") AddIfPresent(c);
    }

    /// <summary>The font file in use, or null when the built-in font stands in.</summary>
    public string? FontPath { get; }

    /// <summary>Codepoints the atlases hold.</summary>
    public int GlyphCount => _codepoints.Count;

    /// <summary>Pixel sizes with a built atlas.</summary>
    public IReadOnlyCollection<int> AtlasSizes => _fonts.Keys;

    /// <summary>Total time spent rasterising atlases.</summary>
    public TimeSpan BuildTime { get; private set; }

    public float Measure(string text, float fontSize) => _metrics?.Measure(text, fontSize) ?? _estimate.Measure(text, fontSize);

    /// <summary>Adds the codepoints of <paramref name="text"/>; the atlases are rebuilt the next time they draw.</summary>
    public void Require(string text)
    {
        if (text.Length == 0 || !_seenTexts.Add(text)) return;
        if (_seenTexts.Count > 20000) _seenTexts.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < 0x20 || _codepoints.Contains(c)) continue;
            if (_metrics != null && !_metrics.HasGlyph(c))
            {
                if (_reportedMissing.Add(c)) _logger.Warning($"Font has no glyph for U+{c:X4} ('{rune}')");
                continue;
            }
            _codepoints.Add(c);
            _version++;
        }
    }

    /// <summary>Call once per drawn frame: ages size requests and unloads atlases that fell out of use.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (size, f) in _fonts.ToArray())
        {
            if (_frame - f.LastUsed > EvictFrames && _fonts.Count > 1)
            {
                UnloadFont(f.Font);
                _fonts.Remove(size);
            }
        }
        foreach (var (size, w) in _wanted.ToArray()) if (_frame - w.Last > 2) _wanted.Remove(size);
    }

    /// <summary>
    /// Draws one line whose em box's top-left is <paramref name="topLeft"/> (local units) through
    /// <paramref name="toWindow"/> (local units → window pixels, y down).
    /// </summary>
    public void DrawLine(string text, in Matrix3x2 toWindow, Vector2 topLeft, float fontSize, EColor color)
    {
        Require(text);
        var tint = Quads.ToRaylib(color);
        if (_metrics == null) { DrawBuiltIn(text, toWindow, topLeft, fontSize, tint); return; }

        float pixelsPerUnit = new Vector2(toWindow.M21, toWindow.M22).Length();
        float exactPx = fontSize * pixelsPerUnit;
        if (exactPx < 1f) return;
        var sized = FontFor((int)MathF.Round(exactPx));
        if (sized == null) return;
        var font = sized.Font;
        float unitsPerFontPx = fontSize / font.BaseSize;
        float pad = font.GlyphPadding;
        bool axisAligned = MathF.Abs(toWindow.M12) < 1e-4f && MathF.Abs(toWindow.M21) < 1e-4f && toWindow.M11 > 0 && toWindow.M22 < 0;
        bool snap = axisAligned && MathF.Abs(exactPx - font.BaseSize) < 0.01f && MathF.Abs(toWindow.M11 - pixelsPerUnit) < 1e-3f;
        uint tex = font.Texture.Id;
        float tw = font.Texture.Width, th = font.Texture.Height;

        float pen = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (sized.Index.TryGetValue(c, out int g))
            {
                var rec = font.Recs[g];
                var info = font.Glyphs[g];
                if (rec.Width > 0 && rec.Height > 0)
                {
                    float x0 = pen + (info.OffsetX - pad) * unitsPerFontPx;
                    float yTop = topLeft.Y - (info.OffsetY - pad) * unitsPerFontPx;
                    float w = (rec.Width + 2 * pad) * unitsPerFontPx, h = (rec.Height + 2 * pad) * unitsPerFontPx;
                    float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                    if (snap)
                    {
                        // Whole pixels at the atlas's own size: each glyph bitmap lands texel for pixel.
                        var tl = Vector2.Transform(new Vector2(x0, yTop), toWindow);
                        tl = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y));
                        float pw = rec.Width + 2 * pad, ph = rec.Height + 2 * pad;
                        Quads.Emit(tex, tl, tl + new Vector2(0, ph), tl + new Vector2(pw, ph), tl + new Vector2(pw, 0), u0, v0, u1, v1, tint);
                    }
                    else Quads.EmitRect(tex, toWindow, x0, yTop - h, x0 + w, yTop, u0, v0, u1, v1, tint);
                }
            }
            pen += _metrics.Advance(c, fontSize);
        }
    }

    private SizedFont? FontFor(int px)
    {
        px = Math.Clamp(px, 4, 400);
        if (_fonts.TryGetValue(px, out var f))
        {
            if (f.Version != _version) Rebuild(px, f);
            f.LastUsed = _frame;
            return f;
        }
        // A size seen for the first time is drawn from the nearest atlas until it has been wanted for a while.
        var w = _wanted.TryGetValue(px, out var ww) && ww.Last >= _frame - 1 ? (ww.First, _frame) : (_frame, _frame);
        _wanted[px] = w;
        SizedFont? nearest = null;
        int bestDist = int.MaxValue;
        foreach (var (size, cand) in _fonts)
        {
            // Prefer larger atlases: scaling down stays sharper than scaling up.
            int d = size >= px ? size - px : 2 * (px - size);
            if (d < bestDist) { bestDist = d; nearest = cand; }
        }
        if (nearest != null && _frame - w.Item1 < SettleFrames)
        {
            if (nearest.Version != _version) Rebuild(nearest.Font.BaseSize, nearest);
            nearest.LastUsed = _frame;
            return nearest;
        }
        var built = new SizedFont();
        Rebuild(px, built);
        if (built.Font.Texture.Id == 0) return nearest;
        _fonts[px] = built;
        _wanted.Remove(px);
        built.LastUsed = _frame;
        return built;
    }

    private void Rebuild(int px, SizedFont f)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        if (f.Font.Texture.Id != 0) UnloadFont(f.Font);
        var cps = _codepoints.ToArray();
        f.Font = LoadFontFromMemory(".ttf", _metrics!.Data, px, cps, cps.Length);
        f.Version = _version;
        f.Index.Clear();
        if (f.Font.Texture.Id == 0 || f.Font.GlyphCount == 0)
        {
            _logger.Error($"Font atlas at {px} px could not be built");
            return;
        }
        SetTextureFilter(f.Font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < f.Font.GlyphCount; i++) f.Index[f.Font.Glyphs[i].Value] = i;
        BuildTime += started.Elapsed;
    }

    private void AddIfPresent(int c)
    {
        if (_metrics == null ? c < 0x7F : _metrics.HasGlyph(c)) _codepoints.Add(c);
    }

    private static void DrawBuiltIn(string text, in Matrix3x2 toWindow, Vector2 topLeft, float fontSize, Raylib_cs.Color tint)
    {
        float pixelsPerUnit = new Vector2(toWindow.M21, toWindow.M22).Length();
        var pos = Vector2.Transform(topLeft, toWindow);
        float angle = MathF.Atan2(toWindow.M12, toWindow.M11) * 180f / MathF.PI;
        var ascii = new StringBuilder(text.Length);
        foreach (var ch in text) ascii.Append(ch < 0x7F ? ch : '?');
        float px = fontSize * pixelsPerUnit;
        DrawTextPro(GetFontDefault(), ascii.ToString(), pos, Vector2.Zero, angle, px, px / 10f, tint);
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) if (f.Font.Texture.Id != 0) UnloadFont(f.Font);
        _fonts.Clear();
    }
}
