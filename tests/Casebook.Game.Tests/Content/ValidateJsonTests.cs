/*
 * Runs the validate command with --json as a process of its own and checks what a calling tool
 * would see: the exit code and the printed lines. Each row spoils a clean generated document in
 * one spot, so exactly one fault is expected; a last test confirms that the unspoiled document
 * yields no output. Clean matters to both, because any fault already in the document would add a
 * line.
 */
using System.Text.Json.Nodes;
using Casebook.Game.Tests.Core;
using Casebook.Game.Tests.Driver;
using Casebook.Game.Tests.Window;

namespace Casebook.Game.Tests.Content;

/// <summary><c>validate --json</c>: one JSON object per fault, with its file, place, field and message.</summary>
public class ValidateJsonTests
{
    /// <summary>
    /// Stage and case are one-based, and case is null when the fault belongs to the stage itself,
    /// as with stageId. For answer_x = 2000 the message gives the area as 1960–2040, 40 either side
    /// of the point and well past the picture's width of 750. The last row is a type error, whose
    /// message carries the whole rejection text.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string, int?, int?, string?, string> Faults() => new()
    {
        { d => d["data_android"]![0]!["section"]![1]!["question"] = "", "data_android", 1, 2, "question", "the question is empty" },
        { d => d["data_android"]![1]!["stageId"] = 7, "data_android", 2, null, "stageId", "stageId is 7, expected 2 (stages are numbered 1, 2, 3 … in order)" },
        { d => d["data_android"]![0]!["section"]![0]!["answer_x"] = 2000, "data_android", 1, 1, "answer_x", "the answer area x 1960–2040, y 170–230 lies outside its 750 × 800 picture" },
        { d => d["data_android"]![1]!["section"]![0]!["question"] = 5, "data_android", 2, 1, "question",
            "the game would reject this document: the document is not valid: \"data_android\" stage 2 case 1, \"question\": expected text, found the number 5" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_one_json_line_naming_its_place_and_field(Action<JsonObject> spoil, string section, int? stage, int? kase, string? field, string message)
    {
        using var dir = new TempFolder();
        var doc = Clean([2, 2]);
        spoil(doc);
        var file = Path.Combine(dir.Path, "doc.json");
        File.WriteAllText(file, doc.ToJsonString());

        var r = CasebookProcess.Run(new[] { "validate", "--json", file });

        Assert.Equal(1, r.ExitCode);
        // Single makes a second fault, or any other line of output, fail the test.
        var line = Assert.Single(r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var fault = JsonNode.Parse(line)!.AsObject();
        Assert.Equal(file, (string?)fault["file"]);
        Assert.Equal(section, (string?)fault["section"]);
        Assert.Equal(stage, (int?)fault["stage"]);
        // An absent property and a JSON null both read as null through this cast, so the rows with
        // a null place accept either form.
        Assert.Equal(kase, (int?)fault["case"]);
        Assert.Equal(field, (string?)fault["field"]);
        Assert.Equal(message, (string?)fault["message"]);
    }

    /// <summary>A generated document with every case's hint filled in, so that it has no fault of its own.</summary>
    private static JsonObject Clean(int[] casesPerStage)
    {
        var doc = Docs.Make(casesPerStage);
        foreach (var stage in doc["data_android"]!.AsArray())
            foreach (var c in stage!["section"]!.AsArray()) c!["hint"] = "ヒント";
        return doc;
    }

    [Fact]
    public void A_clean_document_prints_nothing_and_exits_0()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "doc.json");
        File.WriteAllText(file, Clean([2]).ToJsonString());
        var r = CasebookProcess.Run(new[] { "validate", "--json", file });
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Output.Trim());
    }
}
