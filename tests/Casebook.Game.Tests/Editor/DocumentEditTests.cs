/*
 * Drives the case editor from scripts of key presses, taps and waits, then checks the saved JSON
 * and the lines the editor logged. Most tests build a small document with Stages, turn their steps
 * into a script with Steps and Typed, and hand both to EditorTests.Edit, which gives back the run,
 * the saved text and the original text to compare. Tests that begin with no document go through
 * EditFromNothing instead, which runs the game on a path inside a temporary folder. Expected log
 * lines are part of the checks, so a change to the editor's wording, object names or numbering
 * shows up here.
 */
using System.Text.Json.Nodes;
using Casebook.Engine.Assets;
using Casebook.Game.Content;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Editor;

/// <summary>
/// The editor's edits of the document's structure (stages and cases added and deleted, each undone and redone byte
/// for byte) and a document started from nothing and played to its ending.
/// </summary>
public class DocumentEditTests
{
    // An indented layout with the texts as they are, as a maker's editor would write it.
    private static readonly System.Text.Json.JsonSerializerOptions Layout = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Three stages of two cases each from the bundled main document, with keys the game does not know.</summary>
    private static string Stages()
    {
        // Built from the bundled content rather than written out here, so the cases have the keys
        // and pictures of real ones. The file must hold at least three stages.
        var main = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "main.json")))!;
        var stages = new JsonArray();
        for (int s = 0; s < 3; s++)
        {
            // A JsonNode can have only one parent, and adding one that still belongs to another
            // tree throws. The clone also keeps the trimming below out of the parsed document.
            var stage = (JsonObject)main["data"]![s]!.DeepClone();
            // Removing at index 2 until two are left keeps the first two cases in their order.
            var cases = (JsonArray)stage["section"]!;
            while (cases.Count > 2) cases.RemoveAt(2);
            // The note tells the stages apart after they are renumbered: 章 1, 章 2 and 章 3 stay
            // with the stage they were given to, while stageId changes with its place.
            stage["zz_stage_note"] = "章 " + (s + 1);
            stages.Add(stage);
        }
        // The top-level zz_maker key, like the note in each stage, is there to see that an edit
        // carries through what it does not understand.
        var doc = new JsonObject { ["zz_maker"] = "test", ["status"] = main["status"]!.DeepClone(), ["status_android"] = main["status_android"]!.DeepClone(), ["data"] = stages };
        return doc.ToJsonString(Layout);
    }

    /// <summary>
    /// The pause between steps lets the editor act on one before the next arrives. Steps("a", "b")
    /// gives the lines a, wait 0.2, b, wait 0.3, so the last step has its time too before the
    /// script ends.
    /// </summary>
    private static string Steps(params string[] steps) => string.Join("\nwait 0.2\n", steps) + "\nwait 0.3";

    /// <summary>
    /// One key line for each UTF-16 unit, so "なぜ？" becomes three lines. The result goes to Steps as
    /// one step, which leaves no waits between the letters. A character outside the basic plane
    /// would be split over two lines.
    /// </summary>
    private static string Typed(string text) => string.Join("\n", text.Select(ch => "key " + ch));

    /// <summary>
    /// Parses anew on each call, so a test may change the nodes it gets without touching the saved
    /// text or another list.
    /// </summary>
    private static JsonArray StageList(string json) => (JsonArray)JsonNode.Parse(json)!["data"]!;

    // Each edit opens the editor on stage 2 case 1, and is checked by what it did, then undone to the original bytes and redone to the same result.
    [Theory]
    [InlineData("copy", "tap-object EditorLayer/btn_stage_new|tap-object EditorLayer/New/btn_copy")]
    [InlineData("picture", "tap-object EditorLayer/btn_stage_new|tap-object EditorLayer/New/field_picture|" + "TYPE case_6_5.png" + "|tap-object EditorLayer/New/btn_picture")]
    [InlineData("delete", "tap-object EditorLayer/btn_stage_delete|tap-object EditorLayer/StageConfirm/btn_yes")]
    [InlineData("case", "tap-object EditorLayer/btn_new|tap-object EditorLayer/New/field_picture|TYPE case_6_5.png|tap-object EditorLayer/New/btn_picture")]
    [InlineData("case-delete", "tap-object EditorLayer/btn_delete|tap-object EditorLayer/Confirm/btn_yes")]
    [InlineData("rename", "tap-object EditorLayer/btn_stage_name|CLEAR|TYPE 港の夜|key enter")]
    // A stage that had no name gets one, and the undo takes the key out again.
    [InlineData("name", "tap-object EditorLayer/btn_stage_name|TYPE 港の夜|tap-object EditorLayer/StageName/btn_ok")]
    public void A_stage_or_case_edit_is_saved_at_once_numbered_anew_and_undone_and_redone_byte_for_byte(string edit, string steps)
    {
        // Expands the short forms of the test data: TYPE and its space are the five characters cut
        // off, and the rest is typed letter by letter. CLEAR presses Backspace twenty times,
        // enough to empty a name of up to twenty characters. Other steps pass through as they are.
        var script = steps.Split('|').Select(s => s.StartsWith("TYPE ", StringComparison.Ordinal) ? Typed(s[5..])
            : s == "CLEAR" ? string.Concat(Enumerable.Repeat("key backspace\n", 20)) : s).ToArray();
        var document = Stages();
        if (edit == "name")
        {
            // Only stage 2, the one the script opens, loses its name, so the edit has to add the
            // key instead of replacing its value.
            var doc = JsonNode.Parse(document)!;
            ((JsonObject)doc["data"]![1]!).Remove("stageName");
            // Written with the same layout as before, because the search for the edited stage
            // further down expects a space after the colon in "stageId": 2.
            document = doc.ToJsonString(Layout);
        }
        // This first run gives the result the undo and redo runs below are measured against.
        var (run, saved, original) = EditorTests.Edit(Steps(script), document, stage: 2, kase: 1);
        // No script here presses ctrl+s, so this line shows that the edit itself wrote the file.
        Assert.Contains("### Editor: saved", run.Output);
        var before = StageList(original);
        var after = StageList(saved);
        // Stages and cases are numbered 1, 2, 3 … in order after every edit.
        for (int s = 0; s < after.Count; s++)
        {
            // Index 0 must hold number 1, index 1 number 2, and so on. With stage 2 deleted, the
            // old stage 3 therefore has to read 2.
            Assert.Equal(s + 1, after[s]!["stageId"]!.GetValue<int>());
            var cases = (JsonArray)after[s]!["section"]!;
            for (int c = 0; c < cases.Count; c++) Assert.Equal(c + 1, cases[c]!["sectionId"]!.GetValue<int>());
        }
        switch (edit)
        {
            // The new stage goes right after the open one: stage 2 is at index 1, so the new one
            // is at index 2 and the old stage 3 moves to index 3.
            case "copy" or "picture":
                Assert.Equal(4, after.Count);
                var added = after[2]!;
                // The name follows the new stage's number, 3, and is not taken from stage 2.
                Assert.Equal("第3章", added["stageName"]!.GetValue<string>());
                // The unknown key comes along from stage 2, the stage that was open, in both ways
                // of adding.
                Assert.Equal("章 2", added["zz_stage_note"]!.GetValue<string>());
                // Stage 2 had two cases, but a new stage starts with one only.
                var only = Assert.Single((JsonArray)added["section"]!)!;
                if (edit == "copy")
                {
                    // The copy's number was checked in the loop above. Giving it the source's
                    // number here lets the deep comparison cover the remaining keys without
                    // tripping over that one.
                    only["sectionId"] = before[1]!["section"]![0]!["sectionId"]!.GetValue<int>();
                    Assert.True(JsonNode.DeepEquals(before[1]!["section"]![0], only));
                }
                else Assert.Equal(("case_6_5.png", "", 0), (only["illust"]!.GetValue<string>(), only["question"]!.GetValue<string>(), only["answer_w"]!.GetValue<int>()));
                // The editor must also have moved to the new stage, at its first case.
                Assert.Contains("### Editor: stage 3 case 1 of", run.Output);
                // Only the cases are compared, since the stage around them has gone from number 3
                // to 4.
                Assert.True(JsonNode.DeepEquals(before[2]!["section"], after[3]!["section"]));
                break;
            case "delete":
                Assert.Equal(2, after.Count);
                // The note shows which stage went: the one now at index 1 is the former third.
                Assert.Equal("章 3", after[1]!["zz_stage_note"]!.GetValue<string>());
                break;
            case "case":
                // The open case is the first, so the new one lands at index 1 and the former
                // second case becomes the third.
                var cases = (JsonArray)after[1]!["section"]!;
                Assert.Equal(3, cases.Count);
                Assert.Equal("case_6_5.png", cases[1]!["illust"]!.GetValue<string>());
                // A case made on a picture has no question, hint or answer area yet, and the
                // editor names these three when it opens it.
                Assert.Contains("### Editor: stage 2 case 2 still needs: 問題, ヒント, 答えの範囲", run.Output);
                break;
            case "case-delete":
                Assert.Single((JsonArray)after[1]!["section"]!);
                break;
            case "rename" or "name":
                Assert.Equal("港の夜", after[1]!["stageName"]!.GetValue<string>());
                break;
        }
        // What it did not touch stays byte for byte: the document's start up to the edited stage.
        var firstStage = original.LastIndexOf('{', original.IndexOf("\"stageId\": 2", StringComparison.Ordinal)) + 1;
        // The compared part runs up to and including the brace that opens stage 2, found by
        // stepping back from its stageId. It holds for a deletion too, as stage 3 then opens at
        // that same place.
        Assert.Equal(original[..firstStage], saved[..firstStage]);

        // Undo lives within one editor session, so the whole script is played again from the same
        // document with ctrl+z added. There is no ctrl+s after it: taking back such an edit writes
        // the file by itself.
        var (undone, restored, _) = EditorTests.Edit(Steps([.. script, "key ctrl+z"]), document, stage: 2, kase: 1);
        Assert.Contains("### Editor: undone: ", undone.Output);
        Assert.Equal(original, restored);
        // The same once more with ctrl+y, compared with the first run's file. An edit must
        // therefore give the same bytes on each run, with nothing random or dated in them.
        var (_, redone, _) = EditorTests.Edit(Steps([.. script, "key ctrl+z", "key ctrl+y"]), document, stage: 2, kase: 1);
        Assert.Equal(saved, redone);
    }

    /// <summary>
    /// The question is saved and the editor has gone back to case 1 before ctrl+z, so the undo
    /// takes back the addition rather than the text. The redo then has to restore the case with the
    /// question in it, not the empty one first added.
    /// </summary>
    [Fact]
    public void An_added_case_undone_after_it_was_written_comes_back_with_what_was_written_into_it()
    {
        // The wait-log steps hold the script until the editor has opened the next case or finished
        // the undo, where a fixed pause could be too short.
        var (run, saved, original) = EditorTests.Edit(Steps("tap-object EditorLayer/btn_new", "tap-object EditorLayer/New/field_picture", Typed("case_6_5.png"), "key enter",
            "wait-log \"### Editor: stage 2 case 2 of\"", "tap-object EditorLayer/field_question", Typed("なぜ？"), "key escape", "key ctrl+s",
            "tap-object EditorLayer/btn_prev", "wait-log \"### Editor: stage 2 case 1 of\"", "key ctrl+z", "wait-log \"### Editor: undone: \"", "key ctrl+y"), Stages(), stage: 2, kase: 1);
        // Names what was redone, which tells the addition apart from a redone text edit.
        Assert.Contains("### Editor: redone: case 2 added to stage 2", run.Output);
        var cases = (JsonArray)StageList(saved)[1]!["section"]!;
        Assert.Equal(("case_6_5.png", "なぜ？", 2), (cases[1]!["illust"]!.GetValue<string>(), cases[1]!["question"]!.GetValue<string>(), cases[1]!["sectionId"]!.GetValue<int>()));
        // Two cases at the start and the one that came back: the redo must not add it twice.
        Assert.Equal(3, cases.Count);
    }

    [Fact]
    public void A_stage_is_deleted_only_on_yes_and_the_only_stage_or_case_not_at_all()
    {
        // While the question is up the keys wait: the arrow does not move the area under it.
        var (run, saved, original) = EditorTests.Edit(Steps("tap-object EditorLayer/btn_stage_delete", "key right", "tap-object EditorLayer/StageConfirm/btn_no", "key ctrl+s"),
            Stages(), stage: 2, kase: 1);
        // An arrow key moves the answer area and would leave an unsaved edit. That ctrl+s finds
        // nothing to save shows the key was ignored while the question was up.
        Assert.Contains("### Editor: nothing to save", run.Output);
        Assert.Equal(original, saved);
        Assert.DoesNotContain("### Editor: saved", run.Output);

        // Cut down to one stage with one case, the smallest document in which both deletions have
        // to be refused.
        var one = JsonNode.Parse(Stages())!;
        var list = (JsonArray)one["data"]!;
        while (list.Count > 1) list.RemoveAt(1);
        ((JsonArray)list[0]!["section"]!).RemoveAt(1);
        // Both buttons are tapped in one run, and no answer is scripted because no question may
        // come up.
        var (refused, kept, single) = EditorTests.Edit(Steps("tap-object EditorLayer/btn_stage_delete", "tap-object EditorLayer/btn_delete"), one.ToJsonString(), stage: 1, kase: 1);
        Assert.Contains("### Editor: the only stage cannot be deleted", refused.Output);
        Assert.Contains("### Editor: the only case of a stage cannot be deleted", refused.Output);
        // The name of the confirming box must not turn up in the output at all: the refusal comes
        // before the question, not after a yes.
        Assert.False(refused.Output.Contains("StageConfirm", StringComparison.Ordinal) || refused.Output.Contains("### Editor: saved", StringComparison.Ordinal));
        Assert.Equal(single, kept);
    }

    [Fact]
    public void The_stage_buttons_move_between_stages_once_edits_are_saved()
    {
        // Right moves the area and so makes an unsaved edit, which blocks the first tap on next;
        // after ctrl+s the same tap leads to stage 3. The further tap there is made on the last
        // stage, and the two taps back go from 3 to 2 to 1.
        var (run, _, _) = EditorTests.Edit(Steps("key right", "tap-object EditorLayer/btn_stage_next", "expect-log \"### Editor: unsaved edits: save before moving to another stage\"",
            "key ctrl+s", "tap-object EditorLayer/btn_stage_next", "wait-log \"### Editor: stage 3 case 1 of\"", "tap-object EditorLayer/btn_stage_next",
            "tap-object EditorLayer/btn_stage_prev", "tap-object EditorLayer/btn_stage_prev", "wait-log \"### Editor: stage 1 case 1 of\""), Stages(), stage: 2, kase: 2);
        // The run starts on case 2, so this line can only come from moving back into stage 2:
        // changing stages opens the first case.
        Assert.Contains("### Editor: stage 2 case 1 of", run.Output);
    }

    [Fact]
    public void A_document_whose_cases_have_no_texts_or_area_yet_opens_and_saves_with_what_is_missing_listed()
    {
        // One stage with two unfinished cases is left: the script completes the first and leaves
        // the second as it is, so one save shows both outcomes.
        var doc = JsonNode.Parse(Stages())!;
        var list = (JsonArray)doc["data"]!;
        while (list.Count > 1) list.RemoveAt(1);
        foreach (var kase in (JsonArray)list[0]!["section"]!)
        {
            // Empty texts and absent area keys are two forms of "not written yet", and the editor
            // has to open both.
            foreach (var key in new[] { "question", "hint", "answer" }) kase!.AsObject()[key] = "";
            foreach (var key in new[] { "answer_x", "answer_y", "answer_w", "answer_h" }) kase!.AsObject().Remove(key);
        }
        // The drag draws the area on the canvas from x −300 to −100 and from y 600 to 400, a
        // square of 200 by 200. The answer text is left empty on purpose.
        var (run, saved, _) = EditorTests.Edit(Steps("drag -300 600 -100 400 0.5", "tap-object EditorLayer/field_question", Typed("どこ？"), "key escape",
            "tap-object EditorLayer/field_hint", Typed("ゆか"), "key escape", "key ctrl+s"), doc.ToJsonString(), stage: 1, kase: 1);
        Assert.Contains("### Editor: stage 1 case 1 still needs: 問題, ヒント, 答えの範囲", run.Output);
        Assert.Contains("### Editor: saved", run.Output);
        // Unwritten parts do not stop a save; they are listed with it, by stage and case.
        Assert.Contains("### Editor: still to write: \"data\" stage 1 case 2: the question is empty", run.Output);
        // With question, hint and area in place case 1 is off the list, even though its answer is
        // still empty.
        Assert.DoesNotContain("still to write: \"data\" stage 1 case 1", run.Output);
        var first = StageList(saved)[0]!["section"]![0]!;
        // The width is the length of the drag, −100 − (−300) = 200.
        Assert.Equal(("どこ？", "ゆか", 200), (first["question"]!.GetValue<string>(), first["hint"]!.GetValue<string>(), first["answer_w"]!.GetValue<int>()));
    }

    [Fact]
    public void A_document_the_game_cannot_load_opens_with_the_reason_and_is_left_as_it_is()
    {
        // The array is never closed, so parsing fails. Pressing ctrl+s in this state must write
        // nothing.
        var (run, saved, original) = EditorTests.Edit(Steps("expect-object EditorLayer/About", "key ctrl+s"), "{\"status\": {}, \"data\": [\n");
        Assert.Contains("### Editor: the document does not load: the document is not valid", run.Output + run.Errors);
        // Not offered as a new document: what is there is the maker's, to mend.
        Assert.DoesNotContain("a picture name starts one", run.Output);
        Assert.Equal(original, saved);
    }

    [Fact]
    public void A_case_of_another_kind_made_on_a_picture_keeps_its_kinds_values_and_starts_with_empty_texts()
    {
        // Quiz cases have choices and a correct_id in place of an area, so a new one cannot simply
        // be given the main build's keys.
        var quiz = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "quiz.json"));
        var (run, saved, original) = EditorTests.Edit(Steps("tap-object EditorLayer/btn_new", "tap-object EditorLayer/New/field_picture", Typed("quiz_2.png"), "key enter",
            "wait-log \"### Editor: stage 1 case 2 of\""), quiz, "quiz", kase: 1);
        var cases = (JsonArray)StageList(saved)[0]!["section"]!;
        // The case that was open, which the new one takes its kind's values from.
        var open = StageList(original)[0]!["section"]![0]!;
        Assert.Equal(((JsonArray)StageList(original)[0]!["section"]!).Count + 1, cases.Count);
        var made = cases[1]!;
        Assert.True(JsonNode.DeepEquals(open["choices"], made["choices"]));
        Assert.Equal(open["correct_id"]!.GetValue<int>(), made["correct_id"]!.GetValue<int>());
        // The picture goes into question_image here, not illust, and the three texts are empty
        // strings rather than missing keys.
        Assert.Equal(("", "", "", "quiz_2.png", 2), (made["question"]!.GetValue<string>(), made["hint"]!.GetValue<string>(), made["answer"]!.GetValue<string>(),
            made["question_image"]!.GetValue<string>(), made["sectionId"]!.GetValue<int>()));
        // Looks only at the output from the opening of the new case onwards: an area must not be
        // asked for in a kind that has none.
        Assert.DoesNotContain("答えの範囲", run.Output[run.Output.IndexOf("stage 1 case 2 of", StringComparison.Ordinal)..]);
    }

    /// <summary>Runs the editor headless on a document file that does not exist yet.</summary>
    private static CasebookProcess.Result EditFromNothing(string build, string doc, string script)
    {
        // The script and the data folder are named after the document and so lie beside it, in the
        // temporary folder the caller removes.
        var file = doc + ".script.txt";
        File.WriteAllText(file, script);
        var made = CasebookProcess.Run(["--build", build, "--content", doc, "--edit", "--headless", "--script", file, "--data-dir", doc + ".data"]);
        // On failure the message shows the last thirty lines of output, where the step that
        // stopped the script is likely to be.
        Assert.True(made.ExitCode == 0, $"exit {made.ExitCode}\n{string.Join('\n', made.Output.Split('\n').TakeLast(30))}\n{made.Errors}");
        return made;
    }

    [Fact]
    public void A_document_started_in_a_letter_build_starts_with_a_letter_case()
    {
        // The name is typed without tapping a field first, and there is no ctrl+s before quit:
        // starting a document takes the keys directly and writes the file by itself.
        using var dir = new TempFolder("casebook-editor-new-");
        var doc = Path.Combine(dir.Path, "words.json");
        EditFromNothing("letters", doc, string.Join("\n", "wait-log \"### Editor:\" 20", Typed("letters_1_2.png"), "key enter", "wait-log \"### Editor: stage 1 case 1 of\" 5", "quit"));
        var bundled = JsonNode.Parse(File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "content", "letters.json")))!;
        // The Android list comes first and data is the fallback, so the expected values are those
        // of the list chosen here.
        var first = (bundled["data_android"] ?? bundled["data"])![0]!["section"]![0]!;
        var made = StageList(File.ReadAllText(doc))[0]!["section"]![0]!;
        Assert.Equal((first["correct"]!.GetValue<string>(), first["w1"]!.GetValue<string>(), "letters_1_2.png", "", 1),
            (made["correct"]!.GetValue<string>(), made["w1"]!.GetValue<string>(), made["illust"]!.GetValue<string>(), made["question"]!.GetValue<string>(), made["sectionId"]!.GetValue<int>()));
        // Only what is still to be written stands between it and a clean document.
        var gaps = new List<string>();
        // With a list passed in, unwritten texts are collected there instead of being returned as
        // errors. An empty result and a filled list together mean sound but unfinished.
        Assert.Empty(ContentValidator.Validate(File.ReadAllBytes(doc), AssetStore.DefaultRoot(), gaps));
        Assert.NotEmpty(gaps);
    }

    /// <summary>
    /// From no file at all to a played document, in the editor alone: a picture name starts it (a name with no
    /// picture first, refused), the first case gets its area and texts and is saved, a second case is made from the
    /// second picture and written the same way; the playthrough written for the result plays it to the ending.
    /// </summary>
    [Fact]
    public void A_document_made_from_nothing_in_the_editor_plays_to_its_ending()
    {
        using var dir = new TempFolder("casebook-editor-new-");
        var doc = Path.Combine(dir.Path, "mine.json");
        // Picture pixel (px, py) is canvas point (px − 375, 667 − py).
        string Case(string question, string hint, string answer, (int X0, int Y0, int X1, int Y1) area) => Steps(
            $"drag {area.X0 - 375} {667 - area.Y0} {area.X1 - 375} {667 - area.Y1} 0.5",
            "tap-object EditorLayer/field_question", Typed(question), "key escape",
            "tap-object EditorLayer/field_hint", Typed(hint), "key escape",
            "tap-object EditorLayer/field_answer", Typed(answer), "key escape", "key ctrl+s", "wait-log \"### Editor: saved\"");
        // The maker takes a while: the game has given up waiting for a document, and loads the new one once it is written.
        var script = string.Join("\n", "wait-log \"### Editor:\" 20", "wait-log \"showing OffLineDialog\" 20",
            Typed("nosuch.png"), "tap-object EditorLayer/btn_start", "wait 0.2", "expect-log \"### Editor: there is no picture\"",
            string.Concat(Enumerable.Repeat("key backspace\n", 10)) + Typed("case_1_1.png"), "tap-object EditorLayer/btn_start",
            "wait-log \"### Editor: stage 1 case 1 of\" 5", "wait-log \"Preview: stage 1 case 1\" 5", "wait 0.3",
            Case("かぎはどこ？", "ゆかをみよう", "じゅうたんのした", (595, 640, 735, 760)),
            "tap-object EditorLayer/btn_new", "wait 0.2", "tap-object EditorLayer/New/field_picture", Typed("case_1_2.png"), "tap-object EditorLayer/New/btn_picture",
            "wait-log \"### Editor: stage 1 case 2 of\" 5", "wait 0.3",
            Case("まどは？", "そとをみよう", "あいていた", (375, 440, 525, 730)), "quit");
        // In the script, the ten backspaces remove exactly "nosuch.png" before the real name is
        // typed into the same field.
        var made = EditFromNothing("main", doc, script);
        // Only the output after the last save counts, since earlier saves may come while a case is
        // still unfinished.
        Assert.DoesNotContain("still to write", made.Output[made.Output.LastIndexOf("### Editor: saved", StringComparison.Ordinal)..]);

        Assert.Empty(ContentValidator.ValidateFile(doc, AssetStore.DefaultRoot()));
        var cases = (JsonArray)StageList(File.ReadAllText(doc))[0]!["section"]!;
        Assert.Equal(2, cases.Count);
        // answer_x and answer_y are the middle of the area, not its corner. The drag from (375,
        // 440) to (525, 730) is 150 wide and 290 high, with its middle at 375 + 75 = 450 and 440 +
        // 145 = 585.
        Assert.Equal(("case_1_2.png", 2, 450, 585, 150, 290, "まどは？"), (cases[1]!["illust"]!.GetValue<string>(), cases[1]!["sectionId"]!.GetValue<int>(),
            cases[1]!["answer_x"]!.GetValue<int>(), cases[1]!["answer_y"]!.GetValue<int>(), cases[1]!["answer_w"]!.GetValue<int>(), cases[1]!["answer_h"]!.GetValue<int>(),
            cases[1]!["question"]!.GetValue<string>()));

        // The playtest command prints a script that solves the given document. It is saved to a
        // file and fed to a second run, so the answers come from what the editor wrote.
        var written = CasebookProcess.Run(["playtest", "--build", "main", "--content", doc]);
        Assert.True(written.ExitCode == 0, written.Errors);
        var play = Path.Combine(dir.Path, "play.txt");
        File.WriteAllText(play, written.Output);
        // A data folder of its own keeps progress from the editor's run out of this one.
        var r = CasebookProcess.Run(["--build", "main", "--content", doc, "--debug", "--headless", "--script", play, "--data-dir", Path.Combine(dir.Path, "play")], timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{string.Join('\n', r.Output.Split('\n').TakeLast(30))}\n{r.Errors}");
        // A clean exit only says that the script ran through; this line says that the cases were
        // solved.
        Assert.Contains("### Ending: every case solved", r.Output);
        Assert.DoesNotContain("Picture name is empty", r.Output + r.Errors);
    }
}
