/*
 * Acts as a mediation SDK on top of the shared "max" network state, which decides after a latency
 * whether a request fills. InitializeSdk must have completed before interstitials or rewarded
 * videos can be loaded; each unit then moves through the states in its dictionary, via LoadFull
 * and BeginShow, until its close callback frees it. Banners follow a separate path, where each
 * answer schedules the next request and the creative appears once it is both wanted and loaded.
 * Results reach the game through the events. Small components attached to the creatives supply the
 * video countdown, click reporting and the debugger's text.
 */
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Platform;

/// <summary>
/// The mediation SDK in test mode: initialisation, a bottom banner that loads and refreshes, one interstitial and
/// one rewarded video per ad unit, and the mediation debugger. Events are raised on the main thread.
/// </summary>
public sealed class SimulatedMaxSdk
{
    /// <summary>
    /// A unit goes None, Loading, Ready, Showing and back to None; a failed load or forced display
    /// failure also returns it to None. None must stay the first value, because GetValueOrDefault
    /// yields it for units not yet in the dictionary.
    /// </summary>
    private enum FullState { None, Loading, Ready, Showing }

    private readonly SimulatedAdNetworks _ads;
    private readonly Dictionary<string, FullState> _interstitials = new();
    private readonly Dictionary<string, FullState> _rewarded = new();
    private readonly Dictionary<string, BannerSlot> _banners = new();
    /// <summary>
    /// Covers the gap between the call to InitializeSdk and the end of the start-up latency, when
    /// Net.Initialized is still false, so a second call cannot raise the initialised event twice.
    /// </summary>
    private bool _initialising;

    /// <summary>
    /// Visible records what the game asked for and Loaded whether a fill has arrived; they can
    /// become true in either order, and the banner is drawn only when both are.
    /// </summary>
    private sealed class BannerSlot
    {
        public GameObject? View;
        public bool Visible;
        public bool Loaded;
        public int AdNumber;
        public Color Background = Color.Black;
    }

    internal SimulatedMaxSdk(SimulatedAdNetworks ads) { _ads = ads; }

    private SimulatedNetwork Net => _ads.Network("max");

    public string? SdkKey { get; private set; }
    public bool IsInitialized => Net.Initialized;

    public event Action? OnSdkInitializedEvent;
    public event Action<string>? OnBannerLoadedEvent;
    public event Action<string, int>? OnBannerLoadFailedEvent;
    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, int>? OnInterstitialLoadFailedEvent;
    public event Action<string, int>? OnInterstitialDisplayFailedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;
    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, int>? OnRewardedAdLoadFailedEvent;
    public event Action<string, int>? OnRewardedAdDisplayFailedEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;
    public event Action<string>? OnRewardedAdReceivedRewardEvent;

    public void SetSdkKey(string key) => SdkKey = key;

    /// <summary>Starts initialisation; the initialised event follows after the network's start-up latency.</summary>
    public void InitializeSdk()
    {
        if (_initialising || Net.Initialized) return;
        _initialising = true;
        // A missing key is only logged; initialisation carries on and still raises its event.
        if (string.IsNullOrEmpty(SdkKey)) _ads.Logger.Error("MAX SDK key is not set");
        Net.Initialize(() => OnSdkInitializedEvent?.Invoke());
    }

    // ---- banner -------------------------------------------------------------------------------------------

    /// <summary>Creates the bottom-centre banner for the unit and starts loading it.</summary>
    public void CreateBanner(string unit)
    {
        // A second call for the same unit must not get through, since it would start another
        // endless refresh chain beside the first.
        if (_banners.ContainsKey(unit)) return;
        var slot = new BannerSlot();
        _banners[unit] = slot;
        var (w, h) = AdCreatives.Banner;
        slot.View = AdCreatives.View(_ads.ViewRoot, "MaxBanner", "max", Net.Name, "Banner 320×50", unit, w, h, AdCreatives.CentreY(h, bottom: true));
        slot.View.SetActive(false);
        LoadBanner(unit, slot);
    }

    public void SetBannerBackgroundColor(string unit, Color color)
    {
        if (!_banners.TryGetValue(unit, out var slot)) return;
        slot.Background = color;
        if (slot.View?.GetComponent<Image>() is { } img) img.Color = color;
    }

    private void LoadBanner(string unit, BannerSlot slot)
    {
        Net.Request("banner", unit, a =>
        {
            if (a.Filled)
            {
                // Loaded is not reset by later failures, so the previous creative stays up when a
                // refresh does not fill.
                slot.Loaded = true;
                slot.AdNumber++;
                if (slot.View != null) AdCreatives.SetDetail(slot.View, $"{unit} · ad #{slot.AdNumber}");
                Refresh(slot);
                OnBannerLoadedEvent?.Invoke(unit);
            }
            else OnBannerLoadFailedEvent?.Invoke(unit, a.ErrorCode);
            // The SDK refreshes banners (and retries failed ones) on its own.
            var every = Net.Settings.BannerRefresh;
            // The wait starts at the answer, so a refresh of 30 s with a latency of 1 s gives one
            // request every 31 s. The chain runs on while the banner is hidden. With a setting of
            // 0 or less it ends here, and no other call restarts it for this unit.
            if (every > 0) _ads.After(every, () => LoadBanner(unit, slot));
        });
    }

    public void ShowBanner(string unit)
    {
        if (!_banners.TryGetValue(unit, out var slot)) return;
        slot.Visible = true;
        Refresh(slot);
    }

    public void HideBanner(string unit)
    {
        if (!_banners.TryGetValue(unit, out var slot)) return;
        slot.Visible = false;
        Refresh(slot);
    }

    /// <summary>True while the unit's banner is drawn.</summary>
    public bool IsBannerShowing(string unit) => _banners.TryGetValue(unit, out var s) && s.Visible && s.Loaded;

    private void Refresh(BannerSlot slot)
    {
        bool on = slot.Visible && slot.Loaded;
        slot.View?.SetActive(on);
        // Each refresh that leaves the banner on counts as a show, not just the first: ShowBanner
        // on a loaded banner followed by two refills adds three.
        if (on) Net.Shows++;
    }

    // ---- interstitial and rewarded ------------------------------------------------------------------------

    public void LoadInterstitial(string unit) => LoadFull(unit, _interstitials, "interstitial",
        () => OnInterstitialLoadedEvent?.Invoke(unit), code => OnInterstitialLoadFailedEvent?.Invoke(unit, code));

    public bool IsInterstitialReady(string unit) => _interstitials.GetValueOrDefault(unit) == FullState.Ready;

    public void ShowInterstitial(string unit)
    {
        // A unit that is not ready returns without any event; a forced display failure returns
        // too, but its event follows through a timed call.
        if (!BeginShow(_interstitials, unit, "interstitial display failed", "showing interstitial",
                () => OnInterstitialDisplayFailedEvent?.Invoke(unit, -23))) return;
        // Declared before the call that assigns it because the close callback captures the
        // variable and reads it only when the ad is closed.
        GameObject? view = null;
        view = AdCreatives.FullScreen(_ads.FullScreenRoot, "MaxInterstitial", "max", Net.Name, "Interstitial", unit, () =>
        {
            // A second press on the close button ends here, so the hidden event is raised once per
            // ad.
            if (view == null || view.IsDestroyed) return;
            Component.Destroy(view);
            // The unit is freed before the hidden event, so a handler can call LoadInterstitial
            // for the next ad straight away.
            _interstitials[unit] = FullState.None;
            Net.LastEvent = "interstitial closed";
            OnInterstitialHiddenEvent?.Invoke(unit);
        });
        var close = view.Find("btn_close");
        var after = Net.Settings.CloseAfter;
        // With CloseAfter 5 the close button is missing for the first five seconds; with 0 it is
        // there from the start.
        if (after > 0 && close != null)
        {
            close.SetActive(false);
            // The view may have been destroyed before the delay ends, hence the check on the
            // captured button.
            _ads.After(after, () => { if (!close.IsDestroyed) close.SetActive(true); });
        }
    }

    public void LoadRewardedAd(string unit) => LoadFull(unit, _rewarded, "rewarded",
        () => OnRewardedAdLoadedEvent?.Invoke(unit), code => OnRewardedAdLoadFailedEvent?.Invoke(unit, code));

    public bool IsRewardedAdReady(string unit) => _rewarded.GetValueOrDefault(unit) == FullState.Ready;

    /// <summary>
    /// Plays the rewarded test video: a countdown of the network's video length; running to the end grants the
    /// reward and closes the video a second later, the close button ends it early without a reward.
    /// </summary>
    public void ShowRewardedAd(string unit)
    {
        if (!BeginShow(_rewarded, unit, "rewarded display failed", "showing rewarded video",
                () => OnRewardedAdDisplayFailedEvent?.Invoke(unit, -23))) return;
        GameObject? view = null;
        view = AdCreatives.FullScreen(_ads.FullScreenRoot, "MaxRewarded", "max", Net.Name, "Rewarded video", unit, () => Close(rewarded: false));
        var video = view.AddComponent<RewardedVideoCreative>();
        video.Remaining = Net.Settings.VideoLength;
        // The reward is raised as soon as the countdown ends, before the view closes. If the
        // player presses close during the following second, the reward stands and the timed Close
        // finds the view gone and does nothing.
        video.Finished = () =>
        {
            Net.LastEvent = "reward granted";
            OnRewardedAdReceivedRewardEvent?.Invoke(unit);
            _ads.After(1f, () => Close(rewarded: true));
        };
        view.Find("Panel")?.AddComponent<ClickRelay>().Clicked = () => OnRewardedAdClickedEvent?.Invoke(unit);
        // Going through a timed call lets ShowRewardedAd return before the displayed event reaches
        // its handlers.
        _ads.After(0, () => OnRewardedAdDisplayedEvent?.Invoke(unit));

        void Close(bool rewarded)
        {
            // Both the close button and the timer after the reward can get here, and only the
            // first may raise the hidden event. Since the view is captured per showing, a late
            // timer cannot close a newer video of the same unit.
            if (view == null || view.IsDestroyed || _rewarded.GetValueOrDefault(unit) != FullState.Showing) return;
            Component.Destroy(view);
            _rewarded[unit] = FullState.None;
            Net.LastEvent = rewarded ? "rewarded video closed" : "rewarded video closed early";
            OnRewardedAdHiddenEvent?.Invoke(unit);
        }
    }

    /// <summary>
    /// The start of showing a ready full-screen ad: a forced display failure drops it and reports that on the next
    /// step (false); otherwise the unit is on screen (true).
    /// </summary>
    private bool BeginShow(Dictionary<string, FullState> states, string unit, string failedEvent, string showingEvent, Action displayFailed)
    {
        // Covers units that were never loaded, are still loading or are already on screen; none of
        // these cases reports an event.
        if (states.GetValueOrDefault(unit) != FullState.Ready) return false;
        if (Net.Settings.DisplayFail)
        {
            // The ad is used up by the failure, so the unit has to be loaded again before another
            // attempt.
            states[unit] = FullState.None;
            Net.LastEvent = failedEvent;
            _ads.After(0, displayFailed);
            return false;
        }
        // Showing blocks both a second show and a new load until the close callback sets None.
        states[unit] = FullState.Showing;
        Net.Shows++;
        Net.LastEvent = showingEvent;
        return true;
    }

    private void LoadFull(string unit, Dictionary<string, FullState> states, string format, Action loaded, Action<int> failed)
    {
        // Callers get no failure event here, only the log entry, and the unit's state is left
        // untouched.
        if (!Net.Initialized) { _ads.Logger.Error($"MAX {format} requested before the SDK was initialised"); return; }
        var state = states.GetValueOrDefault(unit);
        if (state != FullState.None) return; // one ad per unit: loading, ready or on screen
        states[unit] = FullState.Loading;
        Net.Request(format, unit, a =>
        {
            if (states.GetValueOrDefault(unit) != FullState.Loading) return;
            // The new state is stored before the callbacks run, so a loaded handler can show the
            // ad at once and a failure handler can request again without being turned away as
            // still loading.
            states[unit] = a.Filled ? FullState.Ready : FullState.None;
            if (a.Filled) loaded(); else failed(a.ErrorCode);
        });
    }

    // ---- mediation debugger -------------------------------------------------------------------------------

    /// <summary>Opens the mediation debugger overlay, listing every simulated network's state.</summary>
    public void ShowMediationDebugger()
    {
        var root = _ads.FullScreenRoot;
        // The overlay's close button only deactivates it, so reopening reuses the existing one
        // instead of stacking a second.
        if (root?.Find("MediationDebugger") is { } existing) { existing.SetActive(true); return; }
        var overlay = UiBuilder.FullImage(root, "MediationDebugger", color: Color.From255(0, 0, 0, 220));
        overlay.GameObject.AddComponent<MediationDebuggerOverlay>().Networks = _ads;
    }
}

/// <summary>Counts down a rewarded video on game time and reports when it has run to the end.</summary>
internal sealed class RewardedVideoCreative : Component
{
    /// <summary>
    /// ShowRewardedAd sets this to the network's video length right after adding the component.
    /// </summary>
    public float Remaining;
    public Action? Finished;
    private Text? _countdown;
    private bool _done;

    protected override void Start()
    {
        // A creative without this label still counts down and grants the reward, just without
        // showing the time.
        _countdown = GameObject.Find("Countdown")?.GetComponent<Text>();
        Show();
    }

    protected override void Update()
    {
        if (_done) return;
        Remaining -= Time.DeltaTime;
        if (Remaining <= 0)
        {
            // Set before Finished is invoked, so later frames return early and the reward is
            // granted once.
            _done = true;
            Remaining = 0;
            if (_countdown != null) _countdown.Value = "Reward granted";
            Finished?.Invoke();
            return;
        }
        Show();
    }

    private void Show()
    {
        // Rounding up keeps the label from reaching 0 while time remains: 4.2 shows 5 s and 0.3
        // shows 1 s.
        if (_countdown != null && !_done) _countdown.Value = $"Reward in {Math.Ceiling(Remaining):0} s";
    }
}

/// <summary>Reports a click on a creative.</summary>
internal sealed class ClickRelay : Component, Casebook.Engine.Input.IPointerClickHandler
{
    /// <summary>
    /// Holds the handler of the creative's owner; while it is null, clicks are ignored.
    /// </summary>
    public Action? Clicked;
    public void OnPointerClick(Casebook.Engine.Input.PointerEventData e) => Clicked?.Invoke();
}

/// <summary>The mediation debugger: one line per network with its state and settings, refreshed every frame.</summary>
internal sealed class MediationDebuggerOverlay : Component
{
    public SimulatedAdNetworks? Networks;
    private Text? _text;

    protected override void Awake()
    {
        UiBuilder.Text(GameObject, "Title", "Mediation Debugger (test mode)", 0, 560, 700, 60, 36, Color.White);
        _text = UiBuilder.Text(GameObject, "Networks", "", 0, 40, 700, 940, 22, Color.White, TextAnchor.UpperLeft);
        UiBuilder.Button(GameObject, "btn_close", 0, -580, 300, 90, label: "Close", color: Color.From255(80, 80, 90), fontSize: 32)
            .AddListener(() => GameObject.SetActive(false));
    }

    protected override void Update()
    {
        // Networks is assigned only after AddComponent has returned, so it can be null until then.
        if (_text == null || Networks == null) return;
        var lines = new List<string>();
        // Enumerating All creates the state of networks not used so far, so they are listed too,
        // with zero counters and "idle" as their last event.
        foreach (var n in Networks.All)
        {
            var s = n.Settings;
            lines.Add($"{n.Name}: {(n.Initialized ? "initialised" : "not initialised")}");
            lines.Add($"  requests {n.Requests}, fills {n.Fills}, failures {n.Failures}, shows {n.Shows}");
            lines.Add($"  last: {n.LastEvent}");
            lines.Add($"  latency {s.Latency:0.##} s, fill {s.Fill:0.##}, error {s.Error}, fail first {s.FailFirst}, video {s.VideoLength:0.#} s");
            lines.Add("");
        }
        _text.Value = string.Join("\n", lines);
    }
}
