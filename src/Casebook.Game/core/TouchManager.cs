using System.Numerics;
using Casebook.Engine.Input;

namespace Casebook.Game.Core;

/// <summary>
/// The first touch (the mouse in the window) sampled once per frame by the screen that owns it. Positions are
/// screen pixels, origin lower-left.
/// </summary>
public sealed class TouchManager
{
    private readonly InputState? _input;
    private bool _touch_flag;
    private Vector2 _touch_position;
    private PointerPhase _touch_phase;

    /// <summary>A snapshot of a touch.</summary>
    public TouchManager(bool flag, Vector2? position = null, PointerPhase phase = PointerPhase.Began)
    {
        _touch_flag = flag;
        _touch_position = position ?? Vector2.Zero;
        _touch_phase = phase;
    }

    /// <summary>A sampler that reads the input of the running scene, or <paramref name="input"/> when given.</summary>
    public TouchManager(InputState? input = null) : this(false)
    {
        _input = input;
    }

    /// <summary>A touch was seen in the last <see cref="update"/>.</summary>
    public bool TouchFlag => _touch_flag;
    public Vector2 TouchPosition => _touch_position;
    public PointerPhase TouchPhase => _touch_phase;

    /// <summary>Samples the first touch; without one, the flag is cleared and position and phase are kept.</summary>
    public void update()
    {
        _touch_flag = false;
        var input = _input ?? Casebook.Engine.Scene.Scene.Current?.Input;
        if (input == null || input.TouchCount == 0) return;
        var first = input.GetTouch(0);
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Id == 0) { first = input.GetTouch(i); break; }
        _touch_position = first.Position;
        _touch_phase = first.Phase;
        _touch_flag = true;
    }

    /// <summary>A new snapshot of the current flag, position and phase.</summary>
    public TouchManager getTouch() => new(_touch_flag, _touch_position, _touch_phase);
}
