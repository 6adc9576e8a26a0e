/*
 * Turns a TrackRecipe into stereo PCM by walking its sections in order and playing each bar's
 * accompaniment, then the section's melody, into one MusicBus. After each section the bus releases
 * its finished frames into a LoopMix, and the last release, which sends on the ringing tail, must
 * come before the mix is read out. The helpers each place the notes of a single bar, in seconds
 * from the start of the track. One Noise supplies the motifs and then the harp's variation, so the
 * order of draws shapes what a seed sounds like.
 */
using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Music;

/// <summary>
/// Plays a recipe into interleaved stereo that loops seamlessly: everything that rings past the
/// end (string tails, reverb) is folded back onto the start, where it would sound on a repeat.
/// Every note starts inside its section, so once a section is played the frames before the next
/// one are final and go on to the mix: a render holds a section at a time, not the whole track.
/// </summary>
internal static class TrackRenderer
{
    private const float TailSeconds = 4f;

    /// <summary>How far a note may start before its bar: drum hits are pulled up to 4 ms early.</summary>
    private const double EarlyStart = 0.01;

    /// <summary>
    /// Scale steps above the chord's degree: 0, 2 and 4 are its triad, 7 and 9 the root and third
    /// an octave up.
    /// </summary>
    private static readonly int[] ArpeggioShape = [0, 2, 4, 7, 4, 2, 7, 9];

    /// <summary>The track as interleaved 16-bit stereo, the form it is kept and played in, all in memory.</summary>
    public static short[] Render(TrackRecipe recipe)
    {
        // The mix reads its samples back from scratch, so the stream must stay open until Read has
        // filled the array.
        using var scratch = new MemoryStream();
        var mix = Render(recipe, scratch);
        var pcm = new short[mix.SampleCount];
        mix.Read(pcm);
        return pcm;
    }

    /// <summary>The track mixed, to be read out as 16-bit; the loop is parked in scratch meanwhile, as floats.</summary>
    public static LoopMix Render(TrackRecipe recipe, Stream scratch)
    {
        // In seconds: at 84 bpm in four, a beat is about 0.714 and a bar 2.857, so 40 bars loop
        // after about 114.3.
        double beat = 60.0 / recipe.Bpm;
        double bar = beat * recipe.BeatsPerBar;
        int bars = 0, longest = 0;
        foreach (var section in recipe.Form)
        {
            bars += section.Chords.Length;
            longest = Math.Max(longest, section.Chords.Length);
        }
        int loopFrames = (int)Math.Round(bars * bar * Shaping.Rate);
        int tailFrames = Shaping.Frames(TailSeconds);
        var mix = new LoopMix(loopFrames, tailFrames, recipe.ReedLead ? 0.86f : 0.88f, scratch);
        // a section, what rings on past it, and the frames kept back before it
        var bus = new MusicBus(loopFrames + tailFrames, (int)(longest * bar * Shaping.Rate) + tailFrames + Shaping.Rate);
        var scale = recipe.Scale;
        var noise = new Noise(recipe.Seed);

        var harp = new PluckedString(0.32f, -0.35f, 0.35f, 0.996f, 0.55f, recipe.Seed + 1);
        var bass = new PluckedString(0.5f, 0.05f, 0.15f, 0.998f, 0.3f, recipe.Seed + 2);
        Instrument lead = recipe.ReedLead ? new Shawm(0.16f, 0.2f, 0.3f) : new Pipe(0.22f, 0.2f, 0.4f, 0.05f, recipe.Seed + 3);
        var drone = new Drone(0.07f, 0f, 0.3f, recipe.ReedLead ? 900f : 600f);
        var brass = new Brass(0.12f, -0.1f, 0.3f);
        var drums = new Percussion(recipe.Seed + 4);
        // Drawn before any harp bar uses the same noise: an extra draw here would change the
        // arpeggios too. Sections pick one by Motif, 0 or 1.
        var motifs = new[] { Motif.Invent(noise, recipe.BeatsPerBar), Motif.Invent(noise, recipe.BeatsPerBar) };
        var writer = new MelodyWriter(recipe.BeatsPerBar, 5, 14);
        var melody = new List<MelodyNote>();

        int barIndex = 0;
        foreach (var section in recipe.Form)
        {
            var chords = section.Chords;
            for (int b = 0; b < chords.Length; b++)
            {
                double start = (barIndex + b) * bar;
                int chord = chords[b];
                if (section.Parts.HasFlag(Parts.Drone) && b % 4 == 0)
                {
                    // Restarted every fourth bar and cut at the section's end: six bars would get
                    // a drone of four bars, then one of two. Its degrees, 0 and 4, ignore the
                    // chord.
                    double length = Math.Min(4, chords.Length - b) * bar;
                    drone.Play(bus, start, length, scale.Frequency(0, -2), 0.9f);
                    drone.Play(bus, start, length, scale.Frequency(4, -2), 0.6f);
                }
                if (section.Parts.HasFlag(Parts.Harp)) Arpeggio(bus, harp, scale, chord, start, beat, recipe, noise);
                if (section.Parts.HasFlag(Parts.Bass)) Bassline(bus, bass, scale, chord, start, beat, recipe);
                if (section.Parts.HasFlag(Parts.Brass)) Stabs(bus, brass, scale, chord, start, beat, recipe);
                if (section.Parts.HasFlag(Parts.Drums)) DrumBar(drums, bus, start, beat, recipe, b == chords.Length - 1);
            }
            if (section.Parts.HasFlag(Parts.Melody))
            {
                // Phrases take four chords at a time, so one to three bars left over would get no
                // melody. Eight bars give phrases at 0 and 4, using Variation and Variation + 1,
                // and only the second closes.
                for (int p = 0; p + 4 <= chords.Length; p += 4)
                {
                    melody.Clear();
                    bool closes = p + 4 == chords.Length;
                    writer.Phrase(motifs[section.Motif], chords.AsSpan(p, 4), section.Variation + p / 4, closes, melody);
                    double phraseStart = (barIndex + p) * bar;
                    foreach (var note in melody)
                        lead.Play(bus, phraseStart + note.Beat * beat, note.Length * beat * 0.92, scale.Frequency(note.Degree), Accent(note.Beat, recipe.BeatsPerBar));
                }
            }
            barIndex += chords.Length;
            // Stops 10 ms short of the next section, because its first drum hit may begin just
            // before the bar line and must still find those frames in the bus.
            bus.Release((int)((barIndex * bar - EarlyStart) * Shaping.Rate), mix);
        }
        bus.Release(bus.Frames, mix);
        return mix;
    }

    /// <summary>
    /// In four, beat 0 or 4 gives 1, beat 1 gives 0.85 and beat 1.5 gives 0.72.
    /// </summary>
    private static float Accent(float beat, int beatsPerBar) => beat % beatsPerBar == 0 ? 1f : beat % 1f == 0 ? 0.85f : 0.72f;

    private static void Arpeggio(MusicBus bus, Instrument harp, Scale scale, int chord, double start, double beat, TrackRecipe recipe, Noise noise)
    {
        int count = (int)(recipe.BeatsPerBar * recipe.ArpeggioNotesPerBeat);
        double step = beat / recipe.ArpeggioNotesPerBeat;
        int offset = noise.Range(0, 2);
        for (int i = 0; i < count; i++)
        {
            // With offset 1 each later group of four skips one more entry: eight notes read
            // entries 0, 1, 2, 3, 5, 6, 7, 0. The modulo also covers nine notes a bar, one more
            // than the shape holds.
            int degree = chord + ArpeggioShape[(i + offset * (i / 4)) % ArpeggioShape.Length];
            float velocity = i == 0 ? 1f : i % 2 == 0 ? 0.75f : 0.6f;
            harp.Play(bus, start + i * step, step * 2, scale.Frequency(degree, -1), velocity);
        }
    }

    private static void Bassline(MusicBus bus, Instrument bass, Scale scale, int chord, double start, double beat, TrackRecipe recipe)
    {
        // Chords 5 and 6 drop seven degrees, an octave, to -2 and -1, so the roots stay within -2
        // to 4 and the bass leaps less.
        int root = chord > 4 ? chord - 7 : chord;
        switch (recipe.Groove)
        {
            case Groove.Battle or Groove.Boss:
                for (int i = 0; i < recipe.BeatsPerBar * 2; i++)
                {
                    int degree = i % 4 == 3 ? root + 4 : root;
                    bass.Play(bus, start + i * beat / 2, beat / 2, scale.Frequency(degree, -2), i % 2 == 0 ? 1f : 0.7f);
                }
                break;
            default:
                bass.Play(bus, start, beat * 2, scale.Frequency(root, -2), 1f);
                if (recipe.BeatsPerBar == 4) bass.Play(bus, start + 2 * beat, beat * 2, scale.Frequency(root + 4, -2), 0.75f);
                break;
        }
    }

    private static void Stabs(MusicBus bus, Instrument brass, Scale scale, int chord, double start, double beat, TrackRecipe recipe)
    {
        int root = chord > 4 ? chord - 7 : chord;
        for (int k = 0; k < 3; k++) brass.Play(bus, start, beat * 1.5, scale.Frequency(root + 2 * k, -1), 0.9f);
        // A short pickup half a beat before the next bar, at beat 3.5 in four.
        brass.Play(bus, start + beat * (recipe.BeatsPerBar - 0.5), beat * 0.5, scale.Frequency(root, -1), 0.7f);
    }

    private static void DrumBar(Percussion drums, MusicBus bus, double start, double beat, TrackRecipe recipe, bool lastOfSection)
    {
        int beats = recipe.BeatsPerBar;
        switch (recipe.Groove)
        {
            case Groove.Calm:
                drums.Hit(bus, start, Drum.Low, 0.45f);
                break;
            case Groove.March:
                drums.Hit(bus, start, Drum.Low, 0.6f);
                for (int i = 1; i < beats; i++) drums.Hit(bus, start + i * beat, Drum.Tabor, 0.3f);
                break;
            default:
                // Battle and Boss share this pattern of eighths. In four, the deep drum falls on i
                // = 0 and 4, the tabor on 2 and 6, and an extra low hit on 7, for Boss also on 3.
                bool boss = recipe.Groove == Groove.Boss;
                for (int i = 0; i < beats * 2; i++)
                {
                    double t = start + i * beat / 2;
                    drums.Hit(bus, t, Drum.Jingle, i % 2 == 0 ? 0.35f : 0.22f);
                    if (i % 4 == 0) drums.Hit(bus, t, boss ? Drum.Boom : Drum.Low, 0.8f);
                    if (i % 4 == 2) drums.Hit(bus, t, Drum.Tabor, 0.55f);
                    if (i == 7 || (boss && i == 3)) drums.Hit(bus, t, Drum.Low, 0.45f);
                }
                // Fills the last beat with four quarter-beat hits rising from 0.35 to 0.65, to
                // lead into what follows.
                if (lastOfSection)
                    for (int i = 0; i < 4; i++) drums.Hit(bus, start + (beats - 1) * beat + i * beat / 4, Drum.Tabor, 0.35f + 0.1f * i);
                break;
        }
    }
}
