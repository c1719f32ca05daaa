using System.Text.Json;
using System.Text.Json.Serialization;

namespace Casebook;

/// <summary>A rectangle of the desktop in pixels: a monitor, or where the window was.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was when it was last closed (window.json in the user data folder), so it reopens at the size
/// and place the player left it. A stored place that lies off every monitor (one unplugged since) is ignored.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>Sizes outside this range are not a window a player left (a corrupt or hand-edited file).</summary>
    public const int MinSize = 150, MaxSize = 16384;

    /// <summary>How much of the window's top edge must lie on a monitor for the player to reach its title bar.</summary>
    public const int GrabWidth = 100, GrabHeight = 40;

    /// <summary>The stored placement, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string dataDir)
    {
        try
        {
            var file = Path.Combine(dataDir, FileName);
            if (!File.Exists(file)) return null;
            if (Casebook.Game.Platform.AtomicFile.ReadAllBytes(file, 4096) is not { } bytes) return null;
            var p = JsonSerializer.Deserialize(bytes, PlacementJson.Default.WindowPlacement);
            return p is { Width: >= MinSize and <= MaxSize, Height: >= MinSize and <= MaxSize } ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { return null; }
    }

    /// <summary>This placement when its top edge can be grabbed on one of <paramref name="monitors"/>, else null.</summary>
    public WindowPlacement? OnScreen(IReadOnlyList<DesktopRect> monitors)
    {
        int grabW = Math.Min(GrabWidth, Width);
        foreach (var m in monitors)
        {
            int x0 = Math.Max(X, m.X), x1 = Math.Min(X + Width, m.X + m.Width);
            int y0 = Math.Max(Y, m.Y), y1 = Math.Min(Y + GrabHeight, m.Y + m.Height);
            if (x1 - x0 >= grabW && y1 - y0 >= Math.Min(GrabHeight, Height)) return this;
        }
        return null;
    }

    /// <summary>Stores the placement atomically; a data folder that cannot be written only loses the placement.</summary>
    public void Save(string dataDir)
    {
        try
        {
            Casebook.Game.Platform.AtomicFile.WriteAllBytes(Path.Combine(dataDir, FileName), JsonSerializer.SerializeToUtf8Bytes(this, PlacementJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

[JsonSerializable(typeof(WindowPlacement))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class PlacementJson : JsonSerializerContext;
