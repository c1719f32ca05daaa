/*
 * Runs the built game as a child process for tests that need its real exit code and output. Run
 * assembles the command, optionally behind a wrapper program, waits for the end and returns a
 * Result; Which finds such a wrapper on PATH.
 */
using System.Diagnostics;

namespace Casebook.Game.Tests.Window;

/// <summary>Starts the real executable (copied next to the tests) and collects its exit code and output.</summary>
public static class CasebookProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Casebook.dll");

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Which(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would combine to the bare program name and so match a file in
            // the current directory.
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, program);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Runs <c>dotnet Casebook.dll ARGS</c>, under <paramref name="wrapper"/> (such as xvfb-run) when given.</summary>
    public static Result Run(IEnumerable<string> args, string? wrapper = null, IEnumerable<string>? wrapperArgs = null, int timeoutSeconds = 120, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            // A null value removes a variable the child would otherwise inherit; other values are
            // added or replace it.
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        // The wrapper becomes the started program, so its own arguments must come first, then
        // dotnet and the game's.
        if (wrapper != null)
        {
            foreach (var a in wrapperArgs ?? Array.Empty<string>()) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(Dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        // Both streams are read while the process runs. Waiting first could hang, as a child
        // blocks once a pipe's buffer is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree is killed because a wrapper's child could live on and hold the pipes
            // open, and the message below would then wait for output that never ends.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Casebook did not exit within {timeoutSeconds} s. Output:\n{stdout.Result}\n{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
