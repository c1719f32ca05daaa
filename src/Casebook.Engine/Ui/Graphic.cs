using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>Something drawn in the canvas and hit by the pointer when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour, with alpha, that tints the graphic.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>True when the pointer hits it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shorthand for the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Draws the graphic with the inherited group alpha.</summary>
    public abstract void Draw(IRenderer renderer, float groupAlpha);
}

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite, stretched over the rect.</summary>
    Simple,
    /// <summary>A part of the sprite, by the fill method and amount.</summary>
    Filled,
}

/// <summary>Which way a filled image fills.</summary>
public enum FillMethod
{
    /// <summary>Fills from the left.</summary>
    Horizontal,
    /// <summary>Fills from the bottom.</summary>
    Vertical,
}

/// <summary>
/// A sprite drawn into the rect, tinted by <see cref="Graphic.Color"/>. An image that never had a sprite draws a plain
/// rectangle of its colour (panels, dimming); one whose sprite was set to null (a missing picture) draws its
/// <see cref="Fallback"/> face when it has one, and otherwise nothing.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private bool _spriteCleared;

    /// <summary>The sprite drawn; null draws the fallback face, or the colour alone when it was never set.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; _spriteCleared = value == null; }
    }

    /// <summary>
    /// The plain face (tinted by <see cref="Graphic.Color"/>) drawn while the sprite is null: a skinned widget whose
    /// picture is taken away stays visible as its drawn face.
    /// </summary>
    public Color? Fallback { get; set; }

    /// <summary>Whether the whole sprite or a fill of it is drawn.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Which way a filled image fills.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }
    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>True to fit the sprite in the rect without stretching it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>An effect material it is drawn through, or null.</summary>
    public Material? Material { get; set; }

    /// <summary>Sizes the rect to the sprite's pixel size (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (_sprite != null) Transform.Size = _sprite.PixelSize;
    }

    /// <summary>Draws the sprite, or without one its fallback face or plain colour.</summary>
    public override void Draw(IRenderer renderer, float groupAlpha)
    {
        var tint = Color with { A = Color.A * groupAlpha };
        if (tint.A <= 0) return;
        var rect = Transform.Rect;
        var m = Transform.LocalToCanvas;
        if (_sprite == null)
        {
            if (Fallback is { } face) renderer.DrawRect(m, rect, face * tint);
            else if (!_spriteCleared) renderer.DrawRect(m, rect, tint);
            return;
        }
        var src = _sprite.Rect;
        if (PreserveAspect && src.Width > 0 && src.Height > 0)
        {
            float s = MathF.Min(rect.Width / src.Width, rect.Height / src.Height);
            float w = src.Width * s, h = src.Height * s;
            rect = new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
        }
        if (Type == ImageType.Filled)
        {
            float f = Math.Clamp(FillAmount, 0, 1);
            if (f <= 0) return;
            if (FillMethod == FillMethod.Horizontal)
            {
                float w = rect.Width * f, sw = src.Width * f;
                rect = FillOrigin == 0 ? rect with { Width = w } : new RectF(rect.XMax - w, rect.Y, w, rect.Height);
                src = FillOrigin == 0 ? src with { Width = sw } : new RectF(src.XMax - sw, src.Y, sw, src.Height);
            }
            else
            {
                float h = rect.Height * f, sh = src.Height * f;
                // Source rows grow downward while the rect grows upward.
                rect = FillOrigin == 0 ? rect with { Height = h } : new RectF(rect.X, rect.YMax - h, rect.Width, h);
                src = FillOrigin == 0 ? new RectF(src.X, src.YMax - sh, src.Width, sh) : src with { Height = sh };
            }
        }
        renderer.DrawTexture(_sprite.Texture, src, m, rect, tint, Material);
    }
}

/// <summary>A texture drawn into the rect (pictures that did not come from assets/).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture drawn.</summary>
    public Texture? Texture { get; set; }
    /// <summary>Normalised source rect (0..1), top-left origin.</summary>
    public RectF UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rect to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (Texture != null) Transform.Size = new System.Numerics.Vector2(Texture.Width, Texture.Height);
    }

    /// <summary>Draws the texture over the rect.</summary>
    public override void Draw(IRenderer renderer, float groupAlpha)
    {
        if (Texture == null) return;
        var tint = Color with { A = Color.A * groupAlpha };
        if (tint.A <= 0) return;
        var src = new RectF(UvRect.X * Texture.Width, UvRect.Y * Texture.Height, UvRect.Width * Texture.Width, UvRect.Height * Texture.Height);
        renderer.DrawTexture(Texture, src, Transform.LocalToCanvas, Transform.Rect, tint);
    }
}

/// <summary>Multiplies the alpha of everything below it and can stop the pointer from hitting it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>The alpha its graphics are drawn with.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>False to let the pointer through its graphics.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>False to make its controls ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;
}

/// <summary>Clips the drawing and pointer hits of its children to its own rect.</summary>
public sealed class RectMask2D : Component { }

/// <summary>Marks a drawing canvas; the scene's root canvas is 750 × 1334 units with its origin at the centre.</summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas width in units.</summary>
    public const float ReferenceWidth = 750f;
    /// <summary>The canvas height in units.</summary>
    public const float ReferenceHeight = 1334f;
}
