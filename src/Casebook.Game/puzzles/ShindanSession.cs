using Casebook.Game.Content;
using Casebook.Game.Play;

namespace Casebook.Game.Puzzles;

/// <summary>
/// The diagnosis being played, kept for the scene: completing a series moves the selection on to the next stage,
/// while the result belongs to the stage whose questions were answered.
/// </summary>
public sealed class ShindanSession
{
    /// <summary>Stage index of the last question shown; −1 before any.</summary>
    public int Stage { get; set; } = -1;

    /// <summary>The running scene's session.</summary>
    public static ShindanSession Current => Casebook.Engine.Scene.Scene.Current?.State<ShindanSession>() ?? new ShindanSession();

    /// <summary>The stage of the session, or the selected one when no question has been shown.</summary>
    public StageData? PlayedStage
    {
        get
        {
            var stages = PlayData.Stages;
            return Stage >= 0 && Stage < stages.Length ? stages[Stage] : PlayData.CurrentStage;
        }
    }
}
