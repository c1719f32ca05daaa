using Casebook.Engine.Input;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>
/// Mouse-wheel scrolling that glides: each notch moves the goal by <see cref="UnitsPerNotch"/> and the content eases
/// towards it. Put it on the scroll view's viewport so wheel events reach it before the scroll view; a drag or any
/// other move of the content takes over at once.
/// </summary>
public sealed class SmoothWheelScroll : Component, IScrollHandler
{
    /// <summary>The scroll view the wheel moves.</summary>
    public ScrollRect? Target;
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float UnitsPerNotch = 150f;
    /// <summary>How fast the content closes in on the goal (per second; higher is snappier).</summary>
    public float Sharpness = 14f;

    private float? _goal;
    private float _lastSet;

    /// <summary>Where the wheel is taking the content, or null when it is at rest.</summary>
    public float? Goal => _goal;

    /// <summary>Moves the scroll goal by the notches, within the content's range.</summary>
    public void OnScroll(PointerEventData e)
    {
        var content = Target?.Content;
        if (content == null) return;
        Target!.StopMovement();
        float from = _goal ?? content.AnchoredPosition.Y;
        _goal = Math.Clamp(from - e.ScrollDelta * UnitsPerNotch, 0, Target.ScrollRange.Y);
        _lastSet = content.AnchoredPosition.Y;
    }

    /// <summary>Moves the content part of the way to the goal each frame; a drag meanwhile takes over.</summary>
    protected internal override void Update()
    {
        var content = Target?.Content;
        if (_goal is not { } goal || content == null) return;
        float y = content.AnchoredPosition.Y;
        // Something else moved the content (a drag): leave it to that.
        if (MathF.Abs(y - _lastSet) > 0.01f)
        {
            _goal = null;
            return;
        }
        float next = y + (goal - y) * (1 - MathF.Exp(-Sharpness * Time.DeltaTime));
        if (MathF.Abs(goal - next) < 0.5f)
        {
            next = goal;
            _goal = null;
        }
        content.AnchoredPosition = content.AnchoredPosition with { Y = next };
        _lastSet = next;
    }
}
