/*
 * Checks the rectangle ad controllers behind the slots one by one: loading, showing, hiding,
 * retrying after failures and placement on the screen's ad frame. Tests reach a controller through
 * its Instance or through Member, run calls inside AdsHost.In, and advance simulated time so that
 * loads, retries and slides can finish. Results are read from view state, from request counts per
 * network and from time-stamped log lines. The common life cycle is set up, wait for the load,
 * show, then hide, where hiding sends the next load. Slots 0 to 3 of a SlotTable lead to the three
 * AdMob members and the ADG one, while slot 4 leads to the express ad.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Ads;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Ads;

public class RectangleSlotTests
{
    /// <summary>
    /// Failures come back with no latency, so the time between two attempts is the controller's own
    /// retry delay and nothing else.
    /// </summary>
    private static readonly Dictionary<string, string> NoFill = new() { ["ads.admob.fill"] = "0", ["ads.admob.latency"] = "0", ["ads.adg.fill"] = "0", ["ads.adg.latency"] = "0" };
    private static readonly Dictionary<string, string> Quick = new() { ["ads.admob.latency"] = "0.1", ["ads.adg.latency"] = "0.1", ["ads.pangle.latency"] = "0.1" };

    /// <summary>
    /// The same name serves for the scene object and for its component type, so this works only for
    /// controllers whose object is named after their class. A name that isn't found ends in a null
    /// reference here.
    /// </summary>
    private static IAdmobRectangle Member(AdsHost ads, string name) =>
        ads.In(() => (IAdmobRectangle)ads.Scene.FindByName(name)!.GetComponentByTypeName(name)!);

    /// <summary>
    /// The last column is the expected number of seconds between two set-ups. A delay of 0 marks a
    /// member that does not set itself up again after a failure.
    /// </summary>
    [Theory]
    [InlineData("RectangleManager2nd", "### Admob Setup Rectangle 2nd", 10.0)]
    [InlineData("RectangleManager3rd", "### Admob Setup Rectangle 3rd", 30.0)]
    [InlineData("TrapRectangleManager", "### Admob Trap Setup Rectangle 1st", 30.0)]
    [InlineData("TrapRectangleManager2nd", "### Admob Trap Setup Rectangle 2nd", 10.0)]
    [InlineData("TrapRectangleManager3rd", "### Admob Trap Setup Rectangle 3rd", 0.0)]
    public void A_failed_load_re_creates_the_view_after_the_members_delay(string member, string setupLine, double delay)
    {
        using var ads = new AdsHost(overrides: NoFill);
        ads.In(() => Member(ads, member).Setup());
        // 65 s fits three set-ups for a delay of 30 s, at 0, 30 and 60 s, which is the minimum
        // asserted below. A delay of 10 s gives seven.
        ads.Host.Advance(65f);
        var setups = ads.Host.Logger.Lines.Where(l => l.Text == setupLine).Select(l => l.Time).ToList();
        // The member without a retry must have logged its set-up exactly once. The interval checks
        // below need at least two entries, so the case ends here.
        if (delay == 0) { Assert.Single(setups); return; }
        Assert.True(setups.Count >= 3, $"{setups.Count} set-ups");
        // The small margins absorb the step size of the simulated clock. For a delay of 10 s the
        // accepted gap is 9.98 to 10.05 s.
        for (int i = 1; i < setups.Count; i++) Assert.InRange(setups[i] - setups[i - 1], delay - 0.02, delay + 0.05);
        Assert.Contains(ads.Host.Logger.Lines, l => l.Text.Contains("HandleFailedToReceiveAd") && l.Text.Contains("Error code 3"));
    }

    [Fact]
    public void A_view_shows_only_after_a_load_and_every_hide_reloads_it()
    {
        using var ads = new AdsHost(overrides: Quick);
        var second = Member(ads, "RectangleManager2nd");
        // Before Setup there is no view, so neither showing nor hiding may send a request.
        ads.In(() => second.ShowRectangle());
        ads.In(() => second.HideRectangle());
        Assert.Equal(0, ads.Network("admob").Requests);

        ads.In(() => second.Setup());
        // Setup has only started the load, so this show comes too early. It isn't remembered
        // either: the view is still hidden once the load completes.
        ads.In(() => second.ShowRectangle());
        Assert.False(second.View!.IsVisible);
        Assert.True(ads.Host.AdvanceUntil(() => second.IsLoaded, 2));
        Assert.False(second.View.IsVisible, "a loaded view waits hidden");

        ads.In(() => second.ShowRectangle());
        Assert.True(second.View.IsVisible);
        Assert.NotNull(ads.ActiveView("RectangleManager2ndView"));
        // Taken after the show, so the increase by one further down belongs to the hide alone.
        int requests = ads.Network("admob").Requests;
        ads.In(() => second.HideRectangle());
        Assert.False(second.View.IsVisible);
        Assert.Equal(requests + 1, ads.Network("admob").Requests);

        // Shown again before the reload answers: the load that completes takes it off screen.
        ads.In(() => second.ShowRectangle());
        Assert.True(second.View.IsVisible);
        // Longer than the 0.1 s latency, so the reload started by the hide has completed by now.
        ads.Host.Advance(0.3f);
        Assert.False(second.View.IsVisible);
    }

    [Fact]
    public void The_first_controller_shows_the_view_of_the_position_and_schedules_one_re_set_up_for_many_failures()
    {
        using var ads = new AdsHost(overrides: Quick);
        var first = ads.In(() => RectangleManager.Instance!);
        // Hiding before Setup must be harmless and must not start a load.
        ads.In(() => first.HideRectangleAll());
        Assert.Equal(0, ads.Network("admob").Requests);
        ads.In(() => first.Setup());
        Assert.True(ads.Host.AdvanceUntil(() => first.isLoaded, 2));
        ads.In(() => first.ShowRectangle(RectanglePosition.QandA));
        // The controller keeps one view per position, and showing a position makes only that view
        // visible. QandA is the third in the list.
        Assert.Equal(new[] { false, false, true }, first.rectangleViewList.Select(v => v.IsVisible).ToArray());
        ads.In(() => first.HideRectangleAll());
        Assert.All(first.rectangleViewList, v => Assert.False(v.IsVisible));

        using var failing = new AdsHost(overrides: NoFill);
        var broken = failing.In(() => RectangleManager.Instance!);
        failing.In(() => broken.Setup());
        // Three views fail at once, but only one new set-up may follow, 180 s later. A run of 200
        // s includes that one and ends well before a further one at 360 s, so a count above 2
        // would mean that failures schedule set-ups separately.
        failing.Host.Advance(200f);
        var setups = failing.Host.Logger.Lines.Where(l => l.Text == "### Admob Setup Rectangle").Select(l => l.Time).ToList();
        Assert.Equal(2, setups.Count);
        Assert.InRange(setups[1] - setups[0], 179.98, 180.05);
        Assert.Equal(1, failing.Count("### Admob rectangleViewList.Count : 3"));
    }

    [Fact]
    public void Debug_mode_puts_the_test_units_on_the_first_controllers_only()
    {
        using var ads = new AdsHost(overrides: Quick);
        ads.In(() =>
        {
            // The flag must be on before the Setup calls, because the ad unit is chosen there.
            GameManager.Instance!.IsAdmobDebugMode = true;
            TrapRectangleManager.Instance!.Setup();
            TrapRectangleManager2nd.Instance!.Setup();
            RectangleManager.Instance!.Setup();
        });
        var settings = ads.In(() => AdSdkSettings.Load(ads.Scene.Assets)!);
        Assert.Equal(1, ads.Count("Admob Trap Rectangle Android Id Debug : " + settings.ADMOB_TEST_RECTANGLE_ANDROID));
        Assert.Equal(settings.ADMOB_TEST_RECTANGLE_ANDROID, ads.In(() => TrapRectangleManager.Instance!.AndroidAdUnitId));
        Assert.Equal(settings.ADMOB_TEST_RECTANGLE_ANDROID, ads.In(() => RectangleManager.Instance!.AndroidAdUnitId));
        // TrapRectangleManager2nd was set up as well, so a debug line written by it would push
        // this total above four.
        Assert.Equal(4, ads.Count("Id Debug : "));
    }

    [Fact]
    public void The_trap_adg_view_moves_by_type_and_a_first_show_initialises_it_again()
    {
        using var ads = new AdsHost(overrides: Quick);
        var trap = ads.In(() => AdgTrapRectangleManager.Instance!);
        ads.In(() => trap.SetupADG());
        // The show comes before the first ad has arrived. It initialises the view again and the
        // request is kept, so the view appears by itself when the ad is received. Type 0 places it
        // at the bottom.
        ads.In(() => trap.ShowADGRectangle(0));
        Assert.Equal(1, ads.Count("ADG Trap : Init ADG Rectangle"));
        Assert.Equal("BOTTOM", trap.View!.Vertical);
        ads.Host.Advance(0.3f);
        Assert.True(trap.View.IsVisible, "shown once its ad arrives");
        Assert.True(trap.View.IsPaused);
        Assert.True(ads.In(() => AdgTrapRectangleManager.adg_init_flag));
        // The flags are static, so a flag shared between the two classes would already be true
        // here although the normal controller was never set up.
        Assert.False(ads.In(() => AdgRectangleManager.adg_init_flag), "each class keeps its own flag");

        // Hide, load and show run in one go with no time between them. Type 1 moves the same view
        // to the centre, and the anchored Y of 0 confirms it.
        ads.In(() => { trap.HideADGRectangle(); trap.LoadADGRectangle(); trap.ShowADGRectangle(1); });
        Assert.Equal("CENTER", trap.View.Vertical);
        Assert.Equal(1, ads.Count("ADG Trap : Show ADG Rectangle Trap"));
        Assert.Equal(1, ads.Count("ADG Trap : Show ADG Rectangle Pause"));
        var y = ads.ActiveView("AdgTrapRectangleManagerView")!.Transform.AnchoredPosition.Y;
        Assert.Equal(0f, y);

        var normal = ads.In(() => AdgRectangleManager.Instance!);
        ads.In(() => normal.SetupADG());
        ads.Host.Advance(0.3f);
        // No show was requested for this controller, so the arriving ad must not make its view
        // visible, in contrast to the trap view above.
        Assert.False(normal.View!.IsVisible, "the first ad of a hidden view keeps it hidden");
        Assert.Equal(1, ads.Count("ADG : ADGReceiveAd msg = "));
    }

    [Fact]
    public void Adg_failures_reload_after_ten_seconds_until_the_error_limit()
    {
        // With an error limit of 4, failures are logged at about 0, 10 and 20 s, and the fourth is
        // reported as the exceeded limit. Loading then stops, otherwise 60 s would hold about
        // seven attempts.
        using var ads = new AdsHost(overrides: new(NoFill) { ["ads.adg.errorLimit"] = "4" });
        ads.In(() => AdgRectangleManager.Instance!.SetupADG());
        ads.Host.Advance(60f);
        var failures = ads.Times("ADG : ADGFailedToReceiveAd msg = ");
        Assert.Equal(3, failures.Count);
        Assert.InRange(failures[1] - failures[0], 9.98, 10.05);
        Assert.Equal(1, ads.Count("ADG : ADGExceedErrorLimit msg = "));

        using var offline = new AdsHost(overrides: Quick);
        offline.Host.SetNetwork(false);
        offline.In(() => AdgRectangleManager.Instance!.SetupADG());
        // One second past the ten-second delay, so there is the first attempt and exactly one
        // retry, both reported as a missing connection.
        offline.Host.Advance(11f);
        Assert.Equal(2, offline.Count("ADG : ADGNeedConnection msg = "));
    }

    [Fact]
    public void Slot_four_before_any_express_ad_logs_the_error_and_shows_nothing_and_a_dislike_removes_the_ad()
    {
        using var ads = new AdsHost(overrides: Quick);
        ads.In(() => AdSlots.Show(SlotTable.Result, 4));
        // The text is compared in full, so it has to match the game's log line letter for letter,
        // including its ending.
        Assert.Contains(ads.Host.Logger.Lines, l => l.Level == LogLevel.Error && l.Text == "mExpressBannerAd == nul");
        Assert.Null(ads.ActiveView("PangleExpress"));
        // An empty express slot doesn't fall back to another network.
        Assert.Equal(0, ads.Network("admob").Shows + ads.Network("adg").Shows);

        ads.In(() => PangleManager.Instance!.LoadBannerAd(1));
        ads.Host.Advance(0.3f);
        Assert.Equal(1, ads.Count("### Pangle OnExpressAdLoad case 1"));
        // Slot 7 lies beyond the slots 0 to 4 and still shows the express ad, so a number above 4
        // is treated like 4 here.
        ads.In(() => AdSlots.Show(SlotTable.Result, 7));
        Assert.NotNull(ads.ActiveView("PangleExpress"));
        Assert.Equal(1, ads.Count("express OnAdShow,type:1"));

        ads.Host.TapObject("PangleExpress/btn_dislike");
        ads.Host.TapObject("PangleExpress/Dislike/reason_1");
        Assert.Equal(1, ads.Count("express dislike OnSelected:"));
        // The ad is removed only after a step, so checking right after the tap would still find
        // the view.
        ads.Host.Step();
        Assert.Null(ads.ActiveView("PangleExpress"));
        // The dislike also dropped the loaded ad, so showing the slot again logs the same error as
        // before the first load.
        ads.In(() => AdSlots.Show(SlotTable.Result, 4));
        Assert.Equal(2, ads.Host.Logger.Lines.Count(l => l.Text == "mExpressBannerAd == nul"));

        // The item-puzzle and alternative screen sets show nothing for slot 4.
        ads.In(() => AdSlots.Show(SlotTable.Trap, 4, noExpress: true));
        Assert.Equal(2, ads.Host.Logger.Lines.Count(l => l.Text == "mExpressBannerAd == nul"));
    }

    [Fact]
    public void With_no_fill_no_rectangle_view_is_ever_drawn()
    {
        using var ads = new AdsHost(overrides: new(NoFill) { ["ads.max.fill"] = "0" });
        ads.In(() =>
        {
            AdgRectangleManager.Instance!.SetupADG();
            AdgTrapRectangleManager.Instance!.SetupADG();
            RectangleManager.Instance!.Setup();
            TrapRectangleManager.Instance!.Setup();
            // These shows are requested while the loads are still open. A pending show must not
            // put an empty view on screen when the load fails.
            AdgRectangleManager.Instance.ShowADGRectangle(0);
            AdgTrapRectangleManager.Instance.ShowADGRectangle(1);
        });
        ads.Host.Advance(1f);
        // Reads the container of the native views instead of asking the controllers, so a leftover
        // view is found no matter which one created it.
        var views = ads.Host.Scene.Find("Canvas/Native/AdViews")!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.Name).ToList();
        Assert.Empty(views);
    }

    [Fact]
    public void A_rectangle_lands_on_the_showing_screens_ad_frame_and_one_still_shown_moves_with_it()
    {
        using var ads = new AdsHost(overrides: Quick);
        ads.In(() => { RectangleManager.Instance!.Setup(); RectangleManager2nd.Instance!.Setup(); });
        ads.Host.Advance(0.3f);
        ads.In(() => LayerManager.Instance!.SetLayer("MissLayer"));
        var frame = ads.Scene.Find("Canvas/Layers/MissLayer/AD")!;
        // The frame is switched on by hand, since a rectangle is placed on the frame of the screen
        // only while that frame is active.
        frame.SetActive(true);
        frame.Transform.AnchoredPosition = new System.Numerics.Vector2(0, 120);
        ads.In(() => RectangleManager.Instance!.ShowRectangle(RectanglePosition.BeforeResult));
        var first = ads.ActiveView("RectangleManagerView1")!;
        // Compared in canvas coordinates, because the view and the frame have different parents
        // and their anchored positions can't be compared directly.
        Assert.Equal(frame.Transform.CanvasBounds.Center, first.Transform.CanvasBounds.Center);

        frame.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -200);
        // Showing a second rectangle places it on the moved frame and moves the first one, still
        // visible, along with it.
        ads.In(() => RectangleManager2nd.Instance!.ShowRectangle());
        var second = ads.ActiveView("RectangleManager2ndView")!;
        Assert.Equal(frame.Transform.CanvasBounds.Center, second.Transform.CanvasBounds.Center);
        Assert.Equal(second.Transform.CanvasBounds.Center, first.Transform.CanvasBounds.Center);
        Assert.True(second.SiblingIndex > first.SiblingIndex, "the view shown last lies on top");

        // A survey dialog slid off the canvas is still active: its frame does not count until it is on screen.
        ads.In(() => GameManager.Instance!.HideRectangle());
        var survey = ads.Scene.Find("Canvas/Dialogs/QandADialog")!;
        var surveyFrame = survey.Get("AD");
        surveyFrame.SetActive(true);
        survey.SetActive(true);
        survey.Transform.LocalPosition = new System.Numerics.Vector3(0, -3000, 0);
        // HideRectangle started reloads. They must be answered first, or the view shown next would
        // have no ad or be hidden by the late load.
        ads.Host.Advance(0.3f);
        ads.In(() => RectangleManager2nd.Instance!.ShowRectangle());
        // The survey is active but 3000 units below the centre, so the miss screen's frame still
        // decides the position.
        Assert.Equal(frame.Transform.CanvasBounds.Center, second.Transform.CanvasBounds.Center);
        survey.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        ads.In(() => RectangleManager2nd.Instance!.ShowRectangle());
        Assert.Equal(surveyFrame.Transform.CanvasBounds.Center, second.Transform.CanvasBounds.Center);
    }

    [Fact]
    public void The_surveys_first_rectangle_lands_where_its_frame_comes_to_rest_though_shown_while_sliding_in()
    {
        // Only admob_ratio_2 is above zero, so every draw ends at RectangleManager2nd and the test
        // knows which view to look for.
        using var ads = new AdsHost(status: s =>
        {
            s["rectangle_on"] = 1; s["question_num"] = 3;
            s["admob_ratio"] = 0; s["admob_ratio_2"] = 100; s["admob_ratio_3"] = 0; s["adg_ratio"] = 0; s["pangle_ratio"] = 0;
        }, overrides: Quick);
        // Leaves time for the first load, so the rectangle can be shown as soon as the dialog asks
        // for it.
        ads.Host.Advance(1.5f);
        var survey = ads.Scene.Find("Canvas/Dialogs/QandADialog")!;
        ads.In(() =>
        {
            UIManager.Instance!.DialogDispTime = 0.5f;
            UIManager.Instance.ShowDialog("QandADialog");
        });
        Assert.True(survey.Transform.LocalPosition.Y < -1000, "the survey is still below the canvas when its first rectangle is asked for");
        // The slide takes 0.5 s, so after 0.6 s the dialog is at rest. A rectangle placed on the
        // frame's position at the moment of the show would now be far below it.
        ads.Host.Advance(0.6f);
        var view = ads.ActiveView("RectangleManager2ndView");
        Assert.NotNull(view);
        var frame = survey.Get("AD").Transform.CanvasBounds.Center;
        // The last argument compares to one decimal place, which tolerates rounding left over from
        // the slide.
        Assert.Equal(frame.X, view!.Transform.CanvasBounds.Center.X, 1);
        Assert.Equal(frame.Y, view.Transform.CanvasBounds.Center.Y, 1);
    }

    [Fact]
    public void HideRectangle_takes_down_every_normal_slot_and_HideTrapRectangle_every_trap_slot()
    {
        using var ads = new AdsHost(overrides: new(Quick) { ["ads.pangleMode"] = "true" });
        ads.In(() =>
        {
            // The views are set up here explicitly so that slots 0 to 3 of both tables have an ad,
            // whichever ones the game would choose itself.
            foreach (var m in new IAdmobRectangle[] { RectangleManager2nd.Instance!, RectangleManager3rd.Instance!, TrapRectangleManager.Instance!, TrapRectangleManager2nd.Instance!, TrapRectangleManager3rd.Instance! }) m.Setup();
            RectangleManager.Instance!.Setup();
            AdgRectangleManager.Instance!.SetupADG();
            AdgTrapRectangleManager.Instance!.SetupADG();
        });
        ads.Host.Advance(0.3f);
        // Goes through slots 0 to 3 of both tables. Slot 4 is left out because it leads to the
        // express ad, which has no view in the two lists below.
        void ShowAll() => ads.In(() =>
        {
            for (int slot = 0; slot < 4; slot++) { AdSlots.Show(SlotTable.Result, slot); AdSlots.Show(SlotTable.Trap, slot); }
        });
        string[] normal = { "RectangleManagerView1", "RectangleManager2ndView", "RectangleManager3rdView", "AdgRectangleManagerView" };
        string[] trap = { "TrapRectangleManagerView", "TrapRectangleManager2ndView", "TrapRectangleManager3rdView", "AdgTrapRectangleManagerView" };
        ShowAll();
        Assert.All(normal.Concat(trap), n => Assert.NotNull(ads.ActiveView(n)));

        // These counts are taken before the first hide. The trap counts are checked only after
        // HideTrapRectangle, so a trap reload wrongly started by HideRectangle would show up as
        // one too many.
        int trapExpress = ads.Count("### Pangle Trap OnExpressAdLoad case 1");
        int adgLoads = ads.Count("ADG : Show ADG Rectangle Load"), trapAdgLoads = ads.Count("ADG Trap : Show ADG Rectangle Load");
        ads.In(() => GameManager.Instance!.HideRectangle());
        Assert.All(normal, n => Assert.Null(ads.ActiveView(n)));
        Assert.All(trap, n => Assert.NotNull(ads.ActiveView(n)));
        Assert.Equal(adgLoads + 1, ads.Count("ADG : Show ADG Rectangle Load"));

        // The reloads from the hide have to finish before everything is shown again, because a
        // load that completes takes a visible AdMob view off screen.
        ads.Host.Advance(0.3f);
        ShowAll();
        ads.In(() => GameManager.Instance!.HideTrapRectangle());
        Assert.All(trap, n => Assert.Null(ads.ActiveView(n)));
        Assert.All(normal, n => Assert.NotNull(ads.ActiveView(n)));
        Assert.Equal(trapAdgLoads + 1, ads.Count("ADG Trap : Show ADG Rectangle Load"));
        // Hiding the trap slots also asks for the next trap express ad, whose load line appears
        // only after its latency.
        ads.Host.Advance(0.3f);
        Assert.Equal(trapExpress + 1, ads.Count("### Pangle Trap OnExpressAdLoad case 1"));
    }
}
