/*
 * Hosts the whole game without a window for the ad tests and offers short ways to look into it.
 * The constructor builds a driver from a generated document, then advances game time until the
 * content has loaded, or takes a single step when told not to wait. After that, tests work on the
 * scene through In and read what happened from the host's log lines or the recorded sound calls.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Game.Core;
using Casebook.Game.Platform;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Core;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Ads;

/// <summary>Records what the game asks of the sound output.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Calls { get; } = new();
    public bool IsAvailable => false;
    public void Play(string id, string filePath, bool loop, float volume) => Calls.Add("play " + id);
    public void Stop(string id) => Calls.Add("stop " + id);
    public void SetVolume(string id, float volume) { }
    public void Pause(string id) => Calls.Add("pause " + id);
    public void Resume(string id) => Calls.Add("resume " + id);
    public bool IsPlaying(string id) => false;
    public void Update() { }
}

/// <summary>
/// A headless main build over a generated content document, with ad simulation overrides ("ads.max.fill" …) and
/// a recording sound output.
/// </summary>
public sealed class AdsHost : IDisposable
{
    public AdsHost(Action<JsonObject>? status = null, Dictionary<string, string>? overrides = null, bool waitForContent = true, int seed = 3, BuildDefinition? build = null)
    {
        // Audio can be passed on here because property initializers run before the constructor's
        // body.
        Driver = new GameDriver(new DriverOptions
        {
            Document = Docs.Make([3, 3], status), DocumentFileName = "content.json", Seed = seed, Overrides = overrides,
            Audio = Audio, WaitForLoad = false, Record = build,
        });
        Host = Driver.Host;
        // Waits at most 15 s of game time. Without the wait the caller gets the game after one
        // step and can follow the loading itself.
        if (waitForContent) Assert.True(Host.AdvanceUntil(() => In(() => GameManager.Instance!.LoadDone), 15), "content did not load");
        else Host.Step();
    }

    public GameDriver Driver { get; }
    public RecordingAudio Audio { get; } = new();
    public GameHost Host { get; }
    public Scene Scene => Host.Scene;
    public double Now => Host.Scene.Time.Time;

    /// <summary>
    /// Enters this host's scene for the length of the call and leaves it again even if the call
    /// throws.
    /// </summary>
    public T In<T>(Func<T> f) { using (Host.Scene.Enter()) return f(); }
    public void In(Action a) { using (Host.Scene.Enter()) a(); }

    public GameManager Game => In(() => GameManager.Instance!);
    public SimulatedNetwork Network(string id) => In(() => SimulatedAdNetworks.Current.Network(id));

    /// <summary>
    /// Counts lines and not occurrences, and upper and lower case must match.
    /// </summary>
    public int Count(string text) => Host.Logger.Lines.Count(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>Game times at which lines containing <paramref name="text"/> were written.</summary>
    public List<double> Times(string text) => Host.Logger.Lines.Where(l => l.Text.Contains(text, StringComparison.Ordinal)).Select(l => l.Time).ToList();

    /// <summary>The active ad view drawn under "Canvas/Native", or null.</summary>
    public GameObject? ActiveView(string name) => Host.FindActive("Canvas/Native/AdViews/" + name) ?? Host.FindActive("Canvas/Native/" + name);

    public void Dispose() => Driver.Dispose();
}
