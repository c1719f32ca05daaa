using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>The case's question; closing it gives input back to the play screen 0.5 s later.</summary>
public class QuestionDialog : PlayDialogBase
{
    /// <summary>Show the question picture after the question.</summary>
    public bool _isQuestionImage;

    /// <summary>The dialog's nodes its builder made and hands over.</summary>
    public sealed class Parts
    {
        /// <summary>The question's text, inside <see cref="Scroll"/>.</summary>
        public required Text Question { get; init; }
        /// <summary>The scroll view of the question.</summary>
        public required ScrollRect Scroll { get; init; }
        /// <summary>Closes the dialog.</summary>
        public required Button Close { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private Text? _questionText;
    private ScrollRect? _textScroll;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        _questionText = _parts.Question;
        _textScroll = _parts.Scroll;
        _parts.Close.AddListener(OnPointerClickBtnClose);
        _close = _parts.Close.GameObject;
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
