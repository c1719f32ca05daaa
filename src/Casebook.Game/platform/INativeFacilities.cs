namespace Casebook.Game.Platform;

/// <summary>Native facilities of the device: dialogs, haptics, addresses, sharing, notifications.</summary>
public interface INativeFacilities
{
    /// <summary>Opens an http or https address in the system browser; anything else is refused (logged) and false.</summary>
    bool OpenUrl(string url);

    /// <summary>A medium haptic impact (nothing on the desktop).</summary>
    void HapticMedium();
}
