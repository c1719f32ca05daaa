using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>
/// A card at the top of the canvas that tells the player something for a few seconds and fades; taps go through
/// it to the game unless its builder gives it a face that a tap dismisses.
/// </summary>
public abstract class NoticeCard : Component
{
    /// <summary>Seconds the card stays before it fades.</summary>
    public float _showTime = 6f;
    public Text? _message;
    public CanvasGroup? _group;

    /// <summary>Shows the card with <paramref name="message"/>, starting its time again if it is up.</summary>
    protected void Open(string message)
    {
        if (_message != null) _message.Value = message;
        _group?.DOKill();
        if (_group != null) _group.Alpha = 1;
        GameObject.SetActive(true);
        CancelInvoke(nameof(FadeAway));
        Invoke(FadeAway, _showTime);
    }

    /// <summary>Closes the card now (a tap on it).</summary>
    public void Dismiss()
    {
        CancelInvoke(nameof(FadeAway));
        FadeAway();
    }

    private void FadeAway()
    {
        if (_group == null) { GameObject.SetActive(false); return; }
        _group.DOFade(0, 0.5f).OnComplete(() => GameObject.SetActive(false));
    }
}
