using System.Collections;
using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// One question of a quiz stage: the question typed out a character at a time, four answer buttons popping in,
/// the first answer judged against the case's <see cref="Section.CorrectId"/>, and the clear or miss screen 1.2 s
/// later. Keys 1–4 answer as the buttons do.
/// </summary>
public class QuizPlayLayer : LayerBase, IHeaderConfigTarget, IQuestionScreen
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    /// <summary>Seconds between the answer and the switch to the clear or miss screen.</summary>
    public const float JudgeDelay = 1.2f;
    /// <summary>Answer buttons that are animated and answered by keys.</summary>
    public const int AnimatedChoices = 4;
    private static readonly Color DebugRight = new(0.9f, 0.1f, 0.1f, 1f);

    // ---- set in the scene ---------------------------------------------------------------------------------
    public Text? text;
    public float novelSpeed = 0.05f;
    public string _headerText = "{2}/{3}";
    public GameObject[] _progressList = [];
    public Sprite? _progresOffImage, _progresOnImage;
    public Color _progresOffColor = Color.Gray, _progresOnColor = Color.White;
    public UIManager.DialogType _selectDialog;
    public GameObject? _touchBlock;

    /// <summary>The nodes of the quiz screen its builder made and hands over, so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The answer buttons in order; the first <see cref="AnimatedChoices"/> pop in and answer to the keys.</summary>
        public required GameObject[] Choices { get; init; }
        /// <summary>The label of each answer button, in the same order.</summary>
        public required Text[] ChoiceLabels { get; init; }
        /// <summary>The header line over the picture.</summary>
        public required Text Counter { get; init; }
        /// <summary>The stage picture.</summary>
        public required Image StageImage { get; init; }
        /// <summary>The header row's buttons.</summary>
        public required GameObject Back { get; init; }
        /// <summary>Opens the hint dialog.</summary>
        public required GameObject Hint { get; init; }
        /// <summary>Opens the question dialog.</summary>
        public required GameObject Question { get; init; }
        /// <summary>Opens the settings.</summary>
        public required GameObject Setting { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    // ---- taken from the parts when created ----------------------------------------------------------------
    private readonly GameObject?[] _choices = new GameObject?[AnimatedChoices];
    private readonly Text?[] _choiceTexts = new Text?[AnimatedChoices];
    private Text? _clearText;
    private Image? _stageImage;

    // The scene's own labels and colours, which stand whenever a case brings none.
    private readonly string[] _sceneLabels = new string[AnimatedChoices];
    private readonly Color[] _sceneLabelColors = new Color[AnimatedChoices];

    // ---- run time -----------------------------------------------------------------------------------------
    private int _reviewCount;
    public StageData? currentStageData;
    public Section? currentSectionData;
    public Action? novelCallback;
    public bool isDebugMode;

    /// <summary>Marks the right answer of the later questions.</summary>
    public void ShowDebugAnswers() => isDebugMode = true;
    private TouchManager _touchManager = null!;
    private Routine? _novel;
    private bool _choicesOpen;
    private readonly Tween?[] _popIns = new Tween?[AnimatedChoices];

    private static GameManager GM => GameManager.Instance!;

    /// <summary>The question is being typed.</summary>
    public bool IsTyping => _novel is { IsDone: false };

    /// <summary>The question has been typed out and the buttons take answers.</summary>
    public bool ChoicesOpen => _choicesOpen;

    /// <summary>Questions shown since the last review prompt on this screen.</summary>
    public int ReviewCounter => _reviewCount;

    /// <summary>The answer button <paramref name="number"/> (1..4), or null when the scene has none.</summary>
    public GameObject? Choice(int number) => number is >= 1 and <= AnimatedChoices ? _choices[number - 1] : null;

    /// <summary>The label of answer button <paramref name="number"/> (1..4), or null.</summary>
    public Text? ChoiceText(int number) => number is >= 1 and <= AnimatedChoices ? _choiceTexts[number - 1] : null;

    // ---- creation -----------------------------------------------------------------------------------------

    public override void Create()
    {
        base.Create();
        var gm = GM;
        gm.IsRetry = false;
        gm.IsNext = false;
        gm.isPlaying = true;
        _touchManager = new TouchManager(false, Vector2.Zero, PointerPhase.Began);
        isDebugMode = gm.isDebugMode;
        _touchBlock?.SetActive(false);

        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        for (int k = 1; k <= AnimatedChoices && k <= p.Choices.Length; k++)
        {
            _choices[k - 1] = p.Choices[k - 1];
            var label = k <= p.ChoiceLabels.Length ? p.ChoiceLabels[k - 1] : null;
            _choiceTexts[k - 1] = label;
            _sceneLabels[k - 1] = label?.Value ?? "";
            _sceneLabelColors[k - 1] = label?.Color ?? Color.White;
        }
        _clearText = p.Counter;
        _stageImage = p.StageImage;

        SetPointerClick(p.Back, OnPointerClickBtnBack);
        SetPointerClick(p.Hint, OnPointerClickHint);
        SetPointerClick(p.Question, OnPointerClickQuestion);
        SetPointerClick(p.Setting, OnPointerBtnConfig);
        for (int k = 1; k <= p.Choices.Length; k++)
        {
            int num = k;
            SetPointerClick(p.Choices[k - 1], () => OnPointerBtnChoice(num));
        }
    }

    // ---- showing a question -------------------------------------------------------------------------------

    public override void Initialize()
    {
        base.Initialize();
        var gm = GM;
        var ui = UIManager.Instance!;

        if (text != null) text.Value = "";
        ShrinkChoices();
        _choicesOpen = false;
        gm.isPlaying = true;
        gm.CheckNetwork();
        if (ui.OverFade is { } fade)
        {
            fade.Alpha = 0;
            fade.Enabled = true;
        }
        gm.HideRectangle();
        gm.HideTrapRectangle();
        gm.ReviewCount++;
        gm.GetPlayData();

        currentStageData = PlayData.CurrentStage;
        currentSectionData = PlayData.CurrentSection;
        SetLabels();
        SetStageImage();

        bool tutorial = false;
        if (gm.CurrentSection != 0 || gm.IsTutorialPlayed) SetQuestion();
        else tutorial = OpenTutorial();

        int n = PlayData.CaseCount;
        Debug.Log("StageCount " + n);
        LayOutProgress(n);
        if (_clearText != null)
            _clearText.Value = PlayData.SafeFormat(_headerText, gm.GetAllClearCount(), gm.GetAllStageCount(), gm.CurrentSection + 1, n, n - (currentSectionData?.SectionID ?? 0) + 1);

        ui.CallbackBtnBack = OnPointerClickBtnBack;
        ModelManager.Instance!.AddGestureCallback(FlickDirection.Right, FlickRightCallback);
        ModelManager.Instance!.AddGestureCallback(FlickDirection.Left, FlickLeftCallback);

        if (gm.IsRetry || gm.IsNext)
        {
            if (gm.IsRetry || gm.CurrentSection != 0)
            {
                ShowQuestion(tutorial);
                gm.isPlaying = true;
            }
            else if (!tutorial)
            {
                // The first question of the next stage opens no dialog: the dimming must not stay over the buttons.
                ReleaseDimming();
            }
            gm.IsRetry = false;
            gm.IsNext = false;
        }
        else
        {
            ShowQuestion(tutorial);
        }
    }

    /// <summary>
    /// Opens the how-to dialog; the question starts once it has closed, and the tutorial counts as played. The
    /// action removes itself, so the same dialog opened later from the stage list does not start a question here.
    /// </summary>
    private bool OpenTutorial()
    {
        var ui = UIManager.Instance!;
        if (ui.Dialog<TutorialDialog>(Route.TutorialDialog) is not { } tutorial)
        {
            // No tutorial in this scene: start at once rather than never.
            SetQuestion();
            return false;
        }
        Action? after = null;
        after = () =>
        {
            if (tutorial.callback == after) tutorial.callback = null;
            if (!GameObject.ActiveInHierarchy) return;
            SetQuestion();
            GM.IsTutorialPlayed = true;
        };
        tutorial.callback = after;
        ui.ShowDialog(Screens[Route.TutorialDialog]);
        return true;
    }

    private void LayOutProgress(int n)
    {
        int current = GM.CurrentSection;
        for (int i = 0; i < _progressList.Length; i++)
        {
            var dot = _progressList[i];
            if (i + 1 > n)
            {
                dot.SetActive(false);
                continue;
            }
            dot.SetActive(true);
            dot.Transform.LocalPosition = new Vector3(-15f * (n - 1) + 30f * i, 0, 0);
            bool on = i == current;
            if (dot.GetComponent<Image>() is { } face)
            {
                var sprite = on ? _progresOnImage : _progresOffImage;
                if (sprite != null) face.Sprite = sprite;
                else face.Color = on ? _progresOnColor : _progresOffColor;
            }
        }
    }

    /// <summary>
    /// Labels the buttons from the case's choices when it has them (by choice id), else with the scene's labels,
    /// and takes any debug colouring of an earlier question off.
    /// </summary>
    private void SetLabels()
    {
        for (int k = 1; k <= AnimatedChoices; k++)
        {
            var label = _choiceTexts[k - 1];
            if (label == null) continue;
            label.Value = LabelOf(currentSectionData, k);
            label.Color = _sceneLabelColors[k - 1];
        }
    }

    /// <summary>
    /// The stage's picture (or the question's own) above the question, when the scene has a place for it; a stage
    /// without one leaves the place hidden rather than empty.
    /// </summary>
    private void SetStageImage()
    {
        if (_stageImage == null) return;
        var name = !string.IsNullOrEmpty(currentStageData?.Illust) ? currentStageData.Illust : currentSectionData?.Illust;
        var sprite = string.IsNullOrEmpty(name) ? null : PlayData.LoadPicture(Assets, "illust/stage/", name);
        _stageImage.Sprite = sprite;
        _stageImage.GameObject.SetActive(sprite != null);
    }

    /// <summary>The label button <paramref name="number"/> carries for <paramref name="section"/>: the case's own, else the scene's.</summary>
    public string LabelOf(Section? section, int number)
    {
        var own = section?.Choices?.FirstOrDefault(c => c.ChoiceID == number);
        if (own != null) return own.ChoiceName ?? "";
        return number is >= 1 and <= AnimatedChoices ? _sceneLabels[number - 1] : "";
    }

    /// <summary>Starts the question: the buttons shrink away and the typing begins; the buttons pop in after it.</summary>
    public void SetQuestion()
    {
        _choicesOpen = false;
        Tweens.Sequence().OnStart(() =>
        {
            ShrinkChoices();
            if (!GameObject.ActiveInHierarchy) return;
            // The back key acts through the header bar, which this screen keeps out of sight. As the case play
            // screen does once it has arrived, count the bar as shown (after the switch that may have hidden it,
            // as the one from the retry screen does), or the key would be dead on this question.
            if (UIManager.Instance is { } ui) ui.IsHeader = true;
            StopNovel();
            _novel = StartCoroutine(Novel());
        });
        novelCallback = PopInChoices;
    }

    /// <summary>Types the question one UTF-16 code unit at a time, <see cref="novelSpeed"/> seconds apart.</summary>
    public IEnumerator Novel()
    {
        var question = currentSectionData?.Question ?? "";
        FitQuestion(question);
        if (text != null) text.Value = "";
        for (int i = 0; i < question.Length; i++)
        {
            if (text != null) text.Value = question[..(i + 1)];
            yield return Wait.Seconds(novelSpeed);
        }
        _novel = null;
        novelCallback?.Invoke();
    }

    /// <summary>Smallest size the question text is made to fit its box with.</summary>
    public const int MinQuestionFontSize = 20;
    private int? _questionFontSize;

    /// <summary>
    /// Gives the question text the scene's size, or a smaller one when the whole question would not fit its box
    /// at that size, so a long question is typed out inside its panel.
    /// </summary>
    private void FitQuestion(string question)
    {
        if (text == null) return;
        _questionFontSize ??= text.FontSize;
        text.FontSize = _questionFontSize.Value;
        text.Value = question;
        while (text.FontSize > MinQuestionFontSize && text.PreferredHeight > text.Transform.Size.Y) text.FontSize -= 2;
    }

    /// <summary>A tap on the question while it is being typed shows the whole text at once; it never answers.</summary>
    public void OnClickQuestionText()
    {
        if (!IsTyping) return;
        StopNovel();
        if (text != null) text.Value = currentSectionData?.Question ?? "";
        novelCallback?.Invoke();
    }

    /// <summary>
    /// A tap on the picture: while the question is typed it shows the whole question; once the answers are open
    /// it shows the question's picture large (when the case names one), for questions about what it shows.
    /// </summary>
    public void OnClickStageImage()
    {
        if (IsTyping)
        {
            OnClickQuestionText();
            return;
        }
        if (!_choicesOpen || string.IsNullOrEmpty(currentSectionData?.QuestionImage)) return;
        OpenDialog(Screens[Route.QuestionImageDialog], 0.5f);
    }

    private void StopNovel()
    {
        StopCoroutine(_novel);
        _novel = null;
    }

    private void PopInChoices()
    {
        _choicesOpen = true;
        for (int k = 1; k <= AnimatedChoices; k++)
        {
            var choice = _choices[k - 1];
            if (choice == null) continue;
            var t = choice.Transform;
            _popIns[k - 1]?.Kill();
            _popIns[k - 1] = Tweens.Sequence()
                .Append(t.DOScale(1.2f, 0.2f))
                .Append(t.DOScale(1f, 0.2f).SetEase(k == 1 ? Ease.OutBounce : Ease.OutSine));
        }
    }

    private void ShrinkChoices()
    {
        for (int k = 0; k < AnimatedChoices; k++)
        {
            _popIns[k]?.Kill();
            _popIns[k] = null;
            if (_choices[k] is { } choice) choice.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>The review prompt on its cadence, then the debug colouring of the right answer.</summary>
    public void ShowQuestion() => ShowQuestion(false);

    private void ShowQuestion(bool tutorialOpen)
    {
        var gm = GM;
        var ui = UIManager.Instance!;
        ui.DialogDispTime = 0.5f;
        if (ui.OverFade != null) ui.OverFade.Enabled = true;

        _reviewCount++;
        bool reviewOpen = false;
        if (_reviewCount >= PlayData.Status.ReviewCount && !gm.IsReviewDone && ui.Dialog<ReviewDialog>(Route.ReviewDialog) is { } review)
        {
            review.SetDefaultEvent(PlayData.Settings(Assets).REVIEW_DEFAULT_TEXT ?? "", false);
            ui.ShowDialog(Screens[Route.ReviewDialog]);
            _reviewCount = 0;
            reviewOpen = true;
        }
        // The dimming blocks every tap; with no dialog over the question it must not stay up.
        if (!reviewOpen && !tutorialOpen) ReleaseDimming();
        SetDebugMode(gm.SelectStageNumber, gm.CurrentSection);
    }

    private static void ReleaseDimming()
    {
        if (UIManager.Instance?.OverFade is { } fade) fade.Enabled = false;
    }

    /// <summary>In debug mode the right button's label turns red; a right answer outside 1..4 colours nothing.</summary>
    public void SetDebugMode(int stageId, int sectionId)
    {
        _ = stageId;
        _ = sectionId;
        if (!isDebugMode) return;
        if (ChoiceText(currentSectionData?.CorrectId ?? 0) is { } label) label.Color = DebugRight;
    }

    // ---- answering ----------------------------------------------------------------------------------------

    /// <summary>Answer button <paramref name="num"/>: the first answer while input is open is judged.</summary>
    public void OnPointerBtnChoice(int num)
    {
        PlayData.Sound("btn_click");
        var gm = GM;
        if (!gm.isPlaying || !_choicesOpen) return;
        gm.isPlaying = false;
        Debug.Log("num = " + num);
        if (CheckAnswer(GM.SelectStageNumber, num)) Invoke(ShowClearLayer, JudgeDelay);
        else Invoke(ShowMissLayer, JudgeDelay);
    }

    /// <summary>True when <paramref name="choice"/> is the case's right answer.</summary>
    public bool CheckAnswer(int stageId, int choice)
    {
        _ = stageId;
        bool right = currentSectionData != null && choice == currentSectionData.CorrectId;
        Debug.Log(right ? "### 正解" : "### 間違い！");
        return right;
    }

    public void ShowClearLayer() => LayerManager.Instance!.SetLayer(Screens[Route.Clear]);

    public void ShowMissLayer() => LayerManager.Instance!.SetLayer(Screens[Route.Miss]);

    // ---- header buttons and flicks ------------------------------------------------------------------------

    public void OnPointerClickBtnBack()
    {
        PlayData.Sound("btn_click");
        GM.isPlaying = false;
        CancelJudgement();
        LayerManager.Instance!.ChangeLayer(Screens[Route.StageList], true);
    }

    public void OnPointerClickHint() => OpenDialog(Screens[Route.HintDialog], null);

    public void OnPointerClickQuestion() => OpenDialog(Screens[Route.QuestionDialog], null);

    public void OnPointerBtnConfig() => OpenDialog(Screens[Route.ConfigDialog], 0.5f);

    /// <summary>The header bar's settings button acts as this screen's own.</summary>
    public void OpenConfigFromHeader() => OnPointerBtnConfig();

    private void OpenDialog(string name, float? moveTime)
    {
        PlayData.Sound("btn_click");
        var gm = GM;
        if (!gm.isPlaying) return;
        gm.isPlaying = false;
        var ui = UIManager.Instance!;
        if (moveTime is { } t) ui.DialogDispTime = t;
        ui.ShowDialog(name);
    }

    public void FlickRightCallback() => UIManager.Instance!.FlickPage(_selectDialog, FlickDirection.Right);

    public void FlickLeftCallback() => UIManager.Instance!.FlickPage(_selectDialog, FlickDirection.Left);

    // ---- frame and leaving --------------------------------------------------------------------------------

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is { isPlaying: true }) _touchManager.update();
        // Keys answer as the buttons do, and like a tap they do not reach the buttons through a dialog's dimming.
        if (UIManager.Instance is { IsDimmed: true }) return;
        for (int k = 1; k <= AnimatedChoices; k++)
        {
            if (!Input.GetKeyDown(Key.Digit0 + k)) continue;
            OnPointerBtnChoice(k);
            return;
        }
    }

    protected override void OnDisable()
    {
        // Left by any way during the judgement delay (the header, the back key): no result screen follows.
        CancelJudgement();
        StopNovel();
    }

    private void CancelJudgement()
    {
        CancelInvoke(nameof(ShowClearLayer));
        CancelInvoke(nameof(ShowMissLayer));
    }
}
