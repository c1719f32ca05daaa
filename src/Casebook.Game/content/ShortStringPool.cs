using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Casebook.Game.Content;

/// <summary>
/// Reads the document's strings, giving every short one that repeats (a letter tile, a picture name, a one-word
/// answer) a single shared instance while a document is parsed: a large document holds each of them once instead of
/// once per case. Longer texts and strings with escapes are read as they are; outside a parse nothing is shared.
/// </summary>
internal sealed class ShortStringPool : JsonConverter<string>
{
    /// <summary>Longest string, in UTF-8 bytes, that is shared.</summary>
    public const int MaxBytes = 64;

    [ThreadStatic] private static Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>>? _current;

    /// <summary>Shares short strings on this thread until the returned scope is disposed.</summary>
    public static Scope Open()
    {
        var outer = _current;
        _current = new Dictionary<string, string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        return new Scope(outer);
    }

    public readonly struct Scope(Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>>? outer) : IDisposable
    {
        public void Dispose() => _current = outer;
    }

    public override bool HandleNull => false;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Anything but a plain short string (a wrong type included) takes the reader's own path and errors.
        if (_current is not { } pool || reader.TokenType != JsonTokenType.String || reader.ValueIsEscaped
            || reader.HasValueSequence || reader.ValueSpan.Length > MaxBytes)
            return reader.GetString();
        Span<char> chars = stackalloc char[MaxBytes];
        int n = Encoding.UTF8.GetChars(reader.ValueSpan, chars);
        var text = chars[..n];
        if (pool.TryGetValue(text, out var shared)) return shared;
        var made = text.ToString();
        pool.Dictionary.Add(made, made);
        return made;
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
