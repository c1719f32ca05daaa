using System.Text.Json;
using System.Text.Json.Nodes;

namespace Casebook.Game.Core;

/// <summary>
/// What a stored progress snapshot must look like to be read back, and when one snapshot holds at least the
/// progress of another. A key may be missing (it reads as 0 or false), but a key that is present must have its
/// type and range: counts are whole numbers from 0 to <see cref="MaxCount"/>, so no sum of them can overflow.
/// </summary>
public static class SnapshotRules
{
    public const int MaxCount = 1_000_000;

    private static readonly string[] Counts = ["last_level_completed", "last_section_completed", "review_count", "hint_count", "class_point", "miss_count"];
    private static readonly string[] Flags = ["is_review_done", "is_first_open", "is_tutorial_played", "ending_seen"];
    private static readonly string[] RecordCounts = ["level_number", "stage_id", "clearLevel"];

    /// <summary>Why <paramref name="o"/> is not a snapshot of this game, or null when it is one.</summary>
    public static string? Check(JsonObject o)
    {
        foreach (var key in Counts)
            if (o.ContainsKey(key) && !IsCount(o[key])) return $"\"{key}\" is not a count from 0 to {MaxCount}";
        foreach (var key in Flags)
            if (o.ContainsKey(key) && o[key]?.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)) return $"\"{key}\" is not true or false";
        if (!o.ContainsKey("level_save_data")) return null;
        if (o["level_save_data"] is not JsonArray records) return "\"level_save_data\" is not a list";
        if (records.Count > MaxCount) return "\"level_save_data\" has too many records";
        var numbers = new HashSet<int>();
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i] is not JsonObject r) return $"record {i} is not an object";
            foreach (var key in RecordCounts)
                if (r.ContainsKey(key) && !IsCount(r[key])) return $"\"{key}\" of record {i} is not a count from 0 to {MaxCount}";
            if (r.ContainsKey("status") && !(IsCount(r["status"]) && Int(r, "status") <= (int)StageStatus.None)) return $"\"status\" of record {i} is not a stage state";
            if (r.ContainsKey("hint") && !IsHints(r["hint"])) return $"\"hint\" of record {i} is not a list of 0 and 1";
            if (!numbers.Add(Int(r, "level_number"))) return $"record {i} repeats stage {Int(r, "level_number")}";
        }
        return null;
    }

    /// <summary>
    /// True when <paramref name="newer"/> keeps everything <paramref name="older"/> records: every stage's cleared
    /// cases and cleared state, every opened hint and the hint count. Both must have passed <see cref="Check"/>.
    /// </summary>
    public static bool Covers(JsonObject newer, JsonObject older)
    {
        if (Int(newer, "hint_count") < Int(older, "hint_count")) return false;
        var now = Records(newer);
        foreach (var (number, old) in Records(older))
        {
            if (!now.TryGetValue(number, out var r)) return false;
            if (Int(r, "clearLevel") < Int(old, "clearLevel")) return false;
            if (Int(old, "status") == (int)StageStatus.Clear && Int(r, "status") != (int)StageStatus.Clear) return false;
            var oldHints = Str(old, "hint").Split(',');
            var newHints = Str(r, "hint").Split(',');
            for (int i = 0; i < oldHints.Length; i++)
                if (oldHints[i] == "1" && (i >= newHints.Length || newHints[i] != "1")) return false;
        }
        return true;
    }

    private static Dictionary<int, JsonObject> Records(JsonObject o)
    {
        var map = new Dictionary<int, JsonObject>();
        if (o["level_save_data"] is JsonArray a)
            foreach (var n in a)
                if (n is JsonObject r) map[Int(r, "level_number")] = r;
        return map;
    }

    private static bool IsCount(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) && i is >= 0 and <= MaxCount;

    private static bool IsHints(JsonNode? n)
    {
        if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
        var s = v.GetValue<string>();
        if (s.Length == 0) return true;
        if (s.Length > 2 * MaxCount) return false;
        foreach (var entry in s.Split(','))
            if (entry is not ("0" or "1")) return false;
        return true;
    }

    private static int Int(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;

    private static string Str(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
}
