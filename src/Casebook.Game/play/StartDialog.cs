using Casebook.Engine.Tweening;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>A short dialog between a title card or frontispiece and the question; it closes itself after 1.5 s.</summary>
public class StartDialog : DialogBase
{
    /// <summary>How long the dialog stays before the question opens.</summary>
    public const float DisplayTime = 1.5f;

    public override void Initialize()
    {
        base.Initialize();
        CancelInvoke(nameof(SetIsQuestion));
        Invoke(SetIsQuestion, DisplayTime);
    }

    public void SetIsQuestion()
    {
        Hide(true);
        if (GameManager.Instance is { } gm) gm.isPlaying = true;
        var fade = UIManager.Instance?.OverFade;
        if (fade == null)
        {
            OpenQuestion();
            return;
        }
        fade.DOFade(0, 0.3f).OnComplete(() =>
        {
            fade.Enabled = false;
            OpenQuestion();
        });
    }

    private static void OpenQuestion() => LayerManager.Instance?.Layer<IQuestionScreen>(Route.TitleCardPlay)?.ShowQuestion();
}
