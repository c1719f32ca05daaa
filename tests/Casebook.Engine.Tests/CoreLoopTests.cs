/*
 * Checks the engine's frame loop without a window or real waiting: lifecycle callbacks, timed
 * calls, coroutines, tweens, path lookup and screen-to-canvas mapping. Tests take a fresh scene
 * and canvas from NewScene, attach objects, and where time matters call Load and then step 1/60 s
 * frames, singly or through Run. Probe lists what happens to it, stamped with scene time where
 * timing counts, and the assertions read that list.
 */
using System.Collections;
using System.Numerics;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

public class CoreLoopTests
{
    private const float Dt = 1f / 60f;

    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void OnDisable() => Calls.Add("disable");
        public void Ping() => Calls.Add("ping@" + Scene.Time.Time.ToString("0.00"));
        public IEnumerator Waiter()
        {
            Calls.Add("r0");
            yield return Wait.Seconds(0.5f);
            Calls.Add("r1@" + Scene.Time.Time.ToString("0.00"));
        }
    }

    private static (Scene.Scene scene, GameObject canvas) NewScene()
    {
        var s = new Scene.Scene(new ManualClock(), seed: 1);
        var c = UiBuilder.Canvas(s);
        return (s, c);
    }

    private static void Run(Scene.Scene s, float seconds)
    {
        // Rounds instead of truncating, because the float division can land just under a whole
        // number: 0.25 s must give 15 frames, not 14.
        int n = (int)Math.Round(seconds / Dt);
        for (int i = 0; i < n; i++) s.Step(Dt);
    }

    [Fact]
    public void Lifecycle_runs_creation_enable_start_in_order_and_disable_on_deactivation()
    {
        var (s, c) = NewScene();
        var p = UiBuilder.Node(c, "P").AddComponent<Probe>();
        s.Load();
        s.Step(Dt);
        p.GameObject.SetActive(false);
        Assert.Equal(new[] { "awake", "enable", "start", "disable" }, p.Calls);
    }

    [Fact]
    public void Timed_call_keeps_running_while_inactive_and_routine_stops_on_deactivation()
    {
        var (s, c) = NewScene();
        var p = UiBuilder.Node(c, "P").AddComponent<Probe>();
        s.Load();
        // Both are pending when the object goes inactive at 0.25 s: the routine's wait would end
        // at 0.5 s, the call is due at 1.2 s. The two runs add up to 75 frames, 1.25 s, so both
        // moments pass.
        p.Invoke(p.Ping, 1.2f);
        p.StartCoroutine(p.Waiter());
        Assert.True(p.IsInvoking("Ping"));
        Run(s, 0.25f);
        p.GameObject.SetActive(false);
        Run(s, 1.0f);
        Assert.Contains("r0", p.Calls);
        Assert.DoesNotContain(p.Calls, x => x.StartsWith("r1"));
        Assert.Contains("ping@1.20", p.Calls);
    }

    [Fact]
    public void Routine_resumes_after_its_wait()
    {
        var (s, c) = NewScene();
        var p = UiBuilder.Node(c, "P").AddComponent<Probe>();
        s.Load();
        p.StartCoroutine(p.Waiter());
        Run(s, 1f);
        Assert.Contains("r1@0.50", p.Calls);
    }

    [Fact]
    public void Zero_length_sequence_switches_on_the_next_tween_update_in_order()
    {
        var (s, c) = NewScene();
        var img = UiBuilder.Image(c, "bg", 0, 0, 10, 10);
        s.Load();
        var log = new List<string>();
        var seq = s.Tweens.Sequence();
        seq.Append(img.DOFade(1, 0)).AppendCallback(() => log.Add("switch a=" + img.Alpha)).Append(img.DOFade(0, 0)).AppendCallback(() => log.Add("done a=" + img.Alpha));
        // Building the sequence must not run it, even at zero length. The one step below then runs
        // all four entries, and the logged alphas show each fade applied before the callback that
        // follows it.
        Assert.Empty(log);
        s.Step(Dt);
        Assert.Equal(new[] { "switch a=1", "done a=0" }, log);
    }

    [Fact]
    public void Local_move_reaches_its_end_in_its_duration()
    {
        var (s, c) = NewScene();
        var go = UiBuilder.Node(c, "Dialog", 0, -2000);
        s.Load();
        go.Transform.DOLocalMoveY(0, 0.5f);
        Run(s, 0.25f);
        Assert.InRange(go.Transform.LocalPosition.Y, -1999f, -1f);
        Run(s, 0.25f);
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Path_lookup_and_canvas_conversion_under_letterboxing()
    {
        var (s, c) = NewScene();
        var a = UiBuilder.Node(c, "A");
        UiBuilder.Node(a, "B");
        Assert.NotNull(s.Find("Canvas/A/B"));
        Assert.Null(s.Find("Canvas/A/X"));
        // Find gives null on a miss, but Get throws, and its message has to name a path that does
        // exist, here the sibling B.
        var ex = Assert.Throws<MissingObjectException>(() => s.Get("Canvas/A/X"));
        Assert.Contains("Canvas/A/B", ex.Message);
        s.Screen.Width = 1000; s.Screen.Height = 1334; // wider than the canvas: bars left and right
        var vp = s.Screen.Viewport;
        // The 750-wide canvas leaves bars of (1000 - 750) / 2 = 125 px, so screen x 125 is canvas
        // x -375.
        Assert.Equal(new Vector2(0, 0), vp.ScreenToCanvas(new Vector2(500, 667)));
        Assert.Equal(new Vector2(-375, 667), vp.ScreenToCanvas(new Vector2(125, 1334)));
    }
}
