namespace Casebook.Game.Core;

/// <summary>A screen that shows the pages flicks turn (the case files).</summary>
public interface IPagedScreen
{
    /// <summary>Shows <paramref name="page"/> (1-based), arriving from the side <paramref name="direction"/> came from.</summary>
    void TurnTo(int page, FlickDirection direction);
}
