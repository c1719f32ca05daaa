using System.Collections;
using Casebook.Engine.Timing;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Measurement;

/// <summary>Posts a text with the app's share link through the share sheet, one second after the request.</summary>
public sealed class ShareManager : SceneSingleton<ShareManager>
{
    /// <summary>The app's short share link that ends the default text (a setting, set in the scene).</summary>
    public string _shortLink = "";

    /// <summary>The text shared when a caller gives none; its hashtag is the game's own, as in the share setting.</summary>
    public string DefaultText => "あなたのレビューで事件は早期解決する" + "\t" + " #Casebook " + _shortLink;

    /// <summary>Starts the share routine for <paramref name="message"/>.</summary>
    public void Share(string? message) => StartCoroutine(ShareRoutine(message));

    /// <summary>
    /// The share routine: after 1 s the sheet is asked with the link; a failure is retried once, then the text is
    /// shared without the link (a failure of that last call is not caught).
    /// </summary>
    public IEnumerator ShareRoutine(string? message)
    {
        var text = string.IsNullOrEmpty(message) ? DefaultText : message;
        var link = RemoteDataManager.PlatformStatus.ShareLink;
        yield return Wait.Seconds(1f);
        var sheet = GamePlatform.Current.Measurement.ShareSheet;
        try
        {
            sheet.Share(text, link, null);
        }
        catch (Exception)
        {
            try
            {
                sheet.Share(text, link, null);
            }
            catch (Exception)
            {
                sheet.Share(text, null, null);
            }
        }
    }
}
