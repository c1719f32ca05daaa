using System.Text.Json;
using System.Text.Json.Serialization;
using Casebook.Game.Platform;

namespace Casebook.Game.Content;

/// <summary>
/// The last good content document fetched over http(s), kept in the user data folder with the entity tag and date
/// its server sent, so the next start asks the server for it only when it has changed (a 304 answer reuses it).
/// A copy is only reused on the server's word: when the network fails, start-up goes as it always does.
/// </summary>
public sealed partial class ContentCache(string dataDir)
{
    public const string BodyFile = "content-cache.json", InfoFile = "content-cache-info.json";

    private sealed record Info(string Url, string? ETag, string? LastModified, long Length);

    /// <summary>What to ask the server with for <paramref name="url"/>, or null when no copy of it is kept.</summary>
    public CachedCopy? ConditionsFor(string url) =>
        Read(url) is { } info && BodyLength() == info.Length ? new CachedCopy(info.ETag, info.LastModified) : null;

    private long BodyLength()
    {
        try { return new FileInfo(Path.Combine(dataDir, BodyFile)) is { Exists: true } f ? f.Length : -1; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return -1; }
    }

    /// <summary>The kept document of <paramref name="url"/>, or null when there is none or it does not match its record.</summary>
    public byte[]? Body(string url)
    {
        if (Read(url) is not { } info) return null;
        try
        {
            var bytes = AtomicFile.ReadAllBytes(Path.Combine(dataDir, BodyFile), info.Length);
            return bytes?.Length == info.Length ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Keeps a document that parsed, when its server gave a way to ask for it again; false when nothing was kept.</summary>
    public bool Keep(string url, ReadOnlySpan<byte> body, string? etag, string? lastModified)
    {
        if (etag == null && lastModified == null) return false;
        try
        {
            Directory.CreateDirectory(dataDir);
            // The body first: a record never names a body that is not there whole.
            AtomicFile.WriteAllBytes(Path.Combine(dataDir, BodyFile), body);
            var info = JsonSerializer.SerializeToUtf8Bytes(new Info(url, etag, lastModified, body.Length), CacheJson.Default.Info);
            AtomicFile.WriteAllBytes(Path.Combine(dataDir, InfoFile), info);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Forgets the kept copy (one that no longer loads), so the next request asks without condition.</summary>
    public void Drop()
    {
        foreach (var name in new[] { InfoFile, BodyFile })
        {
            try { File.Delete(Path.Combine(dataDir, name)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private Info? Read(string url)
    {
        try
        {
            var file = Path.Combine(dataDir, InfoFile);
            if (!File.Exists(file) || AtomicFile.ReadAllBytes(file, 64 * 1024) is not { } bytes) return null;
            var info = JsonSerializer.Deserialize(bytes, CacheJson.Default.Info);
            return info != null && info.Url == url && (info.ETag != null || info.LastModified != null) ? info : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }

    [JsonSerializable(typeof(Info))]
    private sealed partial class CacheJson : JsonSerializerContext;
}
