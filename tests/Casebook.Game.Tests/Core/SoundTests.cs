/*
 * Checks what SoundManager sends to the audio output when effects, music, the sound switch,
 * pausing, app backgrounding and missing files come into play. Each test gets a fresh scene with
 * GameManager and SoundManager on one object, and the scene's platform state hands them a
 * RecordingAudio instead of a real device. Tests act on the managers, step frames by hand where a
 * change needs one, then read the recorded calls or the state kept per sound. The temp folder with
 * the sound files lives until Dispose.
 */
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Core;

/// <summary>An audio output that records what it is told and keeps the state of each sound.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    /// <summary>
    /// Play, stop, pause and resume each add an entry in call order, while SetVolume, IsPlaying and
    /// Update add none. An empty list therefore proves that no sound was started or halted, not
    /// that the output was left alone.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// An id is absent until its first Play and again after Stop. Nothing ends a sound by itself,
    /// so even an effect played once counts as playing until it is stopped or paused.
    /// </summary>
    private readonly Dictionary<string, string> _state = new();
    public bool IsAvailable => true;
    /// <summary>The volume each sound was last played or set at.</summary>
    public readonly Dictionary<string, float> Volumes = new();
    public void Play(string id, string filePath, bool loop, float volume) { Calls.Add($"play {id} {Path.GetFileName(filePath)} {(loop ? "loop" : "once")}"); _state[id] = "playing"; Volumes[id] = volume; }
    public void SetVolume(string id, float volume) => Volumes[id] = volume;
    public void Stop(string id) { Calls.Add("stop " + id); _state.Remove(id); }
    /// <summary>
    /// The call is recorded for an unknown id too, but no state is created, so pausing a sound that
    /// was never played cannot make it look present.
    /// </summary>
    public void Pause(string id) { Calls.Add("pause " + id); if (_state.ContainsKey(id)) _state[id] = "paused"; }
    public void Resume(string id) { Calls.Add("resume " + id); if (_state.ContainsKey(id)) _state[id] = "playing"; }
    public bool IsPlaying(string id) => _state.TryGetValue(id, out var s) && s == "playing";
    public void Update() { }
}

public sealed class SoundTests : IDisposable
{
    private readonly TempDir _assets = new();
    private readonly Scene _scene;
    private readonly RecordingAudio _audio = new();
    private readonly SoundManager _sound;
    private readonly GameManager _game;

    public SoundTests()
    {
        Directory.CreateDirectory(_assets.File("sounds"));
        // One byte per file is enough because RecordingAudio never opens them; it only takes the
        // file name from the path.
        foreach (var id in new[] { "btn_click", "play_tap", "stage_clear", "stage_failure", "bgk_music", "scene_switch", "cancel" })
            File.WriteAllBytes(_assets.File($"sounds/{id}.wav"), [0]);
        var logger = new Logger { Capture = true };
        _scene = new Scene(new ManualClock(), 1, logger, new AssetStore(_assets.Path, logger));
        // The platform state has to be in the scene before the components are added, so that it is
        // there from their first frame on.
        _scene.SetState(new GamePlatform
        {
            DataDir = _assets.Path, Prefs = new MemoryPreferenceStore(), Saves = new MemorySaveStore(),
            Http = new DesktopHttpClient(new NetworkReachability()), Network = new NetworkReachability(),
            Native = new LoggingNativeFacilities(logger), Audio = _audio,
        });
        var go = new GameObject("Services");
        _scene.Add(go);
        _game = go.AddComponent<GameManager>();
        _sound = go.AddComponent<SoundManager>();
        Step();
    }

    private void Step(int frames = 1) { for (int i = 0; i < frames; i++) _scene.Step(1f / 60f); }
    /// <summary>
    /// Runs the action with this scene entered, and leaves the scene again even when the action
    /// throws.
    /// </summary>
    private void Do(Action a) { using (_scene.Enter()) a(); }

    [Fact]
    public void Effects_play_once_and_the_music_loops()
    {
        Do(() => { _sound.Play("btn_click"); _sound.Play("bgk_music"); });
        Assert.Equal(["play btn_click btn_click.wav once", "play bgk_music bgk_music.wav loop"], _audio.Calls);
        Assert.True(_audio.IsPlaying("bgk_music"));
    }

    [Fact]
    public void The_sound_switch_silences_effects_and_music_and_brings_the_music_back()
    {
        Do(() => _sound.PlayMusic("bgk_music"));
        _game.IsBGM = false;
        // The switch is only a property on GameManager, so a frame must pass before its effect on
        // the music is checked.
        Step();
        Do(() => _sound.Play("stage_clear"));
        Assert.False(_audio.IsPlaying("bgk_music"));
        Assert.DoesNotContain(_audio.Calls, c => c.StartsWith("play stage_clear"));

        _game.IsBGM = true;
        Step();
        Assert.True(_audio.IsPlaying("bgk_music"));
        Assert.Single(_audio.Calls, c => c.StartsWith("play bgk_music")); // resumed, not restarted
    }

    [Fact]
    public void Music_started_while_switched_off_waits_for_the_switch()
    {
        _game.IsBGM = false;
        Do(() => _sound.PlayMusic("bgk_music"));
        Step(3);
        // Not even a pause or resume may reach the output here: the request is remembered, and the
        // play call comes after the switch is turned on.
        Assert.Empty(_audio.Calls);
        _game.IsBGM = true;
        Step();
        Assert.True(_audio.IsPlaying("bgk_music"));
    }

    [Fact]
    public void Paused_music_stays_paused_until_resumed()
    {
        Do(() => { _sound.PlayMusic("bgk_music"); _sound.Pause("bgk_music"); });
        Step(3);
        Assert.False(_audio.IsPlaying("bgk_music"));
        Do(() => _sound.Resume("bgk_music"));
        // No frame is stepped after Resume, so the call has to reach the output at once. The same
        // holds for the return from the background in the next test.
        Assert.True(_audio.IsPlaying("bgk_music"));
        Assert.True(_sound.IsMusicPlaying);
    }

    [Fact]
    public void The_music_holds_while_the_app_is_in_the_background()
    {
        Do(() => _sound.PlayMusic("bgk_music"));
        _scene.NotifyApplicationPause(true);
        Step();
        Assert.False(_audio.IsPlaying("bgk_music"));
        _scene.NotifyApplicationPause(false);
        Assert.True(_audio.IsPlaying("bgk_music"));
        Assert.Single(_audio.Calls, c => c.StartsWith("play bgk_music"));
    }

    [Fact]
    public void A_missing_sound_is_skipped_and_logged_once()
    {
        Do(() => { _sound.Play("no_such_sound"); _sound.Play("no_such_sound"); });
        Assert.Empty(_audio.Calls);
        Assert.Single(_scene.Logger.Lines, l => l.Text.Contains("sounds/no_such_sound"));
    }

    public void Dispose() => _assets.Dispose();
}
