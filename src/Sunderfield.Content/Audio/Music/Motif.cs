namespace Sunderfield.Content.Audio.Music;

/// <summary>A bar-long musical idea: a rhythm (note lengths in beats) and the scale steps between its notes.</summary>
internal sealed record Motif(float[] Rhythm, int[] Steps)
{
    private static readonly float[][] Common =
    [
        [1f, 0.5f, 0.5f, 2f],
        [0.5f, 0.5f, 1f, 1f, 1f],
        [1.5f, 0.5f, 1f, 1f],
        [2f, 1f, 1f],
        [1f, 1f, 0.5f, 0.5f, 1f],
        [0.75f, 0.25f, 1f, 2f],
    ];

    private static readonly float[][] Triple =
    [
        [1f, 0.5f, 0.5f, 1f],
        [2f, 1f],
        [1f, 1f, 1f],
        [1.5f, 0.5f, 1f],
    ];

    /// <summary>A new motif: mostly steps, now and then a leap, and a turn back after a leap, as singers move.</summary>
    public static Motif Invent(Synthesis.Noise noise, int beatsPerBar)
    {
        var table = beatsPerBar == 3 ? Triple : Common;
        var rhythm = table[noise.Range(0, table.Length)];
        var steps = new int[rhythm.Length];
        int previous = 0;
        for (int i = 1; i < steps.Length; i++)
        {
            int step = noise.Chance(0.2f) ? noise.Range(2, 5) * (noise.Chance(0.5f) ? 1 : -1) : (noise.Chance(0.5f) ? 1 : -1);
            if (Math.Abs(previous) >= 2) step = -Math.Sign(previous);
            steps[i] = step;
            previous = step;
        }
        return new Motif(rhythm, steps);
    }

    /// <summary>The same rhythm with the melody turned upside down.</summary>
    public Motif Inverted()
    {
        var steps = new int[Steps.Length];
        for (int i = 0; i < steps.Length; i++) steps[i] = -Steps[i];
        return this with { Steps = steps };
    }

    /// <summary>The long notes split in two, the second a passing step: an ornamented repeat.</summary>
    public Motif Ornamented()
    {
        var rhythm = new List<float>();
        var steps = new List<int>();
        for (int i = 0; i < Rhythm.Length; i++)
        {
            if (Rhythm[i] >= 1f && i < Rhythm.Length - 1)
            {
                rhythm.Add(Rhythm[i] / 2); steps.Add(Steps[i]);
                rhythm.Add(Rhythm[i] / 2); steps.Add(1);
            }
            else
            {
                rhythm.Add(Rhythm[i]); steps.Add(Steps[i]);
            }
        }
        return new Motif([.. rhythm], [.. steps]);
    }
}
