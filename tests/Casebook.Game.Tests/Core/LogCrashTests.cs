/*
 * Runs the test assembly as a child process that dies of an unhandled exception, and checks that
 * the same four lines reach its standard output and casebook.log in order.
 */
using System.Diagnostics;

namespace Casebook.Game.Tests.Core;

public class LogCrashTests
{
    [Fact]
    public async Task Lines_still_buffered_when_the_process_dies_reach_the_console_and_the_file()
    {
        using var dir = new TempDir();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(ChildProcessEntry).Assembly.Location);
        psi.ArgumentList.Add(ChildProcessEntry.LogCrashMode);
        psi.ArgumentList.Add(dir.Path);
        using var child = Process.Start(psi)!;
        // Both pipes are read before the wait; a child blocked on a full pipe would never exit.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await child.WaitForExitAsync(timeout.Token);

        Assert.NotEqual(0, child.ExitCode);
        Assert.Contains("unhandled on purpose", await stderr);
        var expected = new[] { "### Set Turn ID = 1", "### Set Turn ID = 2", "### Set Turn ID = 3", "[error] about to fail" };
        Assert.Equal(expected, (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var file = File.ReadAllLines(dir.File("casebook.log"));
        // File lines carry a 24-character prefix that the console lines lack.
        Assert.Equal(expected, file.Select(l => l[24..]));
    }
}
