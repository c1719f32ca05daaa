/*
 * Routes ad requests to the separate network controllers, skipping a controller whose Instance is
 * null. Setup has to come first, since an ADG show or reload does nothing until its view exists.
 * ChooseSlot only returns a slot number; AdSlots.Show turns that number into a visible ad. The
 * normal and trap families are hidden separately.
 */
using Casebook.Game.Core;

namespace Casebook.Game.Ads;

/// <summary>The ad controllers behind <see cref="IAdControllers"/>: each call goes to the controllers it names.</summary>
public sealed class AdControllers : SceneSingleton<AdControllers>, IAdControllers
{
    public int ChooseSlot(bool trap, long b)
    {
        // Before the document is there every weight reads as 0, so the choice is slot 0.
        var status = RemoteDataManager.remoteData?.PlatformStatus;
        // With weights 50, 30, 20, 0, 0, a draw of 50 gives slot 1 and 80 gives slot 2, as a
        // shared boundary goes to the higher slot.
        return AdSlots.Choose(status != null ? AdSlots.Weights(status, trap) : new long[5], b);
    }

    /// <summary>
    /// Ordinals start at 1 while slots start at 0, so ordinal 1 prepares slot 0 in both families.
    /// </summary>
    public void SetUpMediatedRectangle(int ordinal)
    {
        switch (ordinal)
        {
            case 1: RectangleManager.Instance?.Setup(); TrapRectangleManager.Instance?.Setup(); break;
            case 2: RectangleManager2nd.Instance?.Setup(); TrapRectangleManager2nd.Instance?.Setup(); break;
            case 3: RectangleManager3rd.Instance?.Setup(); TrapRectangleManager3rd.Instance?.Setup(); break;
            default: throw new ArgumentOutOfRangeException(nameof(ordinal), ordinal, "the mediated rectangles are 1 to 3");
        }
    }

    public void SetUpAdgRectangle()
    {
        AdgRectangleManager.Instance?.SetupADG();
        AdgTrapRectangleManager.Instance?.SetupADG();
    }

    public void SetUpExpressRectangles()
    {
        PangleManager.Instance?.LoadBannerAd(1);
        PangleManager2nd.Instance?.LoadBannerAd(1);
        TrapPangleManager.Instance?.LoadBannerAd(1);
    }

    public void HideRectangles()
    {
        PangleManager.Instance?.HideBannerAd();
        PangleManager2nd.Instance?.HideBannerAd();
        RectangleManager.Instance?.HideRectangleAll();
        RectangleManager2nd.Instance?.HideRectangle();
        RectangleManager3rd.Instance?.HideRectangle();
        AdgRectangleManager.Instance?.HideADGRectangle();
        // Hiding an ADG view does not fetch a new ad, so this resumes the view, paused when its ad
        // arrived, and loads the next.
        AdgRectangleManager.Instance?.LoadADGRectangle();
    }

    public void HideTrapRectangles(bool express)
    {
        TrapPangleManager.Instance?.HideBannerAd();
        TrapRectangleManager.Instance?.HideRectangle();
        TrapRectangleManager2nd.Instance?.HideRectangle();
        TrapRectangleManager3rd.Instance?.HideRectangle();
        AdgTrapRectangleManager.Instance?.HideADGRectangle();
        AdgTrapRectangleManager.Instance?.LoadADGRectangle();
        // Runs after the hide above, so the next express ad is requested only when the caller
        // asks.
        if (express) TrapPangleManager.Instance?.LoadBannerAd(1);
    }

    public void ShowBanner()
    {
        var max = MaxAdManager.Instance;
        if (max == null) return;
        max.ShownBanner = true;
        max.ShowBanner();
    }

    public void ShowInterstitial() => MaxAdManager.Instance?.ShowInterstitial();

    public void ShowMediationDebugger() => MaxAdManager.Instance?.ShowMediationDebugger();

    public void LoadHouseAdCode() => KVADCodeManager.Instance?.LoadKVAD();
}
