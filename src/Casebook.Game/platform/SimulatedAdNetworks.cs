using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Host;

namespace Casebook.Game.Platform;

/// <summary>
/// The four ad networks in their test mode: requests answer after a latency on game time, fill at a rate or fail
/// with the network's error code, and filled ads are drawn as labelled test creatives in the window. Every event
/// is delivered on the main thread through the scene's timed calls.
/// </summary>
public sealed class SimulatedAdNetworks
{
    private readonly Scene _scene;
    private readonly IReadOnlyDictionary<string, string> _overrides;
    private readonly Dictionary<string, SimulatedNetwork> _networks = new();
    private AdSimulationSettings? _settings;
    private AdNetworkHost? _host;

    public SimulatedAdNetworks(Scene scene, GameOptions? options)
    {
        _scene = scene;
        _overrides = options?.Overrides ?? new Dictionary<string, string>();
        Max = new SimulatedMaxSdk(this);
        AdMob = new SimulatedAdMob(this);
        Adg = new SimulatedAdg(this);
        Pangle = new SimulatedPangle(this);
    }

    /// <summary>The networks of the running scene: its platform's, else one made for the scene on first use.</summary>
    public static SimulatedAdNetworks Current => For(Scene.Current ?? throw new InvalidOperationException("No running scene"));

    /// <summary>The networks of <paramref name="scene"/>: its platform's, else one made for the scene on first use.</summary>
    public static SimulatedAdNetworks For(Scene scene)
    {
        if (scene.TryState<GamePlatform>()?.Ads is { } ads) return ads;
        var made = scene.TryState<SimulatedAdNetworks>();
        if (made == null) scene.SetState(made = new SimulatedAdNetworks(scene, scene.TryState<GameOptions>()));
        return made;
    }

    public SimulatedMaxSdk Max { get; }
    public SimulatedAdMob AdMob { get; }
    public SimulatedAdg Adg { get; }
    public SimulatedPangle Pangle { get; }

    internal Scene Scene => _scene;
    internal Logger Logger => _scene.Logger;

    /// <summary>The behaviour settings, loaded from "AdSimulation" with the overrides applied on first use.</summary>
    public AdSimulationSettings Settings
    {
        get
        {
            if (_settings != null) return _settings;
            _settings = _scene.Assets.LoadSettings("AdSimulation", AdSimulationJsonContext.Default.AdSimulationSettings) ?? new AdSimulationSettings();
            foreach (var problem in _settings.ApplyOverrides(_overrides)) Logger.Error(problem);
            return _settings;
        }
    }

    /// <summary>A network's state by id ("max", "admob", "adg", "pangle").</summary>
    public SimulatedNetwork Network(string id)
    {
        if (!_networks.TryGetValue(id, out var n)) _networks[id] = n = new SimulatedNetwork(this, id);
        return n;
    }

    /// <summary>Every network's state, in id order, for the mediation debugger.</summary>
    public IEnumerable<SimulatedNetwork> All => AdSimulationSettings.NetworkIds.Select(Network);

    internal bool IsReachable => _scene.TryState<GamePlatform>()?.Network.IsReachable ?? true;

    private long _callId;

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of game time.</summary>
    internal void After(float seconds, Action action)
    {
        var host = Host();
        host.Invoke("ad" + (_callId++), action, seconds);
    }

    private AdNetworkHost Host()
    {
        if (_host is { IsDestroyed: false }) return _host;
        var go = _scene.Root.FindOptional("AdNetworks") ?? _scene.Add(new GameObject("AdNetworks"));
        _host = go.GetComponent<AdNetworkHost>() ?? go.AddComponent<AdNetworkHost>();
        return _host;
    }

    /// <summary>
    /// Where banner and rectangle creatives are drawn: like the networks' own views they lie above the app's
    /// screens and dialogs ("Canvas/Native/AdViews"), below full-screen ads.
    /// </summary>
    internal GameObject? ViewRoot => _scene.Find("Canvas/Native/AdViews") ?? _scene.Find("Canvas/Ads");
    /// <summary>
    /// Takes every rectangle and express view off the screen (true) or puts back the ones still shown (false), as
    /// an app hides the networks' views while its own modal panel is up. The bottom banner stays.
    /// </summary>
    public bool ViewsHidden
    {
        get => _viewsHidden;
        set
        {
            if (_viewsHidden == value) return;
            _viewsHidden = value;
            _coverable.RemoveAll(v => v.View.IsDestroyed);
            foreach (var (view, shown) in _coverable) view.SetActive(shown() && !value);
        }
    }
    private bool _viewsHidden;
    private readonly List<(GameObject View, Func<bool> Shown)> _coverable = new();

    /// <summary>Registers a rectangle or express view that <see cref="ViewsHidden"/> takes off the screen while <paramref name="shown"/> says it is up.</summary>
    internal void Coverable(GameObject view, Func<bool> shown) => _coverable.Add((view, shown));

    /// <summary>Where full-screen creatives and the debugger are drawn.</summary>
    internal GameObject? FullScreenRoot => _scene.Find("Canvas/Native");
}

/// <summary>Owner of the simulated networks' timed calls.</summary>
internal sealed class AdNetworkHost : Component { }

/// <summary>The answer to one ad request.</summary>
public readonly record struct AdAnswer(bool Filled, int ErrorCode, string Message);

/// <summary>One network's counters and the outcome rule of its requests.</summary>
public sealed class SimulatedNetwork
{
    private readonly SimulatedAdNetworks _owner;

    internal SimulatedNetwork(SimulatedAdNetworks owner, string id)
    {
        _owner = owner;
        Id = id;
    }

    public string Id { get; }
    public NetworkSimulation Settings => _owner.Settings.For(Id);
    public string Name => string.IsNullOrEmpty(Settings.Name) ? Id : Settings.Name;

    public bool Initialized { get; internal set; }
    public int Requests { get; private set; }
    public int Fills { get; private set; }
    public int Failures { get; private set; }
    public int ConsecutiveFailures { get; private set; }
    public int Shows { get; internal set; }
    public string LastEvent { get; internal set; } = "idle";

    /// <summary>The network's own code for "no fill" and for "no connection".</summary>
    public (int NoFill, int NoConnection) Codes => Id switch
    {
        "max" => (204, -1009),
        "admob" => (3, 2),
        "adg" => (204, -1),
        "pangle" => (20001, -2),
        _ => (204, -1),
    };

    /// <summary>
    /// Requests an ad of <paramref name="format"/>; <paramref name="answer"/> runs on the main thread after the
    /// network's latency, with the outcome decided then (so a network switched off meanwhile fails).
    /// </summary>
    internal void Request(string format, string unit, Action<AdAnswer> answer)
    {
        Requests++;
        int number = Requests;
        LastEvent = $"loading {format}";
        _owner.After(Settings.Latency, () => answer(Decide(format, unit, number)));
    }

    private AdAnswer Decide(string format, string unit, int number)
    {
        var s = Settings;
        AdAnswer a;
        if (!_owner.IsReachable) a = new(false, Codes.NoConnection, "No network connection");
        else if (s.Error != 0) a = new(false, s.Error, $"Forced error {s.Error} (test mode)");
        else if (number <= s.FailFirst) a = new(false, Codes.NoFill, "No fill (test mode, first requests fail)");
        else if (s.Fill <= 0 || (s.Fill < 1 && _owner.Scene.Random.Value >= s.Fill)) a = new(false, Codes.NoFill, "No fill (test mode)");
        else a = new(true, 0, "");
        if (a.Filled) { Fills++; ConsecutiveFailures = 0; LastEvent = $"filled {format} {unit}"; }
        else { Failures++; ConsecutiveFailures++; LastEvent = $"failed {format}: {a.ErrorCode} {a.Message}"; }
        return a;
    }

    /// <summary>Marks the network initialised after its start-up latency, then runs <paramref name="done"/>.</summary>
    internal void Initialize(Action done)
    {
        LastEvent = "initialising";
        _owner.After(Settings.InitLatency, () =>
        {
            Initialized = true;
            LastEvent = "initialised";
            done();
        });
    }
}
