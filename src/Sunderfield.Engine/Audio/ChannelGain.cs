namespace Sunderfield.Engine.Audio;

/// <summary>
/// A channel's volume that slides to its target at a bounded rate while sound plays, so a volume
/// step or a fade written each fixed step never clicks; while the channel is silent it jumps.
/// </summary>
internal struct ChannelGain
{
    /// <summary>Largest change per frame: full scale in about 6 ms.</summary>
    public const float StepPerFrame = 1f / 256f;

    public float Target;
    public float Current;

    public ChannelGain(float volume)
    {
        Target = volume;
        Current = volume;
    }

    public void Snap() => Current = Target;

    public float Next()
    {
        float delta = Target - Current;
        if (delta > StepPerFrame) Current += StepPerFrame;
        else if (delta < -StepPerFrame) Current -= StepPerFrame;
        else Current = Target;
        return Current;
    }

    /// <summary>Where <see cref="Next"/> called <paramref name="frames"/> times would leave the gain.</summary>
    public void Skip(int frames)
    {
        float delta = Target - Current;
        if (MathF.Abs(delta) <= StepPerFrame * frames) Current = Target;
        else for (int f = 0; f < frames; f++) Next();
    }
}
