using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Rendering;

/// <summary>
/// Walks the scene tree in hierarchy order (later siblings on top), multiplying canvas-group alpha, clipping to
/// rect masks and skipping graphics that lie wholly outside the current clip rect.
/// </summary>
public static class SceneRenderer
{
    /// <summary>Draws the scene's active graphics in hierarchy order.</summary>
    public static void Draw(Scene.Scene scene, IRenderer renderer)
    {
        var full = new RectF(-Canvas.ReferenceWidth / 2, -Canvas.ReferenceHeight / 2, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        DrawObject(scene.Root, renderer, 1f, full, false);
    }

    private static void DrawObject(GameObject o, IRenderer r, float alpha, RectF clip, bool clipped)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var comps = o.Components;
        bool pushed = false;
        // Groups and masks get their own pass first, so they govern the object's graphics whatever
        // the component order; two groups of 0.5 give 0.25.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup g) alpha *= g.Alpha;
            else if (c is RectMask2D)
            {
                clip = clip.Intersect(o.Transform.CanvasBounds);
                r.PushClip(clip);
                pushed = true;
                clipped = true;
            }
        }
        if (alpha <= 0.001f) { if (pushed) r.PopClip(); return; }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Graphic gr)
            {
                // Only graphics under a mask are culled; an IDrawable is drawn regardless of its
                // bounds.
                if (clipped && !clip.Overlaps(o.Transform.CanvasBounds)) continue;
                gr.Draw(r, alpha);
            }
            else if (c is IDrawable d) d.Draw(r, alpha);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawObject(children[i], r, alpha, clip, clipped);
        if (pushed) r.PopClip();
    }
}
