using System.ComponentModel;
using System.Diagnostics;
using Casebook.Engine.Logging;

namespace Casebook.Game.Platform;

/// <summary>Starts a program for an address; the desktop opens the system browser, tests record the request.</summary>
public interface IUrlLauncher
{
    /// <summary>Starts <paramref name="start"/>; false when it could not be started.</summary>
    bool Launch(ProcessStartInfo start);
}

/// <summary>
/// Native facilities of the desktop. Addresses open in the system browser: only absolute http and https addresses,
/// handed as a single argument to the platform's opener without a shell; anything else is logged and refused.
/// </summary>
public sealed class DesktopNativeFacilities(Logger logger, IUrlLauncher launcher) : INativeFacilities
{
    /// <summary>What starts the opener (the system's, or a recorder in headless runs).</summary>
    public IUrlLauncher Launcher => launcher;

    /// <summary>Told the address when no browser could be started for it, so the player can be shown it.</summary>
    public Action<string>? NotOpened { get; set; }

    public bool OpenUrl(string url)
    {
        if (!TryNormalise(url, out var address))
        {
            logger.Warning("Refused to open an address that is not http or https: " + Printable(url));
            return false;
        }
        var start = BrowserCommand(address);
        if (start == null)
        {
            logger.Warning("No browser opener on this platform for: " + address);
            NotOpened?.Invoke(address);
            return false;
        }
        logger.Log("Open address: " + Quote.Text(address));
        if (launcher.Launch(start)) return true;
        NotOpened?.Invoke(address);
        return false;
    }

    public void HapticMedium() { }

    /// <summary>True for an absolute http or https address with a host; the result is its escaped canonical form.</summary>
    public static bool TryNormalise(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The opener of this platform with the address as its only argument, or null where there is none.</summary>
    public static ProcessStartInfo? BrowserCommand(string address)
    {
        ProcessStartInfo? start = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) start = new ProcessStartInfo { FileName = "xdg-open" };
        else if (OperatingSystem.IsMacOS()) start = new ProcessStartInfo { FileName = "open" };
        else if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo { FileName = "rundll32.exe" };
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        if (start == null) return null;
        start.ArgumentList.Add(address);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        return start;
    }

    private static string Printable(string? s)
    {
        if (s == null) return "(null)";
        var t = new string(s.Select(ch => char.IsControl(ch) ? '?' : ch).ToArray());
        return t.Length > 200 ? t[..200] + "…" : t;
    }
}

/// <summary>Starts the opener as a process of its own, without waiting for it.</summary>
public sealed class SystemUrlLauncher(Logger logger) : IUrlLauncher
{
    public bool Launch(ProcessStartInfo start)
    {
        // Without a display the browser has nowhere to appear.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            logger.Warning("No display: the address is not opened");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            logger.Error("The browser could not be started: " + e.Message);
            return false;
        }
    }
}

/// <summary>Records the addresses it is asked to open and starts nothing (headless runs and tests).</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<ProcessStartInfo> _started = new();

    public IReadOnlyList<ProcessStartInfo> Started => _started;

    /// <summary>Whether a start is reported as done (false plays a machine with no browser).</summary>
    public bool Succeeds { get; set; } = true;

    public bool Launch(ProcessStartInfo start)
    {
        _started.Add(start);
        return Succeeds;
    }
}
