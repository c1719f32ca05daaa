using Casebook.Engine.Scene;

namespace Casebook.Game.Platform;

/// <summary>Where a medium-rectangle view sits on screen.</summary>
public enum AdViewPosition { Bottom, Center }

/// <summary>The rectangle network in test mode: banner views of medium-rectangle size.</summary>
public sealed class SimulatedAdMob
{
    private readonly SimulatedAdNetworks _ads;
    internal SimulatedAdMob(SimulatedAdNetworks ads) { _ads = ads; }

    /// <summary>Creates a medium-rectangle view (shown, empty until an ad loads) named <paramref name="viewName"/>.</summary>
    public SimulatedBannerView CreateMediumRectangle(string unit, AdViewPosition position, string viewName) => new(_ads, unit, position, viewName);
}

/// <summary>One medium-rectangle banner view: load, show, hide, destroy, and the view's events.</summary>
public sealed class SimulatedBannerView
{
    private readonly SimulatedAdNetworks _ads;
    private readonly GameObject _view;
    private bool _shown = true;
    private bool _hasAd;
    private int _adNumber;

    internal SimulatedBannerView(SimulatedAdNetworks ads, string unit, AdViewPosition position, string viewName)
    {
        _ads = ads;
        Unit = unit;
        Position = position;
        var (w, h) = AdCreatives.MediumRectangle;
        _view = AdCreatives.View(ads.ViewRoot, viewName, "admob", Net.Name, "Medium rectangle 300×250", unit, w, h, AdCreatives.CentreY(h, position == AdViewPosition.Bottom));
        _view.AddComponent<ClickRelay>().Clicked = () =>
        {
            OnAdOpening?.Invoke();
            OnAdLeavingApplication?.Invoke();
            OnAdClosed?.Invoke();
        };
        ads.Coverable(_view, () => IsVisible);
        Refresh();
    }

    private SimulatedNetwork Net => _ads.Network("admob");

    public string Unit { get; }
    public AdViewPosition Position { get; }
    public bool IsDestroyed { get; private set; }
    /// <summary>True while the view is drawn (shown and holding an ad).</summary>
    public bool IsVisible => _shown && _hasAd && !IsDestroyed;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>Requests an ad; a filled answer replaces the view's ad.</summary>
    public void LoadAd()
    {
        if (IsDestroyed) return;
        Net.Request("medium rectangle", Unit, a =>
        {
            if (IsDestroyed) return;
            if (a.Filled)
            {
                _hasAd = true;
                _adNumber++;
                AdCreatives.SetDetail(_view, $"{Unit}\nad #{_adNumber}");
                Refresh();
                OnAdLoaded?.Invoke();
            }
            else OnAdFailedToLoad?.Invoke($"Error code {a.ErrorCode}: {a.Message}");
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        _shown = true;
        _view.SetAsLastSibling(); // a view shown now lies on top of the others
        Refresh();
        if (IsVisible) { Net.Shows++; Net.LastEvent = "showing rectangle " + _view.Name; }
    }

    /// <summary>Moves the view's centre to a canvas point; null puts it back at its set-up position.</summary>
    public void SetPosition(System.Numerics.Vector2? canvasCentre)
    {
        if (IsDestroyed) return;
        var (_, h) = AdCreatives.MediumRectangle;
        _view.Transform.AnchoredPosition = canvasCentre ?? new System.Numerics.Vector2(0, AdCreatives.CentreY(h, Position == AdViewPosition.Bottom));
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        _shown = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Component.Destroy(_view);
    }

    private void Refresh() => _view.SetActive(IsVisible && !_ads.ViewsHidden);
}
