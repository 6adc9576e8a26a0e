using System.Runtime.InteropServices;
using Sunderfield.Content.Audio.Synthesis;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Audio.Music;

/// <summary>
/// The end of a track's render, fed the bus's frames in order once no note can reach them: adds the
/// reverb, folds what rings past the loop's end back onto its start, takes out the mean and levels
/// the loop to its peak, and reads it out as interleaved 16-bit stereo. Only the loop's first
/// frames (where the tail folds) stay in memory; the rest goes to a scratch stream as floats, since
/// the mean and the peak are known only at the end.
/// </summary>
internal sealed class LoopMix
{
    private const int BlockFrames = 4096;

    private readonly Reverb _reverb = new(0.84f, 0.3f);
    private readonly int _loopFrames;
    private readonly int _tailFrames;
    private readonly float _peak;
    private readonly Stream _scratch;
    private readonly float[] _headLeft, _headRight;
    private readonly float[] _block = new float[2 * BlockFrames];
    private int _taken;
    private float _minLeft = float.MaxValue, _maxLeft = float.MinValue, _minRight = float.MaxValue, _maxRight = float.MinValue;
    private float _meanLeft, _meanRight, _gain;
    private bool _levelled;
    private int _readFrames;

    /// <param name="loopFrames">The loop's length; frames taken past it fold back onto its start.</param>
    /// <param name="tailFrames">How far past the loop the track may ring.</param>
    /// <param name="peak">The level the loudest sample is brought to.</param>
    /// <param name="scratch">An empty, seekable stream the loop's frames past its head are parked in.</param>
    public LoopMix(int loopFrames, int tailFrames, float peak, Stream scratch)
    {
        _loopFrames = loopFrames;
        _tailFrames = tailFrames;
        _peak = peak;
        _scratch = scratch;
        int head = Math.Min(tailFrames, loopFrames);
        _headLeft = new float[head];
        _headRight = new float[head];
    }

    public int SampleCount => 2 * _loopFrames;

    /// <summary>The next frames of the bus, dry; the reverb is added here, where the frames are in order.</summary>
    public void Take(Span<float> left, Span<float> right, ReadOnlySpan<float> send)
    {
        if (_levelled) throw new InvalidOperationException("the loop is already levelled");
        _reverb.Process(send, left, right, 1f);
        int head = _headLeft.Length;
        int at = 0;
        while (at < left.Length)
        {
            int frame = _taken + at;
            if (frame < head)
            {
                int n = Math.Min(left.Length - at, head - frame);
                left.Slice(at, n).CopyTo(_headLeft.AsSpan(frame));
                right.Slice(at, n).CopyTo(_headRight.AsSpan(frame));
                at += n;
            }
            else if (frame < _loopFrames)
            {
                int n = Math.Min(Math.Min(left.Length - at, _loopFrames - frame), BlockFrames);
                Park(left.Slice(at, n), right.Slice(at, n));
                at += n;
            }
            else
            {
                int f = frame % _loopFrames;
                _headLeft[f] += left[at];
                _headRight[f] += right[at];
                at++;
            }
        }
        _taken += left.Length;
    }

    private void Park(ReadOnlySpan<float> left, ReadOnlySpan<float> right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            float l = left[i], r = right[i];
            _block[2 * i] = l;
            _block[2 * i + 1] = r;
            _minLeft = MathF.Min(_minLeft, l);
            _maxLeft = MathF.Max(_maxLeft, l);
            _minRight = MathF.Min(_minRight, r);
            _maxRight = MathF.Max(_maxRight, r);
        }
        _scratch.Write(MemoryMarshal.AsBytes(_block.AsSpan(0, 2 * left.Length)));
    }

    /// <summary>
    /// Fills <paramref name="samples"/> with the next interleaved 16-bit samples of the loop, whole
    /// unless the loop ends first; returns how many, 0 at the end.
    /// </summary>
    public int Read(Span<short> samples)
    {
        if (!_levelled) Level();
        int frames = Math.Min(samples.Length / 2, _loopFrames - _readFrames);
        int head = _headLeft.Length;
        for (int done = 0; done < frames;)
        {
            int frame = _readFrames + done;
            int n;
            if (frame < head)
            {
                n = Math.Min(frames - done, head - frame);
                for (int i = 0; i < n; i++) Write(samples, done + i, _headLeft[frame + i], _headRight[frame + i]);
            }
            else
            {
                n = Math.Min(frames - done, BlockFrames);
                var block = _block.AsSpan(0, 2 * n);
                _scratch.ReadExactly(MemoryMarshal.AsBytes(block));
                for (int i = 0; i < n; i++) Write(samples, done + i, block[2 * i], block[2 * i + 1]);
            }
            done += n;
        }
        _readFrames += frames;
        return 2 * frames;
    }

    private void Write(Span<short> samples, int frame, float left, float right)
    {
        float l = left - _meanLeft, r = right - _meanRight;
        samples[2 * frame] = AudioClip.ToPcm16(l * _gain);
        samples[2 * frame + 1] = AudioClip.ToPcm16(r * _gain);
    }

    /// <summary>
    /// The mean of each channel (summed in frame order, head first: the same double sum as over the
    /// whole loop) and the gain that brings the largest distance from it to the peak. Subtracting
    /// the mean rounds monotonically, so that distance is found from each channel's extremes alone.
    /// </summary>
    private void Level()
    {
        if (_taken != _loopFrames + _tailFrames)
            throw new InvalidOperationException($"the track has {_loopFrames + _tailFrames} frames but {_taken} were mixed");
        _levelled = true;
        double left = 0, right = 0;
        for (int f = 0; f < _headLeft.Length; f++)
        {
            left += _headLeft[f];
            right += _headRight[f];
            _minLeft = MathF.Min(_minLeft, _headLeft[f]);
            _maxLeft = MathF.Max(_maxLeft, _headLeft[f]);
            _minRight = MathF.Min(_minRight, _headRight[f]);
            _maxRight = MathF.Max(_maxRight, _headRight[f]);
        }
        _scratch.Position = 0;
        for (int f = _headLeft.Length; f < _loopFrames; f += BlockFrames)
        {
            var block = _block.AsSpan(0, 2 * Math.Min(BlockFrames, _loopFrames - f));
            _scratch.ReadExactly(MemoryMarshal.AsBytes(block));
            for (int i = 0; i < block.Length; i += 2)
            {
                left += block[i];
                right += block[i + 1];
            }
        }
        _scratch.Position = 0;
        // the mean, not a high-pass: a filter would start cold at the loop seam
        _meanLeft = (float)(left / _loopFrames);
        _meanRight = (float)(right / _loopFrames);
        float max = MathF.Max(
            MathF.Max(MathF.Abs(_maxLeft - _meanLeft), MathF.Abs(_minLeft - _meanLeft)),
            MathF.Max(MathF.Abs(_maxRight - _meanRight), MathF.Abs(_minRight - _meanRight)));
        _gain = max > 0f ? _peak / max : 1f;
    }
}
