/*
 * Turns a mono send into a stereo tail by running each sample through two independent Side objects
 * and adding their outputs, scaled by wet, onto whatever left and right already hold. Inside a
 * Side the combs run in parallel and are summed, then the sum passes through the allpasses in
 * series. Delay contents and indices persist between Process calls, so consecutive blocks of one
 * send must go through the same instance in order.
 */
namespace Sunderfield.Content.Audio.Synthesis;

/// <summary>
/// A cheap hall: four parallel damped comb filters then two allpasses per side, with different delay
/// lengths on each side for width. Mono send in, stereo out.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422];
    private static readonly int[] AllpassLengths = [556, 441];
    /// <summary>
    /// Extra samples on each right-hand delay, so the first comb is 1557 long on the left and 1580
    /// on the right.
    /// </summary>
    private const int Spread = 23;

    private readonly Side _left;
    private readonly Side _right;

    public Reverb(float roomSize, float damping)
    {
        _left = new Side(0, roomSize, damping);
        _right = new Side(Spread, roomSize, damping);
    }

    /// <summary>Adds the reverberated send into left and right.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> left, Span<float> right, float wet)
    {
        for (int i = 0; i < send.Length; i++)
        {
            float x = send[i] * 0.2f;
            left[i] += _left.Process(x) * wet;
            right[i] += _right.Process(x) * wet;
        }
    }

    private sealed class Side
    {
        private readonly float[][] _combs;
        private readonly int[] _combIndex;
        private readonly float[] _combStore;
        private readonly float[][] _allpasses;
        private readonly int[] _allpassIndex;
        private readonly float _feedback;
        private readonly float _damp;

        public Side(int spread, float roomSize, float damping)
        {
            _combs = new float[CombLengths.Length][];
            for (int i = 0; i < _combs.Length; i++) _combs[i] = new float[CombLengths[i] + spread];
            _combIndex = new int[_combs.Length];
            _combStore = new float[_combs.Length];
            _allpasses = new float[AllpassLengths.Length][];
            for (int i = 0; i < _allpasses.Length; i++) _allpasses[i] = new float[AllpassLengths[i] + spread];
            _allpassIndex = new int[_allpasses.Length];
            _feedback = roomSize;
            _damp = damping;
        }

        public float Process(float x)
        {
            float sum = 0f;
            for (int c = 0; c < _combs.Length; c++)
            {
                var buffer = _combs[c];
                int i = _combIndex[c];
                // The slot about to be overwritten holds the oldest sample, so the shortest left
                // comb first answers 1422 samples after its input.
                float y = buffer[i];
                // One-pole low-pass inside the loop: damping 0 feeds y back unchanged, while
                // values nearer 1 dull each repeat more.
                _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
                buffer[i] = x + _combStore[c] * _feedback;
                _combIndex[c] = i + 1 == buffer.Length ? 0 : i + 1;
                sum += y;
            }
            for (int a = 0; a < _allpasses.Length; a++)
            {
                var buffer = _allpasses[a];
                int i = _allpassIndex[a];
                float stored = buffer[i];
                float y = stored - sum;
                // An impulse of 1 leaves an empty first left stage as -1 at once, 1 after 556
                // samples, then 0.5 after 1112.
                buffer[i] = sum + stored * 0.5f;
                _allpassIndex[a] = i + 1 == buffer.Length ? 0 : i + 1;
                sum = y;
            }
            return sum;
        }
    }
}
