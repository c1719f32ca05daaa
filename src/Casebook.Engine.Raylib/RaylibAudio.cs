using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device: one-shot effects are loaded whole and cached by file, looping sounds
/// (music) stream. Without an audio device every call does nothing; that is logged once, when it is opened.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private Logger _logger = new();
    /// <summary>
    /// Keyed by file path; null marks a file that failed to load, so it is not tried again.
    /// </summary>
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the caller's id. A one-shot that has run out keeps its entry until Stop or the next
    /// Play with that id.
    /// </summary>
    private readonly Dictionary<string, Playing> _playing = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _available;

    /// <summary>
    /// Play sets either Music or Sound, which decides the Raylib calls used later.
    /// </summary>
    private sealed class Playing
    {
        public Music? Music;
        public Sound? Sound;
        public bool Paused;
    }

    /// <summary>
    /// Opens the audio device. Sounds asked for before this (while the scene is being built) are not played.
    /// </summary>
    public void Open(Logger logger)
    {
        _logger = logger;
        try
        {
            if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput()) _available = false;
            else
            {
                InitAudioDevice();
                _available = IsAudioDeviceReady();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing native library turns sound off instead of ending the program.
            _available = false;
        }
        if (!_available) logger.Warning("No audio device: sound is off");
    }

    /// <summary>
    /// A sound card or a sound server to talk to. Without either, opening the device only fills the terminal with
    /// the sound library's complaints.
    /// </summary>
    private static bool LinuxHasSoundOutput()
    {
        try
        {
            // Card entries start with their index, as in " 0 [...", while the text shown when
            // there are no cards does not, hence the digit test.
            if (File.Exists("/proc/asound/cards") && File.ReadAllLines("/proc/asound/cards").Any(l => l.TrimStart().Length > 0 && char.IsDigit(l.TrimStart()[0]))) return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Without a card, a PulseAudio address or a PulseAudio or PipeWire socket in the user's
        // runtime directory will do.
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>True when the audio device opened, so sounds actually play.</summary>
    public bool IsAvailable => _available;

    /// <summary>Plays the sound file under an id, looping or once, at a volume from 0 to 1.</summary>
    public void Play(string id, string filePath, bool loop, float volume)
    {
        if (!_available) return;
        // Comes before the file checks, so the id's earlier sound ends even if the new one cannot
        // be played.
        Stop(id);
        if (!File.Exists(filePath))
        {
            if (_reported.Add(filePath)) _logger.Error($"Sound file not found: {filePath}");
            return;
        }
        if (loop)
        {
            // Each looping Play opens its own stream, which Stop unloads.
            var music = LoadMusicStream(filePath);
            if (!IsMusicValid(music))
            {
                if (_reported.Add(filePath)) _logger.Error($"Sound could not be loaded: {filePath}");
                return;
            }
            // Set before the struct is copied into Playing.
            music.Looping = true;
            SetMusicVolume(music, volume);
            PlayMusicStream(music);
            _playing[id] = new Playing { Music = music };
            return;
        }
        if (!_sounds.TryGetValue(filePath, out var sound))
        {
            var s = LoadSound(filePath);
            sound = IsSoundValid(s) ? s : null;
            if (sound == null && _reported.Add(filePath)) _logger.Error($"Sound could not be loaded: {filePath}");
            _sounds[filePath] = sound;
        }
        if (sound is not { } snd) return;
        SetSoundVolume(snd, volume);
        PlaySound(snd);
        _playing[id] = new Playing { Sound = snd };
    }

    /// <summary>Stops the sound playing under the id.</summary>
    public void Stop(string id)
    {
        // Unknown ids are ignored. Music is unloaded here, but an effect is only stopped, since
        // _sounds keeps it for the next Play.
        if (!_playing.Remove(id, out var p)) return;
        if (p.Music is { } m) { StopMusicStream(m); UnloadMusicStream(m); }
        else if (p.Sound is { } s) StopSound(s);
    }

    /// <summary>Changes the volume of the sound playing under the id.</summary>
    public void SetVolume(string id, float volume)
    {
        if (!_playing.TryGetValue(id, out var p)) return;
        if (p.Music is { } m) SetMusicVolume(m, volume);
        else if (p.Sound is { } s) SetSoundVolume(s, volume);
    }

    /// <summary>Pauses the sound playing under the id.</summary>
    public void Pause(string id)
    {
        if (!_playing.TryGetValue(id, out var p)) return;
        // The flag makes Update skip the stream and IsPlaying return false.
        p.Paused = true;
        if (p.Music is { } m) PauseMusicStream(m);
        else if (p.Sound is { } s) PauseSound(s);
    }

    /// <summary>Resumes the paused sound under the id.</summary>
    public void Resume(string id)
    {
        if (!_playing.TryGetValue(id, out var p)) return;
        p.Paused = false;
        if (p.Music is { } m) ResumeMusicStream(m);
        else if (p.Sound is { } s) ResumeSound(s);
    }

    /// <summary>True while the sound under the id plays.</summary>
    public bool IsPlaying(string id)
    {
        // Beyond the flag Raylib is asked, because an entry outlasts its sound.
        if (!_playing.TryGetValue(id, out var p) || p.Paused) return false;
        if (p.Music is { } m) return IsMusicStreamPlaying(m);
        return p.Sound is { } s && IsSoundPlaying(s);
    }

    /// <summary>Feeds the streamed sounds; called once per frame.</summary>
    public void Update()
    {
        if (!_available) return;
        // Streams are decoded piece by piece, so music falls silent if this is not called often
        // enough; effects are already whole in memory.
        foreach (var p in _playing.Values) if (p.Music is { } m && !p.Paused) UpdateMusicStream(m);
    }

    /// <summary>Unloads every sound and closes the audio device.</summary>
    public void Dispose()
    {
        if (!_available) return;
        // Iterates over a copy of the keys because Stop removes entries. Streams and effects must
        // go before the device closes.
        foreach (var id in _playing.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) if (s is { } snd) UnloadSound(snd);
        _sounds.Clear();
        CloseAudioDevice();
        _available = false;
    }
}
