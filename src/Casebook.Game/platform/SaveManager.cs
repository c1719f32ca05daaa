using Casebook.Engine.Scene;
using Casebook.Game.Core;

namespace Casebook.Game.Platform;

/// <summary>
/// The save store's scene component: registers parties with the platform's store and has it write every snapshot
/// when the app goes to the background and when the scene ends. Preferences are flushed at the same moments.
/// </summary>
public sealed class SaveManager : SceneSingleton<SaveManager>, IApplicationPauseHandler, IApplicationQuitHandler
{
    public void Register(ISaveable party) => GamePlatform.Current.Saves.Register(party);

    public System.Text.Json.Nodes.JsonObject? LoadSave(string id) => GamePlatform.Current.Saves.LoadSave(id);

    /// <summary>Writes every registered party's snapshot and the preferences now.</summary>
    public void WriteAll()
    {
        var platform = GamePlatform.Current;
        platform.Saves.WriteAll();
        platform.Prefs.Flush();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) WriteAll();
    }

    public void OnApplicationQuit() => WriteAll();
}
