/*
 * Checks how CustomClickEvent and its subclass KV_Button answer presses, releases and drags, by
 * the actions they run and the scale their object takes. Most tests get a scene and a 200 by 100
 * button at the canvas centre from ButtonScene, feed pointer input through the InputScene, step
 * frames of 1/60 s and then read LocalScale. Game calls go through s.Run, which makes the scene
 * current for them. The last test instead binds taps through DialogBase.OnTap and checks which
 * component receives them.
 */
using System.Numerics;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using static Casebook.Game.Core.CustomClickEvent;

namespace Casebook.Game.Tests.Input;

public class ClickEventTests
{
    /// <summary>
    /// T picks the component under test, so the same button can carry a plain CustomClickEvent or a
    /// KV_Button. The local is nullable because it is filled inside the lambda; Run calls that at
    /// once, so it is set by the return.
    /// </summary>
    private static (InputScene s, CustomClickEvent click) ButtonScene<T>() where T : CustomClickEvent, new()
    {
        var s = new InputScene();
        CustomClickEvent? click = null;
        s.Run(() =>
        {
            var img = UiBuilder.Image(s.Ctx.Layers, "btn", 0, 0, 200, 100);
            click = img.GameObject.AddComponent<T>();
        });
        s.Step();
        return (s, click!);
    }

    // The x scale while held and after the release, each once its 0.1 s animation is over.
    private static (float held, float released) PressAndRelease(InputScene s, CustomClickEvent click)
    {
        // Each wait of 0.2 s is 12 frames, twice the animation's length. The held scale has to be
        // read before the release, which animates the same transform.
        s.Injected.Press(s.Screen(Vector2.Zero));
        s.Advance(0.2f);
        var held = click.Transform.LocalScale.X;
        s.Injected.Release(s.Screen(Vector2.Zero));
        s.Advance(0.2f);
        return (held, click.Transform.LocalScale.X);
    }

    /// <summary>
    /// Compares both scales to within 0.0001, as animated floats need not land on the exact
    /// decimal. The constant hash keeps the comparer lawful: two pairs that count as equal can't
    /// have different hashes.
    /// </summary>
    private static readonly IEqualityComparer<(float, float)> Near =
        EqualityComparer<(float, float)>.Create((a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f, _ => 0);

    [Fact]
    public void A_second_registration_for_a_type_fails_and_the_first_action_stays()
    {
        var (s, click) = ButtonScene<CustomClickEvent>();
        var ran = "";
        s.Run(() =>
        {
            // Each action appends its own letter, so the string records both which actions ran and
            // in what order. A tap yields "da": the down action runs on the press, the click
            // action on the release, and the refused "b" is absent.
            Assert.True(click.RegisterCallback(CallbackType.PointerClick, () => ran += "a", Animation.Default));
            Assert.False(click.RegisterCallback(CallbackType.PointerClick, () => ran += "b", Animation.Default));
            Assert.True(click.RegisterCallback(CallbackType.PointerDown, () => ran += "d", Animation.Default));
        });
        Assert.Contains(s.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("PointerClick"));
        s.Tap(Vector2.Zero);
        Assert.Equal("da", ran);

        // Without an argument the call removes the actions of both types, so the next tap adds
        // neither letter. The type is then free again: registering "c" succeeds, and the tap adds
        // only "c" because the down action is gone too.
        s.Run(() => click.DeleteCallback());
        s.Tap(Vector2.Zero);
        Assert.Equal("da", ran);
        s.Run(() => Assert.True(click.RegisterCallback(CallbackType.PointerClick, () => ran += "c", Animation.Default)));
        s.Tap(Vector2.Zero);
        Assert.Equal("dac", ran);
    }

    [Fact]
    public void A_press_shrinks_by_01_in_01_s_and_the_release_springs_back()
    {
        var (s, click) = ButtonScene<CustomClickEvent>();
        s.Run(() => click.RegisterCallback(CallbackType.PointerClick, () => { }, Animation.Default));
        var t = click.Transform;
        s.Injected.Press(s.Screen(Vector2.Zero));
        // Three frames are 0.05 s, half the animation. The range leaves out both 1 and 0.9, so a
        // scale that jumps straight to its end fails here. Four more frames make about 0.117 s,
        // just past the end.
        s.Step(3);
        Assert.InRange(t.LocalScale.X, 0.901f, 0.999f);
        s.Step(4); // past 0.1 s
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), t.LocalScale);
        s.Injected.Release(s.Screen(Vector2.Zero));
        s.Step(8);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void The_shrink_subtracts_a_fixed_01_from_the_scale_the_object_had()
    {
        var s = new InputScene();
        CustomClickEvent? click = null;
        s.Run(() =>
        {
            var img = UiBuilder.Image(s.Ctx.Layers, "btn", 0, 0, 200, 100);
            // Set before the component is added, and uneven on purpose of the check: subtracting
            // 0.1 gives 1.9 and 0.4, while multiplying by 0.9 would give 1.8 and 0.45. Original
            // must then lead back to this scale, not to one.
            img.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
            click = img.GameObject.AddComponent<CustomClickEvent>();
        });
        s.Run(() => click!.ClickAnimation(Animation.Shrink));
        s.Advance(0.2f);
        Assert.Equal(1.9f, click!.Transform.LocalScale.X, 4);
        Assert.Equal(0.4f, click.Transform.LocalScale.Y, 4);
        s.Run(() => click.ClickAnimation(Animation.Original));
        s.Advance(0.2f);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), click.Transform.LocalScale);
    }

    /// <summary>
    /// The action is bound to PointerDown, so its animation is judged while the button is still
    /// held. Default and Shrink end at 0.9; None and Original leave the object at full size. The
    /// count of 1 also shows that holding for 12 frames doesn't repeat the action.
    /// </summary>
    [Theory]
    [InlineData(Animation.Default, 0.9f)]
    [InlineData(Animation.Shrink, 0.9f)]
    [InlineData(Animation.None, 1f)]
    [InlineData(Animation.Original, 1f)]
    public void The_animation_of_a_down_action_replaces_the_press_pose(Animation animation, float scaleWhileHeld)
    {
        var (s, click) = ButtonScene<CustomClickEvent>();
        var downs = 0;
        s.Run(() => click.RegisterCallback(CallbackType.PointerDown, () => downs++, animation));
        s.Injected.Press(s.Screen(Vector2.Zero));
        s.Advance(0.2f);
        Assert.Equal(1, downs);
        Assert.Equal(scaleWhileHeld, click.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void An_object_without_actions_still_shrinks_on_press_but_a_click_plays_nothing()
    {
        var (s, click) = ButtonScene<CustomClickEvent>();
        Assert.Equal((0.9f, 1f), PressAndRelease(s, click), Near);
    }

    [Fact]
    public void KV_Button_gets_the_press_animation_and_takes_every_event_type_once()
    {
        var (s, click) = ButtonScene<KV_Button>();
        // HasCallback proves that each type has an action, and the missing error line at the end
        // proves that none was registered twice, since a second registration logs an error.
        foreach (var type in Enum.GetValues<CallbackType>()) Assert.True(click.HasCallback(type));
        Assert.Equal((0.9f, 1f), PressAndRelease(s, click), Near);
        Assert.False(s.Logged(LogLevel.Error));
    }

    [Fact]
    public void A_press_that_drags_off_cancels_the_click_and_restores_the_scale()
    {
        var (s, click) = ButtonScene<CustomClickEvent>();
        var clicks = 0;
        s.Run(() => click.RegisterCallback(CallbackType.PointerClick, () => clicks++, Animation.Default));
        s.Injected.Press(s.Screen(Vector2.Zero));
        s.Step();
        // The button reaches only 50 units below the centre, so 300 down is well outside it. The
        // frames between press, move and release let the scene handle each as a separate event.
        s.Injected.Move(s.Screen(new Vector2(0, -300)));
        s.Step();
        s.Injected.Release(s.Screen(new Vector2(0, -300)));
        s.Advance(0.2f);
        Assert.Equal(0, clicks);
        Assert.Equal(1f, click.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_tap_bound_to_a_handed_over_node_goes_to_its_button_or_else_to_a_click_action()
    {
        var s = new InputScene();
        var ran = "";
        GameObject panel = null!, button = null!;
        s.Run(() =>
        {
            panel = s.Probe.GameObject.Find("panel")!;
            var face = UiBuilder.Image(s.Probe.GameObject, "btn_x", -180, -150, 100, 60);
            button = face.GameObject;
            // The Button must be there before OnTap is called, because OnTap binds to a Button if
            // the node has one and adds a CustomClickEvent otherwise.
            button.AddComponent<Button>().TargetGraphic = face;
            DialogBase.OnTap(panel, () => ran += "p");
            DialogBase.OnTap(button, () => ran += "b");
        });
        // The button keeps its own listener: no click action is added beside it.
        Assert.NotNull(panel.GetComponent<CustomClickEvent>());
        Assert.Null(button.GetComponent<CustomClickEvent>());
        s.Run(() => s.UI.ShowDialog("ProbeDialog"));
        s.Advance(1f);
        // The point 120 above the panel's centre is clear of btn_ok and btn_x, which both lie in
        // the lower half. btn_x lies over the panel, so "pb" also shows that a tap on the button
        // doesn't run the panel's action as well.
        s.Tap(s.CentreOf(panel) + new Vector2(0, 120));
        s.Tap(s.CentreOf(button));
        Assert.Equal("pb", ran);
    }
}
