using System.Numerics;

namespace Casebook.Game.Scenes;

public static partial class InputParts
{
    /// <summary>Side thickness of the focus ring, in canvas units (its ink edge adds as much again).</summary>
    public const float FocusRingWidth = 6;

    /// <summary>The keyboard's focus ring and picture pointer, over everything, hidden until a key is pressed.</summary>
    private static void BuildFocus(BuildContext ctx)
    {
        var navigator = ctx.Service<FocusNavigator>();
        var theme = ctx.Theme;
        var ring = UiBuilder.Node(ctx.Canvas, "FocusRing");
        // Four sides stretched along the ring's edges: ink outside, the focus colour inside.
        foreach (var (colour, inset, width) in new[] { (theme.Ink, -FocusRingWidth / 2, FocusRingWidth * 2), (theme.Focus, 0f, FocusRingWidth) })
        {
            Side(ring, colour, new Vector2(0, 1), new Vector2(1, 1), width, inset, horizontal: true);
            Side(ring, colour, new Vector2(0, 0), new Vector2(1, 0), width, inset, horizontal: true);
            Side(ring, colour, new Vector2(0, 0), new Vector2(0, 1), width, inset, horizontal: false);
            Side(ring, colour, new Vector2(1, 0), new Vector2(1, 1), width, inset, horizontal: false);
        }
        ring.SetActive(false);
        navigator._ring = ring;

        // A cross with an open centre, so the spot it taps stays visible.
        var pointer = UiBuilder.Node(ctx.Canvas, "KeyPointer", 0, 0, 64, 64);
        foreach (var (colour, w) in new[] { (theme.Ink, 10f), (theme.Focus, 5f) })
        {
            foreach (var (x, y, across) in new[] { (-20f, 0f, true), (20f, 0f, true), (0f, -20f, false), (0f, 20f, false) })
                Quiet(UiBuilder.Image(pointer, "arm", x, y, across ? 24 + w - 5 : w, across ? w : 24 + w - 5, color: colour));
        }
        pointer.SetActive(false);
        navigator._pointer = pointer;
    }

    private static void Side(GameObject ring, Color colour, Vector2 anchorMin, Vector2 anchorMax, float width, float inset, bool horizontal)
    {
        var side = UiBuilder.Image(ring, "side", 0, 0, width, width, color: colour);
        Quiet(side);
        var t = side.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = new Vector2(0.5f, 0.5f);
        // Along its edge it spans the ring (and the corners); across, it is the side's width, centred on the edge.
        float over = width - 2 * inset;
        t.SizeDelta = horizontal ? new Vector2(over, width) : new Vector2(width, over);
        float outward = inset;
        t.AnchoredPosition = horizontal ? new Vector2(0, anchorMin.Y == 1 ? outward : -outward) : new Vector2(anchorMin.X == 1 ? outward : -outward, 0);
    }

    private static void Quiet(Image image) => image.RaycastTarget = false;
}
