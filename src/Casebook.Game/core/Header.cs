using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>
/// The header bar at the top of the screen: back, list and settings buttons. The Esc key works as the back
/// button while the bar is shown and no dialog covers it.
/// </summary>
public sealed class Header : DialogBase
{
    /// <summary>What the back button does; each screen that needs it sets it through <see cref="UIManager.CallbackBtnBack"/>.</summary>
    public Action? BackCallback;

    public GameObject? _btnBack, _btnList, _btnSpecial, _btnConfig, _btnQ;

    /// <summary>The bar's buttons, handed over by its builder so the bar looks none up by name.</summary>
    public sealed class Parts
    {
        public required GameObject Back { get; init; }
        public required GameObject List { get; init; }
        public required GameObject Special { get; init; }
        public required GameObject Config { get; init; }
        /// <summary>The question mark, present but never shown.</summary>
        public required GameObject Q { get; init; }
    }

    /// <summary>Handed over by the builder.</summary>
    public Parts? _parts;

    public UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_parts, this)) return;
        var p = _parts!;
        (_btnBack, _btnList, _btnSpecial, _btnConfig, _btnQ) = (p.Back, p.List, p.Special, p.Config, p.Q);
        OnTap(p.List, OnPointerClickBtnList);
        OnTap(p.Back, OnPointerClickBtnBack);
        OnTap(p.Special, OnPointerClickBtnSpecial);
        OnTap(p.Config, OnPointerBtnConfig);
    }

    protected override void Update()
    {
        // The back button shows once a screen has given it something to do, unless the screen's own row has one.
        bool showBack = BackCallback != null && CurrentScreen()?.ShowsHeaderBack != false;
        if (_btnBack != null && _btnBack.ActiveSelf != showBack) _btnBack.SetActive(showBack);
        if (!Input.GetKeyDown(Key.Escape) || BackCallback == null) return;
        var ui = UIManager.Instance;
        if (ui == null || !ui.HeaderShown || ui.IsDimmed || NativeLayer.TakesBackKey(Scene)) return;
        OnPointerClickBtnBack();
    }

    private static LayerBase? CurrentScreen() =>
        LayerManager.Instance is { LayerNanme: { } name } layers ? layers.GetLayer(name) : null;

    public void OnPointerClickBtnList()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.InterstitialCount++;
        // Before the content document is there, there is no cadence to compare with.
        if (RemoteDataManager.done && RemoteDataManager.Instance is { } remote && gm.InterstitialCount >= remote.GetStatus().InterstitialCount)
            gm.ShowInterstitial();
        if (LayerManager.Instance is { LayerNanme: { } current } layers) layers.GetLayer(current)?.LeaveByHeader();
        LayerManager.Instance?.ChangeLayer(ScreenSet.Current[Route.CaseFiles], true);
    }

    public void OnPointerClickBtnBack() => BackCallback?.Invoke();

    public void OnPointerBtnConfig()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        if (LayerManager.Instance is { LayerNanme: { } current } layers && layers.GetLayer(current) is IHeaderConfigTarget target)
        {
            target.OpenConfigFromHeader();
            return;
        }
        ui.DialogDispTime = 0.5f;
        ui.ShowDialog(ScreenSet.Current[Route.ConfigDialog]);
    }

    /// <summary>The special pages have no content; the button does nothing.</summary>
    public void OnPointerClickBtnSpecial() { }

    public void FlickRightCallback() => UIManager.Instance?.FlickPage(_selectDialog, FlickDirection.Right);

    public void FlickLeftCallback() => UIManager.Instance?.FlickPage(_selectDialog, FlickDirection.Left);
}
