using System.Text.Json;
using System.Text.RegularExpressions;

namespace Casebook.Commands;

/// <summary>One fault of a content document in parts a content pipeline can read.</summary>
public sealed record FaultRecord(string File, string? Section, int? Stage, int? Case, string? Field, string Message);

/// <summary>
/// Splits the validator's fault lines ("\"data\" stage 2 case 3: the hint is empty", "… case 2, \"question\":
/// expected text, found …") into their place, field and message, and writes them one JSON object per line.
/// </summary>
public static partial class ValidateJson
{
    // What a fault line says about a field in words, by the content key it concerns.
    private static readonly (string Words, string Field)[] FieldWords =
    [
        ("the question", "question"), ("the hint", "hint"), ("hint record", "section"), ("stageId", "stageId"),
        ("the answer area", "answer_x"), ("the case picture", "illust"), ("the stage picture", "illust"),
        ("the second stage picture", "illust2"), ("the question picture", "question_image"),
        ("the answer picture", "answer_image"), ("the hint picture", "hint"), ("the item picture", "item_img"),
        ("correct_id", "correct_id"), ("correct_img_num", "correct_img_num"), ("the word", "correct"), ("correct", "correct"),
    ];

    // The place a fault names: "data" stage 2 case 3, optionally followed by , "key".
    [GeneratedRegex("""(?<![A-Za-z_"])"(?<section>[A-Za-z_]+)"(?: stage (?<stage>\d+))?(?: case (?<case>\d+))?(?:, "(?<field>[^"]+)")?: """)]
    private static partial Regex Place();

    public static FaultRecord Parse(string file, string fault)
    {
        var m = Place().Match(fault);
        string? section = m.Groups["section"].Success ? m.Groups["section"].Value : null;
        int? stage = m.Groups["stage"].Success ? int.Parse(m.Groups["stage"].Value) : null;
        int? kase = m.Groups["case"].Success ? int.Parse(m.Groups["case"].Value) : null;
        // A fault that starts with its place is told without it; a rejection keeps its whole wording.
        string message = m.Success && m.Index == 0 ? fault[m.Length..] : fault;
        string? field = m.Groups["field"].Success ? m.Groups["field"].Value : null;
        if (field == null)
            foreach (var (words, key) in FieldWords)
                if (message.StartsWith(words, StringComparison.Ordinal) || message.Contains(" " + words + " ", StringComparison.Ordinal)) { field = key; break; }
        return new FaultRecord(file, section, stage, kase, field, message);
    }

    // Japanese messages stay readable in a terminal and a pipeline's log; the output is never embedded in HTML.
    private static readonly JsonSerializerOptions LineOptions = new(FaultJsonContext.Default.Options)
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Line(FaultRecord f) => JsonSerializer.Serialize(f, (System.Text.Json.Serialization.Metadata.JsonTypeInfo<FaultRecord>)LineOptions.GetTypeInfo(typeof(FaultRecord)));
}

[System.Text.Json.Serialization.JsonSourceGenerationOptions(PropertyNamingPolicy = System.Text.Json.Serialization.JsonKnownNamingPolicy.CamelCase)]
[System.Text.Json.Serialization.JsonSerializable(typeof(FaultRecord))]
internal sealed partial class FaultJsonContext : System.Text.Json.Serialization.JsonSerializerContext;
