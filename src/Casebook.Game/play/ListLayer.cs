using Casebook.Engine.Scene;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The case-file screen: four tabs that choose the page set, paged by right and left flicks.</summary>
public class ListLayer : LayerBase
{
    public UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    // Scene references of the tab contents; the screen's logic does not read them.
    public GameObject? CaseList, SiteList, SuspectList, SpecialList;
    public GameObject? CaseLockList, SiteLockList, SuspectLockList, SpecialLockList;
    public GameObject? CaseOpenList, SiteOpenList, SuspectOpenList, SpecialOpenList;

    public override void Create()
    {
        base.Create();
        SetPointerClick("CaseList", () => _selectDialog = UIManager.DialogType.CaseBackground);
        SetPointerClick("SiteList", () => _selectDialog = UIManager.DialogType.SiteCondition);
        SetPointerClick("SuspectList", () => _selectDialog = UIManager.DialogType.Suspect);
        SetPointerClick("SpecialList", () => _selectDialog = UIManager.DialogType.Special);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
        var model = ModelManager.Instance;
        model?.AddGestureCallback(FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(FlickDirection.Left, FlickLeftCallback);
    }

    /// <summary>
    /// The header's back button: to the title when the player came from it, else to the stage list (the case
    /// files have no way out of their own, and a result or play screen is not entered again from behind).
    /// </summary>
    public void OnPointerBtnBack()
    {
        StageSelectLayer.PlaySound("btn_click");
        var layers = LayerManager.Instance!;
        var screens = ScreenSet.Current;
        if (layers.PrevLayerName == screens[Route.Title]) layers.ChangeLayer(screens[Route.Title], false);
        else layers.ChangeLayer(screens[GameManager.Instance!._useStageSelectPage ? Route.StageListPage : Route.StageList], true);
    }

    public void FlickRightCallback()
    {
        var ui = UIManager.Instance!;
        if (ui.NowPage == 1) return;
        ui.FlickDialog(_selectDialog, FlickDirection.Right, ui.NowPage - 1);
        ui.NowPage--;
    }

    public void FlickLeftCallback()
    {
        var ui = UIManager.Instance!;
        if (ui.NowPage == ui.MaxPage) return;
        ui.FlickDialog(_selectDialog, FlickDirection.Left, ui.NowPage + 1);
        ui.NowPage++;
    }
}
