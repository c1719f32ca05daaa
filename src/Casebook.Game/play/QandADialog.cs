using System.Collections;
using System.Text.Json;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Content;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// A short yes/no survey, the price of a hint from the fifth on. Questions are drawn at random from the app's
/// question file; rectangle ads show between them and a trap overlay on every n-th answer.
/// </summary>
public class QandADialog : PlayDialogBase, IAdFrameOwner
{
    public const string TitleQuestion = "アンケート";
    public const string TitleResult = "回答結果";
    public const string OptionNext = "次の質問をお答えください！";
    public const string OptionThanks = "アンケートにご協力いただき\nありがとうございました！";
    public const string NoQuestions = "ただいまお答えいただける\nアンケートはありません。";

    /// <summary>The survey's nodes, handed over by its builder so the dialog looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>The panel's title, question and note under the answer.</summary>
        public required Text Title { get; init; }
        public required Text Question { get; init; }
        public required Text Option { get; init; }
        /// <summary>The question counter and its plate.</summary>
        public required Text Count { get; init; }
        public required GameObject CountPlate { get; init; }
        /// <summary>The two answers, the next question and the close buttons; the answers carry their own labels.</summary>
        public required Button Yes { get; init; }
        public required Button No { get; init; }
        public required Text YesLabel { get; init; }
        public required Text NoLabel { get; init; }
        public required Button Next { get; init; }
        public required Button Close { get; init; }
        /// <summary>Where the rectangle between questions appears.</summary>
        public required GameObject AdFrame { get; init; }
        /// <summary>The trap overlay and its close button.</summary>
        public required GameObject Trap { get; init; }
        public required Button TrapClose { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    GameObject? IAdFrameOwner.Frame => _parts?.AdFrame;

    private Text? _titleLabel, _questionLabel, _yesLabel, _noLabel, _optionLabel, _QandACountLabel;
    private GameObject? _countBg, _yesBtn, _noBtn, _nextBtn, _closeBtn;
    private GameObject? _trapBg, _AD;
    private bool _isTrap, _readyTrap;

    /// <summary>The parsed question file of this opening.</summary>
    public InputJson? qandAJson;
    /// <summary>Questions asked in this opening.</summary>
    public int questNum;
    private string _answerYes = "", _answerNo = "";
    public float ParticleScale = 1f;

    /// <summary>A trap overlay is pending or open; the next button waits for it.</summary>
    public bool IsTrap => _isTrap;
    /// <summary>The open overlay's close button works.</summary>
    public bool ReadyTrap => _readyTrap;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts!;
        _titleLabel = p.Title;
        _questionLabel = p.Question;
        _optionLabel = p.Option;
        _countBg = p.CountPlate;
        _QandACountLabel = p.Count;
        _yesBtn = p.Yes.GameObject;
        _noBtn = p.No.GameObject;
        _nextBtn = p.Next.GameObject;
        _closeBtn = p.Close.GameObject;
        _yesLabel = p.YesLabel;
        _noLabel = p.NoLabel;
        _AD = p.AdFrame;
        _trapBg = p.Trap;
        _trapBg.SetActive(false);

        p.No.AddListener(OnPointerClickBtnNo);
        p.Yes.AddListener(OnPointerClickBtnYes);
        p.Next.AddListener(OnPointerClickBtnNext);
        p.TrapClose.AddListener(OnPointerBtnTrapClose);
        p.Close.AddListener(OnPointerBtnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        ClearTrap();
        qandAJson = ParseQuestions(GameManager.Instance!.QandAData?.Text);
        questNum = 0;
        SetQuestion();

        var ads = MaxAdManager.Instance;
        ads?.HideBanner();
        if (ads != null)
            ads.ResumeCallback = () =>
            {
                Debug.Log("### MAX HideBanner");
                MaxAdManager.Instance?.HideBanner();
            };
    }

    /// <summary>The question file read into its records; null (logged) when it is missing or malformed.</summary>
    public static InputJson? ParseQuestions(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Debug.LogError("### QandA: the question file is missing or empty");
            return null;
        }
        try { return JsonSerializer.Deserialize(json, ContentJsonContext.Default.InputJson); }
        catch (JsonException e)
        {
            Debug.LogError("### QandA: the question file is malformed: " + e.Message);
            return null;
        }
    }

    /// <summary>The next question: counter, labels and answer buttons.</summary>
    public void SetQuestion()
    {
        ShowRectangle();
        _closeBtn!.SetActive(false);
        _nextBtn!.SetActive(false);
        _optionLabel!.GameObject.SetActive(false);
        _countBg!.SetActive(true);
        _yesBtn!.SetActive(true);
        _noBtn!.SetActive(true);

        var questions = qandAJson?.data;
        if (questions == null || questions.Length == 0)
        {
            ShowNoSurvey();
            return;
        }

        questNum++;
        var q = questions[Random.Range(0, questions.Length)];
        _titleLabel!.Value = TitleQuestion;
        _questionLabel!.Value = q.mes ?? "";
        _yesLabel!.Value = q.yes ?? "";
        _noLabel!.Value = q.no ?? "";
        _answerYes = q.yes ?? "";
        _answerNo = q.no ?? "";
        _QandACountLabel!.Value = questNum + "/" + PlayData.Status.QuestionNum;
    }

    public void OnPointerClickBtnYes() => ShowCushion(_answerYes);
    public void OnPointerClickBtnNo() => ShowCushion(_answerNo);

    /// <summary>The chosen answer's page; after the last question the thanks text and the close button.</summary>
    public void ShowCushion(string answer)
    {
        var status = PlayData.Status;
        _countBg!.SetActive(false);
        _yesBtn!.SetActive(false);
        _noBtn!.SetActive(false);
        _nextBtn!.SetActive(true);
        _optionLabel!.GameObject.SetActive(true);
        _titleLabel!.Value = TitleResult;
        _optionLabel.Value = OptionNext;
        _questionLabel!.Value = answer;

        if (questNum >= status.QuestionNum)
        {
            _nextBtn.SetActive(false);
            _closeBtn!.SetActive(true);
            _optionLabel.Value = OptionThanks;
        }

        var gm = GameManager.Instance!;
        gm.QATrapCount++;
        if (gm.QATrapCount < status.QaTrapCount)
        {
            ShowRectangle();
            return;
        }
        gm.QATrapCount = 0;
        if (status.TrapOn == 1 && questNum != 6)
        {
            _isTrap = true;
            Invoke(ShowTrap, status.TrapTime);
            Debug.Log("### Q&A TrapTime = " + status.TrapTime);
        }
    }

    public void OnPointerClickBtnNext() => ShowNext();

    public void ShowNext()
    {
        if (_isTrap) return;
        SetQuestion();
    }

    /// <summary>A rectangle ad by the survey slot table, or the ad frame hidden when rectangles are off.</summary>
    public void ShowRectangle()
    {
        if (PlayData.Status.RectangleOn != 1)
        {
            _AD!.SetActive(false);
            return;
        }
        _AD!.SetActive(true);
        var gm = GameManager.Instance!;
        gm.CurrentRectangle = gm.checkRectangleAdPercent(false);
        ShowSurveySlot(gm.CurrentRectangle);
    }

    /// <summary>The survey's trap overlay; its close button works 0.5 s after it opened.</summary>
    public void ShowTrap()
    {
        Debug.Log("=== Trap ===");
        _trapBg!.SetActive(true);
        _trapBg.SetAsLastSibling();
        _readyTrap = false;
        StartCoroutine(ReadyTrapAfterWait());
        var gm = GameManager.Instance!;
        gm.HideRectangle();
        gm.CurrentTrapRectangle = gm.checkRectangleAdPercent(true);
        ShowTrapSlot(gm.CurrentTrapRectangle);
        MaxAdManager.Instance?.HideBanner();
    }

    public void OnPointerBtnTrapClose()
    {
        if (!_readyTrap) return;
        _isTrap = false;
        _trapBg!.SetActive(false);
        GameManager.Instance!.HideTrapRectangle();
        ShowRectangle();
    }

    /// <summary>After the last answer: the rectangle goes, the banner returns, the dialog slides out.</summary>
    /// <summary>Left under the play screen's back: the survey's trap and ads go as its close button takes them.</summary>
    public override void Dismiss() => OnPointerBtnClose();

    public void OnPointerBtnClose()
    {
        ClearTrap();
        var gm = GameManager.Instance!;
        gm.HideRectangle();
        Debug.Log("### QandA MaxAdManager.Instance.ShowBanner");
        gm.ShowBanner();
        Hide(true);
    }

    // The survey slot table: slot 0 takes the survey position of the first AdMob controller.
    private static void ShowSurveySlot(int slot)
    {
        switch (slot)
        {
            case 0: RectangleManager.Instance?.ShowRectangle(RectanglePosition.QandA); break;
            case 1: RectangleManager2nd.Instance?.ShowRectangle(); break;
            case 2: RectangleManager3rd.Instance?.ShowRectangle(); break;
            case 3: AdgRectangleManager.Instance?.ShowADGRectangle(0); break;
            default: PangleManager.Instance?.ShowBannerAd(); break;
        }
    }

    // The trap slot table; the ADG trap view sits at the centre.
    private static void ShowTrapSlot(int slot)
    {
        switch (slot)
        {
            case 0: TrapRectangleManager.Instance?.ShowRectangle(); break;
            case 1: TrapRectangleManager2nd.Instance?.ShowRectangle(); break;
            case 2: TrapRectangleManager3rd.Instance?.ShowRectangle(); break;
            case 3: AdgTrapRectangleManager.Instance?.ShowADGRectangle(1); break;
            default: TrapPangleManager.Instance?.ShowBannerAd(); break;
        }
    }

    private IEnumerator ReadyTrapAfterWait()
    {
        yield return Wait.Seconds(0.5f);
        _readyTrap = true;
    }

    // A trap still pending when the survey closes or reopens would open over a dialog that is out of sight,
    // leaving an ad on screen with no way to close it; it is dropped instead.
    private void ClearTrap()
    {
        CancelInvoke(nameof(ShowTrap));
        if (_trapBg != null && _trapBg.ActiveSelf) GameManager.Instance?.HideTrapRectangle();
        _trapBg?.SetActive(false);
        _isTrap = false;
        _readyTrap = false;
    }

    // The question file has no question to draw: the player is thanked and may close at once.
    private void ShowNoSurvey()
    {
        _countBg!.SetActive(false);
        _yesBtn!.SetActive(false);
        _noBtn!.SetActive(false);
        _closeBtn!.SetActive(true);
        _titleLabel!.Value = TitleQuestion;
        _questionLabel!.Value = NoQuestions;
    }
}
