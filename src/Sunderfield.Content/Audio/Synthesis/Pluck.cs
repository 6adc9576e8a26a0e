namespace Sunderfield.Content.Audio.Synthesis;

/// <summary>
/// Karplus-Strong plucked string: a noise burst circulating in a tuned delay line, averaged each
/// pass so high partials die first, as on a lute or harp string.
/// </summary>
internal static class Pluck
{
    /// <summary>Adds a plucked note into the buffer. damping near 1 rings long; brightness 0..1 shapes the pluck.</summary>
    public static void Render(Span<float> destination, float frequency, float amplitude, float damping, float brightness, Noise noise, float[] delayScratch)
    {
        float period = Shaping.Rate / frequency;
        int length = Math.Clamp((int)period, 2, delayScratch.Length - 1);
        float fraction = period - length;
        // a first-order allpass tunes the fractional part of the period so high notes stay in tune
        float c = (1 - fraction) / (1 + fraction);
        var line = delayScratch.AsSpan(0, length);
        var smooth = new OnePole(400f + brightness * 9000f);
        var smoother = new OnePole(800f + brightness * 12000f);
        for (int i = 0; i < length; i++) line[i] = smoother.Process(smooth.Process(noise.Next()));
        float mean = 0f;
        for (int i = 0; i < length; i++) mean += line[i];
        mean /= length;
        for (int i = 0; i < length; i++) line[i] -= mean;

        int index = 0;
        float previous = 0f, apIn = 0f, apOut = 0f;
        float silentRun = 0;
        for (int n = 0; n < destination.Length; n++)
        {
            float current = line[index];
            float averaged = damping * 0.5f * (current + previous);
            previous = current;
            float tuned = c * averaged + apIn - c * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned;
            index = index + 1 == length ? 0 : index + 1;
            destination[n] += current * amplitude;
            silentRun = MathF.Abs(current) < 1e-4f ? silentRun + 1 : 0;
            if (silentRun > length * 2) break;
        }
    }
}
