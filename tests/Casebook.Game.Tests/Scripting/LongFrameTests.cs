using Casebook.Game.Host;
using Casebook.Game.Tests.Driver;
using Casebook.Scripting;

namespace Casebook.Game.Tests.Scripting;

/// <summary>
/// A slow machine's window steps the game by its longest frame; each build's first case then plays as with 1/60 s
/// frames: every tap is judged against the screen it was made on, and the right answer is judged right.
/// </summary>
public class LongFrameTests
{
    [Theory]
    [InlineData("main", "ClearLayer")]
    [InlineData("quiz", "ClearLayer")]
    [InlineData("letters", "ClearLayer")]
    [InlineData("tarn", "Tarn_ClearLayer")]
    public void The_first_case_is_answered_right_when_every_frame_is_the_longest_the_window_steps(string build, string clear)
    {
        // The committed playthrough up to its first answer screen.
        var lines = File.ReadLines(Path.Combine(PlaythroughTests.Folder, build + ".txt"))
            .TakeWhile(l => !l.StartsWith("wait-screen " + clear, StringComparison.Ordinal))
            .Append($"wait-screen {clear} 5");
        using var dir = new TempFolder();
        using var host = new GameHost(new GameOptions { Build = build, DataDir = dir.Path, Seed = 3, Debug = true, Headless = true })
        {
            FrameLength = WindowRunner.MaxFrameDelta,
        };
        var failure = ScriptRunner.RunHeadless(Script.Parse(string.Join("\n", lines)), host);
        Assert.True(failure == null, failure?.Message);
        Assert.True(host.Scene.Time.FrameCount * GameHost.FrameTime < host.Scene.Time.Time / 4, "the frames were not long");
    }
}
