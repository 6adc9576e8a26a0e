namespace Sunderfield.Content.Audio.Music;

/// <summary>A mode on a root note; melody and chords count in scale degrees (0 = the root, 7 = an octave up).</summary>
internal sealed record Scale(int RootMidi, int[] Steps)
{
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Aeolian = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    public int Midi(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        return RootMidi + 12 * octave + Steps[degree - 7 * octave];
    }

    public float Frequency(int degree, int octaveShift = 0) => MidiToHz(Midi(degree) + 12 * octaveShift);

    public static float MidiToHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The chord tone (root, third or fifth of the chord on chordDegree) nearest to a degree.</summary>
    public static int NearestChordTone(int degree, int chordDegree)
    {
        int best = degree;
        int bestDistance = int.MaxValue;
        for (int octave = -2; octave <= 2; octave++)
        {
            for (int k = 0; k < 3; k++)
            {
                int tone = chordDegree + 2 * k + 7 * octave;
                int distance = Math.Abs(tone - degree);
                if (distance < bestDistance) { best = tone; bestDistance = distance; }
            }
        }
        return best;
    }
}
