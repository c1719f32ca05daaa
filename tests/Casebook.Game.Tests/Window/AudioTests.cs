/*
 * Checks that RaylibAudio accepts every kind of call made here without a sound device, logging a
 * single line; with a device the test returns early.
 */
using Casebook.Engine.Logging;
using Casebook.Engine.Raylib;

namespace Casebook.Game.Tests.Window;

public class AudioTests
{
    [Fact]
    public void Without_an_audio_device_sound_is_silent_and_said_once()
    {
        var logger = new Logger { Capture = true };
        using var audio = new RaylibAudio();
        audio.Open(logger);
        if (audio.IsAvailable) return; // a machine with sound: nothing to check here
        var sound = Path.Combine(AppContext.BaseDirectory, "assets", "sounds", "btn_click.wav");
        audio.Play("btn_click", sound, false, 1f);
        audio.Play("bgk_music", sound, true, 1f);
        audio.Pause("bgk_music");
        audio.Resume("bgk_music");
        audio.Update();
        Assert.False(audio.IsPlaying("bgk_music"));
        // Compares the whole log, so a second notice from any of the calls above, or any other
        // line, fails the test.
        Assert.Equal(new[] { "No audio device: sound is off" }, logger.Lines.Select(l => l.Text));
    }
}
