using Casebook.Engine.Scene;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>
/// The sound player: sounds by id from assets/sounds through the platform's audio output (silent without a
/// device). The sound switch <see cref="GameManager.IsBGM"/> turns music and effects on and off together.
/// </summary>
public sealed class SoundManager : SceneSingleton<SoundManager>, IApplicationPauseHandler
{
    public const string Music = "bgk_music";

    private static readonly string[] Extensions = [".ogg", ".wav", ".mp3"];

    /// <summary>Effect volume and music volume (0–1) when the scene holds no player settings.</summary>
    public float _seVolume = 1f;
    public float _bgmVolume = 0.6f;

    private PlayerSettings? Settings => Scene.TryState<PlayerSettings>();
    private float EffectsVolume => Settings?.EffectsVolume ?? _seVolume;
    private float MusicVolume => Settings?.MusicVolume ?? _bgmVolume;

    // The music the game wants, whether the game paused it, whether it was started, and whether it is held silent.
    private string? _music;
    private bool _musicPaused;
    private bool _started;
    private bool _silenced;
    private bool _inBackground;

    private static bool SoundOn => GameManager.Instance?.IsBGM ?? true;

    /// <summary>Plays an effect once ("btn_click", "play_tap", "stage_clear", …); the music id starts the music.</summary>
    public void Play(string id)
    {
        if (id == Music) { PlayMusic(id); return; }
        if (!SoundOn) return;
        var file = FileOf(id);
        if (file != null) GamePlatform.Current.Audio.Play(id, file, false, EffectsVolume);
    }

    /// <summary>Starts looping music from the beginning; it sounds whenever the sound switch is on.</summary>
    public void PlayMusic(string id)
    {
        if (_started && _music != null) GamePlatform.Current.Audio.Stop(_music);
        _music = id;
        _musicPaused = false;
        _started = false;
        _silenced = false;
        Follow();
    }

    public void Stop(string id)
    {
        if (id == _music) { _music = null; _started = false; }
        GamePlatform.Current.Audio.Stop(id);
    }

    public void Pause(string id)
    {
        if (id == _music) { _musicPaused = true; Follow(); }
        else GamePlatform.Current.Audio.Pause(id);
    }

    public void Resume(string id)
    {
        if (id == _music) { _musicPaused = false; Follow(); }
        else if (SoundOn) GamePlatform.Current.Audio.Resume(id);
    }

    /// <summary>The player moved the music volume: the music playing now follows at once.</summary>
    public void MusicVolumeChanged()
    {
        if (_music != null && _started) GamePlatform.Current.Audio.SetVolume(_music, MusicVolume);
    }

    /// <summary>True when the music is wanted, switched on and not paused.</summary>
    public bool IsMusicPlaying => _music != null && _started && !_silenced;

    /// <summary>
    /// The scene ends (the window closes, or the mode select starts another build's scene in the same window):
    /// its music stops with it, so the next scene's sound switch alone decides what sounds.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_music != null) GamePlatform.Current.Audio.Stop(_music);
        _music = null;
        _started = false;
    }

    /// <summary>The music holds while the app is in the background and goes on when it returns.</summary>
    public void OnApplicationPause(bool paused)
    {
        _inBackground = paused;
        Follow();
    }

    protected override void Update()
    {
        Follow();
        GamePlatform.Current.Audio.Update();
    }

    // Keeps the music in step with the sound switch and the pause state.
    private void Follow()
    {
        if (_music == null) return;
        var audio = GamePlatform.Current.Audio;
        if (SoundOn && !_musicPaused && !_inBackground)
        {
            if (!_started)
            {
                var file = FileOf(_music);
                if (file == null) { _music = null; return; }
                audio.Play(_music, file, true, MusicVolume);
                _started = true;
            }
            else if (_silenced) audio.Resume(_music);
            _silenced = false;
        }
        else if (_started && !_silenced)
        {
            audio.Pause(_music);
            _silenced = true;
        }
    }

    private string? FileOf(string id)
    {
        // A missing sound is logged once by the asset store and then stays quiet.
        return Assets.FilePath("sounds/" + id, Extensions);
    }
}
