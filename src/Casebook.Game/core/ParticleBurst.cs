/*
 * Simulates and draws one particle effect on the CPU. Setup hands over the template and has to
 * come before Play, which queues the emitters and fires those without a delay at once. From then
 * on Update advances the clock, fires emitters that have come due, and ages and moves the live
 * particles, while Draw only reads that list. The soft dot that Draw uses for circles is a static
 * texture shared by all bursts, encoded as a PNG in memory by the helpers at the end.
 */
using System.IO.Compression;
using System.Numerics;
using Casebook.Engine.Assets;
using Casebook.Engine.Rendering;
using Casebook.Engine.Scene;

namespace Casebook.Game.Core;

/// <summary>
/// A played particle effect: fires its template's bursts, moves the particles with speed, drag and gravity, and
/// draws them as spinning confetti rects or soft dots. It stops playing when the last particle has died.
/// </summary>
public sealed class ParticleBurst : Component, IDrawable
{
    /// <summary>
    /// A value type: code that reads one from the list holds a copy and must store it back for a
    /// change to last.
    /// </summary>
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, SizeEnd, Aspect, Rotation, Spin, Gravity, Drag, Fade;
        public Color Color;
        public bool Circle;
    }

    private readonly List<Particle> _particles = new();
    /// <summary>
    /// Emitters that have not fired yet, with the effect time in seconds at which they are due.
    /// </summary>
    private readonly List<(ParticleEmitter Emitter, float At)> _pending = new();
    private ParticleDefinition? _definition;
    private Random _random = new(1);
    private float _time;
    /// <summary>
    /// Counts up across all bursts, so two plays of the same template get different seeds.
    /// </summary>
    private static int s_seed;

    /// <summary>True from <see cref="Play"/> until every burst has fired and every particle has died.</summary>
    public bool IsPlaying { get; private set; }

    public int AliveCount => _particles.Count;

    public void Setup(ParticleDefinition definition) => _definition = definition;

    /// <summary>Starts the effect (a private random source keeps the scene's chance sequence untouched).</summary>
    public void Play()
    {
        // Without a definition nothing starts and IsPlaying stays as it was.
        if (_definition == null) return;
        _random = new Random(Interlocked.Increment(ref s_seed));
        _particles.Clear();
        _pending.Clear();
        _time = 0;
        foreach (var e in _definition.Emitters) _pending.Add((e, e.Delay));
        IsPlaying = true;
        Emit();
    }

    /// <summary>
    /// An empty array gives 0, one entry is a fixed value, and two are the ends of a uniform range:
    /// [100, 200] with a draw of 0.25 gives 125.
    /// </summary>
    private float Range(float[] r) => r.Length == 0 ? 0 : r.Length == 1 ? r[0] : r[0] + (float)_random.NextDouble() * (r[1] - r[0]);

    private void Emit()
    {
        // Runs backwards because fired emitters are removed inside the loop.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (e, at) = _pending[i];
            if (at > _time) continue;
            _pending.RemoveAt(i);
            for (int k = 0; k < e.Count; k++)
            {
                float angle = Range(e.Angle) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // The start offset has its own random angle, independent of the flight direction;
                // its distance is a uniform share of the radius, so starts crowd towards the
                // centre.
                float offsetAngle = (float)_random.NextDouble() * MathF.Tau;
                var colour = e.Colors.Count == 0 ? Color.White : Color.FromHex(e.Colors[_random.Next(e.Colors.Count)]);
                _particles.Add(new Particle
                {
                    Position = new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * e.Radius * (float)_random.NextDouble(),
                    Velocity = dir * Range(e.Speed),
                    Life = MathF.Max(0.01f, Range(e.Lifetime)),
                    Size = Range(e.Size),
                    SizeEnd = e.SizeEnd,
                    Aspect = e.Aspect,
                    Rotation = (float)_random.NextDouble() * 360f,
                    Spin = Range(e.Spin),
                    Gravity = e.Gravity,
                    Drag = e.Drag,
                    Fade = Math.Clamp(e.Fade, 0f, 1f),
                    Color = colour,
                    Circle = e.Shape == "circle",
                });
            }
        }
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        float dt = Time.DeltaTime;
        _time += dt;
        // Emitting comes before the movement loop, so a particle born in this frame is already
        // aged and moved by the full frame time.
        Emit();
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            // Drag is the share of velocity left after one second, so the power makes it
            // independent of the frame rate: 0.25 over half a second leaves 0.5. The clamp stops a
            // value above 1 from speeding particles up.
            p.Velocity *= MathF.Pow(Math.Clamp(p.Drag, 0.0001f, 1f), dt);
            p.Velocity.Y += p.Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
        // Pending emitters count too, so a gap between two delayed bursts does not end the effect.
        if (_particles.Count == 0 && _pending.Count == 0) IsPlaying = false;
    }

    public void Draw(IRenderer renderer, float alpha)
    {
        if (_particles.Count == 0) return;
        var world = Transform.LocalToCanvas;
        var dot = DotTexture;
        foreach (var p in _particles)
        {
            float t = p.Age / p.Life;
            // Runs linearly from the full size to SizeEnd times it: size 10 with SizeEnd 0.5 is
            // 7.5 at half life.
            float size = p.Size * (1 + (p.SizeEnd - 1) * t);
            // Opaque until the last Fade share of life, then linear to 0: with Fade 0.3, t = 0.85
            // gives 0.15 / 0.3 = 0.5. A Fade of 0 is caught first, which avoids dividing by it.
            float a = p.Fade <= 0 || t < 1 - p.Fade ? 1f : (1 - t) / p.Fade;
            var tint = p.Color with { A = p.Color.A * a * alpha };
            if (tint.A <= 0.001f) continue;
            // Row-vector order: spin about the particle's own centre, then move to its position,
            // then apply the object's transform. Swapping the first two would make it orbit the
            // origin.
            var m = Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Position) * world;
            if (p.Circle)
                renderer.DrawTexture(dot, new RectF(0, 0, dot.Width, dot.Height), m, new RectF(-size / 2, -size / 2, size, size), tint);
            else
            {
                float h = size * p.Aspect;
                renderer.DrawRect(m, new RectF(-size / 2, -h / 2, size, h), tint);
            }
        }
    }

    // ---- the soft dot picture -----------------------------------------------------------------------------

    private static Texture? s_dot;

    /// <summary>A 32 × 32 white disc with a soft edge, made once as PNG bytes.</summary>
    public static Texture DotTexture => s_dot ??= new Texture("particle/dot", 32, 32, null, MakeDotPng(32));

    private static Sprite? s_dotSprite;

    /// <summary>The soft dot as a sprite (markers and plain icons).</summary>
    public static Sprite DotSprite => s_dotSprite ??= new Sprite(DotTexture, "dot");

    private static byte[] MakeDotPng(int n)
    {
        // A PNG row is one filter byte followed by four bytes per pixel, so 32 pixels take 129
        // bytes.
        var raw = new byte[n * (n * 4 + 1)];
        float c = (n - 1) / 2f;
        for (int y = 0; y < n; y++)
        {
            int row = y * (n * 4 + 1);
            raw[row] = 0;
            for (int x = 0; x < n; x++)
            {
                // Distance from the centre, where 1 is the disc's edge; corners come out above 1
                // and clamp to alpha 0.
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (n / 2f);
                float a = Math.Clamp(1 - d, 0, 1);
                // An exponent below 1 lifts the middle tones, so 0.5 becomes about 0.66 and the
                // disc looks fuller.
                a = MathF.Pow(a, 0.6f);
                int o = row + 1 + x * 4;
                raw[o] = raw[o + 1] = raw[o + 2] = 255;
                raw[o + 3] = (byte)(a * 255);
            }
        }
        using var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        WriteBig(ihdr, 0, n);
        WriteBig(ihdr, 4, n);
        // Bit depth 8 and colour type 6 (RGBA), matching the row layout above; the last three
        // header bytes stay 0.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // The compressor must be disposed before the bytes are taken, since closing it writes
            // the final block and checksum.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Big-endian, as PNG requires: 32 becomes 00 00 00 20.
    /// </summary>
    private static void WriteBig(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, but the checksum
    /// covers the type as well.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBig(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        WriteBig(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    /// <summary>
    /// Bitwise CRC-32 in its reflected form, the checksum PNG chunks use.
    /// </summary>
    private static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
