using Sunderfield.Engine;

namespace Sunderfield.Content.Audio.Synthesis;

/// <summary>White noise and random draws from a seeded generator, so every render is repeatable.</summary>
internal sealed class Noise(int seed)
{
    private readonly RandomService _random = new(seed);

    /// <summary>A value in [-1, 1].</summary>
    public float Next() => (_random.NextUInt() >> 8) * (2f / 16777215f) - 1f;

    public float Range(float min, float max) => _random.Range(min, max);

    public int Range(int min, int max) => _random.Range(min, max);

    public bool Chance(float p) => _random.Value < p;
}
