namespace Casebook.Game.Play;

/// <summary>
/// The letter tiles of a play screen that takes spelled answers, as the play screen reaches them; the letter-entry
/// puzzle implements it and the builder hands it to a screen of a letter build.
/// </summary>
public interface ILetterBoard
{
    /// <summary>True when the case's word fits the <paramref name="slotCount"/> answer slots.</summary>
    bool Fits(Section s, int slotCount);

    /// <summary>Deals the case's letters onto the select tiles and empties the answer slots.</summary>
    void SetUp(IReadOnlyList<GameObject> selects, IReadOnlyList<GameObject> slots, Section s, int letterFields, bool hideEmpty);

    /// <summary>Gives back the letter of slot <paramref name="length"/> − 1, the last shown one.</summary>
    void CancelLast(IReadOnlyList<GameObject> slots, int length);

    /// <summary>True when the shown slots spell <paramref name="correct"/> exactly.</summary>
    bool Judge(IReadOnlyList<GameObject> slots, string? correct);
}
