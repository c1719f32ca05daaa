using System.Globalization;
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The paged stage list: numbered tiles in pages of <see cref="_numOfLines"/> × <see cref="_numOfColumns"/>, with
/// next-page and previous-page buttons. Tapping a tile starts its stage at the first case.
/// </summary>
public class StageSelectPageLayer : LayerBase
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    /// <summary>Edge length of a tile before the gaps.</summary>
    public const float TileSize = 110f;
    /// <summary>Width of one page; page k sits at x = k × this.</summary>
    public const float PageWidth = 750f;
    public const float PageTurnTime = 0.6f;

    public RectTransform? _contentRectTransform;
    public GameObject? _content;
    /// <summary>Template of one tile: a new tile and its marks.</summary>
    public Func<PageTile>? Listitem;

    /// <summary>The screen's nodes, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The pages' parent, slid sideways to turn a page.</summary>
        public required GameObject Content { get; init; }
        /// <summary>The page-turn buttons and the bar's back button.</summary>
        public required Image NextPage { get; init; }
        public required Image BackPage { get; init; }
        public required Image Back { get; init; }
        /// <summary>The image that zooms from a tile into play.</summary>
        public required Image Select { get; init; }
        /// <summary>The solved-case counter and its caption.</summary>
        public required Text CounterLabel { get; init; }
        public required Text Counter { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;
    /// <summary>Template of one page.</summary>
    public Func<GameObject>? Page;
    /// <summary>Tiles per row.</summary>
    public int _numOfLines = 6;
    /// <summary>Rows per page.</summary>
    public int _numOfColumns = 5;
    public float offsetX = 20, offsetY = 20;
    public GameObject? _btnNextPage, _btnBackPage;
    public GameObject[] _page = Array.Empty<GameObject>();
    public int _currentPage;
    public Image? _selectImage;
    public Text? _clearText;
    public int _stageNum;
    public bool _isFirstOpen = true;

    private readonly List<PageTile> _tiles = new();
    // Two quick taps would otherwise enter the play screen twice.
    private bool _onClicked;

    internal IReadOnlyList<PageTile> Tiles => _tiles;

    /// <summary>Pages built: ⌊stages ÷ tiles per page⌋ + 1 (so a full last page is followed by an empty one).</summary>
    public static int PageCount(int stages, int lines, int columns)
    {
        int perPage = lines * columns;
        return (perPage == 0 ? 0 : stages / perPage) + 1;
    }

    /// <summary>The last page that holds a tile; later pages stay out of reach.</summary>
    public static int LastReachablePage(int stages, int lines, int columns)
    {
        int perPage = lines * columns;
        return perPage == 0 || stages == 0 ? 0 : (stages - 1) / perPage;
    }

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        _content ??= p.Content;
        _contentRectTransform ??= _content.Transform;
        _btnNextPage ??= p.NextPage.GameObject;
        _btnBackPage ??= p.BackPage.GameObject;
        _selectImage ??= p.Select;
        _clearText ??= p.Counter;
        SetPointerClick(p.NextPage.GameObject, OnPointerBtnNextPage);
        SetPointerClick(p.BackPage.GameObject, OnPointerBtnBackPage);
        SetPointerClick(p.Back.GameObject, OnPointerClickBtnBackShowHeader);
        _btnNextPage?.SetActive(true);
        _btnBackPage?.SetActive(false);
    }

    /// <summary>Builds the pages and the tiles, numbered from "01".</summary>
    public void CreateList()
    {
        int lines = _numOfLines, columns = _numOfColumns;
        _stageNum = RemoteDataManager.Instance!.GetData().Length;
        if (_content == null || Listitem == null || Page == null)
        {
            Debug.LogError("### StageSelectPageLayer: the page or tile template or the content is not set");
            return;
        }
        int pages = PageCount(_stageNum, lines, columns);
        _page = new GameObject[pages];
        for (int k = 0; k < pages; k++)
        {
            var page = Page();
            page.Name = "Page" + k.ToString(CultureInfo.InvariantCulture);
            // Pages join inactive; only the page in view and its neighbours are active (ShowPagesAround).
            page.SetActive(false);
            page.SetParent(_content);
            page.Transform.LocalPosition = new Vector3(PageWidth * k, 0, 0);
            _page[k] = page;
        }
        float a = offsetX + TileSize, c = offsetY + TileSize;
        float b = a * (lines - 1) / 2f, d = c * (columns - 1) / 2f + 50f;
        int e = 0, g = 0, pageIndex = 0;
        for (int i = 1; i <= _stageNum; i++)
        {
            var name = (i - 1).ToString(CultureInfo.InvariantCulture);
            var tile = Listitem();
            tile.Root.Name = name;
            tile.Root.SetParent(_page[pageIndex]);
            tile.Root.Transform.LocalPosition = new Vector3(a * e - b, d - c * g, 0);
            SetPointerClick(tile.Button, () => OnPointerClickBtnListItem(name));
            tile.StageId.Value = i.ToString("D2", CultureInfo.InvariantCulture);
            tile.StageId.GameObject.SetActive(false);
            _tiles.Add(tile);
            if (++e < lines) continue;
            e = 0;
            if (++g < columns) continue;
            g = 0;
            pageIndex++;
        }
        _isFirstOpen = false;
    }

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance!;
        gm.CheckNetwork();
        if (_isFirstOpen) CreateList();
        _onClicked = false;
        if (_selectImage != null)
        {
            _selectImage.GameObject.SetActive(false);
            _selectImage.Transform.LocalScale = new Vector3(StageSelectLayer.SelectImageRestScale, StageSelectLayer.SelectImageRestScale, 1);
        }
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
        for (int i = 0; i < _tiles.Count; i++)
        {
            var tile = _tiles[i];
            var (lockMark, clear, iconClear, id) = (tile.Lock, tile.Open, tile.Cleared, tile.StageId.GameObject);
            lockMark.SetActive(false);
            clear.SetActive(false);
            iconClear.SetActive(false);
            var record = StageSelectLayer.StatusRecord(gm, i);
            switch ((StageStatus)record.status)
            {
                case StageStatus.Open:
                    clear.SetActive(true);
                    id.SetActive(true);
                    break;
                case StageStatus.Clear:
                    iconClear.SetActive(true);
                    id.SetActive(true);
                    break;
                default:
                    record.status = (int)StageStatus.Lock;
                    lockMark.SetActive(true);
                    id.SetActive(false);
                    break;
            }
        }
        gm.ShindanScore = 0;
        gm.ShindanTally.Clear();
        gm.StageMissCount = 0;
        if (_clearText != null) _clearText.Value = gm.GetAllClearCount() + "/" + gm.GetAllStageCount();
        ShowPagesAround(_currentPage);
        ShowTurnButtons();
    }

    // Next only while a further page holds tiles, back only past the first page.
    private void ShowTurnButtons()
    {
        _btnNextPage?.SetActive(_currentPage < LastReachablePage(_stageNum, _numOfLines, _numOfColumns));
        _btnBackPage?.SetActive(_currentPage > 0);
    }

    /// <summary>Keeps the page in view and the pages beside it (the ones a turn slides in) active.</summary>
    private void ShowPagesAround(int page)
    {
        for (int k = 0; k < _page.Length; k++) _page[k].SetActive(Math.Abs(k - page) <= 1);
    }

    /// <summary>A tile tap: always the stage's first case. Locked tiles never get here: their lock mark takes the tap.</summary>
    public virtual void OnPointerClickBtnListItem(string name)
    {
        StageSelectLayer.PlaySound("btn_click");
        if (_onClicked) return;
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= _tiles.Count) return;
        _onClicked = true;
        var gm = GameManager.Instance!;
        gm.SelectStageName = name;
        gm.SelectStageNumber = index;
        gm.CurrentSection = 0;
        if (UIManager.Instance?.OverFade is { } fade)
        {
            fade.Alpha = 0;
            fade.Enabled = true;
        }
        StageSelectLayer.SendPlayEvent();
        StageZoom.Run(this, _selectImage, _tiles[index].Root, null, () => _onClicked = false);
    }

    public virtual void OnPointerBtnNextPage()
    {
        if (_currentPage >= LastReachablePage(_stageNum, _numOfLines, _numOfColumns)) return;
        _currentPage++;
        TurnPage();
    }

    public virtual void OnPointerBtnBackPage()
    {
        if (_currentPage <= 0) return;
        _currentPage--;
        TurnPage();
    }

    private void TurnPage()
    {
        ShowTurnButtons();
        ShowPagesAround(_currentPage);
        _contentRectTransform?.DOLocalMove(new Vector3(-PageWidth * _currentPage, 0, 0), PageTurnTime);
    }

    public virtual void OnPointerBtnConfig()
    {
        StageSelectLayer.PlaySound("btn_click");
        UIManager.Instance!.DialogDispTime = 0.5f;
        UIManager.Instance.ShowDialog(Screens[Route.ConfigDialog]);
    }

    public virtual void OnPointerClickBtnBackShowHeader()
    {
        StageSelectLayer.PlaySound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.Title], true);
    }

    public virtual void OnPointerBtnBack()
    {
        StageSelectLayer.PlaySound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.Title], false);
    }
}

/// <summary>Put on a lock mark so that a tap on a locked tile stops there instead of reaching the tile's button.</summary>
public sealed class TapBlocker : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData e) { }
    public void OnPointerUp(PointerEventData e) { }
    public void OnPointerClick(PointerEventData e) { }
}

/// <summary>One tile of the paged stage list and its marks, as the list's tile template makes them.</summary>
public sealed class PageTile
{
    public required GameObject Root { get; init; }
    /// <summary>The tile's face; it takes the tap (the lock mark over it takes a locked tile's tap).</summary>
    public required GameObject Button { get; init; }
    /// <summary>The open face, the cleared face and the lock mark: one shows.</summary>
    public required GameObject Open { get; init; }
    public required GameObject Cleared { get; init; }
    public required GameObject Lock { get; init; }
    /// <summary>The stage's number, on an open or cleared tile.</summary>
    public required Text StageId { get; init; }
}
