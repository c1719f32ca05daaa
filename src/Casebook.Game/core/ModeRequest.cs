namespace Casebook.Game.Core;

/// <summary>
/// Scene state: the build the player chose on the mode select. The host reads it after the frame, ends this
/// build's scene and starts the chosen one's; the screens never end their own scene.
/// </summary>
public sealed class ModeRequest
{
    /// <summary>The chosen build's id, or null when no switch is asked for.</summary>
    public string? Build { get; set; }
}
