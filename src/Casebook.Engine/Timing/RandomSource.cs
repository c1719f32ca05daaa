namespace Casebook.Engine.Timing;

/// <summary>The scene's seedable random source.</summary>
public sealed class RandomSource
{
    private Random _random;

    /// <summary>A random source, seeded when given a seed.</summary>
    public RandomSource(int? seed = null) { _random = seed is { } s ? new Random(s) : new Random(); }

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max] inclusive.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
