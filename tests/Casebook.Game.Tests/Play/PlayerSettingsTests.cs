/*
 * Checks the player's settings from the dialog down to the file in the data folder and back. Each
 * test gets its own temporary folder, and drivers started one after another on the same folder
 * play the part of restarts or of other builds. Changes are made by injected keys or taps, then
 * read from the file, from the scene or from a later driver's dialog. Two tests leave the dialog
 * out: one reads a broken file directly, the other sets reduced motion in a running PlayHost.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Engine.Input;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;
using Casebook.Game.Core;
using Casebook.Game.Host;
using Casebook.Game.Platform;
using Casebook.Game.Play;
using Casebook.Game.Scenes;
using Casebook.Game.Tests.Driver;

namespace Casebook.Game.Tests.Play;

/// <summary>The player's settings in the settings dialog: kept at the user data root and shared by every build.</summary>
public class PlayerSettingsTests
{
    private static GameDriver Start(string dir, string build = "main", IAudioOutput? audio = null) =>
        new(new DriverOptions { Build = build, Document = GameDriver.BundledDocument(build), DataDir = dir, Seed = 3, Audio = audio });

    /// <summary>
    /// Parses the file anew on each call, so the assertions see what is on disk and not what is in
    /// memory. Inside this class the name hides System.IO.File, which is why that one is written
    /// out in full.
    /// </summary>
    private static JsonObject File(string dir) => JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(dir, PlayerSettings.FileName)))!.AsObject();

    private static PlayerSettings Settings(GameDriver d) => d.Host.Scene.TryState<PlayerSettings>()!;

    private static void OpenSettings(GameDriver d)
    {
        d.In(() => { UIManager.Instance!.DialogDispTime = 0; UIManager.Instance.ShowDialog("ConfigDialog"); });
        d.Advance(0.6f);
        Assert.True(d.IsShown("ConfigDialog"));
    }

    // The main build on the folder, its settings open over the title.
    private static GameDriver SettingsAtTitle(string dir)
    {
        var d = Start(dir);
        d.UntilScreen("TopLayer", 20);
        OpenSettings(d);
        return d;
    }

    /// <summary>
    /// Three frames run after the press so that its effect is in place before the caller looks. The
    /// method's name hides the Key enum in expressions, so callers spell out the enum's namespace.
    /// </summary>
    private static void Key(GameDriver d, Key key, bool shift = false)
    {
        d.Host.Injected.KeyPress(key, shift);
        d.Step(3);
    }

    // Tab until the focus ring is on the named object.
    private static void FocusOn(GameDriver d, string name)
    {
        // Tab is pressed before the first look, so a control that already has the focus is not
        // accepted until the focus comes back to it. Twenty presses bound the search.
        for (int i = 0; i < 20; i++)
        {
            Key(d, Casebook.Engine.Input.Key.Tab);
            if (d.In(() => FocusNavigator.Instance!.Focus)?.Name == name) return;
        }
        Assert.Fail($"the focus never reached {name}");
    }

    [Fact]
    public void Every_new_setting_is_changed_by_keys_and_stored_at_once()
    {
        using var dir = new TempFolder();
        using var d = SettingsAtTitle(dir.Path);

        FocusOn(d, "slider_music");
        Key(d, Casebook.Engine.Input.Key.Right);
        // One key press moves a slider by a tenth: music goes from its default 0.6 to 0.7, and two
        // presses to the left take effects from 1.0 to 0.8.
        Assert.Equal(0.7, (double)File(dir.Path)["music_volume"]!, 3);
        FocusOn(d, "slider_effects");
        Key(d, Casebook.Engine.Input.Key.Left);
        Key(d, Casebook.Engine.Input.Key.Left);
        Assert.Equal(0.8, (double)File(dir.Path)["effects_volume"]!, 3);
        // Enter on a slider leaves it where it is (a tap at its centre would set it to the middle).
        Key(d, Casebook.Engine.Input.Key.Enter);
        Assert.Equal(0.8f, Settings(d).EffectsVolume, 3);

        FocusOn(d, "btn_textsize");
        Key(d, Casebook.Engine.Input.Key.Enter);
        Assert.Equal("large", (string)File(dir.Path)["text_size"]!);
        Assert.Equal(PlayerSettings.LargeTextScale, d.Host.Scene.TextScale);
        Assert.Equal(ConfigDialog.TextSizeLabel(true), d.Host.FindActive("ConfigDialog/btn_textsize/Text")!.GetComponent<Text>()!.Value);

        FocusOn(d, "btn_fullscreen");
        Key(d, Casebook.Engine.Input.Key.Enter);
        Assert.True(d.Host.Platform.ScreenMode.IsFullScreen);
        Assert.True((bool)File(dir.Path)["full_screen"]!);

        FocusOn(d, "btn_motion");
        Key(d, Casebook.Engine.Input.Key.Enter);
        Assert.True(d.Host.Scene.ReducedMotion);
        Assert.True((bool)File(dir.Path)["reduced_motion"]!);
        // The focus is still on the motion button, so a second Enter switches the setting back
        // off.
        Key(d, Casebook.Engine.Input.Key.Enter);
        Assert.False(d.Host.Scene.ReducedMotion);

        Key(d, Casebook.Engine.Input.Key.Escape);
        d.Advance(1);
        Assert.False(d.IsShown("ConfigDialog"));
    }

    [Fact]
    public void Volume_and_text_size_survive_a_restart_and_a_change_in_one_build_shows_in_another()
    {
        using var dir = new TempFolder();
        var main = SettingsAtTitle(dir.Path);
        // The numbers are fractions of the slider's width and height: 0.3 across sets the volume
        // to 0.3.
        main.TapObject("ConfigDialog/slider_effects", 0.3f, 0.5f);
        main.Step(2);
        main.TapObject("ConfigDialog/btn_textsize");
        main.Step(2);
        // Disposed before the next driver starts, so the two never use the folder at the same
        // time.
        main.Dispose();

        // Another build on the same root reads them at its start: the sound player plays at the stored volume.
        var audio = new Casebook.Game.Tests.Core.RecordingAudio();
        var quiz = Start(dir.Path, "quiz", audio);
        // The screen waited for is the current one, so the test does not depend on which screen
        // this build starts with.
        quiz.UntilScreen(quiz.Host.CurrentScreen!, 1);
        Assert.Equal(0.3f, Settings(quiz).EffectsVolume, 3);
        Assert.Equal(PlayerSettings.LargeTextScale, quiz.Host.Scene.TextScale);
        quiz.In(() => SoundManager.Instance!.Play("btn_click"));
        Assert.Equal(0.3f, audio.Volumes["btn_click"], 3);

        // Changed there, and seen in the main build's dialog after a restart.
        OpenSettings(quiz);
        quiz.TapObject("ConfigDialog/slider_music", 0.95f, 0.5f);
        quiz.Step(2);
        quiz.Dispose();
        using var again = SettingsAtTitle(dir.Path);
        // The slider counts whole tenths of the volume: the tap at 0.95 of its width ends on 10,
        // the one at 0.3 on 3.
        Assert.Equal(10f, again.Host.FindActive("ConfigDialog/slider_music")!.GetComponent<Slider>()!.Value);
        Assert.Equal(3f, again.Host.FindActive("ConfigDialog/slider_effects")!.GetComponent<Slider>()!.Value);
        Assert.Equal(ConfigDialog.TextSizeLabel(true), again.Host.FindActive("ConfigDialog/btn_textsize/Text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_mode_switch_starts_the_next_build_with_the_settings_and_the_same_screen_mode()
    {
        using var dir = new TempFolder();
        using var d = SettingsAtTitle(dir.Path);
        d.TapObject("ConfigDialog/btn_textsize");
        d.TapObject("ConfigDialog/btn_fullscreen");
        d.Step(2);
        var mode = d.Host.Platform.ScreenMode;
        d.Host.SwitchTo(Builds.All["quiz"]);
        Assert.Equal(PlayerSettings.LargeTextScale, d.Host.Scene.TextScale);
        // The very same object has to carry over; a new one with an equal state would not pass.
        Assert.Same(mode, d.Host.Platform.ScreenMode);
        Assert.True(d.Host.Platform.ScreenMode.IsFullScreen);
    }

    /// <summary>
    /// The first row cannot be parsed at all. The second parses, but holds a word for a number, a
    /// volume above the range and a number for a text: music falls back to 0.6, effects must end
    /// within 0 to 1, and the text size stays normal.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"music_volume\":\"loud\",\"effects_volume\":7,\"text_size\":3}")]
    public void A_broken_settings_file_falls_back_to_defaults_and_clamps_what_it_can(string content)
    {
        using var dir = new TempFolder();
        System.IO.File.WriteAllText(Path.Combine(dir.Path, PlayerSettings.FileName), content);
        var logger = new Casebook.Engine.Logging.Logger { Capture = true };
        var s = PlayerSettings.Read(dir.Path, logger);
        Assert.Equal(0.6f, s.MusicVolume);
        Assert.InRange(s.EffectsVolume, 0f, 1f);
        Assert.False(s.LargeText);
    }

    [Fact]
    public void Under_reduced_motion_the_picture_does_not_shake_and_a_right_answer_still_reaches_the_clear_screen()
    {
        // Shaking is switched on before the scene loads; without it a still picture would prove
        // nothing about reduced motion.
        using var p = new PlayHost(scene: play => play._isShake = true);
        p.In(() =>
        {
            var settings = p.Host.Scene.TryState<PlayerSettings>()!;
            settings.ReducedMotion = true;
            settings.ApplyTo(p.Host.Scene);
        });
        p.StartCase(1, 0);
        var picture = p.Host.FindActive("PlayLayer/StageImage")!.Transform;
        var at = picture.LocalPosition;
        var s = p.In(() => PlayData.CurrentSection!);
        // Taps directly instead of calling AnswerRight, which would run the frames up to the clear
        // screen before the picture could be watched.
        p.TapPixel(s.AnswerX, s.AnswerY);
        // Compared after each frame, because a shake that ends where it began would escape a
        // single check at the end.
        for (int i = 0; i < 20; i++) { p.Host.Step(); Assert.Equal(at, picture.LocalPosition); }
        Assert.True(p.Host.AdvanceUntil(() => p.Screen == "ClearLayer", 3), "no clear screen");
    }
}
