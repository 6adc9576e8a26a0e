namespace Sunderfield.Content.Audio.Music;

/// <summary>
/// The track being rendered: dry left and right, and a mono send into the reverb. Only a window of
/// it is held: frames no note can reach any more are handed on to the mix with <see cref="Release"/>,
/// so a render needs memory for a section and its ringing, not for the whole track.
/// </summary>
internal sealed class MusicBus(int frames, int window)
{
    private float[] _left = new float[window];
    private float[] _right = new float[window];
    private float[] _send = new float[window];

    /// <summary>The first frame still held; every frame before it has gone to the mix.</summary>
    private int _start;

    /// <summary>Frames held past <see cref="_start"/> that a note has reached.</summary>
    private int _held;

    /// <summary>The whole track's length; notes are cut there.</summary>
    public int Frames { get; } = frames;

    /// <summary>Adds a mono part at a pan (-1 left, 1 right) with an equal-power law and a reverb send.</summary>
    public void Add(ReadOnlySpan<float> mono, int offset, float pan, float send)
    {
        float angle = (pan + 1) * MathF.PI / 4;
        float gl = MathF.Cos(angle) * 1.4142135f, gr = MathF.Sin(angle) * 1.4142135f;
        int first = Math.Max(0, -offset);
        int n = Math.Min(mono.Length, Frames - offset);
        if (first >= n) return;
        // A frame already mixed cannot take more: the track would differ from one rendered whole.
        if (offset + first < _start) throw new InvalidOperationException($"a note at frame {offset + first} reaches back before frame {_start}, already mixed");
        Hold(offset + n - _start);
        // From the note's first frame inside the track: one that starts before frame 0 loses its head.
        int at = offset + first - _start;
        var left = _left.AsSpan(at, n - first);
        var right = _right.AsSpan(at, n - first);
        var sends = _send.AsSpan(at, n - first);
        for (int i = first; i < n; i++)
        {
            float x = mono[i];
            left[i - first] += x * gl;
            right[i - first] += x * gr;
            sends[i - first] += x * send;
        }
    }

    /// <summary>Hands the frames before <paramref name="upTo"/> to the mix, in order, and stops holding them.</summary>
    public void Release(int upTo, LoopMix mix)
    {
        int count = Math.Min(upTo, Frames) - _start;
        if (count <= 0) return;
        Hold(count);
        mix.Take(_left.AsSpan(0, count), _right.AsSpan(0, count), _send.AsSpan(0, count));
        foreach (var channel in (ReadOnlySpan<float[]>)[_left, _right, _send])
        {
            Array.Copy(channel, count, channel, 0, _held - count);
            Array.Clear(channel, _held - count, count);
        }
        _held -= count;
        _start += count;
    }

    private void Hold(int frames)
    {
        if (frames > _left.Length)
        {
            int size = Math.Max(frames, 2 * _left.Length);
            Array.Resize(ref _left, size);
            Array.Resize(ref _right, size);
            Array.Resize(ref _send, size);
        }
        _held = Math.Max(_held, frames);
    }
}
