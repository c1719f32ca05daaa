using System.Collections;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Kind of hint a case carries.</summary>
public enum HintPattern { Text = 0, PartiallyHidden = 1 }

/// <summary>
/// The case's hint behind a cover. The first three hints are free; later ones cost a store review, a rewarded
/// video or the survey. An opened hint stays open for that case across runs.
/// </summary>
public class HintDialog : PlayDialogBase
{
    public const string CoverFree = "ヒントを見ますか?";
    public const string CoverReview = "レビューをして\nヒントを見ますか?";
    public const string CoverVideo = "動画を視聴して\nヒントを見ますか?";
    public const string CoverSurvey = "アンケートに答えて\nヒントを見ますか?";

    // ---- set in the scene ---------------------------------------------------------------------------------
    public HintPattern _hintPattern = HintPattern.Text;
    public bool _isReviewDialog = true;
    /// <summary>Backdrop shown behind an opened picture hint; tapping it closes the dialog.</summary>
    public GameObject? _imageBG;
    /// <summary>The dialog's own dim panel, hidden while an opened picture hint is shown.</summary>
    public GameObject? _backFade;

    /// <summary>The dialog's nodes its builder made and hands over.</summary>
    public sealed class Parts
    {
        /// <summary>The cover over a hint not opened yet.</summary>
        public required Image Cover { get; init; }
        /// <summary>The cover's question (which unlock the hint costs).</summary>
        public required Text CoverText { get; init; }
        /// <summary>The cover's button that opens the hint.</summary>
        public required Button Open { get; init; }
        /// <summary>Closes the dialog.</summary>
        public required Button Close { get; init; }
        /// <summary>The hint in words.</summary>
        public required Text HintText { get; init; }
        /// <summary>The hint as a picture.</summary>
        public required Image HintImage { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    // ---- taken from the parts in Create -------------------------------------------------------------------
    private Image? _coverHint;
    private Text? _hintTitleText;
    private GameObject? _closeButton;
    private Text? _hintText;
    private Image? _hintImage;

    // An unlock route that pays (survey, video) has started in this opening.
    private bool _routeStarted;

    /// <summary>The selected stage's hint record, one entry per case.</summary>
    public string[] hints = [];

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        _coverHint = _parts.Cover;
        _hintTitleText = _parts.CoverText;
        _closeButton = _parts.Close.GameObject;
        _parts.Close.AddListener(OnPointerClickBtnClose);
        _close = _parts.Close.GameObject;
        _parts.Open.AddListener(OnPointerClickHintButton);
        if (_hintPattern == HintPattern.PartiallyHidden) _hintImage = _parts.HintImage;
        else _hintText = _parts.HintText;
    }

    public override void Initialize()
    {
        base.Initialize();
        var gm = GameManager.Instance!;
        hints = ReadHintRecord(gm);
        _closeButton!.SetActive(true);
        _routeStarted = false;

        bool opened = IsOpened(gm.CurrentSection);
        _coverHint!.GameObject.SetActive(!opened);
        if (_hintPattern == HintPattern.PartiallyHidden) ShowPictureHint(opened);

        var hint = PlayData.CurrentSection?.Hint ?? "";
        if (_hintPattern == HintPattern.PartiallyHidden)
        {
            // A missing picture (logged by the loader) shows no picture, never the previous case's.
            var sprite = PlayData.LoadPicture(Assets, "illust/hint/", hint);
            _hintImage!.Sprite = sprite;
            _hintImage.Enabled = sprite != null;
        }
        else
        {
            _hintText!.Value = hint;
        }

        _hintTitleText!.Value = CoverText(gm.HintCount);
    }

    /// <summary>The cover's question for a player who has unlocked <paramref name="hintCount"/> hints.</summary>
    public static string CoverText(int hintCount)
    {
        if (PlayData.Status.IsReview == 1 || hintCount <= 2) return CoverFree;
        if (hintCount == 3) return PlayData.CommonStatus.HintReview == 1 ? CoverReview : CoverVideo;
        return PlayData.Status.QuestionNum > 0 ? CoverSurvey : CoverVideo;
    }

    /// <summary>The cover's hint button: the unlock route chosen by the hint count and the remote settings.</summary>
    public void OnPointerClickHintButton()
    {
        // A second tap before the route has come back (the survey sliding in, the video's delay) pays nothing more.
        if (_routeStarted) return;
        var gm = GameManager.Instance!;
        var status = PlayData.Status;
        int n = gm.HintCount;

        if (status.IsReview == 1)
        {
            Debug.Log("ん？HintCount = " + n);
            OpneHint(false);
        }
        else if (n <= 2)
        {
            Debug.Log("HintCount = " + n);
            gm.HintCount++;
            OpneHint(false);
        }
        else if (n == 3 && PlayData.CommonStatus.HintReview == 1)
        {
            if (_isReviewDialog)
            {
                var review = UIManager.Instance!.Dialog<ReviewDialog>(Route.HintReviewDialog);
                review?.SetHintEvent(PlayData.Settings(Assets).REVIEW_HINT_TEXT ?? "");
                UIManager.Instance!.DialogDispTime = 0.5f;
                UIManager.Instance.ShowDialog(Screens[Route.HintReviewDialog]);
            }
            else
            {
                OpenUrl(PlayData.CommonStatus.ShareLink);
                gm.HintCount++;
                OpneHint(false);
            }
        }
        else if (n >= 4 && status.QuestionNum > 0)
        {
            _routeStarted = true;
            UIManager.Instance!.DialogDispTime = 0.5f;
            UIManager.Instance.ShowDialog(Screens[Route.QandADialog]);
            MaxAdManager.Instance?.HideBanner();
            gm.HintCount++;
            StartCoroutine(preOpenHint());
        }
        else
        {
            var ads = MaxAdManager.Instance;
            if (ads == null) return;
            ads.RewardCallback = () =>
            {
                GameManager.Instance!.HintCount++;
                OpneHint(false);
            };
            _routeStarted = true;
            StartCoroutine(ShowReward());
        }
    }

    /// <summary>Reveals the hint, records it in the stage's hint record and sends the hint event.</summary>
    public void OpneHint(bool _)
    {
        var gm = GameManager.Instance!;
        _coverHint!.GameObject.SetActive(false);
        if (_hintPattern == HintPattern.PartiallyHidden) ShowPictureHint(true);

        if (hints.Length == 0) hints = ReadHintRecord(gm);
        int section = gm.CurrentSection;
        if (section < 0) return;
        if (section >= hints.Length) hints = Grow(hints, section + 1);
        hints[section] = "1";
        gm.GetPlayData().hints = string.Join(",", hints);
        gm.Save();

        int stageId = PlayData.CurrentStage?.StageId ?? gm.SelectStageNumber + 1;
        gm.SendFirebaseLogEvent(string.Format("BounusHint{0}_{1}", stageId, section + 1));
    }

    /// <summary>Closes the dialog; the time limit resumes and input returns 0.5 s later.</summary>
    public void OnPointerClickBtnClose()
    {
        if (_hintPattern == HintPattern.PartiallyHidden) _imageBG?.SetActive(false);
        ResumePlayTimer();
        ReturnInputLater();
        Hide(true);
    }

    /// <summary>The back key closes an opened picture hint as a tap on its backdrop does.</summary>
    public override void OnBackKey()
    {
        if (_imageBG is { ActiveInHierarchy: true }) OnPointerClickBtnClose();
        else base.OnBackKey();
    }

    /// <summary>Opens the hint 0.5 s after the survey has been raised over this dialog.</summary>
    public IEnumerator preOpenHint()
    {
        yield return Wait.Seconds(0.5f);
        OpneHint(false);
    }

    /// <summary>Starts the rewarded video 0.5 s after the tap.</summary>
    public IEnumerator ShowReward()
    {
        yield return Wait.Seconds(0.5f);
        // The video covers the dialog now; one that is not ready leaves the cover for another try.
        _routeStarted = false;
        MaxAdManager.Instance?.ShowRewardedAd();
    }

    private bool IsOpened(int section) => section >= 0 && section < hints.Length && hints[section] == "1";

    // An opened picture hint stands alone over its backdrop; a covered one sits in the panel again.
    private void ShowPictureHint(bool opened)
    {
        _hintImage?.GameObject.SetActive(opened);
        _imageBG?.SetActive(opened);
        _backFade?.SetActive(!opened);
        if (opened) _closeButton?.SetActive(false);
    }

    /// <summary>
    /// The stage's record split at ","; a stage with more cases than the record has entries gets "0" entries
    /// up to its case count, so every case has one.
    /// </summary>
    private static string[] ReadHintRecord(GameManager gm)
    {
        var record = gm.GetPlayData().hints ?? "";
        var entries = record.Length == 0 ? [] : record.Split(',');
        int cases = PlayData.CurrentStage?.Section?.Count ?? 0;
        return entries.Length < cases ? Grow(entries, cases) : entries;
    }

    private static string[] Grow(string[] entries, int length)
    {
        var grown = new string[length];
        for (int i = 0; i < length; i++) grown[i] = i < entries.Length ? entries[i] : "0";
        return grown;
    }
}
