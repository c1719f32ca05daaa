namespace Casebook.Game.Core;

/// <summary>Implemented by the screen manager so hosts and scripts can ask for the current screen.</summary>
public interface IScreenTracker
{
    /// <summary>The name of the screen shown now; null before the first.</summary>
    string? CurrentScreenName { get; }
}
