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

    /// <summary>The canvas's shape (width over height) that the window's shape is held near.</summary>
    public const float CanvasAspect = Casebook.Engine.Ui.Canvas.ReferenceWidth / Casebook.Engine.Ui.Canvas.ReferenceHeight;

    /// <summary>How far the window's shape may stray from the canvas's: at most this many times wider, or half as wide.</summary>
    public const float WidestShape = 4f, NarrowestShape = 0.5f;

    /// <summary>
    /// This placement when its top edge can be grabbed on one of <paramref name="workAreas"/> (the monitors' usable
    /// parts), else null. A size larger than that area, or of a shape far from the canvas's, is brought within
    /// both, and the window is then moved inside the area.
    /// </summary>
    public WindowPlacement? OnScreen(IReadOnlyList<DesktopRect> workAreas)
    {
        int grabW = Math.Min(GrabWidth, Width);
        foreach (var m in workAreas)
        {
            int x0 = Math.Max(X, m.X), x1 = Math.Min(X + Width, m.X + m.Width);
            int y0 = Math.Max(Y, m.Y), y1 = Math.Min(Y + GrabHeight, m.Y + m.Height);
            if (x1 - x0 < grabW || y1 - y0 < Math.Min(GrabHeight, Height)) continue;
            var (w, h) = FitSize(Width, Height, m);
            // A window that lies wholly on the work areas (across two monitors, say) stays where the player left it.
            if ((w, h) == (Width, Height) && Corners().All(c => workAreas.Any(a => Contains(a, c)))) return this;
            return new WindowPlacement(Math.Clamp(X, m.X, m.X + m.Width - w), Math.Clamp(Y, m.Y, m.Y + m.Height - h), w, h);
        }
        return null;
    }

    private IEnumerable<(int X, int Y)> Corners() => [(X, Y), (X + Width - 1, Y), (X, Y + Height - 1), (X + Width - 1, Y + Height - 1)];

    private static bool Contains(DesktopRect a, (int X, int Y) p) => p.X >= a.X && p.X < a.X + a.Width && p.Y >= a.Y && p.Y < a.Y + a.Height;

    /// <summary>A window size brought within <paramref name="area"/> and near the canvas's shape (a size given with --size too).</summary>
    public static (int Width, int Height) FitSize(int width, int height, DesktopRect area)
    {
        float widest = CanvasAspect * WidestShape, narrowest = CanvasAspect * NarrowestShape;
        int w = Math.Min(width, area.Width), h = Math.Min(height, area.Height);
        // Too wide a strip grows taller where the area allows, else it is cut narrower; too tall a one likewise.
        if (w > h * widest) h = Math.Min(area.Height, (int)MathF.Ceiling(w / widest));
        if (w > h * widest) w = (int)(h * widest);
        if (w < h * narrowest) w = Math.Min(area.Width, (int)MathF.Ceiling(h * narrowest));
        if (w < h * narrowest) h = (int)(w / narrowest);
        return (Math.Max(w, Math.Min(MinSize, area.Width)), Math.Max(h, Math.Min(MinSize, area.Height)));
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
