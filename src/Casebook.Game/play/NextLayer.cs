using Casebook.Engine.Logging;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The answer picture and explanation. The one place the main mode records a case as cleared: it advances to the
/// next case or completes the stage, stores the continue point and saves.
/// </summary>
public class NextLayer : ResultLayerBase, IExplanationScreen
{
    /// <summary>The screen's own list button is its way back.</summary>
    public override bool ShowsHeaderBack => false;

    /// <summary>Format of the "title" text; {0} is the one-based stage number.</summary>
    public string _titleText = "";
    public bool _useIllust = true;
    public bool _isScoreLayer;
    public bool _isResultLayer;
    /// <summary>Show the repeated rectangle (else the banner).</summary>
    public bool _useRectangle;

    public string _shareText = "";
    public bool _isLastSection;

    /// <summary>The nodes of the answer screen its builder made and hands over, so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The stage title, on a screen with a title format; else null.</summary>
        public Text? Title { get; init; }
        /// <summary>The case's heading, on a screen without a title format; else null.</summary>
        public Text? Heading { get; init; }
        /// <summary>The stamp of a stage's last case.</summary>
        public Image? StageClear { get; init; }
        /// <summary>The answer picture, with the ring.</summary>
        public required Image AnswerImage { get; init; }
        /// <summary>The case picture without its ring, over the answer picture.</summary>
        public Image? Before { get; init; }
        /// <summary>The spelled word and its caption, on a letter-entry build.</summary>
        public Text? MojiireText { get; init; }
        /// <summary>The caption over the spelled word.</summary>
        public GameObject? MojiireCaption { get; init; }
        /// <summary>The explanation and the scroll view it is in.</summary>
        public required Text Explanation { get; init; }
        /// <summary>The scroll view of the explanation.</summary>
        public required ScrollRect ExplanationScroll { get; init; }
        /// <summary>The next, share and list buttons.</summary>
        public required Button Next { get; init; }
        /// <summary>The share button.</summary>
        public required Button Share { get; init; }
        /// <summary>The list button.</summary>
        public required Button List { get; init; }
        /// <summary>The next button's label.</summary>
        public required Text NextLabel { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public virtual Text? ExplanationText(int stage, bool lastOfStage) => _parts?.Explanation;

    private Text? _title;
    private Text? _heading;
    private Image? _stageClear;
    private Image? _before;

    /// <summary>Seconds before the ring comes on over the answer picture, and how long it takes.</summary>
    public const float RingDelay = 0.3f, RingTime = 0.45f;

    /// <summary>Seconds the stage-clear stamp stays before it fades.</summary>
    public const float StageClearStay = 1.6f;

    private bool _stageClearPending;

    /// <summary>True when this arrival solved the last case of a stage not cleared before.</summary>
    public bool StageClearedNow { get; private set; }
    private Image? _answerImage;
    private Text? _mojiireText;
    private GameObject? _mojiireCaption;
    private ScrollRect? _explane;
    private Text? _explaneText;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        p.Next.AddListener(OnPointerClickBtnNext);
        p.Share.AddListener(OnPointerClickBtnShare);
        p.List.AddListener(OnPointerClickBtnList);
        _title = p.Title;
        _heading = p.Heading;
        _stageClear = p.StageClear;
        _stageClear?.GameObject.SetActive(false);
        if (_useIllust) _answerImage = p.AnswerImage;
        _before = p.Before;
        _mojiireText = p.MojiireText;
        _mojiireCaption = p.MojiireCaption;
        _explane = p.ExplanationScroll;
        _explaneText = p.Explanation;
    }

    public override void PreInitialize() => _explane?.ScrollToTop();

    public override void Initialize()
    {
        base.Initialize();
        var gm = GM;
        gm.CheckNetwork();

        var stage = PlayData.CurrentStage;
        var section = PlayData.CurrentSection;
        ShowAnswer(section);
        Debug.Log(gm.SelectStageNumber.ToString());

        _shareText = BuildShareText();
        RecordSolved(stage, section);
        _stageClear?.GameObject.SetActive(false);
        _stageClearPending = StageClearedNow && _stageClear != null;

        EnterNextAds();
        _explane?.ScrollToTop();
        if (UpdatesRank) gm.SetClass(1);
    }

    /// <summary>
    /// Records the current case as solved: the frontier and the clear count, the once-only attribution, the step to
    /// the next case (or the stage's completion), the continue point and the save. The answer screen does it on
    /// arrival; the clear screen does it when the player leaves it by the header bar before coming here.
    /// </summary>
    public void RecordSolved(Casebook.Game.Content.StageData? stage, Casebook.Game.Content.Section? section)
    {
        var gm = GM;
        if (gm.LastCompletedLevel == gm.SelectStageNumber && gm.LastCompletedSection == gm.CurrentSection) gm.LastCompletedSection++;
        gm.AddClearCount(gm.SelectStageNumber, gm.CurrentSection);

        int turnId = section?.TurnID ?? 0;
        TenjinOnce(turnId, verbose: true);
        AdjustOnce(turnId);

        StageClearedNow = false;
        Advance(stage);
        gm.SaveLastStage();
        gm.SaveLastSection();
        gm.Save();
    }

    /// <summary>Whether the screen updates the rank display on arrival.</summary>
    protected virtual bool UpdatesRank => true;

    // The stamp waits for the dialogs and ads that open with the screen (a rank-up, an interstitial) to close.
    protected override void Update()
    {
        base.Update();
        if (!_stageClearPending || UIManager.Instance is not { IsDimmed: false } || Scene.FindByName("MaxInterstitial") is { ActiveInHierarchy: true }) return;
        _stageClearPending = false;
        ShowStageClear();
    }

    /// <summary>The 「事件解決！」 stamp: it lands on the answer with a bounce, stays a moment and fades; it blocks nothing.</summary>
    private void ShowStageClear()
    {
        if (_stageClear is not { } stamp) return;
        var t = stamp.Transform;
        t.DOKill();
        stamp.DOKill();
        stamp.GameObject.SetActive(true);
        stamp.GameObject.SetAsLastSibling();
        stamp.Alpha = 1f;
        t.LocalScale = new System.Numerics.Vector3(2.2f, 2.2f, 1f);
        Tweens.Sequence()
            .Append(t.DOScale(1f, 0.35f).SetEase(Ease.OutBack))
            .AppendInterval(StageClearStay)
            .Append(stamp.DOFade(0f, 0.4f))
            .AppendCallback(() => stamp.GameObject.SetActive(false));
    }

    /// <summary>Moves on to the stage's next case, or completes the stage and opens the next one.</summary>
    protected virtual void Advance(Casebook.Game.Content.StageData? stage)
    {
        var gm = GM;
        _isLastSection = false;
        int caseCount = stage?.Section?.Count ?? 0;
        if (gm.CurrentSection + 1 < caseCount)
        {
            gm.CurrentSection++;
        }
        else
        {
            _isLastSection = _isResultLayer;
            int completed = gm.SelectStageNumber;
            Debug.Log("=== STAGE CLEAR===" + completed);
            StageClearedNow = gm.GetLevelSaveData(completed).status != (int)StageStatus.Clear;
            gm.SelectStageNumber = completed + 1;
            gm.SelectStageName = gm.SelectStageNumber.ToString();
            gm.CurrentSection = 0;
            gm.LevelCompleted(completed);
            // After the last stage the next button starts over at stage 0, case 0: store that point now, so that a
            // quit on this screen resumes where the next button would lead.
            if (gm.SelectStageNumber == PlayData.Stages.Length) (gm.LastCompletedLevel, gm.LastCompletedSection) = (0, 0);
        }
    }

    protected virtual void ShowAnswer(Casebook.Game.Content.Section? section)
    {
        if (_title != null)
            _title.Value = PlayData.SafeFormat(_titleText, PlayData.StageNumber);
        if (_heading != null) _heading.Value = Heading(section);
        if (_explaneText != null) _explaneText.Value = section?.Answer ?? "";
        _explane?.ScrollToTop();

        bool letterScene = LayerManager.Instance?.GetLayer(Screens[Route.Play]) is PlayLayer { } play && play.IsMojire();
        if (letterScene && !string.IsNullOrEmpty(section?.Correct))
        {
            ShowWord(section!);
            return;
        }
        if (letterScene)
        {
            _mojiireText?.GameObject.SetActive(false);
            _mojiireCaption?.SetActive(false);
        }
        if (_answerImage != null)
        {
            _answerImage.GameObject.SetActive(true);
            _answerImage.Sprite = AnswerPicture(section);
            RevealRing(section);
        }
    }

    // A word answer: the case's picture with the word under a "正解" caption; the word alone takes the picture's
    // place when there is no picture to show.
    private void ShowWord(Casebook.Game.Content.Section section)
    {
        var picture = WordPicture(section);
        _before?.GameObject.SetActive(false);
        if (_answerImage != null)
        {
            _answerImage.GameObject.SetActive(picture != null);
            _answerImage.Sprite = picture;
        }
        _mojiireCaption?.SetActive(picture != null);
        if (_mojiireText == null) return;
        _mojiireText.GameObject.SetActive(true);
        _mojiireText.Value = section.Correct!;
        _mojiireText.Transform.AnchoredPosition = picture != null ? WordUnderPicture : WordAlone;
    }

    /// <summary>Where the word stands under the picture, and where it stands without one.</summary>
    public static readonly System.Numerics.Vector2 WordUnderPicture = new(0, -196), WordAlone = new(0, 172);

    // The word case's own answer picture, else the picture it was asked about, else its stage's picture.
    private Casebook.Engine.Assets.Sprite? WordPicture(Casebook.Game.Content.Section section) =>
        Named("illust/answer/", section.AnswerImage) ?? Named("illust/question_image/", section.QuestionImage)
        ?? Named("illust/stage/", section.Illust) ?? Named("illust/stage/", PlayData.CurrentStage?.Illust);

    // A picture the document names; a field left empty is not a fault here, the next one is tried.
    private Casebook.Engine.Assets.Sprite? Named(string folder, string? name) =>
        string.IsNullOrEmpty(name) ? null : PlayData.LoadPicture(Assets, folder, name);

    /// <summary>The answer's heading: the stage label as the play screen shows it, the case's number and name.</summary>
    public static string Heading(Casebook.Game.Content.Section? section)
    {
        var number = $"CASE {PlayData.StageNumber}・なぞ{GM.CurrentSection + 1}";
        return string.IsNullOrEmpty(section?.SectionName) ? number : number + "　" + section.SectionName;
    }

    // The answer picture shows the case picture first; the ring comes on as that copy fades away.
    protected void RevealRing(Casebook.Game.Content.Section? section)
    {
        if (_before is not { } before) return;
        before.DOKill();
        var plain = string.IsNullOrEmpty(section?.Illust) ? null : PlayData.LoadPicture(Assets, "illust/stage/", section.Illust);
        before.GameObject.SetActive(plain != null);
        if (plain == null) return;
        before.Sprite = plain;
        before.Alpha = 1f;
        Tweens.Sequence().AppendInterval(RingDelay).Append(before.DOFade(0f, RingTime).SetEase(Ease.OutQuad));
    }

    /// <summary>The picture the answer view shows: the case's answer picture.</summary>
    protected virtual Casebook.Engine.Assets.Sprite? AnswerPicture(Casebook.Game.Content.Section? section) =>
        PlayData.LoadPicture(Assets, "illust/answer/", section?.AnswerImage);

    protected virtual void EnterNextAds()
    {
        var gm = GM;
        if (Status.RectangleOn == 1)
        {
            if (_useRectangle)
            {
                MaxAdManager.Instance?.HideBanner();
                ShowRepeatSlot(gm.CurrentRectangle);
                _AD?.SetActive(true);
            }
            else
            {
                if (gm.UsePangleMode) ReloadPangleBanner();
                gm.ShowBanner();
                gm.HideRectangle();
            }
        }
        CountInterstitial();
    }

    public virtual void OnPointerClickBtnNext()
    {
        Debug.Log("LevelCompleted");
        PlayData.Sound("btn_click");
        LeaveWithBanner();
        var gm = GM;
        string destination;
        if (ResultDestination() is { } result) destination = result;
        else if (gm.SelectStageNumber == PlayData.Stages.Length)
        {
            Debug.Log("check");
            ToStageListAfterLastStage();
            return;
        }
        else if (EndingLayer.TryShow()) return;
        else destination = Screens[Route.Play];
        gm.IsNext = true;
        gm.IsRetry = false;
        LayerManager.Instance!.ChangeLayer(destination, true);
    }

    /// <summary>
    /// Every stage is done: the continue point and the selection go back to the first case, then the list (the
    /// ending first, when this completed the build).
    /// </summary>
    public static void ToStageListAfterLastStage()
    {
        var gm = GM;
        gm.IsNext = true;
        gm.IsRetry = false;
        gm.LastCompletedLevel = 0;
        gm.LastCompletedSection = 0;
        gm.SelectStageNumber = 0;
        gm.SelectStageName = "0";
        gm.SaveLastStage();
        gm.SaveLastSection();
        gm.Save();
        if (EndingLayer.TryShow()) return;
        LayerManager.Instance!.ChangeLayer(Screens[Route.StageList], true);
    }

    /// <summary>The score or result screen that next leads to instead of a case, or null.</summary>
    protected virtual string? ResultDestination()
    {
        if (_isScoreLayer && GM.CurrentSection == 0) return Screens[Route.Score];
        if (_isResultLayer && _isLastSection) return Screens[Route.Result];
        return null;
    }

    public virtual void OnPointerClickBtnShare()
    {
        PlayData.Sound("btn_click");
        Share(_shareText);
    }

    public virtual void OnPointerClickBtnList()
    {
        PlayData.Sound("btn_click");
        GoToStageList();
        LeaveWithBanner();
    }
}
