using Casebook.Engine.Scene;
using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Game.Play;

/// <summary>
/// The own animation of an overlay template: its group fades in, stays for <see cref="Hold"/> seconds and then
/// runs <see cref="OnEnd"/> (the overlay's close). A tap may close the overlay earlier.
/// </summary>
public sealed class OverlayTimeline : Component
{
    public float FadeIn = 0.4f;
    public float Hold = 1.6f;
    public Action? OnEnd;

    private Sequence? _sequence;

    protected override void Start()
    {
        var group = GetComponent<CanvasGroup>();
        var seq = Tweens.Sequence();
        if (group != null)
        {
            group.Alpha = 0;
            seq.Append(group.DOFade(1, FadeIn));
        }
        else seq.AppendInterval(FadeIn);
        seq.AppendInterval(Hold);
        seq.AppendCallback(() => OnEnd?.Invoke());
        _sequence = seq;
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
