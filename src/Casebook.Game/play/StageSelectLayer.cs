using System.Globalization;
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The stage list: one row per stage with its number, name, thumbnail and state. Rows are built on the first showing;
/// every showing refreshes marks, colours and the progress counters. Tapping an open row zooms into play.
/// </summary>
public class StageSelectLayer : LayerBase
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    public RectTransform? _contentRectTransform;
    /// <summary>Template of one row: a new row and its marks.</summary>
    public Func<ListRow>? Listitem;

    /// <summary>The list's own bar and counter, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The bar's back and settings buttons (shown when the header bar is hidden) and the help button.</summary>
        public required Image Back { get; init; }
        public required Image Setting { get; init; }
        public required Image Help { get; init; }
        /// <summary>The solved-case counter and its caption.</summary>
        public required Text CounterLabel { get; init; }
        public required Text Counter { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;
    public Image? _selectImage;
    public Text? _clearText, _allText;
    public int _stageNum;
    public bool _isFirstCreateDone;
    /// <summary>A stage start is in progress; row taps are ignored meanwhile.</summary>
    public bool _onClicked;
    /// <summary>Offer "continue or start over" before a stage whose earlier cases were played.</summary>
    public bool _useRestartDialog;
    public bool _startContinue;
    public bool _isDoubleObjectClearText;
    public Color _openTitleColor = Color.Black, _clearTitleColor = Color.Black, _closeTitleColor = Color.Black;
    public Color _openIdColor = Color.Black, _clearIdColor = Color.Black, _closeIdColor = Color.Black;
    public string _stageIdText = "";
    public string _stageIdStringType = "";

    /// <summary>Scale of the selection image while it waits at a row.</summary>
    public const float SelectImageRestScale = 0.47f;

    private readonly List<ListRow> _rows = new();

    /// <summary>The built rows, in stage order.</summary>
    internal IReadOnlyList<ListRow> Rows => _rows;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        _clearText ??= _parts.Counter;
        SetPointerClick(_parts.Setting.GameObject, OnPointerBtnConfig);
        SetPointerClick(_parts.Back.GameObject, OnPointerClickBtnBackShowHeader);
        SetPointerClick(_parts.Help.GameObject, OnPointerBtnHelp);
    }

    /// <summary>Builds one row per stage under the content, named by the zero-based stage index.</summary>
    public void CreateList()
    {
        var stages = RemoteDataManager.Instance!.GetData();
        _stageNum = stages.Length;
        var content = _contentRectTransform?.GameObject;
        if (content == null || Listitem == null)
        {
            Debug.LogError("### StageSelectLayer: the row template or the content is not set");
            return;
        }
        for (int i = 0; i < _stageNum; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            var row = Listitem();
            row.Root.Name = name;
            // Rows join inactive: only the rows in view are activated (see ShowRowsInView), so a long list costs
            // no more to show, switch to or hit-test than the rows a player can see.
            row.Root.SetActive(false);
            row.Root.SetParent(content);
            SetPointerClick(row.Button, () => OnPointerClickBtnListItem(name));
            _rows.Add(row);
        }
        ListRow.LayOut(content.Transform, _rows);
        _isFirstCreateDone = true;
    }

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance!;
        gm.CheckNetwork();
        if (!_isFirstCreateDone) CreateList();
        if (_selectImage != null)
        {
            _selectImage.GameObject.SetActive(false);
            _selectImage.Transform.LocalScale = new System.Numerics.Vector3(SelectImageRestScale, SelectImageRestScale, 1);
        }
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
        var stages = RemoteDataManager.Instance!.GetData();
        int n = Math.Min(stages.Length, _rows.Count);
        for (int i = 0; i < n; i++) Refresh(_rows[i], stages[i], StatusRecord(gm, i));
        gm.ShindanScore = 0;
        gm.ShindanTally.Clear();
        gm.StageMissCount = 0;
        ShowCounters(gm);
        _shownFirst = _shownLast = -1;
        ShowRowsInView();
    }

    // ---- rows in view -----------------------------------------------------------------------------------------

    /// <summary>Rows kept active beyond each edge of the viewport, so a fast scroll never shows a gap.</summary>
    public const int RowsBeyondView = 2;

    private int _shownFirst = -1, _shownLast = -1;

    protected override void Update() => ShowRowsInView();

    /// <summary>Activates the rows that overlap the viewport (and a margin) and deactivates the rest.</summary>
    internal void ShowRowsInView()
    {
        if (_rows.Count == 0 || _contentRectTransform?.Parent is not { } viewport) return;
        float rowHeight = _rows[0].Root.Transform.Size.Y;
        if (rowHeight <= 0) return;
        float offset = _contentRectTransform.AnchoredPosition.Y;
        int first = Math.Max(0, (int)MathF.Floor(offset / rowHeight) - RowsBeyondView);
        int last = Math.Min(_rows.Count - 1, (int)MathF.Ceiling((offset + viewport.Size.Y) / rowHeight) + RowsBeyondView);
        if (first == _shownFirst && last == _shownLast) return;
        // After the first pass only the rows between the old and the new range can change.
        int from = _shownFirst < 0 ? 0 : Math.Min(first, _shownFirst);
        int to = _shownFirst < 0 ? _rows.Count - 1 : Math.Max(last, _shownLast);
        for (int i = from; i <= to; i++) _rows[i].Root.SetActive(i >= first && i <= last);
        _shownFirst = first;
        _shownLast = last;
    }

    private void Refresh(ListRow row, StageData stage, LevelSaveData record)
    {
        row.Lock?.SetActive(false);
        row.Clear?.SetActive(false);
        row.OpenIcon?.SetActive(false);
        if (row.StageText != null) row.StageText.Value = _stageIdText + FormatStageId(stage.StageId);
        if (row.TitleText != null) row.TitleText.Value = stage.StageName ?? "";
        if (row.Thumbnail != null)
        {
            if (row.StageText != null) row.StageText.Value = stage.StageId.ToString(CultureInfo.InvariantCulture);
            var picture = ThumbnailName(stage, GameManager.Instance!.CurrentSection);
            row.Thumbnail.Texture = picture == null ? null : Assets.LoadSprite("illust/stage/" + picture.Replace(".png", "", StringComparison.Ordinal))?.Texture;
            FitCrop(row.Thumbnail);
        }
        Color id, title;
        switch ((StageStatus)record.status)
        {
            case StageStatus.Open:
                row.OpenIcon?.SetActive(true);
                (id, title) = (_openIdColor, _openTitleColor);
                break;
            case StageStatus.Clear:
                row.Clear?.SetActive(true);
                (id, title) = (_clearIdColor, _clearTitleColor);
                break;
            default:
                record.status = (int)StageStatus.Lock;
                row.Lock?.SetActive(true);
                (id, title) = (_closeIdColor, _closeTitleColor);
                break;
        }
        if (row.StageText != null) row.StageText.Color = id;
        if (row.TitleText != null) row.TitleText.Color = title;
        if (row.CountText != null)
        {
            int cases = PlayedCases.Of(stage.StageId - 1, stage.Section?.Count ?? 0);
            row.CountText.Value = record.status == (int)StageStatus.Lock ? "" : $"解いたなぞ {record.SolvedCases(cases)}/{cases}";
        }
        row.LayOutTexts();
    }

    private string FormatStageId(int stageId)
    {
        if (string.IsNullOrEmpty(_stageIdStringType)) return stageId.ToString(CultureInfo.InvariantCulture);
        try { return stageId.ToString(_stageIdStringType, CultureInfo.InvariantCulture); }
        catch (FormatException)
        {
            Debug.LogWarning("### Stage number format is not a numeric format: " + _stageIdStringType);
            return stageId.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The stage's own picture, else the picture of its case at <paramref name="section"/>; a stage with fewer cases
    /// shows its first case's picture, and one without cases shows none.
    /// </summary>
    internal static string? ThumbnailName(StageData stage, int section)
    {
        if (!string.IsNullOrEmpty(stage.Illust)) return stage.Illust;
        var cases = stage.Section;
        if (cases == null || cases.Count == 0) return null;
        var c = section >= 0 && section < cases.Count ? cases[section] : cases[0];
        return string.IsNullOrEmpty(c.Illust) ? null : c.Illust;
    }

    /// <summary>Shows the middle of the picture at the slot's proportions, so it fills the slot undistorted.</summary>
    internal static void FitCrop(RawImage image)
    {
        var tex = image.Texture;
        var size = image.Transform.Size;
        if (tex == null || tex.Width <= 0 || tex.Height <= 0 || size.X <= 0 || size.Y <= 0)
        {
            image.UvRect = new RectF(0, 0, 1, 1);
            return;
        }
        float slot = size.X / size.Y, picture = (float)tex.Width / tex.Height;
        image.UvRect = picture > slot
            ? new RectF((1 - slot / picture) / 2, 0, slot / picture, 1)
            : new RectF(0, (1 - picture / slot) / 2, 1, picture / slot);
    }

    internal static LevelSaveData StatusRecord(GameManager gm, int index) =>
        index < gm.levelSaveDataList.Count ? gm.levelSaveDataList[index] : gm.GetLevelSaveData(index);

    private void ShowCounters(GameManager gm)
    {
        if (_isDoubleObjectClearText)
        {
            if (_clearText != null) _clearText.Value = gm.GetAllStageClearCount().ToString(CultureInfo.InvariantCulture);
            if (_allText != null) _allText.Value = gm.GetAllStageCount().ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (_clearText != null) _clearText.Value = gm.GetAllClearCount() + "/" + gm.GetAllStageCount();
    }

    /// <summary>A row tap: locked rows do nothing (outside debug mode); an open row starts its stage once.</summary>
    public virtual void OnPointerClickBtnListItem(string name)
    {
        PlaySound("btn_click");
        var gm = GameManager.Instance!;
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= _rows.Count) return;
        var row = _rows[index];
        if (row.Lock is { ActiveSelf: true })
        {
            if (gm.isDebugMode)
            {
                StatusRecord(gm, index).status = (int)StageStatus.Open;
                LayerManager.Instance!.SetLayer(Screens[Route.DebugRedraw]);
            }
            return;
        }
        if (_onClicked) return;
        _onClicked = true;
        gm.SelectStageName = name;
        gm.SelectStageNumber = index;
        gm.CurrentSection = 0;
        var fade = UIManager.Instance?.OverFade;
        if (fade != null)
        {
            fade.Alpha = 0;
            fade.Enabled = true;
        }
        int s = ContinuePoint(index);
        if (_useRestartDialog && gm.IsTutorialPlayed && s > 0 && OfferRestart(index, s, row)) return;
        if (_startContinue) gm.CurrentSection = s;
        else
        {
            gm.CurrentSection = 0;
            gm.IsTutorialPlayed = false;
        }
        GoToPlay(row);
    }

    /// <summary>
    /// The first case (of all but the last) whose play mark is not set; 0 when every one is set or the stage has
    /// fewer than two cases.
    /// </summary>
    public static int ContinuePoint(int stageIndex)
    {
        var stages = RemoteDataManager.Instance!.GetData();
        int m = stageIndex < stages.Length ? stages[stageIndex].Section?.Count ?? 0 : 0;
        for (int k = 0; k <= m - 2; k++)
            if (!GameManager.GetPlayStageIdAndSectionId(stageIndex, k)) return k;
        return 0;
    }

    /// <summary>
    /// Opens the restart dialog (continue at case <paramref name="s"/> or start over). The dialog covers the list,
    /// so the tap guard is released at once and taken again by either choice. False when there is no dialog.
    /// </summary>
    private bool OfferRestart(int index, int s, ListRow row)
    {
        if (UIManager.Instance?.Dialog<RestartDialog>(Route.RestartDialog) is not { } dialog) return false;
        _onClicked = false;
        dialog.continueCallback = () => StartChosen(row, s);
        dialog.restartCallback = () =>
        {
            GameManager.DeletePlayStageIdAndSectionId(index);
            StartChosen(row, 0);
        };
        UIManager.Instance!.DialogDispTime = 0.5f;
        UIManager.Instance.ShowDialog(Screens[Route.RestartDialog]);
        return true;
    }

    private void StartChosen(ListRow row, int section)
    {
        if (_onClicked) return;
        _onClicked = true;
        GameManager.Instance!.CurrentSection = section;
        GoToPlay(row);
    }

    /// <summary>The zoom into play: fade, play event, the selection image grows from the row, then the switch.</summary>
    public void GoToPlay(ListRow row)
    {
        var ui = UIManager.Instance;
        var fade = ui?.OverFade;
        Tween first = fade != null ? fade.DOFade(0, 0.3f) : Tweens.Sequence().AppendInterval(0.3f);
        first.OnComplete(() =>
        {
            if (fade != null)
            {
                fade.Alpha = 0;
                fade.Enabled = true;
            }
            if (ui != null) ui.IsHeader = false;
            SendPlayEvent();
            StageZoom.Run(this, _selectImage, row.Root, row.Thumbnail?.Texture, () => _onClicked = false);
        });
    }

    /// <summary>"Play_" stage "_" case, both counted from 1.</summary>
    internal static void SendPlayEvent()
    {
        var gm = GameManager.Instance!;
        int stage = (int.TryParse(gm.SelectStageName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : gm.SelectStageNumber) + 1;
        int section = gm.CurrentSection + 1;
        var suffix = stage.ToString(CultureInfo.InvariantCulture) + "_" + section.ToString(CultureInfo.InvariantCulture);
        gm.SendFirebaseLogEvent("Play_" + suffix);
        Debug.Log("### Firebase Analytics Log Event : Play ### " + suffix);
    }

    public virtual void OnPointerBtnConfig()
    {
        PlaySound("btn_click");
        UIManager.Instance!.DialogDispTime = 0.5f;
        UIManager.Instance.ShowDialog(Screens[Route.ConfigDialog]);
    }

    public virtual void OnPointerBtnHowTo()
    {
        PlaySound("btn_click");
        UIManager.Instance!.DialogDispTime = 0.5f;
        UIManager.Instance.ShowDialog(Screens[Route.TutorialDialog]);
    }

    public virtual void OnPointerBtnHelp() => UIManager.Instance!.ShowDialog(Screens[Route.HelpDialog]);

    /// <summary>The screen's own back button: to the title, header shown.</summary>
    public virtual void OnPointerClickBtnBackShowHeader()
    {
        PlaySound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.Title], true);
    }

    /// <summary>The header's back button: to the title, header hidden.</summary>
    public virtual void OnPointerBtnBack()
    {
        PlaySound("btn_click");
        LayerManager.Instance!.ChangeLayer(Screens[Route.Title], false);
    }

    internal static void PlaySound(string id) => SoundManager.Instance?.Play(id);
}

/// <summary>
/// One row of the stage list and its marks, as the list's row template makes them, so binding and refreshing a row
/// need no path lookups.
/// </summary>
public sealed class ListRow
{
    public required GameObject Root { get; init; }
    /// <summary>The row's panel; it takes the tap.</summary>
    public required GameObject Button { get; init; }
    public GameObject? Lock { get; init; }
    public GameObject? Clear { get; init; }
    public GameObject? OpenIcon { get; init; }
    public Text? StageText { get; init; }
    public Text? TitleText { get; init; }
    /// <summary>The solved count of an open or cleared stage ("解いたなぞ 2/5"); empty on a locked one.</summary>
    public Text? CountText { get; init; }
    public RawImage? Thumbnail { get; init; }

    /// <summary>
    /// Lays the row's texts out now, when the list is filled, rather than in the frame that first draws them, so
    /// scrolling a long list allocates nothing.
    /// </summary>
    internal void LayOutTexts()
    {
        foreach (var text in Root.GetComponentsInChildren<Text>()) _ = text.Lines;
    }

    /// <summary>Stacks the rows from the top of the content, at the template's height, and sizes the content.</summary>
    internal static void LayOut(RectTransform content, IReadOnlyList<ListRow> rows)
    {
        float y = 0;
        foreach (var r in rows)
        {
            var t = r.Root.Transform;
            float h = t.Size.Y;
            t.AnchorMin = new System.Numerics.Vector2(0.5f, 1);
            t.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
            t.AnchoredPosition = new System.Numerics.Vector2(0, -y - h * (1 - t.Pivot.Y));
            y += h;
        }
        content.SizeDelta = content.SizeDelta with { Y = y };
    }
}
