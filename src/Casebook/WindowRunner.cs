using Casebook.Engine.Input;
using Casebook.Engine.Raylib;
using Casebook.Engine.Timing;
using Casebook.Game.Host;
using Casebook.Game.Platform;
using Casebook.Game.Scenes;
using Casebook.Scripting;

namespace Casebook;

/// <summary>
/// Runs a build in the desktop window: real time (each frame's delta, at most 0.1 s so a stall does not jump the
/// game), the window's mouse and touch, Raylib sound (the game's sound player keeps its music streaming), and optionally a script that runs frame by frame beside the
/// player's own input.
/// </summary>
public static class WindowRunner
{
    public const float MaxFrameDelta = 0.1f;
    /// <summary>The window's title: the game's name and the mode being played.</summary>
    public static string TitleOf(BuildDefinition build) => "Casebook — " + build.Title;

    public static int Run(LaunchOptions options, Script? script)
    {
        var audio = new RaylibAudio();
        // Scripts wait for log lines since the start; a player's session keeps none in memory.
        using var host = new GameHost(options.Game, realClock: new StopwatchClock(), logToConsole: true, audio: audio, captureLog: script != null);
        RaylibWindow window;
        try
        {
            window = new RaylibWindow(options.WindowWidth, options.WindowHeight, TitleOf(host.Build), FontFiles(host), host.Logger);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            host.Logger.Error("The window could not be opened: " + e.Message);
            return 1;
        }
        using (window)
        using (audio)
        {
            window.SetIcon(Path.Combine(host.Scene.Assets.Root, "Image", "icon.png"));
            var dataDir = options.Game.ResolvedDataDir;
            var placement = RestorePlacement(window, options, dataDir);
            // The game asks for full screen through the platform; the player's setting opens the window so.
            host.Platform.ScreenMode = new WindowScreenMode(window);
            if (host.Scene.TryState<PlayerSettings>() is { FullScreen: true }) host.Platform.ScreenMode.SetFullScreen(true);
            audio.Open(host.Logger);
            host.Scene.TextMeasurer = window.Text;
            host.Scene.Input.Source = new ScriptOrLiveInput(host.Injected, window.Input);
            host.Platform.Measurement.Clipboard = new Casebook.Game.Platform.DelegateClipboard(text => Raylib_cs.Raylib.SetClipboardText(text));
            host.Logger.Log($"Window {window.Width}x{window.Height}, font {window.Text.FontPath ?? "built-in"}, sound {(audio.IsAvailable ? "on" : "off")}");
            var runner = script != null ? new ScriptRunner(script, host, new WindowShots(window)) : null;
            // A player's session loses only the callback that failed; a script fails at the fault instead.
            host.Scene.Faults.Isolate = runner == null;
            int code = Program.ExitCode(host, Loop(host, window, runner, placement));
            // After a mode switch the window reopens where the last mode's folder says.
            placement.Save(host.Options.ResolvedDataDir);
            host.Logger.Log($"Text: {window.Text.GlyphCount} glyphs rasterised for sizes {string.Join(", ", window.Text.AtlasSizes.Order())} px, {window.Text.BuildTime.TotalMilliseconds:0} ms rasterising in all");
            return code;
        }
    }

    /// <summary>
    /// Puts the window where the player last left it, unless --size asked for a size or that place is off every
    /// monitor now; a remembered or asked-for size is brought within the monitor's work area and near the canvas's
    /// shape. Returns the tracker that keeps the windowed place up to date.
    /// </summary>
    private static PlacementTracker RestorePlacement(RaylibWindow window, LaunchOptions options, string dataDir)
    {
        var areas = RaylibWindow.WorkAreas().Select(m => new DesktopRect(m.X, m.Y, m.Width, m.Height)).ToList();
        var stored = options.SizeGiven ? null : WindowPlacement.Load(dataDir);
        if (stored?.OnScreen(areas) is { } p) window.Place(p.X, p.Y, p.Width, p.Height);
        else
        {
            if (stored != null) window.Logger.Log("The window's last place is off every screen: it opens at its default place");
            if (areas.Count > 0 && WindowPlacement.FitSize(window.Width, window.Height, areas[0]) is var (w, h) && (w, h) != (window.Width, window.Height))
            {
                var a = areas[0];
                window.Place(a.X + (a.Width - w) / 2, a.Y + (a.Height - h) / 2, w, h);
                window.Logger.Log($"The window's size is brought within the screen: {w}x{h}");
            }
        }
        return new PlacementTracker(window);
    }

    /// <summary>The window's last place and size while it was a window (not full screen), stored when it closes.</summary>
    private sealed class PlacementTracker(RaylibWindow window)
    {
        // Kept as a tuple: read every frame without allocating.
        private (int X, int Y, int Width, int Height) _last = window.Placement;

        public void Update()
        {
            if (!window.IsFullScreen && !window.IsMinimized) _last = window.Placement;
        }

        public void Save(string dataDir) => new WindowPlacement(_last.X, _last.Y, _last.Width, _last.Height).Save(dataDir);
    }

    private static int Loop(GameHost host, RaylibWindow window, ScriptRunner? runner, PlacementTracker placement)
    {
        using var signals = new StopSignals();
        // A fault that repeats every frame is logged once, not sixty times a second.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        void Fault(string what, Exception e)
        {
            if (reported.Add(what + e.GetType().FullName + e.Message)) host.Logger.Error($"{what} failed: {e}");
            runner?.FailCurrent(e);
        }

        while (true)
        {
            if (window.CloseRequested)
            {
                runner?.FailCurrent("the window was closed before the script ended");
                host.Quit();
                break;
            }
            if (signals.Received is { } signal)
            {
                host.Logger.Log($"{signal} received: the game ends as when its window is closed");
                runner?.FailCurrent($"the run was stopped by {signal} before the script ended");
                host.Quit();
                break;
            }
            if (host.HasQuit) break;
            if (window.PollMinimized() is { } minimized)
            {
                if (minimized) host.Background();
                else host.Foreground();
            }
            if (RaylibWindow.FullScreenKeyPressed() && host.Scene.TryState<PlayerSettings>() is { } settings)
                settings.SetFullScreen(host.Platform, !window.IsFullScreen, host.Logger);
            placement.Update();
            host.Scene.Screen.Width = window.Width;
            host.Scene.Screen.Height = window.Height;
            // The game asks for its frame rate at start; the window paces itself by it.
            if (host.Scene.Screen.TargetFrameRate is > 0 and var fps && fps != window.TargetFps) window.TargetFps = fps;
            if (runner != null && !runner.Continue()) break;

            float dt = Math.Clamp(window.FrameTime, 0f, MaxFrameDelta);
            try
            {
                host.Scene.Step(dt);
                if (host.TakeModeRequest()) window.SetTitle(TitleOf(host.Build));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // As an engine does: the frame's fault is logged and the game goes on (a script stops at it).
                Fault("Frame", e);
            }
            try
            {
                window.Draw(host.Scene);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fault("Drawing", e);
            }
        }
        host.Quit();
        return runner?.Status == ScriptStatus.Failed ? 1 : 0;
    }

    /// <summary>The shipped font, then the system's copy of the same one.</summary>
    private static IEnumerable<string> FontFiles(GameHost host) => new[]
    {
        Path.Combine(host.Scene.Assets.Root, "fonts", "ipag.ttf"),
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
    };

    private sealed class WindowScreenMode(RaylibWindow window) : IScreenMode
    {
        public bool IsFullScreen => window.IsFullScreen;
        public void SetFullScreen(bool on)
        {
            if (on != window.IsFullScreen) window.ToggleFullScreen();
        }
    }

    private sealed class WindowShots(RaylibWindow window) : IScriptWindow
    {
        public void RequestScreenshot(string path) => window.RequestScreenshot(path);
        public bool ScreenshotPending => window.ScreenshotPending;
    }
}

/// <summary>A script's taps while it has any queued, else the window's own input.</summary>
public sealed class ScriptOrLiveInput(InjectedInput scripted, IInputSource live) : IInputSource
{
    private bool _scriptHolds;

    public void Poll(InputFrame frame)
    {
        if (!scripted.IsIdle || _scriptHolds)
        {
            scripted.Poll(frame);
            _scriptHolds = !scripted.IsIdle || frame.Pointers.Exists(p => p.Phase is not (PointerPhase.Ended or PointerPhase.Canceled));
            return;
        }
        live.Poll(frame);
    }
}
