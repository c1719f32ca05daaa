using System.Text;
using System.Text.Json;

namespace Casebook.Game.Content;

/// <summary>The content document could not be used: invalid JSON, a wrong type, or a record the readers need is missing.</summary>
public sealed class ContentFormatException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Parses the content document and rejects one that the screens could not read.</summary>
public static class ContentDocument
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Decodes a body as UTF-8 (a leading byte-order mark is skipped); invalid bytes are a format error.</summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> body)
    {
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) body = body[3..];
        try { return StrictUtf8.GetString(body); }
        catch (DecoderFallbackException e) { throw new ContentFormatException("the document is not UTF-8 text", e); }
    }

    /// <summary>The resource name of a picture the document names: every ".png" removed (the loader adds the extension).</summary>
    public static string PictureResource(string name) => name.Replace(".png", "", StringComparison.Ordinal);

    /// <summary>Maps the text onto the records and checks that every record the readers rely on is there.</summary>
    public static RemoteData Parse(string json)
    {
        RemoteData? data;
        try { data = JsonSerializer.Deserialize(json, ContentJsonContext.Default.RemoteData); }
        catch (JsonException e) { throw new ContentFormatException("the document is not valid: " + (ContentTypeFault.Describe(e, json) ?? e.Message), e); }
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
