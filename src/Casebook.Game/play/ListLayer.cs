using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The case-file screen: four files, one page each, chosen by their tabs or turned by right and left flicks (the
/// page slides in from the side the flick came from).
/// </summary>
public class ListLayer : LayerBase, IPagedScreen
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    /// <summary>Seconds a page takes to slide in or out.</summary>
    public const float PageSlideTime = 0.3f;

    public UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    /// <summary>The four file pages, in page order (page 1 is <see cref="CaseList"/>).</summary>
    public GameObject? CaseList, SiteList, SuspectList, SpecialList;
    // Scene references the screen's logic does not read.
    public GameObject? CaseLockList, SiteLockList, SuspectLockList, SpecialLockList;
    public GameObject? CaseOpenList, SiteOpenList, SuspectOpenList, SpecialOpenList;

    /// <summary>The tabs "CaseList" … "SpecialList", lit in <see cref="_tabOnColor"/> for the page shown.</summary>
    public Image?[] _tabs = [];
    public Color _tabOnColor = Color.White, _tabOffColor = Color.Gray;

    private static readonly string[] TabNames = ["CaseList", "SiteList", "SuspectList", "SpecialList"];
    private int _shownPage;

    private GameObject?[] Pages => [CaseList, SiteList, SuspectList, SpecialList];

    public override void Create()
    {
        base.Create();
        for (int i = 0; i < TabNames.Length; i++)
        {
            int page = i + 1;
            SetPointerClick(TabNames[i], () => ChoosePage(page));
        }
    }

    /// <summary>A tab: its page at once, and the page the next flick turns from.</summary>
    public void ChoosePage(int page)
    {
        if (UIManager.Instance is { } ui) ui.NowPage = page;
        ShowPage(page, null);
    }

    /// <summary>A flick turned the files to <paramref name="page"/>.</summary>
    public void TurnTo(int page, FlickDirection direction) => ShowPage(page, direction);

    // A left flick brings the next page in from the right and sends the shown one out to the left; a right flick the reverse.
    private void ShowPage(int page, FlickDirection? direction)
    {
        var pages = Pages;
        int index = Math.Clamp(page - 1, 0, pages.Length - 1);
        int before = _shownPage;
        _shownPage = index;
        _selectDialog = (UIManager.DialogType)index;
        float width = Canvas.ReferenceWidth;
        float from = direction == FlickDirection.Left ? width : -width;
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i] is not { } p) continue;
            p.Transform.DOKill();
            var at = p.Transform.LocalPosition;
            if (i == index)
            {
                p.SetActive(true);
                p.SetAsLastSibling();
                if (direction == null || before == index) p.Transform.LocalPosition = at with { X = 0 };
                else
                {
                    p.Transform.LocalPosition = at with { X = from };
                    p.Transform.DOLocalMoveX(0, PageSlideTime).SetEase(Ease.OutQuad);
                }
            }
            else if (i == before && direction != null && p.ActiveSelf)
                p.Transform.DOLocalMoveX(-from, PageSlideTime).SetEase(Ease.OutQuad).OnComplete(() => { p.SetActive(false); p.Transform.LocalPosition = p.Transform.LocalPosition with { X = 0 }; });
            else
            {
                p.SetActive(false);
                p.Transform.LocalPosition = at with { X = 0 };
            }
        }
        for (int i = 0; i < _tabs.Length; i++)
            if (_tabs[i] is { } tab) tab.Color = i == index ? _tabOnColor : _tabOffColor;
    }

    public override void Initialize()
    {
        base.Initialize();
        if (UIManager.Instance is { } ui)
        {
            ui.CallbackBtnBack = OnPointerBtnBack;
            // The files open at the page last turned to.
            ShowPage(ui.NowPage, null);
        }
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
