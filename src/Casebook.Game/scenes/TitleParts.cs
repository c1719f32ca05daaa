using Casebook.Game.Play;

namespace Casebook.Game.Scenes;

/// <summary>Creates the splash, title, opening and stage-list objects of a build's scene.</summary>
public static partial class TitleParts
{
    /// <summary>The typed opening (shown on the first start press when the title uses the typed mode).</summary>
    public const string OpeningText =
        "霧の濃い夜、この街では小さな事件が後を絶たない。\n\n" +
        "消えた鍵、残された足あと、だれも気づかない違和感――。\n\n" +
        "名探偵の事務所に、今日も一枚の絵と一つの謎が届く。\n\n" +
        "答えは、いつも絵の中にある。\nさあ、捜査をはじめよう。";

    /// <summary>The title and the two stage lists <see cref="BuildScreens"/> made, for a build that changes them.</summary>
    public sealed record TitleScreens(TopLayer Top, StageSelectLayer StageList, StageSelectPageLayer StageListPage);

    /// <summary>Adds the splash (first, so it is the first screen), the title, the stage lists, the case files and the profile.</summary>
    public static void Build(BuildContext ctx) => BuildScreens(ctx);

    /// <summary>As <see cref="Build"/>, handing back the screens a build may change.</summary>
    public static TitleScreens BuildScreens(BuildContext ctx)
    {
        var opening = ApplyOverrides(ctx);
        BuildSplash<SplashLayer>(ctx);
        var top = BuildTop<TopLayer>(ctx, opening);
        var list = BuildStageSelect<StageSelectLayer>(ctx);
        var page = BuildStageSelectPage<StageSelectPageLayer>(ctx);
        BuildList<ListLayer>(ctx);
        BuildProfile<ProfileLayer>(ctx);
        BuildStartDialog<StartDialog>(ctx);
        return new(top.Screen, list.Screen, page.Screen);
    }

    /// <summary>"--set title.opening=None|Startup|Playtap" chooses the opening; "--set title.pagedList=1" the paged stage list.</summary>
    public const string OpeningOverride = "title.opening", PagedListOverride = "title.pagedList";

    /// <summary>Applies the command-line choices; the result is the title screen's opening mode.</summary>
    private static IsOpening ApplyOverrides(BuildContext ctx)
    {
        var opening = ctx.Build.Opening;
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
        var theme = ctx.Theme;
        var splash = ctx.Layer<T>();
        splash._sendLayerName = ctx.Screens[Route.Title];
        var go = splash.GameObject;
        var picture = LoadIfPresent(ctx.Scene.Assets, "Image/layer/splash/bg");
        Widgets.Panel(go, "Bg", 0, 0, Layout.Width, Layout.Height, picture, theme.Night);
        // The picture carries the logo; the screen writes its words (and without the picture its own logo).
        if (picture != null)
        {
            Widgets.Caption(go, "Loading", "読み込み中…", Layout.Height / 2 - 866, 700, 40, theme.SkinText);
            return new(splash);
        }
        UiBuilder.Text(go, "Logo", "Casebook", 0, 80, 700, 140, 96, Color.White);
        UiBuilder.Text(go, "Sub", "名探偵の事件簿", 0, -40, 700, 80, 44, theme.Brass);
        UiBuilder.Text(go, "Loading", "読み込み中…", 0, -420, 700, 60, 30, theme.Mist);
        return new(splash);
    }

    /// <summary>A picture beyond the skin table, used only when the art provides it (no error when absent).</summary>
    private static Sprite? LoadIfPresent(AssetStore assets, string path) => assets.Exists(path, ".png") ? assets.LoadSprite(path) : null;

    /// <summary>Binds a click of the object to <paramref name="action"/> (with the press animation).</summary>
    private static void Bind(Component target, Action action)
    {
        var go = target.GameObject;
        var click = go.GetComponent<CustomClickEvent>() ?? go.AddComponent<CustomClickEvent>();
        click.RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);
    }
}
