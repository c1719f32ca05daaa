using Casebook.Game.Core;

namespace Casebook.Game.Puzzles;

/// <summary>The letter tile of the case play screen's letter-entry mode: the same tile, acting in the play screen.</summary>
public sealed class PlayWordController : WordController
{
    protected override string HostScreen => ScreenSet.Current[Route.Play];
}
