/*
 * Plays the game through injected keys and gamepad actions and checks what FocusNavigator does
 * with them. The tests start a GameDriver, wait for a screen, inject input and step frames so that
 * the game can take it in, then read the focus, the ring, the pointer or the current screen.
 * Buttons are reached by moving the focus and confirming; spots on a picture are reached by
 * steering the pointer, whose position is read afresh each frame. The last three tests start no
 * game and only parse script lines for the same kinds of input.
 */
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Game.Core;
using Casebook.Game.Tests.Driver;
using Casebook.Scripting;

namespace Casebook.Game.Tests.Input;

/// <summary>The game played without a mouse: the keyboard's focus and picture pointer, and the gamepad's actions.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// The fixed seed and bundled document give each test the same starting game. The caller owns
    /// the driver and disposes of it.
    /// </summary>
    private static GameDriver Start() => new(new DriverOptions { Document = GameDriver.BundledDocument("main"), Seed = 3 });

    /// <summary>
    /// Reads the instance through d.In at each use, so no test holds on to a navigator.
    /// </summary>
    private static FocusNavigator Navigator(GameDriver d) => d.In(() => FocusNavigator.Instance!);

    // The title of a first start, with its opening (when it plays on its own) closed.
    private static void ToQuietTitle(GameDriver d)
    {
        // Taps the middle of the screen only while an opening is up, at most six times, with 0.6 s
        // for each tap to take effect. An opening that outlasts them fails the assertion instead
        // of disturbing the test that follows.
        d.UntilScreen("TopLayer", 20);
        d.Advance(1);
        for (int i = 0; i < 6 && d.Host.FindActive("TopLayer/OpeningLayer") != null; i++)
        {
            d.Tap(0, 0);
            d.Advance(0.6f);
        }
        Assert.Null(d.Host.FindActive("TopLayer/OpeningLayer"));
    }

    // Enter, or the pad's confirm.
    private static void Confirm(GameDriver d, bool pad)
    {
        if (pad) d.Host.Injected.Pad(PadButton.A);
        else d.Host.Injected.KeyPress(Key.Enter);
        d.Step(3);
    }

    /// <summary>
    /// Both devices follow one path and differ only in Confirm and in how the pointer is steered.
    /// The waits between confirms matter: a confirm acts on whatever is up at that moment, so one
    /// sent too early would go to the wrong step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_case_is_played_from_the_title_to_its_clear_with_keys_or_a_gamepad_alone(bool pad)
    {
        using var d = Start();
        d.UntilScreen("TopLayer", 20);
        d.Advance(1);
        Confirm(d, pad); // スタート has the focus first
        // The typed opening of a first start: one confirm shows it all, the next goes on.
        d.Advance(3);
        Confirm(d, pad);
        d.Advance(0.5f);
        Confirm(d, pad);
        d.UntilScreen("PlayLayer", 10);
        d.Until(() => d.IsShown("QuestionDialog") && d.Host.FindActive("QuestionDialog/btn_close") != null, "the question", 15);
        d.Advance(2);
        // A review dialog may be up as well; it is closed first so that the confirm below goes to
        // the question's close button.
        if (d.Host.FindActive("ReviewDialog/btn_close") != null) d.TapObject("ReviewDialog/btn_close");
        Confirm(d, pad); // 閉じる
        d.Advance(1.5f);

        // The pointer starts at the picture's centre; it is moved onto the case's answer and taps there.
        var section = d.In(() => Casebook.Game.Content.RemoteDataManager.Instance!.GetData()[0].Section![0]);
        var picture = d.Host.FindActive("PlayLayer/StageImage")!.Transform.CanvasBounds;
        // The answer is measured from the picture's top left on a 750 by 800 grid with y
        // downwards, while canvas y runs upwards, hence the subtraction from YMax. An answer at
        // 375, 200 lands halfway across and a quarter of the way down, whatever size the picture
        // is shown at.
        var target = new Vector2(picture.XMin + section.AnswerX * picture.Width / 750f, picture.YMax - section.AnswerY * picture.Height / 800f);
        if (!pad) d.Host.Injected.KeyPress(Key.Right); // the first key shows the pointer
        else d.Host.Injected.Pad(PadButton.DpadRight);
        d.Step(2);
        Assert.NotNull(Navigator(d).PointerPosition);
        // Gives up after 200 frames, so a pointer that is stuck can't hang the test.
        for (int i = 0; i < 200 && Vector2.Distance(Navigator(d).PointerPosition!.Value, target) > 12; i++)
        {
            var at = Navigator(d).PointerPosition!.Value;
            var toward = target - at;
            // The stick is at full tilt from 60 units away and eases off below that, to half at
            // 30. Keys move along the longer axis, with Shift once the distance is under 30: an
            // offset of (50, -20) presses Right, (10, -20) presses Down with Shift. The loop
            // condition keeps the offset above 12, so Normalize never gets a zero vector.
            if (pad) d.Host.Injected.PadStick(Vector2.Normalize(toward) * MathF.Min(1, toward.Length() / 60));
            else d.Host.Injected.KeyPress(MathF.Abs(toward.X) > MathF.Abs(toward.Y) ? (toward.X > 0 ? Key.Right : Key.Left) : (toward.Y > 0 ? Key.Up : Key.Down), shift: toward.Length() < 30);
            d.Step();
        }
        // The loop also ends when its frames run out, so the distance is checked again before the
        // confirm.
        Assert.InRange(Vector2.Distance(Navigator(d).PointerPosition!.Value, target), 0, 12);
        Confirm(d, pad);
        d.UntilScreen("ClearLayer", 5);
    }

    [Fact]
    public void An_item_is_picked_up_carried_onto_its_spot_and_confirmed_with_keys_alone()
    {
        using var d = new GameDriver(new DriverOptions { Build = "items", Document = GameDriver.BundledDocument("items"), Seed = 3 });
        d.UntilScreen("TopLayer", 20);
        d.Advance(1);
        Confirm(d, pad: false);
        d.UntilScreen("ItemPlayLayer", 10);
        d.Until(() => d.Host.FindActive("QuestionDialog/btn_close") != null, "the question", 15);
        d.Advance(2);
        if (d.Host.FindActive("ReviewDialog/btn_close") != null) d.TapObject("ReviewDialog/btn_close");
        Confirm(d, pad: false);
        d.Advance(1.2f);

        // Presses Tab before looking, so a focus already on the object is left and must come round
        // again. Twenty presses are the limit, after which the test fails with the name of what it
        // sought.
        void TabTo(Func<Casebook.Engine.Scene.GameObject, bool> found, string what)
        {
            for (int i = 0; i < 20; i++)
            {
                d.Host.Injected.KeyPress(Key.Tab);
                d.Step();
                if (Navigator(d).Focus is { } f && found(f)) return;
            }
            Assert.Fail("the focus never reached " + what);
        }
        // The slot's tap sets its item on the picture; the placed item is then carried to its spot.
        TabTo(f => f.Name == "item_2", "item 2");
        Confirm(d, pad: false);
        TabTo(f => f.Name == "AnswerImage", "the placed item");
        d.Host.Injected.KeyPress(Key.Enter);
        d.Step(2);
        // The first Enter on the placed item picks it up and the second, at the target, puts it
        // down; Carrying is checked after each.
        Assert.True(Navigator(d).Carrying);
        var target = new Vector2(274, 151);
        // Stops within 6 units, closer than the 12 allowed for the item itself below, which leaves
        // room for a small offset between pointer and item. Tilt falls off from 40 units, so 20
        // away is half tilt.
        for (int i = 0; i < 300 && Vector2.Distance(Navigator(d).PointerPosition!.Value, target) > 6; i++)
        {
            var toward = target - Navigator(d).PointerPosition!.Value;
            d.Host.Injected.PadStick(Vector2.Normalize(toward) * MathF.Min(1, toward.Length() / 40));
            d.Step();
        }
        d.Host.Injected.KeyPress(Key.Enter);
        d.Step(3);
        Assert.False(Navigator(d).Carrying);
        Assert.InRange(Vector2.Distance(d.Host.FindActive("AnswerImage")!.Transform.CanvasPosition, target), 0, 12);
        TabTo(f => f.Name == "btn_yes", "はい");
        Confirm(d, pad: false);
        d.UntilScreen("ClearLayer", 3);
    }

    [Fact]
    public void Tab_goes_through_the_title_buttons_in_reading_order_never_to_an_ad_and_the_mouse_hides_the_ring()
    {
        using var d = Start();
        ToQuietTitle(d);
        Assert.NotNull(d.Host.FindActive("AdViews/MaxBanner")); // a banner is up beside the buttons
        var seen = new List<string>();
        for (int i = 0; i < 30; i++)
        {
            d.Host.Injected.KeyPress(Key.Tab);
            d.Step();
            var focus = Navigator(d).Focus!;
            Assert.True(Navigator(d).RingShown);
            seen.Add(focus.Name);
            // Climbs from the focused object to the root, because a button inside an ad would have
            // the container as an ancestor, not as its own name.
            for (var o = focus; o != null; o = o.Parent) Assert.DoesNotContain(o.Name, FocusNavigator.AdContainers);
        }
        // The first key shows the main action; Tab then walks every button and comes round again.
        Assert.True(seen[0] == "btn_start", string.Join(", ", seen));
        Assert.Contains("btn_list", seen);
        // Searching from index 1 skips the first focus and finds its return. A result of -1 means
        // that Tab never came round, and 1 that it stayed in place; both fail.
        Assert.True(seen.IndexOf("btn_start", 1) > 1, string.Join(", ", seen));
        // Shift+Tab walks back.
        var before = Navigator(d).Focus;
        // One step back and one forward must end on the very same object. If Shift were ignored,
        // the focus would be two steps further on.
        d.Host.Injected.KeyPress(Key.Tab, shift: true);
        d.Step();
        d.Host.Injected.KeyPress(Key.Tab);
        d.Step();
        Assert.Same(before, Navigator(d).Focus);

        d.Tap(-300, 0); // a tap on the backdrop: the mouse is in use again
        d.Step(2);
        Assert.False(Navigator(d).RingShown);
        Assert.False(d.Host.FindActive("FocusRing") != null);
    }

    [Fact]
    public void The_pads_start_opens_the_settings_and_its_back_closes_them()
    {
        using var d = Start();
        ToQuietTitle(d);
        d.TapObject("TopLayer/btn_list"); // the stage list, whose header bar has the settings
        d.UntilScreen("StageSelectLayer", 5);
        d.Advance(1);
        d.Host.Injected.Pad(PadButton.Start);
        d.Step(3);
        d.Until(() => d.IsShown("ConfigDialog"), "the settings", 3);
        d.Advance(1);
        d.Host.Injected.Pad(PadButton.B);
        d.Step(3);
        d.Until(() => !d.IsShown("ConfigDialog"), "the settings closed", 3);
        // The pad's B must close the dialog only; had it also acted as the screen's back, another
        // screen would be current.
        Assert.Equal("StageSelectLayer", d.Screen);
    }

    /// <summary>
    /// The rows cover each modifier alone and a key without any. Key names are lower case in a
    /// script, and Enum.Parse turns the expected name into the enum's value.
    /// </summary>
    [Theory]
    [InlineData("key shift+tab", "Tab", true, false)]
    [InlineData("key ctrl+s", "S", false, true)]
    [InlineData("key up", "Up", false, false)]
    public void Key_chords_are_read_with_their_modifiers(string line, string key, bool shift, bool ctrl)
    {
        var k = Assert.IsType<KeyCommand>(Script.Parse(line).Lines[0]);
        Assert.Equal((Enum.Parse<Key>(key), shift, ctrl), (k.Key!.Value, k.Shift, k.Ctrl));
    }

    /// <summary>
    /// The names match without regard to case or to the hyphen in dpad-up.
    /// </summary>
    [Theory]
    [InlineData("pad dpad-up", PadButton.DpadUp)]
    [InlineData("pad a", PadButton.A)]
    [InlineData("pad START", PadButton.Start)]
    public void Pad_buttons_are_read_by_name(string line, PadButton button) =>
        Assert.Equal(button, Assert.IsType<PadCommand>(Script.Parse(line).Lines[0]).Button);

    /// <summary>
    /// In turn: an unknown button, a modifier that isn't accepted, a stick value of 2, and a stick
    /// line with two numbers in place of three. The error has to come from Parse itself, so a bad
    /// line stops a script before its first command.
    /// </summary>
    [Theory]
    [InlineData("pad z")]
    [InlineData("key alt+tab")]
    [InlineData("pad-stick 2 0 1")]
    [InlineData("pad-stick 1 0")]
    public void Unreadable_pad_and_chord_lines_fail_before_anything_runs(string line) =>
        Assert.Throws<ScriptError>(() => Script.Parse(line));
}
