/*
 * Starts Adjust attribution with the scene and writes what it reports to the debug log. Start
 * hands the sink one configuration holding the report handlers, and the two send methods pass a
 * token and label from the remote status through Track. An event sent before Start still reaches
 * the event log, but no handler hears of it because the sink has no configuration yet.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Measurement;

/// <summary>Adjust attribution: starts the SDK with the app token and tracks the two configured clear events.</summary>
public sealed class AdjustManager : SceneSingleton<AdjustManager>
{
    /// <summary>App tokens (deployment settings, from the settings asset "MeasurementSettings"); this build runs as the Android app.</summary>
    public string iOSAppToken = "";
    /// <summary>
    /// Copied into the configuration in Start, so a value assigned later has no effect.
    /// </summary>
    public string AndroidAppToken = "";
    /// <summary>Production environment when set, sandbox otherwise.</summary>
    public bool isProduction;

    private static AdjustSink Sdk => GamePlatform.Current.Measurement.Adjust;
    private static Status Status => RemoteDataManager.PlatformStatus;

    protected override void Start()
    {
        // The handlers must be set before Sdk.Start, which invokes SessionSuccess before it
        // returns.
        var config = new AdjustConfig(AndroidAppToken, isProduction)
        {
            EventSuccess = r => Report("AdjustManager Event tracked successfully!", r),
            EventFailure = r => Report("AdjustManager Event tracking failed!", r),
            SessionSuccess = r => Report("AdjustManager Session tracked successfully!", r),
            SessionFailure = r => Report("AdjustManager Session tracking failed!", r),
            DeferredDeeplink = DeferredDeeplink,
            AttributionChanged = AttributionChanged,
        };
        Debug.Log("AdjustManager AppToken = " + AndroidAppToken);
        Debug.Log("AdjustManager AdjustEnvironment = " + config.Environment);
        Sdk.Start(config);
    }

    public void SendTrackEvent1st() => Track(Status.AdjustEventToken1st, Status.AdjustEventString1st);

    public void SendTrackEvent2nd() => Track(Status.AdjustEventToken2nd, Status.AdjustEventString2nd);

    /// <summary>
    /// With a null or empty token the sink records nothing and calls EventFailure; both lines below
    /// are logged regardless, after the handler's own.
    /// </summary>
    private static void Track(string? token, string? label)
    {
        Sdk.TrackEvent(token);
        Debug.Log("### Adjust Token =" + token);
        Debug.Log("### Adjust String =" + label);
    }

    private static void Report(string headline, AdjustReport r)
    {
        Debug.Log(headline);
        if (r.Message != null) Debug.Log("AdjustManager = Message: " + r.Message);
        if (r.Timestamp != null) Debug.Log("AdjustManager = Timestamp: " + r.Timestamp);
        if (r.Adid != null) Debug.Log("AdjustManager = Adid: " + r.Adid);
        if (r.EventToken != null) Debug.Log("AdjustManager = EventToken: " + r.EventToken);
        // Tests for presence, not truth: a missing event token reports false and logs "WillRetry:
        // False", while a successful event leaves it null and logs nothing.
        if (r.WillRetry is { } retry) Debug.Log("AdjustManager = WillRetry: " + retry);
    }

    private static void DeferredDeeplink(string? url)
    {
        Debug.Log("AdjustManager Deferred deeplink reported!");
        Debug.Log(url != null ? "Deeplink URL: " + url : "Deeplink URL is null!");
    }

    /// <summary>
    /// Name and token are checked separately, so a change carrying only one still logs that one.
    /// </summary>
    private static void AttributionChanged(string? trackerName, string? trackerToken)
    {
        Debug.Log("AdjustManager Attribution changed!");
        if (trackerName != null) Debug.Log("Tracker name: " + trackerName);
        if (trackerToken != null) Debug.Log("Tracker token: " + trackerToken);
    }
}
