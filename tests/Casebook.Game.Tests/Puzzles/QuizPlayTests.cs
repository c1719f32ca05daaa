/*
 * Drives the quiz screen from outside, the way a player does, and checks what follows. Each test
 * builds a QuizHost over a small JSON document, edited if needed before the game loads it, then
 * enters a question by stage and section, both from 0. Enter only switches the screen, while Open
 * also waits for the typing and the buttons' pop-in, so tests of the typing, tutorial and review
 * prompt use Enter. Results are read from the current screen's name, the log and the layer's own
 * state, with game objects reached inside Driver.In. Button 2 is right unless a test changes
 * correct_id.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Puzzles;

namespace Casebook.Game.Tests.Puzzles;

public sealed class QuizPlayTests
{
    /// <summary>
    /// Returns the live node inside the document, so a change to it is what the game loads. Both
    /// indexes count from 0: Case(d, 0, 2) is the question with sectionId 3.
    /// </summary>
    private static JsonObject Case(JsonObject doc, int stage, int section) => doc["data"]![stage]!["section"]![section]!.AsObject();

    /// <summary>
    /// Ids count from 1 to match the button numbers, so the second name lands on button 2, the
    /// right one by default.
    /// </summary>
    private static void Labels(JsonObject c, params string[] names) =>
        c["choices"] = new JsonArray(names.Select((n, i) => (JsonNode)new JsonObject { ["choice_id"] = i + 1, ["choice_name"] = n }).ToArray());

    [Theory]
    [InlineData(1, false, "MissLayer")]
    [InlineData(2, false, "ClearLayer")]
    [InlineData(3, false, "MissLayer")]
    [InlineData(4, false, "MissLayer")]
    [InlineData(2, true, "ClearLayer")]
    [InlineData(3, true, "MissLayer")]
    public void An_answer_is_judged_against_the_right_button_and_its_screen_follows_after_the_delay(int number, bool byKey, string expected)
    {
        using var q = new QuizHost([3]);
        q.Open(0, 1);
        if (byKey) q.PressKey(number);
        else q.TapChoice(number);
        // The verdict is logged as soon as the answer is taken, so it is checked before the delay
        // has run.
        Assert.True(q.Driver.LogContains("num = " + number));
        Assert.True(q.Driver.LogContains(expected == "ClearLayer" ? "### 正解" : "### 間違い！"));
        // The two checks fence in the delay: 1.1 s after the answer the quiz still shows, and by
        // 1.25 s the result screen must have replaced it.
        q.Driver.Advance(1.1f);
        Assert.Equal(QuizHost.Screen, q.Driver.Screen);
        q.Driver.Advance(0.15f);
        Assert.Equal(expected, q.Driver.Screen);
    }

    [Fact]
    public void The_first_answer_wins_and_later_taps_and_keys_during_the_wait_change_nothing()
    {
        using var q = new QuizHost([3]);
        q.Open(0, 0);
        q.TapChoice(2);
        q.Driver.Advance(0.3f);
        q.TapChoice(1);
        q.PressKey(3);
        // With the 0.3 s above this makes 1.5 s since the first tap, enough for its delay to end.
        // The single "num = " line then shows that neither the tap nor the key was judged.
        q.Driver.Advance(1.2f);
        Assert.Equal("ClearLayer", q.Driver.Screen);
        Assert.Equal(1, q.Driver.LogCount("num = "));
        // A second result still pending from the wrong tap or key would replace the clear screen
        // within these 2 s.
        q.Driver.Advance(2);
        Assert.Equal("ClearLayer", q.Driver.Screen);
    }

    [Fact]
    public void The_question_is_typed_one_code_unit_at_a_time_and_the_buttons_pop_in_after_it()
    {
        // Four UTF-16 code units: two kanji and a character outside the basic plane.
        using var q = new QuizHost([2], d => Case(d, 0, 0)["question"] = "探偵😀");
        q.Driver.In(() => q.Quiz.novelSpeed = 0.1f);
        q.Enter(0, 0);
        var seen = new List<int>();
        // The round limit makes stalled typing fail at the assertions below instead of looping
        // forever. A length is recorded only while the choices are still closed, so the 4 in the
        // list also proves that the full text stands before they open.
        for (int i = 0; i < 30 && !q.Driver.In(() => q.Quiz.ChoicesOpen); i++)
        {
            if (q.Text.Length > 0 && (seen.Count == 0 || seen[^1] != q.Text.Length)) seen.Add(q.Text.Length);
            Assert.Equal(0f, q.Scale(1));
            q.Driver.Step(2);
        }
        // The last character is a surrogate pair, so it adds two lengths, 3 and 4. Typing by whole
        // characters would jump from 2 to 4 and fail here.
        Assert.Equal([1, 2, 3, 4], seen);
        Assert.Equal("探偵😀", q.Text);
        // The pop-in: up to 1.2 in 0.2 s, then back to 1 in 0.2 s.
        var peak = new float[5];
        // Single frames are stepped to catch the top of the bounce. Slot 0 of the array stays
        // unused so that the index equals the button number.
        for (int f = 0; f < 30; f++)
        {
            q.Driver.Step();
            for (int k = 1; k <= 4; k++) peak[k] = MathF.Max(peak[k], q.Scale(k));
        }
        // A frame may fall just beside the top of the curve, hence 1.19 as the lower bound; the
        // upper one leaves room only for float rounding.
        Assert.All(Enumerable.Range(1, 4), k => Assert.InRange(peak[k], 1.19f, 1.2001f));
        Assert.All(Enumerable.Range(1, 4), k => Assert.Equal(1f, q.Scale(k), 3));
    }

    [Fact]
    public void A_tap_or_a_key_while_the_question_is_typed_never_answers_and_a_tap_shows_the_whole_question()
    {
        const string question = "長い問題文がゆっくりと一文字ずつ表示されていく";
        using var q = new QuizHost([2], d => Case(d, 0, 0)["question"] = question);
        // Slow typing keeps the text unfinished at 0.5 s, which the IsTyping check confirms after
        // the key press.
        q.Driver.In(() => q.Quiz.novelSpeed = 0.2f);
        q.Enter(0, 0);
        q.Driver.Advance(0.5f);
        q.PressKey(2);
        Assert.True(q.Driver.In(() => q.Quiz.IsTyping));
        q.Driver.TapObject(QuizHost.Screen + "/question");
        Assert.Equal(question, q.Text);
        Assert.True(q.Driver.In(() => q.Quiz.ChoicesOpen));
        Assert.Equal(0, q.Driver.LogCount("num = "));
        // Two seconds outlast the answer delay, so an answer taken by mistake would have changed
        // the screen. The second text check shows that the interrupted typing does not go on and
        // overwrite the full question.
        q.Driver.Advance(2);
        Assert.Equal(QuizHost.Screen, q.Driver.Screen);
        Assert.Equal(question, q.Text);
    }

    [Fact]
    public void A_tap_on_the_typed_out_question_picture_shows_it_large_and_the_answer_waits_for_its_close()
    {
        // The stage picture applies to both questions, but only the first has a question_image.
        // That lets the last part show that a stage picture alone does not open large.
        using var q = new QuizHost([2], d => { d["data"]![0]!["illust"] = "quiz_3.png"; Case(d, 0, 0)["question_image"] = "quiz_3.png"; });
        q.Open(0, 0);
        q.Driver.TapObject(QuizHost.Screen + "/StageImage");
        q.Driver.Until(() => q.Driver.IsShown("QuestionImageDialog"), "the picture did not open large", 2);
        // Key 2 would be the right answer, yet it must be dropped while the picture is up. The tap
        // on the same button after the close is the one that counts.
        q.PressKey(2);
        Assert.Equal(0, q.Driver.LogCount("num = "));
        q.Driver.TapObject("QuestionImageDialog/btn_close");
        q.Driver.Until(() => q.Game.isPlaying, "input did not come back", 2);
        q.Driver.Advance(0.5f);
        q.TapChoice(2);
        q.Driver.UntilScreen("ClearLayer", 2);

        // A question without a picture of its own opens nothing.
        q.Open(0, 1);
        q.Driver.TapObject(QuizHost.Screen + "/StageImage");
        q.Driver.Advance(1);
        Assert.False(q.Driver.IsShown("QuestionImageDialog"));
        Assert.True(q.Game.isPlaying);
    }

    [Fact]
    public void The_first_question_of_a_new_player_waits_for_the_tutorial_which_opens_only_once()
    {
        using var q = new QuizHost([3], tutorialPlayed: false);
        // Open would time out here, because nothing is typed until the tutorial is closed.
        q.Enter(0, 0);
        q.Driver.Until(() => q.Driver.IsShown("TutorialDialog"), "the tutorial did not open", 2);
        // The text must still be empty after 2 s, so the typing is held back and not merely slow
        // to start.
        q.Driver.Advance(2);
        Assert.Equal("", q.Text);
        q.PressKey(2);
        Assert.Equal(0, q.Driver.LogCount("num = "));

        q.Driver.TapObject("TutorialDialog/btn_close");
        q.Driver.Until(() => q.Text.Length > 0, "the typing did not start after the tutorial", 2);
        Assert.True(q.Game.IsTutorialPlayed);
        q.Driver.Until(() => q.Driver.In(() => q.Quiz.ChoicesOpen), "the question was not typed out", 5);
        q.Driver.Advance(1);
        q.TapChoice(2);
        q.Driver.UntilScreen("ClearLayer", 2);

        q.Enter(0, 0);
        q.Driver.Advance(1);
        Assert.False(q.Driver.IsShown("TutorialDialog"));
        Assert.NotEqual("", q.Text);

        // The how-to opened later from the stage list starts nothing on the quiz screen behind it.
        q.Driver.In(() => LayerManager.Instance!.SetLayer("StageSelectLayer"));
        q.Driver.In(() => UIManager.Instance!.ShowDialog("TutorialDialog"));
        q.Driver.Advance(1);
        q.Driver.TapObject("TutorialDialog/btn_close");
        q.Driver.Advance(1);
        // Closing the how-to must not try to start the typing on the hidden quiz screen; this log
        // line would be the trace of such a try.
        Assert.False(q.Driver.LogContains("Routine not started"));
    }

    /// <summary>
    /// Each letter is one entry into a question, R where the prompt opened. A count of 3 prompts on
    /// entries 3 and 6, while 0 and 1 both prompt on each entry, so zero must not break the
    /// cadence.
    /// </summary>
    [Theory]
    [InlineData(3, "..R..R")]
    [InlineData(0, "RRRRRR")]
    [InlineData(1, "RRRRRR")]
    public void The_review_prompt_opens_on_its_cadence_until_the_player_has_reviewed(int reviewCount, string expected)
    {
        using var q = new QuizHost([6], reviewCount: reviewCount);
        var seen = "";
        for (int c = 0; c < 6; c++)
        {
            q.Enter(0, c);
            q.Driver.Advance(0.7f);
            bool review = q.Driver.IsShown("ReviewDialog");
            seen += review ? "R" : ".";
            // The prompt is closed before the next entry, so that a dialog left open is not
            // counted again.
            if (review) q.Driver.TapObject("ReviewDialog/btn_close");
            q.Driver.Advance(0.6f);
        }
        Assert.Equal(expected, seen);

        q.Driver.In(() => q.Game.IsReviewDone = true);
        // Three entries in a row cover a full cycle of the longest cadence tested, so at least one
        // would prompt if the flag were ignored.
        for (int c = 0; c < 3; c++)
        {
            q.Enter(0, c);
            q.Driver.Advance(0.7f);
            Assert.False(q.Driver.IsShown("ReviewDialog"));
        }
    }

    [Fact]
    public void Without_a_dialog_over_the_question_the_buttons_take_taps()
    {
        // With a count of 2 the first entry is not yet due for the review prompt, so nothing may
        // dim the screen or swallow the tap.
        using var q = new QuizHost([3], reviewCount: 2);
        q.Open(0, 0);
        Assert.False(q.Driver.In(() => UIManager.Instance!.IsDimmed));
        q.TapChoice(2);
        Assert.True(q.Driver.LogContains("num = 2"));
    }

    [Fact]
    public void The_dots_of_a_four_question_stage_sit_30_apart_around_the_centre_and_mark_the_current_one()
    {
        using var q = new QuizHost([4, 10]);
        q.Open(0, 2);
        var (xs, shown, on) = q.Driver.In(() =>
        {
            // The shown dots are counted over the entire list, so a dot beyond the stage's four
            // that stayed active would fail the test. Positions follow (i - 1.5) * 30: -45, -15,
            // 15, 45.
            var dots = q.Quiz._progressList;
            return (dots.Take(4).Select(d => d.Transform.LocalPosition.X).ToArray(), dots.Count(d => d.ActiveSelf),
                dots.Take(4).Select(d => d.GetComponent<Casebook.Engine.Ui.Image>()!.Color == q.Quiz._progresOnColor).ToArray());
        });
        Assert.Equal([-45f, -15f, 15f, 45f], xs);
        Assert.Equal(4, shown);
        Assert.Equal([false, false, true, false], on);
    }

    /// <summary>
    /// The question entered is the third of ten in the second stage. So {2} is its position, 3, {3}
    /// the stage's length, 10, {4} what is left with this one included, 10 - 2 = 8, and {1} all
    /// questions, 4 + 10 = 14. {0} is 0 here, where nothing has been answered. A format with an
    /// unknown index such as {5} is shown untouched, its valid {2} included.
    /// </summary>
    [Theory]
    [InlineData("{2}/{3}", "3/10")]
    [InlineData("{4}", "8")]
    [InlineData("{0}/{1}", "0/14")]
    [InlineData("第{2}問 {5}", "第{2}問 {5}")]
    public void The_header_line_fills_its_format_with_counts_and_positions(string format, string expected)
    {
        using var q = new QuizHost([4, 10]);
        q.Driver.In(() => q.Quiz._headerText = format);
        q.Enter(1, 2);
        q.Driver.Step(2);
        Assert.Equal(expected, q.Driver.In(() => q.Quiz.GameObject.Get("stage_clear/clear_text").GetComponent<Casebook.Engine.Ui.Text>()!.Value));
    }

    [Theory]
    [InlineData("探偵が小さな手がかりを調べるときに使う道具はどれ？")]
    [InlineData("ケーキを食べたのは一人だけ。アオイ「わたしじゃない」、ミナ「アオイじゃない」、リク「ぼくが食べた」。三人とも本当のことを言っている。食べたのはだれ？")]
    [InlineData("雪の上に同じ人の足あとが続いている。途中から、一歩の間かくが急に広くなった。そのあと足あとは塀の前で消え、塀の上には雪が少しだけ落ちていた。犯人はどこへ行ったのだろう？")]
    public void The_typed_out_question_stays_inside_the_frame_of_its_panel(string question)
    {
        // The panel's skin draws its gold frame 28 units inside its top edge and 36 inside its bottom edge.
        using var q = new QuizHost([1], d => Case(d, 0, 0)["question"] = question);
        q.Open(0, 0);
        var (top, bottom, frameTop, frameBottom, size) = q.Driver.In(() =>
        {
            var t = q.Quiz.text!;
            var panel = t.Transform.Parent!;
            // Heights are measured from the panel's centre with up as positive: a panel 400 high
            // would have its frame at 172 and -164. The lower edge of the text comes from
            // PreferredHeight, the room the lines really need, and not from the box they are set
            // in.
            float textTop = t.Transform.AnchoredPosition.Y + t.Transform.Size.Y / 2;
            return (textTop, textTop - t.PreferredHeight, panel.Size.Y / 2 - 28, -panel.Size.Y / 2 + 36, t.FontSize);
        });
        // Only a fully typed question makes the measurement count, since a half-typed one would
        // fit more easily.
        Assert.Equal(question, q.Text);
        Assert.True(top <= frameTop && bottom >= frameBottom, $"the lines take {top}..{bottom} at size {size}, the frame {frameTop}..{frameBottom}");
    }

    [Fact]
    public void Labels_come_from_the_case_when_it_has_them_and_from_the_scene_otherwise()
    {
        using var q = new QuizHost([3], d =>
        {
            // The three questions are one with four labels, one with none and one with two. The
            // pair is listed with id 3 before id 1, so labels must be placed by choice_id and not
            // by their order in the array.
            Labels(Case(d, 0, 0), "虫めがね", "望遠鏡", "万華鏡", "潜望鏡");
            // Only two labels: the other buttons keep the scene's.
            Case(d, 0, 2)["choices"] = new JsonArray(new JsonObject { ["choice_id"] = 3, ["choice_name"] = "傘" }, new JsonObject { ["choice_id"] = 1, ["choice_name"] = "靴" });
        });
        string[] Shown() => q.Driver.In(() => Enumerable.Range(1, 4).Select(k => q.Quiz.ChoiceText(k)!.Value).ToArray());

        q.Open(0, 1);
        var scene = Shown();
        Assert.DoesNotContain("", scene);
        q.Open(0, 0);
        Assert.Equal(["虫めがね", "望遠鏡", "万華鏡", "潜望鏡"], Shown());
        q.Open(0, 2);
        Assert.Equal(["靴", scene[1], "傘", scene[3]], Shown());
        // Going back to the question without labels checks that the scene's own texts are restored
        // and nothing stays from the question before.
        q.Open(0, 1);
        Assert.Equal(scene, Shown());
    }

    /// <summary>
    /// The line joins the right button's number and its label. For a case without labels the name
    /// is "2番".
    /// </summary>
    [Theory]
    [InlineData(true, "正解　2．鍵")]
    [InlineData(false, "正解　2．2番")]
    public void The_answer_screen_shows_the_stage_picture_and_the_right_answer_with_its_label(bool ownLabels, string expected)
    {
        using var q = new QuizHost([2], d =>
        {
            d["data"]![0]!["illust"] = "quiz_1.png";
            if (ownLabels) Labels(Case(d, 0, 0), "靴", "鍵", "傘", "帽子");
        });
        q.Open(0, 0);
        q.TapChoice(2);
        q.Driver.UntilScreen("ClearLayer", 2);
        q.Driver.Advance(3);
        q.Driver.TapObject("ClearLayer/btn_next");
        q.Driver.UntilScreen("QuizNextLayer", 3);
        var (line, picture) = q.Driver.In(() =>
        {
            var next = q.Driver.Layer<QuizNextLayer>().GameObject;
            return (next.Get("right_answer").GetComponent<Casebook.Engine.Ui.Text>()!.Value, next.Get("answerImage").GetComponent<Casebook.Engine.Ui.Image>()!.Sprite);
        });
        Assert.Equal(expected, line);
        Assert.NotNull(picture);
        Assert.Equal(800, picture.Texture.Width);
        Assert.False(q.Driver.LogContains("Picture name is empty"));
    }

    [Fact]
    public void On_the_answer_screen_the_explanation_follows_the_right_answer_line_and_ends_above_the_buttons()
    {
        using var q = new QuizHost([1]);
        // The layer is measured without being opened, so this checks the layout as the scene sets
        // it.
        var (line, text, next) = q.Driver.In(() =>
        {
            var root = q.Driver.Layer<QuizNextLayer>().GameObject;
            (float Top, float Bottom) Span(string name)
            {
                var t = root.Get(name).Transform;
                return (t.AnchoredPosition.Y + t.Size.Y / 2, t.AnchoredPosition.Y - t.Size.Y / 2);
            }
            return (Span("right_answer"), Span("explane"), Span("btn_next"));
        });
        // Y grows upwards, so the difference is the gap below the answer line: zero means
        // touching, a negative value would be an overlap.
        Assert.InRange(line.Bottom - text.Top, 0, 40);
        Assert.True(text.Bottom > next.Top, $"the explanation ends at {text.Bottom}, the buttons start at {next.Top}");
    }

    [Fact]
    public void In_debug_mode_the_right_label_is_red_and_the_next_question_clears_it()
    {
        using var q = new QuizHost([2], d => Case(d, 0, 1)["correct_id"] = 4, debug: true);
        Color[] Colours() => q.Driver.In(() => Enumerable.Range(1, 4).Select(k => q.Quiz.ChoiceText(k)!.Color).ToArray());
        q.Open(0, 0);
        var first = Colours();
        // The list counts from 0, so first[1] is button 2. Counting the reds as well rules out a
        // second marked label.
        Assert.Equal(1, first.Count(c => c.R > 0.8f && c.G < 0.2f));
        Assert.True(first[1].R > 0.8f && first[1].G < 0.2f);
        q.Open(0, 1);
        var second = Colours();
        Assert.True(second[3].R > 0.8f && second[3].G < 0.2f);
        // Button 2 must be back to the plain colour, taken here from button 1 of the first
        // question, which was never right.
        Assert.Equal(first[0], second[1]);
    }

    [Fact]
    public void The_debug_mode_turned_on_while_playing_marks_the_right_answer_of_the_next_question()
    {
        using var q = new QuizHost([2]);
        q.Open(0, 0);
        // Button 2 is right in both questions, so a different colour on the second can only come
        // from the mode switched on in between.
        var plain = q.Driver.In(() => q.Quiz.ChoiceText(2)!.Color);
        q.Driver.In(() => q.Driver.Scene.FindComponent<Casebook.Game.Measurement.DebugMode>(includeInactive: true)!.OnDebugMode());
        q.Open(0, 1);
        var marked = q.Driver.In(() => q.Quiz.ChoiceText(2)!.Color);
        Assert.NotEqual(plain, marked);
        Assert.True(marked.R > 0.8f && marked.G < 0.2f);
    }

    [Fact]
    public void A_missed_question_comes_back_from_the_retry_screen_typed_again()
    {
        using var q = new QuizHost([3]);
        q.Open(0, 1);
        q.MissAndRetry(4);
        Assert.Equal("問1-2", q.Text);
        // The retry helper returns as soon as the choices open, so the 0.4 s pop-in still has to
        // finish before the tap.
        q.Driver.Advance(0.5f);
        q.TapChoice(2);
        q.Driver.UntilScreen("ClearLayer", 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_leaves_an_open_question_for_the_stage_list_also_after_a_retry(bool afterRetry)
    {
        using var q = new QuizHost([3]);
        q.Open(0, 1);
        if (afterRetry) q.MissAndRetry(4);
        q.Driver.Advance(1);
        q.Driver.Host.Injected.KeyPress(Key.Escape);
        q.Driver.UntilScreen("StageSelectLayer", 3);
    }

    [Fact]
    public void Leaving_by_the_back_button_during_the_wait_brings_no_result_screen()
    {
        using var q = new QuizHost([3]);
        q.Open(0, 0);
        q.TapChoice(2);
        // The tap on the back button comes while the result is still pending; the 2 s after the
        // stage list appears would let it come through if leaving did not cancel it.
        q.Driver.Advance(0.3f);
        q.Driver.TapObject(QuizHost.Screen + "/btn_back");
        q.Driver.UntilScreen("StageSelectLayer", 3);
        q.Driver.Advance(2);
        Assert.Equal("StageSelectLayer", q.Driver.Screen);
    }

    [Fact]
    public void The_header_buttons_open_their_dialogs_only_while_an_answer_is_open()
    {
        using var q = new QuizHost([3]);
        q.Open(0, 0);
        q.Driver.TapObject(QuizHost.Screen + "/btn_hint");
        q.Driver.Until(() => q.Driver.IsShown("HintDialog"), "the hint did not open", 2);
        Assert.False(q.Game.isPlaying);
        // This would be the right answer, but with the hint up the game is not playing and the key
        // must not be judged.
        q.PressKey(2);
        Assert.Equal(0, q.Driver.LogCount("num = "));
    }
}
