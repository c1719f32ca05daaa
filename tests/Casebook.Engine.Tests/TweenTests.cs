/*
 * Checks easing curves as plain functions, and tweens and sequences as they run on a live scene.
 * The scene tests share one pattern: build a TestScene, call Load, start the tween, then step 1/60
 * s frames and read the value back. Waits that must reach an end often run a few frames past it,
 * so rounding cannot leave a tween just short.
 */
using System.Numerics;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

public class TweenTests
{
    public static TheoryData<Ease> NonFlashEases()
    {
        var d = new TheoryData<Ease>();
        // Flash eases are left out by name because their end value depends on the flash count: an
        // even count finishes at 0, which the rule tested with this data forbids.
        foreach (var e in Enum.GetValues<Ease>()) if (!e.ToString().Contains("Flash")) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(NonFlashEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Expected values follow from the curves: InQuad gives 0.5 squared, 0.25, OutQuad mirrors it
    /// as 1 - 0.25, and OutBounce first touches 1 at t = 1/2.75, where its first arc ends.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Ease_midpoints(Ease ease, float t, float expected) => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 3);

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0f)]
    public void Flash_ends_at_the_end_for_odd_and_at_the_start_for_even_counts(int flashes, float end)
    {
        // Each flash carries the value from one end to the other, so three flashes go 0, 1, 0, 1
        // and four finish back at 0.
        Assert.Equal(end, EaseFunctions.Evaluate(Ease.Flash, 1f, flashes, 0), 4);
        // Half-way through the first flash the value is half-way.
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.Flash, 0.5f / flashes, flashes, 0), 3);
    }

    [Fact]
    public void Yoyo_with_two_loops_returns_to_the_start_and_counts_steps()
    {
        var s = new TestScene();
        var img = UiBuilder.Image(s.Canvas, "i", 0, 0, 10, 10, color: Engine.Rendering.Color.White.WithAlpha(0));
        s.Scene.Load();
        int steps = 0;
        bool done = false;
        img.DOFade(1, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => done = true);
        s.Run(0.5f);
        Assert.Equal(1f, img.Alpha, 2);
        s.Run(0.25f);
        Assert.Equal(0.5f, img.Alpha, 2);
        // The two loops end at 1.0 s in total; this runs to 1.05 s. OnStepComplete fires for the
        // last loop too, hence two steps.
        s.Run(0.3f);
        Assert.Equal(0f, img.Alpha, 3);
        Assert.True(done);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Endless_restart_loop_keeps_playing_until_killed()
    {
        var s = new TestScene();
        var go = UiBuilder.Node(s.Canvas, "spin");
        s.Scene.Load();
        var t = go.Transform.DOLocalRotate(new Vector3(0, 0, 360), 1f).SetEase(Ease.Linear).SetLoops(-1);
        s.Run(2.5f);
        Assert.True(t.IsActive);
        // At one turn per second, 2.5 s leaves the third pass half done: 180 degrees.
        Assert.Equal(180f, go.Transform.LocalRotation, 0);
        Assert.Equal(1, go.Transform.DOKill());
        var angle = go.Transform.LocalRotation;
        s.Run(0.5f);
        Assert.Equal(angle, go.Transform.LocalRotation);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Sequence_orders_append_join_insert_intervals_and_callbacks()
    {
        var s = new TestScene();
        var a = UiBuilder.Node(s.Canvas, "a");
        var b = UiBuilder.Node(s.Canvas, "b");
        s.Scene.Load();
        var log = new List<string>();
        var seq = s.Scene.Tweens.Sequence();
        // Resulting timeline: a moves in X from 0 to 1 s with b joined at 0, the callback falls at
        // 1 s, the gap lasts to 1.5 s, and a moves in Y until 2 s. InsertCallback takes an
        // absolute time, so it fires at 0.25 s though it is added late.
        seq.Append(a.Transform.DOLocalMoveX(100, 1f).SetEase(Ease.Linear))
           .Join(b.Transform.DOLocalMoveX(50, 0.5f).SetEase(Ease.Linear))
           .AppendCallback(() => log.Add("after-a@" + s.Scene.Time.Time.ToString("0.00")))
           .AppendInterval(0.5f)
           .Append(a.Transform.DOLocalMoveY(10, 0.5f).SetEase(Ease.Linear))
           .InsertCallback(0.25f, () => log.Add("inserted"))
           .OnComplete(() => log.Add("complete@" + s.Scene.Time.Time.ToString("0.00")));
        s.Run(0.5f);
        Assert.Equal(50f, a.Transform.LocalPosition.X, 1);
        Assert.Equal(50f, b.Transform.LocalPosition.X, 1);
        Assert.Equal(new[] { "inserted" }, log);
        s.Run(1.0f);
        Assert.Equal(100f, a.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, a.Transform.LocalPosition.Y, 1);
        s.Run(0.55f);
        Assert.Equal(10f, a.Transform.LocalPosition.Y, 1);
        Assert.Equal(new[] { "inserted", "after-a@1.00", "complete@2.00" }, log);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_kill_with_complete_jumps_to_the_end()
    {
        var s = new TestScene();
        var go = UiBuilder.Node(s.Canvas, "d");
        s.Scene.Load();
        var t = go.Transform.DOScale(2f, 1f).SetDelay(0.5f);
        s.Run(0.4f);
        Assert.Equal(1f, go.Transform.LocalScale.X);
        bool completed = false;
        t.OnComplete(() => completed = true);
        // Only 0.4 s of the 0.5 s delay has passed, yet completing skips the rest and still calls
        // OnComplete, which was added while the tween was waiting.
        t.Kill(complete: true);
        Assert.Equal(2f, go.Transform.LocalScale.X);
        Assert.True(completed);
    }

    [Fact]
    public void Zero_length_tween_completes_on_the_next_update_not_in_the_call()
    {
        var s = new TestScene();
        var img = UiBuilder.Image(s.Canvas, "i", 0, 0, 10, 10);
        s.Scene.Load();
        bool done = false;
        img.DOFade(0, 0).OnComplete(() => done = true);
        Assert.False(done);
        Assert.Equal(1f, img.Alpha);
        s.Step();
        Assert.True(done);
        Assert.Equal(0f, img.Alpha);
    }

    [Fact]
    public void Shake_ends_where_it_started()
    {
        var s = new TestScene();
        var go = UiBuilder.Node(s.Canvas, "s", 10, 20);
        s.Scene.Load();
        go.Transform.DOShakePosition(0.5f, 30f);
        s.Run(0.2f);
        Assert.NotEqual(new Vector3(10, 20, 0), go.Transform.LocalPosition);
        s.Run(0.4f);
        Assert.Equal(new Vector3(10, 20, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void Tweened_float_and_from()
    {
        var s = new TestScene();
        s.Scene.Load();
        float v = 3;
        // From makes 0 the start and the value held at that moment, 3, the end; the 1 passed to To
        // is not the end value. One frame of 30 gives 3 / 30 = 0.1.
        s.Scene.Tweens.To(() => v, x => v = x, 1f, 0.5f).From(0f).SetEase(Ease.Linear);
        s.Step();
        Assert.InRange(v, 0f, 0.2f);
        s.Run(0.5f);
        Assert.Equal(3f, v, 3);
    }
}
