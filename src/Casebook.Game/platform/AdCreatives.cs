using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Platform;

/// <summary>
/// Test creatives of the simulated networks, in canvas units (two per device point: a 320 × 50 banner is
/// 640 × 100, a 300 × 250 medium rectangle 600 × 500).
/// </summary>
internal static class AdCreatives
{
    public const float PointScale = 2f;
    public static readonly (float W, float H) Banner = (320 * PointScale, 50 * PointScale);
    public static readonly (float W, float H) MediumRectangle = (300 * PointScale, 250 * PointScale);

    /// <summary>Vertical centre of a view of height <paramref name="h"/> at the bottom (true) or the centre.</summary>
    public static float CentreY(float h, bool bottom) => bottom ? -Canvas.ReferenceHeight / 2 + h / 2 : 0;

    public static Color ColorOf(string networkId) => networkId switch
    {
        "max" => Color.From255(26, 115, 232),
        "admob" => Color.From255(52, 168, 83),
        "adg" => Color.From255(240, 128, 0),
        "pangle" => Color.From255(124, 77, 200),
        _ => Color.Gray,
    };

    /// <summary>
    /// A labelled test creative: a coloured panel with "TEST AD", the network and format, and the unit id.
    /// Its child "Detail" text can be rewritten (ad number, countdown).
    /// </summary>
    public static GameObject View(GameObject? parent, string name, string networkId, string networkName, string format, string unit, float w, float h, float y)
    {
        var bg = UiBuilder.Image(parent, name, 0, y, w, h, color: Color.From255(20, 20, 24));
        var inner = UiBuilder.Image(bg.GameObject, "Panel", 0, 0, w - 8, h - 8, color: ColorOf(networkId));
        inner.RaycastTarget = false;
        if (h >= 300)
        {
            UiBuilder.Text(bg.GameObject, "Title", "TEST AD", 0, h / 4, w - 20, 56, 40, Color.White);
            UiBuilder.Text(bg.GameObject, "Network", $"{networkName} · {format}", 0, 0, w - 20, 32, 22, Color.White);
            UiBuilder.Text(bg.GameObject, "Detail", unit, 0, -h / 4, w - 20, 60, 22, Color.White.WithAlpha(0.85f));
        }
        else
        {
            // A banner: the label on the left, network and unit on the right, one line each.
            UiBuilder.Text(bg.GameObject, "Title", "TEST AD", -w / 2 + 90, 0, 160, h - 10, 26, Color.White);
            UiBuilder.Text(bg.GameObject, "Network", $"{networkName} · {format}", 80, 16, w - 200, 26, 18, Color.White);
            UiBuilder.Text(bg.GameObject, "Detail", unit, 80, -16, w - 200, 26, 16, Color.White.WithAlpha(0.85f));
        }
        return bg.GameObject;
    }

    public static void SetDetail(GameObject view, string text)
    {
        if (view.Find("Detail")?.GetComponent<Text>() is { } t) t.Value = text;
    }

    /// <summary>A full-screen creative with a close button "btn_close" in the top-right corner.</summary>
    public static GameObject FullScreen(GameObject? parent, string name, string networkId, string networkName, string format, string unit, Action onClose)
    {
        var root = UiBuilder.FullImage(parent, name, color: Color.From255(10, 10, 14));
        var panel = UiBuilder.Image(root.GameObject, "Panel", 0, 40, 640, 900, color: ColorOf(networkId));
        panel.RaycastTarget = false;
        UiBuilder.Text(root.GameObject, "Title", "TEST AD", 0, 300, 600, 90, 64, Color.White);
        UiBuilder.Text(root.GameObject, "Network", $"{networkName} · {format}", 0, 180, 600, 60, 30, Color.White);
        UiBuilder.Text(root.GameObject, "Detail", unit, 0, 60, 600, 120, 24, Color.White.WithAlpha(0.85f));
        UiBuilder.Text(root.GameObject, "Countdown", "", 0, -160, 600, 80, 40, Color.White);
        var close = UiBuilder.Button(root.GameObject, "btn_close", 310, 600, 90, 90, label: "×", color: Color.From255(255, 255, 255, 60), fontSize: 54);
        close.AddListener(onClose);
        return root.GameObject;
    }
}
