/*
 * Checks how pointer input reaches UI objects: hit order, clipping, click rules, dragging,
 * letterbox mapping and button tint. Tests lay out graphics on a TestScene, queue presses, moves
 * and releases in screen coordinates, and step the scene so that they are handled. Positions are
 * mostly chosen in canvas units, with the origin at the centre and y upwards, and converted
 * through the viewport. Recorder logs the handler calls of its object under that object's name;
 * button tests count clicks instead.
 */
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

public class PointerTests
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add(Name + ":down");
        public void OnPointerUp(PointerEventData e) => Events.Add(Name + ":up");
        public void OnPointerClick(PointerEventData e) => Events.Add(Name + ":click");
        public void OnPointerEnter(PointerEventData e) => Events.Add(Name + ":enter");
        public void OnPointerExit(PointerEventData e) => Events.Add(Name + ":exit");
    }

    /// <summary>
    /// Back covers x -100 to 100 and front, added later and so on top, covers x 0 to 100. A tap at
    /// (60, 0) is over both, one at (-80, 0) over back alone.
    /// </summary>
    private static (TestScene s, Recorder back, Recorder front) TwoOverlapping()
    {
        var s = new TestScene();
        var back = UiBuilder.Image(s.Canvas, "back", 0, 0, 200, 200).GameObject.AddComponent<Recorder>();
        var front = UiBuilder.Image(s.Canvas, "front", 50, 0, 100, 100).GameObject.AddComponent<Recorder>();
        s.Scene.Load();
        return (s, back, front);
    }

    /// <summary>
    /// Steps once after the press and once after the release, so the two are handled in separate
    /// frames.
    /// </summary>
    private static void Tap(TestScene s, Vector2 canvas)
    {
        var screen = s.Scene.Screen.Viewport.CanvasToScreen(canvas);
        s.Input.Press(screen);
        s.Step();
        s.Input.Release(screen);
        s.Step();
    }

    [Fact]
    public void Click_goes_to_the_top_most_target_only()
    {
        var (s, back, front) = TwoOverlapping();
        Tap(s, new Vector2(60, 0));
        Assert.Equal(new[] { "front:enter", "front:down", "front:up", "front:click" }, front.Events);
        Assert.DoesNotContain(back.Events, e => e.EndsWith("click"));
        Tap(s, new Vector2(-80, 0));
        Assert.Contains("back:click", back.Events);
        Assert.Contains("front:exit", front.Events);
    }

    [Fact]
    public void Disabled_image_and_non_blocking_group_are_not_hit()
    {
        var (s, back, front) = TwoOverlapping();
        // With its image disabled, front no longer catches the tap at (60, 0), and the click falls
        // through to back underneath.
        front.GetComponent<Image>()!.Enabled = false;
        Tap(s, new Vector2(60, 0));
        Assert.Contains("back:click", back.Events);
        // Clears the first click, so that the last assertion sees just the tap made while the
        // group lets raycasts through.
        back.Events.Clear();
        var group = back.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Tap(s, new Vector2(-80, 0));
        Assert.DoesNotContain(back.Events, e => e.EndsWith("click"));
    }

    [Fact]
    public void Release_off_the_pressed_target_is_no_click_and_a_tap_on_nothing_does_nothing()
    {
        var (s, back, front) = TwoOverlapping();
        s.Input.Press(s.Scene.Screen.Viewport.CanvasToScreen(new Vector2(60, 0)));
        s.Step();
        // This point is outside both images. The pressed target still gets its up event, but a
        // click needs the release to be over it as well.
        s.Input.Release(s.Scene.Screen.Viewport.CanvasToScreen(new Vector2(300, 500)));
        s.Step();
        Assert.Contains("front:up", front.Events);
        Assert.DoesNotContain("front:click", front.Events);
        back.Events.Clear();
        Tap(s, new Vector2(-300, -600));
        Assert.Empty(back.Events);
    }

    [Fact]
    public void Handler_on_a_parent_receives_the_click_of_its_child_graphic()
    {
        var s = new TestScene();
        var parent = UiBuilder.Node(s.Canvas, "btn", 0, 0, 100, 100);
        var rec = parent.AddComponent<Recorder>();
        // The parent has no graphic of its own; the icon is what gets hit, and the click climbs to
        // the nearest handler above it.
        UiBuilder.Image(parent, "icon", 0, 0, 50, 50);
        s.Scene.Load();
        Tap(s, Vector2.Zero);
        Assert.Contains("btn:click", rec.Events);
    }

    [Fact]
    public void Mask_clips_hits_and_drag_in_a_scroll_view_cancels_the_button_click()
    {
        var s = new TestScene();
        var sv = UiBuilder.ScrollView(s.Canvas, "ScrollView", 0, 0, 400, 400, contentHeight: 2000);
        int clicks = 0;
        var row = UiBuilder.Button(sv.Content!.GameObject, "0", 0, -100, 300, 100);
        row.Transform.Place(0, -100, 300, 100, ay: 1f);
        row.AddListener(() => clicks++);
        var hidden = UiBuilder.Button(sv.Content!.GameObject, "9", 0, -1500, 300, 100);
        hidden.Transform.Place(0, -1500, 300, 100, ay: 1f);
        // Adds 100 instead of 1, so a click that got past the mask would show in the count as
        // something other than a second click on row 0.
        hidden.AddListener(() => clicks += 100);
        s.Scene.Load();
        Tap(s, new Vector2(0, 100)); // row 0 is at the top of the viewport: canvas y = 200 - 100
        Assert.Equal(1, clicks);
        Tap(s, new Vector2(0, -1300)); // row 9 lies below the viewport: clipped
        Assert.Equal(1, clicks);

        var vp = s.Scene.Screen.Viewport;
        s.Input.Press(vp.CanvasToScreen(new Vector2(0, 100)));
        // Ten moves of 20 units carry the pointer from y 100 to 300. With the press and the
        // release that makes 12 queued inputs, matched by the 12 steps below.
        for (int i = 1; i <= 10; i++) s.Input.Move(vp.CanvasToScreen(new Vector2(0, 100 + i * 20)));
        s.Input.Release(vp.CanvasToScreen(new Vector2(0, 300)));
        s.Step(12);
        // The count is still 1 from the earlier tap: the press began on row 0, but the drag took
        // it over.
        Assert.Equal(1, clicks);
        Assert.True(sv.Content.AnchoredPosition.Y > 150, "content moved up with the drag");
    }

    [Theory]
    [InlineData(750, 1334, 0f, 0f)]
    [InlineData(1500, 1334, 375f, 0f)]   // wide window: bars left and right
    [InlineData(750, 2000, 0f, 333f)]   // tall window: bars top and bottom
    public void Screen_to_canvas_under_letterboxing(int w, int h, float barX, float barY)
    {
        // The canvas is 750 x 1334. At 1500 wide the spare 750 px split into bars of 375, at 2000
        // high the spare 666 px into bars of 333, and the canvas's lower left corner sits just
        // inside them.
        var vp = new Engine.Rendering.CanvasViewport(w, h);
        Assert.Equal(new Vector2(-375, -667), vp.ScreenToCanvas(new Vector2(barX, barY)));
        var p = new Vector2(123, -456);
        var back = vp.ScreenToCanvas(vp.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Tap_maps_through_the_letterbox_to_the_right_target()
    {
        var s = new TestScene(1500, 1334);
        int clicks = 0;
        UiBuilder.Button(s.Canvas, "corner", -325, 617, 100, 100).AddListener(() => clicks++);
        s.Scene.Load();
        // Past the 375 px bar this is 50 px in from the canvas's left edge and 50 px below its
        // top: canvas (-325, 617), the button's centre.
        s.Input.Press(new Vector2(375 + 50, 1334 - 50));
        s.Step();
        s.Input.Release(new Vector2(375 + 50, 1334 - 50));
        s.Step();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tinted_press_gives_the_button_its_own_colour_back(bool interactableAtPress)
    {
        var s = new TestScene();
        var colour = new Engine.Rendering.Color(0.5f, 0.6f, 0.7f, 1f);
        var b = UiBuilder.Button(s.Canvas, "b", 0, 0, 200, 100, color: colour);
        b.TintOnPress = true;
        b.Interactable = interactableAtPress;
        s.Scene.Load();
        var screen = s.Scene.Screen.Viewport.CanvasToScreen(Vector2.Zero);
        s.Input.Press(screen);
        s.Step();
        // One assertion for both cases: an interactable button must have changed colour, a
        // non-interactable one must not.
        Assert.Equal(interactableAtPress, b.TargetGraphic!.Color != colour);
        // In the false case the button becomes interactable while held, so the release arrives
        // without a tint having been applied; the colour must come through unchanged there too.
        b.Interactable = true;
        s.Input.Release(screen);
        s.Step();
        Assert.Equal(colour, b.TargetGraphic.Color);
    }
}
