/*
 * Keeps one preloaded ad view per rectangle position and shows or hides them on request. Setup
 * must run first: it builds the views, hooks their events and starts their loads. The load events
 * then set the shared isLoaded flag, which gates ShowRectangle and HideRectangle. Hiding a view
 * also reloads it, so its next showing can bring a new ad, and a failed load schedules a complete
 * Setup again.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// First rectangle slot on result screens: three preloaded views at the bottom, one per
/// <see cref="RectanglePosition"/>, sharing one loaded flag.
/// </summary>
public sealed class RectangleManager : SceneSingleton<RectangleManager>
{
    public string iOSAdUnitId = "";
    public string AndroidAdUnitId = "";
    public List<SimulatedBannerView> rectangleViewList = new();
    public bool isLoaded;
    /// <summary>A re-set-up after a failure is already scheduled.</summary>
    public bool isLoading;

    protected override void Awake()
    {
        var data = SettingsAssets.LoadAdvertisementData(Assets);
        // An id missing from the settings leaves the field's present value in place.
        if (data?.IOS?.ADMOB_RECTANGLE is { } ios) iOSAdUnitId = ios;
        if (data?.ANDROID?.ADMOB_RECTANGLE is { } android) AndroidAdUnitId = android;
    }

    /// <summary>Destroys any views and creates and loads the three views anew.</summary>
    public void Setup()
    {
        Debug.Log("### Admob Setup Rectangle");
        // Both flags restart with the views: nothing can be shown until a new load succeeds, and a
        // new failure may schedule another retry.
        isLoaded = false;
        isLoading = false;
        if (GameManager.Instance is { IsAdmobDebugMode: true })
        {
            AdmobTestUnits.Apply(Assets, ref iOSAdUnitId, ref AndroidAdUnitId);
            Debug.Log("Admob Rectangle iOS Id Debug : " + iOSAdUnitId);
            Debug.Log("Admob Rectangle Android Id Debug : " + AndroidAdUnitId);
        }
        if (rectangleViewList.Count > 0)
        {
            Debug.Log("### Admob rectangleViewList.Count : " + rectangleViewList.Count);
            // Destroyed before the list is cleared, since the list holds the references used to
            // reach the old views.
            foreach (var v in rectangleViewList) v.Destroy();
            rectangleViewList.Clear();
        }
        for (int i = 0; i < (int)RectanglePosition.Count; i++)
        {
            Debug.Log("### Admob Request Rectangle");
            // Views are added in enum order, so a view's list index equals its RectanglePosition;
            // View relies on this. The index also ends the name, as in "View0".
            var view = SimulatedAdNetworks.For(Scene).AdMob.CreateMediumRectangle(AndroidAdUnitId, AdViewPosition.Bottom, GameObject.Name + "View" + i);
            // Handlers are attached before LoadAd so that no load event can be missed.
            view.OnAdLoaded += HandleOnAdLoaded;
            view.OnAdFailedToLoad += HandleOnAdFailedToLoad;
            view.OnAdOpening += HandleOnAdOpened;
            view.OnAdClosed += HandleOnAdClosed;
            view.OnAdLeavingApplication += HandleOnAdLeavingApplication;
            view.LoadAd();
            view.Hide();
            rectangleViewList.Add(view);
        }
    }

    /// <summary>Shows the view of <paramref name="position"/> when a load has succeeded.</summary>
    public void ShowRectangle(RectanglePosition position)
    {
        // isLoaded means that some view has loaded, not necessarily the one asked for.
        if (!isLoaded || View(position) is not { } view) return;
        AdFrame.Align(Scene, view);
        view.Show();
    }

    /// <summary>Hides the view of <paramref name="position"/> and reloads it, when a load has succeeded.</summary>
    public void HideRectangle(RectanglePosition position)
    {
        if (!isLoaded) return;
        var v = View(position);
        if (v == null) return;
        v.Hide();
        // The reload raises the load events again, so its outcome updates isLoaded for all
        // positions.
        v.LoadAd();
    }

    /// <summary>Hides and reloads all three views whenever they exist, loaded or not.</summary>
    public void HideRectangleAll()
    {
        // Tests for views instead of isLoaded, so views are hidden and loads started again even
        // after a failure has cleared the flag.
        if (rectangleViewList.Count == 0) return;
        for (int i = 0; i < (int)RectanglePosition.Count; i++)
        {
            var v = View((RectanglePosition)i);
            if (v == null) continue;
            v.Hide();
            v.LoadAd();
        }
    }

    /// <summary>
    /// Gives null for a position outside the list, which includes any position before Setup has
    /// run.
    /// </summary>
    private SimulatedBannerView? View(RectanglePosition p) => (int)p >= 0 && (int)p < rectangleViewList.Count ? rectangleViewList[(int)p] : null;

    public void HandleOnAdLoaded()
    {
        Debug.Log("### Admob HandleAdLoaded event received");
        isLoaded = true;
        isLoading = false;
        // A finished load hides all the views, so one comes on screen only through a ShowRectangle
        // call made afterwards.
        foreach (var v in rectangleViewList) v.Hide();
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        Debug.Log("### Admob HandleFailedToReceiveAd event received with message: " + message);
        // One failure closes the gate for all positions, including those whose views loaded
        // earlier.
        isLoaded = false;
        // If all three loads fail in a row, the first schedules Setup in 180 seconds and the other
        // two return here, so one retry is pending instead of three.
        if (isLoading) return;
        isLoading = true;
        Invoke(Setup, 180f);
    }

    public void HandleOnAdOpened() => Debug.Log("### Admob HandleAdOpened event received");
    public void HandleOnAdClosed() => Debug.Log("### Admob HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Debug.Log("### Admob HandleAdLeavingApplication event received");
}
