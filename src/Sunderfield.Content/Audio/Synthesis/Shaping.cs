using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Audio.Synthesis;

/// <summary>Finishing steps every rendered sound goes through: no DC, no edge clicks, a set peak.</summary>
internal static class Shaping
{
    public const int Rate = AudioClip.SampleRate;

    public static int Frames(float seconds) => (int)(seconds * Rate);

    /// <summary>Exponential decay value after t seconds with the given time constant.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>Removes the DC offset with a 20 Hz high-pass, then fades the edges and scales to the peak.</summary>
    public static float[] Finish(float[] samples, float peak, float fadeInSeconds = 0.0005f, float fadeOutSeconds = 0.006f)
    {
        RemoveDc(samples, 1);
        FadeEdges(samples, 1, fadeInSeconds, fadeOutSeconds);
        Normalize(samples, peak);
        return samples;
    }

    public static void RemoveDc(float[] s, int channels)
    {
        float r = 1f - 2 * MathF.PI * 20f / Rate;
        for (int c = 0; c < channels; c++)
        {
            float x1 = 0, y1 = 0;
            for (int i = c; i < s.Length; i += channels)
            {
                float y = s[i] - x1 + r * y1;
                x1 = s[i];
                y1 = y;
                s[i] = y;
            }
        }
    }

    public static void FadeEdges(float[] s, int channels, float inSeconds, float outSeconds)
    {
        int frames = s.Length / channels;
        int fadeIn = Math.Min(frames / 2, Frames(inSeconds));
        int fadeOut = Math.Min(frames / 2, Frames(outSeconds));
        for (int f = 0; f < fadeIn; f++)
            for (int c = 0; c < channels; c++) s[f * channels + c] *= f / (float)fadeIn;
        for (int f = 0; f < fadeOut; f++)
            for (int c = 0; c < channels; c++) s[(frames - 1 - f) * channels + c] *= f / (float)fadeOut;
    }

    public static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        if (max <= 0f) return;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }

    /// <summary>Adds a source into a destination from a frame offset, scaled.</summary>
    public static void AddInto(float[] destination, float[] source, int offset, float gain)
    {
        int n = Math.Min(source.Length, destination.Length - offset);
        for (int i = 0; i < n; i++) destination[offset + i] += source[i] * gain;
    }
}
