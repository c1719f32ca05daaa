using System.Text.Json.Serialization;

namespace Casebook.Game.Core;

/// <summary>A particle effect template: one or more emitters that each fire one burst.</summary>
public sealed class ParticleDefinition
{
    [JsonPropertyName("emitters")] public List<ParticleEmitter> Emitters { get; set; } = new();
}

/// <summary>One burst of particles, all numbers in canvas units and seconds.</summary>
public sealed class ParticleEmitter
{
    /// <summary>"rect" (confetti) or "circle" (soft sparkles).</summary>
    [JsonPropertyName("shape")] public string Shape { get; set; } = "rect";
    [JsonPropertyName("count")] public int Count { get; set; } = 20;
    [JsonPropertyName("delay")] public float Delay { get; set; }
    [JsonPropertyName("lifetime")] public float[] Lifetime { get; set; } = [1f, 1f];
    [JsonPropertyName("speed")] public float[] Speed { get; set; } = [100f, 200f];
    /// <summary>Direction range in degrees, 0 to the right, counter-clockwise.</summary>
    [JsonPropertyName("angle")] public float[] Angle { get; set; } = [0f, 360f];
    /// <summary>Random start offset from the centre.</summary>
    [JsonPropertyName("radius")] public float Radius { get; set; }
    [JsonPropertyName("gravity")] public float Gravity { get; set; }
    /// <summary>Fraction of velocity kept per second.</summary>
    [JsonPropertyName("drag")] public float Drag { get; set; } = 1f;
    [JsonPropertyName("size")] public float[] Size { get; set; } = [10f, 10f];
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    [JsonPropertyName("size_end")] public float SizeEnd { get; set; } = 1f;
    /// <summary>Height ÷ width of a rect particle.</summary>
    [JsonPropertyName("aspect")] public float Aspect { get; set; } = 1f;
    /// <summary>Spin range in degrees per second.</summary>
    [JsonPropertyName("spin")] public float[] Spin { get; set; } = [0f, 0f];
    [JsonPropertyName("colors")] public List<string> Colors { get; set; } = ["#FFFFFF"];
    /// <summary>Fade out over the last part of life (fraction of the lifetime).</summary>
    [JsonPropertyName("fade")] public float Fade { get; set; } = 0.3f;
}

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ParticleDefinition))]
public sealed partial class ParticleJsonContext : JsonSerializerContext
{
}
