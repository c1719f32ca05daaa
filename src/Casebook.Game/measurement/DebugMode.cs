using System.Globalization;
using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Game.Ads;
using Casebook.Game.Core;
using Casebook.Game.Play;

namespace Casebook.Game.Measurement;

/// <summary>
/// The hidden nine-tap corner gesture: bottom left, top left, top right, bottom right, top left, bottom right,
/// top left, bottom right, then anywhere, turns the debug mode on for the rest of the run.
/// </summary>
public sealed class DebugMode : Component
{
    /// <summary>Half the side of the square around a target that a tap must fall strictly inside.</summary>
    public const float Tolerance = 100f;

    /// <summary>Targets of the first eight taps, in canvas-local units (origin at the centre, y up).</summary>
    public static readonly Vector2[] Targets =
    [
        new(-300, -550), new(-300, 550), new(300, 550), new(300, -550),
        new(-300, 550), new(300, -550), new(-300, 550), new(300, -550),
    ];

    /// <summary>The canvas whose local coordinates the gesture uses.</summary>
    public GameObject? _canvas;
    /// <summary>Shown when the debug mode turns on.</summary>
    public GameObject? _answerLayer;

    private TouchManager? _touchManager;
    private int _state;
    private bool _onDebagMode;

    public int State => _state;
    public bool IsOn => _onDebagMode;

    protected override void Start()
    {
        _touchManager = new TouchManager(false, Vector2.Zero, PointerPhase.Began);
    }

    protected override void Update()
    {
        if (_onDebagMode || _touchManager == null || GameManager.Instance is not { LoadDone: true }) return;
        _touchManager.update();
        if (_touchManager.TouchFlag && _touchManager.TouchPhase == PointerPhase.Ended)
            ChangeState(ScreenToLocal(_touchManager.TouchPosition));
    }

    /// <summary>Advances the gesture for a tap at a canvas-local point, or restarts it.</summary>
    public void ChangeState(Vector2 touchPos)
    {
        Debug.Log("_state : " + _state + ", touchPos : " + Format(touchPos));
        if (_state > 8) return;
        if (_state == 8)
        {
            OnDebugMode();
            return;
        }
        var target = Targets[_state];
        bool hit = target.X - Tolerance < touchPos.X && touchPos.X < target.X + Tolerance
                   && target.Y - Tolerance < touchPos.Y && touchPos.Y < target.Y + Tolerance;
        _state = hit ? _state + 1 : 0;
    }

    /// <summary>Turns the debug mode on: mediation debugger, the app-wide flag and the answer areas.</summary>
    public void OnDebugMode()
    {
        _onDebagMode = true;
        _state++;
        MaxAdManager.Instance?.ShowMediationDebugger();
        var gm = GameManager.Instance!;
        gm.isDebugMode = true;
        // The play screen read the flag when it was created; it shows the answer areas of later cases too (the
        // quiz screen marks the right answer of later questions).
        if (LayerManager.Instance?.GetLayer(ScreenSet.Current[Route.Play]) is IQuestionScreen play) play.ShowDebugAnswers();
        _answerLayer?.SetActive(true);
    }

    /// <summary>A screen point (pixels, origin lower-left) in the canvas's local units.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var canvasPoint = Scene.Screen.Viewport.ScreenToCanvas(screenPoint);
        return _canvas?.Transform.CanvasToLocal(canvasPoint) ?? canvasPoint;
    }

    private static string Format(Vector2 v) =>
        "(" + v.X.ToString("0.0", CultureInfo.InvariantCulture) + ", " + v.Y.ToString("0.0", CultureInfo.InvariantCulture) + ")";
}
