namespace Casebook.Game.Platform;

/// <summary>The host's window mode: the game asks for full screen or a window through it.</summary>
public interface IScreenMode
{
    bool IsFullScreen { get; }
    void SetFullScreen(bool on);
}

/// <summary>No window (headless runs and tests): remembers what was asked, so the setting reads back.</summary>
public sealed class RememberedScreenMode : IScreenMode
{
    public bool IsFullScreen { get; private set; }
    public void SetFullScreen(bool on) => IsFullScreen = on;
}
