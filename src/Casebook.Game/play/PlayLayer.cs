using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Tweening;

namespace Casebook.Game.Play;

/// <summary>How a case is answered.</summary>
public enum AnswerPattern
{
    /// <summary>A tap on the picture is the answer.</summary>
    TapImage = 0,
    /// <summary>A tap places a marker; the button "AnswerButton" confirms it.</summary>
    TapAnserButton = 1,
}

/// <summary>
/// The screen on which a case is played: the case picture, the progress dots, the stage label and the cleared
/// counter; a title sequence, then the question; a tap on the picture judged in the picture's own pixels.
/// </summary>
public partial class PlayLayer : LayerBase, IHeaderConfigTarget, IQuestionScreen, ITapPicture
{
    /// <summary>The screen carries its own back and settings row.</summary>
    public override bool ShowsHeaderBar => false;

    public const string EffectProperty = "_EffectAmount";
    private const string StageFolder = "illust/stage/";

    // ---- set in the scene ---------------------------------------------------------------------------------
    public AnswerPattern _answerPattern;
    public bool _isEffect;
    public bool _isTitle;
    public bool _isFrontispiece;
    public int[] _frontispieceNum = [];
    public bool _isMojiire;
    public bool _isFadeStageImage;
    public bool _isShake;
    public bool _comparisonMode;
    public GameObject? _tutorialDialog;
    public GameObject? _confirmDialog;
    public GameObject? _answerIcon;
    public GameObject? _touchBlock;
    public GameObject[] _progressList = [];
    public Sprite? _progresOffImage, _progresOnImage;
    public Color _progresOffColor = Color.Gray, _progresOnColor = Color.White;
    /// <summary>Makes a new case title card, with its parts, for one showing.</summary>
    public Func<PlayTitleLayer>? _casePrefab;
    /// <summary>Makes a new frontispiece, with its parts, for one showing.</summary>
    public Func<FrontispieceLayer>? _frontispiecePrefab;
    /// <summary>Where the title card and frontispiece are placed: over the dialogs, so that a tap reaches them.</summary>
    public GameObject? _overUi;
    /// <summary>The confirm button of the tap-then-confirm variant; null where a tap is the answer.</summary>
    public Button? _answerButton;
    public Timer? GameTimer;

    /// <summary>The nodes of the play screen its builder made and hands over, so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The case picture; a tap on it is an answer.</summary>
        public required Image StageImage { get; init; }
        /// <summary>The debug overlay over the answer area, a child of the picture.</summary>
        public required Image AnswerLayer { get; init; }
        /// <summary>The previous case's picture under the new one, where pictures fade from case to case.</summary>
        public Image? BeforeStageImage { get; init; }
        /// <summary>The full-screen cover over the picture.</summary>
        public required Image Cover { get; init; }
        /// <summary>The title plate of the animated title and its stage name.</summary>
        public required Image TitlePlate { get; init; }
        /// <summary>The stage name on the title plate.</summary>
        public required Text TitleText { get; init; }
        /// <summary>The stage label ("CASE n") of the animated title.</summary>
        public required Text StageText { get; init; }
        /// <summary>The screen's own header row: back, the cleared counter, hint, question and settings.</summary>
        public required Button Back { get; init; }
        /// <summary>The cleared counter of the header row.</summary>
        public required Text Counter { get; init; }
        /// <summary>Opens the hint.</summary>
        public required Button Hint { get; init; }
        /// <summary>Opens the question again.</summary>
        public required Button Question { get; init; }
        /// <summary>Opens the settings.</summary>
        public required Button Setting { get; init; }
        /// <summary>The header row's four buttons.</summary>
        public IEnumerable<Button> HeaderButtons => [Back, Hint, Question, Setting];
        /// <summary>The row of progress dots.</summary>
        public required GameObject Progress { get; init; }
        /// <summary>The number on each progress dot, one for each of the dots.</summary>
        public required Text[] ProgressLabels { get; init; }
        /// <summary>The confirmation panel's yes and no.</summary>
        public required Button ConfirmYes { get; init; }
        /// <summary>The confirmation panel's no.</summary>
        public required Button ConfirmNo { get; init; }
        /// <summary>The how-to panel's close button.</summary>
        public required Button TutorialClose { get; init; }
        /// <summary>The letter-entry panel, on a letter-entry screen; else null.</summary>
        public LetterPanel? Letters { get; init; }
    }

    /// <summary>The letter-entry panel in place of the picture: the summary picture, the answer slots and the tiles.</summary>
    public sealed class LetterPanel
    {
        /// <summary>The panel.</summary>
        public required GameObject Root { get; init; }
        /// <summary>The picture above the slots.</summary>
        public required Image Summary { get; init; }
        /// <summary>The row the answer slots are placed in.</summary>
        public required GameObject AnswerWord { get; init; }
        /// <summary>The rows the select tiles are placed in.</summary>
        public required GameObject SelectWord { get; init; }
        /// <summary>The answer slots, in order, as the builder placed them.</summary>
        public List<GameObject> Slots { get; } = new();
        /// <summary>The select tiles, in order, as the builder placed them.</summary>
        public List<GameObject> Tiles { get; } = new();
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    // ---- taken from the parts when created ----------------------------------------------------------------
    private GameObject? _cover;
    private GameObject? _stageImageObj;
    private Image? _stageImage;
    private GameObject? _answerLayer;
    private Image? _beforeStageImage;
    private GameObject? _mojiObj;
    private GameObject? _titlePlate;
    private Text? _titleText;
    private Text? _stageText;
    private Text? _clearText;
    private Text[] _progressLabels = [];
    private Material? _stageImageMaterial;

    // ---- run time -----------------------------------------------------------------------------------------
    public Section? currentSectionData;
    private bool _answerCheck;
    private Vector2 _touchPosition;
    private Vector2 _originalTextureSize;
    private Vector2 _stageImageSize;
    private float _spriteMagnification = 1f;
    private int _reviewCount;
    private TouchManager _touchManager = null!;
    public bool isDebugMode;

    /// <summary>Shows the answer areas of the later cases too.</summary>
    public void ShowDebugAnswers() => isDebugMode = true;
    private readonly List<GameObject> _mojiAnswerList = new();
    private readonly List<GameObject> _mojiSelectList = new();
    private Sequence? _titleSequence;

    public bool IsTitle { get; private set; }
    public bool IsFadeStageImage { get; private set; }

    /// <summary>The case has been judged; further taps are ignored until the next arrival.</summary>
    public bool AnswerChecked => _answerCheck;
    /// <summary>The last tap in picture pixels (origin top-left, y down).</summary>
    public Vector2 TouchPosition => _touchPosition;
    /// <summary>The picture's size in source pixels.</summary>
    public Vector2 OriginalTextureSize => _originalTextureSize;
    /// <summary>Displayed width ÷ source width.</summary>
    public float SpriteMagnification => _spriteMagnification;

    private static GameManager GM => GameManager.Instance!;

    // ---- creation -----------------------------------------------------------------------------------------

    public override void Create()
    {
        base.Create();
        IsTitle = _isTitle;
        IsFadeStageImage = _isFadeStageImage;
        GM.IsRetry = false;
        GM.IsNext = false;

        _touchManager = new TouchManager(false, Vector2.Zero, Casebook.Engine.Input.PointerPhase.Began);
        isDebugMode = GM.isDebugMode;
        _answerIcon?.SetActive(false);
        _touchBlock?.SetActive(false);
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;

        _cover = p.Cover.GameObject;
        _stageImage = p.StageImage;
        _stageImageObj = _stageImage.GameObject;
        _answerLayer = p.AnswerLayer.GameObject;
        if (_isFadeStageImage) _beforeStageImage = p.BeforeStageImage;
        _titlePlate = p.TitlePlate.GameObject;
        _titleText = p.TitleText;
        _stageText = p.StageText;
        _clearText = p.Counter;
        _progressLabels = p.ProgressLabels;
        _stageImageObj.Transform.LocalScale = new Vector3(2, 2, 1);
        _stageImageMaterial = _stageImage.Material;

        p.ConfirmYes.AddListener(OnPointerBtnYes);
        p.ConfirmNo.AddListener(OnPointerBtnNo);
        p.TutorialClose.AddListener(OnPointerBtnTutorialClose);
        p.Back.AddListener(OnPointerClickBtnBack);
        p.Hint.AddListener(OnPointerClickHint);
        p.Question.AddListener(OnPointerClickQuestion);
        p.Setting.AddListener(OnPointerBtnConfig);

        if (_isMojiire && p.Letters is { } letters)
        {
            _mojiObj = letters.Root;
            _mojiAnswerList.Clear();
            _mojiSelectList.Clear();
            _mojiAnswerList.AddRange(letters.Slots);
            _mojiSelectList.AddRange(letters.Tiles);
        }

        _answerLayer.SetActive(isDebugMode);

        if (_answerPattern == AnswerPattern.TapAnserButton && _answerButton != null)
        {
            _answerButton.AddListener(CheckAnswerConfirmation);
            _answerButton.GameObject.SetActive(false);
        }

        if (GameTimer != null)
        {
            GameTimer.Create();
            GameTimer.TimeUpCallback = ShowMissLayer;
        }
    }

    /// <summary>The case picture's object.</summary>
    protected GameObject? StageImageObject => _stageImageObj;

    /// <summary>The picture while it takes an answer: the keyboard's pointer moves over it.</summary>
    public virtual GameObject? TapPicture => !_answerCheck && GameManager.Instance is { isPlaying: true } ? _stageImageObj : null;

    public override void PreInitialize()
    {
        if (_stageImageObj != null) _stageImageObj.Transform.LocalScale = _isEffect ? new Vector3(2, 2, 1) : Vector3.One;
    }

    // ---- preparing a case ---------------------------------------------------------------------------------

    public override void Initialize()
    {
        base.Initialize();
        _headerCounted = false;
        var gm = GM;
        gm.ArriveOnCaseScreen();
        gm.GetPlayData();

        currentSectionData = PlayData.CurrentSection;
        SetStageImage();

        if (_cover != null)
        {
            _cover.SetActive(true);
            if (_cover.GetComponent<Image>() is { } coverImage)
            {
                coverImage.Color = new Color(0, 0, 0, 0);
                coverImage.Enabled = false;
            }
        }
        _titlePlate?.SetActive(false);
        _titleText?.GameObject.SetActive(false);
        _stageText?.GameObject.SetActive(false);
        _stageImageObj?.SetActive(true);
        if (_stageText != null) _stageText.Transform.LocalScale = Vector3.One;

        if (_stageText != null) _stageText.Value = "CASE " + PlayData.StageNumber;
        LayOutProgress();
        if (_clearText != null) _clearText.Value = gm.GetAllClearCount() + "/" + gm.GetAllStageCount();

        bool titled = false;
        if (ComesWithTitle(LayerManager.Instance!.PrevLayerName))
        {
            ShowTitle();
            titled = true;
        }

        UIManager.Instance!.CallbackBtnBack = OnPointerClickBtnBack;
        // No flick paging here: the pages flicks turn are the case files, which this screen does not show.

        OpenCase(titled);
    }

    /// <summary>Whether arriving from <paramref name="previous"/> plays the title (from the stage list or the title screen).</summary>
    protected virtual bool ComesWithTitle(string? previous) => previous == Screens[Route.StageList] || previous == Screens[Route.Title];

    /// <summary>
    /// Opens the case once the screen is laid out: the retry/next branch (question at once, or the title on a
    /// stage's first case), the title on any other way in, then the answer state reset.
    /// </summary>
    protected virtual void OpenCase(bool titled)
    {
        var gm = GM;
        if (gm.IsRetry || gm.IsNext)
        {
            // One opening per arrival: a stale flag after a title already started must not open the case twice.
            if (!titled)
            {
                if (gm.IsRetry || gm.CurrentSection != 0)
                {
                    ShowQuestion();
                }
                else
                {
                    if (_stageImageObj != null) _stageImageObj.Transform.LocalScale = new Vector3(2, 2, 1);
                    ShowTitle();
                }
                titled = true;
            }
            gm.IsRetry = false;
            gm.IsNext = false;
        }

        // Any other way in (a paged stage list, a start-up hand-over) still opens the case.
        if (!titled) ShowTitle();
        ResetAnswerState();
    }

    /// <summary>The case is open for an answer: not judged yet, letter entry and time limit reset, no confirm button.</summary>
    protected void ResetAnswerState()
    {
        _answerCheck = false;
        CheckMojiire();
        GameTimer?.Initialize();
        if (_answerPattern == AnswerPattern.TapAnserButton) _answerButton?.GameObject.SetActive(false);
    }

    /// <summary>Space kept between the progress row and each side of the canvas.</summary>
    private const float ProgressMargin = 16f;

    /// <summary>How many progress dots the stage shows: one per case.</summary>
    protected virtual int ProgressDotCount => PlayData.CaseCount;

    /// <summary>Distance between neighbouring progress dots while the row fits the canvas.</summary>
    protected virtual float ProgressStep => 120f;

    /// <summary>
    /// <paramref name="step"/> while a row of <paramref name="n"/> dots fits the canvas with a margin; closer
    /// together for longer stages, so every case keeps its dot on screen.
    /// </summary>
    protected float FittedProgressStep(int n, float step)
    {
        if (n <= 1 || _progressList.Length == 0) return step;
        float room = Canvas.ReferenceWidth - 2 * ProgressMargin - _progressList[0].Transform.Size.X;
        return MathF.Min(step, room / (n - 1));
    }

    protected virtual void LayOutProgress()
    {
        int n = ProgressDotCount;
        int current = GM.CurrentSection;
        float step = FittedProgressStep(n, ProgressStep);
        for (int i = 0; i < _progressList.Length; i++)
        {
            var dot = _progressList[i];
            if (i >= n)
            {
                dot.SetActive(false);
                continue;
            }
            dot.SetActive(true);
            var p = dot.Transform.LocalPosition;
            dot.Transform.LocalPosition = new Vector3(step * (i - (n - 1) / 2f), p.Y, p.Z);
            bool on = i == current;
            if (dot.GetComponent<Image>() is { } face)
            {
                var sprite = on ? _progresOnImage : _progresOffImage;
                if (sprite != null) face.Sprite = sprite;
                else face.Color = on ? _progresOnColor : _progresOffColor;
            }
            if (i < _progressLabels.Length) _progressLabels[i].Color = on ? _progresOnColor : _progresOffColor;
        }
    }

    // ---- the picture --------------------------------------------------------------------------------------

    /// <summary>Loads the case picture (or the stage picture) and measures it.</summary>
    public virtual void SetStageImage()
    {
        var stage = PlayData.CurrentStage;
        var section = currentSectionData;
        if (_stageImage == null) return;
        _stageImage.Color = Color.White;

        if (stage?.Illust != null)
        {
            _stageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, stage.Illust);
        }
        else if (_isFadeStageImage && GM.CurrentSection != 0)
        {
            SetFadeStageImage();
        }
        else
        {
            _stageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, section?.Illust);
        }
        if (_comparisonMode) _stageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, stage?.Illust2);

        MeasureStageImage();
    }

    /// <summary>Shows <paramref name="sprite"/> as the case picture and measures it (null leaves the picture empty).</summary>
    public void ShowPicture(Sprite? sprite)
    {
        if (_stageImage == null) return;
        _stageImage.Sprite = sprite;
        MeasureStageImage();
        SetDebugMode(GM.SelectStageNumber, GM.CurrentSection);
    }

    /// <summary>
    /// Fits the picture's rect to the sprite's aspect inside the picture area (uniform scale, so a tap maps to one
    /// source pixel), then records the source size, the displayed size and their ratio.
    /// </summary>
    private void MeasureStageImage()
    {
        var sprite = _stageImage!.Sprite;
        if (sprite == null)
        {
            // A missing picture stays empty; keep the last measure so taps still map somewhere defined.
            Debug.LogError("### Stage picture is missing for stage " + GM.SelectStageNumber + " case " + GM.CurrentSection);
            _originalTextureSize = _stageImageSize = _stageImage.Transform.Size;
            _spriteMagnification = 1f;
            return;
        }
        var area = PictureArea;
        float fit = MathF.Min(area.X / sprite.Rect.Width, area.Y / sprite.Rect.Height);
        _stageImage.Transform.Size = new Vector2(sprite.Rect.Width * fit, sprite.Rect.Height * fit);

        _originalTextureSize = new Vector2(sprite.Rect.Width / sprite.PixelsPerUnit * 100f, sprite.Rect.Height / sprite.PixelsPerUnit * 100f);
        _stageImageSize = _stageImage.Transform.Size;
        _spriteMagnification = _stageImageSize.X / _originalTextureSize.X;
    }

    /// <summary>The largest size the picture may take on the screen, in canvas units.</summary>
    public Vector2 PictureArea { get; set; } = new(750, 800);

    /// <summary>The previous case's picture under the new one, which fades in when the question closes.</summary>
    public void SetFadeStageImage()
    {
        if (_stageImage == null) return;
        _stageImage.Color = new Color(1, 1, 1, 0);
        var stage = PlayData.CurrentStage;
        var cases = stage?.Section;
        int c = GM.CurrentSection;
        if (_beforeStageImage != null && cases != null && c - 1 >= 0 && c - 1 < cases.Count)
        {
            _beforeStageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, cases[c - 1].Illust);
            _beforeStageImage.Transform.Size = _stageImage.Transform.Size;
        }
        _stageImage.Sprite = PlayData.LoadPicture(Assets, StageFolder, currentSectionData?.Illust);
    }

    /// <summary>Fades the new picture in over 2.5 s (the question dialog's close calls it).</summary>
    public void FadeStageImage()
    {
        if (_stageImage == null) return;
        if (!(_isFadeStageImage && GM.CurrentSection != 0)) return;
        _stageImage.DOFade(1f, 2.5f);
    }

    // ---- the question -------------------------------------------------------------------------------------

    /// <summary>Opens the question dialog, or the review prompt in its place on the review cadence.</summary>
    public virtual void ShowQuestion()
    {
        var gm = GM;
        var ui = UIManager.Instance!;
        gm.isPlaying = false;
        ui.DialogDispTime = 0.5f;
        if (ui.OverFade != null) ui.OverFade.Enabled = true;

        _reviewCount++;
        var review = ui.Dialog<ReviewDialog>(Route.ReviewDialog);
        if (PlayData.CommonStatus.ReviewCount >= _reviewCount || gm.IsReviewDone || review == null)
        {
            ui.ShowDialog(Screens[Route.QuestionDialog]);
        }
        else
        {
            review.SetDefaultEvent(PlayData.Settings(Assets).REVIEW_DEFAULT_TEXT ?? "", true);
            ui.ShowDialog(Screens[Route.ReviewDialog]);
            _reviewCount = 0;
        }

        CheckMojiire();
        _touchBlock?.SetActive(false);
        SetDebugMode(gm.SelectStageNumber, gm.CurrentSection);
    }

    protected override void OnDisable()
    {
        // A title left half-way (back to the list) must not open a question over another screen.
        _titleSequence?.Kill();
        _titleSequence = null;
        // Nor may a judged case switch to its result screen once the player has left by any way (the header's list).
        CancelInvoke(nameof(ShowClearLayer));
        CancelInvoke(nameof(ShowMissLayer));
    }

    // Whether this arrival has counted the header bar as shown yet (see Update).
    private bool _headerCounted;

    protected override void Update()
    {
        if (GameManager.Instance is not { isPlaying: true }) return;
        _touchManager.update();
        // The back key acts through the header bar, which this screen keeps out of sight beside its own row. The
        // switch from the retry screen leaves the bar counted as hidden, and no title comes to count it shown
        // again: once the case takes answers, count it shown, or the key would be dead on this case.
        if (!_headerCounted)
        {
            _headerCounted = true;
            if (!ShowsHeaderBar && UIManager.Instance is { HeaderShown: false } ui) ui.IsHeader = true;
        }
    }
}
