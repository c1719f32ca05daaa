using System.Diagnostics;

namespace Casebook.Game.Tests.Window;

/// <summary>
/// A virtual X server of the test's own. Xvfb picks a free display number itself (-displayfd) and reports it once it
/// listens, so a test never shares its server with another X user of the machine; xvfb-run -a guesses a number from
/// lock files, and two started at once can end up running their commands on one server.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Task<string> _errors;

    /// <param name="extraArgs">More server options, such as -terminate (the server ends when its last client leaves).</param>
    public VirtualDisplay(params string[] extraArgs)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1024x1024x24", "-nolisten", "tcp", .. extraArgs]) psi.ArgumentList.Add(a);
        _server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        _errors = _server.StandardError.ReadToEndAsync();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(number.Result, out var n))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report its display:\n" + _errors.Result);
        }
        Display = ":" + n;
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Display { get; }

    public bool HasEnded => _server.HasExited;

    /// <summary>The environment a program opens its window in here (no Wayland session to prefer).</summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = null,
    };

    public void Dispose()
    {
        try
        {
            // SIGTERM lets the server remove its lock file and socket; SIGKILL only if it does not end.
            if (!_server.HasExited && (kill(_server.Id, SIGTERM) != 0 || !_server.WaitForExit(10_000))) _server.Kill();
            _server.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }

    private const int SIGTERM = 15;

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
