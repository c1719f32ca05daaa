using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Casebook.Game.Content;

/// <summary>
/// Words a content maker can act on for a value the records cannot take: where it is (stage and case numbers
/// counted from 1, then the key), what the field takes and what the document holds there.
/// </summary>
public static partial class ContentTypeFault
{
    /// <summary>
    /// The fault of a mapping error in well-formed JSON, e.g. "\"data\" stage 1 case 2, \"question\": expected
    /// text, found the number 5"; null when the error carries no path or the text is not well-formed JSON.
    /// </summary>
    public static string? Describe(JsonException error, string json) => Describe(error, () => JsonDocument.Parse(json));

    /// <summary>The same for a document held as UTF-8 bytes.</summary>
    public static string? Describe(JsonException error, ReadOnlyMemory<byte> utf8) => Describe(error, () => JsonDocument.Parse(utf8));

    private static string? Describe(JsonException error, Func<JsonDocument> parse)
    {
        if (error.Path is not { } path || Segments(path) is not { } segments) return null;
        JsonDocument doc;
        try { doc = parse(); }
        catch (JsonException) { return null; }
        return Describe(error, segments, doc);
    }

    /// <summary>The same for a document given as its UTF-8 bytes.</summary>
    public static string? Describe(JsonException error, ReadOnlySpan<byte> utf8)
    {
        if (error.Path is not { } path || Segments(path) is not { } segments) return null;
        JsonDocument doc;
        try
        {
            var reader = new Utf8JsonReader(utf8);
            doc = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException) { return null; }
        return Describe(error, segments, doc);
    }

    private static string Describe(JsonException error, List<object> segments, JsonDocument doc)
    {
        using (doc)
        {
            // A key or a text on the way that holds no valid text (a lone surrogate escape) cannot be read back.
            string found;
            try { found = Find(doc.RootElement, segments) is { } f ? Found(f) : "nothing"; }
            catch (InvalidOperationException) { found = "text that is not valid"; }
            return $"{Place(segments)}: expected {Expected(error.Message)}, found {found}";
        }
    }

    // "$.data[0].section[1].question" → data, 0, section, 1, question (numbers are array indexes).
    private static List<object>? Segments(string path)
    {
        if (!path.StartsWith('$')) return null;
        var list = new List<object>();
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                list.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                list.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return null;
                list.Add(index);
                i = end + 1;
            }
            else return null;
        }
        return list;
    }

    private static JsonElement? Find(JsonElement at, List<object> segments)
    {
        foreach (var s in segments)
        {
            if (s is int index)
            {
                if (at.ValueKind != JsonValueKind.Array || index >= at.GetArrayLength()) return null;
                at = at[index];
            }
            else if (at.ValueKind != JsonValueKind.Object || !at.TryGetProperty((string)s, out at)) return null;
        }
        return at;
    }

    // The stage list's index is a stage number, an index into a stage's "section" a case number; keys are quoted.
    private static string Place(List<object> segments)
    {
        // The root itself: "the document: expected an object, found a list".
        if (segments.Count == 0) return "the document";
        var where = new StringBuilder();
        for (int i = 0; i < segments.Count; i++)
        {
            switch (segments[i])
            {
                case int index:
                    where.Append(i == 1 ? " stage " : " item ").Append(index + 1);
                    break;
                case "section" when i == 2 && i + 1 < segments.Count && segments[i + 1] is int c:
                    where.Append(" case ").Append(c + 1);
                    i++;
                    break;
                case string key:
                    where.Append(i == 0 ? "" : ", ").Append('"').Append(key).Append('"');
                    break;
            }
        }
        return where.ToString();
    }

    private static string Expected(string message) => TargetType().Match(message) is { Success: true } m
        ? m.Groups[1].Value switch
        {
            "System.String" => "text",
            "System.Int32" or "System.Int64" or "System.Int16" or "System.Byte" => "a whole number",
            "System.Single" or "System.Double" or "System.Decimal" => "a number",
            "System.Boolean" => "true or false",
            var other when other.Contains("[]", StringComparison.Ordinal) || other.Contains("List", StringComparison.Ordinal) => "a list",
            _ => "an object",
        }
        : "another kind of value";

    private static string Found(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Clip(e.GetString() ?? "")}\"",
        JsonValueKind.Number => "the number " + Clip(e.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    [GeneratedRegex(@"converted to ([\w`\[\]]+(?:\.[\w`\[\]]+)*)")]
    private static partial Regex TargetType();
}
