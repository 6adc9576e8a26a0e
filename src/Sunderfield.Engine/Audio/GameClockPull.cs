namespace Sunderfield.Engine.Audio;

/// <summary>
/// Frames owed by the game clock: deltaTime × 44100 per frame, the fractions carried over so the
/// mix never drifts from game time however the frames are cut.
/// </summary>
internal struct GameClockPull
{
    private double _owed;

    public int Take(float deltaTime)
    {
        _owed += Math.Max(0f, deltaTime) * (double)AudioClip.SampleRate;
        int frames = (int)Math.Floor(_owed + 1e-9);
        _owed -= frames;
        return frames;
    }
}
