namespace Casebook.Game.Platform;

/// <summary>
/// Where the stores report that a file in the user data folder could not be written, so the game can tell the
/// player once rather than only logging it.
/// </summary>
public sealed class StorageHealth
{
    private readonly object _gate = new();

    /// <summary>Failed writes so far.</summary>
    public int Failures { get; private set; }

    /// <summary>The folder of the first failed write, or null.</summary>
    public string? FailedFolder { get; private set; }

    public void ReportWriteFailure(string path)
    {
        lock (_gate)
        {
            Failures++;
            FailedFolder ??= Path.GetDirectoryName(Path.GetFullPath(path));
        }
    }
}
