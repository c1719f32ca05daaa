/*
 * Checks the screens after a verdict, mostly in the "itemtool" build: stored progress, layout, ad
 * rectangles and the way on to the next or the same case. Tests usually jump to a screen with
 * ItemHost.Enter instead of playing a case, let time pass and read the result. The rectangle tests
 * share a path: fill one ad slot, load the managers, go from the miss screen to the retry screen,
 * then leave it. Ratios must be set before the managers' Setup, and stage progress before the
 * stage list is entered. ItemAdTests at the end compares the ad request of the two builds.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Items;

public sealed class ItemResultTests
{
    /// <summary>
    /// Null means that the key was not written, which keeps "not stored" apart from a stored 0.
    /// </summary>
    private static int? Pref(ItemHost h, string key) => h.Driver.In(() => Casebook.Game.Platform.GamePlatform.Current.Prefs.HasKey(key)
        ? Casebook.Game.Platform.GamePlatform.Current.Prefs.GetInt(key, 0) : (int?)null);

    /// <summary>
    /// Shows the retry screen of the first stage directly, as after a wrong answer. The section
    /// counts from 0, so section 2 is the case with id 3; the short wait lets the screen do its
    /// work on arrival.
    /// </summary>
    private static void ShowRetry(ItemHost h, int section)
    {
        h.Enter("ItemToolRetryLayer", 0, section, retry: false);
        h.Driver.Advance(0.1f);
    }

    [Fact]
    public void Each_bad_ending_seen_is_kept_by_stage_id_and_case_id_and_the_last_one_completes_the_stage()
    {
        // The stage id starts at 7 while its index is 0, so keys built from the index instead of
        // the id would fail here.
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3], firstStageId: 7));
        ShowRetry(h, 0);
        ShowRetry(h, 2);
        Assert.Equal(1, Pref(h, "bad_clear_7_1"));
        Assert.Null(Pref(h, "bad_clear_7_2"));
        Assert.Equal(1, Pref(h, "bad_clear_7_3"));
        Assert.Null(Pref(h, "bad_complete_7"));
        // A third arrival, but at a case already seen. The stage must stay incomplete, which shows
        // that different cases count and not visits.
        ShowRetry(h, 2);
        Assert.Null(Pref(h, "bad_complete_7"));
        // Fills the gap left at case id 2; with ids 1, 2 and 3 stored the stage becomes complete.
        ShowRetry(h, 1);
        Assert.Equal(1, Pref(h, "bad_clear_7_2"));
        Assert.Equal(1, Pref(h, "bad_complete_7"));
        // Written at once: the preference file already holds them.
        Assert.Equal(1, (int?)h.Driver.Prefs()?["bad_complete_7"]);
    }

    [Theory]
    [InlineData(false, 420, -330)]  // no ad frame: a large picture, and the buttons take the lower part of the screen
    [InlineData(true, 250, -140)]   // the ad frame below: everything above its top
    public void The_retry_screen_uses_the_space_the_ad_frame_leaves_and_its_buttons_are_one_height(bool ad, float pictureAtLeast, float lowestButton)
    {
        var doc = ItemHost.Document("itemtool", [3]);
        // Both status blocks are changed, so the result does not depend on which of them the build
        // reads, and this happens before the host loads the document.
        foreach (var key in new[] { "status", "status_android" }) doc[key]!["rectangle_on"] = ad ? 1 : 0;
        using var h = new ItemHost("itemtool", doc);
        ShowRetry(h, 0);
        h.Driver.Advance(0.6f);
        var (picture, heights, bottom) = h.Driver.In(() =>
        {
            var root = h.Driver.Layer<ItemToolRetryLayer>().GameObject;
            var image = root.Find("answerImage")!.GetComponent<Image>()!;
            var r = image.Transform.Rect;
            // The drawn height, not the height of the frame: the picture keeps its proportions, so
            // the smaller ratio sets the scale. A 750 × 800 picture in a 600 × 400 frame has
            // ratios 0.8 and 0.5 and is drawn 400 high.
            float drawn = MathF.Min(r.Width / image.Sprite!.Rect.Width, r.Height / image.Sprite.Rect.Height) * image.Sprite.Rect.Height;
            var buttons = new[] { "btn_retry", "btn_answer", "btn_list", "btn_share" }.Select(n => root.Find(n)!.Transform.CanvasBounds).ToList();
            // Y grows upwards on the canvas, so the smallest value belongs to the lowest button.
            return (drawn, buttons.Select(b => b.Height).ToList(), buttons.Min(b => b.Y));
        });
        Assert.True(picture >= pictureAtLeast, $"the picture is drawn {picture} high");
        // The last argument is a number of decimal places, not a tolerance of one unit.
        Assert.All(heights, x => Assert.Equal(heights[0], x, 1));
        // The limit changes sides with the ad. With the frame shown the lowest button must stay
        // above -140; without it, it must reach below -330.
        Assert.True(ad ? bottom > lowestButton : bottom < lowestButton, $"the lowest button ends at {bottom}");
    }

    [Fact]
    public void The_retry_screen_shows_the_wrong_answer_and_its_buttons_wait_half_a_second()
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]));
        // Changed on the loaded status before the screen is entered, so the retry screen opens
        // with rectangles on.
        h.Driver.In(() => Casebook.Game.Play.PlayData.Status.RectangleOn = 1);
        h.Enter("ItemToolRetryLayer", 0, 1, retry: false);
        h.Driver.Step(2);
        var retry = h.Driver.Layer<ItemToolRetryLayer>();
        // Section 1 of stage 0 carries the text built from both numbers plus one, hence 1-2.
        Assert.Equal("まちがい1-2", h.Driver.In(() => retry.GameObject.Get<Text>("explane/Text").Value));
        Assert.NotNull(h.Driver.In(() => retry.GameObject.Get<Image>("answerImage").Sprite));
        // This tap comes within the first frames and must have no effect. After RectangleDelay the
        // same button has to lead to the play screen.
        h.Driver.TapObject("ItemToolRetryLayer/btn_retry");
        Assert.Equal("ItemToolRetryLayer", h.Driver.Screen);
        h.Driver.Advance(ItemToolRetryLayer.RectangleDelay);
        h.Driver.Press("ItemToolRetryLayer/btn_retry", "ItemToolPlayLayer");
    }

    /// <summary>
    /// True when at least one of the three managers shows a view. The first keeps a list, the other
    /// two a single view that may be null, and null counts as not visible.
    /// </summary>
    private static bool RectangleUp(ItemHost h) => h.Driver.In(() =>
        Casebook.Game.Ads.RectangleManager.Instance!.rectangleViewList.Any(v => v.IsVisible)
        || Casebook.Game.Ads.RectangleManager2nd.Instance!.View?.IsVisible == true
        || Casebook.Game.Ads.RectangleManager3rd.Instance!.View?.IsVisible == true);

    /// <summary>Rectangles on, every one of them from <paramref name="slot"/>, the three rectangle managers loaded.</summary>
    private static void RectanglesFrom(ItemHost h, int slot)
    {
        // Gives the chosen slot a ratio of 100 and the others 0; slot 1, for instance, sets
        // AdmobRatio2 alone. Setup runs after the ratios are in place, and the wait that follows
        // gives the views time to load.
        h.Driver.In(() =>
        {
            var status = Casebook.Game.Play.PlayData.Status;
            (status.RectangleOn, status.AdmobRatio1, status.AdmobRatio2, status.AdmobRatio3, status.AdgRatio, status.PangleRatio) =
                (1, slot == 0 ? 100 : 0, slot == 1 ? 100 : 0, slot == 2 ? 100 : 0, 0, 0);
            Casebook.Game.Ads.RectangleManager.Instance!.Setup();
            Casebook.Game.Ads.RectangleManager2nd.Instance!.Setup();
            Casebook.Game.Ads.RectangleManager3rd.Instance!.Setup();
        });
        h.Driver.Advance(1.5f);
    }

    /// <summary>A miss on case 1, through the miss screen's next to the retry screen, its rectangle up.</summary>
    private static void MissToRetry(ItemHost h)
    {
        // The miss screen must show a rectangle first, or the step to the retry screen would not
        // exercise the handover.
        h.Enter("ItemToolMissLayer", 0, 0, retry: false);
        h.Driver.Advance(2f);
        Assert.True(RectangleUp(h), "no rectangle on the miss screen");
        // The miss screen's next reloads the rectangles; the reload lands after the retry screen has shown its slot.
        h.Driver.Press("ItemToolMissLayer/btn_next", "ItemToolRetryLayer");
        // Waits well past the delay so that the late reload has landed. An earlier check could
        // pass on a rectangle that the reload then takes down.
        h.Driver.Advance(ItemToolRetryLayer.RectangleDelay + 1.5f);
        Assert.True(RectangleUp(h), "no rectangle on the retry screen");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_retry_screen_reached_from_the_miss_screen_keeps_its_rectangle_up_and_leaving_takes_it_away(int slot)
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]));
        RectanglesFrom(h, slot);
        MissToRetry(h);
        h.Driver.Press("ItemToolRetryLayer/btn_retry", "ItemToolPlayLayer");
        // The wait is the point of the check: a load still running when the screen was left could
        // bring the rectangle back over the play screen a little later.
        h.Driver.Advance(1.5f);
        Assert.False(RectangleUp(h), "the retry screen's rectangle came back over the play screen");
    }

    [Fact]
    public void The_clear_screen_reached_through_the_answer_video_keeps_its_rectangle_up()
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]));
        // The reward handler is called directly below, so the test covers what follows the video
        // without playing one.
        RectanglesFrom(h, 0);
        MissToRetry(h);
        // The video's reward: the rectangles are hidden (and reload) on the way to the clear screen.
        h.Driver.In(() => h.Driver.Layer<ItemToolRetryLayer>().OnAnswerReward());
        h.Driver.UntilScreen("ItemToolClearLayer", 3);
        h.Driver.Advance(1.5f);
        Assert.True(RectangleUp(h), "no rectangle on the clear screen");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_retry_screen_keeps_its_card_and_buttons_clear_of_each_other_and_of_the_ad_frame(int rectangle)
    {
        // Runs once without and once with the ad frame, since the card and the buttons are laid
        // out differently in the two cases.
        var doc = ItemHost.Document("itemtool", [3]);
        foreach (var key in new[] { "status", "status_android" }) doc[key]!["rectangle_on"] = rectangle;
        using var h = new ItemHost("itemtool", doc);
        ShowRetry(h, 0);
        var bounds = h.Driver.In(() =>
        {
            var root = h.Driver.Layer<ItemToolRetryLayer>().GameObject;
            // The ad frame counts where it is shown; without it the card and the buttons take its room.
            return new[] { "AD", "badCard", "btn_retry", "btn_answer", "btn_list", "btn_share" }.Where(n => root.Get(n).ActiveSelf)
                .ToDictionary(n => n, n => root.Get(n).Transform.CanvasBounds);
        });
        // Compares each pair once by starting the inner loop after the outer index. With all six
        // parts shown that makes 15 pairs; hidden parts were filtered out above.
        var parts = bounds.Keys.ToList();
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(bounds[parts[i]].Overlaps(bounds[parts[j]]), $"{parts[i]} overlaps {parts[j]}");
    }

    [Fact]
    public void Each_arrival_at_the_retry_screen_counts_twice_towards_the_interstitial()
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]));
        // Reset after the start, so that nothing counted while loading mixes with the single
        // arrival, which adds 2.
        h.Driver.In(() => h.Game.InterstitialCount = 0);
        ShowRetry(h, 0);
        Assert.Equal(2, h.Driver.In(() => h.Game.InterstitialCount));
    }

    [Theory]
    [InlineData("ItemToolClearLayer")]
    [InlineData("ItemToolMissLayer")]
    public void The_item_clear_and_miss_screens_leave_the_rank_points_alone(string screen)
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]));
        // A starting value other than 0 reveals a reset as well as a gain or a loss.
        h.Driver.In(() => h.Game.ClassPoint = 4);
        h.Enter(screen, 0, 0, retry: false);
        h.Driver.Advance(0.2f);
        Assert.Equal(4, h.Driver.In(() => h.Game.ClassPoint));
    }

    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, true, true, false)]
    public void A_cleared_stage_carries_the_complete_icon_once_all_its_bad_endings_are_seen(bool cleared, bool complete,
        bool clearMark, bool completeIcon, bool clearIcon)
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3, 3]));
        h.Driver.In(() =>
        {
            // The two calls count differently: LevelCompleted takes the stage index 0,
            // SetItemToolCompleteData the stage id 1. Both refer to the first stage, and both run
            // before the list is shown.
            if (cleared) h.Game.LevelCompleted(0);
            if (complete) GameManager.SetItemToolCompleteData(1);
            LayerManager.Instance!.SetLayer("ItemToolStageSelectLayer");
        });
        h.Driver.Advance(0.2f);
        var row = h.Driver.In(() => h.Driver.Layer<ItemToolStageSelectLayer>().GameObject.Get("ScrollView/Viewport/Content/0/Button"));
        // Looks at the whole chain of parents. Both icons sit under "clear", so a stage with its
        // bad endings complete but not cleared shows neither.
        bool Active(string path) => h.Driver.In(() => row.Get(path).ActiveInHierarchy);
        Assert.Equal(clearMark, Active("clear"));
        Assert.Equal(completeIcon, Active("clear/complete_icon"));
        Assert.Equal(clearIcon, Active("clear/chear_icon"));
        Assert.False(Active("open_icon"));
    }

    [Fact]
    public void The_stage_list_labels_sit_clear_of_the_row_picture_and_its_text()
    {
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [3]));
        // The stage is cleared first because the two labels belong to the row's cleared mark.
        h.Driver.In(() => { h.Game.LevelCompleted(0); LayerManager.Instance!.SetLayer("ItemToolStageSelectLayer"); });
        h.Driver.Advance(0.2f);
        var row = h.Driver.In(() => h.Driver.Layer<ItemToolStageSelectLayer>().GameObject.Get("ScrollView/Viewport/Content/0/Button"));
        var picture = h.Driver.In(() => row.Get("Image").Transform.CanvasBounds);
        var title = h.Driver.In(() => row.Get("title_text").Transform.CanvasBounds);
        foreach (var label in new[] { "clear/complete_icon", "clear/chear_icon" })
        {
            // Both labels are measured although a row shows one at a time; bounds can be read from
            // an inactive object too.
            var bounds = h.Driver.In(() => row.Get(label).Transform.CanvasBounds);
            Assert.False(bounds.Overlaps(picture), label + " overlaps the row's picture");
            Assert.False(bounds.Overlaps(title), label + " overlaps the row's name");
        }
    }

    [Fact]
    public void Again_after_the_last_case_of_a_stage_plays_that_case_once_more()
    {
        // Two stages of two cases, so section 1 of stage 0 is the end of a stage with another one
        // after it.
        using var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [2, 2]));
        h.Enter("ItemToolNextLayer", 0, 1, retry: false);
        h.Driver.Advance(0.3f);
        // Arriving on the next screen has already moved the selection on to the first case of the
        // second stage, and that stage is stored as the last played.
        Assert.Equal((1, 0), h.Driver.In(() => (h.Game.SelectStageNumber, h.Game.CurrentSection)));
        Assert.Equal(1, h.Driver.Prefs()?["LAST_PLAYED_STAGE"]?.GetValue<int>());
        h.Driver.Press("ItemToolNextLayer/btn_again", "ItemToolPlayLayer");
        // Again has to step back over the stage border, from (1, 0) to (0, 1), and the stage name
        // must go back along with the number.
        Assert.Equal((0, "0", 1), h.Driver.In(() => (h.Game.SelectStageNumber, h.Game.SelectStageName, h.Game.CurrentSection)));
        h.Driver.Until(() => h.Driver.IsShown("QuestionDialog"), "the question of the case did not open", 3);
        Assert.Equal("問1-2", h.Driver.In(() => h.Driver.Dialog<Casebook.Game.Play.QuestionDialog>().GameObject.Get<Text>("explane/Text").Value));
    }
}

public sealed class ItemAdTests
{
    [Theory]
    [InlineData("itemtool", "ItemToolClearLayer", false)]
    [InlineData("itemtool", "ItemToolMissLayer", false)]
    [InlineData("itemtool", "ItemToolRetryLayer", false)]
    [InlineData("items", "ClearLayer", true)]
    public void Slot_four_shows_nothing_on_the_item_result_screens(string build, string screen, bool express)
    {
        using var h = new ItemHost(build, ItemHost.Document(build, [3]));
        h.Driver.In(() =>
        {
            var status = Casebook.Game.Play.PlayData.Status;
            (status.RectangleOn, status.AdmobRatio1, status.AdmobRatio2, status.AdmobRatio3, status.AdgRatio, status.PangleRatio) = (1, 0, 0, 0, 0, 100);
            h.Game.CurrentRectangle = 4;
        });
        // Counted before the screen is entered, so that lines logged during the start are not
        // taken for a request by this screen.
        int before = h.Driver.LogCount("mExpressBannerAd == nul");
        h.Enter(screen, 0, 0, retry: false);
        h.Driver.Advance(1f);
        // Either sign is enough: a new log line, or an active PangleExpress object. The "items"
        // row expects a request and so shows that the check can detect one.
        bool asked = h.Driver.LogCount("mExpressBannerAd == nul") > before || h.Driver.Host.FindActive("PangleExpress") != null;
        Assert.Equal(express, asked);
    }
}
