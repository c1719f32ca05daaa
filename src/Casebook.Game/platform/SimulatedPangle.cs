using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Platform;

/// <summary>One loaded express ad of the Pangle network.</summary>
public sealed class ExpressAd
{
    internal ExpressAd(string codeId, int number) { CodeId = codeId; Number = number; }
    public string CodeId { get; }
    public int Number { get; }
    public int SlideIntervalMs { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal GameObject? View;
    public void SetSlideIntervalTime(int ms) => SlideIntervalMs = ms;
}

/// <summary>An express ad request: code id, accepted sizes, count and orientation.</summary>
public sealed record ExpressAdSlot(string CodeId, int ExpressWidth, int ExpressHeight, int ImageWidth, int ImageHeight, int AdCount, bool Horizontal);

/// <summary>Interaction callbacks of a shown express ad.</summary>
public interface IExpressInteractionListener
{
    void OnAdClicked();
    void OnAdShow();
    void OnAdViewRenderError(int code, string message);
    void OnAdViewRenderSucc(float width, float height);
    void OnAdClose();
}

/// <summary>The network's dislike dialog callbacks.</summary>
public interface IDislikeInteractionCallback
{
    void OnSelected(int index, string reason);
    void OnCancel();
    void OnRefuse();
}

/// <summary>
/// The Pangle network in test mode: express ads load after a latency, and the bridge shows one express view per
/// screen place; a shown view leaves when another is shown there, when its ad is destroyed, or when the same ad
/// loader receives a newer ad.
/// </summary>
public sealed class SimulatedPangle
{
    private static readonly string[] DislikeReasons = { "Not interested", "Seen too often", "Offensive content" };

    private readonly SimulatedAdNetworks _ads;
    private readonly Dictionary<AdViewPosition, ExpressAd> _shownAt = new();
    private int _adNumber;

    internal SimulatedPangle(SimulatedAdNetworks ads) { _ads = ads; }

    private SimulatedNetwork Net => _ads.Network("pangle");

    /// <summary>An ad loader; each keeps the last ad it delivered so the bridge can retire that ad's view.</summary>
    public ExpressAdLoader CreateAdNative() => new(this);

    internal void Load(ExpressAdLoader loader, ExpressAdSlot slot, Action<IReadOnlyList<ExpressAd>> onLoad, Action<int, string> onError)
    {
        Net.Request("express banner", slot.CodeId, a =>
        {
            if (!a.Filled) { onError(a.ErrorCode, a.Message); return; }
            var ad = new ExpressAd(slot.CodeId, ++_adNumber);
            if (loader.Last is { View: not null } previous) RemoveView(previous);
            loader.Last = ad;
            onLoad(new[] { ad });
        });
    }

    /// <summary>Shows an express ad at <paramref name="position"/> (the bridge's placement).</summary>
    public void ShowExpressBannerAd(ExpressAd ad, AdViewPosition position, IExpressInteractionListener interaction, IDislikeInteractionCallback dislike, System.Numerics.Vector2? at = null)
    {
        if (ad.IsDestroyed) { interaction.OnAdViewRenderError(-1, "ad destroyed"); return; }
        if (_shownAt.TryGetValue(position, out var other) && other != ad) RemoveView(other);
        if (ad.View == null || ad.View.IsDestroyed)
        {
            var (w, h) = AdCreatives.MediumRectangle;
            ad.View = AdCreatives.View(_ads.ViewRoot, "PangleExpress", "pangle", Net.Name, "Express 300×250", $"{ad.CodeId}\nad #{ad.Number}", w, h, AdCreatives.CentreY(h, position == AdViewPosition.Bottom));
            ad.View.AddComponent<ClickRelay>().Clicked = interaction.OnAdClicked;
            var x = UiBuilder.Button(ad.View, "btn_dislike", w / 2 - 30, h / 2 - 30, 50, 50, label: "×", color: Color.From255(0, 0, 0, 120), fontSize: 36);
            x.AddListener(() => OpenDislike(ad, dislike));
            // A shown express view is up for as long as it exists.
            _ads.Coverable(ad.View, () => true);
        }
        var (_, vh) = AdCreatives.MediumRectangle;
        ad.View.Transform.AnchoredPosition = at ?? new System.Numerics.Vector2(0, AdCreatives.CentreY(vh, position == AdViewPosition.Bottom));
        ad.View.SetAsLastSibling();
        ad.View.SetActive(!_ads.ViewsHidden);
        _shownAt[position] = ad;
        Net.Shows++;
        Net.LastEvent = "showing express ad #" + ad.Number;
        interaction.OnAdShow();
        var (rw, rh) = AdCreatives.MediumRectangle;
        interaction.OnAdViewRenderSucc(rw / AdCreatives.PointScale, rh / AdCreatives.PointScale);
    }

    /// <summary>Destroys an express ad and takes its view off screen.</summary>
    public void DestroyExpressAd(ExpressAd? ad)
    {
        if (ad == null) return;
        ad.IsDestroyed = true;
        RemoveView(ad);
    }

    /// <summary>Takes a shown express ad's view off screen; the ad itself stays and can be shown again.</summary>
    public void HideExpressAd(ExpressAd? ad)
    {
        if (ad != null) RemoveView(ad);
    }

    private void RemoveView(ExpressAd ad)
    {
        if (ad.View != null) Component.Destroy(ad.View);
        ad.View = null;
        foreach (var key in _shownAt.Where(p => p.Value == ad).Select(p => p.Key).ToList()) _shownAt.Remove(key);
    }

    private void OpenDislike(ExpressAd ad, IDislikeInteractionCallback dislike)
    {
        if (ad.View == null) return;
        if (ad.View.Find("Dislike") is { } open) { open.SetActive(true); return; }
        var (w, h) = AdCreatives.MediumRectangle;
        var panel = UiBuilder.Image(ad.View, "Dislike", 0, 0, w - 40, h - 40, color: Color.From255(255, 255, 255, 240));
        for (int i = 0; i < DislikeReasons.Length; i++)
        {
            int index = i;
            UiBuilder.Button(panel.GameObject, "reason_" + i, 0, 130 - i * 90, w - 120, 70, label: DislikeReasons[i], color: Color.From255(230, 230, 235), fontSize: 26, labelColor: Color.Black)
                .AddListener(() => dislike.OnSelected(index, DislikeReasons[index]));
        }
        UiBuilder.Button(panel.GameObject, "btn_cancel", 0, -170, 200, 60, label: "Cancel", color: Color.From255(120, 120, 130), fontSize: 26)
            .AddListener(() => { panel.GameObject.SetActive(false); dislike.OnCancel(); });
    }
}

/// <summary>The network's ad loader.</summary>
public sealed class ExpressAdLoader
{
    private readonly SimulatedPangle _pangle;
    internal ExpressAdLoader(SimulatedPangle pangle) { _pangle = pangle; }
    internal ExpressAd? Last;

    public void LoadExpressBannerAd(ExpressAdSlot slot, Action<IReadOnlyList<ExpressAd>> onLoad, Action<int, string> onError) =>
        _pangle.Load(this, slot, onLoad, onError);
}
