/*
 * Forwards each draw to the current host's generator, looked up anew per call; with no host, one
 * shared generator of seed 1 answers.
 */
namespace Sunderfield.Engine;

/// <summary>Draws from the running host's seeded generator.</summary>
public static class Rng
{
    private static readonly RandomService Fallback = new();
    private static RandomService Service => EngineHost.Current?.Random ?? Fallback;

    public static int Range(int min, int max) => Service.Range(min, max);
    public static float Range(float min, float max) => Service.Range(min, max);
    public static float value => Service.Value;
}
