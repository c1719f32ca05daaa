using Casebook.Engine.Logging;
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

    /// <summary>The scene's four file pages with their tabs, in page order; handed over by the builder.</summary>
    public FilePage[] _files = [];
    /// <summary>Makes the tab and page of a further stage (index from 0, past the scene's four); set by the scene.</summary>
    public Func<int, FilePage>? _addPage;
    /// <summary>Makes row <c>index</c> of a page's list; set by the scene.</summary>
    public Func<FilePage, int, FileRow>? _fileRow;

    /// <summary>Height of one row of a page's list, in canvas units.</summary>
    public const float FileRowHeight = 132;
    public const string NoneSolvedText = "まだ解いたなぞはありません。\n解いたなぞが、ここに記録されます。";
    public const string NoStageText = "この事件簿は、まだ白紙です。";

    private readonly List<FilePage> _morePages = new();
    private int _shownPage;

    private FilePage[] Files => [.. _files, .. _morePages];
    private GameObject[] Pages => [.. Files.Select(f => f.Page)];

    public override void Create()
    {
        base.Create();
        if (_files.Length == 0) Debug.LogError($"{GameObject.Name} {BuilderParts.MissingText}");
        for (int i = 0; i < _files.Length; i++) BindTab(_files[i], i + 1);
    }

    private void BindTab(FilePage file, int page) => SetPointerClick(file.Tab.GameObject, () => ChoosePage(page));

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
            var p = pages[i];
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
        while (_addPage != null && _files.Length + _morePages.Count < stages.Length)
        {
            int index = _files.Length + _morePages.Count;
            var file = _addPage(index);
            _morePages.Add(file);
            _tabs = [.. _tabs, file.Tab];
            BindTab(file, index + 1);
        }
        var files = Files;
        ui.MaxPage = files.Length;
        ui.NowPage = Math.Clamp(ui.NowPage, 1, files.Length);
        LayOutTabs(files);
        for (int i = 0; i < files.Length; i++) FillPage(files[i], i < stages.Length ? stages[i] : null, i);
    }

    // The tabs share the width of the panel, one per page.
    private static void LayOutTabs(FilePage[] files)
    {
        const float row = 700f;
        float width = row / Math.Max(1, files.Length);
        for (int i = 0; i < files.Length; i++)
        {
            var tab = files[i].Tab;
            tab.Transform.AnchoredPosition = tab.Transform.AnchoredPosition with { X = -row / 2 + width * (i + 0.5f) };
            tab.Transform.SizeDelta = tab.Transform.SizeDelta with { X = width - 8 };
            files[i].TabLabel.Value = i < PlayData.Stages.Length || !RemoteDataManager.done ? $"CASE {i + 1}" : "―";
        }
    }

    private void FillPage(FilePage file, Content.StageData? stage, int stageIndex)
    {
        file.Heading.Value = stage == null ? "" : $"CASE {stageIndex + 1}　{stage.StageName}";
        file.Detail.SetActive(false);
        int solved = stage == null ? 0 : SolvedCount(stageIndex, stage.Section?.Count ?? 0);
        file.Empty.Value = stage == null ? NoStageText : NoneSolvedText;
        file.Empty.GameObject.SetActive(solved == 0);
        // Rows are made once and kept: a row past the solved count is hidden until that case is solved.
        var rows = file.Rows;
        for (int c = 0; c < Math.Max(rows.Count, solved); c++)
        {
            if (c >= solved)
            {
                rows[c].Root.SetActive(false);
                continue;
            }
            if (c >= rows.Count)
            {
                if (_fileRow == null) break;
                rows.Add(_fileRow(file, c));
            }
            var row = rows[c];
            row.Root.SetActive(true);
            var section = stage!.Section![c];
            row.Picture.Sprite = PlayData.LoadPicture(Assets, "illust/stage/", section.Illust);
            var title = $"なぞ{c + 1}　{section.SectionName}";
            row.Title.Value = title;
            var click = row.Root.GetComponent<Button>() ?? row.Root.AddComponent<Button>();
            click.RemoveAllListeners();
            click.AddListener(() => ShowFile(file, title, section));
        }
        file.Content.Transform.SizeDelta = file.Content.Transform.SizeDelta with { Y = solved * FileRowHeight };
    }

    /// <summary>Cases of the stage the player has solved (none for a stage without a record).</summary>
    public static int SolvedCount(int stageIndex, int caseCount)
    {
        var gm = GameManager.Instance;
        return gm == null || stageIndex >= gm.levelSaveDataList.Count ? 0 : gm.levelSaveDataList[stageIndex].SolvedCases(PlayedCases.Of(stageIndex, caseCount));
    }

    // A solved case's file: its name, picture and explanation over the page, until closed.
    private void ShowFile(FilePage file, string title, Content.Section section)
    {
        var detail = file.Detail;
        StageSelectLayer.PlaySound("btn_click");
        file.DetailTitle.Value = title;
        file.DetailPicture.Sprite = PlayData.LoadPicture(Assets, "illust/answer/", section.AnswerImage);
        file.DetailText.Value = section.Answer ?? "";
        file.DetailScroll.ScrollToTop();
        file.DetailClose.RemoveAllListeners();
        file.DetailClose.AddListener(() => detail.SetActive(false));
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
        else if (layers.PrevLayerName == screens[Route.Profile]) layers.ChangeLayer(screens[Route.Profile], true);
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

/// <summary>One page of the case files and its tab, as the files' builder makes them.</summary>
public sealed class FilePage
{
    /// <summary>The page's tab and its label.</summary>
    public required Image Tab { get; init; }
    public required Text TabLabel { get; init; }
    /// <summary>The page's panel, its heading and the note shown while nothing is solved.</summary>
    public required GameObject Page { get; init; }
    public required Text Heading { get; init; }
    public required Text Empty { get; init; }
    /// <summary>The scrolled list the rows go under.</summary>
    public required GameObject Content { get; init; }
    /// <summary>A solved case's file over the page: its name, answer picture, explanation and close button.</summary>
    public required GameObject Detail { get; init; }
    public required Text DetailTitle { get; init; }
    public required Image DetailPicture { get; init; }
    public required Text DetailText { get; init; }
    public required ScrollRect DetailScroll { get; init; }
    public required Button DetailClose { get; init; }
    /// <summary>The rows made so far, kept for the next showing.</summary>
    public List<FileRow> Rows { get; } = new();
}

/// <summary>One row of a case-files page: a solved case's picture and name.</summary>
public sealed class FileRow
{
    public required GameObject Root { get; init; }
    public required Image Picture { get; init; }
    public required Text Title { get; init; }
}
