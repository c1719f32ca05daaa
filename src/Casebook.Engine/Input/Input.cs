using System.Numerics;

namespace Casebook.Engine.Input;

/// <summary>Phase of a touch in a frame.</summary>
public enum PointerPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

/// <summary>Keys the game reacts to: the back key and a few controls, the digits (top row and keypad), the letters.</summary>
public enum Key
{
    Escape, Enter, Space, F1, F2, F3, Backspace,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Up, Down, Left, Right, Tab,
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
    public HashSet<Key> KeysPressed { get; } = new();
    /// <summary>Text typed this frame, in typing order (the characters the keyboard or an input method produced).</summary>
    public string Text { get; private set; } = "";

    /// <summary>Appends typed text to this frame's.</summary>
    public void AddText(string text) => Text += text;

    public void Clear()
    {
        Pointers.Clear();
        HoverPosition = null;
        Wheel = 0;
        KeysPressed.Clear();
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

    public bool IsIdle => _steps.Count == 0;

    public void Press(Vector2 screen) => _steps.Enqueue(f => { _held = screen; _last = screen; f.Pointers.Add(new PointerSample(0, screen, PointerPhase.Began)); f.HoverPosition = screen; });

    public void Move(Vector2 screen) => _steps.Enqueue(f => { _held = screen; _last = screen; f.Pointers.Add(new PointerSample(0, screen, PointerPhase.Moved)); f.HoverPosition = screen; });

    public void Release(Vector2 screen) => _steps.Enqueue(f => { _held = null; _last = screen; f.Pointers.Add(new PointerSample(0, screen, PointerPhase.Ended)); f.HoverPosition = screen; });

    public void Wheel(float notches) => _steps.Enqueue(f => f.Wheel = notches);

    /// <summary>One frame in which the wheel turns by <paramref name="notches"/> with the pointer hovering at <paramref name="screen"/>.</summary>
    public void WheelAt(Vector2 screen, float notches) => _steps.Enqueue(f => { _last = screen; f.HoverPosition = screen; f.Wheel = notches; });

    public void KeyPress(Key key) => _steps.Enqueue(f => f.KeysPressed.Add(key));

    /// <summary>One frame in which <paramref name="text"/> is typed, with <paramref name="key"/> pressed when given.</summary>
    public void Type(string text, Key? key = null) => _steps.Enqueue(f =>
    {
        if (key is { } k) f.KeysPressed.Add(k);
        f.AddText(text);
    });

    /// <summary>An empty frame (lets the scene run between injected steps).</summary>
    public void Idle() => _steps.Enqueue(_ => { });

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

    public IInputSource Source { get; set; } = new InjectedInput();

    /// <summary>This frame's raw input.</summary>
    public InputFrame Frame => _frame;

    internal void BeginFrame()
    {
        _frame.Clear();
        Source.Poll(_frame);
    }

    private PointerSample? Primary
    {
        get
        {
            foreach (var p in _frame.Pointers) if (p.Id == 0) return p;
            return null;
        }
    }

    public bool GetMouseButtonDown(int button) => button == 0 && Primary is { Phase: PointerPhase.Began };
    public bool GetMouseButtonUp(int button) => button == 0 && Primary is { Phase: PointerPhase.Ended or PointerPhase.Canceled };
    public bool GetMouseButton(int button) => button == 0 && Primary is { Phase: not (PointerPhase.Ended or PointerPhase.Canceled) };

    /// <summary>Primary pointer position in screen pixels (lower-left origin).</summary>
    public Vector2 MousePosition => Primary?.Position ?? _frame.HoverPosition ?? Vector2.Zero;

    public int TouchCount => _frame.Pointers.Count;
    public PointerSample GetTouch(int index) => _frame.Pointers[index];

    public float ScrollDelta => _frame.Wheel;
    public bool GetKeyDown(Key key) => _frame.KeysPressed.Contains(key);

    /// <summary>Text typed this frame ("" when none).</summary>
    public string InputString => _frame.Text;

    /// <summary>The primary pointer's position on the canvas.</summary>
    public Vector2 CanvasPosition => _scene.Screen.Viewport.ScreenToCanvas(MousePosition);
}
