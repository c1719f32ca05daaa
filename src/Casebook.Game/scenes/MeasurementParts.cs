using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Measurement;

namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class MeasurementParts
{
    // Deployment settings of the attribution services (desktop demo values, not production keys).
    public const string TenjinApiKey = "CASEBOOKDESKTOPDEMO0000000000KEY";
    public const string AdjustAppToken = "casebookdemo";
    public const string ShortShareLink = "https://casebook.example.org/s";

    /// <summary>Adds the analytics, share and reminder services and the hidden debug aids.</summary>
    public static void Build(BuildContext ctx)
    {
        ctx.Service<TenjinManager>()._apiKey = TenjinApiKey;
        var adjust = ctx.Service<AdjustManager>();
        adjust.AndroidAppToken = AdjustAppToken;
        adjust.iOSAppToken = AdjustAppToken;
        adjust.isProduction = false;
        ctx.Service<ShareManager>()._shortLink = ShortShareLink;
        ctx.Service<LocalPushManager>();

        var debug = ctx.Service<DebugMode>();
        debug._canvas = ctx.Canvas;
        debug._answerLayer = ctx.Layers.Find("PlayLayer/StageImage/AnswerLayer");

        // The makers' counters sit on the case-file screen: its heading opens every stage after 31 taps,
        // its footer fires the Tenjin test event after 31 taps.
        if (ctx.Layers.Find("ProfileLayer") is { } profile)
        {
            Hidden(profile, "debug_stages", 0, 480, 380, 80, () => GameManager.Instance?.SetDebugMode());
            Hidden(profile, "debug_tenjin", 0, -520, 500, 60, () => GameManager.Instance?.TenjinTest());
        }
    }

    private static void Hidden(Engine.Scene.GameObject parent, string name, float x, float y, float w, float h, Action onTap)
    {
        var image = UiBuilder.Image(parent, name, x, y, w, h, color: new Color(0, 0, 0, 0));
        image.GameObject.AddComponent<HiddenControl>().OnTap = onTap;
    }
}
