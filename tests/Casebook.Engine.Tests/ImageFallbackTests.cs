/*
 * Draws one UI image twice against a renderer that only records calls, first with its sprite and
 * then with the sprite set to null. The theory's flag decides whether a fallback colour is set
 * before the first draw, so the two cases differ only in what the second draw may add.
 */
using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Casebook.Engine.Ui;

namespace Casebook.Engine.Tests;

public class ImageFallbackTests
{
    private sealed class Recorder : IRenderer
    {
        public readonly List<Color> Rects = new();
        public int Textures;
        public void DrawTexture(Texture texture, RectF source, in Matrix3x2 transform, RectF rect, Color tint, Material? material = null) => Textures++;
        public void DrawRect(in Matrix3x2 transform, RectF rect, Color color) => Rects.Add(color);
        public void DrawText(string text, in Matrix3x2 transform, Vector2 topLeft, float fontSize, Color color) { }
        public void PushClip(RectF canvasRect) { }
        public void PopClip() { }
    }

    private static readonly Sprite Picture = new(new Texture("face", 8, 8, null), "face");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_set_to_null_leaves_the_fallback_face_or_with_none_nothing(bool withFallback)
    {
        var t = new TestScene();
        var image = UiBuilder.Image(t.Canvas, "btn", 0, 0, 100, 50, Picture, Color.White);
        var face = new Color(0.7f, 0.2f, 0.2f);
        if (withFallback) image.Fallback = face;
        var r = new Recorder();
        image.Draw(r, 1);
        // One texture and no rectangle, even with a fallback set. Any rectangle found further down
        // must therefore come from the second draw.
        Assert.Equal((1, 0), (r.Textures, r.Rects.Count));

        image.Sprite = null;
        image.Alpha = 0.5f;
        image.Draw(r, 1);
        // The face keeps its red, green and blue but is drawn at the 0.5 alpha set on the image.
        if (withFallback) Assert.Equal(face with { A = 0.5f }, Assert.Single(r.Rects));
        else Assert.Empty(r.Rects);
    }
}
