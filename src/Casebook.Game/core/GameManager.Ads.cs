using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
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
        long b = Random.Range(0, 100) + 1;
        int result = Ads?.ChooseSlot(trapFlag, b) ?? 0;
        // Written twice: once by the app's debug logger and once directly.
        Debug.Log("### Show AD Num : " + result);
        Debug.Log("### Show AD Num : " + result);
        return result;
    }

    /// <summary>
    /// Hides every normal rectangle slot, the express ads of slot 4 included, and fetches a fresh ADG ad for the
    /// next showing.
    /// </summary>
    public void HideRectangle() => Ads?.HideRectangles();

    /// <summary>Hides every trap rectangle slot (its express ad too), fetches a fresh trap ADG ad and (with Pangle mode) a new trap express ad.</summary>
    public void HideTrapRectangle() => Ads?.HideTrapRectangles(UsePangleMode);

    /// <summary>Wants the bottom banner on screen and shows it; screens always use this rather than the mediation manager's own call.</summary>
    public void ShowBanner() => Ads?.ShowBanner();

    /// <summary>Shows an interstitial.</summary>
    public void ShowInterstitial() => Ads?.ShowInterstitial();

    // The ads' placement service of this scene, when the build has ads.
    private IAdControllers? Ads
    {
        get
        {
            if (_ads is not Component { IsDestroyed: false }) _ads = Scene.FindComponent<IAdControllers>(includeInactive: true);
            return _ads;
        }
    }

    private IAdControllers? _ads;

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
