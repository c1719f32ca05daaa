using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;

namespace Casebook.Engine.Ui;

/// <summary>A clickable control: runs its click listeners when clicked while interactable.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Graphic darkened while pressed (optional).</summary>
    public Graphic? TargetGraphic { get; set; }
    public bool TintOnPress { get; set; }

    public void AddListener(Action a) => _onClick.Add(a);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;
    /// <summary>The click listeners, in the order they run.</summary>
    public IReadOnlyList<Action> Listeners => _onClick;

    private bool CanInteract => Interactable && (GameObject.GetComponentInParent<CanvasGroup>() is not { Interactable: false });

    /// <summary>Runs the click listeners as a click would.</summary>
    public void Click()
    {
        foreach (var a in _onClick.ToArray()) a();
    }

    public void OnPointerClick(PointerEventData e) { if (CanInteract) Click(); }

    // The colour before the press darkened it; only a press that tinted is undone on release.
    private Color? _untinted;

    public void OnPointerDown(PointerEventData e)
    {
        if (!TintOnPress || !CanInteract || TargetGraphic == null) return;
        var c = TargetGraphic.Color;
        _untinted = c;
        TargetGraphic.Color = c with { R = c.R * 0.8f, G = c.G * 0.8f, B = c.B * 0.8f };
    }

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

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Stretched horizontally from the left to the value.</summary>
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public event Action<float>? OnValueChanged;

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

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null) { FillRect.AnchorMin = new Vector2(0, 0); FillRect.AnchorMax = new Vector2(n, 1); FillRect.SizeDelta = Vector2.Zero; FillRect.AnchoredPosition = Vector2.Zero; }
        if (HandleRect != null) { HandleRect.AnchorMin = new Vector2(n, 0); HandleRect.AnchorMax = new Vector2(n, 1); }
    }

    protected internal override void Awake() => UpdateVisuals();

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable) return;
        if (Transform.CanvasToLocal(e.CanvasPosition) is not { } local) return;
        var r = Transform.Rect;
        Value = MinValue + Math.Clamp((local.X - r.X) / r.Width, 0, 1) * (MaxValue - MinValue);
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);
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

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of velocity kept per second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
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

    public void ScrollToTop() { _velocity = Vector2.Zero; VerticalNormalizedPosition = 1; }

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

    public void OnBeginDrag(PointerEventData e) { _dragging = true; _velocity = Vector2.Zero; }

    public void OnDrag(PointerEventData e)
    {
        MoveBy(e.CanvasDelta);
        var dt = Scene.Time.DeltaTime;
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, e.CanvasDelta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) { _dragging = false; if (!Inertia) _velocity = Vector2.Zero; }

    public void OnScroll(PointerEventData e)
    {
        _velocity = Vector2.Zero;
        MoveBy(new Vector2(0, -e.ScrollDelta * ScrollSensitivity));
    }

    protected internal override void Update()
    {
        if (_dragging || _velocity == Vector2.Zero) return;
        var dt = Scene.Time.DeltaTime;
        MoveBy(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
    }
}
