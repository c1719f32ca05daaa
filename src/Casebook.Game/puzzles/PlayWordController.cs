namespace Casebook.Game.Puzzles;

/// <summary>The letter tile of the case play screen's letter-entry mode: the same tile, acting in "PlayLayer".</summary>
public sealed class PlayWordController : WordController
{
    protected override string HostScreen => "PlayLayer";
}
