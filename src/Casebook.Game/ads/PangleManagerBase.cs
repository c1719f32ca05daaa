using Casebook.Engine.Logging;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// An express-banner controller: requests one medium-rectangle express ad, keeps the last one loaded, shows it
/// through the network's bridge, and lets the player dismiss it through the dislike dialog.
/// </summary>
public abstract class PangleManagerBase<T> : SceneSingleton<T> where T : PangleManagerBase<T>
{
    public string iOSCodeId = "";
    public string AndroidCodeId = "";
    public string iOSPlacementId = "";
    public string AndroidPlacementId = "";
    public ExpressAdLoader? adNative;
    /// <summary>The activity handle the bridge shows ads in; looked up on first show.</summary>
    public object? activity;
    public ExpressAd? mExpressBannerAd;
    public ExpressAd? mExpressFeedad;
    public ExpressAd? mExpressInterstitialAd;
    public object? mNativeAd;
    public object? nativeFeedAd;
    public object? mNativeAdManager;
    public bool isShown;

    /// <summary>"### Pangle", "### Pangle2nd" or "### Pangle Trap".</summary>
    protected abstract string LogName { get; }
    /// <summary>Where the bridge draws this controller's ads.</summary>
    protected abstract AdViewPosition Placement { get; }

    /// <summary>Requests one express ad; the app always passes type 1 (medium-rectangle express banner).</summary>
    public void LoadBannerAd(int type)
    {
        var slot = new ExpressAdSlot(type == 1 ? AndroidPlacementId : AndroidCodeId,
            type == 1 ? 300 : 320, type == 1 ? 250 : 50, 1080, 1920, 1, Horizontal: true);
        adNative ??= SimulatedAdNetworks.For(Scene).Pangle.CreateAdNative();
        var listener = new ExpressAdListener(this, 1);
        adNative.LoadExpressBannerAd(slot, listener.OnExpressAdLoad, listener.OnError);
    }

    /// <summary>Shows the stored express ad; logs an error and shows nothing when there is none.</summary>
    public void ShowBannerAd()
    {
        if (mExpressBannerAd == null)
        {
            Debug.LogError("mExpressBannerAd == nul");
            return;
        }
        mExpressBannerAd.SetSlideIntervalTime(30000);
        var interaction = new ExpressInteractionListener(1);
        var dislike = new DislikeCallback(this, 1);
        activity ??= GameObject.Scene;
        SimulatedAdNetworks.For(Scene).Pangle.ShowExpressBannerAd(mExpressBannerAd, Placement, interaction, dislike,
            Placement == AdViewPosition.Bottom ? AdFrame.Centre(Scene) : null);
    }

    /// <summary>
    /// Takes the shown express ad off the screen. Without it a shown ad would leave only when a newer one
    /// arrives, so a failed reload left it over the next screen, taking its taps.
    /// </summary>
    public void HideBannerAd() => SimulatedAdNetworks.For(Scene).Pangle.HideExpressAd(mExpressBannerAd);

    private void Loaded(IReadOnlyList<ExpressAd> ads, int type)
    {
        Debug.Log(LogName + " OnExpressAdLoad");
        if (ads.Count == 0) return;
        var ad = ads[0];
        switch (type)
        {
            case 1:
                mExpressBannerAd = ad;
                Debug.Log(LogName + " OnExpressAdLoad case 1");
                break;
            case 2:
                mExpressInterstitialAd = ad;
                Debug.Log(LogName + " OnExpressAdLoad case 2");
                break;
            default:
                mExpressFeedad = ad;
                Debug.Log(LogName + " OnExpressAdLoad case 0");
                break;
        }
    }

    private void Failed(int code, string message)
    {
        _ = code;
        Debug.Log(LogName + " onExpressAdError: " + message);
    }

    private void Disliked(int type, string reason)
    {
        Debug.Log("express dislike OnSelected:" + reason);
        var bridge = SimulatedAdNetworks.For(Scene).Pangle;
        if (type == 1)
        {
            bridge.DestroyExpressAd(mExpressBannerAd);
            mExpressBannerAd = null;
        }
        else if (type == 0)
        {
            bridge.DestroyExpressAd(mExpressFeedad);
            mExpressFeedad = null;
        }
    }

    private sealed class ExpressAdListener(PangleManagerBase<T> owner, int type)
    {
        public void OnExpressAdLoad(IReadOnlyList<ExpressAd> ads) => owner.Loaded(ads, type);
        public void OnError(int code, string message) => owner.Failed(code, message);
    }

    private sealed class ExpressInteractionListener(int type) : IExpressInteractionListener
    {
        public void OnAdClicked() => Debug.Log("express OnAdClicked,type:" + type);
        public void OnAdShow() => Debug.Log("express OnAdShow,type:" + type);
        public void OnAdViewRenderError(int code, string message) => Debug.Log("express OnAdViewRenderError,type:" + type);
        public void OnAdViewRenderSucc(float width, float height) => Debug.Log("express OnAdViewRenderSucc,type:" + type);
        public void OnAdClose() => Debug.Log("express OnAdClose,type:" + type);
    }

    private sealed class DislikeCallback(PangleManagerBase<T> owner, int type) : IDislikeInteractionCallback
    {
        public void OnSelected(int index, string reason) { _ = index; owner.Disliked(type, reason); }
        public void OnCancel() => Debug.Log("express dislike OnCancel");
        public void OnRefuse() => Debug.Log("express dislike OnRefuse");
    }
}
