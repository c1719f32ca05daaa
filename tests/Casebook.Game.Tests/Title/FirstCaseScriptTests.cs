/*
 * Writes a script to a temporary folder, runs the executable on it as a separate process and
 * judges the run by exit code and output. The data folder does not exist beforehand, which is what
 * makes the player new.
 */
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Title;

/// <summary>The executable playing a new player's first case headless, as a content maker's script does.</summary>
public sealed class FirstCaseScriptTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-title-script-" + Guid.NewGuid().ToString("N"));

    public FirstCaseScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // The first case of the bundled document has its answer at picture pixel (690, 700) of 750 × 800.
    private const string Script = """
        wait-screen TopLayer 15
        tap-object TopLayer/btn_list
        wait-screen StageSelectLayer 2
        wait 0.5
        tap-object StageSelectLayer/ScrollView/Viewport/Content/0/Button
        wait-screen PlayLayer 3
        wait-log ### Firebase Analytics Log Event : Play ### 1_1 1
        wait 5
        tap-object QuestionDialog/btn_close
        wait 1.5
        tap-object PlayLayer/StageImage 0.92 0.125
        wait-screen ClearLayer 5
        wait 1
        tap-object ClearLayer/btn_next
        wait-screen NextLayer 5
        wait 1
        tap-object NextLayer/btn_list
        wait-screen StageSelectLayer 5
        quit
        """;

    /// <summary>
    /// The winning tap at 0.92, 0.125 comes from the answer pixel: 690 / 750 = 0.92, and (800 -
    /// 700) / 800 = 0.125, because picture rows count down while FY counts up from the bottom.
    /// </summary>
    [Fact]
    public void A_script_takes_a_new_player_through_the_title_and_the_list_to_a_solved_case_and_back()
    {
        var file = Path.Combine(_dir, "first-case.txt");
        File.WriteAllText(file, Script);
        var r = CasebookProcess.Run(new[] { "--headless", "--script", file, "--data-dir", Path.Combine(_dir, "data"), "--seed", "3" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        // The full count shows that the closing quit was reached; adding or removing a script line
        // changes both numbers.
        Assert.Contains("Script completed (19 of 19 commands)", r.Output);
    }
}
