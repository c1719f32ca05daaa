using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>A screen or dialog that reads the arrows, Tab and Enter itself (the mode select, the letter confirmation).</summary>
public interface IHandlesOwnKeys { }

/// <summary>A tappable part the keyboard focus never lands on (an ad).</summary>
public interface INeverFocused { }

/// <summary>A screen whose picture takes a tap as its answer: the keys move a pointer over it and Enter taps there.</summary>
public interface ITapPicture
{
    /// <summary>The picture that takes a tap now, or null while it takes none.</summary>
    GameObject? TapPicture { get; }
}

/// <summary>
/// Plays the game without a mouse. The arrows (or a gamepad's pad) move a focus ring between the buttons that can be
/// tapped now, Tab and Shift+Tab go through them in reading order, Enter or Space (or the pad's confirm) taps the
/// focused one as a finger would; on a picture that takes a tap the arrows and the stick move a pointer over it
/// instead. The focus starts on the screen's main action and never lands on an ad; the mouse hides the ring until a
/// key is pressed again. The pad's start button opens the settings.
/// </summary>
public sealed class FocusNavigator : SceneSingleton<FocusNavigator>
{
    /// <summary>Names of the main action, best first: where the focus starts on a screen or dialog.</summary>
    public static readonly string[] MainActions = ["btn_start", "btn_next", "btn_ok", "btn_yes", "btn_close", "btn_decide", "btn_retry"];

    /// <summary>The objects that hold ads (network views, rectangle slots, house ads): nothing under them is focused.</summary>
    public static readonly string[] AdContainers = ["AdNetworks", "AdViews", "Ads", "AdManager"];

    /// <summary>Canvas units a pointer moves per arrow press (a fifth of it with Shift).</summary>
    public const float PointerStep = 20f;
    /// <summary>Canvas units per second the pointer moves with the stick at full tilt or an arrow held.</summary>
    public const float PointerSpeed = 700f;

    // ---- set in the scene ---------------------------------------------------------------------------------
    /// <summary>The ring drawn around the focused button (its four sides are its children).</summary>
    public GameObject? _ring;
    /// <summary>The pointer drawn over a picture that takes a tap.</summary>
    public GameObject? _pointer;

    private GameObject? _focus;
    // What is on top: the screen, the top dialog and whether a device modal is up; a change moves the focus on.
    private (string? Screen, GameObject? Dialog, bool Modal) _scope;
    private LayerManager? _layers;
    private UIManager? _ui;
    private bool _looked;
    private bool _shown;
    private Vector2 _pointerAt;
    private GameObject? _pointerPicture;
    private float _heldFor, _stickRepeat;
    private readonly List<GameObject> _targets = new();
    private Action? _late;

    /// <summary>
    /// True while the ring is shown on a button under <paramref name="root"/>: a screen that reads Enter itself then
    /// leaves it to the focused button (a player who moved to 閉じる means 閉じる).
    /// </summary>
    public static bool Guides(GameObject root)
    {
        if (root.Scene?.FindComponent<FocusNavigator>() is not { _shown: true, _focus: { } focus }) return false;
        for (var o = focus; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    /// <summary>The object the focus is on, or null.</summary>
    public GameObject? Focus => _focus;
    /// <summary>True while the ring (or the picture pointer) is shown.</summary>
    public bool RingShown => _shown;
    /// <summary>Where the picture pointer is, in canvas units, while it is on a picture.</summary>
    public Vector2? PointerPosition => (_pointerPicture != null && _shown) || _carrying ? _pointerAt : null;

    protected override void Update()
    {
        // After every other frame step, so a screen that reads a key itself takes it first (and uses it up).
        Scene.AtFrameEnd(_late ??= Late);
    }

    private void Late()
    {
        if (!_looked)
        {
            // Found once and quietly: a scene without screens (a test's) has none to navigate.
            _looked = true;
            _layers = Scene.FindComponent<LayerManager>(includeInactive: true);
            _ui = Scene.FindComponent<UIManager>(includeInactive: true);
        }
        if (_layers == null || _ui == null) return;
        var input = Input;
        // Nothing to do for a player on the mouse who presses no key.
        if (!_shown && !NavigationInput(input)) return;
        if (RealPointerUsed(input)) Hide();
        var scope = Scope();
        if (scope != _scope)
        {
            _scope = scope;
            _focus = null;
            _pointerPicture = null;
            if (_shown) Show(); // the ring moves on with the keyboard player, to the new screen's main action
        }
        if (OwnsKeys()) { Hide(); return; }

        if (input.GetPadDown(PadButton.Start)) OpenSettings();
        bool shift = input.Shift;
        var move = Arrows(input, held: false);
        bool tab = input.GetKeyDown(Key.Tab);
        bool press = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        var stick = input.Stick;

        if (_carrying)
        {
            if (!input.Holding) { _carrying = false; PlaceRing(); return; }
            MovePointer(input, move, stick, shift, clampTo: null);
            input.MoveHold(Scene.Screen.Viewport.CanvasToScreen(_pointerAt));
            if (press || input.GetKeyDown(Key.Escape))
            {
                input.LetGo();
                _carrying = false;
                UseConfirm(input);
                input.UseKey(Key.Escape);
            }
            return;
        }

        // On a picture the pad's stick moves the pointer and its pad leaves the picture for the buttons around it
        // (a keyboard leaves with Tab).
        var padMove = PadDirection(input);
        if (_pointerPicture != null && _shown && PictureStillTakesTaps() && padMove == Vector2.Zero)
        {
            MovePointer(input, move, stick, shift);
            if (tab) { StepFocus(shift ? -1 : 1); input.UseKey(Key.Tab); }
            else if (press) { TapAt(_pointerAt); UseConfirm(input); }
            return;
        }

        // The stick steps the focus like the arrows, repeating while it is held over.
        if (stick.Length() > 0.5f)
        {
            _stickRepeat -= Scene.Time.DeltaTime;
            if (_stickRepeat <= 0)
            {
                _stickRepeat = 0.25f;
                move = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
            }
        }
        else _stickRepeat = 0;

        if (move == Vector2.Zero && !tab && !press) { if (_shown) PlaceRing(); return; }
        if (padMove != Vector2.Zero) move = padMove;
        bool wasShown = _shown && _focus != null && IsTarget(_focus);
        Collect();
        if (_targets.Count == 0) return;
        if (!wasShown || _focus == null || !_targets.Contains(_focus)) SetFocus(MainAction());
        else if (tab) StepFocus(shift ? -1 : 1);
        else if (move is { Y: 0, X: not 0 } && _focus.GetComponent<Slider>() is { Interactable: true } slider) StepSlider(slider, move.X);
        else if (move != Vector2.Zero) MoveFocus(move);
        if (tab) input.UseKey(Key.Tab);
        UseArrows(input);
        Show();
        // A slider is moved by left and right; a press on it would jump it to its middle.
        if (press && _focus != null && _focus.GetComponent<Slider>() == null)
        {
            if (_focus == _pointerPicture) TapAt(_pointerAt);
            else if (Draggable(_focus) && !Clickable(_focus, dragToo: false)) Carry(_focus);
            else TapAt(Centre(_focus));
            UseConfirm(input);
        }
    }

    private static Vector2 PadDirection(InputState input)
    {
        var d = Vector2.Zero;
        if (input.GetPadDown(PadButton.DpadUp)) d.Y += 1;
        if (input.GetPadDown(PadButton.DpadDown)) d.Y -= 1;
        if (input.GetPadDown(PadButton.DpadLeft)) d.X -= 1;
        if (input.GetPadDown(PadButton.DpadRight)) d.X += 1;
        return d;
    }

    // The arrows' direction this frame: pressed now, or held down.
    private static Vector2 Arrows(InputState input, bool held)
    {
        bool Down(Key k) => held ? input.GetKey(k) : input.GetKeyDown(k);
        var d = Vector2.Zero;
        if (Down(Key.Up)) d.Y += 1;
        if (Down(Key.Down)) d.Y -= 1;
        if (Down(Key.Left)) d.X -= 1;
        if (Down(Key.Right)) d.X += 1;
        return d;
    }

    private static void UseArrows(InputState input)
    {
        input.UseKey(Key.Up);
        input.UseKey(Key.Down);
        input.UseKey(Key.Left);
        input.UseKey(Key.Right);
    }

    private static bool NavigationInput(InputState input) =>
        Arrows(input, held: false) != Vector2.Zero || input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)
        || input.GetPadDown(PadButton.Start) || input.Stick != Vector2.Zero;

    private static void UseConfirm(InputState input)
    {
        input.UseKey(Key.Enter);
        input.UseKey(Key.Space);
    }

    // ---- what can be focused --------------------------------------------------------------------------------

    private (string?, GameObject?, bool) Scope() =>
        (_layers!.LayerNanme, _ui!.TopDialog?.GameObject, Casebook.Game.Platform.NativeLayer.TakesBackKey(Scene));

    private LayerBase? CurrentScreen() => _layers is { LayerNanme: { } name } layers ? layers.GetLayer(name) : null;

    private bool OwnsKeys()
    {
        if (_ui?.TopDialog is { } top) return top is IHandlesOwnKeys;
        return CurrentScreen() is IHandlesOwnKeys;
    }

    private GameObject? CurrentPicture() =>
        _ui?.TopDialog == null && CurrentScreen() is ITapPicture { TapPicture: { ActiveInHierarchy: true } picture } ? picture : null;

    private bool PictureStillTakesTaps() => _pointerPicture != null && CurrentPicture() == _pointerPicture;

    private void Collect()
    {
        _targets.Clear();
        Walk(Scene.Root);
        if (CurrentPicture() is { } picture && !_targets.Contains(picture)) _targets.Add(picture);
        _targets.Sort(ReadingOrder);
    }

    private void Walk(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Ads are never focused: not the networks' views, not the rectangles, not the house ads.
        if (Array.IndexOf(AdContainers, o.Name) >= 0) return;
        if (o.GetComponent<CanvasGroup>() is { BlocksRaycasts: false, Enabled: true }) return;
        if (Clickable(o) && IsTarget(o)) _targets.Add(o);
        foreach (var child in o.Children) Walk(child);
    }

    private static bool Clickable(GameObject o, bool dragToo = true)
    {
        foreach (var c in o.Components)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is INeverFocused) return false;
            if (c is Button or CustomClickEvent or Slider) return true;
        }
        return dragToo && Draggable(o);
    }

    // Something a finger picks up and carries (an item): Enter picks it up, the arrows carry it, Enter lets it go.
    private static bool Draggable(GameObject o)
    {
        foreach (var c in o.Components)
            if (c is IBeginDragHandler && c.Enabled && !c.IsDestroyed && c is not ScrollRect) return true;
        return false;
    }

    private bool _carrying;

    private void Carry(GameObject o)
    {
        _carrying = true;
        _pointerAt = Centre(o);
        Input.Hold(Scene.Screen.Viewport.CanvasToScreen(_pointerAt));
        if (_pointer != null)
        {
            _pointer.SetActive(true);
            _pointer.SetAsLastSibling();
            _pointer.Transform.AnchoredPosition = _pointerAt;
        }
        _ring?.SetActive(false);
    }

    /// <summary>True while the keys carry something picked up with Enter.</summary>
    public bool Carrying => _carrying;

    // A target is on top where a tap at its centre would land: the tap reaches it, not a cover above it.
    private bool IsTarget(GameObject o)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return false;
        if (o == CurrentPicture()) return true;
        var hit = Scene.Events.Raycast(Centre(o));
        for (var h = hit; h != null; h = h.Parent) if (h == o) return true;
        return false;
    }

    private GameObject? MainAction()
    {
        if (CurrentPicture() is { } picture) return picture;
        foreach (var name in MainActions)
            foreach (var t in _targets)
                if (t.Name == name) return t;
        // Else the first in reading order that does not lead away (back, the lists, the settings, a hint).
        foreach (var t in _targets)
            if (!LeadsAway(t.Name)) return t;
        return _targets.Count > 0 ? _targets[0] : null;
    }

    /// <summary>Buttons that are never a screen's main action: they leave it or open something beside it.</summary>
    public static readonly string[] AsideActions = ["back", "list", "setting", "config", "hint", "question", "help", "modes", "profile"];

    private static bool LeadsAway(string name)
    {
        foreach (var part in AsideActions) if (name.Contains(part, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static int ReadingOrder(GameObject a, GameObject b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        // Rows top to bottom (y up on the canvas), then left to right; centres within 20 units share a row.
        if (MathF.Abs(pa.Y - pb.Y) > 20) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    // ---- moving -------------------------------------------------------------------------------------------

    private void SetFocus(GameObject? o)
    {
        _focus = o;
        _pointerPicture = o != null && o == CurrentPicture() ? o : null;
        if (_pointerPicture != null) _pointerAt = Centre(_pointerPicture);
    }

    private void StepFocus(int by)
    {
        if (_targets.Count == 0) Collect();
        if (_targets.Count == 0) return;
        int at = _focus == null ? -1 : _targets.IndexOf(_focus);
        int next = at < 0 ? 0 : ((at + by) % _targets.Count + _targets.Count) % _targets.Count;
        SetFocus(_targets[next]);
        Show();
    }

    // The nearest target in the arrow's direction, straight ahead counting more than off to the side.
    private void MoveFocus(Vector2 direction)
    {
        if (_focus == null) return;
        var from = Centre(_focus);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in _targets)
        {
            if (t == _focus) continue;
            var d = Centre(t) - from;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1) continue;
            float aside = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = ahead + 2 * aside;
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        if (best != null) SetFocus(best);
    }

    // Left and right move a focused slider a tenth of its range (a whole step at least for whole numbers).
    private static void StepSlider(Slider slider, float direction)
    {
        float step = (slider.MaxValue - slider.MinValue) / 10;
        if (slider.WholeNumbers) step = MathF.Max(1, MathF.Round(step));
        slider.Value += direction * step;
    }

    private void MovePointer(InputState input, Vector2 pressed, Vector2 stick, bool fine) =>
        MovePointer(input, pressed, stick, fine, _pointerPicture);

    private void MovePointer(InputState input, Vector2 pressed, Vector2 stick, bool fine, GameObject? clampTo)
    {
        float dt = Scene.Time.DeltaTime;
        var held = Arrows(input, held: true);
        var delta = pressed * PointerStep * (fine ? 0.2f : 1f);
        // Held past a moment, the arrows glide, faster the longer they are held.
        _heldFor = held == Vector2.Zero ? 0 : _heldFor + dt;
        if (_heldFor > 0.3f && pressed == Vector2.Zero) delta += held * PointerSpeed * MathF.Min(1, _heldFor) * dt * (fine ? 0.2f : 1f);
        delta += stick * PointerSpeed * dt * (fine ? 0.2f : 1f);
        UseArrows(input);
        if (delta == Vector2.Zero) { PlacePointer(); return; }
        var (min, max) = clampTo != null ? Bounds(clampTo) : (new Vector2(-375, -667), new Vector2(375, 667));
        _pointerAt = Vector2.Clamp(_pointerAt + delta, min, max);
        if (clampTo != null) FollowInScroll(clampTo);
        PlacePointer();
    }

    private void TapAt(Vector2 canvasPoint) => Input.Tap(Scene.Screen.Viewport.CanvasToScreen(canvasPoint));

    /// <summary>Names of a screen's settings button, as the pad's start button finds it.</summary>
    public static readonly string[] SettingsButtons = ["btn_config", "btn_setting", "btn_settings"];

    private void OpenSettings()
    {
        if (_ui?.TopDialog != null) return;
        Collect();
        foreach (var name in SettingsButtons)
            foreach (var t in _targets)
                if (t.Name == name) { TapAt(Centre(t)); return; }
    }

    // ---- showing ------------------------------------------------------------------------------------------

    private bool RealPointerUsed(InputState input)
    {
        if (input.TapPending) return false;
        foreach (var p in input.Frame.Pointers) if (p.Phase == PointerPhase.Began) return true;
        return input.ScrollDelta != 0;
    }

    private void Show()
    {
        _shown = true;
        if (_focus == null || !IsTarget(_focus))
        {
            Collect();
            SetFocus(MainAction());
        }
        PlaceRing();
    }

    private void Hide()
    {
        _shown = false;
        _ring?.SetActive(false);
        _pointer?.SetActive(false);
    }

    private void PlaceRing()
    {
        if (!_shown || _focus == null || !_focus.ActiveInHierarchy)
        {
            _ring?.SetActive(false);
            _pointer?.SetActive(false);
            return;
        }
        bool onPicture = _focus == _pointerPicture;
        if (_pointer != null)
        {
            _pointer.SetActive(onPicture);
            if (onPicture)
            {
                _pointer.Transform.AnchoredPosition = _pointerAt;
                _pointer.SetAsLastSibling();
            }
        }
        if (_ring == null) return;
        var (min, max) = Bounds(_focus);
        const float pad = 6;
        _ring.SetActive(true);
        _ring.SetAsLastSibling();
        _ring.Transform.AnchoredPosition = (min + max) / 2;
        _ring.Transform.SizeDelta = max - min + new Vector2(2 * pad, 2 * pad);
    }

    /// <summary>Canvas units from a scrolling picture's visible edge at which the pointer scrolls it on.</summary>
    public const float ScrollMargin = 40;

    // A tall picture in a scroll view scrolls under the pointer when it is pushed past the visible edge, and the
    // pointer keeps its place on the picture.
    private void FollowInScroll(GameObject picture)
    {
        if (picture.GetComponentInParent<ScrollRect>() is not { Viewport: { } viewport, Content: { } content } scroll) return;
        var view = viewport.CanvasBounds;
        float shift = _pointerAt.Y < view.YMin + ScrollMargin ? view.YMin + ScrollMargin - _pointerAt.Y
            : _pointerAt.Y > view.YMax - ScrollMargin ? view.YMax - ScrollMargin - _pointerAt.Y : 0;
        if (shift == 0) return;
        float before = content.AnchoredPosition.Y;
        // Content moves up (its y grows) to show what lies below; the normalised position clamps it to the range.
        float range = Math.Max(1, scroll.ScrollRange.Y);
        scroll.VerticalNormalizedPosition = 1 - (before + shift) / range;
        _pointerAt.Y += content.AnchoredPosition.Y - before;
    }

    private void PlacePointer()
    {
        if (!_carrying) { PlaceRing(); return; }
        if (_pointer != null) _pointer.Transform.AnchoredPosition = _pointerAt;
    }

    private static Vector2 Centre(GameObject o)
    {
        var (min, max) = Bounds(o);
        return (min + max) / 2;
    }

    /// <summary>An object's rectangle on the canvas (its corners through its transforms).</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(GameObject o)
    {
        var b = o.Transform.CanvasBounds;
        return (new Vector2(b.XMin, b.YMin), new Vector2(b.XMax, b.YMax));
    }
}
