namespace Sunderfield.Content.Audio.Synthesis;

/// <summary>Cheap oscillators: a sine table with interpolation and a band-limited (PolyBLEP) sawtooth.</summary>
internal static class Wave
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2 * MathF.PI * i / TableSize);
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in cycles (any real).</summary>
    public static float Sin(double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * TableSize;
        int i = (int)x;
        float f = (float)(x - i);
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>A sawtooth in [-1, 1] at phase p in [0, 1) advancing dt cycles per sample, with its edge smoothed.</summary>
    public static float Saw(double p, double dt)
    {
        float v = (float)(2 * p - 1);
        if (p < dt)
        {
            double t = p / dt;
            v -= (float)(t + t - t * t - 1);
        }
        else if (p > 1 - dt)
        {
            double t = (p - 1) / dt;
            v -= (float)(t * t + t + t + 1);
        }
        return v;
    }
}
