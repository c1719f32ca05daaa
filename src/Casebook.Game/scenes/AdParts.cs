using Casebook.Game.Ads;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class AdParts
{
    /// <summary>
    /// Adds the mediated-ad manager, the eight rectangle controllers and the three express-banner controllers
    /// (service objects named like their classes).
    /// </summary>
    public static void Build(BuildContext ctx)
    {
        ctx.Service<MaxAdManager>();

        ctx.Service<RectangleManager>();
        ctx.Service<RectangleManager2nd>();
        ctx.Service<RectangleManager3rd>();
        ctx.Service<TrapRectangleManager>();
        ctx.Service<TrapRectangleManager2nd>();
        ctx.Service<TrapRectangleManager3rd>();
        ctx.Service<AdgRectangleManager>();
        ctx.Service<AdgTrapRectangleManager>();

        var sdk = AdSdkSettings.Load(ctx.Scene.Assets);
        SetIds(ctx.Service<PangleManager>(), sdk);
        SetIds(ctx.Service<PangleManager2nd>(), sdk);
        SetIds(ctx.Service<TrapPangleManager>(), sdk);
    }

    private static void SetIds<T>(PangleManagerBase<T> pangle, AdSdkSettings? sdk) where T : PangleManagerBase<T>
    {
        if (sdk == null) return;
        pangle.iOSCodeId = sdk.PANGLE_IOS_CODE_ID ?? "";
        pangle.AndroidCodeId = sdk.PANGLE_ANDROID_CODE_ID ?? "";
        pangle.iOSPlacementId = sdk.PANGLE_IOS_PLACEMENT_ID ?? "";
        pangle.AndroidPlacementId = sdk.PANGLE_ANDROID_PLACEMENT_ID ?? "";
    }
}
