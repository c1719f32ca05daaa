namespace Casebook;

/// <summary>
/// Holds the user data folder for the one game running over it. A second game started over the same folder (a
/// second window, a script run beside another) would read the other's progress at its start and write its own
/// over it; it is refused instead. The hold is the operating system's lock on an open file, so it ends with the
/// process however that ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "casebook.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool inUse)
    {
        _file = file;
        InUse = inUse;
    }

    /// <summary>Another running game holds the folder.</summary>
    public bool InUse { get; }

    /// <summary>
    /// Takes the folder's lock. A folder that cannot be made or written is not held (the game reports that itself,
    /// and plays on); only a lock another process holds makes <see cref="InUse"/> true.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null, false);
        }
    }

    // Windows reports a sharing or lock violation; Unix the refused exclusive lock (EWOULDBLOCK: 11 on Linux, 35 on
    // macOS and the BSDs).
    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (e.HResult & 0xFFFF) is 32 or 33 or 11 or 35;

    public void Dispose() => _file?.Dispose();
}
