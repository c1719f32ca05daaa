using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The item mode's next screen: the answer, the case recorded as cleared and the game advanced as on the main
/// next screen, plus "again", which puts the game back on the case just played and plays it once more. No share
/// button and no rank update.
/// </summary>
public class ItemToolNextLayer : NextLayer
{
    /// <summary>The stage and case as they were on arrival, before the screen advanced them.</summary>
    public int _beforeStage, _beforeSection;

    protected override bool UsesExpressBanner => false;

    protected override bool UpdatesRank => false;

    /// <summary>The again button, handed over by the builder.</summary>
    public Button? _again;

    public override void Create()
    {
        base.Create();
        if (!BuilderParts.Missing(_again, this)) _again.AddListener(OnPointerClickBtnAgain);
    }

    protected override void Advance(StageData? stage)
    {
        var gm = GameManager.Instance!;
        _beforeStage = gm.SelectStageNumber;
        _beforeSection = gm.CurrentSection;
        base.Advance(stage);
    }

    /// <summary>Again: the case just played, as a retry (its question at once, no title).</summary>
    public virtual void OnPointerClickBtnAgain()
    {
        PlayData.Sound("btn_click");
        var gm = GameManager.Instance!;
        gm.SelectStageNumber = _beforeStage;
        gm.SelectStageName = _beforeStage.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gm.CurrentSection = _beforeSection;
        LeaveWithBanner();
        gm.IsRetry = true;
        gm.IsNext = false;
        LayerManager.Instance!.ChangeLayer(Screens[Route.Play], false);
    }
}
