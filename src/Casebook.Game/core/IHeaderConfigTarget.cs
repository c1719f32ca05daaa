namespace Casebook.Game.Core;

/// <summary>
/// A screen that handles the header bar's settings button itself, as its own settings button (the play screen:
/// input paused while the dialog is up, and no dialog once a case is judged).
/// </summary>
public interface IHeaderConfigTarget
{
    void OpenConfigFromHeader();
}
