using System.Text.Json.Nodes;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>
/// The save store's scene component. Nothing is written before the progress has been loaded or created in this
/// run; from then on every snapshot is written when the app goes to the background, when the scene ends, and at
/// the end of any frame in which a party recorded a change — before that frame is drawn, so the player never sees
/// progress that a killed process would lose. The snapshot goes first, the preferences after it.
/// </summary>
public sealed class SaveManager : SceneSingleton<SaveManager>, IApplicationPauseHandler, IApplicationQuitHandler
{
    private bool _ready;
    private bool _dirty;
    private bool _queued;
    private bool _writing;
    private bool _allowLower;
    private bool _toldNotReady;
    private int _failuresSeen;
    private bool _held;

    /// <summary>True once the progress has been loaded or created in this run.</summary>
    public bool IsProgressReady => _ready;

    public void Register(ISaveable party) => GamePlatform.Current.Saves.Register(party);

    public JsonObject? LoadSave(string id) => GamePlatform.Current.Saves.LoadSave(id);

    /// <summary>The progress is loaded or created: from now on the files may be written.</summary>
    public void ProgressReady()
    {
        _ready = true;
        if (_dirty) QueueWrite();
    }

    /// <summary>
    /// Nothing is written until <see cref="Release"/>: a preview that opens a case directly leaves the player's
    /// files as they were unless the case is played on.
    /// </summary>
    public void Hold() => _held = true;

    /// <summary>Ends a <see cref="Hold"/>; what changed meanwhile is written at the end of the frame.</summary>
    public void Release()
    {
        if (!_held) return;
        _held = false;
        if (_dirty && _ready) QueueWrite();
    }

    /// <summary>The player asked to reset progress: the next write may lower what the backup holds.</summary>
    public void PlayerResetProgress()
    {
        _allowLower = true;
        MarkDirty();
    }

    /// <summary>A party changed its stored state: the files are written at the end of this frame.</summary>
    public void MarkDirty()
    {
        if (_writing) return;
        _dirty = true;
        if (_ready && !_held) QueueWrite();
    }

    private void QueueWrite()
    {
        if (_queued || Scene == null) return;
        _queued = true;
        Scene.AtFrameEnd(WriteQueued);
    }

    private void WriteQueued()
    {
        _queued = false;
        if (_dirty) WriteAll();
    }

    /// <summary>Writes every registered party's snapshot, then the preferences, now.</summary>
    public void WriteAll()
    {
        if (_held) return;
        if (!_ready)
        {
            if (!_toldNotReady) Debug.Log("### Progress is not loaded yet: nothing is written");
            _toldNotReady = true;
            return;
        }
        var platform = GamePlatform.Current;
        _writing = true;
        try
        {
            if (platform.Saves.WriteAll(_allowLower)) _allowLower = false;
            platform.Prefs.Flush();
        }
        finally
        {
            _writing = false;
            _dirty = false;
        }
        CheckStorage();
    }

    protected override void Update() => CheckStorage();

    // A write that failed anywhere in the data folder is told to the player once per run.
    private void CheckStorage()
    {
        var health = GamePlatform.Current.Storage;
        if (health.Failures == _failuresSeen) return;
        bool first = _failuresSeen == 0;
        _failuresSeen = health.Failures;
        if (first) CannotSaveNotice.Show(health.FailedFolder ?? GamePlatform.Current.DataDir);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) WriteAll();
    }

    public void OnApplicationQuit() => WriteAll();
}
