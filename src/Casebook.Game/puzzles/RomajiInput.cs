namespace Casebook.Game.Puzzles;

/// <summary>
/// Turns Latin letters typed one by one into kana (Hepburn and the usual keyboard spellings), so a player without
/// a Japanese input method can type the letters of a tile: "ka" gives か, "kk" a small っ before the next kana,
/// "nn" or "n" before a consonant ん, "-" the long mark ー.
/// </summary>
public sealed class RomajiInput
{
    private static readonly Dictionary<string, string> Table = BuildTable();
    private static readonly HashSet<string> Prefixes = Table.Keys.SelectMany(k => Enumerable.Range(1, k.Length).Select(n => k[..n])).ToHashSet();

    private string _pending = "";

    /// <summary>Letters typed that do not yet make a kana.</summary>
    public string Pending => _pending;

    public void Clear() => _pending = "";

    /// <summary>Feeds one typed character; returns the kana it completes ("" while a syllable is still open).</summary>
    public string Feed(char typed)
    {
        char c = char.ToLowerInvariant(typed);
        if (c == '-')
        {
            _pending = "";
            return "ー";
        }
        if (c is < 'a' or > 'z')
        {
            _pending = "";
            return "";
        }
        _pending += c;
        string output = "";
        if (_pending.Length >= 2)
        {
            char a = _pending[0], b = _pending[1];
            if (a == 'n' && b == 'n') { _pending = _pending[2..]; return "ん"; }
            if (a == 'n' && !"aiueoy".Contains(b)) { output = "ん"; _pending = _pending[1..]; }
            else if (a == b && !"aiueo".Contains(a)) { output = "っ"; _pending = _pending[1..]; }
        }
        if (Table.TryGetValue(_pending, out var kana))
        {
            _pending = "";
            return output + kana;
        }
        // A run that can no longer become a syllable starts over from its last letter.
        while (_pending.Length > 0 && !Prefixes.Contains(_pending)) _pending = _pending[1..];
        if (Table.TryGetValue(_pending, out kana))
        {
            _pending = "";
            return output + kana;
        }
        return output;
    }

    private static Dictionary<string, string> BuildTable()
    {
        var t = new Dictionary<string, string>();
        void Row(string consonant, string kana)
        {
            // kana: the five kana of the row for a i u e o; a space marks a gap.
            for (int i = 0; i < 5; i++)
                if (kana[i] != ' ') t[consonant + "aiueo"[i]] = kana[i].ToString();
        }
        Row("", "あいうえお");
        Row("k", "かきくけこ"); Row("g", "がぎぐげご");
        Row("s", "さしすせそ"); Row("z", "ざじずぜぞ");
        Row("t", "たちつてと"); Row("d", "だぢづでど");
        Row("n", "なにぬねの"); Row("h", "はひふへほ");
        Row("b", "ばびぶべぼ"); Row("p", "ぱぴぷぺぽ");
        Row("m", "まみむめも"); Row("y", "や ゆ よ");
        Row("r", "らりるれろ"); Row("w", "わ   を");
        Row("x", "ぁぃぅぇぉ"); Row("l", "ぁぃぅぇぉ");
        t["shi"] = "し"; t["chi"] = "ち"; t["tsu"] = "つ"; t["fu"] = "ふ"; t["ji"] = "じ";
        t["xtu"] = "っ"; t["ltu"] = "っ"; t["xya"] = "ゃ"; t["xyu"] = "ゅ"; t["xyo"] = "ょ";
        t["lya"] = "ゃ"; t["lyu"] = "ゅ"; t["lyo"] = "ょ";
        foreach (var (c, i) in new[] { ("ky", "き"), ("gy", "ぎ"), ("sy", "し"), ("sh", "し"), ("zy", "じ"), ("j", "じ"), ("jy", "じ"),
                     ("ty", "ち"), ("ch", "ち"), ("cy", "ち"), ("dy", "ぢ"), ("ny", "に"), ("hy", "ひ"), ("by", "び"), ("py", "ぴ"),
                     ("my", "み"), ("ry", "り") })
        {
            t[c + "a"] = i + "ゃ";
            t[c + "u"] = i + "ゅ";
            t[c + "o"] = i + "ょ";
        }
        t["she"] = "しぇ"; t["je"] = "じぇ"; t["che"] = "ちぇ";
        return t;
    }
}
