using Casebook.Engine.Logging;
using Casebook.Game.Ads;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Play;

/// <summary>After a miss: try the case again, unlock the answer with a rewarded video, share, or go to the list.</summary>
public class RetryLayer : ResultLayerBase
{
    /// <summary>The screen's own list button is its way back.</summary>
    public override bool ShowsHeaderBack => false;

    public const string AnswerVideoMessage = "動画を再生すると答えを見ることができます。動画をみますか?";

    /// <summary>The buttons work once the screen's ad decision is made.</summary>
    public bool _isShownRectangle;
    public string _shareText = "";

    protected override Route ListPageRoute => Route.RetryListPage;

    /// <summary>The retry screen's buttons, handed over by its builder so the screen looks none up by path.</summary>
    public sealed class Parts
    {
        /// <summary>Plays the case again.</summary>
        public required Button Retry { get; init; }
        /// <summary>Shows the answer.</summary>
        public required Button Answer { get; init; }
        /// <summary>Back to the stage list.</summary>
        public required Button List { get; init; }
        /// <summary>The share button (its click is bound by the builder).</summary>
        public required Button Share { get; init; }
        /// <summary>The heading, on the picture's ribbon or large without the picture.</summary>
        public required Text Heading { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts;
        p.Retry.AddListener(OnPointerClickBtnRetry);
        p.Answer.AddListener(OnPointerClickBtnAnswer);
        p.List.AddListener(OnPointerClickBtnList);
    }

    public override void Initialize()
    {
        base.Initialize();
        var gm = GM;
        gm.CheckNetwork();

        _isShownRectangle = false;
        MaxAdManager.Instance?.HideBanner();
        _shareText = BuildShareText();
        if (CountInterstitial())
        {
            _isShownRectangle = true;
        }
        else if (Status.RectangleOn == 1)
        {
            _AD?.SetActive(true);
            ShowRectangleOnEntry();
        }
        else
        {
            _AD?.SetActive(false);
            _isShownRectangle = true;
        }

        FinishEntry();
    }

    /// <summary>The entry's rectangle step: the repeated slot, at once.</summary>
    protected virtual void ShowRectangleOnEntry() => RetryShowRectangle();

    /// <summary>The entry's last step: the rank display.</summary>
    protected virtual void FinishEntry() => GameManager.Instance!.SetClass(1);

    public void RetryShowRectangle()
    {
        _isShownRectangle = true;
        ShowRepeatSlot(GM.CurrentRectangle);
    }

    private bool Leave()
    {
        if (!_isShownRectangle) return false;
        PlayData.Sound("btn_click");
        LeaveWithBanner();
        return true;
    }

    public virtual void OnPointerClickBtnRetry()
    {
        if (!Leave()) return;
        GM.IsRetry = true;
        LayerManager.Instance!.ChangeLayer(Screens[Route.Play], false);
    }

    /// <summary>Asks whether to watch a video; its reward opens the clear screen for this case.</summary>
    public virtual void OnPointerClickBtnAnswer()
    {
        if (!Leave()) return;
        var max = MaxAdManager.Instance;
        if (max != null) max.RewardCallback = OnAnswerReward;
        var dialog = GamePlatform.Current.YesNo;
        dialog.SetLabels("はい", "いいえ", "");
        dialog.Show(AnswerVideoMessage, yes =>
        {
            if (yes) Invoke(ShowAnswerVideo, 0.5f);
        });
    }

    public void ShowAnswerVideo() => MaxAdManager.Instance?.ShowRewardedAd();

    /// <summary>The reward of the answer video: the case goes on as cleared.</summary>
    public virtual void OnAnswerReward()
    {
        Debug.Log("### Skip LevelCompleted");
        var gm = GM;
        gm.HideRectangle();
        if (gm.UsePangleMode) ReloadPangleBanner2nd();
        LayerManager.Instance!.ChangeLayer(Screens[Route.Clear], true);
    }

    public virtual void OnPointerClickBtnList()
    {
        if (!Leave()) return;
        GoToStageList();
    }

    /// <summary>Share (bound in the scene; not gated by the ad decision).</summary>
    public virtual void OnPointerClickBtnShare()
    {
        PlayData.Sound("btn_click");
        Share(_shareText);
    }
}
