namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// Mix durations of one animator: its own pairs first, then the skeleton data's pairs, then
/// <see cref="DefaultMix"/>. Kept per animator so one unit's settings never leak into another
/// unit sharing the rig.
/// </summary>
public sealed class MixTable(SkeletonData data)
{
    /// <summary>
    /// Room for the pairs a fighter sets over a long fight (about 50 after ten minutes), taken at once
    /// so a fight does not grow the table a pair at a time.
    /// </summary>
    public const int PairsRoom = 128;

    private readonly Dictionary<(string From, string To), float> _mixes = new(PairsRoom);

    public SkeletonData Data { get; } = data;
    public float DefaultMix { get; set; } = data.DefaultMix;

    public void SetMix(string from, string to, float duration)
    {
        if (Data.FindAnimation(from) is null) throw new ArgumentException($"skeleton '{Data.Name}' has no animation '{from}'");
        if (Data.FindAnimation(to) is null) throw new ArgumentException($"skeleton '{Data.Name}' has no animation '{to}'");
        _mixes[(from, to)] = duration;
    }

    public float GetMix(Animation from, Animation to)
    {
        if (_mixes.TryGetValue((from.Name, to.Name), out float own)) return own;
        if (Data.TryGetMix(from.Name, to.Name, out float authored)) return authored;
        return DefaultMix;
    }
}
