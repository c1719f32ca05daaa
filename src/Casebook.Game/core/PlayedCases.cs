namespace Casebook.Game.Core;

/// <summary>
/// How many of a stage's cases a player plays and solves: all of them unless the build's scene sets a rule of its own
/// (a build that shows a stage's last case as its result picture, never played). The stage lists' and the play
/// screen's counters count these.
/// </summary>
public sealed class PlayedCases
{
    /// <summary>The scene's rule: the played cases of the stage at an index (from 0) with so many cases.</summary>
    public Func<int, int, int>? Count { get; set; }

    /// <summary>Whether the running scene has a rule, so that some stage may count fewer cases than it has.</summary>
    public static bool Apply => Casebook.Engine.Scene.Scene.Current?.TryState<PlayedCases>()?.Count != null;

    /// <summary>The played cases of stage <paramref name="stageIndex"/> (from 0), which has <paramref name="caseCount"/> cases.</summary>
    public static int Of(int stageIndex, int caseCount)
    {
        var rule = Casebook.Engine.Scene.Scene.Current?.TryState<PlayedCases>()?.Count;
        return rule == null ? caseCount : Math.Clamp(rule(stageIndex, caseCount), 0, caseCount);
    }
}
