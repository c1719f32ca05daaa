using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Ads;
using Casebook.Game.Content;

namespace Casebook.Game.Core;

// Ad placement operations of the app-state singleton.
public sealed partial class GameManager
{
    /// <summary>
    /// The weighted ad slot choice (0..4): draws b in 1..100 from the scene's random source and returns the slot
    /// whose interval holds it (see <see cref="AdSlots.Choose"/>). <paramref name="trapFlag"/> selects the trap
    /// weights. The weights are re-read from the content document on every call.
    /// </summary>
    public int checkRectangleAdPercent(bool trapFlag)
    {
        // Before the document is there every weight reads as 0, so the choice is slot 0.
        var status = RemoteDataManager.remoteData?.PlatformStatus;
        var weights = status != null ? AdSlots.Weights(status, trapFlag) : new long[5];
        long b = Random.Range(0, 100) + 1;
        int result = AdSlots.Choose(weights, b);
        // Written twice: once by the app's debug logger and once directly.
        Debug.Log("### Show AD Num : " + result);
        Debug.Log("### Show AD Num : " + result);
        return result;
    }

    /// <summary>
    /// Hides every normal rectangle slot, the express ads of slot 4 included, and fetches a fresh ADG ad for the
    /// next showing.
    /// </summary>
    public void HideRectangle()
    {
        PangleManager.Instance?.HideBannerAd();
        PangleManager2nd.Instance?.HideBannerAd();
        RectangleManager.Instance?.HideRectangleAll();
        RectangleManager2nd.Instance?.HideRectangle();
        RectangleManager3rd.Instance?.HideRectangle();
        AdgRectangleManager.Instance?.HideADGRectangle();
        AdgRectangleManager.Instance?.LoadADGRectangle();
    }

    /// <summary>Hides every trap rectangle slot (its express ad too), fetches a fresh trap ADG ad and (with Pangle mode) a new trap express ad.</summary>
    public void HideTrapRectangle()
    {
        TrapPangleManager.Instance?.HideBannerAd();
        TrapRectangleManager.Instance?.HideRectangle();
        TrapRectangleManager2nd.Instance?.HideRectangle();
        TrapRectangleManager3rd.Instance?.HideRectangle();
        AdgTrapRectangleManager.Instance?.HideADGRectangle();
        AdgTrapRectangleManager.Instance?.LoadADGRectangle();
        if (UsePangleMode) TrapPangleManager.Instance?.LoadBannerAd(1);
    }

    /// <summary>Wants the bottom banner on screen and shows it; screens always use this rather than the mediation manager's own call.</summary>
    public void ShowBanner()
    {
        var max = MaxAdManager.Instance;
        if (max == null) return;
        max.ShownBanner = true;
        max.ShowBanner();
    }

    /// <summary>
    /// Width and height of a UI rectangle in canvas units: its own size without a parent; a fixed-size parent's
    /// own size; otherwise the parent's size scaled by the rectangle's anchor span plus its size delta.
    /// </summary>
    public (float Width, float Height) GetRectSize(RectTransform rect)
    {
        var parent = rect.Parent;
        if (parent == null) return (rect.Rect.Width, rect.Rect.Height);
        if (parent.RootRect is { } canvas) return (canvas.Width, canvas.Height);
        if (parent.AnchorMin == parent.AnchorMax) return (parent.SizeDelta.X, parent.SizeDelta.Y);
        var p = GetRectSize(parent);
        Vector2 span = rect.AnchorMax - rect.AnchorMin;
        return (p.Width * span.X + rect.SizeDelta.X, p.Height * span.Y + rect.SizeDelta.Y);
    }
}
