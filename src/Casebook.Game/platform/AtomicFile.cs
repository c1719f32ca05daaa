namespace Casebook.Game.Platform;

/// <summary>Replaces files so that a crash leaves either the old or the new content, never half a file.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file beside the target, flushes it to disk, then renames it over the target.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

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
