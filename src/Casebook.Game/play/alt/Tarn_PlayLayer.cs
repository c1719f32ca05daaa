using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Tarn play screen: the question is printed on the screen ("text_question") and the picture takes a tap as
/// soon as the case is shown. No title sequence opens the question dialog; its button still does.
/// </summary>
public class Tarn_PlayLayer : PlayLayer
{
    /// <summary>The question printed on the screen, handed over by the builder.</summary>
    public Text? _question;

    private int _reviewCount;

    public override void Create()
    {
        base.Create();
        BuilderParts.Missing(_question, this);
    }

    // No retry/next branch: the title plays only when coming from the list or the title screen.
    protected override void OpenCase(bool titled)
    {
        var gm = GameManager.Instance!;
        var ui = UIManager.Instance!;
        gm.IsRetry = false;
        gm.IsNext = false;

        // The review prompt on the question cadence, without a question after it.
        _reviewCount++;
        if (PlayData.CommonStatus.ReviewCount < _reviewCount && !gm.IsReviewDone && ui.Dialog<ReviewDialog>(Route.ReviewDialog) is { } review)
        {
            review.SetDefaultEvent(PlayData.Settings(Assets).REVIEW_DEFAULT_TEXT ?? "", false);
            ui.ShowDialog(Screens[Route.ReviewDialog]);
            _reviewCount = 0;
        }
        // The stage list leaves the shared dimming on for the question that follows; here no question follows, so
        // it must not stay over the picture and catch its taps.
        else if (ui.OverFade != null) ui.OverFade.Enabled = false;

        if (_question != null) _question.Value = currentSectionData?.Question ?? "";
        gm.isPlaying = true;
        ResetAnswerState();
        SetDebugMode(gm.SelectStageNumber, gm.CurrentSection);
    }

    /// <summary>Where a title sequence ends: the picture is already open, so no question dialog follows.</summary>
    public override void ShowQuestion()
    {
        _touchBlock?.SetActive(false);
        var gm = GameManager.Instance!;
        SetDebugMode(gm.SelectStageNumber, gm.CurrentSection);
    }
}
