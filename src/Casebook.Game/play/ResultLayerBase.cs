using System.Collections;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Ui;
using Casebook.Game.Ads;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Measurement;
using Casebook.Game.Platform;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Play;

/// <summary>
/// Shared steps of the result screens: their ad entry and leave steps, the trap overlay, the interstitial cadence,
/// the play events and the way back to the stage list.
/// </summary>
public abstract class ResultLayerBase : LayerBase, IAdFrameOwner
{
    /// <summary>The screen's ad frame, shown when a rectangle ad is expected here; handed over by its builder.</summary>
    public GameObject? _AD;
    /// <summary>The trap overlay root ("Trap"), covering the whole screen; handed over by its builder.</summary>
    public GameObject? _trapBg;
    /// <summary>The trap overlay's close button; handed over with the overlay.</summary>
    public Button? _trapClose;

    GameObject? IAdFrameOwner.Frame => _AD;
    /// <summary>A trap overlay is pending or open; forward buttons do nothing.</summary>
    public bool _isTrap;
    /// <summary>The open overlay's close button works (after the readiness wait).</summary>
    public bool _readyTrap = true;

    protected static GameManager GM => GameManager.Instance!;
    protected static Status Status => PlayData.Status;

    /// <summary>One-based stage and case numbers as the events use them.</summary>
    protected static string EventNumbers => PlayData.StageNumber + "_" + (GM.CurrentSection + 1);

    public override void Create()
    {
        base.Create();
        _trapBg?.SetActive(false);
    }

    /// <summary>Every result screen offers the header's back button: to the stage list, its ads taken away.</summary>
    public override void Initialize()
    {
        base.Initialize();
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerClickBtnBackHeader;
    }

    /// <summary>The header's back button (and Esc): the leave step, then the stage list.</summary>
    public void OnPointerClickBtnBackHeader()
    {
        PlayData.Sound("btn_click");
        LeaveByHeader();
        GoToStageList();
    }

    /// <summary>
    /// Leaving by the header: a pending or open trap overlay goes, the rectangles and express ads are hidden and
    /// the banner comes back, as the screens' own ways to the list do.
    /// </summary>
    public override void LeaveByHeader()
    {
        DropTrap();
        LeaveWithBanner();
    }

    /// <summary>Registers the forward button and, when the screen has one, the trap close button.</summary>
    protected void RegisterNextAndTrapClose(Button next, Action action)
    {
        next.AddListener(action);
        RegisterTrapClose();
    }

    /// <summary>Registers the trap close button when the screen has one.</summary>
    protected void RegisterTrapClose() => _trapClose?.AddListener(OnPointerBtnTrapClose);

    /// <summary>The network check and the clear/miss ad entry; returns the first-attempt key of the case.</summary>
    protected string EnterJudgedResult(string trapLog)
    {
        var gm = GM;
        gm.CheckNetwork();
        EnterResultAds(trapLog);
        return GameManager.FirstCheckKey(gm.SelectStageNumber, gm.CurrentSection);
    }

    /// <summary>Sends a play event ("Clear_", "Miss_") and its log line.</summary>
    protected static void SendPlayEvent(string name)
    {
        var numbers = EventNumbers;
        GM.SendFirebaseLogEvent(name + "_" + numbers);
        Debug.Log("### Firebase Analytics Log Event : " + name + " ### " + numbers);
    }

    // ---- ad entry -----------------------------------------------------------------------------------------

    /// <summary>
    /// The clear and miss screens' ad entry: every <c>TrapCount</c>-th such screen schedules the trap overlay,
    /// the others show a rectangle slot or the banner.
    /// </summary>
    protected void EnterResultAds(string trapLog)
    {
        _AD?.SetActive(true);
        MaxAdManager.Instance?.HideBanner();
        var gm = GM;
        var status = Status;
        gm.TrapCount++;
        if (gm.TrapCount >= status.TrapCount)
        {
            gm.TrapCount = 0;
            if (status.TrapOn == 1)
            {
                _isTrap = true;
                Invoke(ShowTrap, status.TrapTime);
                Debug.Log(trapLog + status.TrapTime);
            }
            return;
        }
        if (status.RectangleOn == 1)
        {
            gm.CurrentRectangle = gm.checkRectangleAdPercent(false);
            ShowResultSlot(gm.CurrentRectangle);
        }
        else
        {
            _AD?.SetActive(false);
            gm.ShowBanner();
        }
    }

    /// <summary>Counts a screen towards the interstitial; true when the interstitial was shown now.</summary>
    protected static bool CountInterstitial()
    {
        var gm = GM;
        gm.InterstitialCount++;
        if (gm.InterstitialCount < Status.InterstitialCount) return false;
        gm.InterstitialCount = 0;
        MaxAdManager.Instance?.ShowInterstitial();
        return true;
    }

    /// <summary>Leaving the next and retry screens: rectangles away, the banner back.</summary>
    protected void LeaveWithBanner()
    {
        var gm = GM;
        gm.HideRectangle();
        if (gm.UsePangleMode) ReloadPangleBanner2nd();
        gm.ShowBanner();
    }

    // ---- trap overlay -------------------------------------------------------------------------------------

    /// <summary>Seconds after the overlay opens before its close button works (0 = at once).</summary>
    protected virtual float TrapReadyTime => 0.5f;

    /// <summary>Opens the trap overlay with a trap rectangle (the scheduled call after <c>TrapTime</c>).</summary>
    public virtual void ShowTrap()
    {
        Debug.Log("=== Trap ===");
        _trapBg?.SetActive(true);
        if (TrapReadyTime > 0)
        {
            _readyTrap = false;
            StartCoroutine(TrapReadiness());
        }
        var gm = GM;
        gm.HideRectangle();
        if (gm.UsePangleMode) ReloadPangleBanner();
        gm.CurrentTrapRectangle = gm.checkRectangleAdPercent(true);
        ShowTrapSlot(gm.CurrentTrapRectangle);
        MaxAdManager.Instance?.HideBanner();
        _AD?.SetActive(false);
    }

    private IEnumerator TrapReadiness()
    {
        yield return Wait.Seconds(TrapReadyTime);
        _readyTrap = true;
    }

    /// <summary>The overlay's close button ("Trap/btn_close").</summary>
    public virtual void OnPointerBtnTrapClose()
    {
        if (!_readyTrap) return;
        _isTrap = false;
        _trapBg?.SetActive(false);
        GM.HideTrapRectangle();
        GM.ShowBanner();
    }

    /// <summary>
    /// Leaving the screen (the header's back button can do so at any moment) takes a pending or open trap overlay
    /// with it: the scheduled call would otherwise put a trap ad over the next screen with no way to close it, and
    /// the flag would keep this screen's buttons blocked on the next visit.
    /// </summary>
    protected override void OnDisable() => DropTrap();

    private void DropTrap()
    {
        bool pending = IsInvoking(nameof(ShowTrap));
        bool open = _trapBg is { ActiveSelf: true };
        if (!pending && !open && !_isTrap) return;
        CancelInvoke(nameof(ShowTrap));
        _isTrap = false;
        _readyTrap = true;
        _trapBg?.SetActive(false);
        // At the end of the scene the app-state singleton may already be gone.
        if (open) GameManager.Instance?.HideTrapRectangle();
    }

    // ---- slot tables ------------------------------------------------------------------------------------

    /// <summary>
    /// Whether this screen uses the express banners (slot 4 and the banner reloads), as its build states; where it
    /// does not, slot 4 shows nothing and no express banner is reloaded.
    /// </summary>
    protected virtual bool UsesExpressBanner => BuildSwitches.Current.ExpressBanners;

    /// <summary>Result slot table (clear, miss, cushion).</summary>
    protected void ShowResultSlot(int slot) => AdSlots.Show(SlotTable.Result, slot, !UsesExpressBanner);

    /// <summary>Repeat slot table (next, retry).</summary>
    protected void ShowRepeatSlot(int slot) => AdSlots.Show(SlotTable.Repeat, slot, !UsesExpressBanner);

    /// <summary>Trap slot table.</summary>
    protected void ShowTrapSlot(int slot) => AdSlots.Show(SlotTable.Trap, slot, !UsesExpressBanner);

    /// <summary>Asks the first express banner controller for a fresh banner.</summary>
    protected void ReloadPangleBanner()
    {
        if (UsesExpressBanner) PangleManager.Instance?.LoadBannerAd(1);
    }

    /// <summary>Asks the second express banner controller for a fresh banner.</summary>
    protected void ReloadPangleBanner2nd()
    {
        if (UsesExpressBanner) PangleManager2nd.Instance?.LoadBannerAd(1);
    }

    // ---- particles ----------------------------------------------------------------------------------------

    /// <summary>Size of the "clear" particle on screens that play it.</summary>
    public float ParticleScale = 1f;

    /// <summary>Plays the "clear" particle above the screen.</summary>
    public void PlayClearParticle() => ParticleManager.Instance?.PlayParticle("clear", 0, 2, 10, ParticleScale);

    // ---- sharing and the list -----------------------------------------------------------------------------

    /// <summary>Shares a message through the share routine (ShareManager.Share).</summary>
    protected static void Share(string message)
    {
        ShareManager.Instance?.Share(message);
    }

    /// <summary>Cross-fades to the stage list the scene uses.</summary>
    /// <summary>The route of the paged stage list from this screen.</summary>
    protected virtual Route ListPageRoute => Route.StageListPage;

    protected void GoToStageList()
    {
        LayerManager.Instance!.ChangeLayer(GM._useStageSelectPage ? Screens[ListPageRoute] : Screens[Route.StageList], true);
    }

    /// <summary>The share message of the current case from the "SHARE_TEXT" setting.</summary>
    protected string BuildShareText() =>
        PlayData.FormatShareText(PlayData.Settings(Assets).SHARE_TEXT, PlayData.CurrentStage?.StageName, GM.CurrentSection + 1);

    // ---- attribution --------------------------------------------------------------------------------------

    /// <summary>
    /// The once-only Tenjin clear of the case <paramref name="turnId"/>; <paramref name="verbose"/> writes the next
    /// screen's extra log lines. True when the event was sent now.
    /// </summary>
    protected static bool TenjinOnce(int turnId, bool verbose)
    {
        var prefs = GamePlatform.Current.Prefs;
        long target = Status.TenjinStageId;
        if (verbose) Debug.Log("### Tenjin Ready");
        Debug.Log("### Tenjin TurnID :" + turnId + " Tenjin Stage Id : " + target);
        bool sent = false;
        if (turnId == target)
        {
            if (verbose) Debug.Log("### Tenjin Same ID");
            var key = "CPE_CLEAR_" + turnId;
            if (prefs.GetInt(key, 0) != 1)
            {
                if (verbose) Debug.Log("### Tenjin Not Saved");
                TenjinManager.Instance?.SendEventTenjin(turnId);
                prefs.SetInt(key, 1);
                prefs.Flush();
                Debug.Log("### Tenjin Sended = " + key);
                sent = true;
            }
        }
        if (verbose) Debug.Log("### Tenjin Done");
        return sent;
    }

    /// <summary>The once-only Adjust clear of the case <paramref name="turnId"/> (first event wins when both ids match).</summary>
    protected static void AdjustOnce(int turnId)
    {
        var prefs = GamePlatform.Current.Prefs;
        Debug.Log("### Adjust Ready");
        var status = Status;
        var key = "ADJUST_CLEAR_" + turnId;
        if ((turnId == status.AdjustStageId1st || turnId == status.AdjustStageId2nd) && prefs.GetInt(key, 0) == 0)
        {
            if (turnId == status.AdjustStageId1st) AdjustManager.Instance?.SendTrackEvent1st();
            else AdjustManager.Instance?.SendTrackEvent2nd();
            prefs.SetInt(key, 1);
            prefs.Flush();
        }
        Debug.Log("### Adjust Done");
    }
}
