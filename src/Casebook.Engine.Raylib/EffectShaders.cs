/*
 * Compiles the fragment shaders for picture effects on demand and wraps drawing in them.
 * RaylibRenderer.DrawTexture asks Get for an effect by material shader name, then calls Begin,
 * emits its quad and calls End. When Get returns null, the renderer fades the picture by the
 * amount. Results, failures included, are cached per name until Dispose.
 */
using System.Numerics;
using Casebook.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Casebook.Engine.Raylib;

/// <summary>
/// Picture effects driven by a material's "_EffectAmount" (1 = fully applied, 0 = the plain picture):
/// "Dissolve" burns the picture away in noisy patches with a warm edge; "Blur" softens it. Where a shader cannot be
/// compiled the picture fades with the amount instead.
/// </summary>
internal sealed unsafe class EffectShaders : IDisposable
{
    /// <summary>
    /// Prefixed to each effect, because GLSL wants #version first. Raylib fills texture0 and
    /// colDiffuse by their names; Begin sets amount and texSize.
    /// </summary>
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float amount;
        uniform vec2 texSize;
        out vec4 finalColor;
        """;

    /// <summary>
    /// The noise weights add up to 1, so n lies in 0..1, and t runs to 1.08 so that the burn
    /// reaches the highest n. At amount 0.5, t is 0.54: pixels with n below 0.46 vanish, those from
    /// 0.46 to 0.54 glow, strongest at the burnt side, and the rest stay plain.
    /// </summary>
    private const string DissolveSource = Header + """

        float hash(vec2 p) { p = fract(p * vec2(123.34, 456.21)); p += dot(p, p + 45.32); return fract(p.x * p.y); }
        float noise(vec2 p) {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = fragTexCoord * texSize / 28.0;
            float n = 0.6 * noise(p) + 0.3 * noise(p * 2.7 + 17.0) + 0.1 * noise(p * 7.3 + 41.0);
            float edge = 0.08;
            float t = amount * (1.0 + edge);
            if (amount >= 0.999 || n < t - edge) discard;
            float glow = amount > 0.001 ? 1.0 - smoothstep(t - edge, t, n) : 0.0;
            c.rgb = mix(c.rgb, vec3(1.0, 0.82, 0.45), glow * 0.85);
            finalColor = c;
        }
        """;

    /// <summary>
    /// Averages 24 samples on a spiral; sqrt(f) spreads them evenly over the disc. The radius
    /// reaches 2.5% of the texture's width, and the width/height factor keeps the disc round on
    /// oblong pictures.
    /// </summary>
    private const string BlurSource = Header + """

        void main() {
            float radius = amount * 0.025;
            vec4 sum = vec4(0.0);
            for (int i = 0; i < 24; i++) {
                float f = (float(i) + 0.5) / 24.0;
                float a = float(i) * 2.39996;
                sum += texture(texture0, fragTexCoord + vec2(cos(a), sin(a) * texSize.x / texSize.y) * sqrt(f) * radius);
            }
            finalColor = sum / 24.0 * colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// A null value records a failure, so the name is not compiled again on each draw.
    /// </summary>
    private readonly Dictionary<string, Effect?> _effects = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);
    private readonly Logger _logger;

    internal sealed record Effect(Shader Shader, int AmountLoc, int SizeLoc);

    public EffectShaders(Logger logger) { _logger = logger; }

    /// <summary>The compiled effect by name, or null (logged once) when it is unknown or did not compile.</summary>
    public Effect? Get(string name)
    {
        if (_effects.TryGetValue(name, out var e)) return e;
        string? source = name.ToLowerInvariant() switch
        {
            "dissolve" => DissolveSource,
            "blur" => BlurSource,
            _ => null,
        };
        if (source == null)
        {
            if (_reported.Add(name)) _logger.Warning($"Unknown picture effect \"{name}\": the picture is drawn plain");
            return _effects[name] = null;
        }
        // The array is pinned for the native call, which reads up to the appended zero byte.
        Shader shader;
        // No vertex shader: Raylib's default one feeds fragTexCoord and fragColor.
        fixed (byte* fs = System.Text.Encoding.UTF8.GetBytes(source + "\0")) shader = LoadShaderFromMemory((sbyte*)null, (sbyte*)fs);
        // Raylib hands back its default shader when compilation fails, so that id counts as
        // failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            if (_reported.Add(name)) _logger.Warning($"Picture effect \"{name}\" could not be compiled: it fades instead");
            return _effects[name] = null;
        }
        return _effects[name] = new Effect(shader, GetShaderLocation(shader, "amount"), GetShaderLocation(shader, "texSize"));
    }

    /// <summary>Starts drawing with the effect; everything until <see cref="End"/> uses it.</summary>
    public static void Begin(Effect e, float amount, Vector2 textureSize)
    {
        // Switching shader flushes the quads queued before, so they keep their look.
        BeginShaderMode(e.Shader);
        SetShaderValue(e.Shader, e.AmountLoc, amount, ShaderUniformDataType.Float);
        SetShaderValue(e.Shader, e.SizeLoc, textureSize, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Flushes the effect's quads while its uniforms still hold their values.
    /// </summary>
    public static void End() => EndShaderMode();

    public void Dispose()
    {
        // Needs the graphics context still open.
        foreach (var e in _effects.Values) if (e != null) UnloadShader(e.Shader);
        _effects.Clear();
    }
}
