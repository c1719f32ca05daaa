/*
 * Checks how MaxAdManager loads, shows, retries and closes banners, interstitials and rewarded
 * videos over the simulated networks. Each test builds an AdsHost, often without waiting for
 * content so that it sees the first loads, and may use overrides to force failures, latencies or
 * video lengths. It then advances game time and reads manager state, active views, the log or the
 * recorded music calls. Log counts run from start-up, so tests of a later event take a count first
 * or rely on the known start-up number.
 */
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Ads;

public class MaxAdManagerTests
{
    /// <summary>
    /// Reads Instance inside the given host's scene, as some tests run two hosts.
    /// </summary>
    private static MaxAdManager Max(AdsHost ads) => ads.In(() => MaxAdManager.Instance!);

    [Fact]
    public void Start_up_initialises_the_sdk_then_interstitials_rewarded_videos_and_the_banner_in_that_order()
    {
        using var ads = new AdsHost(waitForContent: false);
        Assert.False(Max(ads).IsRewardedMovieReady);
        // Asked before anything has loaded, so the call only logs "Ad not ready".
        ads.In(() => MaxAdManager.Instance!.ShowInterstitial());
        Assert.Equal(1, ads.Count("Ad not ready"));

        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsRewardedMovieReady, 5));
        var lines = ads.Host.Logger.Lines.Select(l => l.Text).ToList();
        int init = lines.IndexOf("MAX === On Sdk Initialized Event");
        // IndexOf gives -1 for a missing line, which would pass the order checks below as the
        // smaller number, so the first line is checked on its own.
        Assert.True(init >= 0);
        Assert.True(init < lines.IndexOf("MAX === Initialize Interstitial Ads")
                    && lines.IndexOf("MAX === Initialize Interstitial Ads") < lines.IndexOf("MAX === Initialize Rewarded Ads")
                    && lines.IndexOf("MAX === Initialize Rewarded Ads") < lines.IndexOf("MAX === Initialize Banner Ads"));
        Assert.True(ads.Count("MAX === On Interstitial Loaded Event") == 1 && ads.Count("MAX === On Rewarded Ad Loaded Event") == 1);
        Assert.True(Max(ads).ShownBanner);
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsBannerShowing, 3), "a loaded banner shows while it is wanted");
        Assert.NotNull(ads.ActiveView("MaxBanner"));
    }

    [Fact]
    public void Banner_follows_ShownBanner_and_is_hidden_again_half_a_second_after_a_return_from_the_background()
    {
        using var ads = new AdsHost();
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsBannerShowing, 5));
        ads.In(() => MaxAdManager.Instance!.HideBanner());
        Assert.False(Max(ads).IsBannerShowing);
        // Called on MaxAdManager, ShowBanner does not undo the hide: it logs a Return and the
        // banner stays away. GameManager's ShowBanner, used further down, does bring it back.
        ads.In(() => MaxAdManager.Instance!.ShowBanner());
        Assert.False(Max(ads).IsBannerShowing);
        Assert.True(ads.Count("### Max === ShowBanner Return") == 1);

        int hides = ads.Count("### Max === HideBanner");
        ads.Host.Background();
        ads.Host.Foreground();
        Assert.True(ads.Count("### MaxAdManager applicationWillResignActive or onPause") == 1 && ads.Count("### MaxAdManager applicationDidBecomeActive or onResume") == 1);
        double back = ads.Now;
        ads.Host.Advance(0.4f);
        // At 0.4 s the hide has not come yet; by 0.6 s it has, and the logged time puts it about
        // 0.5 s after the return.
        Assert.Equal(hides, ads.Count("### Max === HideBanner"));
        ads.Host.Advance(0.2f);
        var hide = ads.Times("### Max === HideBanner").Last();
        Assert.InRange(hide - back, 0.49, 0.52);

        // Wanted again: the banner shows, and a return from the background leaves it alone.
        ads.In(() => GameManager.Instance!.ShowBanner());
        Assert.True(Max(ads).IsBannerShowing);
        // Taken again, since the first return added a hide.
        hides = ads.Count("### Max === HideBanner");
        ads.Host.Background();
        ads.Host.Foreground();
        ads.Host.Advance(1f);
        Assert.Equal(hides, ads.Count("### Max === HideBanner"));
        Assert.True(Max(ads).IsBannerShowing);
    }

    [Fact]
    public void ShowBanner_before_the_sdk_is_initialised_shows_the_banner_once_it_has_loaded()
    {
        using var ads = new AdsHost(waitForContent: false);
        ads.In(() => MaxAdManager.Instance!.HideBanner());
        // The wish is kept though no banner can be drawn yet: ShownBanner turns true at once and
        // IsBannerShowing follows after the load.
        ads.In(() => GameManager.Instance!.ShowBanner());
        Assert.True(Max(ads).ShownBanner);
        Assert.False(Max(ads).IsBannerShowing);
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsBannerShowing, 5));
    }

    [Theory]
    [InlineData("MAX === On Interstitial Failed Event / adunitID = ", 10.0)]
    [InlineData("MAX === On Rewarded Ad Failed Event / adunitID = ", 3.0)]
    public void Failed_loads_are_retried_after_their_delay_without_limit(string failureLine, double delay)
    {
        // Zero fill makes loads fail, and zero latency leaves the retry delay as the whole gap
        // between failures.
        using var ads = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.fill"] = "0", ["ads.max.latency"] = "0" });
        // Holds at least three failures even at the 10 s delay, which come near 0, 10, 20 and 30 s
        // after initialisation; at 3 s there are about a dozen.
        ads.Host.Advance(36f);
        var times = ads.Times(failureLine);
        Assert.True(times.Count >= 3, $"only {times.Count} failures");
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], delay - 0.02, delay + 0.05);
        Assert.Contains(" / errorcode = 204", ads.Host.Logger.Lines.First(l => l.Text.StartsWith(failureLine, StringComparison.Ordinal)).Text);
        Assert.False(Max(ads).IsRewardedMovieReady);
    }

    [Fact]
    public void A_forced_error_code_is_reported_and_the_first_success_after_failures_makes_the_video_ready()
    {
        // Even if all three failures fell on the rewarded video, three waits of 3 s and four
        // latencies of 0.2 s make 9.8 s, within the 20 s limit. The failures of both formats are
        // added up, so the check does not depend on how they are shared out.
        using var ads = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.failFirst"] = "3", ["ads.max.latency"] = "0.2" });
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsRewardedMovieReady, 20));
        Assert.True(ads.Count("MAX === On Rewarded Ad Failed Event") + ads.Count("MAX === On Interstitial Failed Event") >= 2);

        // A forced code is enough to make a load fail; fill is not overridden.
        using var forced = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.error"] = "-5001" });
        forced.Host.Advance(3f);
        Assert.Contains(forced.Host.Logger.Lines, l => l.Text.EndsWith(" / errorcode = -5001", StringComparison.Ordinal));
    }

    /// <summary>Plays the loaded rewarded video to its end (or closes it early) and lets it close.</summary>
    private static void WatchVideo(AdsHost ads, bool toTheEnd)
    {
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsRewardedMovieReady, 10), "no rewarded video loaded");
        ads.In(() => MaxAdManager.Instance!.ShowRewardedAd());
        ads.Host.Step();
        Assert.NotNull(ads.ActiveView("MaxRewarded"));
        // With toTheEnd nothing is tapped: the view must go by itself once the video has run.
        if (toTheEnd) Assert.True(ads.Host.AdvanceUntil(() => ads.ActiveView("MaxRewarded") == null, 20), "the video never closed");
        else ads.Host.TapObject("MaxRewarded/btn_close");
        ads.Host.Step();
        Assert.Null(ads.ActiveView("MaxRewarded"));
    }

    [Fact]
    public void A_reward_with_no_callback_resumes_the_music_and_loads_a_new_video()
    {
        using var ads = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.videoLength"] = "2" });
        ads.In(() => MaxAdManager.Instance!.RewardCallback = null);
        // Skips the sounds of start-up, so the first and last music calls belong to this video.
        int before = ads.Audio.Calls.Count;
        WatchVideo(ads, toTheEnd: true);
        var music = ads.Audio.Calls.Skip(before).Where(c => c.EndsWith("bgk_music")).ToArray();
        Assert.Equal("pause bgk_music", music.First());
        Assert.Equal("resume bgk_music", music.Last());
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsRewardedMovieReady, 5), "a new video is loaded after the reward");
    }

    [Fact]
    public void The_callback_stays_set_so_a_second_video_runs_the_same_action_again()
    {
        using var ads = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.videoLength"] = "1" });
        int rewards = 0;
        ads.In(() => MaxAdManager.Instance!.RewardCallback = () => rewards++);
        WatchVideo(ads, toTheEnd: true);
        Assert.Equal(1, rewards);
        // WatchVideo waits for the reload itself, then shows the video without setting
        // RewardCallback again.
        WatchVideo(ads, toTheEnd: true);
        Assert.Equal(2, rewards);
    }

    [Fact]
    public void Closing_a_video_early_grants_nothing_and_a_video_that_is_not_ready_does_nothing()
    {
        using var ads = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.videoLength"] = "5" });
        int rewards = 0;
        ads.In(() => MaxAdManager.Instance!.RewardCallback = () => rewards++);
        WatchVideo(ads, toTheEnd: false);
        // Runs past the 5 s video length, so a reward still timed to its end would have been
        // counted.
        ads.Host.Advance(6f);
        Assert.Equal(0, rewards);
        Assert.Contains("resume bgk_music", ads.Audio.Calls);

        using var empty = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.fill"] = "0" });
        // Shares the rewards counter with the first host, so the final zero covers both the early
        // close and the video that never loaded.
        empty.In(() => { MaxAdManager.Instance!.RewardCallback = () => rewards++; MaxAdManager.Instance.ShowRewardedAd(); });
        empty.Host.Advance(3f);
        Assert.Equal(1, empty.Count("Ad not ready"));
        Assert.Equal(0, rewards);
        Assert.DoesNotContain("pause bgk_music", empty.Audio.Calls);
    }

    [Fact]
    public void An_interstitial_pauses_the_music_until_it_is_closed_and_the_next_one_loads_at_once()
    {
        using var ads = new AdsHost(waitForContent: false);
        // Readiness is asked of the simulated network by unit id, where the rewarded video has a
        // property on the manager.
        Assert.True(ads.Host.AdvanceUntil(() => ads.In(() => Casebook.Game.Platform.SimulatedAdNetworks.Current.Max.IsInterstitialReady(MaxAdManager.Instance!.AOSInterstitialAdUnitId)), 5));
        ads.In(() => MaxAdManager.Instance!.ShowInterstitial());
        Assert.Equal(1, ads.Count("Showing"));
        Assert.Equal("pause bgk_music", ads.Audio.Calls.Last());
        ads.Host.Step();
        ads.Host.TapObject("MaxInterstitial/btn_close");
        Assert.Equal("resume bgk_music", ads.Audio.Calls.Last());
        // The count of 2 is start-up's load plus this one; 3 s is well short of the 10 s wait
        // after a failure, so the close must have started it.
        Assert.True(ads.Host.AdvanceUntil(() => ads.Count("MAX === On Interstitial Loaded Event") == 2, 3));
    }

    [Fact]
    public void The_mediation_debugger_lists_every_network()
    {
        using var ads = new AdsHost(waitForContent: false);
        // Gives initialisation time to finish, as the list must show it as done.
        ads.Host.Advance(2f);
        ads.In(() => MaxAdManager.Instance!.ShowMediationDebugger());
        ads.Host.Step(2);
        var text = ads.Host.FindActive("MediationDebugger/Networks")!.GetComponent<Casebook.Engine.Ui.Text>()!.Value;
        foreach (var name in new[] { "AppLovin MAX: initialised", "Google AdMob", "ADG", "Pangle" }) Assert.Contains(name, text);
        ads.Host.TapObject("MediationDebugger/btn_close");
        Assert.Null(ads.Host.FindActive("MediationDebugger"));
    }

    [Fact]
    public void A_failed_display_gives_the_music_back_and_loads_again_after_its_delay()
    {
        // Loads succeed here and only showing fails.
        using var ads = new AdsHost(waitForContent: false, overrides: new() { ["ads.max.displayFail"] = "true", ["ads.max.latency"] = "0.1" });
        Assert.True(ads.Host.AdvanceUntil(() => Max(ads).IsRewardedMovieReady, 5));
        int rewardLoads = ads.Count("MAX === On Rewarded Ad Loaded Event");
        int interstitialLoads = ads.Count("MAX === On Interstitial Loaded Event");
        int before = ads.Audio.Calls.Count;
        ads.In(() => { MaxAdManager.Instance!.ShowRewardedAd(); MaxAdManager.Instance.ShowInterstitial(); });
        // Long enough for a rewarded reload at 0.1 s latency, yet far short of the interstitial's
        // 10 s delay, which tells the two paths apart.
        ads.Host.Advance(0.5f);
        Assert.Null(ads.ActiveView("MaxRewarded"));
        var music = ads.Audio.Calls.Skip(before).Where(c => c.EndsWith("bgk_music")).ToList();
        Assert.Equal("resume bgk_music", music.Last());
        Assert.Equal(rewardLoads + 1, ads.Count("MAX === On Rewarded Ad Loaded Event")); // reloaded at once
        Assert.Equal(interstitialLoads, ads.Count("MAX === On Interstitial Loaded Event"));
        // Brings the total to 10.5 s, past the 10 s delay and the 0.1 s latency but short of a
        // second wait.
        ads.Host.Advance(10f);
        Assert.Equal(interstitialLoads + 1, ads.Count("MAX === On Interstitial Loaded Event")); // 10 s later
    }
}
