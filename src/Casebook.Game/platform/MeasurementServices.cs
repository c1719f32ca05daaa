namespace Casebook.Game.Platform;

/// <summary>
/// The analytics, attribution, share and notification services of one scene, with the clock they stamp events
/// and reminders by. The window supplies the real clipboard; headless runs record what is copied and shown.
/// </summary>
public sealed class MeasurementServices
{
    private TimeProvider _clock = TimeProvider.System;

    public MeasurementServices(string dataDir, bool headless)
    {
        var clock = new ForwardingClock(this);
        Events = new EventLog(System.IO.Path.Combine(dataDir, EventLog.FileName), clock);
        Firebase = new FirebaseAnalyticsSink(Events);
        GameAnalytics = new GameAnalyticsSink();
        Tenjin = new TenjinSink(Events);
        Adjust = new AdjustSink(Events, clock);
        INotificationPresenter presenter = headless ? new RecordingNotificationPresenter() : new FreedesktopNotificationPresenter();
        Notifications = new LocalNotifications(System.IO.Path.Combine(dataDir, LocalNotifications.FileName), clock, presenter);
        ShareSheet = new SceneShareSheet(() => Clipboard);
    }

    /// <summary>Wall-clock time of events and reminders (tests move it by hand).</summary>
    public TimeProvider Clock { get => _clock; set => _clock = value ?? TimeProvider.System; }

    public EventLog Events { get; }
    public FirebaseAnalyticsSink Firebase { get; }
    public GameAnalyticsSink GameAnalytics { get; }
    public TenjinSink Tenjin { get; }
    public AdjustSink Adjust { get; }
    public LocalNotifications Notifications { get; }
    public IShareSheet ShareSheet { get; set; }
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();

    // Reads the current clock at each use, so a clock set after start-up takes effect everywhere.
    private sealed class ForwardingClock(MeasurementServices owner) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => owner._clock.GetUtcNow();
    }
}
