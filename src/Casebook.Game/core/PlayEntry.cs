namespace Casebook.Game.Core;

/// <summary>
/// Which screen the selected stage is played on. The play route unless the build's scene sets a rule of its own
/// (a build whose stages are played on different screens).
/// </summary>
public sealed class PlayEntry
{
    /// <summary>The scene's rule: the screen name for the selected stage; it may set the stage's starting state too.</summary>
    public Func<GameManager, string>? Choose { get; set; }

    /// <summary>The screen the selected stage opens on.</summary>
    public static string Screen()
    {
        var rule = Casebook.Engine.Scene.Scene.Current?.TryState<PlayEntry>()?.Choose;
        return rule != null && GameManager.Instance is { } gm ? rule(gm) : ScreenSet.Current[Route.Play];
    }
}
