using Casebook.Engine.Assets;

namespace Casebook.Game.Platform;

/// <summary>Replaces files so that a crash leaves either the old or the new content, never half a file.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to disk, then renames it over the target. A write
    /// that fails (a full disk) removes its temporary file and leaves the target as it was. When the target is a
    /// symbolic link to a regular file (a save kept in a synced folder), that file is the one replaced, the same way
    /// beside it, and the link stays; a link to anything else (a device, a pipe, nothing) is itself replaced.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var target = LinkedFile(path) ?? path;
        var temp = target + ".tmp";
        try
        {
            // Unbuffered: a failed write leaves nothing in the stream that its closing would try, and fail, to write.
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 0, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // The new file keeps the permissions the old one had (a document shared with a group stays writable by it).
            if (!OperatingSystem.IsWindows() && File.Exists(target)) File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    // The regular file a symbolic link at path leads to, or null when path is no link or leads to no regular file.
    private static string? LinkedFile(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget == null) return null;
            var real = LocalFile.RealPath(path);
            return LocalFile.NotRegular(real) == null ? real : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The file's bytes, or null when it holds more than <paramref name="maxBytes"/>. Anything but a regular file (a
    /// named pipe, a link to /dev/zero) is refused with an <see cref="IOException"/> before it is opened.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes) => Casebook.Engine.Assets.LocalFile.ReadBounded(path, maxBytes);

    /// <summary>Moves an unreadable file aside as NAME.corrupt-TIME so that it is kept rather than overwritten.</summary>
    public static string? KeepAside(string path)
    {
        if (!File.Exists(path)) return null;
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssfffZ}";
        try
        {
            File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (IOException) { return null; }
    }
}
