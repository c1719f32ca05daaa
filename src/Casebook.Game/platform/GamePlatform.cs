using Casebook.Engine.Assets;
using Casebook.Engine.Scene;

namespace Casebook.Game.Platform;

/// <summary>
/// Everything the game reaches outside itself. The host builds one per scene (desktop versions in the window and
/// headless, recording fakes in tests) and stores it in the scene; game code reaches it through <see cref="Current"/>.
/// </summary>
public sealed class GamePlatform
{
    /// <summary>The user data folder: preferences, saves, events, reminders and the log live here.</summary>
    public required string DataDir { get; init; }

    public required IPreferenceStore Prefs { get; init; }
    public required ISaveStore Saves { get; init; }
    public required IHttpClient Http { get; init; }
    public required NetworkReachability Network { get; init; }
    public required INativeFacilities Native { get; init; }
    /// <summary>Where the stores report files they could not write.</summary>
    public StorageHealth Storage { get; init; } = new();
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
    public IYesNoDialog YesNo { get; init; } = new SceneYesNoDialog();
    /// <summary>Full screen or a window; the window host puts its own in (and carries it over a mode switch).</summary>
    public IScreenMode ScreenMode { get; set; } = new RememberedScreenMode();
    /// <summary>The ad networks (simulated test modes on the desktop); null makes one for the scene on first use.</summary>
    public SimulatedAdNetworks? Ads { get; init; }
    /// <summary>Analytics, attribution, share sheet, clipboard and local notifications (made on first use when not given).</summary>
    public MeasurementServices Measurement { get => field ??= new MeasurementServices(DataDir, headless: true); init => field = value; }

    /// <summary>The platform of the scene running on this thread.</summary>
    public static GamePlatform Current =>
        Casebook.Engine.Scene.Scene.Current?.TryState<GamePlatform>() ?? throw new InvalidOperationException("No platform in the running scene");

    public static GamePlatform Of(Casebook.Engine.Scene.Scene scene) =>
        scene.TryState<GamePlatform>() ?? throw new InvalidOperationException("No platform in this scene");
}

/// <summary>The device's internet reachability; scripts and tests switch it, and the HTTP client follows it.</summary>
public sealed class NetworkReachability
{
    public bool IsReachable { get; set; } = true;
}
