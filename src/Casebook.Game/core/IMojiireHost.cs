using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>
/// A screen that carries the letter-entry panel: its two tile rows, the set-up for the current case, the judgement
/// and the switch to the result screens. The tiles and the confirmation dialog reach their screen through it.
/// </summary>
public interface IMojiireHost
{
    /// <summary>The screen's letter-entry flag.</summary>
    bool IsMojire();

    /// <summary>The answer tiles (slots), in slot order.</summary>
    List<GameObject> GetMojiAnswerList();

    /// <summary>The select tiles, in letter order.</summary>
    List<GameObject> GetMojiSelectList();

    /// <summary>Letters may be typed: the panel is up, the case is being answered, no title or dialog is over it.</summary>
    bool TakesLetters { get; }

    /// <summary>Sets the panel up for the current case.</summary>
    void CheckMojiire();

    /// <summary>Gives back the letter of the last slot.</summary>
    void MojiCancel();

    /// <summary>True when the slots spell the case's word exactly.</summary>
    bool MojiClearCheck();

    void ShowClearLayer();

    void ShowMissLayer();
}
