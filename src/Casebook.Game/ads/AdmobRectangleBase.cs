using Casebook.Engine.Logging;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// A medium-rectangle controller with one preloaded view: set up hidden, shown only after a successful load,
/// reloaded every time it is hidden, re-created after a failed load (by the member's rule).
/// </summary>
public abstract class AdmobRectangleBase<T> : SceneSingleton<T>, IAdmobRectangle where T : AdmobRectangleBase<T>
{
    public string iOSAdUnitId = "";
    public string AndroidAdUnitId = "";
    public SimulatedBannerView? rectangleView;
    public bool isLoaded;

    /// <summary>"### Admob" for the normal members, "### Admob Trap" for the trap members.</summary>
    protected abstract string LogPrefix { get; }
    /// <summary>"1st", "2nd" or "3rd".</summary>
    protected abstract string Ordinal { get; }
    protected abstract AdViewPosition Position { get; }
    /// <summary>The member's ad unit in an identifier record.</summary>
    protected abstract string? UnitOf(Advertisement ids);
    /// <summary>Seconds until a re-set-up after a failed load; null = none.</summary>
    protected abstract float? RetryAfterFailure { get; }
    /// <summary>True for the member that switches to the test units in debug mode.</summary>
    protected virtual bool UsesTestUnits => false;

    /// <summary>Reads the ad units from "AdvertisementData" when the scene object is created.</summary>
    protected override void Awake()
    {
        var data = SettingsAssets.LoadAdvertisementData(Assets);
        if (data?.IOS != null && UnitOf(data.IOS) is { } ios) iOSAdUnitId = ios;
        if (data?.ANDROID != null && UnitOf(data.ANDROID) is { } android) AndroidAdUnitId = android;
    }

    /// <summary>(Re)creates the view and starts loading it.</summary>
    public void Setup()
    {
        if (UsesTestUnits && GameManager.Instance is { IsAdmobDebugMode: true })
        {
            AdmobTestUnits.Apply(Assets, ref iOSAdUnitId, ref AndroidAdUnitId);
            Debug.Log("Admob Trap Rectangle iOS Id Debug : " + iOSAdUnitId);
            Debug.Log("Admob Trap Rectangle Android Id Debug : " + AndroidAdUnitId);
        }
        Debug.Log($"{LogPrefix} Setup Rectangle {Ordinal}");
        isLoaded = false;
        RequestRectangle();
    }

    private void RequestRectangle()
    {
        rectangleView?.Destroy();
        var view = SimulatedAdNetworks.For(Scene).AdMob.CreateMediumRectangle(AndroidAdUnitId, Position, GameObject.Name + "View");
        view.OnAdLoaded += HandleOnAdLoaded;
        view.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        view.OnAdOpening += HandleOnAdOpened;
        view.OnAdClosed += HandleOnAdClosed;
        view.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        rectangleView = view;
        view.LoadAd();
        view.Hide();
    }

    /// <summary>Shows the view when a load has succeeded; otherwise nothing.</summary>
    public void ShowRectangle()
    {
        if (!isLoaded || rectangleView == null) return;
        if (Position == AdViewPosition.Bottom) AdFrame.Align(Scene, rectangleView);
        rectangleView.Show();
    }

    /// <summary>Hides the view and loads a fresh ad into it, when a load has succeeded; otherwise nothing.</summary>
    public void HideRectangle()
    {
        if (!isLoaded) return;
        rectangleView?.Hide();
        ReloadRectangle();
    }

    public bool IsLoaded => isLoaded;
    public SimulatedBannerView? View => rectangleView;

    /// <summary>Loads a new ad into the existing view.</summary>
    public void ReloadRectangle() => rectangleView?.LoadAd();

    public void HandleOnAdLoaded()
    {
        Debug.Log($"{LogPrefix} HandleAdLoaded event received {Ordinal}");
        isLoaded = true;
        rectangleView?.Hide();
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        Debug.Log($"{LogPrefix} HandleFailedToReceiveAd event received {Ordinal} with message: {message}");
        if (RetryAfterFailure is { } delay) Invoke(Setup, delay);
    }

    public void HandleOnAdOpened() => Debug.Log($"{LogPrefix} HandleAdOpened event received");
    public void HandleOnAdClosed() => Debug.Log($"{LogPrefix} HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Debug.Log($"{LogPrefix} HandleAdLeavingApplication event received");
}

/// <summary>The single-view rectangle controllers, whichever member.</summary>
public interface IAdmobRectangle
{
    void Setup();
    void ShowRectangle();
    void HideRectangle();
    bool IsLoaded { get; }
    SimulatedBannerView? View { get; }
}

/// <summary>The rectangle network's published test units, from "AdSdkSettings".</summary>
internal static class AdmobTestUnits
{
    public static void Apply(Casebook.Engine.Assets.AssetStore assets, ref string ios, ref string android)
    {
        var s = AdSdkSettings.Load(assets);
        if (s?.ADMOB_TEST_RECTANGLE_IOS is { } i) ios = i;
        if (s?.ADMOB_TEST_RECTANGLE_ANDROID is { } a) android = a;
    }
}
