/*
 * Plays the clear, miss, next and retry screens in a simulated ad host and checks when overlays,
 * rectangles, banners, interstitials and reward videos appear. A test builds its own AdsHost from
 * Settings and latency overrides, enters a screen through LayerManager, moves time forward in
 * small amounts, and then reads active views, game counters and counts of log lines. Many checks
 * compare a log count with one taken just before the action, so the baseline has to be read before
 * the screen is entered. Simulated time matters throughout: overlays open after trap_time and ad
 * loads answer only after their latency.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Ads;

/// <summary>The placement policy as the result screens run it: trap cadence, trap overlays, interstitial cadence.</summary>
public class PlacementPolicyTests
{
    /// <summary>
    /// The ratios of 100 put the draws 1 to 99 in slot 0, so a rectangle choice leads to
    /// RectangleManager or TrapRectangleManager. The interstitial count of 100 is far above the
    /// number of screens a test visits, which keeps interstitials out of tests that don't lower it.
    /// </summary>
    private static Action<JsonObject> Settings(int trapOn = 1, int trapCount = 3, double trapTime = 1, int rectangleOn = 1, int interstitialCount = 100) => s =>
    {
        s["trap_on"] = trapOn; s["trap_count"] = trapCount; s["trap_time"] = trapTime; s["rectangle_on"] = rectangleOn;
        s["interstitial_count"] = interstitialCount; s["admob_ratio"] = 100; s["trap_admob_ratio"] = 100;
    };

    /// <summary>
    /// Loads answer after 0.1 s, so an advance of 0.3 s is enough for a reload to finish.
    /// </summary>
    private static readonly Dictionary<string, string> Quick = new() { ["ads.admob.latency"] = "0.1", ["ads.max.latency"] = "0.1" };

    /// <summary>
    /// Switches the layer without moving time, so a caller has to step or advance before it looks
    /// at anything that is delayed.
    /// </summary>
    private static void Enter(AdsHost ads, string screen) => ads.In(() => LayerManager.Instance!.SetLayer(screen));

    private static bool TrapOpen(AdsHost ads, string screen) => ads.Host.FindActive(screen + "/Trap") != null;

    [Fact]
    public void Every_third_clear_or_miss_screen_raises_the_trap_overlay_after_its_delay_and_the_others_show_a_rectangle()
    {
        // Clear screens fall on odd i and miss screens on even i, so the expected traps at 3 and 6
        // hit one of each. That shows both screens feed the same counter.
        using var ads = new AdsHost(Settings(trapCount: 3, trapTime: 1), Quick);
        ads.In(() => { RectangleManager.Instance!.Setup(); TrapRectangleManager.Instance!.Setup(); });
        // Both first loads must be answered before the loop, because a view that has no ad yet
        // stays hidden when it is shown.
        ads.Host.Advance(0.5f);
        var traps = new List<int>();
        for (int i = 1; i <= 6; i++)
        {
            var screen = i % 2 == 1 ? "ClearLayer" : "MissLayer";
            // A single slot choice writes this line twice, so an increase of 2 below means exactly
            // one choice was made on this screen.
            int choices = ads.Count("### Show AD Num : ");
            Enter(ads, screen);
            // The two advances straddle the trap_time of 1 s: at 0.9 s the overlay must still be
            // closed, at 1.1 s it may be open.
            ads.Host.Advance(0.9f);
            Assert.False(TrapOpen(ads, screen), "the overlay waits for its delay");
            ads.Host.Advance(0.2f);
            if (TrapOpen(ads, screen))
            {
                traps.Add(i);
                Assert.Equal(choices + 2, ads.Count("### Show AD Num : ")); // the trap rectangle's choice only
                Assert.True(ads.In(() => TrapRectangleManager.Instance!.View!.IsVisible), "the trap rectangle is shown");
                Assert.False(ads.In(() => RectangleManager.Instance!.rectangleViewList.Any(v => v.IsVisible)));
                // The clear overlay ignores its close button for the first half second. It opened
                // at about 1.0 s and the clock stands at 1.1 s, so this brings it to about 0.6 s
                // after opening.
                ads.Host.Advance(0.5f);
                ads.Host.TapObject(screen + "/Trap/btn_close");
                Assert.False(TrapOpen(ads, screen));
                Assert.False(ads.In(() => TrapRectangleManager.Instance!.View!.IsVisible));
            }
            else
            {
                Assert.Equal(choices + 2, ads.Count("### Show AD Num : "));
                Assert.True(ads.In(() => RectangleManager.Instance!.rectangleViewList[(int)RectanglePosition.BeforeResult].IsVisible));
                // The rectangle is taken down by hand so that it can't still be visible when the
                // next trap screen asserts that no normal rectangle is shown.
                ads.In(() => GameManager.Instance!.HideRectangle());
                ads.Host.Advance(0.3f); // the reloads answer before the next screen
            }
        }
        Assert.Equal(new[] { 3, 6 }, traps);
    }

    [Fact]
    public void With_traps_off_the_counter_resets_and_that_screen_shows_neither_rectangle_nor_banner()
    {
        using var ads = new AdsHost(Settings(trapOn: 0, trapCount: 3), Quick);
        // Two screens bring the counter to 2, one short of trap_count, so the next entry is the
        // one that would raise a trap.
        for (int i = 1; i <= 2; i++) { Enter(ads, "ClearLayer"); ads.Host.Step(); }
        Assert.Equal(2, ads.Game.TrapCount);
        int choices = ads.Count("### Show AD Num : ");
        int banners = ads.Count("### Max === ShowBanner");
        Enter(ads, "ClearLayer");
        // Twice the trap_time, so an overlay that was merely late would also be caught by the
        // checks below.
        ads.Host.Advance(2f);
        Assert.Equal(0, ads.Game.TrapCount);
        Assert.Equal(choices, ads.Count("### Show AD Num : "));
        Assert.Equal(banners, ads.Count("### Max === ShowBanner"));
        Assert.False(TrapOpen(ads, "ClearLayer"));
        Assert.False(ads.In(() => MaxAdManager.Instance!.ShownBanner));
    }

    [Fact]
    public void The_clear_overlay_closes_only_after_half_a_second_and_holds_the_next_button_until_then()
    {
        using var ads = new AdsHost(Settings(trapCount: 1, trapTime: 1), Quick);
        Enter(ads, "ClearLayer");
        ads.Host.Step();
        // Tapped while the overlay is still pending. The screen check after the advance proves
        // that this tap was swallowed and not carried out later.
        ads.Host.TapObject("ClearLayer/btn_next");
        ads.Host.Advance(1.1f);
        Assert.Equal("ClearLayer", ads.Host.CurrentScreen);
        Assert.True(TrapOpen(ads, "ClearLayer"));

        // The overlay opened at about 1.0 s and the clock was at 1.1 s, so the first tap comes
        // about 0.3 s after opening and the second, 0.25 s later, at about 0.55 s, just past the
        // half-second lock.
        ads.Host.Advance(0.2f);
        ads.Host.TapObject("ClearLayer/Trap/btn_close");
        Assert.True(TrapOpen(ads, "ClearLayer"), "0.3 s after opening the close button does nothing");
        ads.Host.Advance(0.25f);
        ads.Host.TapObject("ClearLayer/Trap/btn_close");
        Assert.False(TrapOpen(ads, "ClearLayer"));
        Assert.True(ads.In(() => MaxAdManager.Instance!.ShownBanner), "closing shows the banner");

        ads.Host.TapObject("ClearLayer/btn_next");
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "NextLayer", 3));
    }

    [Fact]
    public void The_miss_overlay_closes_at_once_and_frees_the_next_button_when_it_opens()
    {
        using var ads = new AdsHost(Settings(trapCount: 1, trapTime: 1), Quick);
        Enter(ads, "MissLayer");
        ads.Host.Step();
        // The layer object itself is needed because the pending state is only visible in its
        // _isTrap field.
        var miss = ads.In(() => (Casebook.Game.Play.MissLayer)LayerManager.Instance!.GetLayer("MissLayer")!);
        Assert.True(miss._isTrap, "pending: the next button does nothing");
        ads.Host.Advance(1.05f);
        Assert.True(TrapOpen(ads, "MissLayer"));
        // The flag drops when the overlay opens, not when it closes. The tap on the close button
        // then works only about 0.05 s after opening, unlike on the clear screen.
        Assert.False(miss._isTrap);
        ads.Host.TapObject("MissLayer/Trap/btn_close");
        Assert.False(TrapOpen(ads, "MissLayer"));
        Assert.True(ads.In(() => MaxAdManager.Instance!.ShownBanner));
        ads.Host.TapObject("MissLayer/btn_next");
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "RetryLayer", 3));
    }

    [Fact]
    public void The_header_list_button_counts_towards_the_interstitial_without_resetting_the_counter()
    {
        using var ads = new AdsHost(Settings(interstitialCount: 3), Quick);
        // An interstitial has to be loaded before the count is reached, or the third press would
        // have nothing to show.
        Assert.True(ads.Host.AdvanceUntil(() => ads.Count("MAX === On Interstitial Loaded Event") == 1, 5));
        var header = ads.In(() => ads.Scene.FindComponent<Header>(includeInactive: true)!);
        ads.In(() => header.OnPointerClickBtnList());
        ads.In(() => header.OnPointerClickBtnList());
        Assert.Equal(0, ads.Count("Showing"));
        ads.In(() => header.OnPointerClickBtnList());
        Assert.Equal(1, ads.Count("Showing"));
        // The header button leaves the counter at the limit of 3, which is why the next counted
        // screen shows an interstitial without any further build-up.
        Assert.Equal(3, ads.Game.InterstitialCount);
        ads.Host.Step();
        ads.Host.TapObject("MaxInterstitial/btn_close");
        // Closing the interstitial starts the next load. The second loaded event must arrive
        // before another one can be shown.
        Assert.True(ads.Host.AdvanceUntil(() => ads.Count("MAX === On Interstitial Loaded Event") == 2, 3));

        // The next counted screen fires at once and resets the counter.
        Enter(ads, "NextLayer");
        Assert.Equal(2, ads.Count("Showing"));
        Assert.Equal(0, ads.Game.InterstitialCount);
    }

    [Fact]
    public void With_no_fill_anywhere_the_result_screens_show_nothing_and_stay_usable()
    {
        var none = new Dictionary<string, string> { ["ads.all.fill"] = "0", ["ads.all.latency"] = "0.1" };
        // With trap_count 2 the miss screen is counted first and the clear screen second, so the
        // overlay is expected on the clear screen only.
        using var ads = new AdsHost(Settings(trapCount: 2, trapTime: 0.5), none);
        Enter(ads, "MissLayer");
        ads.Host.Advance(0.5f);
        Assert.Null(ads.ActiveView("RectangleManagerView1"));
        ads.Host.TapObject("MissLayer/btn_next");
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "RetryLayer", 3));
        ads.Host.Advance(0.5f);
        ads.Host.TapObject("RetryLayer/btn_answer");
        ads.Host.TapObject("YesNoDialog/panel/btn_yes");
        ads.Host.Advance(0.6f);
        // Accepting the dialog asks for a video that never loaded: one line is logged and the
        // player stays on the retry screen.
        Assert.Equal(1, ads.Count("Ad not ready"));
        Assert.Equal("RetryLayer", ads.Host.CurrentScreen);

        Enter(ads, "ClearLayer");
        // The overlay opens after 0.5 s and its close button works 0.5 s later, at 1.0 s, so at
        // 1.2 s the tap below is accepted.
        ads.Host.Advance(1.2f);
        Assert.True(TrapOpen(ads, "ClearLayer"), "the overlay opens even with no ad in it");
        ads.Host.TapObject("ClearLayer/Trap/btn_close");
        ads.Host.TapObject("ClearLayer/btn_next");
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "NextLayer", 3));
    }

    [Fact]
    public void The_retry_answer_video_runs_to_its_reward_and_opens_the_clear_screen()
    {
        var quick = new Dictionary<string, string>(Quick) { ["ads.max.videoLength"] = "2" };
        // Without rectangles, so nothing covers the retry screen's buttons.
        using var ads = new AdsHost(Settings(trapCount: 100, rectangleOn: 0), quick);
        // The answer button needs a loaded video, so the test waits for it before entering the
        // retry screen.
        Assert.True(ads.Host.AdvanceUntil(() => ads.In(() => MaxAdManager.Instance!.IsRewardedMovieReady), 5));
        Enter(ads, "RetryLayer");
        ads.Host.Step();
        ads.Host.TapObject("RetryLayer/btn_answer");
        ads.Host.TapObject("YesNoDialog/panel/btn_yes");
        ads.Host.Advance(0.6f);
        Assert.NotNull(ads.ActiveView("MaxRewarded"));
        Assert.Equal("RetryLayer", ads.Host.CurrentScreen);
        // The video lasts 2 s, and the clear screen may appear only through its reward. The limit
        // of 5 s leaves room for the rest of the video and the screen change.
        Assert.True(ads.Host.AdvanceUntil(() => ads.Host.CurrentScreen == "ClearLayer", 5));
        Assert.Equal(1, ads.Count("### Skip LevelCompleted"));
    }

    [Fact]
    public void In_express_mode_slot_four_shows_the_express_banner_and_leaving_the_next_screen_reloads_the_second_one()
    {
        var overrides = new Dictionary<string, string>(Quick) { ["ads.pangleMode"] = "true", ["ads.pangle.latency"] = "0.1" };
        // Settings runs first and the two ratios are overwritten after it. In the opposite order
        // admob_ratio would be back at 100 and slot 0 would win the draw.
        using var ads = new AdsHost(s => { Settings(trapCount: 100)(s); s["admob_ratio"] = 0; s["pangle_ratio"] = 100; }, overrides);
        ads.Host.Advance(0.3f);
        Assert.Equal(1, ads.Count("### Pangle Setup Rectangle GameManager"));
        Assert.Equal(1, ads.Count("### Pangle2nd OnExpressAdLoad case 1"));
        Enter(ads, "ClearLayer");
        ads.Host.Step();
        Assert.NotNull(ads.ActiveView("PangleExpress"));
        Assert.Equal(1, ads.Count("express OnAdShow,type:1"));
        // Calls the handler on the NextLayer object directly while the clear screen is showing,
        // since only the reload it triggers is being tested.
        ads.In(() => ((Casebook.Game.Play.NextLayer)LayerManager.Instance!.GetLayer("NextLayer")!).OnPointerClickBtnList());
        ads.Host.Advance(0.3f);
        Assert.Equal(2, ads.Count("### Pangle2nd OnExpressAdLoad case 1"));
    }
}
