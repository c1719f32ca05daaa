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

    public UIManager.DialogType _selectDialog = UIManager.DialogType.CaseBackground;

    public override void Create()
    {
        base.Create();
        _btnBack = FindButton("btn_back");
        _btnList = FindButton("btn_list");
        _btnSpecial = FindButton("btn_special");
        _btnConfig = FindButton("btn_config");
        _btnQ = FindButton("btn_Q");
        SetPointerClick("btn_list", OnPointerClickBtnList);
        SetPointerClick("btn_back", OnPointerClickBtnBack);
        SetPointerClick("btn_special", OnPointerClickBtnSpecial);
        SetPointerClick("btn_config", OnPointerBtnConfig);
    }

    // The bar's own child first: screens have buttons of the same names.
    private GameObject? FindButton(string name) => GameObject.Find(name) ?? Scene.FindByName(name);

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
