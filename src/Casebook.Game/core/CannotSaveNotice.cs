using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>
/// Tells the player, once per run, that progress cannot be kept because the data folder cannot be written. The
/// notice lies over everything for a few seconds and lets taps through; the game goes on.
/// </summary>
public sealed class CannotSaveNotice : Component
{
    public const string Title = "セーブできません";
    /// <summary>Seconds the notice stays before it fades.</summary>
    public const float ShowTime = 6f;

    public Text? _message;
    public CanvasGroup? _group;
    private bool _shown;

    /// <summary>Shows the scene's notice naming <paramref name="folder"/> (logged in any case).</summary>
    public static void Show(string folder)
    {
        Debug.LogError($"### {Title}: progress cannot be written to {folder}");
        var notice = Scene.Current?.FindComponent<CannotSaveNotice>(includeInactive: true);
        notice?.Open(folder);
    }

    private void Open(string folder)
    {
        if (_shown) return;
        _shown = true;
        if (_message != null) _message.Value = "このフォルダに書き込めないため、進行状況は保存されません。\n" + folder;
        if (_group != null) _group.Alpha = 1;
        GameObject.SetActive(true);
        Invoke(FadeAway, ShowTime);
    }

    private void FadeAway()
    {
        if (_group == null) { GameObject.SetActive(false); return; }
        _group.DOFade(0, 0.5f).OnComplete(() => GameObject.SetActive(false));
    }
}
