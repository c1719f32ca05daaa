/*
 * Simulates rectangle ad views that answer by message rather than by event. A controller sets the
 * view's properties, calls Init to build the creative and request the first ad, and then drives it
 * with Load, Show, Hide and the placement calls. Load hands a callback to the shared "adg" network
 * state, which runs it after the latency; the callback updates the view and passes the outcome to
 * Send. Whether the creative is active depends on being shown, holding an ad and the owner's
 * ViewsHidden, and Refresh brings these together. Request and failure counters belong to the
 * network, so views share them.
 */
using Casebook.Engine.Scene;

namespace Casebook.Game.Platform;

/// <summary>Receives the rectangle network's messages; the network finds it by the receiver object's name.</summary>
public interface IAdgMessageReceiver
{
    void ADGReceiveAd(string message);
    void ADGFailedToReceiveAd(string message);
    void ADGNeedConnection(string message);
    void ADGExceedErrorLimit(string message);
}

/// <summary>The ADG network in test mode: one configured view per controller.</summary>
public sealed class SimulatedAdg
{
    private readonly SimulatedAdNetworks _ads;
    internal SimulatedAdg(SimulatedAdNetworks ads) { _ads = ads; }

    public SimulatedAdgView CreateView(string viewName) => new(_ads, viewName);
}

/// <summary>
/// One ADG view: configured through its settings, then init, load, resume, pause, show, hide and change of
/// location. Answers go as messages to the scene object named <see cref="Receiver"/>.
/// </summary>
public sealed class SimulatedAdgView
{
    private readonly SimulatedAdNetworks _ads;
    private readonly string _viewName;
    private GameObject? _view;
    private bool _shown;
    private bool _hasAd;
    private bool _limitReached;
    private int _adNumber;

    internal SimulatedAdgView(SimulatedAdNetworks ads, string viewName)
    {
        _ads = ads;
        _viewName = viewName;
    }

    private SimulatedNetwork Net => _ads.Network("adg");

    public string IosLocationId { get; set; } = "";
    public string AndroidLocationId { get; set; } = "";
    public string AdType { get; set; } = "RECT";
    public (int Left, int Top, int Right, int Bottom) Margins { get; set; }
    public string Horizontal { get; private set; } = "CENTER";
    public string Vertical { get; private set; } = "BOTTOM";
    public string Receiver { get; set; } = "";
    public bool StartHidden { get; set; }
    public bool EasyPosition { get; set; }
    public bool IsPaused { get; private set; }
    public bool IsInitialized { get; private set; }
    /// <summary>True while the view is drawn (shown and holding an ad).</summary>
    public bool IsVisible => _shown && _hasAd;

    public void SetLocation(string horizontal, string vertical)
    {
        Horizontal = horizontal;
        Vertical = vertical;
    }

    /// <summary>Creates the view (hidden when <see cref="StartHidden"/>) and requests its first ad.</summary>
    public void Init()
    {
        // A repeated Init keeps a live view and its shown state but still requests another ad;
        // only a missing or destroyed view is rebuilt and takes StartHidden again.
        if (_view == null || _view.IsDestroyed)
        {
            var (w, h) = AdCreatives.MediumRectangle;
            _view = AdCreatives.View(_ads.ViewRoot, _viewName, "adg", Net.Name, "Rectangle 300×250", AndroidLocationId, w, h, 0);
            // The condition is evaluated when ViewsHidden is switched off, so a view hidden in the
            // meantime does not come back.
            _ads.Coverable(_view, () => IsVisible);
            _shown = !StartHidden;
        }
        IsInitialized = true;
        Place();
        Refresh();
        Load();
    }

    public void Load()
    {
        // Once the error limit is reached, this view requests nothing more, because the flag is
        // not cleared again.
        if (!IsInitialized || _limitReached) return;
        Net.Request("rectangle", AndroidLocationId, a =>
        {
            if (a.Filled)
            {
                // Later failures leave this flag set, so an ad already on screen stays there when
                // a reload fails.
                _hasAd = true;
                _adNumber++;
                if (_view != null) AdCreatives.SetDetail(_view, $"location {AndroidLocationId}\nad #{_adNumber}");
                Refresh();
                Send(r => r.ADGReceiveAd("ReceiveAd"));
            }
            else if (a.ErrorCode == Net.Codes.NoConnection) Send(r => r.ADGNeedConnection("NeedConnection"));
            else if (Net.Settings.ErrorLimit > 0 && Net.ConsecutiveFailures >= Net.Settings.ErrorLimit)
            {
                // With ErrorLimit 3, the first two failures in a row send ADGFailedToReceiveAd and
                // the third lands here; 0 turns the limit off. Connection failures are answered
                // before this test but still raise the consecutive count.
                _limitReached = true;
                Send(r => r.ADGExceedErrorLimit("ExceedErrorLimit"));
            }
            else Send(r => r.ADGFailedToReceiveAd($"FailedToReceiveAd code {a.ErrorCode}: {a.Message}"));
        });
    }

    public void Resume() => IsPaused = false;
    public void Pause() => IsPaused = true;

    public void Show()
    {
        _shown = true;
        _view?.SetAsLastSibling();
        Place();
        Refresh();
        // Showing a view before its first ad has arrived counts no show.
        if (IsVisible) { Net.Shows++; Net.LastEvent = "showing rectangle " + _viewName; }
    }

    public void Hide()
    {
        _shown = false;
        Refresh();
    }

    public void ChangeLocation(string horizontal, string vertical)
    {
        SetLocation(horizontal, vertical);
        Place();
    }

    /// <summary>
    /// While set, this overrides the location: ChangeLocation still stores its values, but they
    /// take effect only after SetPosition(null).
    /// </summary>
    private System.Numerics.Vector2? _at;

    /// <summary>Puts the view's centre at a canvas point; null returns it to its location.</summary>
    public void SetPosition(System.Numerics.Vector2? canvasCentre)
    {
        _at = canvasCentre;
        Place();
    }

    private void Place()
    {
        if (_view == null) return;
        var (_, h) = AdCreatives.MediumRectangle;
        _view.Transform.AnchoredPosition = _at ?? new System.Numerics.Vector2(0, AdCreatives.CentreY(h, Vertical == "BOTTOM"));
    }

    private void Refresh() => _view?.SetActive(IsVisible && !_ads.ViewsHidden);

    private void Send(Action<IAdgMessageReceiver> message)
    {
        // The receiver is looked up by name for each message, inactive objects included, so it may
        // be created or replaced between request and answer. If it is missing, the message is
        // logged as an error and dropped.
        var target = _ads.Scene.FindByName(Receiver, includeInactive: true)?.GetComponent<IAdgMessageReceiver>();
        if (target == null) { _ads.Logger.Error($"ADG message receiver \"{Receiver}\" not found"); return; }
        message(target);
    }
}
