using System.Runtime.InteropServices;

namespace Casebook.Engine.Assets;

/// <summary>
/// What a path on the local disk really is: its real path with every symbolic link resolved, and whether it is a
/// regular file. A named pipe blocks whoever opens it until a writer comes and a device such as /dev/zero never
/// ends, so every file read from outside is checked to be a regular file before it is opened.
/// </summary>
public static class LocalFile
{
    /// <summary>Links followed within one path before it is taken for a loop, as the system does.</summary>
    public const int MaxLinks = 40;

    /// <summary>
    /// The absolute path with every symbolic link along it (folders and the last name alike) resolved; a name that
    /// does not exist is kept as it is. Throws <see cref="IOException"/> on a loop of links.
    /// </summary>
    public static string RealPath(string path)
    {
        int links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    private static string Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full)!;
        var result = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(result, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (++links > MaxLinks) throw new IOException($"Too many symbolic links: {full}");
                // The result so far has no links, so ".." in the target's text is resolved against real folders.
                next = Resolve(Path.GetFullPath(target, result), ref links);
            }
            result = next;
        }
        return result;
    }

    /// <summary>
    /// Null when <paramref name="path"/> (its links followed) is a regular file; otherwise what it is instead,
    /// worded to follow the file's name: "does not exist", "is a folder", "is a named pipe", "is a device", ….
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (Directory.Exists(path)) return "is a folder";
        if (!File.Exists(path)) return "does not exist";
        if (!OperatingSystem.IsLinux()) return null;
        int type;
        try { type = FileType(path); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return type switch
        {
            -1 or TypeRegular => null, // -1: the system could not tell; the read itself then decides
            TypeFifo => "is a named pipe, not a file",
            TypeCharDevice or TypeBlockDevice => "is a device, not a file",
            TypeSocket => "is a socket, not a file",
            _ => "is not a regular file",
        };
    }

    /// <summary>
    /// True when <paramref name="path"/> is a named pipe, which blocks a writer who opens it until a reader comes (a
    /// writer may use a device such as /dev/null).
    /// </summary>
    public static bool IsNamedPipe(string path)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(path)) return false;
        try { return FileType(path) == TypeFifo; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Throws <see cref="IOException"/> naming the file unless it is a regular file.</summary>
    public static void RequireRegular(string path)
    {
        if (NotRegular(path) is { } what) throw new IOException($"{path} {what}");
    }

    /// <summary>
    /// The whole of a regular file, or null when it holds more than <paramref name="maxBytes"/>; read in chunks, so
    /// a file that grows while it is read is not taken whole either. Throws <see cref="IOException"/> for anything
    /// that is not a regular file.
    /// </summary>
    public static byte[]? ReadBounded(string path, long maxBytes)
    {
        RequireRegular(path);
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        if (fs.Length > maxBytes) return null;
        using var buffer = new MemoryStream((int)Math.Min(fs.Length, 1 << 20));
        var chunk = new byte[81920];
        int n;
        while ((n = fs.Read(chunk)) > 0)
        {
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeBlockDevice = 0x6000, TypeRegular = 0x8000, TypeSocket = 0xC000;

    // statx's record has the same layout on every architecture, unlike stat's: the mode is the 16 bits at byte 28.
    private static int FileType(string path)
    {
        var record = new byte[256];
        if (Statx(AtCurrentFolder, path, 0, StatxType, record) != 0) return -1;
        return BitConverter.ToUInt16(record, 28) & TypeMask;
    }

    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
