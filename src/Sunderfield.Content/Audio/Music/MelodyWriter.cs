namespace Sunderfield.Content.Audio.Music;

/// <summary>A melody note: when (in beats from the phrase start), how long, and which scale degree.</summary>
internal readonly record struct MelodyNote(float Beat, float Length, int Degree);

/// <summary>
/// Writes four-bar phrases from a motif: the idea, an answer, the idea again over the new chord,
/// and a cadence that comes to rest on a chord tone (the root when the phrase closes a section).
/// </summary>
internal sealed class MelodyWriter(int beatsPerBar, int low, int high)
{
    private int _last = (low + high) / 2;

    public void Phrase(Motif motif, ReadOnlySpan<int> chords, int variation, bool closes, List<MelodyNote> notes)
    {
        var answer = variation % 2 == 0 ? motif.Inverted() : motif.Ornamented();
        var third = variation >= 2 ? motif.Ornamented() : motif;
        Bar(motif, 0, chords[0], notes, int.MaxValue);
        Bar(answer, 1, chords[1 % chords.Length], notes, int.MaxValue);
        Bar(third, 2, chords[2 % chords.Length], notes, int.MaxValue);
        Bar(motif, 3, chords[3 % chords.Length], notes, 2);
        int chord = chords[3 % chords.Length];
        int rest = Scale.NearestChordTone(_last, chord);
        if (closes) rest = NearestOf(_last, chord);
        float used = Used(motif.Rhythm, 2);
        notes.Add(new MelodyNote(3 * beatsPerBar + used, beatsPerBar - used, Clamp(rest)));
        _last = rest;
    }

    private void Bar(Motif motif, int bar, int chord, List<MelodyNote> notes, int maxNotes)
    {
        float beat = 0f;
        int degree = Scale.NearestChordTone(_last, chord);
        int count = Math.Min(maxNotes, motif.Rhythm.Length);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) degree += motif.Steps[i];
            bool strong = beat % (beatsPerBar == 3 ? 3f : 2f) == 0f;
            if (strong) degree = Scale.NearestChordTone(degree, chord);
            degree = Clamp(degree);
            notes.Add(new MelodyNote(bar * beatsPerBar + beat, motif.Rhythm[i], degree));
            beat += motif.Rhythm[i];
        }
        _last = degree;
    }

    private static float Used(float[] rhythm, int count)
    {
        float sum = 0f;
        for (int i = 0; i < Math.Min(count, rhythm.Length); i++) sum += rhythm[i];
        return sum;
    }

    /// <summary>The nearest degree that is the chord's root.</summary>
    private static int NearestOf(int degree, int root)
    {
        int below = root + 7 * (int)Math.Floor((degree - root) / 7.0);
        return degree - below <= below + 7 - degree ? below : below + 7;
    }

    private int Clamp(int degree)
    {
        while (degree > high) degree -= 7;
        while (degree < low) degree += 7;
        return degree;
    }
}
