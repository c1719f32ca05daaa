using System.Globalization;
using System.Text;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>
/// Keyboard play on the letter-entry panel (a component on the panel, a child of its screen): a typed letter that
/// is on an available tile taps that tile; kana may be typed in Latin letters; a digit 1–9, 0 taps the tile with
/// that number (the first ten tiles show it) when no tile carries the digit itself; Backspace gives back the last letter placed. It acts only
/// while the screen takes answers, not under a dialog or a title.
/// </summary>
public sealed class MojiireKeyboard : Component
{
    private readonly RomajiInput _romaji = new();

    protected override void Update()
    {
        if (GameObject.Parent?.GetComponent<IMojiireHost>() is not { TakesLetters: true } host) return;
        if (UIManager.Instance is { IsDimmed: true }) return;

        if (Input.GetKeyDown(Key.Backspace))
        {
            _romaji.Clear();
            GiveBackLast(host.GetMojiAnswerList());
        }
        var typed = Input.InputString;
        if (typed.Length == 0) return;
        var e = StringInfo.GetTextElementEnumerator(typed);
        while (e.MoveNext()) Type(host, e.GetTextElement());
    }

    private void Type(IMojiireHost host, string typed)
    {
        var selects = host.GetMojiSelectList();
        if (Match(selects, typed) is { } tile)
        {
            _romaji.Clear();
            tile.SelectEvent();
            return;
        }
        if (typed.Length == 1 && typed[0] is >= '0' and <= '9')
        {
            _romaji.Clear();
            int place = typed[0] == '0' ? 10 : typed[0] - '0';
            AtPlace(selects, place)?.SelectEvent();
            return;
        }
        if (typed.Length != 1) return;
        foreach (var kana in _romaji.Feed(typed[0]))
            Match(host.GetMojiSelectList(), kana.ToString())?.SelectEvent();
    }

    /// <summary>
    /// The first shown, available tile whose letter is <paramref name="typed"/>: exactly, else after folding width,
    /// letter case and katakana to hiragana (typing only picks a tile; the judgement stays exact).
    /// </summary>
    public static WordController? Match(IReadOnlyList<GameObject> selects, string typed)
    {
        var open = Available(selects).ToList();
        return open.FirstOrDefault(t => t.GetWord() == typed)
            ?? open.FirstOrDefault(t => Fold(t.GetWord()) == Fold(typed));
    }

    /// <summary>The select tile at one-based <paramref name="place"/> of the row (the digit on it), when it is shown and available.</summary>
    public static WordController? AtPlace(IReadOnlyList<GameObject> selects, int place)
    {
        if (place < 1 || place > selects.Count || !selects[place - 1].ActiveSelf) return null;
        var tile = selects[place - 1].GetComponent<WordController>();
        return tile is { IsOff: false } && tile.GetWord().Length > 0 ? tile : null;
    }

    /// <summary>Gives back the letter of the last filled slot.</summary>
    public static void GiveBackLast(IReadOnlyList<GameObject> slots)
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (!slots[i].ActiveSelf || slots[i].GetComponent<WordController>() is not { SelectId: not 0 } slot) continue;
            slot.AnswerEvent();
            return;
        }
    }

    private static IEnumerable<WordController> Available(IReadOnlyList<GameObject> selects)
    {
        foreach (var o in selects)
            if (o.ActiveSelf && o.GetComponent<WordController>() is { IsOff: false } t && t.GetWord().Length > 0) yield return t;
    }

    private static string Fold(string s)
    {
        var sb = new StringBuilder(s);
        for (int i = 0; i < sb.Length; i++)
        {
            char c = sb[i];
            if (c is >= '\uFF01' and <= '\uFF5E') c = (char)(c - 0xFEE0);       // full-width Latin and digits
            else if (c is >= '\u30A1' and <= '\u30F6') c = (char)(c - 0x60);    // katakana to hiragana
            sb[i] = char.ToUpperInvariant(c);
        }
        return sb.ToString();
    }
}
