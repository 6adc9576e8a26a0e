/*
 * Renders single notes for five voices, each Render filling the span that Instrument.Play has
 * cleared and then adds to the bus. The span lasts the written length plus the voice's Release, so
 * whatever sounds after heldFrames has to die away within that time or the note is cut off. The
 * plucked string shapes its own onset and stop, while the others build their tone sample by sample
 * and scale it by Pipe.Envelope. Phases and filters start afresh with each note.
 */
using Sunderfield.Content.Audio.Synthesis;

namespace Sunderfield.Content.Audio.Music;

/// <summary>A lute or harp string (Karplus-Strong).</summary>
internal sealed class PluckedString(float gain, float pan, float send, float damping, float brightness, int seed) : Instrument(gain, pan, send)
{
    /// <summary>
    /// One generator serves all the notes of this voice, so changing their number or order changes
    /// the noise later ones get.
    /// </summary>
    private readonly Noise _noise = new(seed);
    private readonly float[] _line = new float[4096];

    protected override float Release => 1.2f;

    protected override void Render(Span<float> note, int heldFrames, float frequency, float amplitude)
    {
        Pluck.Render(note, frequency, amplitude, damping, brightness, _noise, _line);
        // a finger, not a pick: a 2 ms onset keeps the attack from ticking
        int onset = Math.Min(note.Length, (int)(0.002f * Rate));
        for (int i = 0; i < onset; i++) note[i] *= i / (float)onset;
        // The string rings 0.9 s past its written length, with a linear fade over the last 0.3 s:
        // a 1 s note starts fading at 1.6 s and is silent from 1.9 s, inside the 2.2 s span that
        // Release gives it.
        int stop = Math.Min(note.Length, heldFrames + (int)(0.9f * Rate));
        int fade = (int)(0.3f * Rate);
        for (int i = Math.Max(0, stop - fade); i < note.Length; i++)
            note[i] *= i >= stop ? 0f : (stop - i) / (float)fade;
    }
}

/// <summary>A wooden pipe or recorder: a few soft harmonics, breath noise, a scooped attack and late vibrato.</summary>
internal sealed class Pipe(float gain, float pan, float send, float breath, int seed) : Instrument(gain, pan, send)
{
    private readonly Noise _noise = new(seed);

    protected override float Release => 0.15f;

    protected override void Render(Span<float> note, int heldFrames, float frequency, float amplitude)
    {
        double phase = 0;
        // Centres the breath an octave above the note, so it follows the pitch.
        var air = Biquad.BandPass(frequency * 2f, 1.5f);
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Envelope(i, heldFrames, 0.05f, 0.12f);
            float vibrato = 1f + 0.004f * MathF.Min(1f, t / 0.4f) * Wave.Sin(t * 5.2);
            // Starts 1.2 % flat and closes most of the gap within the first 0.1 s.
            float scoop = 1f - 0.012f * MathF.Exp(-t / 0.03f);
            // Phase counts cycles and is summed step by step, so the moving pitch bends the wave
            // without a jump.
            phase += frequency * vibrato * scoop / Rate;
            float tone = Wave.Sin(phase) + 0.22f * Wave.Sin(2 * phase) + 0.09f * Wave.Sin(3 * phase) + 0.03f * Wave.Sin(4 * phase);
            note[i] = (tone + air.Process(_noise.Next()) * breath) * env * amplitude;
        }
    }

    /// <summary>
    /// Shared by the sustained voices: a linear attack, a settling from 1 towards 0.85, then a
    /// squared fall, so halfway through the release a quarter is left. Attack and settling run on
    /// after the held part, which keeps the level from jumping there even when the note is shorter
    /// than its attack. Both times must be above zero, and release must not exceed the voice's
    /// Release.
    /// </summary>
    public static float Envelope(int i, int held, float attack, float release)
    {
        float t = i / (float)Rate;
        float a = MathF.Min(1f, t / attack);
        float sustain = 0.85f + 0.15f * MathF.Exp(-t / 0.15f);
        if (i < held) return a * sustain;
        float r = (i - held) / (release * Rate);
        return r >= 1f ? 0f : a * sustain * (1f - r) * (1f - r);
    }
}

/// <summary>A shawm: a loud double reed, made with a sine carrier frequency-modulated at its own pitch.</summary>
internal sealed class Shawm(float gain, float pan, float send) : Instrument(gain, pan, send)
{
    protected override float Release => 0.1f;

    protected override void Render(Span<float> note, int heldFrames, float frequency, float amplitude)
    {
        double phase = 0;
        var tone = Biquad.LowPass(2600f, 0.9f);
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)Rate;
            float env = Pipe.Envelope(i, heldFrames, 0.03f, 0.09f);
            float vibrato = 1f + 0.005f * MathF.Min(1f, t / 0.3f) * Wave.Sin(t * 6.1);
            phase += frequency * vibrato / Rate;
            // The modulation deepens with the envelope, so the reed is brighter when louder;
            // dividing by 2 pi below turns the index from radians into cycles.
            float index = 1.2f + 0.8f * env;
            note[i] = tone.Process(Wave.Sin(phase + index * Wave.Sin(phase) / (2 * MathF.PI))) * env * amplitude;
        }
    }
}

/// <summary>A drone (hurdy-gurdy or pipes): two slightly detuned sawtooths, darkened, swelling in and out.</summary>
internal sealed class Drone(float gain, float pan, float send, float brightness) : Instrument(gain, pan, send)
{
    protected override float Release => 1.2f;

    protected override void Render(Span<float> note, int heldFrames, float frequency, float amplitude)
    {
        double p1 = 0, p2 = 0.37;
        // The 0.3 % between the two makes them beat slowly: at 110 Hz about once in three seconds.
        double d1 = frequency * 1.0015 / Rate, d2 = frequency * 0.9985 / Rate;
        var dark = Biquad.LowPass(brightness, 0.7f);
        for (int i = 0; i < note.Length; i++)
        {
            float env = Pipe.Envelope(i, heldFrames, 0.8f, 1.2f);
            p1 += d1; if (p1 >= 1) p1 -= 1;
            p2 += d2; if (p2 >= 1) p2 -= 1;
            note[i] = dark.Process(Wave.Saw(p1, d1) + Wave.Saw(p2, d2)) * env * amplitude;
        }
    }
}

/// <summary>Low brass for the boss: sawtooths through a filter that opens on the attack and closes again.</summary>
internal sealed class Brass(float gain, float pan, float send) : Instrument(gain, pan, send)
{
    protected override float Release => 0.25f;

    protected override void Render(Span<float> note, int heldFrames, float frequency, float amplitude)
    {
        double p1 = 0, p2 = 0.5;
        double d1 = frequency * 1.003 / Rate, d2 = frequency * 0.997 / Rate;
        var filter = new Biquad();
        for (int i = 0; i < note.Length; i++)
        {
            float t = i / (float)Rate;
            // The cutoff starts at 600 Hz, reaches about 2000 Hz at 60 ms and sinks back towards
            // 600. It is renewed only every 16 samples to save work, and frame 0 is among them, so
            // the filter is set before its first sample.
            if ((i & 15) == 0) filter.SetLowPass(250f + 1600f * MathF.Min(1f, t / 0.06f) * MathF.Exp(-t / 0.5f) + 350f, 1.1f);
            float env = Pipe.Envelope(i, heldFrames, 0.04f, 0.25f);
            p1 += d1; if (p1 >= 1) p1 -= 1;
            p2 += d2; if (p2 >= 1) p2 -= 1;
            note[i] = filter.Process(Wave.Saw(p1, d1) + Wave.Saw(p2, d2)) * env * amplitude;
        }
    }
}
