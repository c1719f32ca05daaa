using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;
using Casebook.Game.Platform;

namespace Casebook.Game.Core;

/// <summary>
/// The dialog registry, the shared dimming behind dialogs and the header bar. Dialogs are registered by object
/// name, shown by sliding in over two dimming images and hidden by sliding out; they are never deactivated again
/// once shown.
/// </summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
    /// <summary>The page sets a flick pages through.</summary>
    public enum DialogType { CaseBackground = 0, SiteCondition = 1, Suspect = 2, Special = 3 }

    public enum Advertisement { FOOTER_BANNER = 0, RECTANGLE = 1 }

    /// <summary>Alpha of both dimming images behind a shown dialog.</summary>
    public const float DimAlpha = 0.95f;

    /// <summary>Local y of the header bar when shown and when out of sight.</summary>
    public const float HeaderInY = 609f, HeaderOutY = 725f;

    // ---- set in the scene ---------------------------------------------------------------------------------
    public GameObject[] _dialogs = Array.Empty<GameObject>();
    public GameObject? _header;
    public Image? _dialogFade;
    public Image? OverFade;
    public Text? KeyText;

    private readonly SortedDictionary<string, GameObject> _dialogsDictionary = new(StringComparer.Ordinal);
    // The same in name order, taken once registered: walking the sorted map allocates, and the top dialog is asked for every frame.
    private (string Name, GameObject Go)[] _dialogOrder = [];
    private Tween? _overFadeTween, _dialogFadeTween, _headerTween;
    private bool _headerShown;
    private float? _headerTarget;

    public float HeaderDispTime { get; set; } = 0.25f;
    public float DialogDispTime { get; set; } = 0.5f;
    public int OpenedPage { get; set; }
    public int NowPage { get; set; } = 1;
    public int MaxPage { get; set; } = 4;

    /// <summary>
    /// Slides the header bar in (true) or out (false) over <see cref="HeaderDispTime"/>. A screen that carries its
    /// own row of controls (<see cref="LayerBase.ShowsHeaderBar"/> false) keeps the bar out of sight while it is
    /// current, so no screen shows two back or settings buttons; the bar's back key still works there.
    /// </summary>
    public bool IsHeader
    {
        set
        {
            _headerShown = value;
            _headerTarget = null;
            SlideHeader();
        }
    }

    private void SlideHeader()
    {
        if (_header == null) return;
        var current = LayerManager.Instance is { LayerNanme: { } name } layers ? layers.GetLayer(name) : null;
        float target = _headerShown && (current?.ShowsHeaderBar ?? true) ? HeaderInY : HeaderOutY;
        if (_headerTarget == target) return;
        _headerTarget = target;
        _headerTween?.Kill();
        _headerTween = _header.Transform.DOLocalMoveY(target, HeaderDispTime);
    }

    /// <summary>True while the bar is on screen (told to slide in, on a screen that shows it).</summary>
    public bool HeaderVisible => _headerTarget == HeaderInY;

    /// <summary>True after the header bar was last told to slide in.</summary>
    public bool HeaderShown => _headerShown;

    /// <summary>Sets what the header's back button does.</summary>
    public Action? CallbackBtnBack
    {
        set { if (Header is { } h) h.BackCallback = value; }
    }

    /// <summary>The header bar's component, or null when the scene has none.</summary>
    public Header? Header => _header?.GetComponent<Header>();

    /// <summary>True while a dimming image is up (a dialog is open or a screen holds the dimming).</summary>
    public bool IsDimmed => (OverFade is { Enabled: true } o && o.GameObject.ActiveInHierarchy) || (_dialogFade is { Enabled: true } d && d.GameObject.ActiveInHierarchy);

    /// <summary>Names of the registered dialogs, in name order.</summary>
    public IEnumerable<string> DialogNames => _dialogsDictionary.Keys;

    /// <summary>Registers and hides every dialog and sets up the header bar; called once by the start step.</summary>
    public void Initialize()
    {
        IsHeader = false;
        foreach (var go in _dialogs)
        {
            if (go == null) continue;
            if (DialogOn(go, go.Name) is not { } dialog)
            {
                Debug.LogError($"UIManager: '{go.Name}' carries no dialog component of that name");
                continue;
            }
            if (!_dialogsDictionary.TryAdd(go.Name, go))
            {
                Debug.LogError($"UIManager: a dialog named '{go.Name}' is already registered");
                continue;
            }
            using (Scene.CreationOf(dialog)) dialog.Create();
            go.SetActive(false);
        }
        _dialogOrder = _dialogsDictionary.Select(kv => (kv.Key, kv.Value)).ToArray();
        if (OverFade != null) OverFade.Enabled = false;
        if (Header != null) using (Scene.CreationOf(Header)) Header.Create();
    }

    /// <summary>Fits the header bar to the screen that has just become current: in where it shows, else out.</summary>
    public void SetHeaderItem() => SlideHeader();

    /// <summary>Shows the dialog registered under <paramref name="name"/> over the dimming.</summary>
    public void ShowDialog(string name) => Show(name, DimAlpha, 0.3f, 0.5f);

    /// <summary>Shows the dialog without dimming: the dimming images are up (blocking the screen) but clear.</summary>
    public void ShowNoAniDialog(string name) => Show(name, 0f, 0.01f, 0.01f);

    private void Show(string name, float alpha, float overTime, float dialogFadeTime)
    {
        var dialog = GetDialog(name);
        if (dialog == null) return;

        if (OverFade != null)
        {
            OverFade.Enabled = true;
            _overFadeTween?.Kill();
        }
        if (_dialogFade != null)
        {
            _dialogFade.Enabled = true;
            _dialogFade.GameObject.SetActive(true);
            _dialogFade.Alpha = 0;
            _dialogFadeTween?.Kill();
        }
        if (OverFade != null) _overFadeTween = OverFade.DOFade(alpha, overTime);

        dialog.Initialize();
        dialog.Show();
        KeepAdsOffDialogs();

        if (_dialogFade != null)
            _dialogFadeTween = Tweens.Sequence().Append(_dialogFade.DOFade(0, 0)).Append(_dialogFade.DOFade(alpha, dialogFadeTime)).SetTarget(_dialogFade);
    }

    /// <summary>
    /// Slides the dialog out (it stays active); with <paramref name="isFadeOut"/> the dimming fades away too.
    /// A name that is not registered is ignored.
    /// </summary>
    public void HideDialog(string name, bool isFadeOut)
    {
        if (!_dialogsDictionary.TryGetValue(name, out var go)) return;
        if (DialogOn(go, name) is { } dialog) dialog.SlideTo(DialogBase.HiddenY, DialogDispTime);
        KeepAdsOffDialogs();
        // A dialog still shown under this one (the hint under the survey) keeps the dimming behind it.
        if (!isFadeOut || TopDialog != null) return;
        if (OverFade != null)
        {
            var over = OverFade;
            _overFadeTween?.Kill();
            _overFadeTween = over.DOFade(0, 0.3f).OnComplete(() => over.Enabled = false);
        }
        if (_dialogFade != null)
        {
            var fade = _dialogFade;
            _dialogFadeTween?.Kill();
            _dialogFadeTween = fade.DOFade(0, 0.5f).OnComplete(() => fade.GameObject.SetActive(false));
        }
    }

    /// <summary>The shown dialog drawn on top of the others, or null when none is shown.</summary>
    public DialogBase? TopDialog
    {
        get
        {
            DialogBase? top = null;
            int topIndex = -1;
            foreach (var (name, go) in _dialogOrder)
            {
                if (!go.ActiveInHierarchy || DialogOn(go, name) is not { IsShowing: true } d) continue;
                int index = go.SiblingIndex;
                if (index > topIndex) (top, topIndex) = (d, index);
            }
            return top;
        }
    }

    /// <summary>
    /// Closes every shown dialog, the top one first, as its screen is left under it (see
    /// <see cref="DialogBase.Dismiss"/>); the dimming goes with the last.
    /// </summary>
    public void DismissAll()
    {
        while (TopDialog is { } top)
        {
            top.Dismiss();
            // A dismiss that leaves its dialog up would loop: slide it away here.
            if (top.IsShowing) HideDialog(top.GameObject.Name, true);
        }
    }

    protected override void Update()
    {
        KeepAdsOffDialogs();
        // The back key closes the top dialog as its close button does (the header's back waits while one is up).
        // A device modal over the dialogs (share sheet, yes/no) takes the key itself.
        if (Input.GetKeyDown(Key.Escape) && !NativeLayer.TakesBackKey(Scene)) TopDialog?.OnBackKey();
    }

    /// <summary>
    /// Ad views lie above the app's dialogs, so while a dialog without an ad frame of its own is on top they are
    /// kept off the screen, and come back as they were once it has gone: no ad covers a dialog's buttons.
    /// </summary>
    private void KeepAdsOffDialogs()
    {
        bool hide = TopDialog is { } top && (top as IAdFrameOwner)?.Frame == null;
        SimulatedAdNetworks.For(Scene).ViewsHidden = hide;
    }

    /// <summary>The dialog registered under <paramref name="dialogname"/>; null (logged) when there is none.</summary>
    public DialogBase? GetDialog(string dialogname)
    {
        var d = FindDialog(dialogname);
        if (d == null) Debug.LogError($"UIManager: no dialog registered as '{dialogname}'");
        return d;
    }

    /// <summary>The dialog registered under <paramref name="dialogname"/>, or null without a word.</summary>
    public DialogBase? FindDialog(string dialogname) =>
        _dialogsDictionary.TryGetValue(dialogname, out var go) ? DialogOn(go, dialogname) : null;

    // The dialog component is the one whose class is named like its object, or the main dialog a prefixed set reuses.
    private static DialogBase? DialogOn(GameObject go, string name) =>
        (go.GetComponentByTypeName(name) ?? go.GetComponentByTypeName(ScreenSet.Current.ReusedClassOf(name))) as DialogBase;

    /// <summary>
    /// Turns the paged set to page <paramref name="num"/>: the current screen, when it shows the pages (the case
    /// files), slides to it; elsewhere only the page number moves, and the pages open there next time.
    /// </summary>
    public void FlickDialog(DialogType type, FlickDirection direction, int num)
    {
        _ = type;
        if (LayerManager.Instance is { LayerNanme: { } current } layers && layers.GetLayer(current) is IPagedScreen paged)
            paged.TurnTo(num, direction);
    }

    /// <summary>
    /// One page of the set for a flick: right goes back a page, left forward one, never past page 1 or
    /// <see cref="MaxPage"/>.
    /// </summary>
    public void FlickPage(DialogType type, FlickDirection direction)
    {
        int step = direction == FlickDirection.Right ? -1 : 1;
        if (NowPage == (step < 0 ? 1 : MaxPage)) return;
        FlickDialog(type, direction, NowPage + step);
        NowPage += step;
    }
}
