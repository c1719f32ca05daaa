/*
 * Tests ContentValidator by taking a small two-stage document that draws no faults, changing it
 * and looking for the expected message among the faults returned. Clean builds the document,
 * Assets a folder with the pictures it names, and Check validates the one against the other.
 * Diagnosis, Tally, Quiz and Word turn a case into another kind of puzzle, and theory data hold
 * such changes as actions to run on a new document. The last tests validate the real documents in
 * the game's asset folder instead.
 */
using System.Text;
using System.Text.Json.Nodes;
using Casebook.Game.Content;

namespace Casebook.Game.Tests.Content;

public class ContentValidatorTests
{
    // A 200 × 100 picture for every name the clean document uses.
    private static readonly byte[] Png200x100 = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 200, 0, 0, 0, 100, 8, 6, 0, 0, 0 };

    /// <summary>
    /// Creates a new folder on each call, so a test may delete or add pictures without touching
    /// another test's. Only the pictures Clean names are there; names such as gone.png have no
    /// file, which several fault rows rely on.
    /// </summary>
    private static string Assets()
    {
        var root = Directory.CreateTempSubdirectory("validator").FullName;
        foreach (var rel in new[] { "illust/stage/case1.png", "illust/stage/case2.png", "illust/answer/answer1.png", "illust/question_image/q1.png" })
        {
            var path = Path.Combine(root, rel);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Png200x100);
        }
        return root;
    }

    /// <summary>
    /// Parses a new tree on each call, since the tests change it in place. The second answer area,
    /// centred on 20, 20 and 40 wide and high, spans 0–40 and so touches the picture's edge without
    /// leaving it.
    /// </summary>
    private static JsonObject Clean() => JsonNode.Parse("""
        {
          "data": [
            { "stageId": 1, "stageName": "一", "section": [
              { "illust": "case1.png", "sectionId": 1, "question": "犯人は？", "question_image": "q1.png", "hint": "足元", "answer": "靴", "answer_image": "answer1.png",
                "answer_x": 100, "answer_y": 50, "answer_w": 40, "answer_h": 20, "correct": "" } ] },
            { "stageId": 2, "stageName": "二", "section": [
              { "illust": "case2.png", "sectionId": 1, "question": "鍵は？", "hint": "光", "answer": "棚", "answer_x": 20, "answer_y": 20, "answer_w": 40, "answer_h": 40, "correct": "" } ] }
          ],
          "status": {}, "status_android": {}
        }
        """)!.AsObject();

    private static List<string> Check(JsonObject doc) => ContentValidator.Validate(Encoding.UTF8.GetBytes(doc.ToJsonString()), Assets());

    /// <summary>
    /// Both indexes are zero-based while messages count from one: Case(d, 1, 0) is reported as
    /// "stage 2 case 1". The object returned is part of the document, so assigning to it edits the
    /// document.
    /// </summary>
    private static JsonObject Case(JsonObject doc, int stage, int index) => doc["data"]![stage]!["section"]![index]!.AsObject();

    [Fact]
    public void A_clean_document_has_no_faults() => Assert.Empty(Check(Clean()));

    [Fact]
    public void A_picture_the_game_loads_as_jpeg_passes()
    {
        // A 200 × 100 baseline JPEG header: the start marker, then a frame segment with height and width.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0, 100, 0, 200, 3, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1, 0xFF, 0xD9];
        var root = Assets();
        // The document still names case2.png; with that file gone, only the .jpg can satisfy it.
        File.Delete(Path.Combine(root, "illust/stage/case2.png"));
        File.WriteAllBytes(Path.Combine(root, "illust/stage/case2.jpg"), jpeg);
        Assert.Empty(ContentValidator.Validate(Encoding.UTF8.GetBytes(Clean().ToJsonString()), root));
    }

    [Fact]
    public void An_assets_folder_named_with_a_trailing_separator_finds_its_pictures() =>
        Assert.Empty(ContentValidator.Validate(Encoding.UTF8.GetBytes(Clean().ToJsonString()), Assets() + Path.DirectorySeparatorChar));

    /// <summary>
    /// Each row holds a name for the failure message, the edit and a fragment of the expected
    /// fault; further faults from the same edit do no harm. In "area outside", answer_x is the
    /// centre: 190 with width 40 gives 170–210, past the 200-wide picture. "too many cases" adds
    /// ten copies to the one case, making 11, each cloned because a JSON node can have only one
    /// parent.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Faults() => new()
    {
        { "rejected", d => d.Remove("status_android"), "the game would reject this document" },
        { "fractional", d => Case(d, 0, 0)["answer_x"] = 1.5, "the game would reject this document" },
        { "stage id", d => d["data"]![1]!["stageId"] = 3, "stage 2: stageId is 3, expected 2" },
        { "missing picture", d => Case(d, 1, 0)["illust"] = "nowhere.png", "stage 2 case 1: the case picture \"nowhere.png\" has no file illust/stage/nowhere.png" },
        { "missing answer picture", d => Case(d, 0, 0)["answer_image"] = "gone.png", "stage 1 case 1: the answer picture \"gone.png\"" },
        { "missing wrong-answer picture", d => Case(d, 0, 0)["bad_image"] = "gone.png", "stage 1 case 1: the wrong-answer picture \"gone.png\"" },
        { "answer link not web", d => Case(d, 1, 0)["answer_url"] = "file:///etc/passwd", "stage 2 case 1: the answer link \"file:///etc/passwd\" is not an http or https address" },
        { "wrong-answer link relative", d => Case(d, 0, 0)["bad_answer_url"] = "tarn/1-1", "stage 1 case 1: the wrong-answer link \"tarn/1-1\" is not" },
        { "area outside", d => Case(d, 0, 0)["answer_x"] = 190, "stage 1 case 1: the answer area x 170–210, y 40–60 lies outside its 200 × 100 picture" },
        { "area without size", d => Case(d, 1, 0)["answer_w"] = 0, "stage 2 case 1: the answer area has no size" },
        { "empty question", d => Case(d, 0, 0)["question"] = " ", "stage 1 case 1: the question is empty" },
        { "empty hint", d => Case(d, 1, 0)["hint"] = "", "stage 2 case 1: the hint is empty" },
        { "diagnosis total without a result", d => Diagnosis(d, threshold: 3, "none.png"), "stage 1: a total score of 2 can be reached, but the lowest result threshold is 3" },
        { "series without a question count", d => Diagnosis(d, threshold: 2, "none.png"), "stage 1: the setting stage_count is 0, so the series asks only its first question" },
        { "series without results", d => { Diagnosis(d, threshold: 2, "none.png"); ((JsonObject)d["data"]![0]!).Remove("results"); }, "stage 1: its questions are a series (summary_answers), but the stage has no \"results\"" },
        { "missing result picture", d => Diagnosis(d, threshold: 2, "gone.png"), "stage 1: the picture of result 1 \"gone.png\" has no file illust/result/gone.png" },
        { "typed answer without a type", d => Tally(d, """[{ "choice_id": 1, "score": 1, "type": 1 }, { "choice_id": 2, "score": 1, "type": 2 }, { "choice_id": 3, "score": 1, "type": 1 }, { "choice_id": 4, "score": 1 }]"""), "stage 1 case 1 answer 4: the series counts answers by type, but this answer names none" },
        { "typed answer unlisted", d => Tally(d, """[{ "choice_id": 1, "score": 1, "type": 1 }, { "choice_id": 2, "score": 1, "type": 2 }, { "choice_id": 4, "score": 1, "type": 2 }]"""), "stage 1 case 1 answer 3: the series counts answers by type, but this answer names none" },
        { "type without a result", d => Tally(d, """[{ "choice_id": 1, "score": 1, "type": 1 }, { "choice_id": 2, "score": 1, "type": 7 }, { "choice_id": 3, "score": 1, "type": 1 }, { "choice_id": 4, "score": 1, "type": 2 }]"""), "stage 1 case 1 answer 2: it counts towards type 7, which has no result" },
        { "typed answer weighing nothing", d => Tally(d, """[{ "choice_id": 1, "score": 1, "type": 1 }, { "choice_id": 2, "score": 1, "type": 2 }, { "choice_id": 3, "score": 0, "type": 1 }, { "choice_id": 4, "score": 1, "type": 2 }]"""), "stage 1 case 1 answer 3: its weight (score) is 0, so it counts nothing towards type 1" },
        { "too many cases", d => { var s = d["data"]![1]!["section"]!.AsArray(); for (int i = 0; i < 10; i++) s.Add(s[0]!.DeepClone()); }, "stage 2: 11 cases, but the hint record covers only 10" },
    };

    /// <summary>Stage 1 as a one-question series scoring 2 to 5, with one result.</summary>
    private static void Diagnosis(JsonObject d, int threshold, string picture)
    {
        // Clean's status objects are empty, so stage_count counts as 0 here, which the "series
        // without a question count" row relies on. The lowest total of one question is 2: a
        // threshold of 2 covers it, while 3 leaves it without a result.
        d["data"]![0]!["results"] = JsonNode.Parse($$"""[{ "id": 1, "text": "慎重派", "threshold": {{threshold}}, "image": "{{picture}}" }]""");
        Case(d, 0, 0)["summary_answers"] = JsonNode.Parse("""[{ "choice_id": 1, "score": 2 }, { "choice_id": 2, "score": 3 }, { "choice_id": 3, "score": 4 }, { "choice_id": 4, "score": 5 }]""");
    }

    /// <summary>Stage 1 as a one-question series counted by type, with results 1 and 2 and the given answers.</summary>
    private static void Tally(JsonObject d, string answers)
    {
        // Both status objects get the count, so the stage_count fault that Diagnosis draws does
        // not arise here.
        d["status"]!["stage_count"] = 10;
        d["status_android"]!["stage_count"] = 10;
        // No thresholds are given: a result is matched by its id, which the answers name as their
        // type. Type 7 therefore matches neither 1 nor 2.
        d["data"]![0]!["results"] = JsonNode.Parse("""[{ "id": 1, "text": "観察" }, { "id": 2, "text": "理論" }]""");
        Case(d, 0, 0)["summary_answers"] = JsonNode.Parse(answers);
    }

    [Fact]
    public void A_series_counted_by_type_passes_without_thresholds_even_where_one_could_not_be_reached()
    {
        var doc = Clean();
        Tally(doc, """[{ "choice_id": 1, "score": 2, "type": 1 }, { "choice_id": 2, "score": 1, "type": 2 }, { "choice_id": 3, "score": 1, "type": 1 }, { "choice_id": 4, "score": 3, "type": 2 }]""");
        // The highest answer scores 3, so 50 is out of reach; it must draw no fault, because typed
        // answers are counted per type.
        doc["data"]![0]!["results"]![1]!["threshold"] = 50;
        Assert.Empty(Check(doc));
    }

    /// <summary>Makes case 1 of stage 2 a quiz case: right button <paramref name="correct"/>, labels by id.</summary>
    private static void Quiz(JsonObject doc, int correct, params (int Id, string Name)[] choices)
    {
        var c = Case(doc, 1, 0);
        c["correct_id"] = correct;
        c["answer_w"] = 0; // a quiz case has no answer area
        // Without labels the field is left as it was, so a call with no choices does not clear
        // those of an earlier call.
        if (choices.Length > 0) c["choices"] = new JsonArray(choices.Select(x => (JsonNode)new JsonObject { ["choice_id"] = x.Id, ["choice_name"] = x.Name }).ToArray());
    }

    [Fact]
    public void A_quiz_case_needs_no_answer_area_and_passes_with_or_without_labels()
    {
        var doc = Clean();
        Quiz(doc, 3);
        Assert.Empty(Check(doc));
        Quiz(doc, 3, (1, "靴"), (2, "鍵"), (3, "傘"), (4, "帽子"));
        Assert.Empty(Check(doc));
    }

    /// <summary>Makes case 1 of stage 1 a word case with the given letters in w1, w2, ….</summary>
    private static void Word(JsonObject doc, string word, params string[] letters)
    {
        var c = Case(doc, 0, 0);
        c["correct"] = word;
        // Letters fill w1 upwards in array order; fields beyond the array's length stay absent.
        for (int i = 0; i < letters.Length; i++) c["w" + (i + 1)] = letters[i];
    }

    /// <summary>
    /// The third value is a fragment of the fault, or null if there must be none. A tile serves
    /// once: "ここ" with one こ and one そ lacks its second こ. Upper and lower case differ, and a tile
    /// holding two letters supplies neither, so "ねこ" on one tile leaves both ね and こ missing. Seven
    /// letters still pass, eight do not.
    /// </summary>
    public static TheoryData<string, string[], string?> Words() => new()
    {
        { "たいこ", ["か", "た", "い", "こ"], null },
        { "ルビー", ["ダ", "ル", "イ", "ビ", "ー"], null },
        { "ここ", ["こ", "こ"], null },
        { "ここ", ["こ", "そ"], "stage 1 case 1: the word \"ここ\" cannot be spelled from its letters w1–w14 (no tile left for \"こ\")" },
        { "ABC", ["a", "b", "c"], "cannot be spelled from its letters w1–w14 (no tile left for \"A\", \"B\", \"C\")" },
        { "ねこ", ["ねこ", "い"], "no tile left for \"ね\", \"こ\"" },
        { "あいうえおかき", ["あ", "い", "う", "え", "お", "か", "き"], null },
        { "あいうえおかきく", ["あ", "い", "う", "え", "お", "か", "き", "く"], "stage 1 case 1: the word \"あいうえおかきく\" has 8 letters, but the panel has 7 answer slots" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_word_case_must_fit_the_slots_and_be_spelled_from_its_letters(string word, string[] letters, string? expected)
    {
        var doc = Clean();
        Word(doc, word, letters);
        var faults = Check(doc);
        // A passing word must leave the whole document clean, while a failing one only needs its
        // message among the faults.
        if (expected == null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(expected));
    }

    /// <summary>
    /// Buttons are numbered 1–4, so 5, -1 and 0 fail. With labels for 1 to 3, number 4 is a real
    /// button but has no label. Label ids must also be in range and given once, and a label of one
    /// space counts as empty.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string> QuizFaults() => new()
    {
        { d => Quiz(d, 5), "stage 2 case 1: correct_id 5 names no answer button (buttons are 1–4)" },
        { d => Quiz(d, -1, (1, "靴")), "stage 2 case 1: correct_id -1 names no answer button" },
        { d => Quiz(d, 0, (1, "靴"), (2, "鍵")), "stage 2 case 1: correct_id 0 names no answer button" },
        { d => Quiz(d, 4, (1, "靴"), (2, "鍵"), (3, "傘")), "stage 2 case 1: correct_id 4 names no label in \"choices\"" },
        { d => Quiz(d, 2, (1, "靴"), (2, "鍵"), (7, "傘")), "stage 2 case 1: choice_id 7 names no answer button" },
        { d => Quiz(d, 2, (1, "靴"), (2, "鍵"), (2, "傘")), "stage 2 case 1: choice_id 2 is given twice" },
        { d => Quiz(d, 2, (1, "靴"), (2, " ")), "stage 2 case 1: the label of choice_id 2 is empty" },
    };

    [Theory]
    [MemberData(nameof(QuizFaults))]
    public void A_quiz_case_whose_right_answer_names_no_button_or_label_is_reported(Action<JsonObject> spoil, string expected)
    {
        var doc = Clean();
        spoil(doc);
        var faults = Check(doc);
        Assert.True(faults.Exists(f => f.Contains(expected)), string.Join(" | ", faults));
        // Quiz sets answer_w to 0, which in an ordinary case is a fault; a bad correct_id must not
        // make the validator treat the case as an ordinary one.
        Assert.DoesNotContain(faults, f => f.Contains("answer area"));
    }

    /// <summary>
    /// The first number is how many item pictures are filled in from item_img1 on, the second is
    /// correct_img_num. With two pictures, number 3 lies within 1–5 but its field is empty, which
    /// gives another message than 0 or 6. With no pictures at all, number 0 is accepted.
    /// </summary>
    [Theory]
    [InlineData(2, 2, null)]
    [InlineData(1, 1, null)]
    [InlineData(2, 3, "stage 1 case 1: correct_img_num 3 names no item picture (item_img3 is empty)")]
    [InlineData(5, 0, "stage 1 case 1: correct_img_num 0 names no item picture (items are 1–5)")]
    [InlineData(5, 6, "stage 1 case 1: correct_img_num 6 names no item picture (items are 1–5)")]
    [InlineData(0, 0, null)]
    public void An_item_case_whose_right_number_names_no_item_picture_is_reported(int items, int correct, string? expected)
    {
        var doc = Clean();
        var c = Case(doc, 0, 0);
        for (int i = 1; i <= 5; i++) c["item_img" + i] = i <= items ? $"tool{i}.png" : "";
        c["correct_img_num"] = correct;
        // The tool pictures are not in the test folder, so faults on other subjects are filtered
        // out before the comparison.
        var faults = Check(doc).Where(f => f.Contains("correct_img_num")).ToList();
        // The text before the first "stage" is cut off, and the rest must equal the expected
        // message in full.
        if (expected == null) Assert.Empty(faults);
        else Assert.Equal(expected, Assert.Single(faults)[(faults[0].IndexOf("stage", StringComparison.Ordinal))..]);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_with_its_stage_and_case(string name, Action<JsonObject> spoil, string expected)
    {
        var doc = Clean();
        spoil(doc);
        var faults = Check(doc);
        Assert.True(faults.Exists(f => f.Contains(expected)), name + ": " + string.Join(" | ", faults));
    }

    [Fact]
    public void The_bundled_documents_pass()
    {
        var assets = Casebook.Engine.Assets.AssetStore.DefaultRoot();
        // Files whose names start with qanda are kept out. The list must not be empty, or the loop
        // would pass with nothing checked.
        var docs = Directory.GetFiles(Path.Combine(assets, "content"), "*.json").Where(f => !Path.GetFileName(f).StartsWith("qanda")).ToList();
        Assert.NotEmpty(docs);
        foreach (var doc in docs)
            Assert.Empty(ContentValidator.ValidateFile(doc, assets));
    }

    public static TheoryData<string> BuildNames() => new(Casebook.Game.Scenes.Builds.All.Keys);

    [Theory]
    [MemberData(nameof(BuildNames))]
    public void Every_build_has_a_clean_document_of_its_own(string build)
    {
        var assets = Casebook.Engine.Assets.AssetStore.DefaultRoot();
        var path = Path.Combine(assets, Casebook.Game.Scenes.Builds.All[build].ContentPath);
        Assert.True(File.Exists(path), path);
        Assert.Empty(ContentValidator.ValidateFile(path, assets));
    }
}
