using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Platform;
using Casebook.Game.Scenes;

namespace Casebook.Game.Host;

/// <summary>
/// Runs a build's scene: fixed 1/60 s frames on a stepped clock, seeded chance, pointer input by canvas point or
/// by object path, and the log captured. The window host drives the same scene with real time and real input.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Seconds of game time each stepped frame lasts: <see cref="FrameTime"/>, or longer to play as a slow machine's window does.</summary>
    public float FrameLength { get; init; } = FrameTime;

    /// <summary>Wall-clock time a stepped host waits in all for one background task before it steps on without it.</summary>
    public static readonly TimeSpan BackgroundSettleBudget = TimeSpan.FromSeconds(3);

    private readonly List<IDisposable> _disposables = new();
    private readonly bool _platformGiven;
    private readonly bool _logToConsole;
    private readonly string? _assetsRoot;
    private FileLogSink? _fileSink;
    private bool _quit;

    /// <param name="captureLog">Keep every log line in memory (tests and scripts read them); a plain window session does not.</param>
    /// <param name="build">The build to make; by default the one <paramref name="options"/> names in <see cref="Builds.All"/>.</param>
    public GameHost(GameOptions options, GamePlatform? platform = null, IClock? realClock = null, IInputSource? input = null, bool logToConsole = false, IAudioOutput? audio = null, bool captureLog = true, BuildDefinition? build = null, string? assetsRoot = null)
    {
        StartOptions = options;
        Logger = new Logger { Capture = captureLog };
        if (logToConsole)
        {
            var consoleSink = new ConsoleLogSink();
            Logger.AddSink(consoleSink);
            _disposables.Add(consoleSink);
        }
        RealClock = realClock ?? new ManualClock();
        Injected = input as InjectedInput ?? new InjectedInput();
        _platformGiven = platform != null;
        _logToConsole = logToConsole;
        _assetsRoot = assetsRoot;
        _audio = audio;
        if (build == null && !Builds.All.TryGetValue(options.Build, out build))
            throw new ArgumentException($"Unknown build '{options.Build}'. Builds: {string.Join(", ", Builds.All.Keys)}");
        Start(options, build, platform, input ?? Injected);
    }

    private readonly IAudioOutput? _audio;

    // Makes the build's scene over its own user data folder: the log file there, the platform's stores on it.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Options), nameof(Build), nameof(Scene), nameof(Platform))]
    private void Start(GameOptions options, BuildDefinition build, GamePlatform? platform, IInputSource input)
    {
        Options = options;
        var dataDir = options.ResolvedDataDir;
        try
        {
            Directory.CreateDirectory(dataDir);
            _fileSink = new FileLogSink(Path.Combine(dataDir, "casebook.log"), forwardOnFailure: !_logToConsole);
            Logger.AddSink(_fileSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Log file could not be opened in {dataDir}: {e.Message}");
        }

        // Another assets folder than the bundled one: a copy an author's tools edit, in tests.
        Scene = new Scene(RealClock, options.Seed ?? 12345, Logger, _assetsRoot != null ? new AssetStore(_assetsRoot, Logger) : null);
        // Lay text out by the shipped font's advances, as the window does (the window installs its own measurer).
        if (FontTextMeasurer.LoadShared(Path.Combine(Scene.Assets.Root, "fonts", "ipag.ttf")) is { } font)
            Scene.TextMeasurer = new FontTextMeasurer(font);
        Scene.Input.Source = input;
        Platform = platform ?? DesktopPlatform.Create(options, Logger, Scene, _audio);
        Scene.SetState(Platform);
        Scene.SetState(options);
        // The player's own settings, shared by every build, are read afresh for each scene.
        var settings = PlayerSettings.Read(options.DataRoot, Logger);
        Scene.SetState(settings);
        settings.ApplyTo(Scene);

        Build = build;
        Scene.SetState(build.Screens);
        Scene.SetState(build.Switches);
        Scene.SetState(new Content.ContentSource(build.ContentAddress));
        using (Scene.Enter())
        {
            build.Make(new BuildContext(Scene, options, build));
            if (options.StartCase is { } at) Scene.Add(new GameObject(nameof(AuthorPreview))).AddComponent<AuthorPreview>().At = at;
            if (options.Edit && options.StartCase is { } edit)
            {
                // First in the scene, so the editor reads each frame's input before the game's screens under it do.
                var editor = Scene.Add(new GameObject("Editor"));
                editor.SetAsFirstSibling();
                editor.AddComponent<EditorLayer>().At = edit;
            }
            if (options.Watch) Scene.Add(new GameObject(nameof(ContentWatcher))).AddComponent<ContentWatcher>();
        }
    }

    /// <summary>
    /// Ends the running build's scene as quitting does (its progress written, its ads and timers gone with it) and
    /// starts <paramref name="next"/>'s scene at its title, in the same window, over that build's own user data
    /// folder. The window's input, text measurer, screen size and clipboard carry over to the new scene.
    /// </summary>
    public void SwitchTo(BuildDefinition next)
    {
        if (_quit) return;
        if (_platformGiven)
        {
            Logger.Error($"Mode switch to \"{next.Name}\" refused: this host runs on a platform it was handed, which belongs to one build");
            return;
        }
        var old = Scene;
        var oldPlatform = Platform;
        Logger.Log($"### Mode switch: {Build.Name} -> {next.Name}");
        old.Quit();
        if (_fileSink != null)
        {
            Logger.RemoveSink(_fileSink);
            _fileSink.Dispose();
            _fileSink = null;
        }
        LastMode.Write(StartOptions.DataRoot, next.Name, Logger);
        Start(StartOptions.ForBuild(next.Name), next, null, old.Input.Source ?? Injected);
        Scene.TextMeasurer = old.TextMeasurer;
        Scene.Screen.Width = old.Screen.Width;
        Scene.Screen.Height = old.Screen.Height;
        Platform.Measurement.Clipboard = oldPlatform.Measurement.Clipboard;
        Platform.Network.IsReachable = oldPlatform.Network.IsReachable;
        Platform.ScreenMode = oldPlatform.ScreenMode;
        Switches++;
    }

    /// <summary>How many times the host has switched to another build's scene (the window retitles itself on a change).</summary>
    public int Switches { get; private set; }

    /// <summary>The options the host was started with; a switch derives the next build's from them.</summary>
    public GameOptions StartOptions { get; }

    /// <summary>The running build's options (its user data folder among them).</summary>
    public GameOptions Options { get; private set; }
    /// <summary>The build the running scene was made from.</summary>
    public BuildDefinition Build { get; private set; }
    public Scene Scene { get; private set; }
    public Logger Logger { get; }
    public GamePlatform Platform { get; private set; }
    public IClock RealClock { get; }
    /// <summary>Input queue used when the host was not given another source.</summary>
    public InjectedInput Injected { get; }
    public bool HasQuit => _quit || Scene.TryState<StartFault>() != null;

    /// <summary>Why the run cannot go on as asked (a preview case outside the document), or null.</summary>
    public string? StartFault => Scene.TryState<StartFault>()?.Message;

    /// <summary>The current screen's name, or null before the first one.</summary>
    public string? CurrentScreen => Scene.FindComponent<IScreenTracker>(includeInactive: true)?.CurrentScreenName;

    /// <summary>Runs the creation steps (the first frame does it otherwise).</summary>
    public void Load() => Scene.Load();

    /// <summary>Steps whole frames; the stepped real clock moves with game time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !_quit; i++)
        {
            if (RealClock is ManualClock mc)
            {
                // Stepped time runs far ahead of the machine: let background work that routines wait for land first.
                Scene.Routines.SettleTasks(BackgroundSettleBudget);
                mc.Advance(FrameLength);
            }
            Scene.Step(FrameLength);
            TakeModeRequest();
        }
    }

    /// <summary>
    /// Switches to the build the scene asked for during its last frame (the mode select's choice), if any; the
    /// window calls it after each of its frames, <see cref="Step"/> by itself.
    /// </summary>
    public bool TakeModeRequest()
    {
        if (Scene.TryState<Casebook.Game.Core.ModeRequest>() is not { Build: { } name } request) return false;
        request.Build = null;
        if (!Builds.All.TryGetValue(name, out var next))
        {
            Logger.Error($"Mode switch to unknown build \"{name}\" ignored");
            return false;
        }
        SwitchTo(next);
        return true;
    }

    /// <summary>Advances game time by about <paramref name="seconds"/>.</summary>
    public void Advance(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameLength)));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; true when it held.</summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameLength);
        for (int i = 0; i <= frames; i++)
        {
            if (condition()) return true;
            if (_quit) return false;
            Step();
        }
        return condition();
    }

    public bool LogContains(string text) => Logger.Contains(text);

    /// <summary>Press and release at a canvas point (origin at the canvas centre, y up), one frame apart.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        var screen = Scene.Screen.Viewport.CanvasToScreen(canvasPoint);
        Injected.Press(screen);
        Step();
        Injected.Release(screen);
        Step();
    }

    /// <summary>
    /// Press and release on the active object whose path ends with <paramref name="pathSuffix"/>, at fractions
    /// (fx, fy) of its rect from its lower-left corner. Throws when no such object is active.
    /// </summary>
    public void TapObject(string pathSuffix, float fx = 0.5f, float fy = 0.5f) => Tap(PointOf(pathSuffix, fx, fy));

    /// <summary>Canvas point at fractions of the rect of the active object whose path ends with the suffix.</summary>
    public Vector2 PointOf(string pathSuffix, float fx = 0.5f, float fy = 0.5f)
    {
        var obj = FindActive(pathSuffix) ?? throw new MissingObjectException(pathSuffix, Scene.Root);
        var r = obj.Transform.Rect;
        return Vector2.Transform(new Vector2(r.X + fx * r.Width, r.Y + fy * r.Height), obj.Transform.LocalToCanvas);
    }

    /// <summary>The top-most active object whose path ends with the suffix, or null.</summary>
    public GameObject? FindActive(string pathSuffix)
    {
        var all = FindAllActive(pathSuffix);
        return all.Count == 0 ? null : all[^1]; // later = drawn on top
    }

    /// <summary>Every active object whose path ends with the suffix (whole names), in drawing order.</summary>
    public List<GameObject> FindAllActive(string pathSuffix)
    {
        var suffix = pathSuffix.Trim('/');
        var found = new List<GameObject>();
        Walk(Scene.Root);
        return found;

        void Walk(GameObject o)
        {
            foreach (var c in o.Children)
            {
                if (!c.ActiveSelf || c.IsDestroyed) continue;
                var p = c.Path;
                if (p == suffix || p.EndsWith("/" + suffix, StringComparison.Ordinal)) found.Add(c);
                Walk(c);
            }
        }
    }

    /// <summary>
    /// The paths of the active objects under the object at <paramref name="pathSuffix"/> (the whole scene when null),
    /// one per line, each pasteable into a script's tap-object.
    /// </summary>
    public string DumpActiveTree(string? pathSuffix = null)
    {
        var sb = new System.Text.StringBuilder();
        var roots = pathSuffix == null ? new List<GameObject> { Scene.Root } : FindAllActive(pathSuffix);
        foreach (var r in roots)
        {
            if (r != Scene.Root) sb.Append(r.Path).Append('\n');
            Walk(r);
        }
        return sb.ToString();

        void Walk(GameObject o)
        {
            foreach (var c in o.Children)
            {
                if (!c.ActiveSelf || c.IsDestroyed) continue;
                sb.Append(c.Path).Append('\n');
                Walk(c);
            }
        }
    }

    /// <summary>The device's reachability (the HTTP client follows it).</summary>
    public void SetNetwork(bool on) => Platform.Network.IsReachable = on;

    public void Background() => Scene.NotifyApplicationPause(true);
    public void Foreground() => Scene.NotifyApplicationPause(false);

    /// <summary>Ends the scene as the window's close does.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        Scene.Quit();
    }

    public void Dispose()
    {
        if (!_quit) Quit();
        _fileSink?.Dispose();
        foreach (var d in _disposables) d.Dispose();
    }
}
