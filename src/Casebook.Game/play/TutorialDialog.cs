using Casebook.Game.Core;

namespace Casebook.Game.Play;

/// <summary>How to play. A caller may leave an action to run once the dialog has closed; it is kept until replaced.</summary>
public class TutorialDialog : PlayDialogBase
{
    /// <summary>Run after the dimming has faded out on close.</summary>
    public Action? callback;

    public override void Create()
    {
        base.Create();
        BindClose(OnPointerClickBtnClose);
    }

    public void OnPointerClickBtnClose()
    {
        ReturnInputLater();
        UIManager.Instance!.HideDialog(GameObject.Name, true);
        FadeOutOverFade(() => callback?.Invoke());
    }
}
