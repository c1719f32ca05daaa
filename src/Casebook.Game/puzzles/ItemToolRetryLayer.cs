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

    protected override void ShowRectangleOnEntry() => Invoke(RetryShowRectangle, RectangleDelay);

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
        CancelInvoke(nameof(RetryShowRectangle));
    }
}
