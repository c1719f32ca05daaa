namespace Casebook.Game.Scenes;

/// <summary>Creates this subsystem's objects in a build's scene.</summary>
public static partial class CoreParts
{
    /// <summary>Adds the core services and the cross-fade cover, and sets the app-state values of the build.</summary>
    public static void Build(BuildContext ctx)
    {
        var game = ctx.Service<GameManager>();
        game.isDebugMode = ctx.Options.Debug;
        if (ctx.Scene.Assets.Exists("content/qanda", ".json")) game.QandAData = ctx.Scene.Assets.LoadText("content/qanda");

        var layers = ctx.Service<LayerManager>();
        ctx.Service<RemoteDataManager>();
        ctx.Service<SaveManager>();
        ctx.Service<SoundManager>();
        ctx.Service<NativeManager>();
        ctx.Service<ResourcessManager>();

        var fade = UiBuilder.Full(ctx.Fade, nameof(FadeLayer));
        var cover = UiBuilder.FullImage(fade, "bg", color: Color.Black);
        layers._fade = fade.AddComponent<FadeLayer>();
        layers._fade._bg = cover;
        SaveNoticeParts.Build(ctx);
    }
}

public static partial class CoreParts
{
    /// <summary>Runs after every part: hands the screen and dialog lists to their managers.</summary>
    public static void Finish(BuildContext ctx)
    {
        var layers = ctx.LayerList.ToList();
        // The splash screen is shown first wherever its builder put it.
        int splash = layers.FindIndex(o => o.Name == "SplashLayer");
        if (splash > 0)
        {
            var s = layers[splash];
            layers.RemoveAt(splash);
            layers.Insert(0, s);
        }

        var layerManager = ctx.Scene.FindComponent<LayerManager>(includeInactive: true)!;
        layerManager._layers = layers.ToArray();

        if (ctx.Scene.FindComponent<UIManager>(includeInactive: true) is { } ui) ui._dialogs = ctx.DialogList.ToArray();
    }
}
