using Casebook.Game.Play;
using Casebook.Game.Puzzles;
using Casebook.Game.Ads;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class AdParts
{
    /// <summary>Kinds of screen that raise the trap overlay (they also carry an ad frame), with every variant of them.</summary>
    private static readonly Type[] TrapScreens = [typeof(ClearLayer), typeof(MissLayer), typeof(CushionLayer), typeof(ConfirmLayer)];

    /// <summary>Kinds of screen that show a rectangle ad without a trap overlay.</summary>
    private static readonly Type[] FrameScreens = [typeof(RetryLayer), typeof(NextLayer), typeof(ResultLayer)];

    /// <summary>Canvas space a bottom medium rectangle takes: keep a screen's buttons above this height.</summary>
    public const float RectangleTop = Layout.RectangleTop;

    /// <summary>
    /// Adds the mediated-ad manager, the eight rectangle controllers and the three express-banner controllers
    /// (service objects named like their classes), the container the ad views are drawn in, and on each result
    /// screen that lacks them the ad frame "AD" and the trap overlay "Trap" with its close button "Trap/btn_close".
    /// </summary>
    public static void Build(BuildContext ctx)
    {
        var views = UiBuilder.Full(ctx.Native, "AdViews");
        views.SetSiblingIndex(0);

        ctx.Service<MaxAdManager>();
        ctx.Service<AdControllers>();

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

        // Testers switch the express-banner mode and the mediation debugger on from the command line.
        if (ctx.Scene.FindComponent<GameManager>(includeInactive: true) is { } game)
        {
            if (Flag(ctx, "ads.pangleMode") is { } pangle) game.UsePangleMode = pangle;
            if (Flag(ctx, "ads.debugger") is { } debugger) game.OnMaxDebugMode = debugger;
        }

        foreach (var screen in ctx.Layers.Children)
        {
            if (screen.Components.OfType<ResultLayerBase>().FirstOrDefault() is not { } result) continue;
            var kind = result.GetType();
            if (TrapScreens.Any(t => t.IsAssignableFrom(kind)))
            {
                AddAdFrame(result, ctx.Theme);
                if (result._trapBg == null) HandTrap(result, ctx.Scene.Assets, ctx.Theme);
            }
            else if (FrameScreens.Any(t => t.IsAssignableFrom(kind))) AddAdFrame(result, ctx.Theme);
        }
    }

    private static bool? Flag(BuildContext ctx, string key)
    {
        if (!ctx.Options.Overrides.TryGetValue(key, out var v)) return null;
        if (bool.TryParse(v, out var b)) return b;
        ctx.Scene.Logger.Error($"Override \"{key}={v}\" is not true or false");
        return null;
    }

    private static void SetIds<T>(PangleManagerBase<T> pangle, AdSdkSettings? sdk) where T : PangleManagerBase<T>
    {
        if (sdk == null) return;
        pangle.iOSCodeId = sdk.PANGLE_IOS_CODE_ID ?? "";
        pangle.AndroidCodeId = sdk.PANGLE_ANDROID_CODE_ID ?? "";
        pangle.iOSPlacementId = sdk.PANGLE_IOS_PLACEMENT_ID ?? "";
        pangle.AndroidPlacementId = sdk.PANGLE_ANDROID_PLACEMENT_ID ?? "";
    }

    /// <summary>The ad frame behind the bottom rectangle, with its small "広告" tag, on a screen that has none.</summary>
    private static void AddAdFrame(ResultLayerBase screen, Theme theme)
    {
        if (screen._AD != null) return;
        screen._AD = Widgets.AdFrame(screen.GameObject, theme, RectangleTop - 255, 620, 520, tagged: true).GameObject;
        // The trap overlay, when there is one, must stay the last child so it covers the frame too.
        screen._trapBg?.SetAsLastSibling();
    }

    /// <summary>Adds the trap overlay "Trap" to a result screen and hands it and its close button to the screen.</summary>
    public static void HandTrap(ResultLayerBase screen, AssetStore assets, Theme theme)
    {
        screen._trapBg = Widgets.TrapOverlay(screen.GameObject, assets, theme, out var close).GameObject;
        screen._trapClose = close;
    }
}
