namespace Sunderfield.Engine.Audio;

/// <summary>
/// Fills a device's buffers from the mixer as the device asks for them. After the device has run
/// dry (the game stalled), the next buffer fades in from silence so playback resumes without a click.
/// </summary>
public sealed class StreamFeeder
{
    public const int FadeInFrames = 256;

    private readonly AudioMixer _mixer;

    public StreamFeeder(AudioMixer mixer) => _mixer = mixer;

    public int Underruns { get; private set; }

    public void Fill(Span<float> interleavedStereo, bool afterUnderrun)
    {
        _mixer.Render(interleavedStereo);
        if (!afterUnderrun) return;
        Underruns++;
        int frames = Math.Min(FadeInFrames, interleavedStereo.Length / 2);
        for (int f = 0; f < frames; f++)
        {
            float g = f / (float)FadeInFrames;
            interleavedStereo[2 * f] *= g;
            interleavedStereo[2 * f + 1] *= g;
        }
    }
}
