namespace Sunderfield.Content.Audio.Music;

/// <summary>The track being rendered: dry left and right, and a mono send into the reverb.</summary>
internal sealed class MusicBus(int frames)
{
    public readonly float[] Left = new float[frames];
    public readonly float[] Right = new float[frames];
    public readonly float[] Send = new float[frames];

    public int Frames => Left.Length;

    /// <summary>Adds a mono part at a pan (-1 left, 1 right) with an equal-power law and a reverb send.</summary>
    public void Add(ReadOnlySpan<float> mono, int offset, float pan, float send)
    {
        float angle = (pan + 1) * MathF.PI / 4;
        float gl = MathF.Cos(angle) * 1.4142135f, gr = MathF.Sin(angle) * 1.4142135f;
        int n = Math.Min(mono.Length, Frames - offset);
        for (int i = Math.Max(0, -offset); i < n; i++)
        {
            float x = mono[i];
            Left[offset + i] += x * gl;
            Right[offset + i] += x * gr;
            Send[offset + i] += x * send;
        }
    }
}
