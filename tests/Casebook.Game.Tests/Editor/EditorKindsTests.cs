using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Editor;

/// <summary>
/// The editor's panels for cases answered with a word, a choice or an item, scripted as a maker uses them; each
/// document is a one-case stage in a maker's own layout, so a save can be checked byte for byte.
/// </summary>
public class EditorKindsTests
{
    private const string Letters = "\"correct\": \"ごりら\", \"w1\": \"こ\", \"w2\": \"り\", \"w3\": \"ご\", \"w4\": \"ら\", \"w5\": \"い\", \"w6\": \"\", \"w7\": \"\"";
    private const string Choices = "\"correct_id\": 1,\n        \"choices\": [{\"choice_id\": 1, \"choice_name\": \"虫めがね\"}, {\"choice_id\": 2, \"choice_name\": \"望遠鏡\"},\n" +
                                   "          {\"choice_id\": 3, \"choice_name\": \"万華鏡\", \"maker_note\": \"x\"}, {\"choice_id\": 4, \"choice_name\": \"潜望鏡\"}]";
    private const string Items = "\"item_img1\": \"items_hammer.png\", \"item_img2\": \"items_oil_can.png\", \"item_img3\": \"items_key.png\", \"item_img4\": \"\", \"correct_img_num\": 2";

    /// <summary>A document of the build with one case: its texts, then the kind's keys as given, then a key the game does not know.</summary>
    private static string Document(string build, string picture, string kind)
    {
        var bundled = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", build + ".json")))!;
        return "{\"status\": " + bundled["status"]!.ToJsonString() + ", \"status_android\": " + bundled["status_android"]!.ToJsonString() +
               ",\n  \"data\": [{\"stageId\": 1, \"stageName\": \"試し\", \"section\": [\n      {\"sectionId\": 1, " + picture +
               "\"question\": \"問い\", \"hint\": \"H\", \"answer\": \"A\",\n        " + kind + ", \"zz_maker\": \"手書き\"}\n  ]}]\n}\n";
    }

    internal static string LetterDoc() => Document("letters", "\"illust\": \"letters_1_1.png\", ", Letters);
    internal static string QuizDoc(string choices = Choices) => Document("quiz", "\"question_image\": \"quiz_1.png\", ", choices);
    private static string ItemDoc() => Document("items", "\"illust\": \"items_1_1.png\", \"answer_x\": 718, \"answer_y\": 351, \"answer_w\": 62, \"answer_h\": 70, ", Items);

    private static (CasebookProcess.Result Run, string Saved, string Original) Edit(string build, string document, params string[] steps) =>
        EditorTests.Edit(string.Join("\nwait 0.1\n", steps) + "\nwait 0.2", document, build, kase: 1);

    private static string Keys(string text) => string.Join("\nwait 0.1\n", text.Select(ch => "key " + ch));

    [Fact]
    public void A_letter_cases_word_and_tiles_are_saved_as_typed_and_nothing_else()
    {
        // The word ごりら becomes りこ; tile 5 (い) is typed over with か; tiles 6 and 7 take ね and こ typed one after
        // the other from tile 6 (a tile holds one letter, typing goes on to the next); tile 8, not in the document, is added.
        var (run, saved, original) = Edit("letters", LetterDoc(), "tap-object EditorLayer/field_correct", "key backspace", "key backspace", "key backspace",
            Keys("りこ"), "key enter", "tap-object EditorLayer/field_w5", "key か", "tap-object EditorLayer/field_w6", "key ね", "key こ", "key あ", "key escape", "key ctrl+s");
        Assert.Contains("### Editor: saved", run.Output);
        var expected = original.Replace("\"correct\": \"ごりら\"", "\"correct\": \"りこ\"").Replace("\"w5\": \"い\"", "\"w5\": \"か\"")
            .Replace("\"w6\": \"\", \"w7\": \"\"", "\"w6\": \"ね\", \"w7\": \"こ\"").Replace("{\"sectionId\": 1,", "{\"w8\": \"あ\", \"sectionId\": 1,");
        Assert.Equal(expected, saved);
    }

    [Fact]
    public void A_word_a_tile_no_longer_spells_is_shown_as_typed_and_refused_with_the_validators_fault()
    {
        var (run, saved, original) = Edit("letters", LetterDoc(), "tap-object EditorLayer/field_w4", "key backspace", "key escape", "key ctrl+s",
            "key ctrl+z", "wait 0.1", "key ctrl+s");
        Assert.Contains("### Editor: check: 文字が足りません: 「ら」", run.Output);
        Assert.Contains("### Editor: not saved: \"data\" stage 1 case 1: the word \"ごりら\" cannot be spelled from its letters w1–w14 (no tile left for \"ら\")", run.Output);
        // Undone, the check passes again and the document was never written.
        Assert.Contains("### Editor: check: 文字はそろっています", run.Output);
        Assert.Contains("### Editor: nothing to save", run.Output);
        Assert.Equal(original, saved);
    }

    [Theory]
    // Choice 3 made the right one, choice 2's label added to: only correct_id and that label change.
    [InlineData("tap-object EditorLayer/right_3|tap-object EditorLayer/field_choice2|key x", 3, "望遠鏡x")]
    // Undo takes back the label and the right choice, redo brings the right choice back; a drag on the picture and
    // the arrow keys change nothing (a quiz case has no answer area, and none is added).
    [InlineData("tap-object EditorLayer/right_3|tap-object EditorLayer/field_choice2|key x|key escape|key ctrl+z|key ctrl+z|key ctrl+y|drag -300 600 -100 400 0.5|key right", 3, "望遠鏡")]
    [InlineData("tap-object EditorLayer/right_4|tap-object EditorLayer/right_2|key ctrl+z", 4, "望遠鏡")]
    public void A_quiz_cases_choices_and_right_choice_are_saved_and_undone(string steps, int right, string second)
    {
        var (run, saved, original) = Edit("quiz", QuizDoc(), [.. steps.Split('|'), "key ctrl+s"]);
        Assert.Contains("### Editor: saved", run.Output);
        var expected = original.Replace("\"correct_id\": 1,", $"\"correct_id\": {right},").Replace("\"choice_name\": \"望遠鏡\"", $"\"choice_name\": \"{second}\"");
        Assert.Equal(expected, saved);
    }

    [Fact]
    public void An_item_cases_items_and_right_item_are_saved()
    {
        // Item 3 made the right one; item 1's picture name taken away letter by letter.
        var backspaces = string.Join("|", Enumerable.Repeat("key backspace", "items_hammer.png".Length));
        var (run, saved, original) = Edit("items", ItemDoc(), [.. $"tap-object EditorLayer/right_3|tap-object EditorLayer/field_item_img1|{backspaces}|key escape|key ctrl+s".Split('|')]);
        Assert.Contains("### Editor: saved", run.Output);
        Assert.Equal(original.Replace("\"items_hammer.png\"", "\"\"").Replace("\"correct_img_num\": 2", "\"correct_img_num\": 3"), saved);
    }

    [Fact]
    public void An_item_cases_area_is_drawn_on_its_picture_made_smaller_for_the_item_panel()
    {
        // The 750 × 800 picture is fitted into 440 units above the panel (0.55 units a pixel), centred: pixel (px, py)
        // lies at canvas (0.55 px − 206.25, 667 − 0.55 py). The drag runs from pixel (200, 200) to (400, 400).
        var (run, saved, original) = Edit("items", ItemDoc(), "drag -96.25 557 13.75 447 0.5", "wait 0.2", "key ctrl+s");
        Assert.Contains("### Editor: saved", run.Output);
        Assert.Equal(original.Replace("\"answer_x\": 718, \"answer_y\": 351, \"answer_w\": 62, \"answer_h\": 70", "\"answer_x\": 300, \"answer_y\": 300, \"answer_w\": 200, \"answer_h\": 200"), saved);
    }

    [Theory]
    // The right choice tapped again leaves none right.
    [InlineData("quiz", "tap-object EditorLayer/right_1", "correct_id 0 names no answer button (buttons are 1–4)", "正解が選ばれていません")]
    // A choice's label emptied.
    [InlineData("quiz", "tap-object EditorLayer/field_choice4|key backspace|key backspace|key backspace", "the label of choice_id 4 is empty", "")]
    // The right item on a slot without a picture; a picture name with no picture.
    [InlineData("items", "tap-object EditorLayer/right_4", "correct_img_num 4 names no item picture (item_img4 is empty)", "正解の欄が空です")]
    [InlineData("items", "tap-object EditorLayer/field_item_img3|key x", "the item picture \"items_key.pngx\" has no file", "")]
    public void A_broken_choice_or_item_is_refused_with_the_validators_fault(string build, string steps, string fault, string check)
    {
        var (run, saved, original) = Edit(build, build == "quiz" ? QuizDoc() : ItemDoc(), [.. steps.Split('|'), "key escape", "key ctrl+s"]);
        Assert.Contains("### Editor: not saved: \"data\" stage 1 case 1: " + fault, run.Output);
        if (check.Length > 0) Assert.Contains("### Editor: check: " + check, run.Output);
        Assert.Equal(original, saved);
    }

    [Fact]
    public void A_quiz_case_without_a_right_choice_is_saved_once_one_is_chosen()
    {
        var (run, saved, original) = Edit("quiz", QuizDoc(Choices.Replace("\"correct_id\": 1", "\"correct_id\": 0")), "key ctrl+s", "tap-object EditorLayer/right_2", "key ctrl+s");
        Assert.Contains("### Editor: not saved: \"data\" stage 1 case 1: correct_id 0 names no answer button", run.Output);
        Assert.Equal(original.Replace("\"correct_id\": 0", "\"correct_id\": 2"), saved);
    }

    [Fact]
    public void Kana_and_Escape_typed_into_the_editor_do_not_reach_the_letter_entry_under_it()
    {
        // Escape on the letter entry goes back to the stage list; typed kana would fill its answer slots.
        var document = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "letterscreen.json"));
        var (run, _, _) = Edit("letterscreen", document, "expect-screen MojiireLayer", "tap-object EditorLayer/field_w14", "key ぬ", "key escape", "key escape",
            "wait 1", "expect-screen MojiireLayer");
        Assert.Contains("Script completed", run.Output);
    }

    [Fact]
    public void A_diagnosis_questions_answer_texts_are_saved_in_place()
    {
        var bundled = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "diagnosis.json"));
        var second = JsonNode.Parse(bundled)!["data"]![0]!["section"]![0]!["summary_answers"]![1]!["choice"]!.GetValue<string>();
        var (run, saved, original) = Edit("diagnosis", bundled, "tap-object EditorLayer/field_choice2", "key backspace", "key か", "key enter", "key ctrl+s");
        Assert.Contains("### Editor: saved", run.Output);
        var at = original.IndexOf($"\"choice\": \"{second}\"", StringComparison.Ordinal);
        Assert.Equal(original[..at] + $"\"choice\": \"{second[..^1]}か\"" + original[(at + second.Length + 12)..], saved);
    }

    [Theory]
    // Sixteen full-width letters fill one line of the hint dialog's 560-unit panel at 34 units; a seventeenth wraps.
    [InlineData(16, 0, null, "the hint takes 2 lines")]
    [InlineData(17, 0, "the hint takes 2 lines, its panel holds 11", "overflows")]
    // Eleven lines fill the panel; a twelfth is cut off (the hint dialog does not scroll).
    [InlineData(1, 10, "the hint takes 11 lines, its panel holds 11", "overflows")]
    [InlineData(1, 11, "the hint takes 12 lines, its panel holds 11: it overflows", null)]
    public void The_hint_is_counted_in_the_hint_dialogs_own_panel(int letters, int newLines, string? logged, string? notLogged)
    {
        var (run, _, _) = Edit("quiz", QuizDoc(), ["tap-object EditorLayer/field_hint", "key backspace", Keys(new string('あ', letters)), .. Enumerable.Repeat("key enter", newLines)]);
        if (logged != null) Assert.Contains("### Editor: " + logged, run.Output);
        if (notLogged != null) Assert.DoesNotContain(notLogged, run.Output);
    }

    [Theory]
    // The main answer screen's explanation shows five lines at a time and scrolls: never cut, never warned of.
    [InlineData("letters", 1, 9, "takes 10 lines, its panel shows 5 at a time and scrolls", "overflows")]
    // The tarn answer screen's right-answer panel does not scroll: eight lines fill it, a ninth is cut off.
    [InlineData("tarn", 1, 7, "takes 8 lines, its panel holds 8", "overflows")]
    [InlineData("tarn", 1, 8, "takes 9 lines, its panel holds 8: it overflows", null)]
    // A moor stage's last case is not played: its explanation is the result screen's two lines under the picture.
    [InlineData("moor", 5, 2, "takes 3 lines, its panel holds 2: it overflows", null)]
    [InlineData("moor", 4, 2, "takes 3 lines, its panel shows 5 at a time and scrolls", "overflows")]
    public void The_explanation_is_counted_in_the_panels_the_build_shows_it_in(string build, int kase, int newLines, string logged, string? notLogged)
    {
        var document = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", build + ".json"));
        var root = JsonNode.Parse(document)!;
        var explanation = (root["data_android"] ?? root["data"])![0]!["section"]![kase - 1]!["answer"]!.GetValue<string>();
        // The explanation emptied, then a line and the new lines typed.
        var steps = new[] { "tap-object EditorLayer/field_answer" }.Concat(Enumerable.Repeat("key backspace", explanation.Length)).Append("key x")
            .Concat(Enumerable.Repeat("key enter", newLines));
        var (run, _, _) = EditorTests.Edit(string.Join("\nwait 0.05\n", steps) + "\nwait 0.2", document, build, kase: kase);
        Assert.Contains("### Editor: the explanation " + logged, run.Output);
        if (notLogged != null) Assert.DoesNotContain(notLogged, run.Output);
    }
}
