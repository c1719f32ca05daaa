namespace Casebook.Game.Scenes;

/// <summary>The builds a scene can be made from, by name.</summary>
public static class Builds
{
    /// <summary>Builders by build name.</summary>
    public static IReadOnlyDictionary<string, Action<BuildContext>> All { get; } = new Dictionary<string, Action<BuildContext>>
    {
        ["main"] = MainBuild,
    };

    /// <summary>The case mode with the stage list: every subsystem's objects in drawing order.</summary>
    public static void MainBuild(BuildContext ctx)
    {
        CoreParts.Build(ctx);
        InputParts.Build(ctx);
        TitleParts.Build(ctx);
        PlayParts.Build(ctx);
        HintParts.Build(ctx);
        AdParts.Build(ctx);
        HouseAdParts.Build(ctx);
        MeasurementParts.Build(ctx);
        CoreParts.Finish(ctx);
    }
}
