using Casebook.Engine.Assets;
using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Game.Puzzles;

/// <summary>A flip-book driven by a tween: sprite ⌊v⌋ while v runs from 0 to the number of sprites.</summary>
public sealed class SpriteAnimation : Component
{
    public Sprite[] _answerCircleList = [];
    public float _motionTime = 1f;
    public Ease EaseType = Ease.Linear;
    /// <summary>Loop count; −1 runs endlessly.</summary>
    public int _motionCount = -1;
    public LoopType _loopType = LoopType.Restart;

    private Image? _answerCircleImage;
    private Tween? _myAction;

    protected override void Awake() => _answerCircleImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (_answerCircleList.Length == 0) return;
        Show(0);
        int n = _answerCircleList.Length;
        float v = 0;
        _myAction = Tweens.To(() => v, x => { v = x; Show(SpriteIndex(v, n)); }, n, _motionTime)
            .SetEase(EaseType).SetLoops(_motionCount, _loopType).SetTarget(this);
    }

    protected override void OnDisable()
    {
        if (_answerCircleList.Length > 0) Show(0);
        _myAction?.Kill();
        _myAction = null;
    }

    /// <summary>The sprite shown at value <paramref name="v"/> of <paramref name="count"/> sprites.</summary>
    public static int SpriteIndex(float v, int count) => Math.Clamp((int)MathF.Floor(v), 0, count - 1);

    private void Show(int i)
    {
        if (_answerCircleImage != null) _answerCircleImage.Sprite = _answerCircleList[i];
    }
}
