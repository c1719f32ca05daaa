using System.Text.Json;

namespace Casebook.Game.Content;

/// <summary>
/// A general JSON reader: objects become ordered maps (string → value), arrays lists, and scalars strings,
/// 64-bit integers (numbers without fraction or exponent that fit), doubles, booleans or null.
/// </summary>
public static class JsonReader
{
    /// <summary>Parses a JSON text; throws <see cref="JsonException"/> when it is not valid JSON.</summary>
    public static object? Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return Convert(doc.RootElement);
    }

    /// <summary>Parses a JSON text into a map, or null when it is not valid JSON or not an object.</summary>
    public static Dictionary<string, object?>? TryParseObject(string json)
    {
        try { return Parse(json) as Dictionary<string, object?>; }
        catch (JsonException) { return null; }
        // A string escape that is not valid text, such as a lone surrogate.
        catch (InvalidOperationException) { return null; }
    }

    private static object? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>();
                foreach (var p in e.EnumerateObject()) map[p.Name] = Convert(p.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in e.EnumerateArray()) list.Add(Convert(item));
                return list;
            case JsonValueKind.String: return e.GetString();
            case JsonValueKind.Number:
                var raw = e.GetRawText();
                if (raw.IndexOfAny(new[] { '.', 'e', 'E' }) < 0 && e.TryGetInt64(out var l)) return l;
                return e.GetDouble();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default: return null;
        }
    }
}
