using System.Numerics;
using Casebook.Engine.Input;
using Casebook.Engine.Logging;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;

namespace Casebook.Game.Core;

/// <summary>
/// Pointer actions for a button-like object, at most one per event type, and the press animation: the object
/// shrinks by 0.1 on press and springs back on release.
/// </summary>
public class CustomClickEvent : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    public enum CallbackType { PointerEnter = 0, PointerDown = 1, PointerUp = 2, PointerClick = 3, PointerExit = 4 }

    public enum Animation { Shrink = 0, Original = 1, None = 2, Default = 3 }

    /// <summary>How long the shrink and the spring-back take.</summary>
    public const float PressDuration = 0.1f;

    /// <summary>How much the press takes off the original x and y scale.</summary>
    public const float ShrinkAmount = 0.1f;

    private readonly SortedDictionary<CallbackType, (Action Callback, Animation Animation)> _clickActionCallback = new();
    private Vector3 _originalScale = Vector3.One;
    private bool _scaleTaken;
    private Tween? _scaleTween;

    /// <summary>The scale the press animation returns to.</summary>
    public Vector3 OriginalScale => _scaleTaken ? _originalScale : Transform.LocalScale;

    protected override void Awake() => TakeOriginalScale();

    private void TakeOriginalScale()
    {
        if (_scaleTaken) return;
        _originalScale = Transform.LocalScale;
        _scaleTaken = true;
    }

    /// <summary>
    /// Registers <paramref name="callback"/> for <paramref name="type"/>. A second registration for the same type
    /// fails: it is logged, the first action stays, and the result is false.
    /// </summary>
    public bool RegisterCallback(CallbackType type, Action callback, Animation animation)
    {
        if (_clickActionCallback.ContainsKey(type))
        {
            Debug.LogError($"CustomClickEvent on '{GameObject.Path}': {type} is already registered");
            return false;
        }
        _clickActionCallback.Add(type, (callback, animation));
        return true;
    }

    /// <summary>Removes every registered action.</summary>
    public void DeleteCallback() => _clickActionCallback.Clear();

    /// <summary>True when an action is registered for <paramref name="type"/>.</summary>
    public bool HasCallback(CallbackType type) => _clickActionCallback.ContainsKey(type);

    /// <summary>The registered callbacks, by pointer event.</summary>
    public IEnumerable<(CallbackType Type, Action Callback)> Callbacks => _clickActionCallback.Select(kv => (kv.Key, kv.Value.Callback));

    public void OnPointerEnter(PointerEventData e) => RunPlain(CallbackType.PointerEnter);
    public void OnPointerClick(PointerEventData e) => RunPlain(CallbackType.PointerClick);

    /// <summary>Runs the click action as a tap would (the back key on a dialog's close button).</summary>
    public void Click() => RunPlain(CallbackType.PointerClick);
    public void OnPointerExit(PointerEventData e) => RunPlain(CallbackType.PointerExit);
    public void OnPointerDown(PointerEventData e) => RunPress(CallbackType.PointerDown, Animation.Shrink);
    public void OnPointerUp(PointerEventData e) => RunPress(CallbackType.PointerUp, Animation.Original);

    // Down and up always animate: an action's own animation when it names one, the press pose otherwise.
    private void RunPress(CallbackType type, Animation fallback)
    {
        if (_clickActionCallback.TryGetValue(type, out var p))
        {
            p.Callback();
            if (p.Animation != Animation.Default)
            {
                ClickAnimation(p.Animation);
                return;
            }
        }
        ClickAnimation(fallback);
    }

    private void RunPlain(CallbackType type)
    {
        if (!_clickActionCallback.TryGetValue(type, out var p)) return;
        p.Callback();
        ClickAnimation(p.Animation);
    }

    /// <summary>Plays the press animation: <c>Shrink</c> or back to <c>Original</c> over 0.1 s; the others do nothing.</summary>
    public void ClickAnimation(Animation animation)
    {
        if (IsDestroyed || GameObject.Scene == null) return;
        TakeOriginalScale();
        Vector3 to;
        switch (animation)
        {
            case Animation.Original: to = _originalScale; break;
            case Animation.Shrink: to = new Vector3(_originalScale.X - ShrinkAmount, _originalScale.Y - ShrinkAmount, _originalScale.Z); break;
            default: return;
        }
        // Only the previous press tween is replaced; other tweens on the transform keep running.
        _scaleTween?.Kill();
        _scaleTween = Transform.DOScale(to, PressDuration);
    }
}
