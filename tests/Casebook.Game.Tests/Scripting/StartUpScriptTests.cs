/*
 * Plays the start-up of the game through scripts on a headless GameHost and checks the outcome in
 * the script's result and the host's log. The offline case loads its script from the fixtures
 * folder; the other two parse a short one and run it twice over one data folder. There the first
 * host must be disposed before the second is built, so that the second finds the progress the
 * first one left.
 */
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Scripting;

namespace Casebook.Game.Tests.Scripting;

/// <summary>Start-up playthroughs as content makers and CI run them, on the main build.</summary>
public class StartUpScriptTests
{
    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are read from the
    /// source tree and need no copying to the output folder.
    /// </summary>
    private static string Fixture(string name, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "Fixtures", "scripts", name);

    [Fact]
    public void Offline_start_shows_the_notice_after_about_ten_seconds_and_completes_once_the_network_returns()
    {
        using var host = new GameHost(new GameOptions { DataDir = Directory.CreateTempSubdirectory("offline").FullName, Seed = 2, Headless = true });
        var failure = ScriptRunner.RunHeadless(Script.Load(Fixture("offline_start.txt")), host);
        Assert.True(failure == null, failure?.Message);
        // Single also fails if the dialog was shown twice.
        Assert.Single(host.Logger.Lines, l => l.Text.Contains("showing OffLineDialog"));
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_loads_the_saved_progress()
    {
        var dir = Directory.CreateTempSubdirectory("restart").FullName;
        var script = Script.Parse("wait-log \"### Set Turn ID = 1\" 10\nquit\n");
        using (var first = new GameHost(new GameOptions { DataDir = dir, Seed = 2, Headless = true }))
        {
            Assert.Null(ScriptRunner.RunHeadless(script, first));
            Assert.True(first.LogContains("セーブデータを作成"));
        }
        using var second = new GameHost(new GameOptions { DataDir = dir, Seed = 2, Headless = true });
        Assert.Null(ScriptRunner.RunHeadless(script, second));
        Assert.True(second.LogContains("セーブデータを読み込み"));
    }

    [Fact]
    public void A_failure_over_kept_progress_says_the_run_did_not_start_as_a_new_player()
    {
        var dir = Directory.CreateTempSubdirectory("kept").FullName;
        // The second line fails in both runs, so the two reasons differ by what the data folder
        // held at the start.
        var failing = Script.Parse("wait-log \"### Set Turn ID = 1\" 10\nexpect-screen Nowhere\n");
        using (var first = new GameHost(new GameOptions { DataDir = dir, Seed = 2, Headless = true }))
        {
            var fresh = ScriptRunner.RunHeadless(failing, first);
            Assert.NotNull(fresh);
            Assert.DoesNotContain("progress kept", fresh.Reason);
        }
        using var second = new GameHost(new GameOptions { DataDir = dir, Seed = 2, Headless = true });
        var again = ScriptRunner.RunHeadless(failing, second);
        Assert.NotNull(again);
        Assert.Contains($"the run started over the progress kept in {dir}", again.Reason);
    }
}
