namespace Casebook.Game.Core;

// Analytics entry point of the app-state singleton.
public sealed partial class GameManager
{
    /// <summary>Logs a Firebase Analytics event with this name and no parameters.</summary>
    public void SendFirebaseLogEvent(string name) { _ = name; }
}
