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
    private readonly Stack<ClipState.Rect> _clips = new();
    private readonly ClipState _clip = new();
    private readonly CanvasFill _fill = new();
    private readonly EffectShaders _effects;
    private Matrix3x2 _canvasToWindow = Matrix3x2.Identity;
    private int _windowWidth, _windowHeight;

    /// <summary>A texture on the GPU, or a load that failed (drawn as nothing).</summary>
    private sealed class Uploaded
    {
        public Texture2D Texture;
        public bool Failed;
        /// <summary>Unloaded after going unseen; the next draw uploads the picture again.</summary>
        public bool Released;
        public bool Mipmapped;
        public long LastDrawn;
        /// <summary>Texture pixels per picture pixel (1: the picture's own size).</summary>
        public float Scale = 1;
        /// <summary>The decoded picture's own size, which source rects are measured in.</summary>
        public int SourceWidth = 1, SourceHeight = 1;
        /// <summary>True when every pixel is fully opaque: drawn untinted over the canvas it hides what lies under it.</summary>
        public bool Opaque;
    }

    /// <summary>
    /// Largest size a picture is kept at on the GPU: 1.5 × the canvas, a little more than the largest supported
    /// window (1080 × 1920, 1.44 × the canvas) shows it at. Below that a picture is uploaded at the resolution the
    /// window shows it at (with <see cref="ResolutionHeadroom"/>), and again, sharper, when the window grows.
    /// </summary>
    public const int MaxTextureWidth = (int)(CanvasViewport.CanvasWidth * 1.5f), MaxTextureHeight = (int)(CanvasViewport.CanvasHeight * 1.5f);

    /// <summary>Frames a picture may go undrawn before its texture is released (a screen left for half a minute).</summary>
    public const int ReleaseAfterFrames = 30 * 60;

    private long _frame;
    private float _canvasScale = 1;

    /// <summary>
    /// Headroom over the window's own resolution a picture is uploaded with, so that a picture shown a little larger
    /// than its rect (a bounce, a zoom) stays sharp.
    /// </summary>
    public const float ResolutionHeadroom = 1.25f;

    /// <summary>A renderer drawing text through the given text renderer and logging its faults.</summary>
    public RaylibRenderer(TextRenderer text, Logger logger)
    {
        Text = text;
        _logger = logger;
        _effects = new EffectShaders(logger);
    }

    /// <summary>The text renderer that draws and measures text.</summary>
    public TextRenderer Text { get; }

    /// <summary>Pictures on the GPU now.</summary>
    public int TextureCount => _byKey.Count;

    /// <summary>Bytes of the textures on the GPU now (mipmaps included).</summary>
    public long TextureBytes
    {
        get
        {
            long n = 0;
            foreach (var up in _byKey.Values)
                if (!up.Failed) n = n + (long)up.Texture.Width * up.Texture.Height * 4 * (up.Mipmapped ? 4 : 3) / 3;
            return n;
        }
    }

    /// <summary>Canvas units to window pixels for this frame.</summary>
    public Matrix3x2 CanvasToWindow => _canvasToWindow;

    /// <summary>Sets the frame's window size; the canvas is letterboxed into it.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        var vp = new CanvasViewport(windowWidth, windowHeight);
        var s = vp.Scale;
        _canvasScale = s;
        var o = vp.Offset;
        _canvasToWindow = Matrix3x2.CreateTranslation(CanvasViewport.CanvasWidth / 2, CanvasViewport.CanvasHeight / 2)
            * Matrix3x2.CreateScale(s, -s)
            * Matrix3x2.CreateTranslation(o.X, windowHeight - o.Y);
        _clips.Clear();
        _clip.Reset();
        _clip.Changes = 0;
        Quads.Clip = _clip;
        Quads.Fill = _fill;
        _fill.Occlude();
        Quads.FillArea = CanvasArea;
        _frame++;
    }

    /// <summary>Scissor changes (each a flush of Raylib's batch) in the frame so far.</summary>
    public int ScissorChanges => _clip.Changes;

    private (Uploaded Up, Rectangle Source)? _frameBackdrop, _backdrop;

    /// <summary>
    /// The texture of the first picture of the last frame that covered the whole canvas (the current screen's
    /// background) and its source rectangle in texture pixels; the window draws it, blurred and darkened, in the
    /// bars beside the canvas. Null when no picture covered the canvas.
    /// </summary>
    public (Texture2D Texture, Rectangle Source)? Backdrop =>
        _backdrop is { Up: { Released: false, Failed: false } up } b ? (up.Texture, b.Source) : null;

    private static bool CoversCanvas(in Matrix3x2 transform, RectF rect)
    {
        var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), transform);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), transform);
        float w = CanvasViewport.CanvasWidth / 2 - 1, h = CanvasViewport.CanvasHeight / 2 - 1;
        return MathF.Min(a.X, b.X) <= -w && MathF.Max(a.X, b.X) >= w && MathF.Min(a.Y, b.Y) <= -h && MathF.Max(a.Y, b.Y) >= h;
    }

    /// <summary>Ends the frame's clipping, lets the text atlases age and releases textures unseen for a while.</summary>
    public void EndFrame()
    {
        _backdrop = _frameBackdrop;
        _frameBackdrop = null;
        Quads.FlushFill();
        _clips.Clear();
        _clip.Reset();
        Text.EndFrame();
        if (_frame % 60 == 0) ReleaseUnseen(_frame - ReleaseAfterFrames);
    }

    /// <summary>Unloads every texture last drawn before <paramref name="frame"/>; returns how many.</summary>
    internal int ReleaseUnseen(long frame)
    {
        List<string>? gone = null;
        foreach (var (key, up) in _byKey)
            if (!up.Failed && up.LastDrawn < frame) (gone ??= new()).Add(key);
        if (gone == null) return 0;
        foreach (var key in gone) Release(key);
        return gone.Count;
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

    /// <summary>Draws the source part of a texture over a local rect, tinted, through an optional effect material.</summary>
    public void DrawTexture(Texture texture, RectF source, in Matrix3x2 transform, RectF rect, EColor tint, Casebook.Engine.Assets.Material? material = null)
    {
        if (tint.A <= 0 || rect.Width == 0 || rect.Height == 0) return;
        var up = Upload(texture, WantedScale(rect, source));
        if (up == null) return;
        var tex = up.Texture;
        up.LastDrawn = _frame;
        var m = transform * _canvasToWindow;
        // Source rects are in the picture's own pixels, whatever size its texture was uploaded at.
        float u0 = source.X / up.SourceWidth, v0 = source.Y / up.SourceHeight;
        float u1 = (source.X + source.Width) / up.SourceWidth, v1 = (source.Y + source.Height) / up.SourceHeight;
        if (!up.Mipmapped && DrawnSmaller(m, rect, source, up)) AddMipmaps(up);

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
        if (_frameBackdrop == null && CoversCanvas(transform, rect))
        {
            // The bars draw it far smaller than its pixels: its mipmaps keep that small copy smooth.
            if (!up.Mipmapped) AddMipmaps(up);
            tex = up.Texture;
            _frameBackdrop = (up, new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height));
        }
        var c = Quads.ToRaylib(tint);
        bool hidesCanvas = effect == null && c.A == 255 && up.Opaque && Unclipped() && CoversFillArea(m, rect);
        if (hidesCanvas) _fill.Occlude();
        // The held layer lies under this picture: it is drawn first, and never through the picture's effect.
        Quads.FlushFill();
        if (hidesCanvas)
        {
            // Nothing under an opaque picture shows: drawn unblended, the software renderer never reads those pixels.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Quads.EmitRect(tex.Id, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, u0, v0, u1, v1, c);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        if (effect != null) EffectShaders.Begin(effect, amount, new Vector2(tex.Width, tex.Height));
        Quads.EmitRect(tex.Id, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, u0, v0, u1, v1, c);
        if (effect != null) EffectShaders.End();
    }

    /// <summary>Fills a local rect with a colour.</summary>
    public void DrawRect(in Matrix3x2 transform, RectF rect, EColor color)
    {
        if (color.A <= 0) return;
        var m = transform * _canvasToWindow;
        if (Unclipped() && MatchesFillArea(m, rect))
        {
            _fill.Over(Quads.ToRaylib(color));
            return;
        }
        Quads.EmitRect(Rlgl.GetTextureIdDefault(), m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, 0, 0, 1, 1, Quads.ToRaylib(color));
    }

    /// <summary>Lays a colour over the whole canvas (held, so that a following full-canvas layer can merge with or hide it).</summary>
    public void FillCanvas(EColor color)
    {
        if (color.A > 0) _fill.Over(Quads.ToRaylib(color));
    }

    private bool Unclipped() => _clip.Desired is not { } d || d.Contains(Quads.FillArea.X, Quads.FillArea.Y, Quads.FillArea.X + Quads.FillArea.Width, Quads.FillArea.Y + Quads.FillArea.Height);

    // A local rect's window-pixel bounds, when the transform keeps it an axis-aligned rectangle.
    private static bool AxisBounds(in Matrix3x2 m, RectF rect, out float x0, out float y0, out float x1, out float y1)
    {
        var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        x0 = MathF.Min(a.X, b.X); x1 = MathF.Max(a.X, b.X); y0 = MathF.Min(a.Y, b.Y); y1 = MathF.Max(a.Y, b.Y);
        return MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
    }

    // True when the quad covers every pixel of the canvas.
    private static bool CoversFillArea(in Matrix3x2 m, RectF rect)
    {
        var f = Quads.FillArea;
        return AxisBounds(m, rect, out var x0, out var y0, out var x1, out var y1)
            && x0 <= f.X && y0 <= f.Y && x1 >= f.X + f.Width && y1 >= f.Y + f.Height;
    }

    // True when the quad is the canvas to within a pixel's fraction: drawing it as the canvas looks the same.
    private static bool MatchesFillArea(in Matrix3x2 m, RectF rect)
    {
        var f = Quads.FillArea;
        const float e = 0.5f;
        return AxisBounds(m, rect, out var x0, out var y0, out var x1, out var y1)
            && MathF.Abs(x0 - f.X) <= e && MathF.Abs(y0 - f.Y) <= e && MathF.Abs(x1 - f.X - f.Width) <= e && MathF.Abs(y1 - f.Y - f.Height) <= e;
    }

    /// <summary>Draws one line of text from its top-left point in local units.</summary>
    public void DrawText(string text, in Matrix3x2 transform, Vector2 topLeft, float fontSize, EColor color)
    {
        if (color.A <= 0 || text.Length == 0) return;
        Text.DrawLine(text, transform * _canvasToWindow, topLeft, fontSize, color);
    }

    /// <summary>Clips further drawing to a canvas rect, inside the current clip.</summary>
    public void PushClip(RectF canvasRect)
    {
        var a = Vector2.Transform(new Vector2(canvasRect.XMin, canvasRect.YMax), _canvasToWindow);
        var b = Vector2.Transform(new Vector2(canvasRect.XMax, canvasRect.YMin), _canvasToWindow);
        int x0 = (int)MathF.Floor(MathF.Min(a.X, b.X)), y0 = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x1 = (int)MathF.Ceiling(MathF.Max(a.X, b.X)), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        var r = new ClipState.Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _clips.Push(r);
        _clip.Desired = r;
    }

    /// <summary>Restores the clip before the last push.</summary>
    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        _clip.Desired = _clips.TryPeek(out var r) ? r : null;
    }

    // True when the texture's pixels are shown at less than three quarters of their size: then it needs mipmaps.
    private static bool DrawnSmaller(in Matrix3x2 m, RectF rect, RectF source, Uploaded up)
    {
        float shownW = rect.Width * new Vector2(m.M11, m.M12).Length();
        float shownH = rect.Height * new Vector2(m.M21, m.M22).Length();
        float texW = MathF.Abs(source.Width) * up.Texture.Width / up.SourceWidth;
        float texH = MathF.Abs(source.Height) * up.Texture.Height / up.SourceHeight;
        return MathF.Abs(shownW) < 0.75f * texW || MathF.Abs(shownH) < 0.75f * texH;
    }

    private static void AddMipmaps(Uploaded up)
    {
        // Queued quads drawn with the texture so far keep their look.
        Rlgl.DrawRenderBatchActive();
        GenTextureMipmaps(ref up.Texture);
        SetTextureFilter(up.Texture, TextureFilter.Trilinear);
        up.Mipmapped = true;
    }

    /// <summary>
    /// The texture scale a draw needs: the window's pixels over the picture's pixels for the rect it is drawn in (its
    /// transform's own scaling aside), with headroom, in steps of an eighth so that small changes reuse the texture.
    /// </summary>
    private float WantedScale(RectF rect, RectF source)
    {
        if (source.Width == 0 || source.Height == 0) return 1;
        float need = _canvasScale * ResolutionHeadroom * MathF.Max(MathF.Abs(rect.Width / source.Width), MathF.Abs(rect.Height / source.Height));
        return need >= 1 ? 1 : MathF.Ceiling(need * 8) / 8;
    }

    /// <summary>The picture on the GPU at <paramref name="scale"/> or more; null (logged once) when it cannot be read.</summary>
    private Uploaded? Upload(Texture texture, float scale)
    {
        if (texture.BackendHandle is Uploaded { Released: false } cached)
        {
            if (cached.Failed) return null;
            // Shown larger than it was uploaded for (a larger window, a larger rect): upload it again, sharper.
            if (cached.Scale >= scale || cached.Scale >= MaxScale(texture)) return cached;
            Release(texture.FilePath ?? texture.Key);
        }
        var key = texture.FilePath ?? texture.Key;
        if (!_byKey.TryGetValue(key, out var up))
        {
            up = new Uploaded { LastDrawn = _frame };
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
                (up.SourceWidth, up.SourceHeight) = (image.Width, image.Height);
                up.Opaque = IsOpaque(image);
                up.Scale = Resize(ref image, scale);
                up.Texture = LoadTextureFromImage(image);
                UnloadImage(image);
                if (up.Texture.Id == 0) { up.Failed = true; _logger.Error($"Picture could not be uploaded: {key}"); }
                else
                {
                    // Mipmaps come with the first draw that shows the picture smaller than its pixels.
                    SetTextureFilter(up.Texture, TextureFilter.Bilinear);
                    SetTextureWrap(up.Texture, TextureWrap.Clamp);
                }
            }
            _byKey[key] = up;
        }
        texture.BackendHandle = up;
        return up.Failed ? null : up;
    }

    // True when the decoded picture has no transparent pixel: no alpha channel, or alpha 255 throughout.
    private static bool IsOpaque(Image image)
    {
        switch (image.Format)
        {
            case PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedR5G6B5:
                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                var p = (byte*)image.Data;
                long n = (long)image.Width * image.Height * 4;
                for (long i = 3; i < n; i += 4) if (p[i] != 255) return false;
                return true;
            default:
                return false;
        }
    }

    // The largest scale a picture is ever uploaded at: its own size, or what fits the canvas limit.
    private static float MaxScale(Texture texture) =>
        texture.Width <= 0 || texture.Height <= 0 ? 1 : (float)FittedSize(texture.Width, texture.Height).Width / texture.Width;

    private void Release(string key)
    {
        if (!_byKey.Remove(key, out var up) || up.Failed) return;
        Rlgl.DrawRenderBatchActive();
        UnloadTexture(up.Texture);
        up.Released = true;
    }

    /// <summary>Scales the decoded picture to <paramref name="scale"/> of its size (at most the canvas limit); returns the scale it got.</summary>
    private static float Resize(ref Image image, float scale)
    {
        var (capW, capH) = FittedSize(image.Width, image.Height);
        int w = Math.Min(capW, Math.Max(1, (int)MathF.Ceiling(image.Width * scale)));
        int h = Math.Min(capH, Math.Max(1, (int)MathF.Ceiling(image.Height * scale)));
        if (w == image.Width && h == image.Height) return 1;
        float got = (float)w / image.Width;
        ImageResize(ref image, w, h);
        return got;
    }

    /// <summary>The size a picture of <paramref name="width"/> × <paramref name="height"/> is uploaded at.</summary>
    public static (int Width, int Height) FittedSize(int width, int height)
    {
        float scale = MathF.Min(1f, MathF.Min(MaxTextureWidth / (float)width, MaxTextureHeight / (float)height));
        if (scale >= 1f) return (width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>Unloads the textures and shaders it loaded.</summary>
    public void Dispose()
    {
        foreach (var up in _byKey.Values) if (!up.Failed) UnloadTexture(up.Texture);
        _byKey.Clear();
        _effects.Dispose();
    }
}
