using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>A clickable control: runs its click listeners when clicked while interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> _onClick = new();

    /// <summary>False to ignore clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphic darkened while pressed (optional).</summary>
    public Graphic? TargetGraphic { get; set; }
    /// <summary>True to darken the button while it is pressed.</summary>
    public bool TintOnPress { get; set; }

    /// <summary>Adds a call on click.</summary>
    public void AddListener(Action a) => _onClick.Add(a);
    /// <summary>Removes every click call.</summary>
    public void RemoveAllListeners() => _onClick.Clear();
    /// <summary>Click calls registered.</summary>
    public int ListenerCount => _onClick.Count;
    /// <summary>The click listeners, in the order they run.</summary>
    public IReadOnlyList<Action> Listeners => _onClick;

    private bool CanInteract => Interactable && (GameObject.GetComponentInParent<CanvasGroup>() is not { Interactable: false });

    /// <summary>Runs the click listeners as a click would.</summary>
    public void Click()
    {
        foreach (var a in _onClick.ToArray()) a();
    }

    /// <summary>Runs the click calls when it can be used.</summary>
    public void OnPointerClick(PointerEventData e) { if (CanInteract) Click(); }

    // The colour before the press darkened it; only a press that tinted is undone on release.
    private Color? _untinted;

    /// <summary>Darkens the target graphic while pressed, when <see cref="TintOnPress"/> is set.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (!TintOnPress || !CanInteract || TargetGraphic == null) return;
        var c = TargetGraphic.Color;
        _untinted = c;
        TargetGraphic.Color = c with { R = c.R * 0.8f, G = c.G * 0.8f, B = c.B * 0.8f };
    }

    /// <summary>Gives the target graphic its colour back.</summary>
    public void OnPointerUp(PointerEventData e)
    {
        if (_untinted is { } c && TargetGraphic != null) TargetGraphic.Color = c;
        _untinted = null;
    }
}

/// <summary>A value between a minimum and a maximum, shown by a fill rect; draggable when interactable.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>The value at the left end.</summary>
    public float MinValue { get; set; }
    /// <summary>The value at the right end.</summary>
    public float MaxValue { get; set; } = 1f;
    /// <summary>True to round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }
    /// <summary>False to ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Stretched horizontally from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>The handle moved along with the value.</summary>
    public RectTransform? HandleRect { get; set; }
    /// <summary>Raised with the new value when it changes.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The value, clamped to the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) { UpdateVisuals(); return; }
            _value = v;
            UpdateVisuals();
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0, 0); FillRect.AnchorMax = new Vector2(n, 1); FillRect.SizeDelta = Vector2.Zero; FillRect.AnchoredPosition = Vector2.Zero; }
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(n, 0); HandleRect.AnchorMax = new Vector2(n, 1); }
    }

    /// <summary>Places the handle for the starting value.</summary>
    protected internal override void Awake() => UpdateVisuals();

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable) return;
        if (Transform.CanvasToLocal(e.CanvasPosition) is not { } local) return;
        var r = Transform.Rect;
        Value = MinValue + Math.Clamp((local.X - r.X) / r.Width, 0, 1) * (MaxValue - MinValue);
    }

    /// <summary>Sets the value from the press.</summary>
    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);
    /// <summary>Sets the value from the drag.</summary>
    public void OnDrag(PointerEventData e) => SetFromPointer(e);
}

/// <summary>
/// A vertically (or horizontally) scrolling view: drags and the wheel move <see cref="Content"/> inside
/// <see cref="Viewport"/>, clamped to the content's extent, with inertia after a drag.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;

    /// <summary>The content that scrolls.</summary>
    public RectTransform? Content { get; set; }
    /// <summary>The area the content shows through.</summary>
    public RectTransform? Viewport { get; set; }
    /// <summary>True to scroll up and down.</summary>
    public bool Vertical { get; set; } = true;
    /// <summary>True to scroll sideways.</summary>
    public bool Horizontal { get; set; }
    /// <summary>True to keep moving after a drag ends.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of velocity kept per second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
    /// <summary>Raised with the normalised position when it scrolls.</summary>
    public event Action<Vector2>? OnValueChanged;

    private RectTransform ViewRect => Viewport ?? Transform;

    /// <summary>How far the content can move (canvas units) on each axis.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var v = ViewRect.Size;
            var c = Content.Size;
            return new Vector2(MathF.Max(0, c.X - v.X), MathF.Max(0, c.Y - v.Y));
        }
    }

    /// <summary>1 at the top, 0 at the bottom (content anchored at the top, pivot at its top).</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var range = ScrollRange.Y;
            if (Content == null || range <= 0) return 1;
            return 1 - Math.Clamp(Content.AnchoredPosition.Y / range, 0, 1);
        }
        set
        {
            if (Content == null) return;
            var range = ScrollRange.Y;
            Content.AnchoredPosition = Content.AnchoredPosition with { Y = (1 - Math.Clamp(value, 0, 1)) * range };
            OnValueChanged?.Invoke(Content.AnchoredPosition);
        }
    }

    /// <summary>Jumps to the top and stops moving.</summary>
    public void ScrollToTop() { _velocity = Vector2.Zero; VerticalNormalizedPosition = 1; }

    /// <summary>Stops the inertia.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    private void MoveBy(Vector2 delta)
    {
        if (Content == null) return;
        var range = ScrollRange;
        var p = Content.AnchoredPosition;
        if (Vertical) p.Y = Math.Clamp(p.Y + delta.Y, 0, range.Y);
        if (Horizontal) p.X = Math.Clamp(p.X + delta.X, -range.X, 0);
        if (p == Content.AnchoredPosition) return;
        Content.AnchoredPosition = p;
        OnValueChanged?.Invoke(p);
    }

    /// <summary>Starts following the drag.</summary>
    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = Vector2.Zero; }

    /// <summary>Moves the content with the drag.</summary>
    public void OnDrag(PointerEventData e)
    {
        MoveBy(e.CanvasDelta);
        var dt = Scene.Time.DeltaTime;
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, e.CanvasDelta / dt, 0.5f);
    }

    /// <summary>Lets go of the content (it coasts with inertia).</summary>
    public void OnEndDrag(PointerEventData e) { _dragging = false; if (!Inertia) _velocity = Vector2.Zero; }

    /// <summary>Scrolls by the wheel.</summary>
    public void OnScroll(PointerEventData e)
    {
        _velocity = Vector2.Zero;
        MoveBy(new Vector2(0, -e.ScrollDelta * ScrollSensitivity));
    }

    /// <summary>Coasts after a drag, slowing down each frame.</summary>
    protected internal override void Update()
    {
        if (_dragging || _velocity == Vector2.Zero) return;
        var dt = Scene.Time.DeltaTime;
        MoveBy(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
    }
}
