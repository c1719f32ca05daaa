namespace Casebook.Game.Host;

/// <summary>Implemented by the screen manager so hosts and scripts can ask for the current screen.</summary>
public interface IScreenTracker
{
    string? CurrentScreenName { get; }
}
