namespace Casebook.Game.Platform;

/// <summary>The system clipboard (text only).</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>Keeps what was copied (headless runs and tests).</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> _copied = new();

    public IReadOnlyList<string> Copied => _copied;
    public string? Text => _copied.Count > 0 ? _copied[^1] : null;

    public void SetText(string text) => _copied.Add(text);
}

/// <summary>A clipboard that hands the text to the window backend's own call.</summary>
public sealed class DelegateClipboard(Action<string> setText) : IClipboard
{
    public void SetText(string text) => setText(text);
}
