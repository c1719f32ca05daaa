using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>
/// The store-review prompt. Default mode stands in for the question dialog on the play screens' review cadence;
/// hint mode is the price of the fourth hint.
/// </summary>
public class ReviewDialog : PlayDialogBase
{
    /// <summary>Open the question dialog when this dialog is left.</summary>
    public bool _showQuestion;

    /// <summary>The prompt's nodes, handed over by the builder with the close button.</summary>
    public sealed class Parts
    {
        /// <summary>The request text on the panel.</summary>
        public required Text Text { get; init; }
        /// <summary>The review button; its action depends on the mode.</summary>
        public required Button Review { get; init; }
        /// <summary>Dims the hint dialog underneath in hint mode.</summary>
        public required GameObject Dim { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    private string _text = "";
    private Text? _label;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this) || !BindClose(OnPointerClickBtnClose)) return;
        _label = _parts!.Text;
        SetReviewHandler(OnPointerClickBtnReviewDefault);
    }

    public override void Initialize()
    {
        base.Initialize();
        if (_label != null) _label.Value = _text;
    }

    /// <summary>Default mode: <paramref name="text"/> and whether the question dialog follows.</summary>
    public virtual void SetDefaultEvent(string text, bool showQuestion)
    {
        SetText(text);
        _showQuestion = showQuestion;
        SetReviewHandler(OnPointerClickBtnReviewDefault);
        DimBehind(false);
    }

    /// <summary>Hint mode: the review button pays for the hint. The show-question flag stays as it was.</summary>
    public virtual void SetHintEvent(string text)
    {
        SetText(text);
        SetReviewHandler(OnPointerClickBtnReviewHint);
        DimBehind(true);
    }

    /// <summary>The prompt text with every two-character "\n" sequence (backslash, n) made a line break.</summary>
    public static string ToDisplayText(string? text) => (text ?? "").Replace("\\n", "\n");

    public virtual void OnPointerClickBtnClose()
    {
        if (_showQuestion)
        {
            UIManager.Instance!.ShowDialog(Screens[Route.QuestionDialog]);
            Hide(false);
        }
        else
        {
            Hide(true);
        }
    }

    public virtual void OnPointerClickBtnReviewDefault()
    {
        OpenUrl(PlayData.CommonStatus.ShareLink);
        var gm = GameManager.Instance!;
        gm.IsReviewDone = true;
        gm.Save();
        Hide(true);
        OnPointerClickBtnClose();
    }

    public virtual void OnPointerClickBtnReviewHint()
    {
        OpenUrl(PlayData.CommonStatus.ShareLink);
        var gm = GameManager.Instance!;
        gm.HintCount++;
        gm.IsReviewDone = true;
        gm.Save();
        Hide(true);
        UIManager.Instance!.Dialog<HintDialog>(Route.HintDialog)?.OpneHint(false);
    }

    // In hint mode the dialog stands over the hint dialog, which the shared dimming does not cover.
    private void DimBehind(bool on) => _parts?.Dim.SetActive(on);

    private void SetText(string text)
    {
        _text = ToDisplayText(text);
        if (_label != null) _label.Value = _text;
    }

    // Exactly one mode is active: the previous handler is removed first.
    private void SetReviewHandler(Action handler)
    {
        if (_parts is not { Review: var review }) return;
        review.RemoveAllListeners();
        review.AddListener(handler);
    }
}
