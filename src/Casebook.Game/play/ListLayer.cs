using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The case files, the player's casebook: one page per stage (at least the scene's four), chosen by their tabs or
/// turned by right and left flicks (the page slides in from the side the flick came from). Each page lists the
/// stage's solved cases with their picture and name; a tap on one shows its explanation.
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

    /// <summary>Makes the tab and page of a further stage (index from 0, past the scene's four); set by the scene.</summary>
    public Func<int, (Image Tab, GameObject Page)>? _addPage;
    /// <summary>Makes row <c>index</c> of a page's list under the content object (children "Picture", "Title"); set by the scene.</summary>
    public Func<GameObject, int, GameObject>? _fileRow;

    /// <summary>Height of one row of a page's list, in canvas units.</summary>
    public const float FileRowHeight = 132;
    public const string NoneSolvedText = "まだ解いたなぞはありません。\n解いたなぞが、ここに記録されます。";
    public const string NoStageText = "この事件簿は、まだ白紙です。";

    private static readonly string[] TabNames = ["CaseList", "SiteList", "SuspectList", "SpecialList"];
    private readonly List<GameObject> _morePages = new();
    private int _shownPage;

    private GameObject?[] Pages => [CaseList, SiteList, SuspectList, SpecialList, .. _morePages];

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
            FillPages(ui);
            // The files open at the page last turned to.
            ShowPage(ui.NowPage, null);
        }
        var model = ModelManager.Instance;
        model?.AddGestureCallback(FlickDirection.Right, FlickRightCallback);
        model?.AddGestureCallback(FlickDirection.Left, FlickLeftCallback);
    }

    /// <summary>One page per stage: further pages made as the document needs them, each filled with the solved cases.</summary>
    private void FillPages(UIManager ui)
    {
        var stages = RemoteDataManager.done ? PlayData.Stages : [];
        while (_addPage != null && TabNames.Length + _morePages.Count < stages.Length)
        {
            int index = TabNames.Length + _morePages.Count;
            var (tab, page) = _addPage(index);
            _morePages.Add(page);
            _tabs = [.. _tabs, tab];
            int number = index + 1;
            SetPointerClick(tab.GameObject.Name, () => ChoosePage(number));
        }
        var pages = Pages;
        ui.MaxPage = pages.Length;
        ui.NowPage = Math.Clamp(ui.NowPage, 1, pages.Length);
        LayOutTabs();
        for (int i = 0; i < pages.Length; i++)
            if (pages[i] is { } page) FillPage(page, i < stages.Length ? stages[i] : null, i);
    }

    // The tabs share the width of the panel, one per page.
    private void LayOutTabs()
    {
        const float row = 700f;
        float width = row / Math.Max(1, _tabs.Length);
        for (int i = 0; i < _tabs.Length; i++)
        {
            if (_tabs[i] is not { } tab) continue;
            tab.Transform.AnchoredPosition = tab.Transform.AnchoredPosition with { X = -row / 2 + width * (i + 0.5f) };
            tab.Transform.SizeDelta = tab.Transform.SizeDelta with { X = width - 8 };
            if (tab.GameObject.FindOptional("Text")?.GetComponent<Text>() is { } label)
                label.Value = i < PlayData.Stages.Length || !RemoteDataManager.done ? $"CASE {i + 1}" : "―";
        }
    }

    private void FillPage(GameObject page, Content.StageData? stage, int stageIndex)
    {
        if (page.FindOptional("Heading")?.GetComponent<Text>() is { } heading)
            heading.Value = stage == null ? "" : $"CASE {stageIndex + 1}　{stage.StageName}";
        page.FindOptional("Detail")?.SetActive(false);
        var content = page.FindOptional("Files/Viewport/Content");
        if (content == null) return;
        int solved = stage == null ? 0 : SolvedCount(stageIndex, stage.Section?.Count ?? 0);
        if (page.FindOptional("Empty")?.GetComponent<Text>() is { } empty)
        {
            empty.Value = stage == null ? NoStageText : NoneSolvedText;
            empty.GameObject.SetActive(solved == 0);
        }
        // Rows are made once and kept: a row past the solved count is hidden until that case is solved.
        var rows = content.Children.ToList();
        for (int c = 0; c < Math.Max(rows.Count, solved); c++)
        {
            if (c >= solved)
            {
                rows[c].SetActive(false);
                continue;
            }
            if (c >= rows.Count)
            {
                if (_fileRow == null) break;
                rows.Add(_fileRow(content, c));
            }
            var row = rows[c];
            row.SetActive(true);
            var section = stage!.Section![c];
            if (row.FindOptional("Picture")?.GetComponent<Image>() is { } picture)
                picture.Sprite = PlayData.LoadPicture(Assets, "illust/stage/", section.Illust);
            var title = $"なぞ{c + 1}　{section.SectionName}";
            if (row.FindOptional("Title")?.GetComponent<Text>() is { } text) text.Value = title;
            var click = row.GetComponent<Button>() ?? row.AddComponent<Button>();
            click.RemoveAllListeners();
            click.AddListener(() => ShowFile(page, title, section));
        }
        content.Transform.SizeDelta = content.Transform.SizeDelta with { Y = solved * FileRowHeight };
    }

    /// <summary>Cases of the stage the player has solved (none for a stage without a record).</summary>
    public static int SolvedCount(int stageIndex, int caseCount)
    {
        var gm = GameManager.Instance;
        return gm == null || stageIndex >= gm.levelSaveDataList.Count ? 0 : gm.levelSaveDataList[stageIndex].SolvedCases(PlayedCases.Of(stageIndex, caseCount));
    }

    // A solved case's file: its name, picture and explanation over the page, until closed.
    private void ShowFile(GameObject page, string title, Content.Section section)
    {
        if (page.FindOptional("Detail") is not { } detail) return;
        StageSelectLayer.PlaySound("btn_click");
        if (detail.FindOptional("Title")?.GetComponent<Text>() is { } heading) heading.Value = title;
        if (detail.FindOptional("Picture")?.GetComponent<Image>() is { } picture)
            picture.Sprite = PlayData.LoadPicture(Assets, "illust/answer/", section.AnswerImage);
        if (detail.FindOptional("explane/Text")?.GetComponent<Text>() is { } text) text.Value = section.Answer ?? "";
        detail.FindOptional("explane")?.GetComponent<ScrollRect>()?.ScrollToTop();
        if (detail.FindOptional("btn_close")?.GetComponent<Button>() is { } close)
        {
            close.RemoveAllListeners();
            close.AddListener(() => detail.SetActive(false));
        }
        detail.SetActive(true);
        detail.SetAsLastSibling();
    }

    /// <summary>
    /// The files' back button and the back key: to the title or the detective's profile when the player came from
    /// there, else to the stage list (a result or play screen is not entered again from behind).
    /// </summary>
    public void OnPointerBtnBack()
    {
        StageSelectLayer.PlaySound("btn_click");
        var layers = LayerManager.Instance!;
        var screens = ScreenSet.Current;
        if (layers.PrevLayerName == screens[Route.Title]) layers.ChangeLayer(screens[Route.Title], false);
        else if (layers.PrevLayerName == screens[Route.Profile]) layers.ChangeLayer(screens[Route.Profile], false);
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
