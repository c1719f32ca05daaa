using Raylib_cs;

namespace Casebook.Engine.Raylib;

/// <summary>
/// A colour layer over the whole canvas, held back until something else is drawn. Fills drawn one after another
/// are composed into one, and an opaque picture over the whole canvas drawn next replaces it: on a software
/// renderer each full-canvas layer costs its pixels, so the covered ones are not blended at all.
/// </summary>
public sealed class CanvasFill
{
    private float _r, _g, _b, _a;

    /// <summary>True while a layer waits to be drawn.</summary>
    public bool Pending => _a > 0;

    /// <summary>Lays a colour over the held layer: the result looks as the two drawn one over the other.</summary>
    public void Over(Color c)
    {
        float a2 = c.A / 255f;
        if (a2 <= 0) return;
        float keep = _a * (1 - a2), a = keep + a2;
        _r = (_r * keep + c.R * a2) / a;
        _g = (_g * keep + c.G * a2) / a;
        _b = (_b * keep + c.B * a2) / a;
        _a = a;
    }

    /// <summary>Drops the held layer: what is drawn next hides it completely.</summary>
    public void Occlude() => _a = 0;

    /// <summary>The held layer's colour, and clears it; false when none is held.</summary>
    public bool Take(out Color color)
    {
        color = default;
        if (_a <= 0) return false;
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
        color = new Color(B(_r), B(_g), B(_b), B(_a * 255));
        _a = 0;
        return true;
    }
}
