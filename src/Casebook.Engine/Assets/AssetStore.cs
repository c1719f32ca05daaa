using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Assets;

/// <summary>A picture: a file under assets/ or decoded bytes. The backend uploads it on first draw.</summary>
public sealed class Texture
{
    /// <summary>A texture of the given pixel size, loaded from a file or from encoded bytes.</summary>
    public Texture(string key, int width, int height, string? filePath, byte[]? bytes = null)
    {
        Key = key;
        Width = width;
        Height = height;
        FilePath = filePath;
        Bytes = bytes;
    }

    /// <summary>Cache key: the resource path, or a unique name for in-memory pictures.</summary>
    public string Key { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }
    /// <summary>Absolute file path for pictures loaded from assets/.</summary>
    public string? FilePath { get; }
    /// <summary>Encoded image bytes (PNG or JPEG) for pictures that came from elsewhere.</summary>
    public byte[]? Bytes { get; }
    /// <summary>Backend-owned upload (for example a GPU texture).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Reads width and height from a PNG or JPEG header without decoding; null when the bytes are neither.</summary>
    public static (int Width, int Height)? ReadImageSize(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G'
            && data[12] == (byte)'I' && data[13] == (byte)'H' && data[14] == (byte)'D' && data[15] == (byte)'R')
        {
            int w = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
            int h = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
            return w > 0 && h > 0 ? (w, h) : null;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            int i = 2;
            while (i + 9 < data.Length)
            {
                if (data[i] != 0xFF) { i++; continue; }
                byte marker = data[i + 1];
                if (marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC)
                {
                    int h = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                    int w = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                    return w > 0 && h > 0 ? (w, h) : null;
                }
                int len = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
                i += 2 + len;
            }
        }
        return null;
    }
}

/// <summary>A region of a texture shown by an image, at 100 pixels per unit.</summary>
public sealed class Sprite
{
    /// <summary>A sprite covering the whole texture.</summary>
    public Sprite(Texture texture, string name) : this(texture, name, new RectF(0, 0, texture.Width, texture.Height)) { }

    /// <summary>A sprite covering a pixel rect of the texture.</summary>
    public Sprite(Texture texture, string name, RectF rect)
    {
        Texture = texture;
        Name = name;
        Rect = rect;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture Texture { get; }
    /// <summary>The sprite's name (its path under assets, without extension).</summary>
    public string Name { get; }
    /// <summary>Source pixels, top-left origin.</summary>
    public RectF Rect { get; }
    /// <summary>Texture pixels per canvas unit at native size.</summary>
    public float PixelsPerUnit => 100f;
    /// <summary>Size in pixels (the native size of an image showing it).</summary>
    public System.Numerics.Vector2 PixelSize => new(Rect.Width, Rect.Height);
}

/// <summary>A text resource.</summary>
public sealed class TextAsset
{
    /// <summary>A text asset with its name and contents.</summary>
    public TextAsset(string name, string text) { Name = name; Text = text; }
    /// <summary>The asset's name.</summary>
    public string Name { get; }
    /// <summary>The asset's contents.</summary>
    public string Text { get; }
}

/// <summary>Per-image shader parameters, such as an effect amount the backend draws.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new();

    /// <summary>A material for the named shader effect.</summary>
    public Material(string shader) { Shader = shader; }

    /// <summary>Name of the effect the backend applies ("Dissolve", "Blur", ...).</summary>
    public string Shader { get; }

    /// <summary>The named float property, 0 when unset.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>Sets the named float property.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;
    /// <summary>True when the named property has been set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name);
}

/// <summary>
/// Resources by path under the assets folder: sprites (PNG), text assets and settings assets (JSON under
/// settings/). Paths are relative and use '/'; an absolute path or one that climbs out of assets/ is refused with
/// a logged error. Missing files log once and yield null.
/// </summary>
public sealed class AssetStore
{
    private readonly Logger _logger;
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>A store that loads from the assets folder at root and logs misses.</summary>
    public AssetStore(string root, Logger logger)
    {
        Root = Path.GetFullPath(root);
        _logger = logger;
    }

    /// <summary>Absolute path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The assets folder next to the executable (or in its macOS bundle's Resources), else the nearest one up from
    /// the working directory.
    /// </summary>
    public static string DefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("CASEBOOK_ASSETS");
        if (!string.IsNullOrEmpty(env)) return env;
        // An app bundle keeps the executable in Contents/MacOS and its assets in Contents/Resources.
        var bundled = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "assets"));
        if (Directory.Exists(bundled)) return bundled;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                var candidate = Path.Combine(d.FullName, "assets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>
    /// Resolves a resource path to a file path inside the assets folder, or null (logged) when the path is
    /// absolute, contains a drive or escapes the folder.
    /// </summary>
    public string? Resolve(string resourcePath)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath) || resourcePath.Contains(':') || resourcePath.Contains('\\') || resourcePath.Contains('\0'))
        {
            _logger.Error($"Resource path refused: \"{resourcePath}\"");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, resourcePath));
        if (!IsInside(Root, full))
        {
            _logger.Error($"Resource path refused: \"{resourcePath}\"");
            return null;
        }
        return full;
    }

    /// <summary>
    /// True when the absolute path <paramref name="fullPath"/> lies below the absolute folder <paramref name="root"/>
    /// (named with or without a trailing separator).
    /// </summary>
    public static bool IsInside(string root, string fullPath)
    {
        var rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return fullPath.StartsWith(rootWithSep, StringComparison.Ordinal);
    }

    /// <summary>True when a resource file exists (trying the given extensions when the path has none).</summary>
    public bool Exists(string resourcePath, params string[] extensions) => FindFile(resourcePath, extensions, quiet: true) != null;

    private string? FindFile(string resourcePath, string[] extensions, bool quiet)
    {
        var full = Resolve(resourcePath);
        if (full == null) return null;
        var found = File.Exists(full) ? full : extensions.Select(ext => full + ext).FirstOrDefault(File.Exists);
        if (found == null)
        {
            if (!quiet) ReportMissing(resourcePath);
            return null;
        }
        // A named pipe or a device is never opened: it would block the game or never end.
        if (LocalFile.NotRegular(found) is { } what)
        {
            if (!quiet) ReportMissing(resourcePath, $"Resource refused: \"{resourcePath}\" {what}");
            return null;
        }
        return found;
    }

    private void ReportMissing(string resourcePath, string? why = null)
    {
        lock (_gate) if (!_reportedMissing.Add(resourcePath)) return;
        _logger.Error(why ?? $"Resource not found: \"{resourcePath}\"");
    }

    /// <summary>
    /// Drops every cached sprite and missing-file report, so pictures are read from disk again when next asked
    /// for (after an author edited them).
    /// </summary>
    public void ForgetPictures()
    {
        lock (_gate)
        {
            _sprites.Clear();
            _reportedMissing.Clear();
        }
    }

    /// <summary>A sprite from a PNG (extension optional); cached by path; null (logged once) when missing.</summary>
    public Sprite? LoadSprite(string resourcePath)
    {
        lock (_gate) if (_sprites.TryGetValue(resourcePath, out var cached)) return cached;
        Sprite? sprite = null;
        var file = FindFile(resourcePath, new[] { ".png", ".jpg" }, quiet: false);
        if (file != null)
        {
            try
            {
                Span<byte> head = stackalloc byte[64 * 1024];
                int n;
                using (var fs = File.OpenRead(file)) n = fs.Read(head);
                var size = Texture.ReadImageSize(head[..n]);
                if (size == null) _logger.Error($"Resource is not a PNG or JPEG picture: \"{resourcePath}\"");
                else sprite = new Sprite(new Texture(resourcePath, size.Value.Width, size.Value.Height, file), Path.GetFileNameWithoutExtension(file));
            }
            catch (IOException e) { _logger.Error($"Resource could not be read: \"{resourcePath}\": {e.Message}"); }
        }
        lock (_gate) _sprites[resourcePath] = sprite;
        return sprite;
    }

    /// <summary>A text asset (extension optional: .json, .txt); null (logged once) when missing.</summary>
    public TextAsset? LoadText(string resourcePath)
    {
        var file = FindFile(resourcePath, new[] { ".json", ".txt" }, quiet: false);
        if (file == null) return null;
        return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
    }

    /// <summary>Raw bytes of a resource file, or null (logged once).</summary>
    public byte[]? LoadBytes(string resourcePath, params string[] extensions)
    {
        var file = FindFile(resourcePath, extensions, quiet: false);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>File path of a resource for backends that open files themselves (sounds, fonts), or null.</summary>
    public string? FilePath(string resourcePath, params string[] extensions) => FindFile(resourcePath, extensions, quiet: false);

    /// <summary>A settings asset: settings/NAME.json mapped onto T; null (logged) when missing or malformed.</summary>
    public T? LoadSettings<T>(string name, JsonTypeInfo<T> typeInfo) where T : class
    {
        var text = LoadText("settings/" + name);
        if (text == null) return null;
        try { return JsonSerializer.Deserialize(text.Text, typeInfo); }
        catch (JsonException e)
        {
            _logger.Error($"Settings asset \"{name}\" is malformed: {e.Message}");
            return null;
        }
    }
}

/// <summary>Sound output of the host; silent hosts do nothing.</summary>
public interface IAudioOutput
{
    /// <summary>True when sounds actually play.</summary>
    bool IsAvailable { get; }
    /// <summary>Plays the sound file under an id, looping or once, at a volume from 0 to 1.</summary>
    void Play(string id, string filePath, bool loop, float volume);
    /// <summary>Stops the sound under the id.</summary>
    void Stop(string id);
    /// <summary>Changes the volume (0 to 1) of the sound playing under the id.</summary>
    void SetVolume(string id, float volume);
    /// <summary>Pauses the sound under the id.</summary>
    void Pause(string id);
    /// <summary>Resumes the paused sound under the id.</summary>
    void Resume(string id);
    /// <summary>True while the sound under the id plays.</summary>
    bool IsPlaying(string id);
    /// <summary>Called once per frame so streamed music keeps playing.</summary>
    void Update();
}

/// <summary>No audio device: every call does nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly HashSet<string> _playing = new();
    /// <summary>Always false: nothing plays.</summary>
    public bool IsAvailable => false;
    /// <summary>Plays nothing; a looping sound counts as playing until stopped.</summary>
    public void Play(string id, string filePath, bool loop, float volume) { if (loop) _playing.Add(id); }
    /// <summary>Forgets the looping sound under the id.</summary>
    public void Stop(string id) => _playing.Remove(id);
    /// <summary>Does nothing.</summary>
    public void SetVolume(string id, float volume) { }
    /// <summary>Does nothing.</summary>
    public void Pause(string id) { }
    /// <summary>Does nothing.</summary>
    public void Resume(string id) { }
    /// <summary>True for a looping sound started and not stopped.</summary>
    public bool IsPlaying(string id) => _playing.Contains(id);
    /// <summary>Does nothing.</summary>
    public void Update() { }
}
