using System.Globalization;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>A single-question diagnosis: an answer shows its picture in a preview with yes/no before the confirm screen.</summary>
public class ShindanLayer : ShindanPlayLayerBase
{
    /// <summary>The answer panel with the buttons A–D.</summary>
    public GameObject? _shindanSelect;
    /// <summary>The preview with yes and no.</summary>
    public GameObject? _shindanConfirm;
    /// <summary>The first-play explanation, closed by "Scroll View/btn_close".</summary>
    public GameObject? _tutorialDialog;

    public const float ConfirmDelay = 0.25f, YesHideDelay = 0.25f, YesSwitchDelay = 0.26f, NoHideDelay = 0.2f;

    public bool isDebugMode;

    /// <summary>The preview, title and counter nodes of this screen, handed over by its builder.</summary>
    public sealed class SingleParts
    {
        /// <summary>The preview's answer badge, its letter and the answer's label under the picture.</summary>
        public required Image SelectedImage { get; init; }
        /// <summary>The letter written on the badge.</summary>
        public Text? SelectedLetter { get; init; }
        /// <summary>The answer's label.</summary>
        public required Text SelectedText { get; init; }
        /// <summary>The preview's picture of the answer.</summary>
        public required Image ResultImage { get; init; }
        /// <summary>The preview's yes and no.</summary>
        public required Button Yes { get; init; }
        /// <summary>The preview's no.</summary>
        public required Button No { get; init; }
        /// <summary>The title plate and its text, hidden on every showing.</summary>
        public required GameObject TitlePlate { get; init; }
        /// <summary>The title plate's text.</summary>
        public required Text TitleText { get; init; }
        /// <summary>The stage label, hidden on every showing.</summary>
        public required Text StageNumber { get; init; }
        /// <summary>The header counter, this question of the stage's questions.</summary>
        public required Text HeaderNumber { get; init; }
        /// <summary>The picture on each answer button A–D.</summary>
        public required Image[] AnswerImages { get; init; }
        /// <summary>The first-play explanation's close button, when the scene has that explanation.</summary>
        public Button? TutorialClose { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public SingleParts? _single;

    private Image? _selectedImage, _resultImage;
    private Text? _selectedText, _selectedLetter;
    private GameObject? _titlePlate;
    private Text? _titleText, _stageNumberText, _headerNumber;
    private readonly Image?[] _answerImages = new Image?[ShindanRule.Answers];
    private int _selected = -1;

    /// <summary>The answer waiting for yes or no (−1: none).</summary>
    public int PendingAnswer => _selected;

    public override void Create()
    {
        base.Create();
        _shindanConfirm?.SetActive(false);
        isDebugMode = GM.isDebugMode;
        if (BuilderParts.Missing(_single, this)) return;
        var p = _single;
        _selectedImage = p.SelectedImage;
        _resultImage = p.ResultImage;
        _selectedText = p.SelectedText;
        _selectedLetter = p.SelectedLetter;
        _titlePlate = p.TitlePlate;
        _titleText = p.TitleText;
        _stageNumberText = p.StageNumber;
        _headerNumber = p.HeaderNumber;
        for (int i = 0; i < ShindanRule.Answers && i < p.AnswerImages.Length; i++) _answerImages[i] = p.AnswerImages[i];
        p.Yes.AddListener(OnPointerClickBtnYes);
        p.No.AddListener(OnPointerClickBtnNo);
        p.TutorialClose?.AddListener(OnPointerBtnTutorialClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        BeginShowing();
        var gm = GM;
        var question = CurrentQuestion;
        if (_questionText != null) _questionText.Value = question?.Question ?? "";
        ClearCover();
        _titlePlate?.SetActive(false);
        _titleText?.GameObject.SetActive(false);
        _stageNumberText?.GameObject.SetActive(false);
        int stageName = int.TryParse(gm.SelectStageName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : gm.SelectStageNumber;
        if (_stageNumberText != null) _stageNumberText.Value = "CASE " + (stageName + 1);
        // The counter reads as the series' does: this question of the stage's questions.
        if (_headerNumber != null) _headerNumber.Value = $"{gm.CurrentSection + 1}/{Math.Max(1, PlayData.CaseCount)}";
        SetAnswerLabels(k => DiagnosisContent.AnswerOf(question, k)?.Answer);
        for (int k = 1; k <= ShindanRule.Answers; k++)
            if (_answerImages[k - 1] is { } image && DiagnosisContent.AnswerOf(question, k)?.AnswerIllust is { Length: > 0 } picture)
                image.Sprite = PlayData.LoadPicture(Assets, ShindanRule.ResultFolder, picture);
        _selected = -1;
        _shindanConfirm?.SetActive(false);
        EndShowing();
        _shindanSelect?.SetActive(true);
    }

    protected override bool KeysAnswer =>
        _selected < 0 && GM.isPlaying && _shindanConfirm is not { ActiveSelf: true } && !IsInvoking(nameof(GoToConfirmLayer));

    /// <summary>The picture resource of the preview's answer badge for answer k.</summary>
    public static string ChoicePicture(int k) => "illust/" + k switch { 1 => "choice_A", 2 => "choice_B", 3 => "choice_C", _ => "choice_D" };

    /// <summary>Answer k: the preview shows its badge and picture, and the panel opens 0.25 s later.</summary>
    public override void OnPointerClickAnswer(int k)
    {
        // The preview is open or opening: its own buttons decide.
        if (_selected >= 0) return;
        PlayData.Sound("btn_click");
        var answer = DiagnosisContent.AnswerOf(CurrentQuestion, k);
        if (_selectedImage != null) _selectedImage.Sprite = Assets.LoadSprite(ChoicePicture(k));
        // The badge picture is label-free: its letter is written on it.
        if (_selectedLetter != null) _selectedLetter.Value = ((char)('A' + k - 1)).ToString();
        if (_resultImage != null)
            _resultImage.Sprite = answer?.AnswerIllust is { Length: > 0 } picture ? PlayData.LoadPicture(Assets, ShindanRule.ResultFolder, picture) : null;
        if (_selectedText != null) _selectedText.Value = answer?.Answer ?? "";
        _selected = k;
        Invoke(ShowConfirm, ConfirmDelay);
    }

    public void ShowConfirm() => _shindanConfirm?.SetActive(true);

    public void HideConfirm() => _shindanConfirm?.SetActive(false);

    public void OnPointerClickBtnYes()
    {
        if (_selected < 0) return;
        PlayData.Sound("btn_click");
        Invoke(HideConfirm, YesHideDelay);
        var gm = GM;
        gm.SelectedShindanNum = _selected;
        _selected = -1;
        // A single question is done once its answer is chosen: the stage counts as diagnosed, as a series does
        // after its last question.
        gm.AddClearCount(gm.SelectStageNumber, 0);
        gm.LevelCompleted(gm.SelectStageNumber);
        gm.Save();
        Invoke(GoToConfirmLayer, YesSwitchDelay);
    }

    public void OnPointerClickBtnNo()
    {
        if (_selected < 0) return;
        PlayData.Sound("cancel");
        Invoke(HideConfirm, NoHideDelay);
        _selected = -1;
    }

    /// <summary>
    /// Back (the screen's button or the back key): with the preview up it is the preview's "no", as the back key
    /// closes any question on top first; while the switch to the confirm screen is on its way it does nothing.
    /// </summary>
    public override void OnPointerClickBtnBack()
    {
        if (_selected >= 0)
        {
            OnPointerClickBtnNo();
            return;
        }
        if (IsInvoking(nameof(GoToConfirmLayer))) return;
        base.OnPointerClickBtnBack();
    }

    /// <summary>The keys A–D answer; with the preview up, Enter is its "yes".</summary>
    protected override void Update()
    {
        if (_selected >= 0 && _shindanConfirm is { ActiveSelf: true } && UIManager.Instance is not { IsDimmed: true }
            && Input.GetKeyDown(Casebook.Engine.Input.Key.Enter) && !FocusNavigator.Guides(_shindanConfirm))
        {
            Input.UseKey(Casebook.Engine.Input.Key.Enter);
            OnPointerClickBtnYes();
            return;
        }
        base.Update();
    }

    public void GoToConfirmLayer() => LayerManager.Instance!.SetLayer(Screens[Route.Confirm]);

    public void OnPointerBtnTutorialClose()
    {
        _tutorialDialog?.SetActive(false);
        GM.IsTutorialPlayed = true;
    }
}
