using Casebook.Game.Core;

namespace Casebook.Game.Ads;

/// <summary>Mediated banner, interstitial and rewarded video.</summary>
public sealed class MaxAdManager : SceneSingleton<MaxAdManager>
{
    public bool ShownBanner;
    public Action? RewardCallback;
    public Action? ResumeCallback { get; set; }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void ShowInterstitial() { }
    public void LoadInterstitial() { }
    public void ShowRewardedAd() { }
    public void LoadRewardedAd() { }
    public bool IsRewardedMovieReady => false;
}
