using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tweening;

/// <summary>Tweens of the common properties, registered with the scene of the target and targeted at it for kills.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The object's own scene wins over the current one; with neither, creating the tween throws
    /// rather than returning one that would never advance.
    /// </summary>
    private static TweenManager M(GameObject o) => (o.Scene ?? Scene.Scene.Current ?? throw new InvalidOperationException($"'{o.Name}' is not in a scene")).Tweens;

    /// <summary>
    /// The object only selects the manager, while target is the key for kills; they differ for
    /// materials, which have no object of their own. Returning the typed tweener lets callers still
    /// chain From.
    /// </summary>
    private static Tweener<T> Reg<T>(GameObject o, object target, Tweener<T> t) => M(o).Register(t, target);

    /// <summary>The share of a fade's time it runs under reduced motion.</summary>
    public const float ReducedFadeShare = 0.25f;

    private static float FadeTime(GameObject o, float duration) =>
        (o.Scene ?? Scene.Scene.Current)?.ReducedMotion == true ? duration * ReducedFadeShare : duration;

    // ---- alpha and colour -----------------------------------------------------------------------------------

    /// <summary>Fades the graphic's alpha to a value.</summary>
    public static Tweener<float> DOFade(this Graphic g, float alpha, float duration)
        => Reg(g.GameObject, g, new Tweener<float>(() => g.Color.A, a => g.Color = g.Color with { A = a }, alpha, FadeTime(g.GameObject, duration), Lerp.Float));

    /// <summary>Fades the group's alpha to a value.</summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float alpha, float duration)
        => Reg(g.GameObject, g, new Tweener<float>(() => g.Alpha, a => g.Alpha = a, alpha, FadeTime(g.GameObject, duration), Lerp.Float));

    /// <summary>Changes the graphic's colour to another.</summary>
    public static Tweener<Color> DOColor(this Graphic g, Color color, float duration)
        => Reg(g.GameObject, g, new Tweener<Color>(() => g.Color, c => g.Color = c, color, duration, Lerp.Color));

    /// <summary>Changes the image's fill amount to a value.</summary>
    public static Tweener<float> DOFillAmount(this Image img, float amount, float duration)
        => Reg(img.GameObject, img, new Tweener<float>(() => img.FillAmount, a => img.FillAmount = a, amount, duration, Lerp.Float));

    /// <summary>Moves the slider's value to another.</summary>
    public static Tweener<float> DOValue(this Slider s, float value, float duration)
        => Reg(s.GameObject, s, new Tweener<float>(() => s.Value, v => s.Value = v, value, duration, Lerp.Float));

    /// <summary>Types the text out character by character.</summary>
    public static Tweener<float> DOText(this Text t, string value, float duration)
        => Reg(t.GameObject, t, new Tweener<float>(() => 0f, p => t.Value = value[..(int)MathF.Round(p * value.Length)], 1f, duration, Lerp.Float));

    /// <summary>Tweens a float parameter of a material (for example an effect amount).</summary>
    public static Tweener<float> DOFloat(this Material m, GameObject owner, float value, string property, float duration)
        => Reg(owner, m, new Tweener<float>(() => m.GetFloat(property), v => m.SetFloat(property, v), value, duration, Lerp.Float));

    // ---- transform ------------------------------------------------------------------------------------------

    /// <summary>Moves the local position to a point.</summary>
    public static Tweener<Vector3> DOLocalMove(this RectTransform t, Vector3 to, float duration)
        => Reg(t.GameObject, t, new Tweener<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, to, duration, Lerp.Vector3));

    /// <summary>Moves the local x to a value.</summary>
    public static Tweener<float> DOLocalMoveX(this RectTransform t, float x, float duration)
        => Reg(t.GameObject, t, new Tweener<float>(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, x, duration, Lerp.Float));

    /// <summary>Moves the local y to a value.</summary>
    public static Tweener<float> DOLocalMoveY(this RectTransform t, float y, float duration)
        => Reg(t.GameObject, t, new Tweener<float>(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, y, duration, Lerp.Float));

    /// <summary>Moves the pivot to a canvas-space position.</summary>
    public static Tweener<Vector2> DOMove(this RectTransform t, Vector2 to, float duration)
        => Reg(t.GameObject, t, new Tweener<Vector2>(() => t.CanvasPosition, v => t.CanvasPosition = v, to, duration, Lerp.Vector2));

    /// <summary>Moves the anchored position to a point.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 to, float duration)
        => Reg(t.GameObject, t, new Tweener<Vector2>(() => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration, Lerp.Vector2));

    /// <summary>Changes the size delta to another.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 to, float duration)
        => Reg(t.GameObject, t, new Tweener<Vector2>(() => t.SizeDelta, v => t.SizeDelta = v, to, duration, Lerp.Vector2));

    /// <summary>Scales to a value per axis.</summary>
    public static Tweener<Vector3> DOScale(this RectTransform t, Vector3 to, float duration)
        => Reg(t.GameObject, t, new Tweener<Vector3>(() => t.LocalScale, v => t.LocalScale = v, to, duration, Lerp.Vector3));

    /// <summary>Scales to one value on every axis.</summary>
    public static Tweener<Vector3> DOScale(this RectTransform t, float to, float duration) => t.DOScale(new Vector3(to, to, to), duration);

    /// <summary>Scales x to a value.</summary>
    public static Tweener<float> DOScaleX(this RectTransform t, float x, float duration)
        => Reg(t.GameObject, t, new Tweener<float>(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, x, duration, Lerp.Float));

    /// <summary>Scales y to a value.</summary>
    public static Tweener<float> DOScaleY(this RectTransform t, float y, float duration)
        => Reg(t.GameObject, t, new Tweener<float>(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, y, duration, Lerp.Float));

    /// <summary>Rotates about z to <paramref name="to"/>.Z degrees.</summary>
    public static Tweener<float> DOLocalRotate(this RectTransform t, Vector3 to, float duration)
        => Reg(t.GameObject, t, new Tweener<float>(() => t.LocalRotation, v => t.LocalRotation = v, to.Z, duration, Lerp.Float));

    /// <summary>
    /// Shakes the local position around where it was: <paramref name="vibrato"/> moves per second in random
    /// directions within <paramref name="strength"/>, fading out when asked, ending where it started.
    /// </summary>
    public static Tween DOShakePosition(this RectTransform t, float duration, float strength = 10f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var scene = t.GameObject.Scene ?? Scene.Scene.Current!;
        // Under reduced motion the shake keeps its time (what follows it waits as before) but stands still.
        if (scene.ReducedMotion) strength = 0;
        Vector3 origin = default;
        var offsets = new List<Vector2>();
        var tween = new ProgressTween(duration, p =>
        {
            if (p >= 1 || offsets.Count == 0) { t.LocalPosition = origin; return; }
            float f = p * (offsets.Count - 1);
            int i = (int)f;
            var a = offsets[i];
            var b = offsets[Math.Min(i + 1, offsets.Count - 1)];
            var o = Vector2.Lerp(a, b, f - i) * (fadeOut ? 1 - p : 1);
            t.LocalPosition = origin + new Vector3(o, 0);
        }, () =>
        {
            origin = t.LocalPosition;
            int n = Math.Max(2, (int)(duration * vibrato) + 1);
            float angle = scene.Random.Range(0f, 360f);
            offsets.Add(Vector2.Zero);
            for (int k = 1; k < n; k++)
            {
                angle += 180 + scene.Random.Range(-randomness, randomness);
                var rad = angle * MathF.PI / 180;
                offsets.Add(new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * strength);
            }
            offsets.Add(Vector2.Zero);
        });
        return scene.Tweens.Register(tween, t);
    }

    // ---- kills ----------------------------------------------------------------------------------------------

    /// <summary>Kills the tweens targeted at this transform.</summary>
    public static int DOKill(this RectTransform t, bool complete = false) => t.GameObject.Scene?.Tweens.KillTarget(t, complete) ?? 0;

    /// <summary>Kills the tweens targeted at this component.</summary>
    public static int DOKill(this Component c, bool complete = false) => c.GameObject.Scene?.Tweens.KillTarget(c, complete) ?? 0;
}
