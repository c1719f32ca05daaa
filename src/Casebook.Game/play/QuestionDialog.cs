/*
 * Shows the selected section's question, scrolled to its top, and on closing hides itself, opens
 * the picture dialog if `_isQuestionImage` is set, then starts the play screen's timer and any
 * stage picture fade.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The case's question; closing it gives input back to the play screen 0.5 s later.</summary>
public class QuestionDialog : PlayDialogBase
{
    /// <summary>Show the question picture after the question.</summary>
    public bool _isQuestionImage;

    private Text? _questionText;
    private ScrollRect? _textScroll;

    public override void Create()
    {
        base.Create();
        _questionText = GameObject.Find("explane/Text")?.GetComponent<Text>();
        _textScroll = GameObject.Find("explane")?.GetComponent<ScrollRect>();
        SetButtonOnClickEvent("btn_close", OnPointerClickBtnClose);
    }

    public override void Initialize()
    {
        base.Initialize();
        // With no selected section, or one without a question, the text is emptied, so no earlier
        // question stays visible.
        if (_questionText != null) _questionText.Value = SelectedSection?.Question ?? "";
        _textScroll?.ScrollToTop();
    }

    public virtual void OnPointerClickBtnClose()
    {
        PlayData.Sound("btn_click");
        ReturnInputLater();
        Hide(true);
        if (_isQuestionImage) UIManager.Instance!.ShowDialog(Screens[Route.QuestionImageDialog]);
        if (LayerManager.Instance?.GetLayer(Screens[Route.Play]) is PlayLayer play)
        {
            // Counting is switched on even when the picture dialog was requested just above.
            if (play.GameTimer != null) play.GameTimer.IsCount = true;
            if (play.IsFadeStageImage) play.FadeStageImage();
        }
    }
}
