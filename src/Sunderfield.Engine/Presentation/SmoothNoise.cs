/*
 * Hashes the two whole numbers around x with the seed and blends between them, keeping no state,
 * so equal inputs give equal noise.
 */
namespace Sunderfield.Engine;

/// <summary>One-dimensional value noise in [-1, 1]: hashed lattice values joined by a smooth step.</summary>
public static class SmoothNoise
{
    public static float At(float x, int seed)
    {
        float cell = MathF.Floor(x);
        float t = x - cell;
        // Flat at both ends, so neighbouring cells join without a kink.
        float s = t * t * (3f - 2f * t);
        int i = (int)cell;
        float a = Lattice(i, seed), b = Lattice(i + 1, seed);
        return a + (b - a) * s;
    }

    private static float Lattice(int i, int seed)
    {
        uint h = (uint)(i * 374761393 + seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
