/*
 * Starts the built program as a separate process with a script file, then checks its exit code,
 * its output and the log it leaves in the data folder.
 */
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Scripting;

/// <summary>The executable running scripts headless, as content makers and CI run it.</summary>
public sealed class ExecutableScriptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each run gets its own folder and never reads
    /// another's log.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableScriptTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Comment lines are not counted as commands, hence 4 of 4 for the first script's five lines.
    /// </summary>
    [Theory]
    [InlineData("# taps, waits and quits\nwait 1\ntap 0 0\nwait 0.5\nquit\n", 0, "Script completed (4 of 4 commands)")]
    [InlineData("wait 0.2\nexpect-screen NoSuchScreen\nquit\n", 1, "Script failed at line 2: expect-screen NoSuchScreen: the screen is")]
    [InlineData("wait 1\nfly away\n", 1, "line 2: fly away: unknown command \"fly\"")]
    public void A_script_exits_0_when_it_completes_and_1_at_its_first_failed_line(string script, int exitCode, string expected)
    {
        var file = Path.Combine(_dir, "play.txt");
        File.WriteAllText(file, script);
        var r = CasebookProcess.Run(new[] { "--headless", "--script", file, "--data-dir", Path.Combine(_dir, "data"), "--seed", "3" });
        Assert.True(exitCode == r.ExitCode, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        // The two streams are joined, so the message may come on either.
        Assert.Contains(expected, r.Output + r.Errors);
    }

    [Fact]
    public void The_log_goes_to_the_data_folder_too()
    {
        var file = Path.Combine(_dir, "play.txt");
        File.WriteAllText(file, "wait 0.1\nquit\n");
        var data = Path.Combine(_dir, "data");
        var r = CasebookProcess.Run(new[] { "--headless", "--script", file, "--data-dir", data });
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Script completed", File.ReadAllText(Path.Combine(data, "casebook.log")));
    }
}
