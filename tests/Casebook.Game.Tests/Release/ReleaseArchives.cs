using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Casebook.Game.Tests.Release;

/// <summary>The archives <c>tools/release.sh PLATFORM</c> makes under artifacts/release, read without unpacking.</summary>
public static class ReleaseArchives
{
    public static string RepoRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    public static string Folder => Path.Combine(RepoRoot(), "artifacts", "release");

    /// <summary>The version as Directory.Build.props sets it (the one place it is set).</summary>
    public static string Version =>
        Regex.Match(File.ReadAllText(Path.Combine(RepoRoot(), "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;

    public static string ArchivePath(string platform) =>
        Path.Combine(Folder, $"casebook-{Version}-{platform}" + (platform.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip"));

    /// <summary>One file of an archive: its path inside, its Unix mode bits and its bytes.</summary>
    public sealed record Entry(string Path, int Mode, byte[] Data);

    public static Dictionary<string, Entry> Read(string archive)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
            using var tar = new TarReader(gz);
            while (tar.GetNextEntry() is { } e)
            {
                if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                using var ms = new MemoryStream();
                e.DataStream?.CopyTo(ms);
                entries[e.Name] = new Entry(e.Name, (int)e.Mode, ms.ToArray());
            }
        }
        else
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                using var s = e.Open();
                using var ms = new MemoryStream();
                s.CopyTo(ms);
                entries[e.FullName] = new Entry(e.FullName, (e.ExternalAttributes >> 16) & 0xFFF, ms.ToArray());
            }
        }
        return entries;
    }

    /// <summary>
    /// The resource types (RT_ICON 3, RT_GROUP_ICON 14, RT_VERSION 16, …) of a Windows executable, with the bytes of
    /// the first resource of each type.
    /// </summary>
    public static Dictionary<int, byte[]> WindowsResources(byte[] exe)
    {
        using var pe = new System.Reflection.PortableExecutable.PEReader(new MemoryStream(exe));
        var dir = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        var result = new Dictionary<int, byte[]>();
        if (dir.Size == 0) return result;
        if (!pe.PEHeaders.TryGetDirectoryOffset(dir, out int rootOffset)) return result;
        var image = exe;
        int rva0 = dir.RelativeVirtualAddress;
        uint U32(int at) => BitConverter.ToUInt32(image, at);
        ushort U16(int at) => BitConverter.ToUInt16(image, at);
        // A directory: 16 header bytes, then (named + id) entries of 8 bytes: id, then an offset (high bit: a subdirectory).
        IEnumerable<(int Id, uint Target)> Entries(int at)
        {
            int count = U16(at + 12) + U16(at + 14);
            for (int i = 0; i < count; i++) yield return ((int)U32(at + 16 + 8 * i), U32(at + 16 + 8 * i + 4));
        }
        int FirstLeaf(uint target)
        {
            while ((target & 0x8000_0000) != 0) target = Entries(rootOffset + (int)(target & 0x7FFF_FFFF)).First().Target;
            return rootOffset + (int)target;
        }
        foreach (var (id, target) in Entries(rootOffset))
        {
            int leaf = FirstLeaf(target);
            int dataRva = (int)U32(leaf), size = (int)U32(leaf + 4);
            int fileOffset = rootOffset + (dataRva - rva0);
            if ((id & 0x8000_0000) == 0 && fileOffset >= 0 && fileOffset + size <= image.Length) result[id] = image[fileOffset..(fileOffset + size)];
        }
        return result;
    }
}
