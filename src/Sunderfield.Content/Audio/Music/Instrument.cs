namespace Sunderfield.Content.Audio.Music;

/// <summary>A voice of the band: renders one note into a mono scratch, then places it on the bus.</summary>
internal abstract class Instrument(float gain, float pan, float send)
{
    protected const int Rate = Synthesis.Shaping.Rate;

    private float[] _scratch = new float[Rate * 4];

    public float Gain { get; } = gain;

    /// <summary>Seconds the note goes on sounding after its written length.</summary>
    protected virtual float Release => 0.1f;

    public void Play(MusicBus bus, double start, double length, float frequency, float velocity)
    {
        int frames = (int)((length + Release) * Rate);
        if (_scratch.Length < frames) _scratch = new float[frames];
        var span = _scratch.AsSpan(0, frames);
        span.Clear();
        Render(span, (int)(length * Rate), frequency, velocity * Gain);
        bus.Add(span, (int)(start * Rate), pan, send);
    }

    /// <summary>Writes the note: held for heldFrames, then released within the rest of the span.</summary>
    protected abstract void Render(Span<float> note, int heldFrames, float frequency, float amplitude);
}
