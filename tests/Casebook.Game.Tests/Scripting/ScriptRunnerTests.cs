/*
 * Feeds short script texts to ScriptRunner.RunHeadless and judges them by the returned ScriptError
 * (null when the script held), the host's log and the scene's clock. xUnit builds a new instance
 * for every test, so the constructor gives each one a fresh GameHost and data folder, and Dispose
 * clears them away. Two Probe components turn clicks, keys, typed text, pauses and time into log
 * lines, which scripts and assertions read back. Runs within one test share the host, so time and
 * log carry on from one to the next.
 */
using System.Globalization;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Scenes;
using Casebook.Scripting;

namespace Casebook.Game.Tests.Scripting;

/// <summary>
/// The script runner on the headless host of the main build, with a probe of our own laid over the scene: a screen
/// tracker that reports "First" and then "Later" from 1.5 s, a log line each second, and a button on top of
/// everything that logs where it was clicked.
/// </summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "casebook-script-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    /// <summary>
    /// Sits on two objects, "probe" and "probe_top". Key and typed lines start with the object's
    /// name, so they can be told apart; tick, click and pause lines read the same from both.
    /// </summary>
    private sealed class Probe : Component, IScreenTracker, IPointerClickHandler, IApplicationPauseHandler
    {
        private int _ticks;
        public string? CurrentScreenName => Scene.Time.Time >= 1.5 ? "Later" : "First";
        /// <summary>
        /// First call after 1 s, then one a second, so "probe tick n" appears at about n seconds of
        /// game time.
        /// </summary>
        protected override void Start() => InvokeRepeating(Tick, 1f, 1f);
        private void Tick() => Logger.Log("probe tick " + ++_ticks);

        protected override void Update()
        {
            foreach (var key in Enum.GetValues<Key>())
                if (Input.GetKeyDown(key)) Logger.Log(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name} key {key} at frame {Scene.Time.FrameCount}"));
            // Typed text is checked apart from the keys, so a character without a Key is still
            // logged; when a frame has both, the key line comes first.
            if (Input.InputString.Length > 0)
                Logger.Log(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name} typed \"{Input.InputString}\" at frame {Scene.Time.FrameCount}"));
        }

        public void OnPointerClick(PointerEventData e)
        {
            var local = Transform.CanvasToLocal(e.CanvasPosition) ?? default;
            var r = Transform.Rect;
            // Distance from the rect's edge over its size gives the fraction. The invariant
            // culture keeps the decimal point that the scripts expect, whatever the machine's
            // locale.
            Logger.Log(string.Create(CultureInfo.InvariantCulture, $"probe clicked at {(local.X - r.X) / r.Width:0.00},{(local.Y - r.Y) / r.Height:0.00}"));
        }

        public void OnApplicationPause(bool paused) => Logger.Log("probe paused " + paused);
    }

    public ScriptRunnerTests()
    {
        _host = new GameHost(new GameOptions { DataDir = _dir, Seed = 1 });
        var canvas = UiBuilder.Canvas(_host.Scene, "ProbeCanvas");
        // First in the tree, so the host asks this tracker for the current screen; its button is drawn on top.
        canvas.SetParent(_host.Scene.Root, 0);
        var button = UiBuilder.Image(canvas, "probe", 100, -200, 200, 100, color: Color.Red);
        button.GameObject.AddComponent<Probe>();
        // Exists but is inactive, so a path to it must be treated like a path to nothing.
        UiBuilder.Image(canvas, "hidden", 0, 0, 10, 10).GameObject.SetActive(false);
        var top = UiBuilder.Canvas(_host.Scene, "ProbeTop");
        // Covers exactly the same rect as "probe" on a later canvas, so a click meant for this
        // spot must be logged once, not twice.
        UiBuilder.Image(top, "probe_top", 100, -200, 200, 100, color: Color.Red).GameObject.AddComponent<Probe>();
        // Two panels with a button of the same name: a path must say which one.
        UiBuilder.Image(UiBuilder.Full(top, "PanelA"), "btn_twin", -300, 500, 80, 80);
        UiBuilder.Image(UiBuilder.Full(top, "PanelB"), "btn_twin", 300, 500, 80, 80);
    }

    public void Dispose()
    {
        _host.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so cleanup does not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private ScriptError? Run(string text) => ScriptRunner.RunHeadless(Script.Parse(text), _host);

    [Fact]
    public void Taps_reach_the_object_at_the_given_fractions_of_its_rect()
    {
        // The second tap uses canvas units: probe_top is 200 wide around x 100, so its left edge
        // is at 0 and x 150 gives 150 / 200 = 0.75; y -200 is its centre, hence 0.50.
        var failure = Run("""
            wait 0.1
            tap-object ProbeTop/probe_top 0.25 0.75
            expect-log probe clicked at 0.25,0.75
            tap 150 -200
            expect-log probe clicked at 0.75,0.50
            """);
        Assert.Null(failure);
    }

    [Fact]
    public void A_key_is_down_for_exactly_one_frame()
    {
        Assert.Null(Run("wait 0.1\nkey 2\nkey q\nwait 0.1"));
        // The space after "probe" matters: lines from the other component start with "probe_top
        // key" and drop out, leaving one line per key press.
        var keys = _host.Logger.Lines.Select(l => l.Text).Where(t => t.StartsWith("probe key", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, keys.Length);
        Assert.StartsWith("probe key Digit2 at frame ", keys[0]);
        Assert.StartsWith("probe key Q at frame ", keys[1]);
        int Frame(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
        // Consecutive key commands take one frame apiece, so the second key goes down in the very
        // next frame.
        Assert.Equal(Frame(keys[0]) + 1, Frame(keys[1]));
    }

    [Fact]
    public void A_conditional_tap_taps_an_active_object_and_passes_over_a_missing_or_hidden_one()
    {
        var failure = Run("""
            wait 0.1
            tap-if-object ProbeCanvas/nothing_here
            tap-if-object ProbeCanvas/hidden
            tap-if-object ProbeTop/probe_top 0.25 0.75
            expect-log probe clicked at 0.25,0.75
            """);
        Assert.Null(failure);
        // Exactly one click shows that the two passed-over commands did not tap something else
        // instead.
        Assert.Equal(1, _host.Logger.Lines.Count(l => l.Text.StartsWith("probe clicked", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_path_that_names_several_objects_fails_and_lists_them_while_a_full_path_taps()
    {
        var failure = Run("wait 0.1\ntap-object btn_twin");
        Assert.NotNull(failure);
        Assert.Equal("2 active objects have paths ending with \"btn_twin\"; name one of them fully: ProbeTop/PanelA/btn_twin, ProbeTop/PanelB/btn_twin", failure.Reason);
        // A path need not start at the root; it has to be long enough that a single active object
        // ends with it.
        Assert.Null(Run("tap-object PanelB/btn_twin\ntap-object ProbeTop/PanelA/btn_twin"));
    }

    [Fact]
    public void Dump_tree_logs_the_active_paths_under_an_object_and_objects_can_be_expected_and_waited_for()
    {
        Assert.Null(Run("dump-tree ProbeTop\nexpect-object PanelA/btn_twin\nwait-object probe_top 1"));
        // The whole dump is one log entry with line breaks inside, the named object first and then
        // its descendants depth-first.
        var dump = _host.Logger.Lines.Single(l => l.Text.StartsWith("Active objects under", StringComparison.Ordinal)).Text;
        Assert.Equal("Active objects under \"ProbeTop\":\nProbeTop\nProbeTop/probe_top\nProbeTop/PanelA\nProbeTop/PanelA/btn_twin\nProbeTop/PanelB\nProbeTop/PanelB/btn_twin", dump);

        var whole = Run("dump-tree");
        Assert.Null(whole);
        var all = _host.Logger.Lines.Last(l => l.Text.StartsWith("Active objects:", StringComparison.Ordinal)).Text;
        // The line breaks on both sides make this match a whole path, not the beginning of a
        // longer one.
        Assert.Contains("\nProbeCanvas/probe\n", all);
        Assert.DoesNotContain("ProbeCanvas/hidden", all);

        Assert.Equal("no active object whose path ends with \"ProbeCanvas/hidden\"", Run("expect-object ProbeCanvas/hidden")!.Reason);
        Assert.Equal("no active object whose path ends with \"nowhere\" after 0.5 s", Run("wait-object nowhere 0.5")!.Reason);
    }

    [Fact]
    public void Waits_advance_game_time_until_the_screen_or_log_line_is_there()
    {
        Assert.Null(Run("expect-screen First\nwait-screen Later 3\nexpect-screen Later"));
        // The wait ends soon after the screen changes at 1.5 s rather than using up its 3 s limit;
        // the slack leaves room for a few frames.
        Assert.InRange(_host.Scene.Time.Time, 1.5, 1.55);
        Assert.Null(Run("wait-log \"probe tick 3\"\nwait 0.5"));
        // Time runs on from the first script: tick 3 comes at 3 s, and the further wait of 0.5 s
        // ends at 3.5.
        Assert.InRange(_host.Scene.Time.Time, 3.5, 3.55);
    }

    /// <summary>
    /// Columns are the script, the failing line counted from 1, the reason and the game time of the
    /// failure. In the first row 0.5 s of waiting plus a 0.5 s limit gives 1.0, still before
    /// "Later" begins at 1.5.
    /// </summary>
    public static TheoryData<string, int, string, double> Failures => new()
    {
        { "wait 0.5\nwait-screen Later 0.5", 2, "the screen is \"First\" after 0.5 s, not \"Later\"", 1.0 },
        { "wait-log \"probe tick 9\" 2", 1, "no log line contains \"probe tick 9\" after 2 s", 2.0 },
        { "expect-screen Later", 1, "the screen is \"First\", not \"Later\"", 0 },
        { "wait 1.2\nexpect-log probe tick 2", 2, "no log line contains \"probe tick 2\"", 1.2 },
        { "tap-object ProbeCanvas/nothing_here", 1, "no active object whose path ends with \"ProbeCanvas/nothing_here\"", 0 },
        { "tap-object ProbeCanvas/hidden", 1, "no active object whose path ends with \"ProbeCanvas/hidden\"", 0 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_command_that_does_not_hold_fails_its_line_with_the_reason(string text, int line, string reason, double atTime)
    {
        // The added quit would set HasQuit if the runner went on after the failing line.
        var failure = Run(text + "\nquit");
        Assert.NotNull(failure);
        Assert.Equal(line, failure.LineNumber);
        Assert.Equal(reason, failure.Reason);
        Assert.False(_host.HasQuit);
        Assert.InRange(_host.Scene.Time.Time, atTime - 0.02, atTime + 0.05);
        Assert.True(_host.LogContains($"Script failed at line {line}: "));
    }

    [Fact]
    public void A_key_types_its_character_and_a_kana_is_typed_text_alone()
    {
        Assert.Null(Run("key あ\nkey backspace\nkey Space\nkey 7\nkey 漢"));
        var seen = _host.Logger.Lines.Select(l => l.Text).Where(t => t.StartsWith("probe key", StringComparison.Ordinal) || t.StartsWith("probe typed", StringComparison.Ordinal)).ToArray();
        // The first entry's frame is the base for the rest. With nothing logged it falls back to
        // 0, so the test fails on the array comparison and not on an index.
        long frame = seen.Length > 0 ? long.Parse(seen[0].Split(' ')[^1], CultureInfo.InvariantCulture) : 0;
        // Each command moves one frame on. Backspace gives a key but no text, the kana and the
        // kanji give text but no key, and Space and 7 give both in the same frame.
        Assert.Equal(new[]
        {
            $"probe typed \"あ\" at frame {frame}",
            $"probe key Backspace at frame {frame + 1}",
            $"probe key Space at frame {frame + 2}",
            $"probe typed \" \" at frame {frame + 2}",
            $"probe key Digit7 at frame {frame + 3}",
            $"probe typed \"7\" at frame {frame + 3}",
            $"probe typed \"漢\" at frame {frame + 4}",
        }, seen);
    }

    [Fact]
    public void Network_and_background_reach_the_platform_and_quit_ends_the_script()
    {
        // The last command would fail if it were reached, so a null result shows that quit stopped
        // the script before it.
        var failure = Run("network off\nbackground\nforeground\nscreenshot shots/a.png\nquit\nexpect-screen Nowhere");
        Assert.Null(failure);
        Assert.False(_host.Platform.Network.IsReachable);
        var pauses = _host.Logger.Lines.Select(l => l.Text).Where(t => t.StartsWith("probe paused", StringComparison.Ordinal)).ToArray();
        // Two entries per change, because both probes hear it and log the same text.
        Assert.Equal(new[] { "probe paused True", "probe paused True", "probe paused False", "probe paused False" }, pauses);
        Assert.True(_host.LogContains("Screenshot skipped (no window): shots/a.png"));
        Assert.True(_host.HasQuit);
        Assert.True(_host.LogContains("Script completed (5 of 6 commands)"));
    }
}
