using System.Numerics;
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Host;
using Casebook.Game.Scenes;

namespace Casebook.Game.Tests.Driver;

/// <summary>How a <see cref="GameDriver"/> starts its game.</summary>
public sealed record DriverOptions
{
    /// <summary>The build to start.</summary>
    public string Build { get; init; } = "main";
    /// <summary>A build record to start in place of the listed build named by <see cref="Build"/>.</summary>
    public BuildDefinition? Record { get; init; }
    /// <summary>The content document; null takes the build's bundled document.</summary>
    public JsonObject? Document { get; init; }
    /// <summary>An address to fetch the content from instead of a document written to the data folder.</summary>
    public string? ContentAddress { get; init; }
    /// <summary>The user data folder; null makes a temporary one, removed with the driver.</summary>
    public string? DataDir { get; init; }
    public int Seed { get; init; } = 3;
    public bool Debug { get; init; }
    public IReadOnlyDictionary<string, string>? Overrides { get; init; }
    public IAudioOutput? Audio { get; init; }
    public bool Headless { get; init; } = true;
    /// <summary>Opens straight on this case (counted from 1), as --stage and --case do.</summary>
    public (int Stage, int Case)? StartCase { get; init; }
    /// <summary>Steps until the content document has loaded.</summary>
    public bool WaitForLoad { get; init; } = true;
    /// <summary>Runs on the built scene before its first frame, as a builder setting scene values would.</summary>
    public Action<GameDriver>? BeforeStart { get; init; }
    /// <summary>The name the content document is written under in the data folder (a fresh name by default).</summary>
    public string? DocumentFileName { get; init; }
}

/// <summary>
/// Starts a build with a given content document in a temporary data folder and offers the steps the game tests
/// share: enter the scene, tap an object, advance until a screen or a log line, read the saves, preferences and
/// events. A second driver on the same data folder (<see cref="Restart"/>) is the player's next start.
/// </summary>
public sealed class GameDriver : IDisposable
{
    private readonly TempFolder? _ownDir;

    public GameDriver(DriverOptions? options = null)
    {
        Options = options ?? new DriverOptions();
        if (Options.DataDir == null) _ownDir = new TempFolder("casebook-driver-");
        DataDir = Options.DataDir ?? _ownDir!.Path;
        Directory.CreateDirectory(DataDir);
        var address = Options.ContentAddress;
        if (address == null)
        {
            // Written beside the data folder's files under its own name, so the game never mistakes it for one of its own.
            var file = Path.Combine(DataDir, Options.DocumentFileName ?? "content-" + Guid.NewGuid().ToString("N") + ".json");
            File.WriteAllText(file, (Options.Document ?? BundledDocument(Options.Build)).ToJsonString());
            address = new Uri(file).AbsoluteUri;
        }
        Host = new GameHost(new GameOptions
        {
            Build = Options.Build, DataDir = DataDir, ContentAddress = address, Seed = Options.Seed, Debug = Options.Debug,
            Headless = Options.Headless, StartCase = Options.StartCase, Overrides = Options.Overrides ?? new Dictionary<string, string>(),
        }, audio: Options.Audio, build: Options.Record);
        Options.BeforeStart?.Invoke(this);
        if (Options.WaitForLoad) Assert.True(Host.AdvanceUntil(() => In(() => GameManager.Instance!.LoadDone), 20), "the content document did not load");
    }

    /// <summary>Starts a build over a document.</summary>
    public static GameDriver Start(JsonObject? document = null, string build = "main", int seed = 3, bool debug = false) =>
        new(new DriverOptions { Build = build, Document = document, Seed = seed, Debug = debug });

    /// <summary>The bundled content document of a build (assets/content/BUILD.json), parsed for editing.</summary>
    public static JsonObject BundledDocument(string build = "main") =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", build + ".json")))!.AsObject();

    /// <summary>A fixture document under the tests' Fixtures folder, parsed for editing.</summary>
    public static JsonObject Fixture(string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(FixturesFolder, name)))!.AsObject();

    public static string FixturesFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public DriverOptions Options { get; }
    public GameHost Host { get; }
    public string DataDir { get; }
    public Scene Scene => Host.Scene;

    /// <summary>Runs game code inside the scene (singletons resolve to this game's).</summary>
    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }
    public void In(Action a) { using (Host.Scene.Enter()) a(); }

    public GameManager Game => In(() => GameManager.Instance!);

    /// <summary>The build's screen set.</summary>
    public ScreenSet Screens => Host.Build.Screens;
    /// <summary>The name a route leads to in the build's screen set.</summary>
    public string N(Route route) => Screens[route];
    public string? Screen => Host.CurrentScreen;

    /// <summary>The screen registered under the class name of T.</summary>
    public T Layer<T>() where T : LayerBase => In(() => (T)LayerManager.Instance!.GetLayer(typeof(T).Name)!);
    /// <summary>The dialog registered under the class name of T.</summary>
    public T Dialog<T>() where T : DialogBase => In(() => (T)UIManager.Instance!.GetDialog(typeof(T).Name)!);

    /// <summary>True while the named dialog is shown and slid into view (hidden dialogs rest far below the canvas).</summary>
    public bool IsShown(string dialog) => In(() =>
        UIManager.Instance!.GetDialog(dialog) is { } d && d.GameObject.ActiveSelf && MathF.Abs(d.Transform.LocalPosition.Y) < 10);

    public void Step(int frames = 1) => Host.Step(frames);
    public void Advance(float seconds) => Host.Advance(seconds);
    public void Tap(Vector2 canvasPoint) => Host.Tap(canvasPoint);
    public void Tap(float x, float y) => Host.Tap(new Vector2(x, y));

    /// <summary>Taps the active object whose path ends with <paramref name="path"/> and lets two frames pass.</summary>
    public void TapObject(string path, float fx = 0.5f, float fy = 0.5f)
    {
        Host.TapObject(path, fx, fy);
        Host.Step(2);
    }

    /// <summary>Advances until the screen is <paramref name="screen"/>; fails the test otherwise.</summary>
    public void UntilScreen(string screen, float maxSeconds = 10) =>
        Assert.True(Host.AdvanceUntil(() => Screen == screen, maxSeconds), $"screen {screen} not reached within {maxSeconds} s; at {Screen}");

    /// <summary>Advances until a log line contains <paramref name="text"/>; fails the test otherwise.</summary>
    public void UntilLog(string text, float maxSeconds = 10) =>
        Assert.True(Host.AdvanceUntil(() => Host.LogContains(text), maxSeconds), $"no log line with \"{text}\" within {maxSeconds} s");

    /// <summary>Advances until the condition holds; fails the test with <paramref name="what"/> otherwise.</summary>
    public void Until(Func<bool> condition, string what, float maxSeconds = 10) =>
        Assert.True(Host.AdvanceUntil(condition, maxSeconds), what + $" (within {maxSeconds} s; at {Screen})");

    /// <summary>Taps a button and waits for the screen it leads to.</summary>
    public void Press(string path, string expectScreen, float maxSeconds = 5)
    {
        Host.TapObject(path);
        UntilScreen(expectScreen, maxSeconds);
        Host.Advance(0.3f);
    }

    public bool LogContains(string text) => Host.LogContains(text);
    public int LogCount(string text) => Host.Logger.Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>The saved snapshot file (save.json or save_backup.json), or null when it is not there.</summary>
    public JsonObject? SaveFile(bool backup = false)
    {
        var file = Path.Combine(DataDir, backup ? FileSaveStore.BackupFileName : FileSaveStore.FileName);
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))?.AsObject() : null;
    }

    /// <summary>The stored preferences (prefs.json), or null when nothing was stored yet.</summary>
    public JsonObject? Prefs()
    {
        var file = Path.Combine(DataDir, FilePreferenceStore.FileName);
        return File.Exists(file) ? JsonNode.Parse(File.ReadAllText(file))?.AsObject() : null;
    }

    /// <summary>The analytics events written so far, as "Service:name".</summary>
    public string[] Events() => EventLog.Read(Path.Combine(DataDir, EventLog.FileName)).Select(e => e.Service + ":" + e.Name).ToArray();

    /// <summary>Ends this game as closing the window does and starts the build again on the same data folder.</summary>
    public GameDriver Restart(JsonObject? document = null)
    {
        Host.Quit();
        return new GameDriver(Options with { DataDir = DataDir, Document = document ?? Options.Document });
    }

    /// <summary>Ends the game; the temporary data folder stays until <see cref="Dispose"/>.</summary>
    public void Quit() => Host.Quit();

    public void Dispose()
    {
        Host.Dispose();
        _ownDir?.Dispose();
    }
}
