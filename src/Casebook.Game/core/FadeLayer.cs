using Casebook.Engine.Tweening;
using Casebook.Engine.Ui;

namespace Casebook.Game.Core;

/// <summary>The full-screen cover that hides a screen switch.</summary>
public sealed class FadeLayer : LayerBase
{
    /// <summary>The cover's picture "bg", handed over by its builder.</summary>
    public Image? _bg;

    public override void Create()
    {
        base.Create();
        if (BuilderParts.Missing(_bg, this)) return;
        _bg.Enabled = false;
        FitImageToScreen(_bg.Transform);
    }

    /// <summary>
    /// Covered switch to <paramref name="name"/>. The switch runs when the tween sequence first advances, so code
    /// after the call still sees the old screen.
    /// </summary>
    public void CrossFade(string name, bool dispHeader)
    {
        var bg = _bg!;
        bg.Enabled = true;
        SetHeader(false);
        Tweens.Sequence()
            .Append(bg.DOFade(1f, 0f))
            .AppendCallback(() =>
            {
                LayerManager.Instance?.SetLayer(name);
                if (UIManager.Instance is { } ui) ui.HeaderDispTime = 0.25f;
            })
            .Append(bg.DOFade(0f, 0f))
            .AppendCallback(() =>
            {
                bg.Enabled = false;
                SetHeader(dispHeader);
            });
    }

    /// <summary>Shows the cover and fades it to <paramref name="param"/> over <paramref name="time"/>; it stays enabled.</summary>
    public void SetCover(float param, float time)
    {
        var bg = _bg!;
        bg.Enabled = true;
        bg.DOFade(param, time);
    }

    private static void SetHeader(bool on)
    {
        if (UIManager.Instance is { } ui) ui.IsHeader = on;
    }
}
