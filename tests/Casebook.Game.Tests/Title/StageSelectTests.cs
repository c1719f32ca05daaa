/*
 * Checks the scrolling stage list: how rows show their state, how a tap leads through fade and
 * zoom to play, which case play begins with, and how the player goes back. It also covers the
 * dialog that offers to continue a partly played stage or start over. Tests write progress and
 * options first and show the layer afterwards, since the rows take their look from that data.
 * Starts are counted through the play lines in the log, which reveal a double start that the
 * current screen would hide.
 */
using Casebook.Engine.Rendering;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Tests.Title;

public class StageSelectTests
{
    private const string Content = "StageSelectLayer/ScrollView/Viewport/Content/";

    /// <summary>
    /// Matches the whole log line, with the suffix as one-based stage and case: "1_1" is the first
    /// case of the first stage.
    /// </summary>
    private static int PlayEvents(TitleHost t, string suffix) =>
        t.Host.Logger.Lines.Count(l => l.Text == "### Firebase Analytics Log Event : Play ### " + suffix);

    /// <summary>
    /// A saved None is treated as locked, and showing the list also writes Lock back to the save
    /// data, as the last column expects.
    /// </summary>
    [Theory]
    [InlineData(StageStatus.Open, "open_icon", StageStatus.Open)]
    [InlineData(StageStatus.Clear, "clear", StageStatus.Clear)]
    [InlineData(StageStatus.Lock, "lock", StageStatus.Lock)]
    [InlineData(StageStatus.None, "lock", StageStatus.Lock)]
    public void A_row_shows_one_mark_and_the_colours_of_its_state(StageStatus saved, string mark, StageStatus after)
    {
        using var t = TitleHost.Stages(3);
        t.In(() => GameManager.Instance!.levelSaveDataList[1].status = (int)saved);
        t.Show("StageSelectLayer");
        var layer = t.Layer<StageSelectLayer>();
        var row = t.In(() => layer.Rows[1]);
        // Collects every active mark, so two marks showing at once fail as surely as the wrong
        // one.
        var shown = new[] { ("lock", row.Lock!), ("clear", row.Clear!), ("open_icon", row.OpenIcon!) }
            .Where(m => m.Item2.ActiveSelf).Select(m => m.Item1).ToArray();
        Assert.Equal([mark], shown);
        Assert.Equal((int)after, t.Game.levelSaveDataList[1].status);
        // Colours are chosen by the status after showing, so the None row is expected in the
        // locked colours.
        var (id, title) = after switch
        {
            StageStatus.Open => (layer._openIdColor, layer._openTitleColor),
            StageStatus.Clear => (layer._clearIdColor, layer._clearTitleColor),
            _ => (layer._closeIdColor, layer._closeTitleColor),
        };
        Assert.Equal(id, row.StageText!.Color);
        Assert.Equal(title, row.TitleText!.Color);
        Assert.Equal("事件 2", row.TitleText.Value);
    }

    [Fact]
    public void Rows_are_built_once_named_by_index_and_the_counter_shows_cleared_of_all_cases()
    {
        using var t = new TitleHost([3, 4, 2]);
        // The second argument is a case index: reaching index 1 in the first stage counts as two
        // solved cases, giving 2 of 3 + 4 + 2 = 9.
        t.In(() => GameManager.Instance!.AddClearCount(0, 1));
        t.Show("StageSelectLayer");
        t.Show("TopLayer");
        // The list is shown a second time on purpose; rows added again would appear as extra names
        // below.
        t.Show("StageSelectLayer");
        var content = t.In(() => t.Host.Scene.Find("Canvas/Layers/" + Content.TrimEnd('/'))!);
        Assert.Equal(["0", "1", "2"], content.Children.Select(c => c.Name));
        Assert.Equal("2/9", t.In(() => t.Host.Scene.Find("Canvas/Layers/StageSelectLayer/stage_text")!.GetComponent<Text>()!.Value));
    }

    [Fact]
    public void Two_quick_taps_on_an_open_row_start_play_once_after_the_zoom()
    {
        using var t = TitleHost.Stages(3);
        t.Show("StageSelectLayer");
        t.Tap(Content + "0/Button");
        t.Tap(Content + "0/Button");
        // 0.3 s fade, 0.3 s zoom, then 0.1 s: still on the list at 0.6 s, in play by 0.75 s.
        t.Host.Advance(0.6f - 4 / 60f);
        Assert.Equal("StageSelectLayer", t.Screen);
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 0.2f));
        t.Host.Advance(1f);
        // Checked a second later, so a delayed start from the second tap would be counted too.
        Assert.Equal(1, PlayEvents(t, "1_1"));
        var gm = t.Game;
        Assert.Equal((0, "0", 0), (gm.SelectStageNumber, gm.SelectStageName, gm.CurrentSection));
        // The click guard must be released once play has begun, or the list would ignore taps when
        // the player returns.
        Assert.False(t.Layer<StageSelectLayer>()._onClicked);
    }

    [Fact]
    public void The_selection_image_grows_from_the_row_to_the_picture_place()
    {
        using var t = TitleHost.Stages(3);
        t.In(() => GameManager.Instance!.levelSaveDataList[1].status = (int)StageStatus.Clear);
        t.Show("StageSelectLayer");
        var select = t.In(() => t.Layer<StageSelectLayer>()._selectImage!);
        Assert.False(select.GameObject.ActiveSelf);
        Assert.Equal(StageSelectLayer.SelectImageRestScale, select.Transform.LocalScale.X);
        t.Tap(Content + "1/Button");
        // The image stays hidden during the fade of about 0.3 s and appears when the zoom starts.
        Assert.True(t.Host.AdvanceUntil(() => select.GameObject.ActiveSelf, 0.5f));
        var rowY = t.In(() => t.Layer<StageSelectLayer>().Rows[1].Root.Transform.CanvasPosition.Y);
        Assert.True(select.GameObject.ActiveSelf);
        // Compared in canvas units because row and image have different parents; at this moment
        // the image must still be at the row's height.
        Assert.Equal(rowY, select.Transform.CanvasPosition.Y, 0);
        // Slightly longer than the 0.3 s zoom, so the final place and scale are reached.
        t.Host.Advance(0.35f);
        Assert.Equal(0f, select.Transform.LocalPosition.X, 1);
        Assert.Equal(85f, select.Transform.LocalPosition.Y, 1);
        Assert.Equal(2f, select.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// In debug mode the tap only unlocks the row. Play does not start in either case, so a second
    /// tap would be needed.
    /// </summary>
    [Theory]
    [InlineData(false, "StageSelectLayer", StageStatus.Lock)]
    [InlineData(true, "StageSelectLayer", StageStatus.Open)]
    public void A_locked_row_starts_nothing_and_opens_only_in_debug_mode(bool debug, string screen, StageStatus after)
    {
        using var t = TitleHost.Stages(3);
        t.In(() => GameManager.Instance!.isDebugMode = debug);
        t.Show("StageSelectLayer");
        t.Tap(Content + "2/Button");
        t.Host.Advance(1f);
        Assert.Equal(screen, t.Screen);
        Assert.Equal((int)after, t.Game.levelSaveDataList[2].status);
        Assert.Equal(debug, t.In(() => t.Layer<StageSelectLayer>().Rows[2].OpenIcon!.ActiveSelf));
        Assert.Equal(0, PlayEvents(t, "3_1"));
    }

    /// <summary>
    /// With cases 0 and 1 of four played, play begins at 2. With 0 to 2 played it begins again at 0
    /// and not at the last case, and with only case 1 played the first gap is 0.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1 }, 2)]
    [InlineData(4, new[] { 0, 1, 2 }, 0)]
    [InlineData(4, new[] { 1 }, 0)]
    [InlineData(1, new int[0], 0)]
    public void With_start_continue_play_begins_at_the_first_unplayed_case(int cases, int[] played, int expected)
    {
        using var t = new TitleHost([cases, 2]);
        t.In(() =>
        {
            foreach (var c in played) GameManager.SetPlayStageIdAndSectionId(0, c);
            t.Layer<StageSelectLayer>()._startContinue = true;
        });
        t.Show("StageSelectLayer");
        t.Tap(Content + "0/Button");
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1.5f));
        Assert.Equal(expected, t.Game.CurrentSection);
        Assert.Equal(1, PlayEvents(t, "1_" + (expected + 1)));
    }

    [Fact]
    public void The_thumbnail_is_the_stage_picture_or_the_current_case_picture()
    {
        using var t = TitleHost.Stages(1);
        var stage = new Casebook.Game.Content.StageData { Section = [new() { Illust = "a.png" }, new() { Illust = "b.png" }] };
        // The stage has no picture of its own yet, so the case index decides.
        Assert.Equal("b.png", StageSelectLayer.ThumbnailName(stage, 1));
        // Index 5 is beyond the two cases and falls back to the first case's picture.
        Assert.Equal("a.png", StageSelectLayer.ThumbnailName(stage, 5));
        stage.Illust = "own.png";
        // A picture set on the stage wins over those of its cases.
        Assert.Equal("own.png", StageSelectLayer.ThumbnailName(stage, 1));
        // With neither a picture nor cases there is no name, and no exception either.
        Assert.Null(StageSelectLayer.ThumbnailName(new Casebook.Game.Content.StageData(), 0));
    }
}

public class ListBackTests
{
    /// <summary>
    /// Each list is left once by its own button and once by the Escape key; both reach the title,
    /// but only the button leaves the header shown.
    /// </summary>
    [Theory]
    [InlineData("StageSelectLayer", true)]
    [InlineData("StageSelectPageLayer", true)]
    [InlineData("StageSelectLayer", false)]
    [InlineData("StageSelectPageLayer", false)]
    public void Back_leads_to_the_title_with_the_header_shown_from_the_screen_and_hidden_from_the_header(string list, bool own)
    {
        using var t = TitleHost.Stages(2);
        t.ToTitle();
        t.Host.Advance(0.5f);
        t.Show(list);
        // The list carries its own row, so the header bar stays out and the back key is the header's back.
        Assert.False(t.In(() => UIManager.Instance!.HeaderVisible));
        if (own) t.Tap(list + "/btn_back");
        else t.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "TopLayer", 1));
        t.Host.Advance(0.5f);
        Assert.Equal(own, t.In(() => UIManager.Instance!.HeaderShown));
    }
}

public class RestartChoiceTests
{
    private const string Row0 = "StageSelectLayer/ScrollView/Viewport/Content/0/Button";

    /// <summary>
    /// Builds a host with the given case indexes of stage 0 marked as played and the choice dialog
    /// switched on. All of it is set before the list is shown, and the caller must dispose the
    /// host.
    /// </summary>
    private static TitleHost WithRestartDialog(params int[] played)
    {
        var t = new TitleHost([3, 3]);
        t.In(() =>
        {
            foreach (var c in played) GameManager.SetPlayStageIdAndSectionId(0, c);
            GameManager.Instance!.IsTutorialPlayed = true;
            t.Layer<StageSelectLayer>()._useRestartDialog = true;
        });
        t.Show("StageSelectLayer");
        return t;
    }

    /// <summary>
    /// Tells by height and not by the active flag: a closed dialog rests at -1000 or lower.
    /// </summary>
    private static bool DialogShown(TitleHost t) =>
        t.In(() => UIManager.Instance!.GetDialog("RestartDialog")!.Transform.LocalPosition.Y) > -1000;

    /// <summary>
    /// Case 0 is played. Continuing starts at case 1 and keeps the mark, while starting over begins
    /// at case 0 and clears it.
    /// </summary>
    [Theory]
    [InlineData("btn_continue", 1, true)]
    [InlineData("btn_redo", 0, false)]
    public void A_stage_with_played_cases_offers_continue_or_start_over(string choice, int section, bool markKept)
    {
        using var t = WithRestartDialog(0);
        t.Tap(Row0);
        t.Host.Advance(0.6f);
        Assert.Equal("StageSelectLayer", t.Screen);
        Assert.True(DialogShown(t));

        t.Tap("RestartDialog/" + choice);
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1.5f));
        Assert.Equal(section, t.Game.CurrentSection);
        Assert.Equal(markKept, t.In(() => GameManager.GetPlayStageIdAndSectionId(0, 0)));
    }

    [Fact]
    public void Closing_the_choice_leaves_the_list_usable()
    {
        using var t = WithRestartDialog(0);
        t.Tap(Row0);
        t.Host.Advance(0.6f);
        t.Tap("RestartDialog/btn_close");
        t.Host.Advance(1f);
        // Closing without a choice must release the click guard, or the second tap on the row
        // would be ignored.
        Assert.False(t.Layer<StageSelectLayer>()._onClicked);
        t.Tap(Row0);
        t.Host.Advance(0.6f);
        Assert.True(DialogShown(t));
    }

    [Fact]
    public void With_nothing_to_continue_the_stage_starts_at_once()
    {
        // No case is marked as played, so the option is on but there is nothing to ask about.
        using var t = WithRestartDialog();
        t.Tap(Row0);
        Assert.True(t.Host.AdvanceUntil(() => t.Screen == "PlayLayer", 1.5f));
        Assert.False(DialogShown(t));
        Assert.Equal(0, t.Game.CurrentSection);
    }
}
