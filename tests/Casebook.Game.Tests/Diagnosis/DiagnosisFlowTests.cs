/*
 * Plays the diagnosis build through a GameDriver that taps, presses keys and advances time, then
 * checks screens, texts and GameManager's state. Stage 0 is a series: each answer leads to
 * CushionLayer, whose yes goes on and whose no asks again, until ConfirmLayer and ResultLayer
 * follow. Stage 1 is a single question that confirms in a panel on its own screen. Tests build a
 * document with Bundled or Series, pass it to Start, and reach a stage with Open or the title's
 * buttons. Taps are followed by a wait, because screens change over time.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Puzzles;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Diagnosis;

/// <summary>The diagnosis build played through its screens: the series, the single question and the confirm screen.</summary>
public class DiagnosisFlowTests
{
    /// <summary>The bundled document without trap overlays, interstitials or rectangles, so every tap goes through.</summary>
    private static JsonObject Quiet(JsonObject doc)
    {
        // Changes the given document in place and returns the same object. Both status blocks get
        // the same values, so it does not matter which of them the build reads.
        foreach (var key in new[] { "status", "status_android" })
        {
            var s = doc[key]!.AsObject();
            s["trap_on"] = 0;
            s["interstitial_count"] = 1000;
            s["rectangle_on"] = 0;
        }
        return doc;
    }

    private static JsonObject Bundled() => Quiet(GameDriver.BundledDocument("diagnosis"));

    /// <summary>A series of <paramref name="questions"/> questions where answer A scores 0, B 1, C 2 and D 3; results T0…T3 from 0, 3, 6, 9.</summary>
    internal static JsonObject Series(int questions, int stageCount = 10)
    {
        // Only the first stage is rewritten; the bundled single question stays as stage 1.
        var doc = Bundled();
        var stage = doc["data"]![0]!.AsObject();
        var cases = new JsonArray();
        for (int i = 0; i < questions; i++)
        {
            var answers = new JsonArray();
            // The choice id is one more than the score: A is id 1 with score 0, D is id 4 with
            // score 3. SelectedShindanNum is compared with the id, ShindanScore with the sum of
            // scores.
            for (int k = 0; k < 4; k++) answers.Add(new JsonObject { ["choice_id"] = k + 1, ["choice"] = "答え" + "ABCD"[k], ["score"] = k });
            cases.Add(new JsonObject { ["sectionId"] = i + 1, ["question"] = "質問" + (i + 1), ["hint"] = "直感で", ["summary_answers"] = answers });
        }
        stage["section"] = cases;
        var results = new JsonArray();
        // The line break separates the title from the body on the result screen. With four
        // questions the total runs from 0 to 12, so all four thresholds 0, 3, 6 and 9 can be
        // reached.
        for (int r = 0; r < 4; r++) results.Add(new JsonObject { ["id"] = r + 1, ["text"] = "T" + r + "\n説明" + r, ["threshold"] = 3 * r, ["image"] = "diagnosis_type_" + (r + 1) + ".png" });
        stage["results"] = results;
        // The cap on how many questions are asked. A shorter series is asked in full: 8 questions
        // under a cap of 10 show "1/8".
        doc["status_android"]!["stage_count"] = stageCount;
        return doc;
    }

    /// <summary>
    /// Returns once the title screen is up. The caller owns the driver and has to dispose it.
    /// </summary>
    internal static GameDriver Start(JsonObject doc, IReadOnlyDictionary<string, string>? overrides = null)
    {
        var d = new GameDriver(new DriverOptions { Build = "diagnosis", Document = doc, Overrides = overrides });
        d.UntilScreen("TopLayer", 10);
        return d;
    }

    /// <summary>Opens a stage as the stage list does.</summary>
    internal static void Open(GameDriver d, int stage, string screen)
    {
        // The stage number is set before PlayEntry.Screen() is called, as that picks the screen
        // for the selected stage. The screen argument is only what the test expects, so a wrong
        // choice shows up as a timeout below.
        d.In(() =>
        {
            var gm = GameManager.Instance!;
            gm.SelectStageNumber = stage;
            gm.SelectStageName = stage.ToString();
            LayerManager.Instance!.SetLayer(PlayEntry.Screen());
        });
        d.UntilScreen(screen, 3);
        // Lets the new screen settle, so that the first tap of a test is not lost.
        d.Advance(0.3f);
    }

    /// <summary>
    /// Takes the full path from Canvas, whereas TapObject and Press take paths that begin at the
    /// layer's name.
    /// </summary>
    private static string TextAt(GameDriver d, string path) => d.In(() => d.Scene.Get<Text>(path).Value);

    /// <summary>
    /// Stage 0 opens the series screen and stage 1 the single question, so both question layouts
    /// are covered.
    /// </summary>
    [Theory]
    [InlineData(0, "ShindanSummaryPlayLayer")]
    [InlineData(1, "ShindanLayer")]
    public void The_question_screens_keep_the_header_bar_out_of_sight_beside_their_own_row(int stage, string screen)
    {
        using var d = Start(Bundled());
        // Arriving with the bar in, as from the title's start or a result screen.
        d.In(() => UIManager.Instance!.IsHeader = true);
        Open(d, stage, screen);
        d.Advance(0.5f);
        Assert.False(d.In(() => UIManager.Instance!.HeaderVisible), "the header bar doubles the screen's own back and settings row");
    }

    [Theory]
    [InlineData(0, "ShindanSummaryPlayLayer")]
    [InlineData(1, "ShindanLayer")]
    public void No_text_or_button_of_a_question_screen_lies_under_the_banner(int stage, string screen)
    {
        using var d = Start(Bundled());
        Open(d, stage, screen);
        // Canvas coordinates have their origin in the middle and y pointing up, so the screen's
        // lower edge is at minus half the height and the banner's top lies one banner height above
        // it.
        float bannerTop = -Casebook.Game.Scenes.Layout.Height / 2 + Casebook.Game.Platform.AdCreatives.Banner.H;
        // Only what the player can see or tap counts: texts, and graphics that carry a button, if
        // active and enabled. Backgrounds may run under the banner.
        var under = d.In(() => d.Scene.Find("Canvas/Layers/" + screen)!.GetComponentsInChildren<Graphic>(includeInactive: false)
            .Where(g => g is Text || g.GameObject.GetComponent<Button>() != null)
            .Where(g => g.GameObject.ActiveInHierarchy && g.Enabled)
            .Where(g =>
            {
                var r = g.Transform.Rect;
                var m = g.Transform.LocalToCanvas;
                // Both lower corners are taken to canvas space and the lower one counts, so a
                // slightly tilted label is measured at its deepest point.
                float bottom = Math.Min(System.Numerics.Vector2.Transform(new(r.X, r.Y), m).Y, System.Numerics.Vector2.Transform(new(r.X + r.Width, r.Y), m).Y);
                // Half a unit of overlap is allowed, so rounding in the layout does not fail the
                // test.
                return bottom < bannerTop - 0.5f;
            })
            .Select(g => g.GameObject.Name).ToList());
        Assert.Empty(under);
    }

    [Theory]
    [InlineData("yes")]  // on to the next question
    [InlineData("no")]   // the same question again
    public void The_back_key_leaves_the_series_for_the_list_after_the_cushion_too(string cushion)
    {
        using var d = Start(Series(4));
        // Goes in by the title's start button instead of Open, so the back key has to find the
        // list although the player never came through it.
        d.Press("TopLayer/btn_start", "ShindanSummaryPlayLayer");
        d.Advance(0.5f);
        d.TapObject("ShindanSummaryPlayLayer/ShindanSelect/btn_A");
        d.UntilScreen("CushionLayer", 2);
        d.Advance(0.3f);
        d.TapObject("CushionLayer/btn_" + cushion);
        d.UntilScreen("ShindanSummaryPlayLayer", 3);
        d.Advance(1f);
        // By now the player has been from the question to the cushion and back to a question. Back
        // must go to the list, not return to the cushion or an earlier question.
        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        d.UntilScreen("StageSelectLayer", 2);
    }

    [Fact]
    public void The_list_of_diagnoses_counts_no_solved_cases()
    {
        using var d = Start(Bundled());
        d.Press("TopLayer/btn_list", "StageSelectLayer");
        d.Advance(1f);
        // Looks for the counter's wording in the texts on show; a hidden label would not fail the
        // test.
        var shown = d.In(() => d.Scene.Find("Canvas/Layers/StageSelectLayer")!.GetComponentsInChildren<Text>(includeInactive: false)
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value.Contains("解いたなぞ")).Select(t => t.Value).ToList());
        Assert.Empty(shown);
    }

    [Fact]
    public void A_series_of_twelve_questions_capped_at_ten_counts_one_of_ten_to_ten_of_ten_and_ends_on_the_confirm_screen()
    {
        using var d = Start(Series(12, stageCount: 10));
        Open(d, 0, "ShindanSummaryPlayLayer");
        for (int i = 1; i <= 10; i++)
        {
            Assert.Equal(i + "/10", TextAt(d, "Canvas/Layers/ShindanSummaryPlayLayer/stage_clear/clear_text"));
            Assert.Equal("Q." + i, TextAt(d, "Canvas/Layers/ShindanSummaryPlayLayer/StageText"));
            Assert.Equal("質問" + i, TextAt(d, "Canvas/Layers/ShindanSummaryPlayLayer/QuestionBox/Text"));
            // The choice made on the previous question must be cleared before the next one is
            // shown, or it would count as already answered.
            Assert.Equal(-1, d.Game.SelectedShindanNum);
            d.TapObject("ShindanSummaryPlayLayer/ShindanSelect/btn_B");
            d.UntilScreen("CushionLayer", 2);
            d.Advance(0.3f);
            d.TapObject("CushionLayer/btn_yes");
            // The tenth yes ends the series although the document holds twelve questions.
            d.UntilScreen(i < 10 ? "ShindanSummaryPlayLayer" : "ConfirmLayer", 3);
            d.Advance(0.3f);
        }
        var gm = d.Game;
        Assert.Equal(StageStatus.Clear, (StageStatus)d.In(() => gm.levelSaveDataList[0].status));
        // The position goes back to the first question when the series ends, while the score
        // stays: ten B answers at 1 point each make 10.
        Assert.Equal(0, gm.CurrentSection);
        Assert.Equal(10, gm.ShindanScore);
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("no")]
    public void A_second_tap_on_the_cushion_before_it_leaves_counts_nothing(string button)
    {
        using var d = Start(Series(8));
        Open(d, 0, "ShindanSummaryPlayLayer");
        d.TapObject("ShindanSummaryPlayLayer/ShindanSelect/btn_D");
        d.UntilScreen("CushionLayer", 2);
        d.Advance(0.3f);
        d.TapObject("CushionLayer/btn_" + button);
        d.Advance(0.1f);
        // This tap falls in the short time before the cushion leaves, and is a yes in both cases.
        // After yes it must not count D again (6 points and Q.3 instead of 3 and Q.2); after no it
        // must not turn the refusal into an acceptance.
        d.TapObject("CushionLayer/btn_yes");
        d.UntilScreen("ShindanSummaryPlayLayer", 3);
        d.Advance(0.3f);
        bool yes = button == "yes";
        Assert.Equal(yes ? "Q.2" : "Q.1", TextAt(d, "Canvas/Layers/ShindanSummaryPlayLayer/StageText"));
        Assert.Equal(yes ? "2/8" : "1/8", TextAt(d, "Canvas/Layers/ShindanSummaryPlayLayer/stage_clear/clear_text"));
        Assert.Equal(yes ? 3 : 0, d.Game.ShindanScore);
    }

    /// <summary>
    /// Each letter is a tapped answer. BBBA makes 3 and DDAA makes 6, both exactly on a threshold,
    /// which is enough to reach it. In "D-AAAA" the refused D must add nothing: the total is 0 and
    /// gives T0, while 3 would give T1.
    /// </summary>
    [Theory]
    [InlineData("AAAA", "T0")]
    [InlineData("BBBA", "T1")]
    [InlineData("DDAA", "T2")]
    [InlineData("DDDD", "T3")]
    [InlineData("D-AAAA", "T0")] // "-": no on the cushion, and the question is asked again
    [InlineData("A-DDDD", "T3")]
    public void The_result_is_the_one_whose_threshold_the_confirmed_answers_reach(string path, string title)
    {
        using var d = Start(Series(4));
        Open(d, 0, "ShindanSummaryPlayLayer");
        for (int i = 0; i < path.Length; i++)
        {
            // Looks one character ahead for the "-" that marks this answer as refused; the marker
            // itself is skipped further down so that it is not taken for a button.
            bool rejected = i + 1 < path.Length && path[i + 1] == '-';
            d.TapObject("ShindanSummaryPlayLayer/ShindanSelect/btn_" + path[i]);
            d.UntilScreen("CushionLayer", 2);
            d.Advance(0.3f);
            d.TapObject(rejected ? "CushionLayer/btn_no" : "CushionLayer/btn_yes");
            if (rejected) i++;
            // Either screen may come next, as the last confirmed answer leads to ConfirmLayer and
            // every other one to a question.
            d.Until(() => d.Screen is "ShindanSummaryPlayLayer" or "ConfirmLayer", "the cushion did not go on", 3);
            d.Advance(0.3f);
        }
        d.UntilScreen("ConfirmLayer", 1);
        d.Press("ConfirmLayer/btn_result", "ResultLayer");
        Assert.Equal(title, TextAt(d, "Canvas/Layers/ResultLayer/resultSubject"));
        // The digit in the title picks the matching body: T2 goes with 説明2.
        Assert.Equal("説明" + title[1], TextAt(d, "Canvas/Layers/ResultLayer/explane/Text"));
        Assert.NotNull(d.In(() => d.Scene.Get<Image>("Canvas/Layers/ResultLayer/answerImage/resultImage").Sprite));
        Assert.Equal($"わたしの探偵タイプは「{title}」でした！ #Casebook", d.Layer<ResultLayer>().ShareMessage);
    }

    [Fact]
    public void Answer_keys_answer_the_series_as_the_buttons_do_and_only_the_first_answer_counts()
    {
        using var d = Start(Series(4));
        Open(d, 0, "ShindanSummaryPlayLayer");
        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.C);
        d.Step(2);
        // The tap on A comes two frames after the C key, while the question is still up. The
        // selection must stay at 3, which is C.
        d.TapObject("ShindanSummaryPlayLayer/ShindanSelect/btn_A");
        Assert.Equal(3, d.Game.SelectedShindanNum);
        d.UntilScreen("CushionLayer", 1);
        Assert.Equal("C：答えC", TextAt(d, "Canvas/Layers/CushionLayer/chosen"));
    }

    [Fact]
    public void On_the_single_question_no_forgets_the_answer_and_yes_leads_to_the_confirm_screen_with_it()
    {
        using var d = Start(Bundled());
        Open(d, 1, "ShindanLayer");
        var screen = d.Layer<ShindanLayer>();
        // Stage numbers start at 0 and the shown case numbers at 1.
        Assert.Equal("CASE 2", TextAt(d, "Canvas/Layers/ShindanLayer/StageText"));
        Assert.Equal("1/1", TextAt(d, "Canvas/Layers/ShindanLayer/play_header/stageText"));
        Assert.Equal("懐中電灯", TextAt(d, "Canvas/Layers/ShindanLayer/ShindanSelect/btn_B/Text"));

        d.TapObject("ShindanLayer/ShindanSelect/btn_B");
        d.Advance(0.3f);
        // The confirmation is a panel inside ShindanLayer, so it is checked by its active flag,
        // not by a change of screen.
        Assert.True(d.In(() => d.Scene.Find("Canvas/Layers/ShindanLayer/ShindanConfirm")!.ActiveSelf));
        Assert.Equal("懐中電灯", TextAt(d, "Canvas/Layers/ShindanLayer/ShindanConfirm/ImageBg/SelectedImage/Text"));
        Assert.Equal("B", TextAt(d, "Canvas/Layers/ShindanLayer/ShindanConfirm/ImageBg/SelectedImage/letter"));
        Assert.Equal("diagnosis_pick_2", d.In(() => d.Scene.Get<Image>("Canvas/Layers/ShindanLayer/ShindanConfirm/ImageBg/resultImage").Sprite!.Name));
        d.TapObject("ShindanLayer/ShindanConfirm/btn_no");
        d.Advance(0.3f);
        Assert.Equal(-1, d.Game.SelectedShindanNum);
        // Both the game's selection and the screen's own pending answer must be back at -1, or the
        // refused B could still be carried on to the confirm screen.
        Assert.Equal(-1, screen.PendingAnswer);
        Assert.False(d.In(() => d.Scene.Find("Canvas/Layers/ShindanLayer/ShindanConfirm")!.ActiveSelf));
        Assert.Equal("ShindanLayer", d.Screen);

        d.TapObject("ShindanLayer/ShindanSelect/btn_C");
        d.Advance(0.3f);
        d.TapObject("ShindanLayer/ShindanConfirm/btn_yes");
        d.UntilScreen("ConfirmLayer", 1);
        Assert.Equal(3, d.Game.SelectedShindanNum);
        d.Press("ConfirmLayer/btn_result", "ResultLayer");
        // The title belongs to C, the answer picked after the refusal, which shows that the
        // earlier B left no trace.
        Assert.Equal("記録の探偵", TextAt(d, "Canvas/Layers/ResultLayer/resultSubject"));
    }

    [Fact]
    public void The_shown_result_of_the_last_diagnosis_completes_it_and_start_leads_to_the_first_again()
    {
        // The bundled series and its single question, the single question last.
        var doc = Bundled();
        // The list is cut to two stages so that the single question is the last one and finishing
        // it has nothing to move on to.
        var stages = doc["data"]!.AsArray();
        while (stages.Count > 2) stages.RemoveAt(stages.Count - 1);
        using var d = Start(doc);
        // The series is done: the single question is the open stage that start resumes.
        d.In(() => (GameManager.Instance!.LastCompletedLevel, GameManager.Instance!.LastCompletedSection) = (1, 0));
        Open(d, 1, "ShindanLayer");
        d.TapObject("ShindanLayer/ShindanSelect/btn_A");
        d.Advance(0.3f);
        d.TapObject("ShindanLayer/ShindanConfirm/btn_yes");
        d.UntilScreen("ConfirmLayer", 1);
        d.Press("ConfirmLayer/btn_result", "ResultLayer");
        // The stage counts as cleared after ResultLayer has been reached, not merely after the
        // answer was confirmed.
        Assert.Equal(StageStatus.Clear, (StageStatus)d.In(() => d.Game.GetLevelSaveData(1).status));
        // Goes from 1 back to 0 and not on to 2, because there is no third stage. That is why the
        // start button opens the series again below.
        Assert.Equal(0, d.Game.LastCompletedLevel);
        d.Press("ResultLayer/btn_list", "StageSelectLayer");
        d.In(() => LayerManager.Instance!.SetLayer("TopLayer"));
        d.UntilScreen("TopLayer", 2);
        d.Advance(1f);
        d.TapObject("TopLayer/btn_start");
        d.UntilScreen("ShindanSummaryPlayLayer", 3);
    }

    [Theory]
    [InlineData("CushionLayer")]
    [InlineData("ShindanLayer/ShindanConfirm")]
    public void Yes_stands_left_of_no_on_both_confirmations_and_the_header_icons_are_labelled(string panel)
    {
        using var d = Start(Bundled());
        // Both layers are looked up and measured while the title is still on show, so the test
        // needs no play-through.
        var (yes, no, labels) = d.In(() =>
        {
            var root = d.Scene.Find("Canvas/Layers/" + panel)!;
            // The icons sit on the layer itself, so the panel's path is cut at the slash:
            // "ShindanLayer/ShindanConfirm" gives "ShindanLayer".
            var header = d.Scene.Find("Canvas/Layers/" + panel.Split('/')[0])!;
            // A missing icon, label or text component turns into an empty string, which fails the
            // label check below with no exception here.
            var icons = new[] { "btn_back", "btn_hint", "btn_question", "btn_setting" }.Select(n => header.FindOptional(n + "/Text")?.GetComponent<Text>()?.Value ?? "");
            // The centres are taken in canvas space, so the two buttons can be compared whatever
            // their parents are. The cushion's icons are not checked; its "-" only satisfies the
            // shared assertion.
            return (root.Find("btn_yes")!.Transform.CanvasBounds.Center.X, root.Find("btn_no")!.Transform.CanvasBounds.Center.X,
                panel.StartsWith("Shindan") ? icons.ToList() : ["-"]);
        });
        Assert.True(yes < no, $"はい at {yes}, いいえ at {no}");
        Assert.All(labels, l => Assert.False(string.IsNullOrEmpty(l)));
    }

    [Fact]
    public void Every_button_of_the_cushion_wears_a_picture_under_its_label()
    {
        using var d = Start(Bundled());
        var buttons = d.In(() => new[] { "btn_yes", "btn_no", "btn_next", "btn_list" }.Select(n =>
        {
            // Includes buttons that are not on show at this point. A button without a sprite gives
            // a null name, and that is what the last assertion reports as a flat rectangle.
            var b = d.Scene.Find("Canvas/Layers/CushionLayer/" + n)!;
            return (n, b.GetComponent<Image>()!.Sprite?.Name, Casebook.Game.Scenes.Widgets.LabelOf(b.GetComponent<Image>()!).Value);
        }).ToList());
        Assert.Equal(["はい", "いいえ", "次へ", "事件一覧"], buttons.Select(b => b.Item3));
        Assert.All(buttons, b => Assert.True(b.Item2 != null, b.n + " is a flat rectangle"));
    }

    [Fact]
    public void With_the_preview_up_the_back_key_is_its_no_and_enter_its_yes()
    {
        using var d = Start(Bundled());
        Open(d, 1, "ShindanLayer");
        var screen = d.Layer<ShindanLayer>();
        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.B);
        d.Advance(0.3f);
        // The key gives the same pending number as tapping the button would: B is 2.
        Assert.Equal(2, screen.PendingAnswer);
        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        d.Advance(0.3f);
        // With the preview up, back only closes it; the player stays on the question and does not
        // drop out to the list.
        Assert.Equal("ShindanLayer", d.Screen);
        Assert.Equal(-1, screen.PendingAnswer);
        Assert.False(d.In(() => d.Scene.Find("Canvas/Layers/ShindanLayer/ShindanConfirm")!.ActiveSelf));

        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.C);
        d.Advance(0.3f);
        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Enter);
        // The back key while the switch is on its way does not take the player elsewhere.
        d.Host.Injected.KeyPress(Casebook.Engine.Input.Key.Escape);
        d.UntilScreen("ConfirmLayer", 1);
        Assert.Equal(3, d.Game.SelectedShindanNum);
        // Waits on after the confirm screen has appeared, so that a back press that was merely
        // delayed would show up as a change of screen.
        d.Advance(0.5f);
        Assert.Equal("ConfirmLayer", d.Screen);
    }

    /// <summary>
    /// The three cases are a video watched to its end, one closed early, and none available.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_movie_button_shows_the_result_after_the_video_at_once_without_one_and_not_after_a_video_closed_early(bool ready, bool closeEarly)
    {
        // The short video lets the test watch it to the end within its time limits; a fill of 0
        // means that no video can be had.
        var overrides = new Dictionary<string, string> { ["ads.max.videoLength"] = "2" };
        if (!ready) overrides["ads.max.fill"] = "0";
        using var d = Start(Bundled(), overrides);
        // Gives the video time to load before the movie button is tapped.
        d.Advance(3);
        Open(d, 1, "ShindanLayer");
        d.TapObject("ShindanLayer/ShindanSelect/btn_A");
        d.Advance(0.3f);
        d.TapObject("ShindanLayer/ShindanConfirm/btn_yes");
        d.UntilScreen("ConfirmLayer", 1);
        d.Advance(0.5f);
        d.TapObject("ConfirmLayer/btn_movie");
        if (!ready)
        {
            d.UntilScreen("ResultLayer", 1);
            // The log line belongs to a finished video. Its absence shows that the result was
            // opened directly and not by way of a reward.
            Assert.False(d.LogContains("### Shindan Result Completed"));
            return;
        }
        d.Until(() => d.Host.FindActive("MaxRewarded") != null, "no video", 1);
        if (closeEarly)
        {
            d.TapObject("MaxRewarded/btn_close");
            d.Advance(1);
            // Closing early grants nothing and leaves the player on the confirm screen, where the
            // plain result button must still work.
            Assert.Equal("ConfirmLayer", d.Screen);
            Assert.False(d.LogContains("### Shindan Result Completed"));
            d.Press("ConfirmLayer/btn_result", "ResultLayer");
            return;
        }
        // The reward is waited for first, then the screen, so a result shown without a finished
        // video would not pass.
        d.UntilLog("### Shindan Result Completed", 5);
        d.UntilScreen("ResultLayer", 3);
    }
}
