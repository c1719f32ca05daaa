using Casebook.Engine.Scene;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>
/// Tells the player that an address could not be opened (no browser could be started) and puts it on the
/// clipboard, so a link button never seems to do nothing.
/// </summary>
public sealed class LinkNotice : NoticeCard
{
    public const string Title = "ページを開けませんでした";
    /// <summary>The card's hint that a tap closes it.</summary>
    public const string CloseHint = "タップで閉じる";
    /// <summary>Seconds the notice stays: long enough to read an address.</summary>
    public const float ShowTime = 8f;

    /// <summary>Shows the scene's notice with <paramref name="address"/> and copies the address to the clipboard.</summary>
    public static void Show(string address)
    {
        var scene = Scene.Current;
        if (scene == null) return;
        GamePlatform.Of(scene).Measurement.Clipboard.SetText(address);
        if (scene.FindComponent<LinkNotice>(includeInactive: true) is not { } notice) return;
        notice._showTime = ShowTime;
        notice.Open(address + "\nアドレスをコピーしました。ブラウザに貼り付けてください。");
    }
}
