namespace Sunderfield.Engine.Audio;

/// <summary>
/// Keeps the summed mix under the ceiling: a peak above it lowers the gain at once, and the gain
/// recovers smoothly over a few tens of milliseconds. Below the ceiling the signal passes untouched.
/// </summary>
internal sealed class SoftLimiter
{
    public const float Ceiling = 0.98f;

    private static readonly float Recovery = MathF.Exp(-1f / (0.06f * AudioClip.SampleRate));

    // Kept as the reduction below 1 so the recovery still moves once it is smaller than a float step at 1.
    private float _reduction;

    public float Gain => 1f - _reduction;

    public void Process(Span<float> interleavedStereo)
    {
        float reduction = _reduction;
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            float l = interleavedStereo[i];
            float r = interleavedStereo[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            reduction *= Recovery;
            if (reduction < 1e-6f) reduction = 0f;
            float g = 1f - reduction;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (peak * g > Ceiling)
            {
                g = Ceiling / peak;
                reduction = 1f - g;
            }
            interleavedStereo[i] = l * g;
            interleavedStereo[i + 1] = r * g;
        }
        _reduction = reduction;
    }
}
