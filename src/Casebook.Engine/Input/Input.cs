using System.Numerics;

namespace Casebook.Engine.Input;

/// <summary>Phase of a touch in a frame.</summary>
public enum PointerPhase
{
    /// <summary>The touch went down this frame.</summary>
    Began = 0,
    /// <summary>The touch moved this frame.</summary>
    Moved = 1,
    /// <summary>The touch is held without moving.</summary>
    Stationary = 2,
    /// <summary>The touch was lifted this frame.</summary>
    Ended = 3,
    /// <summary>The system took the touch away.</summary>
    Canceled = 4,
}

/// <summary>Keys the game reacts to: the back key and a few controls, the digits (top row and keypad), the letters.</summary>
public enum Key
{
    /// <summary>The Escape key, the back key.</summary>
    Escape,
    /// <summary>The Enter key.</summary>
    Enter,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The F1 key.</summary>
    F1,
    /// <summary>The F2 key.</summary>
    F2,
    /// <summary>The F3 key.</summary>
    F3,
    /// <summary>The Backspace key.</summary>
    Backspace,
    /// <summary>The 0 key, on the top row or the keypad.</summary>
    Digit0,
    /// <summary>The 1 key, on the top row or the keypad.</summary>
    Digit1,
    /// <summary>The 2 key, on the top row or the keypad.</summary>
    Digit2,
    /// <summary>The 3 key, on the top row or the keypad.</summary>
    Digit3,
    /// <summary>The 4 key, on the top row or the keypad.</summary>
    Digit4,
    /// <summary>The 5 key, on the top row or the keypad.</summary>
    Digit5,
    /// <summary>The 6 key, on the top row or the keypad.</summary>
    Digit6,
    /// <summary>The 7 key, on the top row or the keypad.</summary>
    Digit7,
    /// <summary>The 8 key, on the top row or the keypad.</summary>
    Digit8,
    /// <summary>The 9 key, on the top row or the keypad.</summary>
    Digit9,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The up arrow key.</summary>
    Up,
    /// <summary>The down arrow key.</summary>
    Down,
    /// <summary>The left arrow key.</summary>
    Left,
    /// <summary>The right arrow key.</summary>
    Right,
    /// <summary>The Tab key.</summary>
    Tab,
}

/// <summary>A gamepad's buttons the game reacts to, named by their place (Xbox-style letters).</summary>
public enum PadButton
{
    /// <summary>The south face button: confirm.</summary>
    A,
    /// <summary>The east face button: back.</summary>
    B,
    /// <summary>The west face button.</summary>
    X,
    /// <summary>The north face button.</summary>
    Y,
    /// <summary>The start (menu) button: the settings.</summary>
    Start,
    /// <summary>The directional pad's up.</summary>
    DpadUp,
    /// <summary>The directional pad's down.</summary>
    DpadDown,
    /// <summary>The directional pad's left.</summary>
    DpadLeft,
    /// <summary>The directional pad's right.</summary>
    DpadRight,
}

/// <summary>Gamepad button names as scripts write them ("a", "start", "dpad-up").</summary>
public static class PadButtonNames
{
    /// <summary>The button of a name, case-insensitive, with or without the hyphen; false for anything else.</summary>
    public static bool TryParse(string name, out PadButton button) =>
        Enum.TryParse(name.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out button) && Enum.IsDefined(button)
        && name.Length > 0 && char.IsLetter(name[0]);
}

/// <summary>Key names as people write them.</summary>
public static class KeyNames
{
    /// <summary>
    /// A key by its name, case-insensitive: an enum name ("Escape", "Digit3", "q"), or a single digit ("3") for
    /// that digit key. False for anything else, including numbers that are not one digit.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        key = default;
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }
        // Enum.TryParse also takes numbers ("12" would be a member by value); only names are keys.
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key);
    }
}

/// <summary>One pointer in one frame; positions are screen pixels, origin lower-left, y up.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position, PointerPhase Phase);

/// <summary>What an input source reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Pointers that are down, or went up this frame. Id 0 is the mouse or the first touch.</summary>
    public List<PointerSample> Pointers { get; } = new();
    /// <summary>Mouse (or first touch) position even when nothing is pressed, for hover.</summary>
    public Vector2? HoverPosition { get; set; }
    /// <summary>Wheel movement this frame, in notches (positive: away from the user).</summary>
    public float Wheel { get; set; }
    /// <summary>Keys pressed this frame.</summary>
    public HashSet<Key> KeysPressed { get; } = new();
    /// <summary>Keys held down this frame (pressed now or earlier), for movement that goes on while a key is held.</summary>
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>A Shift key is held.</summary>
    public bool Shift { get; set; }
    /// <summary>A Control (or, on a Mac, Command) key is held.</summary>
    public bool Ctrl { get; set; }
    /// <summary>Gamepad buttons pressed this frame.</summary>
    public HashSet<PadButton> PadPressed { get; } = new();
    /// <summary>The gamepad's left stick, each axis from -1 to 1 (x right, y up), after its dead zone.</summary>
    public Vector2 Stick { get; set; }
    /// <summary>Text typed this frame, in typing order (the characters the keyboard or an input method produced).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Appends typed text to this frame's.</summary>
    public void AddText(string text) => Text += text;

    /// <summary>Empties the frame for the next poll.</summary>
    public void Clear()
    {
        Pointers.Clear();
        HoverPosition = null;
        Wheel = 0;
        KeysPressed.Clear();
        KeysHeld.Clear();
        Shift = Ctrl = false;
        PadPressed.Clear();
        Stick = Vector2.Zero;
        Text = "";
    }
}

/// <summary>A host's input: the window's mouse and touch, or injected events headless.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with this frame's input.</summary>
    void Poll(InputFrame frame);
}

/// <summary>
/// Input fed by code (headless host, scripts, tests). Each queued step is consumed by one frame; a held pointer
/// stays down between its press and release.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly Queue<Action<InputFrame>> _steps = new();
    private Vector2? _held;
    private Vector2 _last;

    /// <summary>True when every queued step has been played.</summary>
    public bool IsIdle => _steps.Count == 0;

    /// <summary>Queues a press at a screen point for the next frame.</summary>
    public void Press(Vector2 screen) => _steps.Enqueue(f => { _held = screen; _last = screen; f.Pointers.Add(new PointerSample(0, screen, PointerPhase.Began)); f.HoverPosition = screen; });

    /// <summary>Queues a move of the held pointer to a screen point.</summary>
    public void Move(Vector2 screen) => _steps.Enqueue(f => { _held = screen; _last = screen; f.Pointers.Add(new PointerSample(0, screen, PointerPhase.Moved)); f.HoverPosition = screen; });

    /// <summary>Queues the release of the pointer at a screen point.</summary>
    public void Release(Vector2 screen) => _steps.Enqueue(f => { _held = null; _last = screen; f.Pointers.Add(new PointerSample(0, screen, PointerPhase.Ended)); f.HoverPosition = screen; });

    /// <summary>Queues a turn of the wheel by some notches.</summary>
    public void Wheel(float notches) => _steps.Enqueue(f => f.Wheel = notches);

    /// <summary>One frame in which the wheel turns by <paramref name="notches"/> with the pointer hovering at <paramref name="screen"/>.</summary>
    public void WheelAt(Vector2 screen, float notches) => _steps.Enqueue(f => { _last = screen; f.HoverPosition = screen; f.Wheel = notches; });

    /// <summary>Queues a key press, with Shift or Control held when asked.</summary>
    public void KeyPress(Key key, bool shift = false, bool ctrl = false) => _steps.Enqueue(f =>
    {
        f.KeysPressed.Add(key);
        f.KeysHeld.Add(key);
        f.Shift = shift;
        f.Ctrl = ctrl;
    });

    /// <summary>Queues a press of a gamepad button.</summary>
    public void Pad(PadButton button) => _steps.Enqueue(f => f.PadPressed.Add(button));

    /// <summary>Queues one frame with the gamepad's left stick held at <paramref name="stick"/>.</summary>
    public void PadStick(Vector2 stick) => _steps.Enqueue(f => f.Stick = stick);

    /// <summary>
    /// One frame in which <paramref name="text"/> is typed, with <paramref name="key"/> pressed when given, and Shift
    /// or Control held when asked.
    /// </summary>
    public void Type(string text, Key? key = null, bool shift = false, bool ctrl = false) => _steps.Enqueue(f =>
    {
        if (key is { } k) { f.KeysPressed.Add(k); f.KeysHeld.Add(k); }
        f.Shift = shift;
        f.Ctrl = ctrl;
        f.AddText(text);
    });

    /// <summary>An empty frame (lets the scene run between injected steps).</summary>
    public void Idle() => _steps.Enqueue(_ => { });

    /// <summary>Plays the next queued step into the frame; a held pointer stays held.</summary>
    public void Poll(InputFrame frame)
    {
        if (_steps.Count > 0) _steps.Dequeue()(frame);
        else if (_held is { } h) frame.Pointers.Add(new PointerSample(0, h, PointerPhase.Stationary));
        frame.HoverPosition ??= _held ?? _last;
    }
}

/// <summary>The scene's view of this frame's input.</summary>
public sealed class InputState
{
    private readonly Scene.Scene _scene;
    private readonly InputFrame _frame = new();

    internal InputState(Scene.Scene scene) { _scene = scene; }

    /// <summary>Where the input comes from: the window's input or injected steps.</summary>
    public IInputSource Source { get; set; } = new InjectedInput();

    /// <summary>This frame's raw input.</summary>
    public InputFrame Frame => _frame;

    private int _syntheticPhase;
    private Vector2 _syntheticAt;

    internal void BeginFrame()
    {
        _frame.Clear();
        Source.Poll(_frame);
        // The gamepad plays through the keys: its confirm is Enter, its back is Escape, its pad the arrows.
        foreach (var b in _frame.PadPressed)
        {
            Key? k = b switch
            {
                PadButton.A => Key.Enter, PadButton.B => Key.Escape, PadButton.DpadUp => Key.Up, PadButton.DpadDown => Key.Down,
                PadButton.DpadLeft => Key.Left, PadButton.DpadRight => Key.Right, _ => null,
            };
            if (k is { } key) { _frame.KeysPressed.Add(key); _frame.KeysHeld.Add(key); }
        }
        PlaySyntheticTap();
    }

    // Phases of a touch asked for by code.
    private const int None = 0, TapDown = 1, TapUp = 2, HoldDown = 3, HoldOn = 4, HoldUp = 5;

    // A touch asked for by code (a key pressing the focused button, or carrying a dragged item): a tap is down in one
    // frame and up in the next; a hold stays down, moving where it is told, until it is let go. The real pointer,
    // when it is used, wins.
    private void PlaySyntheticTap()
    {
        if (_syntheticPhase == None) return;
        foreach (var p in _frame.Pointers) if (p.Id == 0) { _syntheticPhase = None; return; }
        var phase = _syntheticPhase switch
        {
            TapDown or HoldDown => PointerPhase.Began,
            HoldOn => _syntheticMoved ? PointerPhase.Moved : PointerPhase.Stationary,
            _ => PointerPhase.Ended,
        };
        _frame.Pointers.Add(new PointerSample(0, _syntheticAt, phase));
        _frame.HoverPosition = _syntheticAt;
        _syntheticMoved = false;
        _syntheticPhase = _syntheticPhase switch { TapDown => TapUp, HoldDown or HoldOn => HoldOn, _ => None };
    }

    private bool _syntheticMoved;

    /// <summary>Presses at a screen point and keeps the touch down (a finger resting on an item) until <see cref="LetGo"/>.</summary>
    public void Hold(Vector2 screen)
    {
        _syntheticAt = screen;
        _syntheticPhase = HoldDown;
    }

    /// <summary>Moves a touch held by <see cref="Hold"/> to a screen point, in the next frame.</summary>
    public void MoveHold(Vector2 screen)
    {
        if (_syntheticPhase is not (HoldDown or HoldOn) || screen == _syntheticAt) return;
        _syntheticAt = screen;
        _syntheticMoved = true;
    }

    /// <summary>Lifts a touch held by <see cref="Hold"/> where it is now, in the next frame.</summary>
    public void LetGo()
    {
        if (_syntheticPhase is HoldDown or HoldOn) _syntheticPhase = HoldUp;
    }

    /// <summary>True while a touch asked for by <see cref="Hold"/> is down.</summary>
    public bool Holding => _syntheticPhase is HoldDown or HoldOn;

    /// <summary>
    /// Taps a screen point as a finger would: pressed in the next frame and lifted in the one after, through the
    /// same pointer events as a real tap.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        _syntheticAt = screen;
        _syntheticPhase = TapDown;
    }

    /// <summary>True while a touch asked for by code has not been played out.</summary>
    public bool TapPending => _syntheticPhase != None;

    /// <summary>True in the frame the gamepad button was pressed.</summary>
    public bool GetPadDown(PadButton button) => _frame.PadPressed.Contains(button);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _frame.KeysHeld.Contains(key);

    /// <summary>A Shift key is held.</summary>
    public bool Shift => _frame.Shift;

    /// <summary>A Control (or Command) key is held.</summary>
    public bool Ctrl => _frame.Ctrl;

    /// <summary>The gamepad's left stick this frame.</summary>
    public Vector2 Stick => _frame.Stick;

    /// <summary>Takes the key's press out of this frame, so later readers do not act on it again.</summary>
    public void UseKey(Key key) => _frame.KeysPressed.Remove(key);

    private PointerSample? Primary
    {
        get
        {
            foreach (var p in _frame.Pointers) if (p.Id == 0) return p;
            return null;
        }
    }

    /// <summary>True in the frame the primary pointer went down (button 0 only).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && Primary is { Phase: PointerPhase.Began };
    /// <summary>True in the frame the primary pointer was lifted or cancelled (button 0 only).</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && Primary is { Phase: PointerPhase.Ended or PointerPhase.Canceled };
    /// <summary>True while the primary pointer is held (button 0 only).</summary>
    public bool GetMouseButton(int button) => button == 0 && Primary is { Phase: not (PointerPhase.Ended or PointerPhase.Canceled) };

    /// <summary>Primary pointer position in screen pixels (lower-left origin).</summary>
    public Vector2 MousePosition => Primary?.Position ?? _frame.HoverPosition ?? Vector2.Zero;

    /// <summary>Pointers in this frame.</summary>
    public int TouchCount => _frame.Pointers.Count;
    /// <summary>The pointer at an index of this frame.</summary>
    public PointerSample GetTouch(int index) => _frame.Pointers[index];

    /// <summary>Wheel notches turned this frame.</summary>
    public float ScrollDelta => _frame.Wheel;
    /// <summary>True in the frame the key was pressed.</summary>
    public bool GetKeyDown(Key key) => _frame.KeysPressed.Contains(key);

    /// <summary>Text typed this frame ("" when none).</summary>
    public string InputString => _frame.Text;

    /// <summary>The primary pointer's position on the canvas.</summary>
    public Vector2 CanvasPosition => _scene.Screen.Viewport.ScreenToCanvas(MousePosition);
}
