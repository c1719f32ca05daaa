using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates the splash, title, opening and stage-list objects of a build's scene.</summary>
public static partial class TitleParts
{
    internal static readonly Color Night = Color.FromHex("#1B2034");
    internal static readonly Color Brass = Color.FromHex("#C9A45C");
    internal static readonly Color Paper = Color.FromHex("#F4EEDC");
    internal static readonly Color Ink = Color.FromHex("#2A2A32");
    internal static readonly Color Accent = Color.FromHex("#B4463C");
    internal static readonly Color Muted = Color.FromHex("#8A8A8A");
    internal static readonly Color Sepia = Color.FromHex("#6B5B3E");
    internal static readonly Color Teal = Color.FromHex("#2E7D7A");

    /// <summary>The typed opening (shown on the first start press when the title uses the typed mode).</summary>
    public const string OpeningText =
        "霧の濃い夜、この街では小さな事件が後を絶たない。\n\n" +
        "消えた鍵、残された足あと、だれも気づかない違和感――。\n\n" +
        "名探偵の事務所に、今日も一枚の絵と一つの謎が届く。\n\n" +
        "答えは、いつも絵の中にある。\nさあ、捜査をはじめよう。";

    /// <summary>Adds the splash (first, so it is the first screen), the title, the stage lists, the case files and the profile.</summary>
    public static void Build(BuildContext ctx)
    {
        var opening = ApplyOverrides(ctx);
        BuildSplash<SplashLayer>(ctx);
        BuildTop<TopLayer>(ctx, opening);
        BuildStageSelect<StageSelectLayer>(ctx);
        BuildStageSelectPage<StageSelectPageLayer>(ctx);
        BuildList<ListLayer>(ctx);
        BuildProfile<ProfileLayer>(ctx);
        BuildStartDialog<StartDialog>(ctx);
    }

    /// <summary>"--set title.opening=None|Startup|Playtap" chooses the opening; "--set title.pagedList=1" the paged stage list.</summary>
    public const string OpeningOverride = "title.opening", PagedListOverride = "title.pagedList";

    /// <summary>Applies the command-line choices; the result is the title screen's opening mode.</summary>
    private static IsOpening ApplyOverrides(BuildContext ctx)
    {
        // The picture opening plays by itself at the first launch; the typed one is the alternative.
        var opening = IsOpening.Startup;
        if (ctx.Options.Overrides.TryGetValue(OpeningOverride, out var o))
        {
            if (Enum.TryParse<IsOpening>(o, ignoreCase: true, out var mode) && Enum.IsDefined(mode)) opening = mode;
            else ctx.Scene.Logger.Error($"{OpeningOverride} must be None, Startup or Playtap, not \"{o}\"");
        }
        if (ctx.Options.Overrides.TryGetValue(PagedListOverride, out var paged) && ctx.Scene.FindComponent<GameManager>(includeInactive: true) is { } gm)
            gm._useStageSelectPage = paged is "1" or "true";
        return opening;
    }

    public static Built<T> BuildSplash<T>(BuildContext ctx) where T : SplashLayer, new()
    {
        var splash = ctx.Layer<T>();
        splash._sendLayerName = ctx.Screens[Route.Title];
        var go = splash.GameObject;
        var picture = LoadIfPresent(ctx.Scene.Assets, "Image/layer/splash/bg");
        Skinned(go, "Bg", 0, 0, 750, 1334, picture, Night);
        // The picture carries the logo; without it the screen writes its own.
        if (picture != null) return new(splash);
        UiBuilder.Text(go, "Logo", "Casebook", 0, 80, 700, 140, 96, Color.White);
        UiBuilder.Text(go, "Sub", "名探偵の事件簿", 0, -40, 700, 80, 44, Brass);
        UiBuilder.Text(go, "Loading", "読み込み中…", 0, -420, 700, 60, 30, Color.FromHex("#C8C8D2"));
        return new(splash);
    }

    // ---- helpers ----------------------------------------------------------------------------------------------

    /// <summary>A picture beyond the skin table, used only when the art provides it (no error when absent).</summary>
    private static Sprite? LoadIfPresent(AssetStore assets, string path) => assets.Exists(path, ".png") ? assets.LoadSprite(path) : null;

    /// <summary>Binds a click of the object to <paramref name="action"/> (with the press animation).</summary>
    private static void Bind(GameObject go, Action action)
    {
        var click = go.GetComponent<CustomClickEvent>() ?? go.AddComponent<CustomClickEvent>();
        click.RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);
    }

    /// <summary>An image of <paramref name="sprite"/>; without its picture a rect of <paramref name="fallback"/>, with an optional label.</summary>
    private static GameObject Skinned(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color fallback, string? label = null, int fontSize = 30, Color? labelColor = null)
    {
        var go = UiBuilder.Image(parent, name, x, y, w, h, sprite, sprite != null ? Color.White : fallback).GameObject;
        if (sprite == null && label != null) UiBuilder.Text(go, "Text", label, 0, 0, w, h, fontSize, labelColor ?? Color.White).Transform.Stretch();
        return go;
    }

    /// <summary>A pressable image: its picture, or a coloured rect with a label when the picture is missing.</summary>
    private static GameObject SkinnedButton(GameObject parent, string name, float x, float y, float w, float h, Sprite? sprite, string label, Color fallback, int fontSize, Color? labelColor = null)
        => Skinned(parent, name, x, y, w, h, sprite, fallback, label, fontSize, labelColor);
}
