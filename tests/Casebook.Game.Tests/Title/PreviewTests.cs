/*
 * Starts the game directly at a chosen case and checks what opens, what is stored and how a bad
 * choice is refused. StartCase counts stages and cases from 1, while GameManager and the content
 * lists count from 0. Most of the tests run a host in this process; the range test starts the
 * program itself, because it checks the exit code and the error output.
 */
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Play;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Title;

/// <summary>A content maker opening one case straight away (--stage N --case M).</summary>
public class PreviewTests
{
    private static GameHost Preview(string dataDir, int stage, int kase) =>
        new(new GameOptions { DataDir = dataDir, Seed = 3, Headless = true, StartCase = (stage, kase) });

    [Fact]
    public void The_case_opens_on_the_play_screen_and_the_files_stay_as_they_were_until_it_is_played()
    {
        using var dir = new TempFolder();
        // A player who has been here before.
        using (var first = new GameHost(new GameOptions { DataDir = dir.Path, Seed = 3, Headless = true }))
        {
            Assert.True(first.AdvanceUntil(() => first.CurrentScreen == "TopLayer", 20));
            first.Quit();
        }
        // Taken after the first host is disposed, so these bytes are the final state to compare
        // with.
        var save = File.ReadAllBytes(Path.Combine(dir.Path, "save.json"));
        var prefs = File.ReadAllBytes(Path.Combine(dir.Path, "prefs.json"));

        using (var host = Preview(dir.Path, 2, 3))
        {
            Assert.True(host.AdvanceUntil(() => host.CurrentScreen == "PlayLayer", 10), "at " + host.CurrentScreen);
            // Stays for another 8 seconds to show that no start-up step moves on to a different
            // screen afterwards.
            host.Advance(8);
            Assert.Equal("PlayLayer", host.CurrentScreen);
            using (host.Scene.Enter())
            {
                var gm = GameManager.Instance!;
                // Stage 2, case 3 on the command line is index 1 and index 2 here.
                Assert.Equal((1, 2), (gm.SelectStageNumber, gm.CurrentSection));
                var expected = Casebook.Game.Content.RemoteDataManager.Instance!.GetData()[1].Section![2].Question;
                Assert.Equal(expected, host.Scene.Get<Text>("Canvas/Dialogs/QuestionDialog/explane/Text").Value);
            }
            host.Quit();
        }
        // Compared after Quit and disposal, so a write made while shutting down would show as
        // well.
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(dir.Path, "save.json")));
        Assert.Equal(prefs, File.ReadAllBytes(Path.Combine(dir.Path, "prefs.json")));
    }

    [Fact]
    public void A_case_that_is_played_on_stores_progress_as_a_normal_run()
    {
        using var p = new PlayHost(build: "main", startCase: (2, 1));
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "PlayLayer", 10));
        p.CloseQuestion();
        p.AnswerRight();
        p.Host.Advance(0.5f);
        // Answering is what makes the difference: opening a case leaves the save alone, solving it
        // writes the cleared level.
        Assert.True(File.Exists(Path.Combine(p.Driver.DataDir, "save.json")));
        Assert.Contains("\"clearLevel\"", File.ReadAllText(Path.Combine(p.Driver.DataDir, "save.json")));
        // Still the case that was opened, stage 2, case 1, since the answer alone does not move on
        // to the next one.
        Assert.Equal((1, 0), (p.Game.SelectStageNumber, p.Game.CurrentSection));
    }

    [Theory]
    [InlineData(1, "ShindanSummaryPlayLayer", "1/8")]
    [InlineData(2, "ShindanLayer", "1/1")]
    public void A_diagnosis_stage_opens_on_the_screen_the_stage_list_opens_it_on(int stage, string screen, string counter)
    {
        using var dir = new TempFolder();
        using var host = new GameHost(new GameOptions { Build = "diagnosis", DataDir = dir.Path, Seed = 3, Headless = true, StartCase = (stage, 1) });
        Assert.True(host.AdvanceUntil(() => host.CurrentScreen == screen, 10), "at " + host.CurrentScreen);
        host.Advance(0.5f);
        using (host.Scene.Enter())
        {
            var shown = host.Scene.Find("Canvas/Layers/" + screen)!.GetComponentsInChildren<Text>(includeInactive: false).Select(t => t.Value).ToList();
            // The list is searched for an equal element, so the counter must be the full text of
            // an active object, not a part of a longer one.
            Assert.Contains(counter, shown);
        }
    }

    [Theory]
    [InlineData("9", "1", "--stage 9 is outside the document: its stages are 1–6")]
    [InlineData("2", "6", "--case 6 is outside stage 2: its cases are 1–5")]
    [InlineData("0", "1", "--stage needs a whole number from 1, not \"0\"")]
    public void A_case_outside_the_document_exits_2_naming_the_valid_range(string stage, string kase, string message)
    {
        using var dir = new TempFolder();
        var script = Path.Combine(dir.Path, "s.txt");
        // The script itself is valid, so the exit code can be put down to the stage and case
        // arguments.
        File.WriteAllText(script, "wait-screen PlayLayer 10\nquit\n");
        var r = CasebookProcess.Run(new[] { "--headless", "--script", script, "--data-dir", Path.Combine(dir.Path, "data"), "--stage", stage, "--case", kase });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Errors);
    }
}
