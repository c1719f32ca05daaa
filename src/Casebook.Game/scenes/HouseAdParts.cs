using Casebook.Game.Ads;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class HouseAdParts
{
    /// <summary>X of the parked house ad: off the canvas until it is shown.</summary>
    public const float ParkedX = 2000f;

    /// <summary>The house-ad code manager and the ad object "AdManager" with "AdCanvas/AdBG", "AdCanvas/AdImage" and "AdCanvas/btn_close".</summary>
    public static void Build(BuildContext ctx)
    {
        var code = ctx.Service<KVADCodeManager>();

        var root = UiBuilder.Node(ctx.Overlays, "AdManager", ParkedX, 0, Layout.Width, Layout.Height);
        var adCanvas = UiBuilder.Full(root, "AdCanvas");
        var group = adCanvas.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        var backdrop = UiBuilder.FullImage(adCanvas, "AdBG", color: ctx.Theme.Scrim);
        var picture = UiBuilder.Node(adCanvas, "AdImage", 0, 0, 600, 600);
        var image = picture.AddComponent<RawImage>();
        picture.AddComponent<HouseAdTap>();
        var close = Widgets.Button(adCanvas, "btn_close", 290, 590, 140, 64, null, "閉じる", ctx.Theme.Dusk, 28);
        close.GameObject.AddComponent<HouseAdTap>().IsClose = true;

        var ad = root.AddComponent<AdManager>();
        (ad.adImageGO, ad.adImage, ad.adBGGO, ad.adBG, ad.adGroup) = (picture, image, backdrop.GameObject, backdrop, group);
        // Half-second fades in and out; the divisor of each frame's step is (1 − speed).
        ad.fadeInSpeed = 0.5f;
        ad.fadeOutSpeed = 0.5f;
        var address = ctx.Options.Overrides.TryGetValue(HouseAdData.OverrideKey, out var o) ? o : HouseAdData.Load(ctx.Scene.Assets)?.HOUSE_AD_URL;
        ad.baseUrl = address ?? "";
        code.mAdManager = ad;
    }
}
