using Casebook.Engine.Logging;
using Casebook.Engine.Tweening;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Play;

/// <summary>
/// Shared steps of the small dialogs around play: giving input back after a close, resuming the play screen's
/// time limit, clearing the dimming, and opening an address.
/// </summary>
public abstract class PlayDialogBase : DialogBase
{
    /// <summary>Seconds after a close before the play screen judges taps again.</summary>
    public const float InputReturnDelay = 0.5f;

    /// <summary>The play screen accepts answers again (scheduled 0.5 s after a close).</summary>
    public void SetIsPlaying()
    {
        if (GameManager.Instance is { } gm) gm.isPlaying = true;
    }

    /// <summary>Gives input back to the play screen after <see cref="InputReturnDelay"/>.</summary>
    protected void ReturnInputLater() => Invoke(SetIsPlaying, InputReturnDelay);

    /// <summary>Starts the play screen's time limit again when it has one.</summary>
    protected static void ResumePlayTimer()
    {
        if (LayerManager.Instance?.GetLayer(Screens[Route.Play]) is PlayLayer play && play.GameTimer != null)
            play.GameTimer.IsCount = true;
    }

    /// <summary>Fades the shared dimming image out over 0.3 s, then disables it and runs <paramref name="then"/>.</summary>
    protected static void FadeOutOverFade(Action? then = null)
    {
        var fade = UIManager.Instance?.OverFade;
        if (fade == null) { then?.Invoke(); return; }
        fade.DOFade(0f, 0.3f).OnComplete(() =>
        {
            fade.Enabled = false;
            then?.Invoke();
        });
    }

    /// <summary>Hands an address to the system browser or store (http and https only); failures are not reported.</summary>
    protected static void OpenUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogWarning("### OpenURL: no address set");
            return;
        }
        GamePlatform.Current.Native.OpenUrl(url);
    }

    /// <summary>The case under play, or null when the selection is outside the document.</summary>
    protected static Casebook.Game.Content.Section? SelectedSection => PlayData.CurrentSection;
}
