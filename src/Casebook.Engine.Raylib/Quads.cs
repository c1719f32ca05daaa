using System.Numerics;
using Raylib_cs;
using EColor = Casebook.Engine.Rendering.Color;

namespace Casebook.Engine.Raylib;

/// <summary>Textured quads through Rlgl's batch, so any affine transform (rotation, scale, mirror) is drawn exactly.</summary>
internal static class Quads
{
    /// <summary>The clipping of the frame being drawn (set by the renderer; null draws unclipped).</summary>
    public static ClipState? Clip;

    /// <summary>The frame's held full-canvas layer (set by the renderer), drawn before the next quad.</summary>
    public static CanvasFill? Fill;

    /// <summary>The canvas in window pixels: where <see cref="Fill"/> is drawn.</summary>
    public static Rectangle FillArea;

    /// <summary>Draws the held full-canvas layer, if any, unclipped.</summary>
    public static void FlushFill()
    {
        if (Fill == null || !Fill.Take(out var c)) return;
        var clip = Clip;
        var desired = clip?.Desired;
        if (clip != null) clip.Desired = null;
        float x0 = FillArea.X, y0 = FillArea.Y, x1 = x0 + FillArea.Width, y1 = y0 + FillArea.Height;
        Emit(Rlgl.GetTextureIdDefault(), new(x0, y0), new(x0, y1), new(x1, y1), new(x1, y0), 0, 0, 1, 1, c);
        if (clip != null) clip.Desired = desired;
    }

    public static Color ToRaylib(EColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    /// <summary>
    /// One quad in window pixels (top-left origin, y down): corners top-left, bottom-left, bottom-right, top-right
    /// of the picture, with texture coordinates (u0, v0) at the top-left and (u1, v1) at the bottom-right.
    /// </summary>
    public static void Emit(uint textureId, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float u0, float v0, float u1, float v1, Color c)
    {
        if (Fill is { Pending: true }) FlushFill();
        Clip?.Ensure(
            MathF.Min(MathF.Min(tl.X, bl.X), MathF.Min(br.X, tr.X)), MathF.Min(MathF.Min(tl.Y, bl.Y), MathF.Min(br.Y, tr.Y)),
            MathF.Max(MathF.Max(tl.X, bl.X), MathF.Max(br.X, tr.X)), MathF.Max(MathF.Max(tl.Y, bl.Y), MathF.Max(br.Y, tr.Y)));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A local rect (y up) through a local-to-window matrix.</summary>
    public static void EmitRect(uint textureId, in Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color c)
    {
        Emit(textureId,
            Vector2.Transform(new Vector2(x0, y1), m),
            Vector2.Transform(new Vector2(x0, y0), m),
            Vector2.Transform(new Vector2(x1, y0), m),
            Vector2.Transform(new Vector2(x1, y1), m),
            u0, v0, u1, v1, c);
    }
}
