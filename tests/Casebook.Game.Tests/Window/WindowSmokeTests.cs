using Raylib_cs;

namespace Casebook.Game.Tests.Window;

/// <summary>
/// A fact that is skipped, saying why, where no virtual X server can be started — unless
/// CASEBOOK_REQUIRE_WINDOW_TEST is set (as CI does), where it must run.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CASEBOOK_REQUIRE_WINDOW_TEST") is { Length: > 0 }) return;
        if (!OperatingSystem.IsLinux()) Skip = "The window smoke test runs on Linux under Xvfb";
        else if (CasebookProcess.Which("Xvfb") == null) Skip = "Xvfb is not installed (apt-get install xvfb; .ci/run does this)";
    }
}

/// <summary>Window tests run on their own, not beside the rest of the suite: Mesa's software GL under Xvfb starts slowly, and unreliably, on a saturated machine.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>The real executable in a window on a virtual X server, driven by a script.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [XvfbFact]
    public void The_window_shows_the_letterboxed_game_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "shots", "first.png");
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, $"wait 1.5\ntap 0 0\nscreenshot \"{shot}\"\nquit\n");
        // Wider than the canvas, so bars stand left and right of it.
        var r = RunInWindow(new[] { "--script", script, "--data-dir", Path.Combine(_dir, "data"), "--size", "600x800" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + r.Output);
        Assert.Contains("Window 600x800", r.Output);
        Assert.Matches(@"Text: [1-9]\d* glyphs rasterised", r.Output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((600, 800), (image.Width, image.Height));
            // The canvas is 750 × 1334 scaled to 800 px high: about 450 px wide, centred.
            // The bars show a blurred, darkened copy of the screen's background, not a plain colour.
            var bar = Raylib.GetImageColor(image, 10, 400);
            foreach (var (x, y) in new[] { (10, 400), (589, 20) })
            {
                var c = Raylib.GetImageColor(image, x, y);
                Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) <= 255 * Casebook.Engine.Raylib.RaylibWindow.BarBackdropBrightness + 2, $"the bar at {x},{y} is not darkened: {c.R},{c.G},{c.B}");
            }
            Assert.NotEqual((12, 12, 14), ((int)bar.R, (int)bar.G, (int)bar.B));
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 10; y < 790; y += 13)
                for (int x = 80; x < 520; x += 11)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            colours.Remove((bar.R, bar.G, bar.B));
            Assert.True(colours.Count >= 8, $"the canvas shows only {colours.Count} colours: the window drew (almost) nothing");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Mesa's software GL under Xvfb is no part of the game: should it fault while the window is being created,
    // before the game has written a line, that start, and only that, is tried once more. (The game's own fault at
    // that moment, a window opened while the X server reset, is tested below without a second try.)
    private static CasebookProcess.Result RunInWindow(string[] args)
    {
        using var display = new VirtualDisplay();
        var r = CasebookProcess.Run(args, env: display.Environment);
        if (r.ExitCode == 139 && !r.Output.Contains("Window ", StringComparison.Ordinal))
            r = CasebookProcess.Run(args, env: display.Environment);
        return r;
    }

    [XvfbFact]
    public void The_window_opens_on_an_X_server_that_ends_when_its_last_client_leaves()
    {
        // A bare X server resets, or with -terminate ends, once its last client has gone: the display check's own
        // connection must still be open when the window connects.
        using var display = new VirtualDisplay("-terminate");
        var script = Path.Combine(_dir, "quit.txt");
        File.WriteAllText(script, "wait 0.5\nquit\n");
        var r = CasebookProcess.Run(new[] { "--script", script, "--data-dir", Path.Combine(_dir, "data") }, env: display.Environment);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains("Window 450x800", r.Output);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "the X display \":987\" cannot be reached")]
    public void Without_a_display_the_window_is_refused_with_the_reason_not_a_crash(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        var r = CasebookProcess.Run(new[] { "--data-dir", Path.Combine(_dir, "data") }, timeoutSeconds: 60,
            env: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains("The window could not be opened: ", r.Output);
        Assert.Contains(reason, r.Output);
    }
}
