using Casebook.Engine.Logging;
using Casebook.Engine.Ui;
using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>Continue a stage or start it over; the opener supplies both actions.</summary>
public class RestartDialog : PlayDialogBase
{
    public Action? restartCallback;
    public Action? continueCallback;

    /// <summary>The continue and start-over buttons, handed over by the builder with the close button.</summary>
    public sealed class Parts
    {
        public required Button Continue { get; init; }
        public required Button Redo { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this) || !BindClose(OnPointerClickBtnClose)) return;
        _parts!.Continue.AddListener(OnPointerClickBtnContinue);
        _parts.Redo.AddListener(OnPointerClickBtnRedo);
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
