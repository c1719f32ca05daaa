using Casebook.Engine.Logging;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The item mode's retry screen: it shows the case's wrong-answer explanation and picture and records that the
/// case's bad ending has been seen; once every case of the stage has been seen that way the stage is complete.
/// Its rectangle comes 0.5 s after arrival (the buttons wait for it), and the arrival counts towards the
/// interstitial a second time once the explanation is set. No rank update.
/// </summary>
public class ItemToolRetryLayer : RetryLayer
{
    /// <summary>Seconds after arrival before the rectangle is shown and the buttons work.</summary>
    public const float RectangleDelay = 0.5f;

    private Image? _answerImage;
    private ScrollRect? _explane;
    private Text? _explaneText;

    protected override bool UsesExpressBanner => false;

    public override void Create()
    {
        base.Create();
        _answerImage = GameObject.Find("answerImage")?.GetComponent<Image>();
        _explane = GameObject.Find("explane")?.GetComponent<ScrollRect>();
        _explaneText = GameObject.Find("explane/Text")?.GetComponent<Text>();
    }

    protected override void ShowRectangleOnEntry() => Invoke(ShowRectangleAfterDelay, RectangleDelay);

    private readonly RectangleReloadWatch _reload = new();

    /// <summary>
    /// Shows the repeat slot. The miss screen's next hid and reloaded the rectangles, and their reloads usually
    /// land after this delay: the slot is shown once more as each lands.
    /// </summary>
    private void ShowRectangleAfterDelay()
    {
        RetryShowRectangle();
        _reload.Start(GM.CurrentRectangle, () => { if (GameObject.ActiveInHierarchy) ShowRepeatSlot(GM.CurrentRectangle); });
    }

    private void StopWatchingReload() => _reload.Stop();

    // Leaving hides the rectangles and reloads them; that reload must not bring one back.
    public override void OnPointerClickBtnRetry() { StopWatchingReload(); base.OnPointerClickBtnRetry(); }
    public override void OnPointerClickBtnAnswer() { StopWatchingReload(); base.OnPointerClickBtnAnswer(); }
    public override void OnPointerClickBtnList() { StopWatchingReload(); base.OnPointerClickBtnList(); }

    protected override void FinishEntry()
    {
        var stage = PlayData.CurrentStage;
        var section = PlayData.CurrentSection;
        if (stage != null && section != null) RecordBadEnding(stage, section);

        if (_explaneText != null) _explaneText.Value = section?.BadAnswer ?? "";
        if (_answerImage != null) _answerImage.Sprite = PlayData.LoadPicture(Assets, "illust/answer/", section?.BadAnswerImage);
        _explane?.ScrollToTop();
        CountInterstitial();
    }

    /// <summary>
    /// Sets the case's "bad_clear_" key and, when every case of the stage has its key (each counted once), the
    /// stage's "bad_complete_" key; both by the document's stage and case numbers.
    /// </summary>
    public static void RecordBadEnding(StageData stage, Section section)
    {
        GameManager.SetItemToolBadClearData(stage.StageId, section.SectionID);
        var cases = stage.Section ?? [];
        int seen = cases.Select(c => c.SectionID).Distinct().Count(id => GameManager.GetItemToolBadClearData(stage.StageId, id));
        if (seen >= cases.Count && !GameManager.GetItemToolCompleteData(stage.StageId))
        {
            GameManager.SetItemToolCompleteData(stage.StageId);
            Debug.Log("### Bad endings complete : stage " + stage.StageId);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Leaving within the delay must not put the rectangle over the next screen.
        CancelInvoke(nameof(ShowRectangleAfterDelay));
        StopWatchingReload();
    }
}
