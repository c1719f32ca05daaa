using System.Numerics;
using Casebook.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// The window's input: the left mouse button (or the first touch, which the window reports as the mouse) is
/// pointer 0; further touches are pointers 1, 2, …; the wheel; Esc (the back key), Enter, Space, F1–F3,
/// Backspace, the digits of the top row and the keypad, and the letters; and the text typed, as the keyboard
/// layout or input method produces it.
/// Positions are window pixels with the origin at the lower-left corner, y up.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Tab, Key.Tab),
        .. Enumerable.Range(0, 10).SelectMany(d => new[]
        {
            (KeyboardKey.Zero + d, Key.Digit0 + d), (KeyboardKey.Kp0 + d, Key.Digit0 + d),
        }),
        .. Enumerable.Range(0, 26).Select(l => (KeyboardKey.A + l, Key.A + l)),
    ];

    private readonly Dictionary<int, Vector2> _touches = new();
    private bool _mouseDown;
    private bool _releasePending;
    private Vector2 _lastMouse;

    /// <summary>Fills the frame with this frame's pointer, wheel and key input from the window.</summary>
    public void Poll(InputFrame frame)
    {
        int h = GetScreenHeight();
        Vector2 ToScreen(Vector2 p) => new(p.X, h - p.Y);

        var mouse = ToScreen(GetMousePosition());
        frame.HoverPosition = mouse;
        if (_releasePending)
        {
            // A press and release that fell into one frame: the release is reported the frame after the press.
            frame.Pointers.Add(new PointerSample(0, _lastMouse, PointerPhase.Ended));
            _releasePending = false;
            _mouseDown = false;
        }
        else if (IsMouseButtonPressed(MouseButton.Left) || (!_mouseDown && IsMouseButtonDown(MouseButton.Left)))
        {
            frame.Pointers.Add(new PointerSample(0, mouse, PointerPhase.Began));
            _mouseDown = true;
            _releasePending = !IsMouseButtonDown(MouseButton.Left);
        }
        else if (_mouseDown)
        {
            if (IsMouseButtonDown(MouseButton.Left))
                frame.Pointers.Add(new PointerSample(0, mouse, mouse == _lastMouse ? PointerPhase.Stationary : PointerPhase.Moved));
            else
            {
                frame.Pointers.Add(new PointerSample(0, mouse, PointerPhase.Ended));
                _mouseDown = false;
            }
        }
        _lastMouse = mouse;

        PollExtraTouches(frame, ToScreen);

        frame.Wheel = GetMouseWheelMove();
        foreach (var (from, to) in Keys)
        {
            // A held arrow repeats as the keyboard does, so focus and the pointer keep moving.
            if (IsKeyPressed(from) || (to is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab && IsKeyPressedRepeat(from))) frame.KeysPressed.Add(to);
            if (IsKeyDown(from)) frame.KeysHeld.Add(to);
        }
        frame.Shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        frame.Ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl) || IsKeyDown(KeyboardKey.LeftSuper) || IsKeyDown(KeyboardKey.RightSuper);
        PollGamepad(frame);
        // Raylib queues typed characters as code points; 0 ends the queue.
        for (int c = GetCharPressed(); c > 0; c = GetCharPressed())
            if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) frame.AddText(char.ConvertFromUtf32(c));
    }

    private static readonly (GamepadButton From, PadButton To)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown), (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>Stick travel below which it counts as centred.</summary>
    public const float StickDeadZone = 0.2f;

    // Every connected pad plays (Raylib sees one plugged in while the game runs at once).
    private static void PollGamepad(InputFrame frame)
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            foreach (var (from, to) in PadButtons) if (IsGamepadButtonPressed(pad, from)) frame.PadPressed.Add(to);
            var stick = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (stick.Length() > StickDeadZone && stick.Length() > frame.Stick.Length()) frame.Stick = stick;
        }
    }

    private void PollExtraTouches(InputFrame frame, Func<Vector2, Vector2> toScreen)
    {
        int count = GetTouchPointCount();
        var seen = new HashSet<int>();
        // Touch 0 is the one the window already reports as the mouse.
        for (int i = 1; i < count; i++)
        {
            int id = GetTouchPointId(i) + 1;
            var p = toScreen(GetTouchPosition(i));
            seen.Add(id);
            var phase = !_touches.TryGetValue(id, out var prev) ? PointerPhase.Began : prev == p ? PointerPhase.Stationary : PointerPhase.Moved;
            _touches[id] = p;
            frame.Pointers.Add(new PointerSample(id, p, phase));
        }
        foreach (var (id, p) in _touches.ToArray())
        {
            if (seen.Contains(id)) continue;
            frame.Pointers.Add(new PointerSample(id, p, PointerPhase.Ended));
            _touches.Remove(id);
        }
    }
}
