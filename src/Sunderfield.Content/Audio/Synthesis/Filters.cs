/*
 * Filters a signal one sample at a time, in two recursive forms that carry their own history. A
 * Biquad must be tuned before Process is called, since its coefficients start at zero and would
 * give only zeros. Both are structs, so a copy has separate history: keep each in a writable
 * variable.
 */
namespace Sunderfield.Content.Audio.Synthesis;

/// <summary>A two-pole filter (the usual audio cookbook forms); set once or re-tuned per sample for sweeps.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The last two inputs and outputs; the setters leave them alone, so a filter re-tuned
    /// mid-sweep carries on without a restart.
    /// </summary>
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float frequency, float q) { var f = new Biquad(); f.SetLowPass(frequency, q); return f; }
    public static Biquad HighPass(float frequency, float q) { var f = new Biquad(); f.SetHighPass(frequency, q); return f; }
    public static Biquad BandPass(float frequency, float q) { var f = new Biquad(); f.SetBandPass(frequency, q); return f; }

    public void SetLowPass(float frequency, float q)
    {
        Prepare(frequency, q, out float cos, out float alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float frequency, float q)
    {
        Prepare(frequency, q, out float cos, out float alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(float frequency, float q)
    {
        Prepare(frequency, q, out float cos, out float alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static void Prepare(float frequency, float q, out float cos, out float alpha)
    {
        // The clamp holds a sweep within 10 to 20000 Hz; q must be above zero, as alpha is divided
        // by it.
        float w = 2 * MathF.PI * Math.Clamp(frequency, 10f, 20000f) / Sunderfield.Engine.Audio.AudioClip.SampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2 * q);
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value shifts first, or _x2 would receive the new x.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}

/// <summary>A one-pole low-pass: a gentle roll-off that also smooths control values.</summary>
internal struct OnePole(float frequency)
{
    private readonly float _a = 1f - MathF.Exp(-2 * MathF.PI * frequency / Sunderfield.Engine.Audio.AudioClip.SampleRate);
    private float _y;

    /// <summary>
    /// Closes the fraction _a of the gap to x: at 0.1, a step from 0 to 1 gives 0.1, 0.19, 0.271.
    /// </summary>
    public float Process(float x) => _y += _a * (x - _y);
}
