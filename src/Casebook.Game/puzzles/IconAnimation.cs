/*
 * Runs an endless scale tween while the component is enabled, starting from the scale remembered
 * in Awake.
 */
using System.Numerics;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;

namespace Casebook.Game.Puzzles;

/// <summary>A pulsing scale: endlessly towards the remembered scale plus <see cref="_addScale"/> on x and y.</summary>
public sealed class IconAnimation : Component
{
    public Ease EaseType = Ease.InOutSine;
    public LoopType _loopType = LoopType.Yoyo;
    public float _addScale = 0.1f;
    public float _motionTime = 0.6f;

    private Vector3 _originalScale = Vector3.One;
    private Tween? _myAction;

    protected override void Awake() => _originalScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        Transform.LocalScale = _originalScale;
        // With a remembered scale of 1 and the default 0.1, x and y swing between 1 and 1.1.
        var to = new Vector3(_originalScale.X + _addScale, _originalScale.Y + _addScale, _originalScale.Z);
        _myAction = Transform.DOScale(to, _motionTime).SetEase(EaseType).SetLoops(-1, _loopType);
    }

    protected override void OnDisable()
    {
        // The tween loops without end, so without this the next enable would add a second one.
        _myAction?.Kill();
        _myAction = null;
    }
}
