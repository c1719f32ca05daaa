/*
 * Offers three ways out: closing schedules the return of input and runs neither callback, while
 * continue and redo hide the dialog, record the choice in `PlayContinue` and run the opener's
 * action.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Continue a stage or start it over; the opener supplies both actions.</summary>
public class RestartDialog : PlayDialogBase
{
    public Action? restartCallback;
    public Action? continueCallback;

    public override void Create()
    {
        base.Create();
        SetButtonOnClickEvent("btn_close", OnPointerClickBtnClose);
        SetButtonOnClickEvent("btn_continue", OnPointerClickBtnContinue);
        SetButtonOnClickEvent("btn_redo", OnPointerClickBtnRedo);
    }

    public void OnPointerClickBtnClose()
    {
        ReturnInputLater();
        UIManager.Instance!.HideDialog(GameObject.Name, true);
        FadeOutOverFade();
    }

    public void OnPointerClickBtnContinue()
    {
        Debug.Log("続きからボタンが押された時の処理.");
        Hide(true);
        // Set before the callback, so the opener's action can already read the choice; with a null
        // callback only the flag and the hiding remain.
        GameManager.Instance!.PlayContinue = true;
        continueCallback?.Invoke();
    }

    public void OnPointerClickBtnRedo()
    {
        Debug.Log("最初からボタンが押された時の処理.");
        Hide(true);
        GameManager.Instance!.PlayContinue = false;
        restartCallback?.Invoke();
    }
}
