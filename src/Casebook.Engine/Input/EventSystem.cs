using System.Numerics;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Input;

/// <summary>Data handed to pointer handlers.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's id (0 for the mouse and the first touch).</summary>
    public int PointerId { get; set; }
    /// <summary>Screen pixels, lower-left origin.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Canvas units, centre origin.</summary>
    public Vector2 CanvasPosition { get; set; }
    /// <summary>Screen pixels where the press went down.</summary>
    public Vector2 PressPosition { get; set; }
    /// <summary>Canvas units moved since the last drag event.</summary>
    public Vector2 CanvasDelta { get; set; }
    /// <summary>Wheel notches turned this frame.</summary>
    public float ScrollDelta { get; set; }
    /// <summary>The object the press went down on.</summary>
    public GameObject? PressTarget { get; set; }
    /// <summary>True once the press has moved far enough to be a drag.</summary>
    public bool Dragging { get; set; }
}

/// <summary>Receives the pointer entering its object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer has come over the object.</summary>
    void OnPointerEnter(PointerEventData e);
}

/// <summary>Receives the pointer leaving its object.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer has left the object.</summary>
    void OnPointerExit(PointerEventData e);
}

/// <summary>Receives a press on its object.</summary>
public interface IPointerDownHandler
{
    /// <summary>A press went down on the object.</summary>
    void OnPointerDown(PointerEventData e);
}

/// <summary>Receives the release of a press that went down on its object.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press that went down on the object was released.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Receives clicks: a press and a release on its object.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData e);
}

/// <summary>Receives the start of a drag from its object.</summary>
public interface IBeginDragHandler
{
    /// <summary>A press on the object has started to drag.</summary>
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Receives the moves of a drag from its object.</summary>
public interface IDragHandler
{
    /// <summary>The drag moved.</summary>
    void OnDrag(PointerEventData e);
}

/// <summary>Receives the end of a drag from its object.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData e);
}

/// <summary>Receives the mouse wheel over its object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned over the object.</summary>
    void OnScroll(PointerEventData e);
}

/// <summary>
/// Sends pointer events to the top-most enabled hit target under the primary pointer: enter and exit as it moves,
/// down on press, up to the pressed object on release, click when press and release hit the same click handler,
/// drags to the nearest drag handler (a drag cancels the pending click), and the wheel to the nearest scroll handler.
/// Each event goes to the nearest object, from the hit target up, that has a handler for it.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    private readonly Scene.Scene _scene;
    private GameObject? _hover;
    private GameObject? _press, _click, _drag;
    private bool _dragging, _clickCancelled;
    private Vector2 _pressScreen, _lastCanvas;
    // One instance refilled every frame; handlers read it during the call and keep nothing of it.
    private readonly PointerEventData _data = new();

    internal EventSystem(Scene.Scene scene) { _scene = scene; }

    /// <summary>The object currently under the pointer.</summary>
    public GameObject? Hovered => _hover;

    /// <summary>Top-most raycast target under a canvas point, or null.</summary>
    public GameObject? Raycast(Vector2 canvasPoint) => Hit(_scene.Root, canvasPoint);

    private static GameObject? Hit(GameObject o, Vector2 p)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.GetComponent<CanvasGroup>() is { BlocksRaycasts: false } cg && cg.Enabled) return null;
        if (o.GetComponent<RectMask2D>() is { Enabled: true } && !o.Transform.ContainsCanvasPoint(p)) return null;
        var children = o.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var r = Hit(children[i], p);
            if (r != null) return r;
        }
        foreach (var c in o.Components)
            if (c is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } && o.Transform.ContainsCanvasPoint(p)) return o;
        return null;
    }

    /// <summary>The nearest object from <paramref name="o"/> up that has a handler of type T.</summary>
    public static GameObject? HandlerOf<T>(GameObject? o) where T : class
    {
        for (; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.Enabled && !c.IsDestroyed) return o;
        return null;
    }

    // The call is a static lambda given the event data, so sending allocates no closure.
    private static void Send<T>(GameObject? o, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (o == null || o.IsDestroyed) return;
        var comps = o.Components.Rent(out int n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = comps[i];
                if (c is not T h || !c.Enabled || c.IsDestroyed) continue;
                try { call(h, data); }
                catch (Exception e) when (o.Scene?.Faults.Handle(c, e) == true) { }
            }
        }
        finally { ListView<Component>.Return(comps, n); }
    }

    internal void Process()
    {
        var frame = _scene.Input.Frame;
        var vp = _scene.Screen.Viewport;
        PointerSample? primary = null;
        foreach (var s in frame.Pointers) if (s.Id == 0) { primary = s; break; }
        var screen = primary?.Position ?? frame.HoverPosition;
        if (screen == null) return;
        var canvas = vp.ScreenToCanvas(screen.Value);
        var data = _data;
        data.PointerId = 0;
        data.Position = screen.Value;
        data.CanvasPosition = canvas;
        data.PressPosition = _pressScreen;
        data.PressTarget = _press;
        data.Dragging = _dragging;
        data.CanvasDelta = Vector2.Zero;
        data.ScrollDelta = 0;

        var over = Raycast(canvas);
        if (over != _hover)
        {
            // Exit every handler the pointer left and enter the new ones, nearest first.
            var old = _hover;
            _hover = over;
            for (var o = old; o != null; o = o.Parent) if (!IsAncestorOrSelf(o, over)) Send<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
            for (var o = over; o != null; o = o.Parent) if (!IsAncestorOrSelf(o, old)) Send<IPointerEnterHandler>(o, data, static (h, d) => h.OnPointerEnter(d));
        }

        if (frame.Wheel != 0)
        {
            data.ScrollDelta = frame.Wheel;
            Send<IScrollHandler>(HandlerOf<IScrollHandler>(over), data, static (h, d) => h.OnScroll(d));
        }

        if (primary is not { } p) return;

        if (p.Phase == PointerPhase.Began)
        {
            _pressScreen = p.Position;
            _lastCanvas = canvas;
            _dragging = false;
            _clickCancelled = false;
            var down = HandlerOf<IPointerDownHandler>(over);
            _click = HandlerOf<IPointerClickHandler>(over);
            _press = down ?? _click;
            _drag = HandlerOf<IDragHandler>(over);
            data.PressPosition = _pressScreen;
            data.PressTarget = _press;
            Send<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
            return;
        }

        if (p.Phase is PointerPhase.Moved or PointerPhase.Stationary)
        {
            if (_drag != null && !_dragging && Vector2.Distance(p.Position, _pressScreen) > DragThreshold)
            {
                _dragging = true;
                data.Dragging = true;
                Send<IBeginDragHandler>(_drag, data, static (h, d) => h.OnBeginDrag(d));
                if (_press != null && _press != _drag)
                {
                    Send<IPointerUpHandler>(_press, data, static (h, d) => h.OnPointerUp(d));
                    _press = null;
                }
                _clickCancelled = true;
            }
            if (_dragging)
            {
                data.CanvasDelta = canvas - _lastCanvas;
                data.Dragging = true;
                if (data.CanvasDelta != Vector2.Zero) Send<IDragHandler>(_drag, data, static (h, d) => h.OnDrag(d));
            }
            _lastCanvas = canvas;
            return;
        }

        // Ended or cancelled.
        data.CanvasDelta = canvas - _lastCanvas;
        Send<IPointerUpHandler>(_press, data, static (h, d) => h.OnPointerUp(d));
        if (p.Phase == PointerPhase.Ended && !_clickCancelled && _click != null && HandlerOf<IPointerClickHandler>(over) == _click)
            Send<IPointerClickHandler>(_click, data, static (h, d) => h.OnPointerClick(d));
        if (_dragging) Send<IEndDragHandler>(_drag, data, static (h, d) => h.OnEndDrag(d));
        _press = _click = _drag = null;
        _dragging = false;
    }

    private static bool IsAncestorOrSelf(GameObject a, GameObject? of)
    {
        for (var o = of; o != null; o = o.Parent) if (o == a) return true;
        return false;
    }
}
