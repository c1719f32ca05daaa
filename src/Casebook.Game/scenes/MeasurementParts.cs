using Casebook.Game.Play;
using Casebook.Game.Measurement;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class MeasurementParts
{
    // A whole word at the end: a one-letter path reads as a link cut short.
    public const string ShortShareLink = "https://casebook.example.org/app";

    /// <summary>Adds the analytics, share and reminder services and the hidden debug aids.</summary>
    public static void Build(BuildContext ctx)
    {
        // The attribution keys are deployment settings, kept in a settings asset rather than in the code.
        var keys = MeasurementSettings.Load(ctx.Scene.Assets);
        ctx.Service<TenjinManager>()._apiKey = keys?.TENJIN_API_KEY ?? "";
        var adjust = ctx.Service<AdjustManager>();
        adjust.AndroidAppToken = keys?.ADJUST_ANDROID_APP_TOKEN ?? "";
        adjust.iOSAppToken = keys?.ADJUST_IOS_APP_TOKEN ?? "";
        adjust.isProduction = keys?.ADJUST_IS_PRODUCTION ?? false;
        ctx.Service<ShareManager>()._shortLink = ShortShareLink;
        ctx.Service<LocalPushManager>();

        var debug = ctx.Service<DebugMode>();
        debug._canvas = ctx.Canvas;
        // The play screen's answer overlay, which debug mode marks; a play screen of another kind has none.
        debug._answerLayer = ctx.Layers.Find(ctx.Screens[Route.Play])?.GetComponent<PlayLayer>()?._parts?.AnswerLayer.GameObject;

        // The makers' counters sit on the case-file screen: its heading opens every stage after 31 taps,
        // its footer fires the Tenjin test event after 31 taps.
        if (ctx.Layers.Find(ctx.Screens[Route.Profile]) is { } profile)
        {
            Hidden(profile, "debug_stages", 0, 480, 380, 80, () => GameManager.Instance?.SetDebugMode());
            Hidden(profile, "debug_tenjin", 0, -520, 500, 60, () => GameManager.Instance?.TenjinTest());
        }
    }

    private static void Hidden(Engine.Scene.GameObject parent, string name, float x, float y, float w, float h, Action onTap)
    {
        var image = UiBuilder.Image(parent, name, x, y, w, h, color: Color.Clear);
        image.GameObject.AddComponent<HiddenControl>().OnTap = onTap;
    }
}
