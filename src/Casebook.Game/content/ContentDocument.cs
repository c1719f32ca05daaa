using System.Text.Json;
using System.Text.Unicode;

namespace Casebook.Game.Content;

/// <summary>The content document could not be used: invalid JSON, a wrong type, or a record the readers need is missing.</summary>
public sealed class ContentFormatException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Parses the content document and rejects one that the screens could not read.</summary>
public static class ContentDocument
{
    /// <summary>
    /// The document's UTF-8 text without a leading byte-order mark; bytes that are not strict UTF-8 (overlong forms,
    /// encoded surrogates, truncated sequences) are a format error.
    /// </summary>
    public static ReadOnlySpan<byte> CheckUtf8(ReadOnlySpan<byte> body)
    {
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        if (!Utf8.IsValid(body)) throw new ContentFormatException("the document is not UTF-8 text");
        return body;
    }

    /// <summary>The resource name of a picture the document names: every ".png" removed (the loader adds the extension).</summary>
    public static string PictureResource(string name) => name.Replace(".png", "", StringComparison.Ordinal);

    /// <summary>
    /// Maps a downloaded body onto the records straight from its bytes (no intermediate text) and checks that every
    /// record the readers rely on is there.
    /// </summary>
    public static RemoteData Parse(ReadOnlySpan<byte> body)
    {
        var utf8 = CheckUtf8(body);
        RemoteData? data;
        try
        {
            using var shared = ShortStringPool.Open();
            data = JsonSerializer.Deserialize(utf8, ContentJsonContext.Default.RemoteData);
        }
        catch (JsonException e) { throw Invalid(e, JsonSyntax.Fault(utf8) ?? ContentTypeFault.Describe(e, utf8)); }
        catch (InvalidOperationException e) { throw NotText(e); }
        return Checked(data);
    }

    /// <summary>Maps the text onto the records and checks that every record the readers rely on is there.</summary>
    public static RemoteData Parse(string json)
    {
        RemoteData? data;
        try
        {
            using var shared = ShortStringPool.Open();
            data = JsonSerializer.Deserialize(json, ContentJsonContext.Default.RemoteData);
        }
        catch (JsonException e) { throw Invalid(e, JsonSyntax.Fault(System.Text.Encoding.UTF8.GetBytes(json)) ?? ContentTypeFault.Describe(e, json)); }
        catch (InvalidOperationException e) { throw NotText(e); }
        return Checked(data);
    }

    // A string escape that is no text, such as a lone surrogate ("\ud800"), is valid JSON but not a text value.
    private static ContentFormatException NotText(InvalidOperationException e) => new("the document holds a string that is not valid text: " + e.Message, e);

    private static ContentFormatException Invalid(JsonException e, string? fault) => new("the document is not valid: " + (fault ?? e.Message), e);

    private static RemoteData Checked(RemoteData? data)
    {
        if (data == null) throw new ContentFormatException("the document is null");
        Validate(data);
        return data;
    }

    private static void Validate(RemoteData data)
    {
        if (data.Status == null) throw new ContentFormatException("the document has no \"status\" record");
        if (data.StatusAndroid == null) throw new ContentFormatException("the document has no \"status_android\" record");
        if (data.Data == null && data.Data_a == null) throw new ContentFormatException("the document has neither \"data\" nor \"data_android\"");
        var key = data.Data_a != null ? "data_android" : "data";
        var stages = data.Stages;
        for (int i = 0; i < stages.Length; i++)
        {
            var stage = stages[i] ?? throw new ContentFormatException($"\"{key}\"[{i}] is null");
            if (stage.Section == null) throw new ContentFormatException($"\"{key}\"[{i}] has no \"section\" array");
            for (int c = 0; c < stage.Section.Count; c++)
                if (stage.Section[c] == null) throw new ContentFormatException($"\"{key}\"[{i}].\"section\"[{c}] is null");
        }
    }
}

/// <summary>Where and why a text is not well-formed JSON, in words a content maker can find in an editor.</summary>
public static class JsonSyntax
{
    /// <summary>
    /// Null when <paramref name="utf8"/> is one well-formed JSON value with nothing after it; otherwise, e.g.
    /// "JSON syntax error at line 3, column 7: ..." (both counted from 1, the column in characters).
    /// </summary>
    public static string? Fault(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
        try
        {
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException e)
        {
            if (utf8.Trim(" \t\r\n"u8).IsEmpty) return "the document is empty";
            var (line, column) = Place(utf8, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
            var why = e.Message;
            int cut = why.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0) why = why[..cut];
            if (why.Contains("after a single JSON value", StringComparison.Ordinal))
                return $"text after the end of the document at line {line}, column {column}";
            return $"JSON syntax error at line {line}, column {column}: {why}";
        }
    }

    // The reader counts lines from 0 and the place in a line in bytes; an editor counts both from 1, in characters.
    private static (long Line, long Column) Place(ReadOnlySpan<byte> utf8, long line, long bytesInLine)
    {
        int start = 0;
        for (long l = 0; l < line; l++)
        {
            int next = utf8[start..].IndexOf((byte)'\n');
            if (next < 0) break;
            start += next + 1;
        }
        var inLine = utf8[start..];
        var before = inLine[..(int)Math.Min(bytesInLine, inLine.Length)];
        return (line + 1, System.Text.Encoding.UTF8.GetCharCount(before) + 1);
    }
}
