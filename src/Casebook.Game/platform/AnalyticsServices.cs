using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>Result of the analytics dependency check.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableMissing, UnavailableOther }

/// <summary>Firebase Analytics on the desktop: events go to the event log.</summary>
public sealed class FirebaseAnalyticsSink(EventLog log)
{
    public const string Service = "Firebase";
    /// <summary>The predefined app-open event.</summary>
    public const string EventAppOpen = "app_open";

    /// <summary>Collection is on unless the app turns it off.</summary>
    public bool CollectionEnabled { get; private set; } = true;
    /// <summary>What the dependency check reports (always available on the desktop unless set otherwise).</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public void SetAnalyticsCollectionEnabled(bool on) => CollectionEnabled = on;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public Task FixDependenciesAsync() => Task.CompletedTask;

    public void LogEvent(string name)
    {
        if (!CollectionEnabled) Debug.LogWarning($"[{Service}] collection is off; event {name} dropped");
        else log.Append(Service, name);
    }
}

/// <summary>GameAnalytics on the desktop: initialised only; no event is ever sent to it.</summary>
public sealed class GameAnalyticsSink
{
    public bool Initialized { get; private set; }

    /// <summary>Starts the service with its keys; only whether keys are present is logged, never their values.</summary>
    public void Initialize(string? gameKey, string? secretKey)
    {
        Initialized = true;
        bool keys = !string.IsNullOrEmpty(gameKey) && !string.IsNullOrEmpty(secretKey);
        Debug.Log("[GameAnalytics] initialised" + (keys ? "" : " without keys"));
    }
}

/// <summary>The Tenjin connection for one API key.</summary>
public sealed class TenjinInstance(EventLog log)
{
    public const string Service = "Tenjin";

    public bool Connected { get; private set; }

    public void Connect() => Connected = true;

    public void SendEvent(string name) => log.Append(Service, name);

    // The key stays out of the log.
    public override string ToString() => "DesktopTenjin" + (Connected ? " (connected)" : "");
}

/// <summary>Tenjin on the desktop: one instance per API key.</summary>
public sealed class TenjinSink(EventLog log)
{
    private readonly Dictionary<string, TenjinInstance> _instances = new(StringComparer.Ordinal);

    public TenjinInstance GetInstance(string apiKey)
    {
        if (!_instances.TryGetValue(apiKey, out var instance)) _instances[apiKey] = instance = new TenjinInstance(log);
        return instance;
    }
}

/// <summary>What Adjust reports to the handlers of its configuration.</summary>
public sealed record AdjustReport(string? Message, string? Timestamp, string? Adid, string? EventToken = null, bool? WillRetry = null);

/// <summary>The start configuration of Adjust.</summary>
public sealed class AdjustConfig(string appToken, bool production)
{
    public string AppToken { get; } = appToken;
    public string Environment { get; } = production ? "production" : "sandbox";
    public Action<AdjustReport>? EventSuccess { get; set; }
    public Action<AdjustReport>? EventFailure { get; set; }
    public Action<AdjustReport>? SessionSuccess { get; set; }
    public Action<AdjustReport>? SessionFailure { get; set; }
    public Action<string?>? DeferredDeeplink { get; set; }
    public Action<string?, string?>? AttributionChanged { get; set; }
}

/// <summary>Adjust on the desktop: tracked events go to the event log and the handlers hear of them at once.</summary>
public sealed class AdjustSink(EventLog log, TimeProvider clock)
{
    public const string Service = "Adjust";

    private AdjustConfig? _config;

    public bool Started => _config != null;

    public void Start(AdjustConfig config)
    {
        _config = config;
        config.SessionSuccess?.Invoke(new AdjustReport("session tracked", Stamp(), "desktop"));
    }

    /// <summary>Tracks an event by its token; an event without a token is refused as the SDK does.</summary>
    public void TrackEvent(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            _config?.EventFailure?.Invoke(new AdjustReport("event token missing", Stamp(), "desktop", token, false));
            return;
        }
        log.Append(Service, token);
        _config?.EventSuccess?.Invoke(new AdjustReport("event tracked", Stamp(), "desktop", token));
    }

    private string Stamp() => clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
