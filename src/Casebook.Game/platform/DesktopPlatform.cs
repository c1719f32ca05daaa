/*
 * Wires one set of platform services for a scene and supplies light versions of some of them that
 * touch no disk or browser. Create shares single network and storage objects among the services
 * that need them, and the headless option decides whether real machine events and the real browser
 * are used. The memory stores keep their data for the life of the instance, while the logging
 * facilities only write a log line.
 */
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Game.Host;

namespace Casebook.Game.Platform;

/// <summary>Builds the desktop versions of the platform services for a scene.</summary>
public static class DesktopPlatform
{
    public static GamePlatform Create(GameOptions options, Logger logger, Casebook.Engine.Scene.Scene scene, IAudioOutput? audio = null)
    {
        var dir = options.ResolvedDataDir;
        var network = new NetworkReachability();
        // Both file stores and the Storage property get this one instance, so a failed write in
        // either store is reported in the same place.
        var storage = new StorageHealth();
        // Without this call the flag changes only when other code sets it, so a headless run does
        // not depend on the machine's network.
        if (!options.Headless) DeviceNetwork.Follow(network);
        return new GamePlatform
        {
            DataDir = dir,
            Prefs = new FilePreferenceStore(dir, logger, storage),
            Saves = new FileSaveStore(dir, logger, storage),
            Storage = storage,
            Http = new DesktopHttpClient(network),
            Network = network,
            Native = new DesktopNativeFacilities(logger, options.Headless ? new RecordingUrlLauncher() : new SystemUrlLauncher(logger)),
            Audio = audio ?? new SilentAudioOutput(),
            YesNo = new SceneYesNoDialog(),
            Ads = new SimulatedAdNetworks(scene, options),
            Measurement = new MeasurementServices(dir, options.Headless),
        };
    }
}

/// <summary>Preferences kept in memory only (tests that need no files).</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new();
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void Flush() { }
}

/// <summary>A save store that keeps snapshots in memory only.</summary>
public sealed class MemorySaveStore : ISaveStore
{
    private readonly List<ISaveable> _parties = new();
    /// <summary>
    /// Holds the last snapshot by SaveId; LoadSave finds nothing for an id until WriteAll has run.
    /// </summary>
    private readonly Dictionary<string, System.Text.Json.Nodes.JsonObject> _saved = new();
    public void Register(ISaveable party) => _parties.Add(party);
    public System.Text.Json.Nodes.JsonObject? LoadSave(string id) => _saved.TryGetValue(id, out var o) ? o : null;
    public bool WriteAll(bool allowLower = false)
    {
        // Each snapshot replaces the earlier one whatever allowLower says, as nothing is compared
        // here. Save must yield a map, since AsObject throws for a list or a plain value.
        foreach (var p in _parties)
            _saved[p.SaveId] = FileSaveStore.ToNode(p.Save())!.AsObject();
        return true;
    }
}

/// <summary>Native facilities that only log.</summary>
public sealed class LoggingNativeFacilities(Logger logger) : INativeFacilities
{
    public bool OpenUrl(string url)
    {
        logger.Log("Open address: " + Quote.Text(url));
        return true;
    }

    public void HapticMedium() { }
}
