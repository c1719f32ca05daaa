/*
 * Checks how UIManager and DialogBase show and hide dialogs, and how the two dimming images behind
 * them follow. Showing slides a dialog to Y 0 and raises the dimming; hiding slides it back to
 * HiddenY and removes the dimming only when fade-out is asked for and no other dialog is still
 * shown. InputScene supplies two test dialogs, Probe and Other, which share that dimming. Timed
 * checks count frames at 60 a second, so their step counts depend on the 0.3 s and 0.5 s lengths
 * of the fades.
 */
using Casebook.Engine.Logging;
using Casebook.Game.Core;

namespace Casebook.Game.Tests.Input;

public class DialogTests
{
    /// <summary>
    /// Zero means that the dialog is in place, and DialogBase.HiddenY that it is parked off screen.
    /// </summary>
    private static float Y(DialogBase d) => d.Transform.LocalPosition.Y;

    // Shows the probe dialog and lets its slide and fades finish.
    private static void ShowProbe(InputScene s)
    {
        s.Run(() => s.UI.ShowDialog("ProbeDialog"));
        s.Advance(1f);
    }

    [Fact]
    public void Start_up_registers_parks_and_deactivates_every_dialog()
    {
        var s = new InputScene();
        s.Advance(1f);
        // The comparison includes the order of the names. A dialog added to the test scene has to
        // be entered here at its right place.
        Assert.Equal(new[] { "NetworkDialog", "OffLineDialog", "OtherDialog", "ProbeDialog" }, s.UI.DialogNames);
        foreach (var d in new DialogBase[] { s.Probe, s.Other })
        {
            Assert.False(d.GameObject.ActiveSelf);
            Assert.Equal(DialogBase.HiddenY, Y(d), 1);
        }
        // The two images are switched off in different ways: OverFade by disabling the component,
        // _dialogFade by deactivating its whole object. Tests have to ask each one accordingly.
        Assert.False(s.UI.OverFade!.Enabled);
        Assert.False(s.UI._dialogFade!.GameObject.ActiveSelf);
        Assert.Equal(UIManager.HeaderOutY, s.UI._header!.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Showing_slides_in_over_the_slide_time_while_both_dimming_images_fade_to_095()
    {
        var s = new InputScene();
        s.Advance(1f);
        // Sets the slide time explicitly, so that the frame counts below don't depend on the
        // default value.
        s.Run(() => { s.UI.DialogDispTime = 0.5f; s.UI.ShowDialog("ProbeDialog"); });
        Assert.True(s.Probe.GameObject.ActiveSelf);
        // Initialisation happens within the show call itself, before any frame has passed.
        Assert.Equal(1, s.Probe.Initialized);

        s.Step(15); // 0.25 s
        // Halfway through the slide, both the fade and the dialog must still be on their way. The
        // bounds leave out the end values, so a jump straight to the end would fail.
        Assert.InRange(s.UI.OverFade!.Alpha, 0.5f, 0.949f);
        Assert.InRange(Y(s.Probe), -1999f, -1f);
        s.Step(3); // 0.3 s
        Assert.Equal(0.95f, s.UI.OverFade.Alpha, 3);
        // OverFade is done at 0.3 s while the dialog's own dimming is still rising until 0.5 s;
        // the gap proves that the two fades have separate lengths.
        Assert.InRange(s.UI._dialogFade!.Alpha, 0.1f, 0.9f);
        s.Step(12); // 0.5 s
        Assert.Equal(0f, Y(s.Probe), 2);
        Assert.Equal(0.95f, s.UI._dialogFade.Alpha, 3);
        Assert.True(s.UI.OverFade.Enabled);
        Assert.True(s.UI._dialogFade.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_without_fade_out_slides_the_dialog_away_and_keeps_the_dimming()
    {
        var s = new InputScene();
        ShowProbe(s);
        s.Run(() => s.Probe.Hide(false));
        s.Advance(1f);
        Assert.Equal(DialogBase.HiddenY, Y(s.Probe), 1);
        // A dialog hidden this way is parked but stays active, unlike after start-up, so
        // ActiveSelf can't tell whether a dialog is visible.
        Assert.True(s.Probe.GameObject.ActiveSelf);
        Assert.True(s.UI.OverFade!.Enabled);
        Assert.Equal(0.95f, s.UI.OverFade.Alpha, 3);
        Assert.True(s.UI._dialogFade!.GameObject.ActiveSelf);
        Assert.Equal(0.95f, s.UI._dialogFade.Alpha, 3);
    }

    [Fact]
    public void Hiding_with_fade_out_removes_the_dimming_after_its_fades()
    {
        var s = new InputScene();
        ShowProbe(s);
        s.Run(() => s.UI.HideDialog("ProbeDialog", true));
        // The checks sit on both sides of each end: 12 frames are 0.2 s, 19 are about 0.32 s and
        // 31 about 0.52 s. OverFade must go between the first two and the dialog's dimming between
        // the last two.
        s.Step(12); // 0.2 s
        Assert.True(s.UI.OverFade!.Enabled);
        s.Step(7); // past 0.3 s
        Assert.False(s.UI.OverFade.Enabled);
        Assert.True(s.UI._dialogFade!.GameObject.ActiveSelf);
        s.Step(12); // past 0.5 s
        Assert.False(s.UI._dialogFade.GameObject.ActiveSelf);
        Assert.Equal(DialogBase.HiddenY, Y(s.Probe), 1);
    }

    [Fact]
    public void Two_dialogs_share_the_dimming_and_it_goes_with_the_last_one_hidden_with_fade_out()
    {
        var s = new InputScene();
        s.Run(() => s.UI.ShowDialog("ProbeDialog"));
        // Long enough for the first fades to be under way but not finished, so the second show
        // interrupts them.
        s.Advance(0.2f);
        s.Run(() => s.UI.ShowDialog("OtherDialog"));
        // The second show restarts the fades from a clear dialog fade.
        Assert.Equal(0f, s.UI._dialogFade!.Alpha);
        s.Advance(1f);
        Assert.Equal(0f, Y(s.Probe), 2);
        Assert.Equal(0f, Y(s.Other), 2);

        // The dialog still shown keeps the dimming behind it.
        s.Run(() => s.UI.HideDialog("OtherDialog", true));
        // Waits longer than both fades, so a removal that was only delayed would be caught as
        // well.
        s.Advance(1f);
        Assert.True(s.UI.OverFade!.Enabled);
        Assert.True(s.UI._dialogFade.GameObject.ActiveSelf);
        Assert.Equal(0f, Y(s.Probe), 2);

        s.Run(() => s.UI.HideDialog("ProbeDialog", true));
        s.Advance(1f);
        Assert.False(s.UI.OverFade!.Enabled);
        Assert.False(s.UI._dialogFade.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dialog_shown_right_after_another_was_hidden_with_fade_out_keeps_the_dimming()
    {
        var s = new InputScene();
        ShowProbe(s);
        // Both calls happen without a frame between them. The fade-out started by Hide must be
        // given up, or its end would switch off the dimming that the second dialog now needs.
        s.Run(() => { s.Probe.Hide(true); s.UI.ShowDialog("OtherDialog"); });
        s.Advance(1f);
        Assert.True(s.UI.OverFade!.Enabled);
        Assert.Equal(0.95f, s.UI.OverFade.Alpha, 3);
        Assert.True(s.UI._dialogFade!.GameObject.ActiveSelf);
        Assert.Equal(0.95f, s.UI._dialogFade.Alpha, 3);
        Assert.Equal(0f, Y(s.Other), 2);
    }

    [Fact]
    public void Showing_without_animation_slides_in_with_clear_dimming_that_still_blocks_the_screen()
    {
        var s = new InputScene();
        // A slide of 0.1 s takes six frames, so the seven steps below are just past its end.
        s.Run(() => { s.UI.DialogDispTime = 0.1f; s.UI.ShowNoAniDialog("ProbeDialog"); });
        s.Step(7);
        Assert.Equal(0f, Y(s.Probe), 2);
        // Enabled with an alpha of 0 is intended here: the image can't be seen but still catches
        // the pointer.
        Assert.True(s.UI.OverFade!.Enabled);
        Assert.Equal(0f, s.UI.OverFade.Alpha, 3);
        Assert.Equal(0f, s.UI._dialogFade!.Alpha, 3);
        // Outside the panel the pointer lands on the dimming, not on what lies behind it.
        Assert.Same(s.UI._dialogFade.GameObject, s.Scene.Events.Raycast(new System.Numerics.Vector2(0, 600)));
    }

    [Fact]
    public void A_shown_dialog_draws_and_takes_taps_above_the_dimming()
    {
        var s = new InputScene();
        ShowProbe(s);
        var button = s.Probe.GameObject.Find("btn_ok")!;
        // The raycast returns the topmost target, so getting the button itself proves that the
        // dialog lies above the dimming.
        Assert.Same(button, s.Scene.Events.Raycast(s.CentreOf(button)));
        s.Tap(s.CentreOf(button));
        Assert.Equal(1, s.Probe.Clicks);
    }

    [Fact]
    public void A_tap_outside_every_target_of_an_open_dialog_does_nothing()
    {
        var s = new InputScene();
        ShowProbe(s);
        s.Tap(new System.Numerics.Vector2(-300, -600));
        s.Advance(0.5f);
        Assert.Equal(0, s.Probe.Clicks);
        // The dialog must also stay in place: a tap on the dimming doesn't close it.
        Assert.Equal(0f, Y(s.Probe), 2);
        Assert.False(s.Logged(LogLevel.Error));
    }

    [Fact]
    public void A_name_that_is_not_registered_is_logged_and_ignored()
    {
        var s = new InputScene();
        s.Advance(1f);
        // Passes the unknown name to three entry points at once; none may throw or start the
        // dimming.
        s.Run(() => { s.UI.ShowDialog("NoSuchDialog"); s.UI.ShowNoAniDialog("NoSuchDialog"); s.UI.HideDialog("NoSuchDialog", true); });
        s.Advance(1f);
        Assert.Contains(s.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchDialog"));
        Assert.False(s.UI.OverFade!.Enabled);
        Assert.False(s.UI._dialogFade!.GameObject.ActiveSelf);
        Assert.Null(s.UI.GetDialog("NoSuchDialog"));
    }

    [Fact]
    public void A_hidden_dialog_keeps_its_state_and_is_initialised_again_on_each_show()
    {
        var s = new InputScene();
        ShowProbe(s);
        s.Run(() => s.Probe.Hide(true));
        s.Advance(1f);
        ShowProbe(s);
        // Two shows give two initialisations, so code run at that point must cope with being
        // repeated on the same object.
        Assert.Equal(2, s.Probe.Initialized);
        Assert.Equal(0f, Y(s.Probe), 2);
    }

    [Fact]
    public void HideDialogCallback_runs_before_the_dialog_is_hidden()
    {
        var s = new InputScene();
        ShowProbe(s);
        var calls = 0;
        s.Probe.HideDialogCallback = () => calls++;
        s.Run(() => s.Probe.Hide(true));
        // Checked without stepping a frame, so the callback must run during the Hide call and not
        // when the slide ends.
        Assert.Equal(1, calls);
    }
}
