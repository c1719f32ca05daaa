using Casebook.Engine.Scene;
using Casebook.Game.Core;

namespace Casebook.Game.Platform;

/// <summary>
/// The save store's scene component: registers parties with the platform's store and has it write every snapshot
/// when the app goes to the background and when the scene ends, and also at the end of a frame in which a party
/// recorded a change, so that a crash or a killed process loses nothing. Preferences are flushed at the same moments.
/// </summary>
public sealed class SaveManager : SceneSingleton<SaveManager>, IApplicationPauseHandler, IApplicationQuitHandler
{
    private bool _dirty;
    private bool _writing;

    public void Register(ISaveable party) => GamePlatform.Current.Saves.Register(party);

    public System.Text.Json.Nodes.JsonObject? LoadSave(string id) => GamePlatform.Current.Saves.LoadSave(id);

    /// <summary>A party changed its stored state: the files are written once this frame's steps are over.</summary>
    public void MarkDirty()
    {
        if (!_writing) _dirty = true;
    }

    /// <summary>Writes every registered party's snapshot and the preferences now.</summary>
    public void WriteAll()
    {
        var platform = GamePlatform.Current;
        _writing = true;
        try
        {
            platform.Saves.WriteAll();
            platform.Prefs.Flush();
        }
        finally
        {
            _writing = false;
            _dirty = false;
        }
    }

    protected override void Update()
    {
        if (_dirty) WriteAll();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) WriteAll();
    }

    public void OnApplicationQuit() => WriteAll();
}
