using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>
/// Base of every dialog (and of the header bar); registered by its object's name. A dialog is shown by sliding
/// it to local y 0 and hidden by sliding it far below the visible area; it stays active once shown.
/// </summary>
public abstract class DialogBase : Component
{
    /// <summary>Local y of a hidden dialog.</summary>
    public const float HiddenY = -2000f;

    /// <summary>Run first by <see cref="Hide"/> when set.</summary>
    public Action? HideDialogCallback;

    /// <summary>The names this build's screens and dialogs are registered under.</summary>
    protected static ScreenSet Screens => ScreenSet.Current;

    private Tween? _slide;

    /// <summary>
    /// The close button "btn_close", handed over by the builder: the dialog binds it and the back key taps it.
    /// </summary>
    public GameObject? _close;

    /// <summary>One-time set-up; the base hides the dialog out of sight.</summary>
    public virtual void Create() => Hide(true);

    /// <summary>Runs every time the dialog is shown; overrides call the base first.</summary>
    public virtual void Initialize()
    {
        GameObject.SetActive(true);
        // From here on the dialog counts as showing (it slides in right after), e.g. for placing its ads.
        RestingY = 0f;
    }

    /// <summary>Local y the dialog is sliding to or resting at: 0 while shown, <see cref="HiddenY"/> while hidden.</summary>
    public float RestingY { get; private set; } = HiddenY;

    /// <summary>True while the dialog is shown or sliding in.</summary>
    public bool IsShowing => RestingY == 0f;

    /// <summary>Slides the dialog to local y 0 over <see cref="UIManager.DialogDispTime"/>.</summary>
    public void Show() => SlideTo(0f, UIManager.Instance?.DialogDispTime ?? 0f);

    /// <summary>Runs <see cref="HideDialogCallback"/>, then hides the dialog through the dialog manager.</summary>
    public void Hide(bool isFadeOut)
    {
        HideDialogCallback?.Invoke();
        UIManager.Instance?.HideDialog(GameObject.Name, isFadeOut);
    }

    /// <summary>Slides the local y position; a new slide replaces the one still running.</summary>
    internal void SlideTo(float y, float duration)
    {
        RestingY = y;
        _slide?.Kill();
        _slide = Transform.DOLocalMoveY(y, duration);
    }

    /// <summary>
    /// Closes the dialog because the screen under it is being left: it slides out with the dimming, without the
    /// steps that give play back. A dialog that holds ads or timed calls of its own overrides this to drop them.
    /// </summary>
    public virtual void Dismiss() => Hide(true);

    /// <summary>
    /// The back key while this dialog is the top one: does what a tap on its handed-over close button does, when
    /// that button is there to tap; a dialog without one, or that cannot be closed now, stays.
    /// </summary>
    public virtual void OnBackKey()
    {
        if (_close is not { ActiveInHierarchy: true } close) return;
        if (close.GetComponent<Button>() is { Interactable: true } button) button.Click();
        else close.GetComponent<CustomClickEvent>()?.Click();
    }

    /// <summary>
    /// Binds a tap of <paramref name="target"/> to <paramref name="action"/>: a listener of its button, or without
    /// one a click action with the press animation.
    /// </summary>
    public static void OnTap(GameObject target, Action action)
    {
        if (target.GetComponent<Button>() is { } button) button.AddListener(action);
        else SetPointerClick(target, action);
    }

    /// <summary>Binds the handed-over close button to <paramref name="action"/>; false (logged) when there is none.</summary>
    protected bool BindClose(Action action)
    {
        if (BuilderParts.Missing(_close, this)) return false;
        OnTap(_close!, action);
        return true;
    }

    /// <summary>Registers a click action on <paramref name="node"/>, a part the dialog's builder handed over.</summary>
    public static void SetPointerClick(GameObject node, Action action)
    {
        var click = node.GetComponent<CustomClickEvent>() ?? node.AddComponent<CustomClickEvent>();
        click.RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);
    }
}
