using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Logging;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;
using Raylib_cs;
using EColor = Casebook.Engine.Rendering.Color;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// Draws the canvas into the window: canvas units (origin at the centre, y up) are mapped through the letterbox
/// viewport to window pixels (origin top-left, y down). Pictures are uploaded on first draw and cached by path.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Logger _logger;
    private readonly Dictionary<string, Uploaded> _byKey = new(StringComparer.Ordinal);
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private readonly EffectShaders _effects;
    private Matrix3x2 _canvasToWindow = Matrix3x2.Identity;
    private int _windowWidth, _windowHeight;

    /// <summary>A texture on the GPU, or a load that failed (drawn as nothing).</summary>
    private sealed class Uploaded
    {
        public Texture2D Texture;
        public bool Failed;
    }

    public RaylibRenderer(TextRenderer text, Logger logger)
    {
        Text = text;
        _logger = logger;
        _effects = new EffectShaders(logger);
    }

    public TextRenderer Text { get; }

    /// <summary>Pictures uploaded so far.</summary>
    public int TextureCount => _byKey.Count;

    /// <summary>Canvas units to window pixels for this frame.</summary>
    public Matrix3x2 CanvasToWindow => _canvasToWindow;

    /// <summary>Sets the frame's window size; the canvas is letterboxed into it.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        var vp = new CanvasViewport(windowWidth, windowHeight);
        var s = vp.Scale;
        var o = vp.Offset;
        _canvasToWindow = Matrix3x2.CreateTranslation(CanvasViewport.CanvasWidth / 2, CanvasViewport.CanvasHeight / 2)
            * Matrix3x2.CreateScale(s, -s)
            * Matrix3x2.CreateTranslation(o.X, windowHeight - o.Y);
        _clips.Clear();
    }

    /// <summary>Ends the frame's clipping and lets the text atlases age.</summary>
    public void EndFrame()
    {
        if (_clips.Count > 0) { EndScissorMode(); _clips.Clear(); }
        Text.EndFrame();
    }

    /// <summary>The canvas rectangle in window pixels (top-left origin).</summary>
    public Rectangle CanvasArea
    {
        get
        {
            var a = Vector2.Transform(new Vector2(-CanvasViewport.CanvasWidth / 2, CanvasViewport.CanvasHeight / 2), _canvasToWindow);
            var b = Vector2.Transform(new Vector2(CanvasViewport.CanvasWidth / 2, -CanvasViewport.CanvasHeight / 2), _canvasToWindow);
            return new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
    }

    public void DrawTexture(Texture texture, RectF source, in Matrix3x2 transform, RectF rect, EColor tint, Casebook.Engine.Assets.Material? material = null)
    {
        if (tint.A <= 0 || rect.Width == 0 || rect.Height == 0) return;
        var up = Upload(texture);
        if (up == null) return;
        var tex = up.Texture;
        var m = transform * _canvasToWindow;
        float u0 = source.X / tex.Width, v0 = source.Y / tex.Height;
        float u1 = (source.X + source.Width) / tex.Width, v1 = (source.Y + source.Height) / tex.Height;

        EffectShaders.Effect? effect = null;
        float amount = 0;
        if (material != null)
        {
            amount = Math.Clamp(material.GetFloat("_EffectAmount"), 0f, 1f);
            if (amount > 0.001f)
            {
                effect = _effects.Get(material.Shader);
                if (effect == null)
                {
                    if (amount >= 0.999f) return;
                    tint = tint with { A = tint.A * (1 - amount) };
                }
            }
        }
        var c = Quads.ToRaylib(tint);
        if (effect != null) EffectShaders.Begin(effect, amount, new Vector2(tex.Width, tex.Height));
        Quads.EmitRect(tex.Id, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, u0, v0, u1, v1, c);
        if (effect != null) EffectShaders.End();
    }

    public void DrawRect(in Matrix3x2 transform, RectF rect, EColor color)
    {
        if (color.A <= 0) return;
        var m = transform * _canvasToWindow;
        Quads.EmitRect(Rlgl.GetTextureIdDefault(), m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, 0, 0, 1, 1, Quads.ToRaylib(color));
    }

    public void DrawText(string text, in Matrix3x2 transform, Vector2 topLeft, float fontSize, EColor color)
    {
        if (color.A <= 0 || text.Length == 0) return;
        Text.DrawLine(text, transform * _canvasToWindow, topLeft, fontSize, color);
    }

    public void PushClip(RectF canvasRect)
    {
        var a = Vector2.Transform(new Vector2(canvasRect.XMin, canvasRect.YMax), _canvasToWindow);
        var b = Vector2.Transform(new Vector2(canvasRect.XMax, canvasRect.YMin), _canvasToWindow);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        var r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(r);
        BeginScissorMode(r.Item1, r.Item2, r.Item3, r.Item4);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.TryPeek(out var r)) BeginScissorMode(r.X, r.Y, r.W, r.H);
        else EndScissorMode();
    }

    /// <summary>The picture on the GPU; null (logged once) when it cannot be read.</summary>
    private Uploaded? Upload(Texture texture)
    {
        if (texture.BackendHandle is Uploaded cached) return cached.Failed ? null : cached;
        var key = texture.FilePath ?? texture.Key;
        if (!_byKey.TryGetValue(key, out var up))
        {
            up = new Uploaded();
            Image image = default;
            if (texture.FilePath != null && File.Exists(texture.FilePath)) image = LoadImage(texture.FilePath);
            else if (texture.Bytes is { Length: > 0 } bytes)
                image = LoadImageFromMemory(bytes.Length > 1 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png", bytes);
            if (image.Data == null)
            {
                up.Failed = true;
                _logger.Error($"Picture could not be loaded: {key}");
            }
            else
            {
                up.Texture = LoadTextureFromImage(image);
                UnloadImage(image);
                if (up.Texture.Id == 0) { up.Failed = true; _logger.Error($"Picture could not be uploaded: {key}"); }
                else
                {
                    // Pictures are mostly drawn smaller than their pixels: mipmaps keep them smooth.
                    GenTextureMipmaps(ref up.Texture);
                    SetTextureFilter(up.Texture, TextureFilter.Trilinear);
                    SetTextureWrap(up.Texture, TextureWrap.Clamp);
                }
            }
            _byKey[key] = up;
        }
        texture.BackendHandle = up;
        return up.Failed ? null : up;
    }

    public void Dispose()
    {
        foreach (var up in _byKey.Values) if (!up.Failed) UnloadTexture(up.Texture);
        _byKey.Clear();
        _effects.Dispose();
    }
}
