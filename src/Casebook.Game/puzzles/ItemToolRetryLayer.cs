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

    /// <summary>The drawn height of each of the four buttons.</summary>
    public const float ButtonHeight = 84;

    /// <summary>The bad ending's card, picture, explanation and the button rows, handed over by the builder.</summary>
    public sealed class BadEndingParts
    {
        /// <summary>The card behind the picture and explanation.</summary>
        public required RectTransform Card { get; init; }
        /// <summary>The card's title.</summary>
        public required RectTransform Title { get; init; }
        /// <summary>The wrong answer's picture.</summary>
        public required Image AnswerImage { get; init; }
        /// <summary>The wrong answer's explanation and the scroll view it is in.</summary>
        public required Text Explanation { get; init; }
        /// <summary>The scroll view of the explanation.</summary>
        public required ScrollRect ExplanationScroll { get; init; }
        /// <summary>The four buttons in reading order: retry, answer, list, share.</summary>
        public required RectTransform[] Buttons { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public BadEndingParts? _badEnding;

    private Image? _answerImage;
    private RectTransform? _card, _title;
    private readonly List<RectTransform> _buttons = [];
    private ScrollRect? _explane;
    private Text? _explaneText;

    protected override bool UsesExpressBanner => false;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_badEnding, this)) return;
        var p = _badEnding;
        _answerImage = p.AnswerImage;
        _explane = p.ExplanationScroll;
        _explaneText = p.Explanation;
        _card = p.Card;
        _title = p.Title;
        _buttons.AddRange(p.Buttons);
    }

    // Card, picture, explanation and button rows: compact above the ad frame, or with no ad frame shown a large
    // picture and the buttons low on the screen, so its lower part is not left empty.
    private void LayOut(bool adFrame)
    {
        var (cardY, cardH, pictureY, pictureH, textY, textH, row) = adFrame
            ? (302f, 484f, 340f, 270f, 134f, 120f, 10f)
            : (175f, 750f, 268f, 456f, -82f, 150f, -290f);
        if (_card != null)
        {
            _card.AnchoredPosition = new(0, cardY);
            _card.Size = _card.Size with { Y = cardH };
        }
        if (_title != null) _title.AnchoredPosition = new(0, cardH / 2 - 32);
        if (_answerImage != null)
        {
            _answerImage.Transform.AnchoredPosition = new(0, pictureY);
            _answerImage.Transform.Size = _answerImage.Transform.Size with { Y = pictureH };
        }
        if (_explane != null)
        {
            _explane.Transform.AnchoredPosition = new(0, textY);
            _explane.Transform.Size = _explane.Transform.Size with { Y = textH };
        }
        for (int i = 0; i < _buttons.Count; i++)
            _buttons[i].AnchoredPosition = new(i % 2 == 0 ? -170 : 170, row - (i / 2) * (ButtonHeight + 22));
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
        LayOut(_AD is { ActiveSelf: true });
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
