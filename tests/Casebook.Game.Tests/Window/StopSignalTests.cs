using System.Diagnostics;
using Casebook.Game.Platform;

namespace Casebook.Game.Tests.Window;

/// <summary>SIGINT and SIGTERM end the real executable as closing its window does.</summary>
[Collection(WindowCollection.Name)]
public sealed class StopSignalTests : IDisposable
{
    private const int SIGINT = 2, SIGTERM = 15;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-signal-" + Guid.NewGuid().ToString("N"));

    public StopSignalTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static int Kill(int pid, int signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString()]);
        kill.WaitForExit();
        return kill.ExitCode;
    }

    /// <summary>A started process whose output lines are collected as they come.</summary>
    private sealed class Running : IDisposable
    {
        private readonly List<string> _lines = new();
        public Process Process { get; }

        public Running(ProcessStartInfo psi)
        {
            psi.RedirectStandardOutput = psi.RedirectStandardError = true;
            psi.UseShellExecute = false;
            Process = Process.Start(psi)!;
            Process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lines) _lines.Add(e.Data); };
            Process.BeginOutputReadLine();
            Process.BeginErrorReadLine();
        }

        public string Output { get { lock (_lines) return string.Join("\n", _lines); } }

        public void WaitFor(string text, int seconds)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (!Output.Contains(text, StringComparison.Ordinal))
            {
                if (Process.HasExited || DateTime.UtcNow > until) Assert.Fail($"no \"{text}\" within {seconds} s:\n{Output}");
                Thread.Sleep(50);
            }
        }

        public int Exit(int seconds)
        {
            Assert.True(Process.WaitForExit(seconds * 1000), "the process did not end after the signal:\n" + Output);
            Process.WaitForExit(); // the output handlers finish
            return Process.ExitCode;
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>
    /// The game with SIGINT and SIGTERM at their default disposition. A test run started in the background of a
    /// shell (nohup, an &amp;-job, some CI runners) inherits SIGINT ignored, and the game rightly keeps an ignored
    /// SIGINT ignored, as every program started that way does; env resets it for the child alone.
    /// </summary>
    private static string[] WithDefaultSignals(params string[] command) =>
        ["env", "--default-signal=INT,TERM", .. command];

    private static ProcessStartInfo Casebook(params string[] args) =>
        Start(WithDefaultSignals(["dotnet", CasebookProcess.Dll, .. args]));

    private static ProcessStartInfo Start(string[] command)
    {
        var psi = new ProcessStartInfo(command[0]);
        foreach (var a in command[1..]) psi.ArgumentList.Add(a);
        return psi;
    }

    // A headless run steps its frames as fast as it can (tens of thousands of game seconds a minute), so the wait
    // must outlast any delay in delivering the signal on a busy machine: the signal, not the script, ends the run.
    private string Script()
    {
        var script = Path.Combine(_dir, "wait.txt");
        File.WriteAllText(script, "wait-screen TopLayer 30\nwait 100000000\n");
        return script;
    }

    [Theory]
    [InlineData(SIGTERM, "SIGTERM")]
    [InlineData(SIGINT, "SIGINT")]
    public void A_headless_run_ends_at_a_signal_with_its_progress_written(int signal, string name)
    {
        var data = Path.Combine(_dir, "data");
        using var run = new Running(Casebook("--headless", "--script", Script(), "--data-dir", data));
        run.WaitFor("### Set Turn ID = 1", 60);
        File.Delete(Path.Combine(data, FileSaveStore.FileName));
        Assert.Equal(0, Kill(run.Process.Id, signal));

        Assert.Equal(1, run.Exit(30));
        Assert.Contains($"{name} received: the game ends as when its window is closed", run.Output);
        Assert.Contains($"the run was stopped by {name} before the script ended", run.Output);
        Assert.NotNull(new FileSaveStore(data).LoadSave("game_manager"));
    }

    [Fact]
    public void Serve_stops_cleanly_at_SIGTERM()
    {
        using var run = new Running(Casebook("serve", "--port", "0"));
        run.WaitFor("Press Ctrl+C to stop.", 60);
        Assert.Equal(0, Kill(run.Process.Id, SIGTERM));
        Assert.Equal(0, run.Exit(30));
        Assert.Contains("SIGTERM received: stopping", run.Output);
    }

    [XvfbFact]
    public void The_window_ends_at_SIGINT_as_when_it_is_closed()
    {
        var data = Path.Combine(_dir, "data");
        using var display = new VirtualDisplay();
        var psi = Casebook("--data-dir", data);
        foreach (var (k, v) in display.Environment)
            if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var run = new Running(psi);
        run.WaitFor("### Set Turn ID = 1", 90);
        File.Delete(Path.Combine(data, FileSaveStore.FileName));
        Assert.Equal(0, Kill(run.Process.Id, SIGINT));

        Assert.Equal(0, run.Exit(30));
        Assert.Contains("SIGINT received: the game ends as when its window is closed", run.Output);
        Assert.NotNull(new FileSaveStore(data).LoadSave("game_manager"));
    }
}
