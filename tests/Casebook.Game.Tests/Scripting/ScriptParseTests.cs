/*
 * Checks how script text becomes a list of commands, without a host or any game running. One table
 * pairs good lines with the command record each must give, and a second pairs bad lines with the
 * line number and reason of the error they must raise. Both go through Script.Parse, so comment
 * skipping, blank lines and line counting are tested together with the command syntax. The rows
 * also fix the defaults: 10 s for waits, 0.3 s for drags and the middle of the rect (0.5, 0.5) for
 * object taps.
 */
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Scripting;

namespace Casebook.Game.Tests.Scripting;

public class ScriptParseTests
{
    /// <summary>
    /// Rows come in contrasting pairs, so read the neighbours before changing one. Trailing numbers
    /// are split off the end and the rest is the path or text, spaces included: "Scroll
    /// View/btn_close 0.1 0.9" gives the path "Scroll View/btn_close" and fractions 0.1 and 0.9.
    /// Quotes around the whole argument are removed and keep padding, while quotes inside a text
    /// stay part of it. A key row holds the key and the text it types, and either may be missing:
    /// escape types nothing, and a kana has no key.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Lines => new()
    {
        { "wait 1.5", new WaitCommand(1.5f) },
        { "tap -120 333.5", new TapCommand(new Vector2(-120, 333.5f)) },
        { "tap-object TopLayer/btn_start", new TapObjectCommand("TopLayer/btn_start", 0.5f, 0.5f) },
        { "tap-object StageImage 0.25 1", new TapObjectCommand("StageImage", 0.25f, 1f) },
        { "tap-object Scroll View/btn_close 0.1 0.9", new TapObjectCommand("Scroll View/btn_close", 0.1f, 0.9f) },
        { "tap-object \"Scroll View/btn_close\"", new TapObjectCommand("Scroll View/btn_close", 0.5f, 0.5f) },
        { "tap-if-object Trap/btn_close 0.5 0.25", new TapObjectCommand("Trap/btn_close", 0.5f, 0.25f, IfPresent: true) },
        { "wait-screen PlayLayer", new WaitScreenCommand("PlayLayer", 10f) },
        { "wait-screen ClearLayer 2.5", new WaitScreenCommand("ClearLayer", 2.5f) },
        { "wait-log ### データ取得 成功", new WaitLogCommand("### データ取得 成功", 10f) },
        { "wait-log \"### Set Turn ID = 3\" 4", new WaitLogCommand("### Set Turn ID = 3", 4f) },
        { "wait-log Play_1_2 3", new WaitLogCommand("Play_1_2", 3f) },
        { "expect-screen TopLayer", new ExpectScreenCommand("TopLayer") },
        { "expect-log Open address: \"https://x\"", new ExpectLogCommand("Open address: \"https://x\"") },
        { "expect-log \"  padded  \"", new ExpectLogCommand("  padded  ") },
        { "key 3", new KeyCommand(Key.Digit3, "3") },
        { "key Q", new KeyCommand(Key.Q, "Q") },
        { "key escape", new KeyCommand(Key.Escape, "") },
        { "key digit9", new KeyCommand(Key.Digit9, "") },
        { "network off", new NetworkCommand(false) },
        { "network on", new NetworkCommand(true) },
        { "background", new PauseCommand(true) },
        { "foreground", new PauseCommand(false) },
        { "screenshot out/first shot.png", new ScreenshotCommand("out/first shot.png") },
        { "quit", new QuitCommand() },
        { "dump-tree", new DumpTreeCommand(null) },
        { "dump-tree \"QuestionDialog\"", new DumpTreeCommand("QuestionDialog") },
        { "expect-object Header/btn_config", new ExpectObjectCommand("Header/btn_config") },
        { "wait-object MaxInterstitial/btn_close 4", new WaitObjectCommand("MaxInterstitial/btn_close", 4f) },
        { "wait-object Trap/btn_close", new WaitObjectCommand("Trap/btn_close", 10f) },
        { "key あ", new KeyCommand(null, "あ") },
        { "scroll 0 15 -4", new ScrollCommand(new Vector2(0, 15), -4) },
        { "key Backspace", new KeyCommand(Key.Backspace, "") },
        { "key enter", new KeyCommand(Key.Enter, "") },
        { "key Space", new KeyCommand(Key.Space, " ") },
        { "key \"が\"", new KeyCommand(null, "が") },
        { "drag -100 -400 20.5 150", new DragCommand(new Vector2(-100, -400), new Vector2(20.5f, 150), 0.3f) },
        { "drag 0 0 10 10 1.5", new DragCommand(Vector2.Zero, new Vector2(10, 10), 1.5f) },
        { "drag-object ItemSelect/item_2 40 -120", new DragObjectCommand("ItemSelect/item_2", new Vector2(40, -120), 0.3f) },
        { "drag-object \"Scroll View/Handle\" 0 300 2", new DragObjectCommand("Scroll View/Handle", new Vector2(0, 300), 2f) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Reads_each_command(string line, ScriptCommand expected)
    {
        var script = Script.Parse("# a comment\n\n" + line + "\n");
        var cmd = Assert.Single(script.Lines);
        // The table leaves out position and source text, so they are filled in here. The copy made
        // by "with" keeps the derived record type, and record equality then compares each
        // command's own values too.
        Assert.Equal(expected with { LineNumber = 3, Line = line }, cmd);
    }

    [Theory]
    [InlineData("wait", 1, "SECONDS")]
    [InlineData("wait soon", 1, "not a number")]
    [InlineData("wait -1", 1, "negative")]
    [InlineData("# setup\nwait 1\n\ntap 10", 4, "tap X Y")]
    [InlineData("wait 1\njump 3", 2, "unknown command \"jump\"")]
    [InlineData("tap-object btn 0.5", 1, "both FX and FY")]
    [InlineData("tap-object btn 1.5 0.5", 1, "0 to 1")]
    [InlineData("tap-object", 1, "missing PATH")]
    [InlineData("wait-screen", 1, "wait-screen NAME")]
    [InlineData("wait-screen A B C", 1, "wait-screen NAME")]
    [InlineData("wait-log \"never closed", 1, "unclosed quote")]
    [InlineData("wait-log \"text\" soon", 1, "after the quoted TEXT")]
    [InlineData("expect-log", 1, "missing TEXT")]
    [InlineData("network maybe", 1, "on|off")]
    [InlineData("key", 1, "expected one NAME")]
    [InlineData("key 12", 1, "unknown key \"12\"")]
    [InlineData("key 0x1", 1, "unknown key")]
    [InlineData("key shift", 1, "unknown key \"shift\"")]
    [InlineData("quit now", 1, "no arguments")]
    [InlineData("screenshot", 1, "missing FILE")]
    [InlineData("key ab", 1, "unknown key \"ab\"")]
    [InlineData("scroll 0 15", 1, "scroll X Y NOTCHES")]
    [InlineData("scroll 0 15 down", 1, "not a number")]
    [InlineData("key A B", 1, "expected one NAME")]
    [InlineData("drag 0 0 10", 1, "drag X1 Y1 X2 Y2")]
    [InlineData("drag 0 0 10 10 1 2", 1, "drag X1 Y1 X2 Y2")]
    [InlineData("drag 0 0 10 10 -1", 1, "negative")]
    [InlineData("drag 0 0 left 10", 1, "X2 is not a number")]
    [InlineData("drag-object item_1 40", 1, "drag-object PATH X Y")]
    [InlineData("drag-object", 1, "missing PATH")]
    public void An_unreadable_line_fails_with_its_number(string text, int line, string reason)
    {
        // The error comes from parsing, so a script with a bad line fails before its first command
        // can run.
        var e = Assert.Throws<ScriptError>(() => Script.Parse(text));
        Assert.Equal(line, e.LineNumber);
        // Matching a fragment leaves the rest of the wording free to change; the line prefix
        // belongs to Message and is checked separately below.
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"line {line}: ", e.Message);
    }

    [Fact]
    public void Windows_line_ends_and_indented_comments_are_accepted()
    {
        var script = Script.Parse("  # intro\r\nwait 2\r\n\t# later\r\nquit\r\n");
        Assert.Equal(new[] { 2, 4 }, script.Lines.Select(l => l.LineNumber));
        // The stored line must not carry the carriage return, or it would differ from "wait 2".
        Assert.Equal("wait 2", script.Lines[0].Line);
    }
}
