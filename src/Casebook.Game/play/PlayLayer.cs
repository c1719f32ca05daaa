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
    public Func<GameObject>? _casePrefab, _frontispiecePrefab;
    public Timer? GameTimer;

    // ---- found when created -------------------------------------------------------------------------------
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
    private GameObject? _answerButton;
    private Material? _stageImageMaterial;
    private Canvas? _playcanvas;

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

        _cover = GameObject.Find("Cover");
        _stageImageObj = GameObject.Find(StageImagePath);
        _stageImage = _stageImageObj?.GetComponent<Image>();
        _answerLayer = GameObject.Find(StageImagePath + "/AnswerLayer");
        if (_isFadeStageImage) _beforeStageImage = GameObject.Find("BeforeStageImage")?.GetComponent<Image>();
        if (_isMojiire) _mojiObj = GameObject.Find("Mojiire");
        _titlePlate = GameObject.Find("Title");
        _titleText = GameObject.Find("Title/txt_title")?.GetComponent<Text>();
        _stageText = GameObject.Find("StageText")?.GetComponent<Text>();
        _clearText = GameObject.Find("stage_clear/clear_text")?.GetComponent<Text>();
        if (_answerPattern == AnswerPattern.TapAnserButton) _answerButton = GameObject.Find("AnswerButton");
        if (_stageImageObj != null) _stageImageObj.Transform.LocalScale = new Vector3(2, 2, 1);
        _stageImageMaterial = _stageImage?.Material;
        _playcanvas = GameObject.Parent?.Parent?.GetComponent<Canvas>();

        SetButtonOnClickEvent("ConfirmDialog/btn_yes", OnPointerBtnYes);
        SetButtonOnClickEvent("ConfirmDialog/btn_no", OnPointerBtnNo);
        SetButtonOnClickEvent("Scroll View/btn_close", OnPointerBtnTutorialClose);
        SetButtonOnClickEvent("btn_back", OnPointerClickBtnBack);
        SetButtonOnClickEvent("btn_hint", OnPointerClickHint);
        SetButtonOnClickEvent("btn_question", OnPointerClickQuestion);
        SetButtonOnClickEvent("btn_setting", OnPointerBtnConfig);

        if (_isMojiire)
        {
            _mojiAnswerList.Clear();
            _mojiSelectList.Clear();
            if (GameObject.Find("Mojiire/AnswerWord") is { } answerWord) _mojiAnswerList.AddRange(answerWord.Children);
            if (GameObject.Find("Mojiire/SelectWord") is { } selectWord) _mojiSelectList.AddRange(selectWord.Children);
        }

        _answerLayer?.SetActive(isDebugMode);

        if (_answerPattern == AnswerPattern.TapAnserButton && _answerButton != null)
        {
            SetButtonOnClickEvent("AnswerButton", CheckAnswerConfirmation);
            _answerButton.SetActive(false);
        }

        if (GameTimer != null)
        {
            GameTimer.Create();
            GameTimer.TimeUpCallback = ShowMissLayer;
        }
    }

    /// <summary>Where the case picture sits below the screen (a scrolling set keeps it inside its scroll view).</summary>
    protected virtual string StageImagePath => "StageImage";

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
        if (_answerPattern == AnswerPattern.TapAnserButton) _answerButton?.SetActive(false);
        GameObject.Find("IamgeBackGround")?.SetActive(false);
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
            if (dot.Find("Text")?.GetComponent<Text>() is { } label) label.Color = on ? _progresOnColor : _progresOffColor;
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
