using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Editor;

/// <summary>
/// The case editor driven by scripts as a maker drives it: drags on the picture, keys, the save button. The
/// picture (750 × 800 px) lies at the canvas's top at full width, so picture pixel (px, py) is canvas point
/// (px − 375, 667 − py).
/// </summary>
public class EditorTests
{
    // The second case's area: distinctive numbers so the saved text can be checked by replacing exactly them.
    private const string Area = "\"answer_x\": 451, \"answer_y\": 583, \"answer_w\": 151, \"answer_h\": 291";

    /// <summary>
    /// A two-case document in a maker's own layout: the bundled main document's first two cases, with keys the
    /// game does not know at the top and in a case.
    /// </summary>
    internal static string Document()
    {
        var main = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "main.json")))!;
        var stage = main["data"]![0]!;
        var cases = (JsonArray)stage["section"]!;
        var first = cases[0]!.ToJsonString();
        var second = (JsonObject)cases[1]!.DeepClone();
        foreach (var k in new[] { "answer_x", "answer_y", "answer_w", "answer_h" }) second.Remove(k);
        second["maker_note"] = "窓の外";
        var secondText = second.ToJsonString().TrimEnd('}') + ", " + Area + "}";
        return "{\n  \"zz_maker\": {\"by\": \"test\"},\n  \"status\": " + main["status"]!.ToJsonString() +
               ",\n  \"status_android\": " + main["status_android"]!.ToJsonString() + ",\n  \"data\": [\n    {\"stageId\": 1, \"stageName\": \"試し\", \"section\": [\n      " + first + ",\n      " + secondText + "\n    ]}\n  ]\n}\n";
    }

    /// <summary>Runs the editor on a copy of <paramref name="document"/> at a case, headless, through a script; the file as it is afterwards.</summary>
    internal static (CasebookProcess.Result Run, string Saved, string Original) Edit(string script, string? document = null, string build = "main", int stage = 1, int kase = 2)
    {
        using var dir = new TempFolder("casebook-editor-");
        var doc = Path.Combine(dir.Path, "doc.json");
        var original = document ?? Document();
        File.WriteAllText(doc, original);
        var file = Path.Combine(dir.Path, "edit.txt");
        File.WriteAllText(file, "wait-log \"### Editor:\" 20\nwait 0.5\n" + script + "\nquit\n");
        var r = CasebookProcess.Run(["--build", build, "--content", doc, "--edit", "--stage", stage.ToString(CultureInfo.InvariantCulture), "--case", kase.ToString(CultureInfo.InvariantCulture), "--headless", "--script", file,
            "--data-dir", Path.Combine(dir.Path, "data")]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{string.Join('\n', r.Output.Split('\n').TakeLast(30))}\n{r.Errors}");
        return (r, File.ReadAllText(doc), original);
    }

    private static string WithArea(string original, int x, int y, int w, int h) =>
        original.Replace(Area, $"\"answer_x\": {x}, \"answer_y\": {y}, \"answer_w\": {w}, \"answer_h\": {h}");

    [Theory]
    // A drag from pixel (75, 67) to (275, 267) draws the area; Shift+Down and Right nudge it by ten and one.
    [InlineData("drag -300 600 -100 400 0.5|key shift+down|key right", 176, 177, 200, 200)]
    // The right edge dragged from pixel 275 to 375 widens it; the bottom-left corner dragged moves two edges.
    [InlineData("drag -300 600 -100 400 0.5|drag -100 500 0 500 0.5", 225, 167, 300, 200)]
    [InlineData("drag -300 600 -100 400 0.5|drag -300 400 -330 300 0.5", 160, 217, 230, 300)]
    // Undo takes back the nudge and the edge drag, redo brings the edge drag back.
    [InlineData("drag -300 600 -100 400 0.5|drag -100 500 0 500 0.5|key left|key ctrl+z|key ctrl+z|key ctrl+y", 225, 167, 300, 200)]
    public void Drawing_adjusting_and_undoing_an_area_saves_its_picture_pixels_and_nothing_else(string steps, int x, int y, int w, int h)
    {
        var (run, saved, original) = Edit(string.Join("\nwait 0.2\n", steps.Split('|')) + "\nwait 0.2\ntap-object EditorLayer/btn_save\nwait 0.2");
        Assert.Contains("### Editor: saved", run.Output);
        // Every other byte stays: the unknown keys, the order, the layout.
        Assert.Equal(WithArea(original, x, y, w, h), saved);
    }

    [Theory]
    [InlineData("key ctrl+s")]
    [InlineData("drag -300 600 -100 400 0.5\nwait 0.2\nkey ctrl+z\nwait 0.2\nkey ctrl+s")]
    public void A_save_with_nothing_changed_leaves_the_file_as_it_was(string steps)
    {
        var (run, saved, original) = Edit(steps + "\nwait 0.2");
        Assert.Contains("### Editor: nothing to save", run.Output);
        Assert.Equal(original, saved);
    }

    [Fact]
    public void An_area_the_validator_refuses_is_not_written_and_its_fault_shows()
    {
        // The right edge dragged onto the left one: an area without width.
        var (run, saved, original) = Edit("drag 1 400 -300 400 0.5\nwait 0.2\nkey ctrl+s\nwait 0.2\nexpect-object EditorLayer/Status");
        Assert.Contains("### Editor: not saved: \"data\" stage 1 case 2: the answer area has no size", run.Output);
        Assert.DoesNotContain("### Editor: saved", run.Output);
        Assert.Equal(original, saved);
    }

    [Fact]
    public void The_tap_test_judges_a_tap_as_the_play_screen_does()
    {
        // The area x 451 ± 75, y 583 ± 145: pixel (451, 583) is in it, (100, 100) is not, and the right edge (526) is.
        var (run, saved, original) = Edit("tap-object EditorLayer/btn_tap\nwait 0.2\ntap 76 84\nwait 0.2\ntap -275 567\nwait 0.2\ntap 151 84\nwait 0.2");
        Assert.Contains("### Editor: tap at (451, 583) is right", run.Output);
        Assert.Contains("### Editor: tap at (100, 100) is wrong", run.Output);
        Assert.Contains("### Editor: tap at (526, 583) is right", run.Output);
        Assert.Equal(original, saved);
    }

    [Fact]
    public void Typed_text_goes_into_the_tapped_field_and_is_saved_escaped_where_it_must_be()
    {
        var (run, saved, original) = Edit(string.Join("\nwait 0.1\n", "tap-object EditorLayer/field_hint", "key m", "key i", "key backspace",
            "key enter", "key \\", "key あ", "key escape", "key x", "key ctrl+s"));
        Assert.Contains("### Editor: saved", run.Output);
        var before = JsonNode.Parse(original)!["data"]![0]!["section"]![1]!;
        var after = JsonNode.Parse(saved)!["data"]![0]!["section"]![1]!;
        // "m", "i" and Backspace leave "m"; Enter a new line; the backslash and the kana as typed; x after Esc is no text.
        Assert.Equal(before["hint"]!.GetValue<string>() + "m\n\\あ", after["hint"]!.GetValue<string>());
        Assert.Equal(before["question"]!.GetValue<string>(), after["question"]!.GetValue<string>());
        // The text is written as typed, only the new line and the backslash escaped.
        Assert.Contains("m\\n\\\\あ\"", saved);
    }

    [Fact]
    public void The_previous_case_is_opened_and_edited_and_an_unsaved_edit_keeps_the_editor_where_it_is()
    {
        var (run, saved, original) = Edit(string.Join("\nwait 0.2\n", "drag -300 600 -100 400 0.5", "tap-object EditorLayer/btn_prev",
            "expect-log \"### Editor: unsaved edits\"", "key ctrl+z", "tap-object EditorLayer/btn_prev", "wait-log \"### Editor: stage 1 case 1 of\"",
            "tap-object EditorLayer/btn_prev", "drag -300 600 -100 400 0.5", "key ctrl+s"));
        Assert.Contains("### Editor: saved", run.Output);
        var first = JsonNode.Parse(saved)!["data"]![0]!["section"]![0]!;
        Assert.Equal((175, 167, 200, 200), (first["answer_x"]!.GetValue<int>(), first["answer_y"]!.GetValue<int>(), first["answer_w"]!.GetValue<int>(), first["answer_h"]!.GetValue<int>()));
        Assert.Contains(Area, saved);
    }

    [Fact]
    public void A_copy_of_the_case_is_saved_after_it_numbered_on_and_opened()
    {
        var (run, saved, original) = Edit("tap-object EditorLayer/btn_new\nwait 0.2\ntap-object EditorLayer/New/btn_copy\nwait-log \"### Editor: stage 1 case 3 of\"");
        var cases = (JsonArray)JsonNode.Parse(saved)!["data"]![0]!["section"]!;
        Assert.Equal(3, cases.Count);
        Assert.Equal(3, cases[2]!["sectionId"]!.GetValue<int>());
        cases[2]!["sectionId"] = 2;
        Assert.True(JsonNode.DeepEquals(cases[1], cases[2]));
        Assert.StartsWith(original[..original.IndexOf(Area, StringComparison.Ordinal)], saved);
    }

    [Fact]
    public void A_case_is_deleted_only_when_the_question_is_answered_yes()
    {
        var (run, saved, original) = Edit(string.Join("\nwait 0.2\n", "tap-object EditorLayer/btn_delete", "tap-object EditorLayer/Confirm/btn_no",
            "tap-object EditorLayer/btn_delete", "tap-object EditorLayer/Confirm/btn_yes", "wait-log \"### Editor: stage 1 case 1 of\""));
        Assert.Equal(1, run.Output.Split('\n').Count(l => l.Contains("### Editor: saved", StringComparison.Ordinal)));
        var cases = (JsonArray)JsonNode.Parse(saved)!["data"]![0]!["section"]!;
        Assert.Single(cases);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(original)!["data"]![0]!["section"]![0], cases[0]));
        Assert.DoesNotContain("maker_note", saved);
        Assert.Contains("zz_maker", saved);
    }

    [Fact]
    public void After_a_save_the_editor_moves_on()
    {
        var (run, _, _) = Edit(string.Join("\nwait 0.2\n", "key right", "key ctrl+s", "tap-object EditorLayer/btn_prev", "wait-log \"### Editor: stage 1 case 1 of\""));
        Assert.DoesNotContain("### Editor: unsaved edits", run.Output);
    }

    [Fact]
    public void A_copy_given_another_picture_by_name_opens_on_it_and_a_name_with_no_picture_is_refused()
    {
        var picture = JsonNode.Parse(Document())!["data"]![0]!["section"]![0]!["illust"]!.GetValue<string>();
        var (run, saved, _) = Edit(string.Join("\nwait 0.2\n", "tap-object EditorLayer/btn_new", "tap-object EditorLayer/New/btn_copy", "wait-log \"### Editor: stage 1 case 3 of\"",
            "tap-object EditorLayer/field_illust", "key backspace", "key backspace", "key backspace", "key backspace", "key backspace",
            "key x", "key ctrl+s", "expect-log \"### Editor: not saved\"", "key backspace") + "\n" +
            string.Join("\n", picture[^5..].Select(ch => "key " + ch)) + "\nwait 0.2\nkey ctrl+s\nwait 0.5");
        Assert.Contains("the case picture", run.Output);
        var cases = (JsonArray)JsonNode.Parse(saved)!["data"]![0]!["section"]!;
        Assert.Equal(picture, cases[2]!["illust"]!.GetValue<string>());
        Assert.Equal(2, run.Output.Split('\n').Count(l => l.Contains("### Editor: stage 1 case 3 of", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_question_longer_than_the_play_screens_panel_is_warned_of()
    {
        var (run, _, _) = Edit("tap-object EditorLayer/field_question\n" + string.Concat(Enumerable.Repeat("key enter\n", 12)) + "wait 0.2");
        Assert.DoesNotContain("lines, its panel holds 12", Edit("tap-object EditorLayer/field_question\nkey enter\nwait 0.2").Run.Output);
        // The bundled question's lines and twelve new ones do not fit the twelve lines of the question panel.
        Assert.Matches(@"### Editor: the question takes 1[3-9] lines, its panel holds 12", run.Output);
    }
}
