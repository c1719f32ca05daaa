using Casebook.Game.Core;

namespace Casebook.Game.Play.Alt;

/// <summary>
/// The Moor review prompt: leaving it opens the Moor question dialog when asked to, and it hides itself once, without
/// a fade on close and with one after a review.
/// </summary>
public class Moor_ReviewDialog : ReviewDialog
{
    public override void OnPointerClickBtnClose()
    {
        if (_showQuestion) UIManager.Instance!.ShowDialog(Screens[Route.QuestionDialog]);
        Hide(false);
    }

    public override void OnPointerClickBtnReviewDefault()
    {
        OpenUrl(PlayData.CommonStatus.ShareLink);
        var gm = GameManager.Instance!;
        gm.IsReviewDone = true;
        gm.Save();
        UIManager.Instance!.HideDialog(GameObject.Name, true);
        if (_showQuestion) UIManager.Instance.ShowDialog(Screens[Route.QuestionDialog]);
    }
}
