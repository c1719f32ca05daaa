/*
 * Runs one script over several kinds of play. Make turns a family name into a host, its driver and
 * a Solve function, and SolveAndGoOn takes a case from there through the clear and answer screens
 * to whatever follows. The shared test needs only those two, so a new family is added in Make and
 * as an InlineData row. Diagnoses have no clear screen and get a flow of their own, and the
 * figures text is checked by calling its formatter directly.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Play;
using Casebook.Game.Tests.Diagnosis;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Items;
using Casebook.Game.Tests.Play;
using Casebook.Game.Tests.Puzzles;

namespace Casebook.Game.Tests.Modes;

/// <summary>
/// The ending after the last unsolved case of a small two-case document in each family of builds: it comes
/// once, not after a replayed case, and again after a progress reset.
/// </summary>
public class EndingTests
{
    /// <summary>A build over a one-stage, two-case document: its driver, how to solve case c up to its clear screen, and its screens.</summary>
    public sealed record Family(IDisposable Host, GameDriver Driver, Action<int> Solve, string Clear, string Next);

    /// <summary>
    /// Cuts the document in place down to its first stage and at most the given number of cases,
    /// and returns it. The three data keys are treated alike; a missing or empty one is skipped,
    /// and a stage with fewer cases stays as it is.
    /// </summary>
    private static JsonObject OneStage(JsonObject doc, int cases = 2)
    {
        foreach (var key in new[] { "data", "data_a", "data_android" })
        {
            if (doc[key] is not JsonArray stages || stages.Count == 0) continue;
            var first = stages[0]!.AsObject();
            var section = first["section"]!.AsArray();
            while (section.Count > cases) section.RemoveAt(section.Count - 1);
            // The stage still belongs to the old array, and a JSON node with a parent cannot be
            // added to another, so a clone goes in.
            doc[key] = new JsonArray(first.DeepClone());
        }
        return doc;
    }

    /// <summary>
    /// The caller owns the returned Host and must dispose it. Solve takes a zero-based case index.
    /// </summary>
    public static Family Make(string family)
    {
        switch (family)
        {
            case "case play":
            {
                var p = new PlayHost(doc => OneStage(doc));
                return new(p, p.Driver, c => { p.StartCase(0, c); p.AnswerRight(); }, "ClearLayer", "NextLayer");
            }
            case "letter entry":
            {
                var h = new LetterHost("letters", OneStage(GameDriver.Fixture("letter_cases.json")));
                return new(h, h.Driver, c =>
                {
                    h.Open(c);
                    // The fixture's words are spelled by their first tiles in order (ABC, ABCD).
                    for (int n = 1; n <= 3 + c; n++) h.Select(n);
                    // Selecting the tiles only brings up the confirmation; the word is judged once
                    // OK is tapped.
                    h.Driver.Until(() => h.DialogUp, "the word's confirmation", 1);
                    h.Driver.TapObject("MojiSelectionDialog/summary/btn_ok");
                    h.Driver.UntilScreen("ClearLayer", 2);
                }, "ClearLayer", "NextLayer");
            }
            case "quiz":
            {
                var q = new QuizHost([2]);
                return new(q, q.Driver, c =>
                {
                    q.Open(0, c);
                    // Choice 2 has to be the right one in each generated question, or the clear
                    // screen never comes and the wait fails.
                    q.TapChoice(2);
                    q.Driver.UntilScreen("ClearLayer", 2);
                }, "ClearLayer", "QuizNextLayer");
            }
            case "items":
            {
                const string play = "ItemToolPlayLayer";
                var h = new ItemHost("itemtool", ItemHost.Document("itemtool", [2]));
                return new(h, h.Driver, c =>
                {
                    h.Open(play, 0, c);
                    // Choosing an item opens a confirmation, and the short wait gives it time
                    // before yes is tapped.
                    h.Driver.TapObject($"{play}/ItemSelect/btn_B");
                    h.Driver.Advance(0.3f);
                    h.Driver.Host.TapObject($"{play}/ItemConfirm/btn_yes");
                    h.Driver.UntilScreen("ItemToolClearLayer", 3);
                }, "ItemToolClearLayer", "ItemToolNextLayer");
            }
        }
        throw new ArgumentException(family);
    }

    // Solves case c and follows the clear screen's next and the answer screen's button; returns the screen it leads to.
    private static string SolveAndGoOn(Family f, int c, string button = "btn_next")
    {
        f.Solve(c);
        f.Driver.Advance(3);
        f.Driver.TapObject(f.Clear + "/btn_next");
        f.Driver.UntilScreen(f.Next, 3);
        f.Driver.Advance(3);
        f.Driver.TapObject(f.Next + "/" + button);
        // Waits for any other screen rather than a named one, so that callers can assert both that
        // the ending comes and that it does not.
        f.Driver.Until(() => f.Driver.Screen != f.Next, "the answer screen's next", 3);
        f.Driver.Advance(0.5f);
        return f.Driver.Screen!;
    }

    private static void ResetProgress(GameDriver d) => d.In(() => d.Dialog<HelpDialog>().ResetProgress());

    [Theory]
    [InlineData("case play")]
    [InlineData("letter entry")]
    [InlineData("quiz")]
    [InlineData("items")]
    public void The_ending_follows_the_last_unsolved_case_once_and_again_after_a_reset(string family)
    {
        var f = Make(family);
        // Family itself is not disposable, so its host is held here until the test ends.
        using var _ = f.Host;
        var d = f.Driver;
        // Case 1 is still unsolved, so leaving by the list button must not bring the ending.
        Assert.NotEqual("EndingLayer", SolveAndGoOn(f, 0, "btn_list"));
        Assert.Equal("EndingLayer", SolveAndGoOn(f, 1));
        // Only the solved line is compared, since the lines after it depend on how the family was
        // played.
        Assert.Contains("解いたなぞ　2/2", d.In(() => d.Scene.Get<Text>("Canvas/Layers/EndingLayer/Figures/figures_text").Value));
        Assert.Equal("全事件解決！", d.In(() => d.Scene.Get<Text>("Canvas/Layers/EndingLayer/title_text").Value));
        // The flag is read from the save file, so the ending counts as seen in later starts as
        // well.
        Assert.True(d.SaveFile()!["game_manager"]!["ending_seen"]!.GetValue<bool>());
        d.TapObject("EndingLayer/btn_list");
        d.UntilScreen(d.N(Route.StageList), 3);

        // A replayed case goes where it always did.
        Assert.NotEqual("EndingLayer", SolveAndGoOn(f, 1));

        // The reset clears the solved cases along with the flag, so one case is again not enough
        // and the second brings the ending back.
        ResetProgress(d);
        d.Advance(0.5f);
        Assert.NotEqual("EndingLayer", SolveAndGoOn(f, 0, "btn_list"));
        Assert.Equal("EndingLayer", SolveAndGoOn(f, 1));
    }

    [Fact]
    public void The_last_diagnosis_result_leads_to_the_ending_once()
    {
        using var d = DiagnosisFlowTests.Start(OneStage(DiagnosisFlowTests.Series(2)));
        // Goes through the one diagnosis from its first question to the result's list button and
        // returns the screen that button leads to.
        string Diagnose()
        {
            DiagnosisFlowTests.Open(d, 0, "ShindanSummaryPlayLayer");
            for (int i = 0; i < 2; i++)
            {
                d.TapObject("ShindanSummaryPlayLayer/ShindanSelect/btn_A");
                d.UntilScreen("CushionLayer", 2);
                d.Advance(0.3f);
                d.TapObject("CushionLayer/btn_yes");
                // After the first question the cushion screen leads back to play, after the second
                // to the confirmation, so either one ends the wait.
                d.Until(() => d.Screen is "ShindanSummaryPlayLayer" or "ConfirmLayer", "the cushion did not go on", 3);
                d.Advance(0.3f);
            }
            d.UntilScreen("ConfirmLayer", 1);
            d.Press("ConfirmLayer/btn_result", "ResultLayer");
            d.TapObject("ResultLayer/btn_list");
            d.Until(() => d.Screen != "ResultLayer", "the result's list button", 3);
            return d.Screen!;
        }
        Assert.Equal("EndingLayer", Diagnose());
        // Answers are a tally: the figures count them, not wrong answers or hints.
        Assert.Equal("答えた質問　2/2\n終えた診断　1/1", d.In(() => d.Scene.Get<Text>("Canvas/Layers/EndingLayer/Figures/figures_text").Value));
        // Nor is anything solved: the heading says the diagnoses are done.
        Assert.Equal("全診断完了！", d.In(() => d.Scene.Get<Text>("Canvas/Layers/EndingLayer/title_text").Value));
        // The second run starts with no reset between, so the list button leads to the stage list
        // again.
        Assert.Equal("StageSelectLayer", Diagnose());
    }

    /// <summary>
    /// A null rank drops the whole last line instead of leaving an empty label. The other lines
    /// stay even at zero.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 3, 5, null, "解いたなぞ　30/30\n使ったヒント　3\nまちがい　5")]
    [InlineData(2, 2, 0, 0, "名探偵", "解いたなぞ　2/2\n使ったヒント　0\nまちがい　0\n称号　名探偵")]
    public void The_figures_show_the_rank_only_where_the_build_has_one(int solved, int total, int hints, int misses, string? rank, string expected) =>
        Assert.Equal(expected, EndingLayer.Figures(solved, total, hints, misses, rank));
}
