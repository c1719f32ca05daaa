/*
 * Checks the shipped font file through FontMetrics, without drawing anything. Some tests probe
 * single characters and advances; the largest gathers texts from the game's source and content
 * documents and looks up each character's glyph. Both the font and those texts are read from the
 * repository's source tree, found from this file's compile-time path.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Casebook.Engine.Rendering;

namespace Casebook.Game.Tests.Window;

/// <summary>The shipped font read by its tables: coverage of the game's texts and the advances layout uses.</summary>
public class FontTests
{
    /// <summary>
    /// Loaded on first use and then shared, so the font is parsed once for all the tests here.
    /// </summary>
    private static readonly Lazy<FontMetrics> Font = new(() => FontMetrics.Load(Path.Combine(RepoRoot(), "assets", "fonts", "ipag.ttf")));

    /// <summary>
    /// The compiler fills in this file's path. Three levels up from its folder, Window, lead
    /// through Casebook.Game.Tests and tests to the root, so moving the file to another depth
    /// breaks this.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string here = "") => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    [Theory]
    [InlineData('A', true)]
    [InlineData('あ', true)]
    [InlineData('ア', true)]
    [InlineData('事', true)]
    [InlineData('簿', true)]
    [InlineData('…', true)]
    [InlineData('！', true)]
    [InlineData('\uE000', false)]
    public void The_character_map_knows_which_characters_the_font_has(char c, bool present)
    {
        Assert.Equal(present, Font.Value.HasGlyph(c));
    }

    [Fact]
    public void Latin_is_half_as_wide_as_Japanese_and_widths_scale_with_the_size()
    {
        var f = Font.Value;
        // Widths are compared to three decimals, since scaling by size gives floating-point
        // results.
        Assert.Equal(f.Advance('事', 40), 2 * f.Advance('A', 40), 3);
        Assert.Equal(f.Advance('事', 20) * 3, f.Measure("事件簿", 20), 3);
        Assert.Equal(2 * f.Measure("Casebook 事件簿", 16), f.Measure("Casebook 事件簿", 32), 3);
        Assert.InRange(f.Advance('事', 100), 80, 100);
    }

    [Fact]
    public void A_font_collection_is_refused_with_a_clear_reason()
    {
        // Only the four-byte tag is set, so the refusal must come from the tag rather than from
        // reading any tables.
        var ttc = new byte[64];
        "ttcf"u8.CopyTo(ttc);
        var e = Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(ttc));
        Assert.Contains(".ttc", e.Message);
    }

    /// <summary>Every text the game and its content can show: string literals of the game code and the bundled documents.</summary>
    [Fact]
    public void Every_text_of_the_game_and_its_content_has_its_glyphs()
    {
        var root = RepoRoot();
        var texts = new List<(string Where, string Text)>();
        // Captures what stands between two quotes, taking a backslash with the character after it,
        // so an escaped quote does not end the match. Escapes are not decoded: \n is checked as a
        // backslash and an n.
        var literal = new Regex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Casebook.Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj holds generated sources, not the game's texts.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file))) texts.Add((Path.GetRelativePath(root, file), m.Groups[1].Value));
        }
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "assets", "content"), "*.json"))
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, Path.GetRelativePath(root, file), texts);
        Assert.NotEmpty(texts);

        // Keyed by code point, so each missing character is listed once, in order, with the first
        // place it was found. Runes keep surrogate pairs together, and control characters below
        // 0x20 need no glyph.
        var missing = new SortedDictionary<int, string>();
        foreach (var (where, text) in texts)
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 0x20 && !Font.Value.HasGlyph(rune.Value)) missing.TryAdd(rune.Value, $"U+{rune.Value:X4} '{rune}' in {where}: {text}");
        Assert.True(missing.Count == 0, "The font lacks:\n" + string.Join("\n", missing.Values));
    }

    /// <summary>
    /// Walks arrays and objects to any depth and adds string values only; property names, numbers
    /// and the other kinds are passed over.
    /// </summary>
    private static void Collect(JsonElement e, string where, List<(string, string)> into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: into.Add((where, e.GetString()!)); break;
            case JsonValueKind.Array: foreach (var x in e.EnumerateArray()) Collect(x, where, into); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, where, into); break;
        }
    }
}
