using System.Numerics;

namespace Casebook.Game.Core;

/// <summary>Flick direction a screen can register for.</summary>
public enum FlickDirection { Right = 0, Left = 1 }

/// <summary>
/// Records the screen size and turns a press and release of the primary pointer into a flick for the screen that
/// registered flick actions. Positions are measured in the canvas's own pixels (750 × 1334, origin lower-left), which
/// are the screen's pixels on a full-size screen and keep the thresholds the same in a smaller or larger window.
/// </summary>
public sealed class ModelManager : SceneSingleton<ModelManager>
{
    /// <summary>Presses that start above this height are not gestures (the header band).</summary>
    public const float TopBand = 1150f;

    /// <summary>Movement needed before a press counts as a flick.</summary>
    public const float Threshold = 30f;

    /// <summary>Whether the scene checks flicks from the start (set in the scene; applied by <see cref="Initialize"/>).</summary>
    public bool _useFlick;

    public bool IsFlick { get; set; }
    public Vector2 ScreenSize;
    public Vector2 ScreenAspectRatio;
    public Vector3 touchStartPos;
    public Vector3 touchEndPos;
    /// <summary>The last gesture: "right", "left", "up", "down", "touch" or "".</summary>
    public string? Direction;
    public bool oneplay;

    private readonly SortedDictionary<FlickDirection, Action> _gestureCallbacks = new();

    public void Initialize()
    {
        ScreenSize = new Vector2(Scene.Screen.Width, Scene.Screen.Height);
        IsFlick = _useFlick;
    }

    /// <summary>The frame task: checks flicks while <see cref="IsFlick"/> is set.</summary>
    public void UpdateTask()
    {
        if (IsFlick) Flick();
    }

    /// <summary>Records the press and release positions of the primary pointer and classifies on release.</summary>
    public void Flick()
    {
        if (Input.GetMouseButtonDown(0)) touchStartPos = PointerPosition();
        if (Input.GetMouseButtonUp(0))
        {
            touchEndPos = PointerPosition();
            GetDirection();
        }
    }

    private Vector3 PointerPosition()
    {
        var c = Input.CanvasPosition;
        return new Vector3(c.X + Engine.Ui.Canvas.ReferenceWidth / 2, c.Y + Engine.Ui.Canvas.ReferenceHeight / 2, 0);
    }

    /// <summary>Classifies the last press and release and runs the action of a right or left flick.</summary>
    public void GetDirection()
    {
        if (touchStartPos.Y > TopBand)
        {
            Direction = "";
            return;
        }
        float dx = touchEndPos.X - touchStartPos.X;
        float dy = touchEndPos.Y - touchStartPos.Y;
        float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
        if (ay < ax)
        {
            if (dx > Threshold) Direction = "right";
            else if (dx < -Threshold) Direction = "left";
        }
        else if (ay > ax)
        {
            if (dy > Threshold) Direction = "up";
            else if (dy < -Threshold) Direction = "down";
        }
        else Direction = "touch";

        switch (Direction)
        {
            case "right": Run(FlickDirection.Right); break;
            case "left": Run(FlickDirection.Left); break;
        }
    }

    private void Run(FlickDirection d)
    {
        if (_gestureCallbacks.TryGetValue(d, out var a)) a();
    }

    /// <summary>Registers the action of a direction; when one is already registered, the first stays.</summary>
    public void AddGestureCallback(FlickDirection direct, Action callback) => _gestureCallbacks.TryAdd(direct, callback);

    public void RemoveGetstureCallback(FlickDirection direct) => _gestureCallbacks.Remove(direct);

    /// <summary>Greatest common divisor by Euclid's algorithm.</summary>
    public static int Gcd(int a, int b)
    {
        if (a < b) (a, b) = (b, a);
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
