/*
 * Covers touch input that ModelManager turns into flicks, the TouchManager sampler and the gauge
 * timer. A flick is decided by GetDirection from the stored start and end positions, the previous
 * direction and the actions registered for left and right. Some tests set those fields directly;
 * Drag instead feeds injected pointer input through UpdateTask. In both Drag and the sampler test
 * a frame is stepped first and the game code is called afterwards, so that it reads the input of
 * that frame.
 */
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using GaugeTimer = Casebook.Game.Core.Timer;

namespace Casebook.Game.Tests.Input;

public class GestureTests
{
    /// <summary>
    /// The returned list is the one the actions write to, so it keeps filling while a test runs.
    /// Its order is the order of the calls.
    /// </summary>
    private static (InputScene s, List<string> ran) FlickScene()
    {
        var s = new InputScene();
        var ran = new List<string>();
        s.Run(() =>
        {
            s.Model.AddGestureCallback(FlickDirection.Right, () => ran.Add("R"));
            s.Model.AddGestureCallback(FlickDirection.Left, () => ran.Add("L"));
        });
        return (s, ran);
    }

    /// <summary>
    /// A move of 80 to the right is a flick, but one of 20 or 30 is too short to set a direction of
    /// its own. It keeps the earlier one, even against the movement: after left, a move of 30 to
    /// the right stays left and runs L. No movement, or 40 both ways, gives touch. A start at a
    /// height of 1200 is ignored, while 1150 still counts.
    /// </summary>
    [Theory]
    [InlineData(100, 500, 180, 520, null, "right", "R")]
    [InlineData(300, 500, 200, 480, null, "left", "L")]
    [InlineData(100, 500, 110, 600, null, "up", "")]
    [InlineData(100, 500, 90, 400, null, "down", "")]
    [InlineData(100, 1200, 400, 1200, null, "", "")]
    [InlineData(100, 1150, 200, 1150, null, "right", "R")]
    [InlineData(100, 500, 120, 505, "right", "right", "R")]
    [InlineData(100, 500, 100, 500, "right", "touch", "")]
    [InlineData(100, 500, 140, 540, "left", "touch", "")]
    [InlineData(100, 500, 130, 500, "left", "left", "L")]
    public void A_press_and_release_is_classified_and_only_right_and_left_run_an_action(
        float x0, float y0, float x1, float y1, string? before, string expected, string actions)
    {
        var (s, ran) = FlickScene();
        s.Model.Direction = before;
        s.Model.touchStartPos = new Vector3(x0, y0, 0);
        s.Model.touchEndPos = new Vector3(x1, y1, 0);
        s.Run(s.Model.GetDirection);
        Assert.Equal(expected, s.Model.Direction);
        Assert.Equal(actions, string.Concat(ran));
    }

    [Fact]
    public void A_drag_of_the_pointer_is_a_flick_while_the_check_runs()
    {
        var (s, ran) = FlickScene();
        Assert.True(s.Model.IsFlick); // the scene turns the check on
        Drag(s, new Vector2(100, 500), new Vector2(180, 520));
        Assert.Equal(new[] { "R" }, ran);
        Assert.Equal(new Vector3(100, 500, 0), s.Model.touchStartPos);
        Assert.Equal(new Vector3(180, 520, 0), s.Model.touchEndPos);

        // With the check off, a drag of 200 to the left must run nothing, although it is long
        // enough for a flick.
        s.Model.IsFlick = false;
        Drag(s, new Vector2(400, 500), new Vector2(200, 500));
        Assert.Equal(new[] { "R" }, ran);
    }

    [Fact]
    public void The_first_action_of_a_direction_stays_and_removal_clears_it()
    {
        var (s, ran) = FlickScene();
        s.Run(() => s.Model.AddGestureCallback(FlickDirection.Right, () => ran.Add("second")));
        s.Model.touchStartPos = new Vector3(100, 500, 0);
        s.Model.touchEndPos = new Vector3(200, 500, 0);
        s.Run(s.Model.GetDirection);
        s.Run(() => s.Model.RemoveGetstureCallback(FlickDirection.Right));
        // The positions are unchanged since the first call, so this would add a second R if the
        // action were still registered.
        s.Run(s.Model.GetDirection);
        Assert.Equal(new[] { "R" }, ran);
    }

    // Drives the frame task the way the game's frame loop does, with press and release in canvas pixels from the lower-left.
    private static void Drag(InputScene s, Vector2 from, Vector2 to)
    {
        // The test points count from the lower-left corner but s.Screen expects them from the
        // canvas centre, so half the reference size is taken off.
        var offset = new Vector2(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2);
        s.Injected.Press(s.Screen(from - offset));
        s.Step();
        // Called after every step, since a phase that lasts one frame, such as the press, would be
        // missed otherwise.
        s.Run(s.Model.UpdateTask);
        s.Injected.Move(s.Screen((from + to) / 2 - offset));
        s.Step();
        s.Run(s.Model.UpdateTask);
        s.Injected.Release(s.Screen(to - offset));
        s.Step();
        s.Run(s.Model.UpdateTask);
    }

    /// <summary>
    /// The order of the arguments doesn't matter, and a second argument of 0 returns the first. For
    /// the larger pair, 750 is 2 * 375 and 1334 is 2 * 667, with no further factor in common.
    /// </summary>
    [Theory]
    [InlineData(12, 18, 6)]
    [InlineData(18, 12, 6)]
    [InlineData(7, 5, 1)]
    [InlineData(750, 1334, 2)]
    [InlineData(9, 0, 9)]
    public void Gcd_is_the_greatest_common_divisor(int a, int b, int expected) => Assert.Equal(expected, ModelManager.Gcd(a, b));

    [Fact]
    public void Initialize_records_the_screen_size()
    {
        var s = new InputScene();
        Assert.Equal(new Vector2(s.Scene.Screen.Width, s.Scene.Screen.Height), s.Model.ScreenSize);
    }

    [Fact]
    public void The_touch_sampler_follows_the_first_touch_and_keeps_its_last_position_when_released()
    {
        var s = new InputScene();
        var touch = new TouchManager(s.Scene.Input);
        var p = s.Screen(new Vector2(10, 20));
        s.Injected.Press(p);
        s.Step();
        touch.update();
        Assert.True(touch.TouchFlag);
        Assert.Equal(PointerPhase.Began, touch.TouchPhase);
        Assert.Equal(p, touch.TouchPosition);
        // A frame without movement turns Began into Stationary, so the first phase can be seen for
        // one frame only.
        s.Step();
        touch.update();
        Assert.Equal(PointerPhase.Stationary, touch.TouchPhase);
        s.Injected.Release(p);
        s.Step();
        touch.update();
        Assert.Equal(PointerPhase.Ended, touch.TouchPhase);
        // One frame after the release there is no touch left. The flag drops, but position and
        // phase keep their last values, so check TouchFlag before using them.
        s.Step();
        touch.update();
        var snapshot = touch.getTouch();
        Assert.False(snapshot.TouchFlag);
        Assert.Equal(p, snapshot.TouchPosition);
        Assert.Equal(PointerPhase.Ended, snapshot.TouchPhase);
    }

    [Fact]
    public void The_gauge_counts_only_while_on_and_signals_time_up_once()
    {
        var s = new InputScene();
        GaugeTimer? timer = null;
        Slider? slider = null;
        var ups = 0;
        s.Run(() =>
        {
            var go = UiBuilder.Node(s.Ctx.Layers, "Gauge");
            slider = UiBuilder.Node(go, "timer").AddComponent<Slider>();
            slider.MaxValue = 100;
            timer = go.AddComponent<GaugeTimer>();
            // The slider shows elapsed seconds, not a percentage: after 59.5 s it reads 59.5,
            // where a share of 100 would be about 99.
            timer._gameTime = 60;
            timer.Create();
            timer.Initialize();
            timer.TimeUpCallback = () => ups++;
        });
        // Time that passes before IsCount is set must not be counted.
        s.Advance(5f);
        Assert.Equal(0f, slider!.Value);

        timer!.IsCount = true;
        s.Advance(59.5f);
        Assert.Equal(0, ups);
        Assert.Equal(59.5f, slider.Value, 1);
        // Brings the counted time to 61 s, past the 60 s limit. The 5 s after that prove that the
        // signal isn't repeated.
        s.Advance(1.5f);
        Assert.Equal(1, ups);
        s.Advance(5f);
        Assert.Equal(1, ups);

        // Starting over also switches counting off, so IsCount has to be set again for another
        // round.
        s.Run(timer.Initialize);
        Assert.Equal(0f, slider.Value);
        Assert.False(timer.IsCount);
    }
}
