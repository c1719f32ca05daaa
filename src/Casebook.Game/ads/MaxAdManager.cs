using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Game.Content;
using Casebook.Game.Core;
using Casebook.Game.Platform;

namespace Casebook.Game.Ads;

/// <summary>
/// Mediated banner, interstitial and rewarded video. Initialises the mediation SDK at start, keeps one
/// interstitial and one rewarded video loaded (retrying failed loads after 10 s and 3 s), pauses the music while a
/// full-screen ad plays, and runs <see cref="RewardCallback"/> when a video grants its reward.
/// </summary>
/// <remarks>
/// Screens show the banner through <c>GameManager.ShowBanner</c> (which sets <see cref="ShownBanner"/> first) and
/// hide it with <see cref="HideBanner"/>. For a reward: store the action in <see cref="RewardCallback"/>, then
/// (usually 0.5 s later) call <see cref="ShowRewardedAd"/>; the action is never cleared, so each granted reward
/// runs the action stored last.
/// </remarks>
public sealed class MaxAdManager : SceneSingleton<MaxAdManager>, IApplicationPauseHandler
{
    public string BannerAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string AOSBannerAdUnitId = "";
    public string AOSInterstitialAdUnitId = "";
    public string AOSRewardedAdUnitId = "";

    /// <summary>True when the banner is wanted on screen; the banner is only shown while it is true.</summary>
    public bool ShownBanner;
    /// <summary>Run when a rewarded video grants its reward; stays set until replaced.</summary>
    public Action? RewardCallback;
    /// <summary>An action callers may store; nothing here invokes it.</summary>
    public Action? ResumeCallback { get; set; }

    /// <summary>The mediation SDK key, from the settings asset "AdSdkSettings".</summary>
    public string MaxSdkKey { get; private set; } = "";

    private SimulatedMaxSdk Sdk => SimulatedAdNetworks.For(Scene).Max;

    /// <summary>Reads the ad units from "AdvertisementData" and the SDK key when the scene object is created.</summary>
    protected override void Awake()
    {
        base.Awake();
        var data = SettingsAssets.LoadAdvertisementData(Assets);
        if (data?.IOS is { } ios)
        {
            BannerAdUnitId = ios.MAX_BANNER ?? BannerAdUnitId;
            InterstitialAdUnitId = ios.MAX_INTERSTIAL ?? InterstitialAdUnitId;
            RewardedAdUnitId = ios.MAX_REWARD ?? RewardedAdUnitId;
        }
        if (data?.ANDROID is { } android)
        {
            AOSBannerAdUnitId = android.MAX_BANNER ?? AOSBannerAdUnitId;
            AOSInterstitialAdUnitId = android.MAX_INTERSTIAL ?? AOSInterstitialAdUnitId;
            AOSRewardedAdUnitId = android.MAX_REWARD ?? AOSRewardedAdUnitId;
        }
        MaxSdkKey = AdSdkSettings.Load(Assets)?.MAX_SDK_KEY ?? "";
    }

    protected override void Start()
    {
        Sdk.OnSdkInitializedEvent += OnSdkInitialized;
        Sdk.SetSdkKey(MaxSdkKey);
        Sdk.InitializeSdk();
        ShownBanner = true;
    }

    private void OnSdkInitialized()
    {
        Debug.Log("MAX === On Sdk Initialized Event");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    // ---- banner -------------------------------------------------------------------------------------------

    private void InitializeBannerAds()
    {
        Debug.Log("MAX === Initialize Banner Ads");
        Sdk.OnBannerLoadedEvent += _ => OnBannerLoaded();
        Sdk.OnBannerLoadFailedEvent += (_, code) => Debug.Log("MAX === On Banner Failed Event = " + code);
        Sdk.CreateBanner(AOSBannerAdUnitId);
        Sdk.SetBannerBackgroundColor(AOSBannerAdUnitId, Color.Black);
    }

    private void OnBannerLoaded()
    {
        Debug.Log("MAX === On Banner Loaded Event");
        ShowBanner();
    }

    /// <summary>Shows the banner when <see cref="ShownBanner"/> is true; otherwise does nothing.</summary>
    public void ShowBanner()
    {
        Debug.Log("### Max === ShowBanner");
        if (!ShownBanner)
        {
            Debug.Log("### Max === ShowBanner Return");
            return;
        }
        Sdk.ShowBanner(AOSBannerAdUnitId);
    }

    /// <summary>Hides the banner and clears <see cref="ShownBanner"/>.</summary>
    public void HideBanner()
    {
        Debug.Log("### Max === HideBanner");
        ShownBanner = false;
        Sdk.HideBanner(AOSBannerAdUnitId);
    }

    /// <summary>True while the banner is drawn.</summary>
    public bool IsBannerShowing => Sdk.IsBannerShowing(AOSBannerAdUnitId);

    // ---- interstitial -------------------------------------------------------------------------------------

    private void InitializeInterstitialAds()
    {
        Debug.Log("MAX === Initialize Interstitial Ads");
        Sdk.OnInterstitialLoadedEvent += _ => Debug.Log("MAX === On Interstitial Loaded Event");
        Sdk.OnInterstitialLoadFailedEvent += OnInterstitialFailed;
        Sdk.OnInterstitialDisplayFailedEvent += (_, _) =>
        {
            // Nothing is on screen, so the music paused for it comes back.
            ResumeMusic();
            Invoke(LoadInterstitial, 10f);
        };
        Sdk.OnInterstitialHiddenEvent += _ =>
        {
            ResumeMusic();
            LoadInterstitial();
        };
        LoadInterstitial();
    }

    private void OnInterstitialFailed(string unit, int code)
    {
        Debug.Log("MAX === On Interstitial Failed Event / adunitID = " + unit + " / errorcode = " + code);
        Invoke(LoadInterstitial, 10f);
    }

    /// <summary>Shows the loaded interstitial (music paused until it closes); "Ad not ready" when none is loaded.</summary>
    public void ShowInterstitial()
    {
        if (Sdk.IsInterstitialReady(AOSInterstitialAdUnitId))
        {
            SoundManager.Instance?.Pause(SoundManager.Music);
            Debug.Log("Showing");
            Sdk.ShowInterstitial(AOSInterstitialAdUnitId);
        }
        else Debug.Log("Ad not ready");
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial(AOSInterstitialAdUnitId);

    // ---- rewarded -----------------------------------------------------------------------------------------

    private void InitializeRewardedAds()
    {
        Debug.Log("MAX === Initialize Rewarded Ads");
        Sdk.OnRewardedAdLoadedEvent += _ => Debug.Log("MAX === On Rewarded Ad Loaded Event");
        Sdk.OnRewardedAdLoadFailedEvent += OnRewardedFailed;
        Sdk.OnRewardedAdDisplayFailedEvent += (_, _) =>
        {
            ResumeMusic();
            LoadRewardedAd();
        };
        Sdk.OnRewardedAdDisplayedEvent += _ => { };
        Sdk.OnRewardedAdClickedEvent += _ => { };
        Sdk.OnRewardedAdHiddenEvent += _ =>
        {
            ResumeMusic();
            LoadRewardedAd();
        };
        Sdk.OnRewardedAdReceivedRewardEvent += _ => OnRewardReceived();
        LoadRewardedAd();
    }

    private void OnRewardedFailed(string unit, int code)
    {
        Debug.Log("MAX === On Rewarded Ad Failed Event / adunitID = " + unit + " / errorcode = " + code);
        Invoke(LoadRewardedAd, 3f);
    }

    private void OnRewardReceived()
    {
        ResumeMusic();
        RewardCallback?.Invoke();
        LoadRewardedAd();
    }

    /// <summary>
    /// Plays the loaded rewarded video (music paused until it ends); "Ad not ready" when none is loaded, and then
    /// <see cref="RewardCallback"/> never runs.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (Sdk.IsRewardedAdReady(AOSRewardedAdUnitId))
        {
            SoundManager.Instance?.Pause(SoundManager.Music);
            Debug.Log("Showing");
            Sdk.ShowRewardedAd(AOSRewardedAdUnitId);
        }
        else Debug.Log("Ad not ready");
    }

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(AOSRewardedAdUnitId);

    /// <summary>True when a rewarded video is loaded and ready to show.</summary>
    public bool IsRewardedMovieReady => Sdk.IsRewardedAdReady(AOSRewardedAdUnitId);

    // ---- app life cycle and debugger ----------------------------------------------------------------------

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Debug.Log("### MaxAdManager applicationWillResignActive or onPause");
            return;
        }
        Debug.Log("### MaxAdManager applicationDidBecomeActive or onResume");
        // A banner the current screen does not want must stay hidden after the return.
        if (!ShownBanner) Invoke(HideBanner, 0.5f);
    }

    /// <summary>Opens the mediation debugger: a window overlay listing each network's state.</summary>
    public void ShowMediationDebugger() => Sdk.ShowMediationDebugger();

    private static void ResumeMusic() => SoundManager.Instance?.Resume(SoundManager.Music);
}
