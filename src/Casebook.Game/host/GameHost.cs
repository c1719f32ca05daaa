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

    /// <summary>Wall-clock time a stepped host waits in all for one background task before it steps on without it.</summary>
    public static readonly TimeSpan BackgroundSettleBudget = TimeSpan.FromSeconds(3);

    private readonly List<IDisposable> _disposables = new();
    private bool _quit;

    /// <param name="captureLog">Keep every log line in memory (tests and scripts read them); a plain window session does not.</param>
    /// <param name="build">The build to make; by default the one <paramref name="options"/> names in <see cref="Builds.All"/>.</param>
    public GameHost(GameOptions options, GamePlatform? platform = null, IClock? realClock = null, IInputSource? input = null, bool logToConsole = false, IAudioOutput? audio = null, bool captureLog = true, BuildDefinition? build = null, string? assetsRoot = null)
    {
        Options = options;
        Logger = new Logger { Capture = captureLog };
        if (logToConsole)
        {
            var consoleSink = new ConsoleLogSink();
            Logger.AddSink(consoleSink);
            _disposables.Add(consoleSink);
        }
        var dataDir = options.ResolvedDataDir;
        try
        {
            Directory.CreateDirectory(dataDir);
            var fileSink = new FileLogSink(Path.Combine(dataDir, "casebook.log"), forwardOnFailure: !logToConsole);
            Logger.AddSink(fileSink);
            _disposables.Add(fileSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"Log file could not be opened in {dataDir}: {e.Message}");
        }

        RealClock = realClock ?? new ManualClock();
        // Another assets folder than the bundled one: a copy an author's tools edit, in tests.
        Scene = new Scene(RealClock, options.Seed ?? 12345, Logger, assetsRoot != null ? new AssetStore(assetsRoot, Logger) : null);
        // Lay text out by the shipped font's advances, as the window does (the window installs its own measurer).
        if (FontTextMeasurer.LoadShared(Path.Combine(Scene.Assets.Root, "fonts", "ipag.ttf")) is { } font)
            Scene.TextMeasurer = new FontTextMeasurer(font);
        Injected = input as InjectedInput ?? new InjectedInput();
        Scene.Input.Source = input ?? Injected;
        Platform = platform ?? DesktopPlatform.Create(options, Logger, Scene, audio);
        Scene.SetState(Platform);
        Scene.SetState(options);

        if (build == null && !Builds.All.TryGetValue(options.Build, out build))
            throw new ArgumentException($"Unknown build '{options.Build}'. Builds: {string.Join(", ", Builds.All.Keys)}");
        Build = build;
        Scene.SetState(build.Screens);
        Scene.SetState(build.Switches);
        Scene.SetState(new Content.ContentSource(build.ContentAddress));
        using (Scene.Enter())
        {
            build.Make(new BuildContext(Scene, options, build));
            if (options.StartCase is { } at) Scene.Add(new GameObject(nameof(AuthorPreview))).AddComponent<AuthorPreview>().At = at;
            if (options.Watch) Scene.Add(new GameObject(nameof(ContentWatcher))).AddComponent<ContentWatcher>();
        }
    }

    public GameOptions Options { get; }
    /// <summary>The build the scene was made from.</summary>
    public BuildDefinition Build { get; }
    public Scene Scene { get; }
    public Logger Logger { get; }
    public GamePlatform Platform { get; }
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
                mc.Advance(FrameTime);
            }
            Scene.Step(FrameTime);
        }
    }

    /// <summary>Advances game time by about <paramref name="seconds"/>.</summary>
    public void Advance(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxSeconds"/>; true when it held.</summary>
    public bool AdvanceUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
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
        foreach (var d in _disposables) d.Dispose();
    }
}
