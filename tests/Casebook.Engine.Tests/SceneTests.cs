/*
 * Checks the engine's scene life cycle, timed calls, coroutines, asset loading, text layout and
 * fault isolation. The scene tests build objects in a TestScene, load it and move time by hand
 * with Step or Run, while small private components count their callbacks or log the scene time. A
 * step is a sixtieth of a second, so the expected times and counts follow from frame numbers. The
 * asset and layout tests need no scene and call the store or the layout function directly.
 */
using System.Collections;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Engine.Timing;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

public class SceneTests
{
    private sealed class Counter : Component
    {
        public int Awakes, Updates, Destroys;
        public readonly List<string> Log = new();
        protected internal override void Awake() => Awakes++;
        protected internal override void Update() => Updates++;
        protected internal override void OnDestroy() => Destroys++;
        public void Tick() => Log.Add("tick@" + Scene.Time.Time.ToString("0.00"));
        /// <summary>
        /// Yields another enumerator, so the "outer-after" entry can be written only once Inner has
        /// run to its end.
        /// </summary>
        public IEnumerator Outer()
        {
            Log.Add("outer");
            yield return Inner();
            Log.Add("outer-after@" + Scene.Time.Time.ToString("0.00"));
        }
        private IEnumerator Inner()
        {
            yield return Wait.Seconds(0.2f);
            Log.Add("inner@" + Scene.Time.Time.ToString("0.00"));
        }
        public IEnumerator AwaitTween(Tween t)
        {
            yield return t;
            Log.Add("tween-done@" + Scene.Time.Time.ToString("0.00"));
        }
    }

    [Fact]
    public void Template_instantiated_at_run_time_is_created_at_once_and_destroyed_at_frame_end()
    {
        var s = new TestScene();
        s.Scene.Load();
        var obj = s.Scene.Instantiate(() =>
        {
            var go = new GameObject("Effect");
            go.AddComponent<Counter>();
            return go;
        }, s.Canvas);
        var c = obj.GetComponent<Counter>()!;
        // Awake has run inside Instantiate, because the scene is already loaded and the parent is
        // active. The first Update comes only with the next step.
        Assert.Equal(1, c.Awakes);
        s.Step();
        Assert.Equal(1, c.Updates);
        // Destroy only marks the object here: it can still be found until the next step ends, and
        // OnDestroy has run by then.
        Component.Destroy(obj);
        Assert.NotNull(s.Canvas.Find("Effect"));
        s.Step();
        Assert.Null(s.Canvas.Find("Effect"));
        Assert.Equal(1, c.Destroys);
    }

    private sealed class Ticker : Component
    {
        public int Starts, Updates;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Rows_that_joined_inactive_are_first_shown_one_per_frame_without_allocating()
    {
        // A long list's rows join inactive and are activated as they scroll into view: those frames allocate nothing
        // (no growth of the frame-step list, no copy of the start queue).
        var s = new TestScene();
        s.Scene.Load();
        var content = UiBuilder.Node(s.Canvas, "Content");
        var rows = new List<GameObject>();
        for (int i = 0; i < 600; i++)
        {
            var row = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            row.AddComponent<Ticker>();
            UiBuilder.Node(row, "Label").AddComponent<Ticker>();
            // Switched off before it gets its parent, so joining the scene starts neither the
            // row's ticker nor the label's.
            row.SetActive(false);
            row.SetParent(content);
            rows.Add(row);
        }
        // These frames run before the counter is read, so whatever the scene allocates to take in
        // the rows stays out of the measurement.
        s.Step(2);
        // The counter covers this thread only, so tests running on other threads cannot disturb
        // the zero expected below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var row in rows)
        {
            row.SetActive(true);
            s.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(rows, r => Assert.Equal(1, r.GetComponent<Ticker>()!.Starts));
        // Each row is activated just before a step and updates from that step on. With 600 steps
        // the first row gets 600 updates and the last row gets 1.
        Assert.Equal(1, rows[^1].GetComponent<Ticker>()!.Updates);
        Assert.Equal(600, rows[0].GetComponent<Ticker>()!.Updates);
    }

    [Fact]
    public void Inactive_object_is_created_on_first_activation_and_gets_no_frames_while_inactive()
    {
        var s = new TestScene();
        var go = UiBuilder.Node(s.Canvas, "Later");
        var c = go.AddComponent<Counter>();
        go.SetActive(false);
        s.Scene.Load();
        s.Step(3);
        Assert.Equal(0, c.Awakes);
        // Awake was held back through loading and three frames, and now runs inside SetActive
        // itself, before any further step.
        go.SetActive(true);
        Assert.Equal(1, c.Awakes);
        s.Step(2);
        Assert.Equal(2, c.Updates);
        Assert.Null(s.Scene.FindByName("Nope"));
        go.SetActive(false);
        Assert.Null(s.Scene.FindByName("Later"));
        Assert.Same(go, s.Scene.FindByName("Later", includeInactive: true));
    }

    [Fact]
    public void Cancelled_and_destroyed_owners_do_not_run_their_timed_calls()
    {
        var s = new TestScene();
        var c = UiBuilder.Node(s.Canvas, "A").AddComponent<Counter>();
        var d = UiBuilder.Node(s.Canvas, "B").AddComponent<Counter>();
        s.Scene.Load();
        c.Invoke(c.Tick, 0.5f);
        // Cancelling goes by the method's name and drops only the calls pending now. The Tick
        // asked for below, after the cancel, still runs at 1.00.
        c.CancelInvoke("Tick");
        d.Invoke(d.Tick, 0.5f);
        // The owner goes at the end of the first frame, long before its call falls due at 0.5 s.
        Component.Destroy(d.GameObject);
        c.Invoke(c.Tick, 1f);
        s.Run(1.1f);
        Assert.Equal(new[] { "tick@1.00" }, c.Log);
        Assert.Empty(d.Log);
    }

    [Fact]
    public void Routines_nest_and_wait_for_tweens()
    {
        var s = new TestScene();
        var c = UiBuilder.Node(s.Canvas, "R").AddComponent<Counter>();
        s.Scene.Load();
        c.StartCoroutine(c.Outer());
        c.StartCoroutine(c.AwaitTween(c.Transform.DOScale(2f, 0.5f)));
        // StartCoroutine runs a routine up to its first wait at once, so "outer" is logged before
        // any frame has passed.
        Assert.Equal(new[] { "outer" }, c.Log);
        s.Run(0.7f);
        // The 0.2 s wait ends on frame 12, and the outer routine resumes in that same frame, so
        // both entries read 0.20. The tween completes on frame 30 (0.50) and its waiter resumes on
        // frame 31: 31 / 60 = 0.517, logged as 0.52.
        Assert.True(c.Log.Contains("inner@0.20"), string.Join(", ", c.Log));
        Assert.Contains("outer-after@0.20", c.Log);
        // Routines run before tweens in a frame, so the wait ends on the frame after the tween completes.
        Assert.Contains("tween-done@0.52", c.Log);
    }

    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("illust/../../outside")]
    [InlineData("C:/windows")]
    [InlineData("illust\\..\\..\\x")]
    public void Resource_paths_outside_assets_are_refused_with_a_logged_error(string path)
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        var logger = new Logging.Logger { Capture = true };
        var store = new AssetStore(root, logger);
        Assert.Null(store.LoadSprite(path));
        // The folder is empty, so a null sprite alone could also mean a missing file. The
        // "refused" error shows that the path itself was turned down.
        Assert.Contains(logger.Lines, l => l.Level == Logging.LogLevel.Error && l.Text.Contains("refused"));
    }

    [Fact]
    public void Missing_picture_yields_null_and_logs_once_and_a_png_is_measured()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        Directory.CreateDirectory(Path.Combine(root, "illust"));
        // A minimal PNG header: signature and an IHDR of 3 × 2 pixels.
        var png = new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0 };
        File.WriteAllBytes(Path.Combine(root, "illust", "a.png"), png);
        var logger = new Logging.Logger { Capture = true };
        var store = new AssetStore(root, logger);
        var sprite = store.LoadSprite("illust/a");
        Assert.NotNull(sprite);
        // The bytes stop after the header, with no pixel data, so the size has to come from the
        // header's two big-endian numbers.
        Assert.Equal(new System.Numerics.Vector2(3, 2), sprite!.PixelSize);
        Assert.Null(store.LoadSprite("illust/missing"));
        // Asking again gives null again but adds no second log line.
        Assert.Null(store.LoadSprite("illust/missing"));
        Assert.Single(logger.Lines, l => l.Text.Contains("illust/missing"));
    }

    [Fact]
    public void Text_wraps_japanese_anywhere_and_latin_at_spaces_and_keeps_explicit_breaks()
    {
        var m = new Rendering.EstimatedTextMeasurer();
        var jp = Text.Layout("あいうえおかきくけこ", 10, 45, m);
        // At size 10, four kana fit in a width of 45 and a fifth does not, so ten kana break as 4,
        // 4 and 2.
        Assert.Equal(new[] { "あいうえ", "おかきく", "けこ" }, jp);
        var en = Text.Layout("find the key\nnow", 10, 60, m);
        // "find the key" is too wide for 60, so it breaks at the space. The explicit break then
        // keeps "now" off the line of "key", whatever room is left.
        Assert.Equal(new[] { "find the", "key", "now" }, en);
    }

    [Theory]
    [InlineData("あいうえおかきくけ", "あいうえ|おかき|くけ")]
    [InlineData("あいうえおかきくけ。", "あいうえ|おかき|くけ。")]
    [InlineData("あいうえおかき、く", "あいうえ|おか|き、く")]
    [InlineData("あいうえおかきくけこ", "あいうえ|おかきく|けこ")]
    [InlineData("あいうえ\nお", "あいうえ|お")]
    // Closing punctuation neither starts a line nor hangs past the width: its letter goes down with it.
    [InlineData("あいうえ。かきく", "あいう|え。か|きく")]
    [InlineData("あいうえ」。かき", "あいう|え」。|かき")]
    // An opening bracket never ends a line; small kana and the long-vowel mark never start one.
    [InlineData("あいう「えおか」き", "あいう|「えお|か」き")]
    [InlineData("あいうえっかきく", "あいう|えっか|きく")]
    [InlineData("あいうえーおか", "あいう|えーおか")]
    [InlineData("あいうえャおか", "あいう|えャおか")]
    [InlineData("あい「うえ", "あい|「うえ")]
    public void Japanese_text_never_leaves_one_character_alone_on_its_last_line(string text, string expected)
    {
        // Nine kana filled greedily would give 4, 4 and 1, so the line before gives up a letter:
        // 4, 3 and 2. A letter followed only by closing punctuation counts as alone too, but a
        // single letter after an explicit break stays as written.
        var lines = Text.Layout(text, 10, 45, new Rendering.EstimatedTextMeasurer());
        Assert.Equal(expected.Split('|'), lines);
    }
}

public class FaultIsolationTests
{
    private sealed class Faulty : Component
    {
        public int Updates;
        protected internal override void Update() { Updates++; throw new InvalidOperationException("broken step"); }
        public void Boom() => throw new InvalidOperationException("broken call");
    }

    private sealed class Healthy : Component
    {
        public int Updates, Calls;
        protected internal override void Update() => Updates++;
        public void Tick() => Calls++;
    }

    [Fact]
    public void Without_isolation_a_throwing_step_stops_the_frame()
    {
        var s = new TestScene();
        UiBuilder.Node(s.Canvas, "F").AddComponent<Faulty>();
        s.Scene.Load();
        // Isolation has not been switched on here, so the component's exception comes out of Step
        // to the caller.
        Assert.Throws<InvalidOperationException>(() => s.Step());
    }

    [Fact]
    public void With_isolation_only_the_throwing_callback_is_lost_and_the_fault_is_logged_once()
    {
        var s = new TestScene();
        s.Scene.Faults.Isolate = true;
        var faulty = UiBuilder.Node(s.Canvas, "F").AddComponent<Faulty>();
        var healthy = UiBuilder.Node(s.Canvas, "H").AddComponent<Healthy>();
        s.Scene.Load();
        faulty.Invoke(faulty.Boom, 0.1f);
        healthy.Invoke(healthy.Tick, 0.2f);
        var img = UiBuilder.Image(s.Canvas, "I", 0, 0, 10, 10);
        img.DOFade(0, 0.5f).OnUpdate(() => throw new InvalidOperationException("broken tween"));
        var other = UiBuilder.Image(s.Canvas, "J", 0, 0, 10, 10);
        other.DOFade(0, 0.5f);
        s.Run(1f);
        // One second is 60 frames. The healthy component gets all of them, although the faulty
        // one, added before it, throws in each.
        Assert.Equal(60, healthy.Updates);
        Assert.Equal(1, healthy.Calls);
        // The tween on the other image still reaches its end while the first tween's update
        // callback throws.
        Assert.Equal(0f, other.Alpha, 3);
        Assert.Single(s.Scene.Logger.Lines, l => l.Text.Contains("broken step"));
        Assert.Single(s.Scene.Logger.Lines, l => l.Text.Contains("broken call"));
        Assert.Single(s.Scene.Logger.Lines, l => l.Text.Contains("broken tween"));
        // The count goes up with each throw, unlike the log: 60 updates, 1 timed call and at least
        // 1 tween callback make 62.
        Assert.True(s.Scene.Faults.Count >= 62);
    }
}
