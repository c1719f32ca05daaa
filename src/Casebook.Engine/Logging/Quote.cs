namespace Casebook.Engine.Logging;

/// <summary>
/// Outside text (a server's answer, a file's content, an address) quoted in a log line: at most
/// <see cref="MaxChars"/> characters, so a huge or hostile text cannot flood the log.
/// </summary>
public static class Quote
{
    /// <summary>The longest text quoted in full; longer text is cut.</summary>
    public const int MaxChars = 300;

    /// <summary>The text itself when short; otherwise its start and a note of how much was left out.</summary>
    public static string Text(string? text, int max = MaxChars)
    {
        if (text == null) return "";
        if (text.Length <= max) return text;
        int cut = max;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut] + $"… ({text.Length - cut} more characters)";
    }
}
