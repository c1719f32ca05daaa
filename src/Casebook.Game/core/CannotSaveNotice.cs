using Casebook.Engine.Logging;
using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>
/// Tells the player, once per run, that progress cannot be kept because the data folder cannot be written. The
/// notice lies over everything for a few seconds and lets taps through; the game goes on.
/// </summary>
public sealed class CannotSaveNotice : NoticeCard
{
    public const string Title = "セーブできません";
    /// <summary>Seconds the notice stays before it fades.</summary>
    public const float ShowTime = 6f;

    private bool _shown;

    /// <summary>Shows the scene's notice naming <paramref name="folder"/> (logged in any case).</summary>
    public static void Show(string folder)
    {
        Debug.LogError($"### {Title}: progress cannot be written to {folder}");
        var notice = Scene.Current?.FindComponent<CannotSaveNotice>(includeInactive: true);
        if (notice == null || notice._shown) return;
        notice._shown = true;
        notice._showTime = ShowTime;
        notice.Open("このフォルダに書き込めないため、進行状況は保存されません。\n" + folder);
    }
}
