using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>The Moor title screen: the main title without the opening; start never resumes on a result picture.</summary>
public class Moor_TopLayer : TopLayer
{
    /// <summary>Kept from the scene; nothing reads it.</summary>
    public bool _startToPlay;

    /// <summary>A continue point on a stage's fifth case (its result picture) resumes at its fourth.</summary>
    public override void OnPointerUpBtnStart()
    {
        var gm = GameManager.Instance!;
        if (gm.LastCompletedSection == 4) gm.LastCompletedSection = 3;
        base.OnPointerUpBtnStart();
    }
}
