using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>The item mode's miss screen: no rank points change; next takes the rectangle ads away as it leaves.</summary>
public class ItemToolMissLayer : MissLayer
{
    protected override bool UsesExpressBanner => false;

    protected override void ScoreOnOpenStage(GameManager gm) => gm.Save();

    public override void OnPointerClickBtnNext()
    {
        if (_isTrap) return;
        GameManager.Instance!.HideRectangle();
        base.OnPointerClickBtnNext();
    }
}
