using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// The scissor rectangle, applied lazily: a clip region only asks for one, and a quad changes the applied scissor
/// (which flushes Raylib's batch) only when it would otherwise be drawn wrongly. A quad wholly inside the region it
/// belongs to needs no clipping, so a clip whose contents lie inside it costs no flush at all.
/// </summary>
internal sealed class ClipState
{
    /// <summary>A scissor rectangle in window pixels, top-left origin.</summary>
    public readonly record struct Rect(int X, int Y, int W, int H)
    {
        public bool Contains(float minX, float minY, float maxX, float maxY) =>
            minX >= X && minY >= Y && maxX <= X + W && maxY <= Y + H;
    }

    private Rect? _desired, _applied;

    /// <summary>Scissor changes (each a batch flush) since the count was last reset.</summary>
    public int Changes { get; set; }

    /// <summary>The region the following quads belong to (null: the whole window).</summary>
    public Rect? Desired
    {
        get => _desired;
        set => _desired = value;
    }

    /// <summary>Makes the scissor right for a quad with these window-pixel bounds.</summary>
    public void Ensure(float minX, float minY, float maxX, float maxY)
    {
        bool insideDesired = _desired is not { } d || d.Contains(minX, minY, maxX, maxY);
        if (insideDesired)
        {
            // No clipping needed: whatever is applied will do if it does not cut the quad.
            if (_applied is { } a && !a.Contains(minX, minY, maxX, maxY)) Apply(null);
            return;
        }
        Apply(_desired);
    }

    /// <summary>Applies the region exactly, for drawing whose bounds are not known.</summary>
    public void EnsureExact() => Apply(_desired);

    /// <summary>Ends the frame with no scissor applied.</summary>
    public void Reset()
    {
        _desired = null;
        Apply(null);
    }

    private void Apply(Rect? r)
    {
        if (r == _applied) return;
        _applied = r;
        Changes++;
        if (r is { } s) BeginScissorMode(s.X, s.Y, s.W, s.H);
        else EndScissorMode();
    }
}
