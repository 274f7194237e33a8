using System.Security.Cryptography;

namespace Stuntway.Engine.Platform;

/// <summary>The host's random generator; a seed makes a run repeatable.</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>Without a seed the run takes one from the system's generator, as unrepeatable as an unseeded generator.</summary>
    public GameRandom(int? seed = null)
    {
        _random = new Random(seed ?? RandomNumberGenerator.GetInt32(int.MaxValue));
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A number from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();
}
