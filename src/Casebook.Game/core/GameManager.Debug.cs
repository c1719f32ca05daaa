namespace Casebook.Game.Core;

// Hidden debug gestures of the app-state singleton.
public sealed partial class GameManager
{
    /// <summary>Counts a debug-mode gesture tap; the 31st call opens every stage.</summary>
    public void SetDebugMode() { }

    /// <summary>Counts a Tenjin test tap.</summary>
    public void TenjinTest() { }
}
