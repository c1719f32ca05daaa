using System.Numerics;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// What the two diagnosis question screens share: the answer buttons A–D (also the keys A–D), the header buttons,
/// the flicks and the first step of every showing.
/// </summary>
public abstract class ShindanPlayLayerBase : LayerBase
{
    /// <summary>Button paths of the answers A–D.</summary>
    public static readonly string[] AnswerButtons =
        ["ShindanSelect/btn_A", "ShindanSelect/btn_B", "ShindanSelect/btn_C", "ShindanSelect/btn_D"];

    /// <summary>Which page the flicks turn.</summary>
    public UIManager.DialogType _selectDialog;

    /// <summary>The screen carries its own back, hint, question and settings row, as the case play screen does.</summary>
    public override bool ShowsHeaderBar => false;

    /// <summary>The nodes both question screens' builders make and hand over, so the screens look none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The transparent cover over the whole screen.</summary>
        public required Image Cover { get; init; }
        /// <summary>The stage picture, kept hidden.</summary>
        public required GameObject StageImage { get; init; }
        /// <summary>The question's text in its box.</summary>
        public required Text QuestionText { get; init; }
        /// <summary>The answer buttons A–D, and their labels in the same order.</summary>
        public required Button[] Answers { get; init; }
        /// <summary>The labels of the answer buttons.</summary>
        public required Text[] AnswerTexts { get; init; }
        /// <summary>The header row's back button.</summary>
        public required Button Back { get; init; }
        /// <summary>Opens the hint dialog.</summary>
        public required Button Hint { get; init; }
        /// <summary>Opens the question dialog.</summary>
        public required Button Question { get; init; }
        /// <summary>Opens the settings.</summary>
        public required Button Setting { get; init; }
        /// <summary>The series screen's share button; the single-question screen has none.</summary>
        public Button? Share { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    protected Image? _cover;
    protected GameObject? _stageImageObj;
    protected Text? _questionText;
    protected readonly Text?[] _answerTexts = new Text?[ShindanRule.Answers];

    protected static GameManager GM => GameManager.Instance!;

    public override void Create()
    {
        base.Create();
        GM.IsRetry = false;
        GM.IsNext = false;
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        _cover = p.Cover;
        _stageImageObj = p.StageImage;
        _stageImageObj.Transform.LocalScale = new Vector3(2, 2, 1);
        _questionText = p.QuestionText;
        for (int i = 0; i < ShindanRule.Answers && i < p.Answers.Length; i++)
        {
            _answerTexts[i] = i < p.AnswerTexts.Length ? p.AnswerTexts[i] : null;
            int k = i + 1;
            p.Answers[i].AddListener(() => OnPointerClickAnswer(k));
        }
        p.Back.AddListener(OnPointerClickBtnBack);
        p.Hint.AddListener(OnPointerClickHint);
        p.Question.AddListener(OnPointerClickQuestion);
        p.Setting.AddListener(OnPointerBtnConfig);
    }

    /// <summary>The first step of every showing: network, ads, review count, no answer yet, the stage's record.</summary>
    protected void BeginShowing()
    {
        var gm = GM;
        gm.ArriveOnCaseScreen();
        gm.SelectedShindanNum = -1;
        gm.ActiveLevelSaveData = gm.GetPlayData();
        ShindanSession.Current.Stage = gm.SelectStageNumber;
    }

    /// <summary>The cover, fully transparent with its image off, and the picture hidden.</summary>
    protected void ClearCover()
    {
        if (_cover != null)
        {
            _cover.Color = new Color(0, 0, 0, 0);
            _cover.Enabled = false;
        }
        _stageImageObj?.SetActive(false);
    }

    /// <summary>The last step of every showing: back and flick handlers, input on, the switch sound.</summary>
    protected void EndShowing()
    {
        var ui = UIManager.Instance!;
        // The stage list's zoom leaves the clear dimming image up to block taps on the way; no question dialog
        // follows here to take it down.
        if (ui.OverFade is { Enabled: true } over)
        {
            over.Alpha = 0;
            over.Enabled = false;
        }
        ui.CallbackBtnBack = OnPointerClickBtnBack;
        ModelManager.Instance?.AddGestureCallback(FlickDirection.Right, FlickRightCallback);
        ModelManager.Instance?.AddGestureCallback(FlickDirection.Left, FlickLeftCallback);
        GM.isPlaying = true;
        PlayData.Sound("scene_switch");
        // The back key acts through the header bar, which this screen keeps out of sight; a switch that hid the
        // bar (the cushion's "no") would leave the key dead here. Count the bar as shown once the switch is over.
        Invoke(nameof(KeepBackKey), KeepBackKey, 0.2f);
    }

    private void KeepBackKey()
    {
        if (GameObject.ActiveInHierarchy && UIManager.Instance is { } ui) ui.IsHeader = true;
    }

    /// <summary>Writes the answer labels that the question lists (1 = A … 4 = D); the others keep the scene's text.</summary>
    protected void SetAnswerLabels(Func<int, string?> label)
    {
        for (int k = 1; k <= ShindanRule.Answers; k++)
            if (label(k) is { Length: > 0 } text && _answerTexts[k - 1] != null) _answerTexts[k - 1]!.Value = text;
    }

    /// <summary>The answer button k (1 = A … 4 = D).</summary>
    public abstract void OnPointerClickAnswer(int k);

    /// <summary>Whether the keys A–D answer now (as a tap on the button would).</summary>
    protected abstract bool KeysAnswer { get; }

    protected override void Update()
    {
        if (!KeysAnswer || UIManager.Instance is { IsDimmed: true }) return;
        for (int k = 1; k <= ShindanRule.Answers; k++)
            if (Input.GetKeyDown(AnswerKey(k))) { OnPointerClickAnswer(k); return; }
    }

    /// <summary>The key of answer k.</summary>
    public static Casebook.Engine.Input.Key AnswerKey(int k) => k switch
    {
        1 => Casebook.Engine.Input.Key.A,
        2 => Casebook.Engine.Input.Key.B,
        3 => Casebook.Engine.Input.Key.C,
        _ => Casebook.Engine.Input.Key.D,
    };

    // ---- header buttons and flicks --------------------------------------------------------------------------

    public virtual void OnPointerClickBtnBack()
    {
        PlayData.Sound("btn_click");
        GM.isPlaying = false;
        LayerManager.Instance!.SetLayer(Screens[Route.StageList]);
    }

    public void OnPointerClickHint() => OpenDialog(Route.HintDialog, null);

    public void OnPointerClickQuestion() => OpenDialog(Route.QuestionDialog, null);

    public void OnPointerBtnConfig() => OpenDialog(Route.ConfigDialog, 0.5f);

    /// <summary>Opens a header dialog while the screen takes input; the dialog gives input back when it closes.</summary>
    private void OpenDialog(Route route, float? moveTime)
    {
        PlayData.Sound("btn_click");
        if (!GM.isPlaying) return;
        GM.isPlaying = false;
        if (moveTime is { } t) UIManager.Instance!.DialogDispTime = t;
        UIManager.Instance!.ShowDialog(Screens[route]);
    }

    public void FlickRightCallback() => UIManager.Instance!.FlickPage(_selectDialog, FlickDirection.Right);

    public void FlickLeftCallback() => UIManager.Instance!.FlickPage(_selectDialog, FlickDirection.Left);

    /// <summary>The current question, or null when the selection is outside the document.</summary>
    protected static Section? CurrentQuestion => PlayData.CurrentSection;
}
