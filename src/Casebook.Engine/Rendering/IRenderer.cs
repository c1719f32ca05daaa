using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Rendering;

/// <summary>Horizontal and vertical placement of text in its rect.</summary>
public enum TextAnchor
{
    /// <summary>Text set at the top left of its rect.</summary>
    UpperLeft,
    /// <summary>Text set at the top centre of its rect.</summary>
    UpperCenter,
    /// <summary>Text set at the top right of its rect.</summary>
    UpperRight,
    /// <summary>Text set at the middle left of its rect.</summary>
    MiddleLeft,
    /// <summary>Text set at the middle centre of its rect.</summary>
    MiddleCenter,
    /// <summary>Text set at the middle right of its rect.</summary>
    MiddleRight,
    /// <summary>Text set at the bottom left of its rect.</summary>
    LowerLeft,
    /// <summary>Text set at the bottom centre of its rect.</summary>
    LowerCenter,
    /// <summary>Text set at the bottom right of its rect.</summary>
    LowerRight,
}

/// <summary>
/// What the scene asks of a drawing backend. All geometry is in canvas units (origin at the canvas centre, y up);
/// each call's <c>transform</c> maps the given local rect into the canvas.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws the <paramref name="source"/> pixels of a texture (top-left origin, y down) into the local rect.</summary>
    void DrawTexture(Texture texture, RectF source, in Matrix3x2 transform, RectF rect, Color tint, Material? material = null);

    /// <summary>Fills a local rect with a colour.</summary>
    void DrawRect(in Matrix3x2 transform, RectF rect, Color color);

    /// <summary>Draws one laid-out line of text; <paramref name="topLeft"/> is the line's top-left in local units.</summary>
    void DrawText(string text, in Matrix3x2 transform, Vector2 topLeft, float fontSize, Color color);

    /// <summary>Clips later drawing to a canvas-space rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF canvasRect);
    /// <summary>Restores the clip before the last push.</summary>
    void PopClip();
}

/// <summary>Measures text for layout (the window's real font, or an estimate headless).</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float Measure(string text, float fontSize);
}

/// <summary>Estimate used without a window: full-width characters one em, others half an em.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    /// <summary>An estimate of a line's width at a font size: a full em per CJK character, 0.55 em per other.</summary>
    public float Measure(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += ch < 0x2E80 ? 0.55f : 1f;
        return w * fontSize;
    }
}

/// <summary>A renderer that draws nothing (headless runs).</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>Draws nothing.</summary>
    public void DrawTexture(Texture texture, RectF source, in Matrix3x2 transform, RectF rect, Color tint, Material? material = null) { }
    /// <summary>Draws nothing.</summary>
    public void DrawRect(in Matrix3x2 transform, RectF rect, Color color) { }
    /// <summary>Draws nothing.</summary>
    public void DrawText(string text, in Matrix3x2 transform, Vector2 topLeft, float fontSize, Color color) { }
    /// <summary>Does nothing.</summary>
    public void PushClip(RectF canvasRect) { }
    /// <summary>Does nothing.</summary>
    public void PopClip() { }
}

/// <summary>
/// Letterboxed mapping between screen pixels and the 750 × 1334 canvas. Screen pixels here have their origin at
/// the lower-left corner of the window with y up; the canvas has its origin at its centre with y up.
/// </summary>
public readonly record struct CanvasViewport(int ScreenWidth, int ScreenHeight)
{
    /// <summary>The canvas width in units.</summary>
    public const float CanvasWidth = 750f;
    /// <summary>The canvas height in units.</summary>
    public const float CanvasHeight = 1334f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => MathF.Min(ScreenWidth / CanvasWidth, ScreenHeight / CanvasHeight);

    /// <summary>Screen position of the canvas's lower-left corner.</summary>
    public Vector2 Offset => new((ScreenWidth - CanvasWidth * Scale) / 2, (ScreenHeight - CanvasHeight * Scale) / 2);

    /// <summary>A screen pixel (lower-left origin) as a canvas point (centre origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = Scale;
        var o = Offset;
        return new Vector2((screen.X - o.X) / s - CanvasWidth / 2, (screen.Y - o.Y) / s - CanvasHeight / 2);
    }

    /// <summary>A canvas point (centre origin) as a screen pixel (lower-left origin).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var s = Scale;
        var o = Offset;
        return new Vector2((canvas.X + CanvasWidth / 2) * s + o.X, (canvas.Y + CanvasHeight / 2) * s + o.Y);
    }
}
