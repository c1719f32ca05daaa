using System.Buffers.Binary;

namespace Casebook.Engine.Rendering;

/// <summary>
/// Horizontal metrics of a TrueType font read straight from its tables (cmap, hmtx, hhea, head): which codepoints
/// the font has and how far each advances. Layout uses these exact advances at every size, so a line measures the
/// same in any window and the glyph bitmaps, rasterised per pixel size, are only placed along it.
/// </summary>
public sealed class FontMetrics
{
    private readonly byte[] _data;
    private readonly Dictionary<int, int> _glyphOf;
    private readonly ushort[] _advances;
    private readonly float _pixelHeightUnits;

    private FontMetrics(byte[] data, Dictionary<int, int> glyphOf, ushort[] advances, float pixelHeightUnits)
    {
        _data = data;
        _glyphOf = glyphOf;
        _advances = advances;
        _pixelHeightUnits = pixelHeightUnits;
    }

    /// <summary>The font file's bytes.</summary>
    public byte[] Data => _data;

    /// <summary>Number of codepoints the font maps to a glyph.</summary>
    public int CodepointCount => _glyphOf.Count;

    /// <summary>True when the font has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => _glyphOf.ContainsKey(codepoint);

    /// <summary>
    /// Advance of a codepoint at a font size, where the size is the height from descender to ascender (the scale a
    /// rasteriser uses for "pixel height"). Codepoints the font lacks advance like its missing-glyph box.
    /// </summary>
    public float Advance(int codepoint, float size)
    {
        int glyph = _glyphOf.TryGetValue(codepoint, out var g) ? g : 0;
        int aw = glyph < _advances.Length ? _advances[glyph] : _advances[^1];
        return aw * size / _pixelHeightUnits;
    }

    /// <summary>Width of a string at a size (sum of advances; no kerning, as the rasteriser draws it).</summary>
    public float Measure(string text, float size)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += Advance(rune.Value, size);
        return w;
    }

    /// <summary>Reads a .ttf or .otf file; throws <see cref="InvalidDataException"/> when its tables are unusable.</summary>
    public static FontMetrics Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the metrics from a TrueType or OpenType file's bytes.</summary>
    public static FontMetrics Parse(byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length < 12) throw new InvalidDataException("Not a font file");
        uint tag0 = BinaryPrimitives.ReadUInt32BigEndian(span);
        if (tag0 == 0x74746366) throw new InvalidDataException("Font collections (.ttc) are not supported; use a single .ttf or .otf");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < numTables; i++)
        {
            var rec = span.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
        }
        ReadOnlySpan<byte> Table(string tag) =>
            tables.TryGetValue(tag, out var t) && t.Offset + t.Length <= data.Length
                ? data.AsSpan(t.Offset, t.Length)
                : throw new InvalidDataException($"Font has no usable '{tag}' table");

        var hhea = Table("hhea");
        short ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        short descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int numberOfHMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = Table("hmtx");
        var advances = new ushort[Math.Max(1, numberOfHMetrics)];
        for (int i = 0; i < numberOfHMetrics && 4 * i + 2 <= hmtx.Length; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * i)..]);

        var glyphOf = ReadCmap(Table("cmap"));
        float height = ascender - descender;
        if (height <= 0) throw new InvalidDataException("Font has no vertical extent");
        return new FontMetrics(data, glyphOf, advances, height);
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            var rec = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Prefer the full Unicode table (format 12) over the BMP one (format 4).
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map");

        var map = new Dictionary<int, int>();
        var sub = cmap[best..];
        int fmt = BinaryPrimitives.ReadUInt16BigEndian(sub);
        if (fmt == 12)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (int g = 0; g < groups; g++)
            {
                var grp = sub.Slice(16 + 12 * g, 12);
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(grp);
                int end = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[8..]);
                for (int c = start; c <= end; c++) if (glyph + c - start != 0) map[c] = glyph + c - start;
            }
            return map;
        }

        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
        int endsAt = 14, startsAt = 16 + segX2, deltasAt = startsAt + segX2, rangesAt = deltasAt + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(endsAt + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(startsAt + 2 * s)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltasAt + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangesAt + 2 * s)..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    int at = rangesAt + 2 * s + rangeOffset + 2 * (c - start);
                    if (at + 2 > sub.Length) continue;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }
}

/// <summary>Measures text by a font's own advances, as the window draws it; used headless so layout matches.</summary>
public sealed class FontTextMeasurer(FontMetrics metrics) : ITextMeasurer
{
    private static readonly Dictionary<string, FontMetrics?> s_loaded = new();

    /// <summary>The font whose advances it measures by.</summary>
    public FontMetrics Metrics => metrics;

    /// <summary>The width of a line of text at a font size, by the font's advances.</summary>
    public float Measure(string text, float fontSize) => metrics.Measure(text, fontSize);

    /// <summary>The metrics of a font file, read once per process; null when the file is missing or not a font.</summary>
    public static FontMetrics? LoadShared(string path)
    {
        lock (s_loaded)
        {
            if (s_loaded.TryGetValue(path, out var m)) return m;
            try { m = File.Exists(path) ? FontMetrics.Load(path) : null; }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { m = null; }
            s_loaded[path] = m;
            return m;
        }
    }
}
