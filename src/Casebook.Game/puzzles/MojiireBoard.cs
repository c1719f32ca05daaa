using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>The letter-entry panel's rules, shared by every screen that hosts it.</summary>
public static class MojiireBoard
{
    /// <summary>Distance between the centres of two answer slots, in canvas units.</summary>
    public const float SlotSpacing = 90f;

    /// <summary>Most letter fields a case has (W1 … W14).</summary>
    public const int MaxLetters = 14;

    /// <summary>The case's letters W1 … W<paramref name="count"/> in order; a missing one is "".</summary>
    public static string[] Letters(Section s, int count)
    {
        return s.Letters.Take(Math.Clamp(count, 0, MaxLetters)).Select(w => w ?? "").ToArray();
    }

    /// <summary>True when the case is answered by spelling a word.</summary>
    public static bool IsWordCase(Section? s) => !string.IsNullOrEmpty(s?.Correct);

    /// <summary>
    /// True when the word fits the row: one slot per UTF-16 unit. A longer word could never be completed, so the
    /// case is logged and played as a tap case.
    /// </summary>
    public static bool Fits(Section s, int slotCount)
    {
        if (s.Correct!.Length <= slotCount) return true;
        Debug.LogError($"### Mojiire: the word of case {s.SectionID} has {s.Correct.Length} letters, the panel {slotCount} slots; played as a tap case");
        return false;
    }

    /// <summary>
    /// Gives the select tiles their letters (available again) and lays out the slots for the word: L slots,
    /// <see cref="SlotSpacing"/> apart, centred, emptied; the others hidden. A tile beyond the letter fields has no
    /// letter and is hidden; with <paramref name="hideEmpty"/> a tile whose letter is empty is hidden too.
    /// </summary>
    public static void SetUp(IReadOnlyList<GameObject> selects, IReadOnlyList<GameObject> slots, Section s, int letterFields, bool hideEmpty)
    {
        var letters = Letters(s, letterFields);
        for (int i = 0; i < selects.Count; i++)
        {
            var tile = selects[i].GetComponent<WordController>();
            tile?.SelectInit();
            string letter = i < letters.Length ? letters[i] : "";
            tile?.SetWord(letter);
            selects[i].SetActive(i < letters.Length && !(hideEmpty && letter.Length == 0));
        }
        CentreRows(selects);

        int l = s.Correct!.Length;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            slot.SetActive(true);
            slot.Transform.LocalPosition = new Vector3(-SlotSpacing / 2 * (l - 1) + SlotSpacing * i, 0, 0);
            if (i >= l) slot.SetActive(false);
            var tile = slot.GetComponent<WordController>();
            tile?.AnswerInit();
            tile?.SetWord("");
        }
    }

    /// <summary>
    /// Lays the shown tiles of each row (the tiles whose home lies at one height) side by side at the row's own
    /// spacing, centred where the full row is centred, so hidden tiles leave no gap; hidden tiles go home.
    /// </summary>
    public static void CentreRows(IReadOnlyList<GameObject> selects)
    {
        var homed = selects.Select(o => (Tile: o, Home: o.GetComponent<WordController>()?._home)).Where(t => t.Home != null).ToList();
        foreach (var row in homed.GroupBy(t => MathF.Round(t.Home!.Value.Y)))
        {
            var all = row.ToList();
            float min = all.Min(t => t.Home!.Value.X), max = all.Max(t => t.Home!.Value.X);
            float step = all.Count > 1 ? (max - min) / (all.Count - 1) : 0, centre = (min + max) / 2;
            var shown = all.Where(t => t.Tile.ActiveSelf).ToList();
            foreach (var t in all) t.Tile.Transform.LocalPosition = t.Home!.Value;
            for (int k = 0; k < shown.Count; k++)
                shown[k].Tile.Transform.LocalPosition = shown[k].Home!.Value with { X = centre + step * (k - (shown.Count - 1) / 2f) };
        }
    }

    /// <summary>Every shown slot holds a letter.</summary>
    public static bool IsFull(IReadOnlyList<GameObject> slots)
    {
        foreach (var o in slots)
            if (o.ActiveSelf && o.GetComponent<WordController>() is { } t && t.GetWord().Length == 0) return false;
        return true;
    }

    /// <summary>The first shown slot without a letter, or null.</summary>
    public static WordController? FirstEmptySlot(IReadOnlyList<GameObject> slots)
    {
        foreach (var o in slots)
            if (o.ActiveSelf && o.GetComponent<WordController>() is { } t && t.GetWord().Length == 0) return t;
        return null;
    }

    /// <summary>The letters of the shown slots, in slot order.</summary>
    public static string Spelled(IReadOnlyList<GameObject> slots) =>
        string.Concat(slots.Where(o => o.ActiveSelf).Select(o => o.GetComponent<WordController>()?.GetWord() ?? ""));

    /// <summary>Exact, case-sensitive, ordinal equality: no trimming, no folding, no partial credit.</summary>
    public static bool Judge(IReadOnlyList<GameObject> slots, string? correct) => string.Equals(Spelled(slots), correct ?? "", StringComparison.Ordinal);

    /// <summary>Gives back the letter of slot <paramref name="length"/> − 1, the last shown one.</summary>
    public static void CancelLast(IReadOnlyList<GameObject> slots, int length)
    {
        if (length >= 1 && length <= slots.Count) slots[length - 1].GetComponent<WordController>()?.AnswerEvent();
    }
}

/// <summary>The letter tiles of <see cref="MojiireBoard"/> as a play screen reaches them.</summary>
public sealed class LetterBoard : ILetterBoard
{
    public bool Fits(Section s, int slotCount) => MojiireBoard.Fits(s, slotCount);

    public void SetUp(IReadOnlyList<GameObject> selects, IReadOnlyList<GameObject> slots, Section s, int letterFields, bool hideEmpty) =>
        MojiireBoard.SetUp(selects, slots, s, letterFields, hideEmpty);

    public void CancelLast(IReadOnlyList<GameObject> slots, int length) => MojiireBoard.CancelLast(slots, length);

    public bool Judge(IReadOnlyList<GameObject> slots, string? correct) => MojiireBoard.Judge(slots, correct);
}
