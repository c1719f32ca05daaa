using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Casebook.Game.Platform;

/// <summary>
/// Reads a JSON document eagerly and strictly: valid UTF-8 throughout, no duplicate key in any object, no string
/// that is not valid text (a lone surrogate escape), depth at most 64. The result is a fully built node tree, so
/// nothing can fail later when a value is read.
/// </summary>
public static class StrictJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowDuplicateProperties = false, MaxDepth = 64 };

    /// <summary>The document's root object, or null with the reason when the bytes are not one.</summary>
    public static JsonObject? ParseObject(ReadOnlySpan<byte> bytes, out string? problem)
    {
        var node = Parse(bytes, out problem);
        if (node is JsonObject o) return o;
        if (problem == null) problem = "the document is not a JSON object";
        return null;
    }

    /// <summary>The document as a node tree, or null with the reason when the bytes are not valid JSON.</summary>
    public static JsonNode? Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = null;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (!Utf8.IsValid(bytes)) { problem = "the document is not UTF-8 text"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), Options);
            return Convert(doc.RootElement);
        }
        catch (JsonException e) { problem = "the document is not valid JSON: " + e.Message; }
        catch (InvalidOperationException e) { problem = "the document holds text that is not valid: " + e.Message; }
        catch (ArgumentException e) { problem = "the document is not valid JSON: " + e.Message; }
        return null;
    }

    private static JsonNode? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
            {
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject()) o.Add(p.Name, Convert(p.Value));
                return o;
            }
            case JsonValueKind.Array:
            {
                var a = new JsonArray();
                foreach (var item in e.EnumerateArray()) a.Add(Convert(item));
                return a;
            }
            case JsonValueKind.String: return JsonValue.Create(e.GetString()!);
            case JsonValueKind.Number: return JsonValue.Create(e.Clone());
            case JsonValueKind.True: return JsonValue.Create(true);
            case JsonValueKind.False: return JsonValue.Create(false);
            default: return null;
        }
    }
}
