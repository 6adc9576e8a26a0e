namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>
/// Seconds each part trails the body's key: the torso leads, the arms follow, the weapon comes last
/// (overlapping action). Loops use none, so they wrap without a seam.
/// </summary>
internal readonly record struct Lag(float Head, float Arms, float Forearms, float Weapons)
{
    public static readonly Lag None = new(0f, 0f, 0f, 0f);

    /// <summary>A swing: the blade arrives 30 ms after the shoulders turn.</summary>
    public static readonly Lag Swing = new(0.02f, 0.01f, 0.02f, 0.03f);

    /// <summary>A hit taken or a fall: head and arms flop after the trunk.</summary>
    public static readonly Lag Flop = new(0.05f, 0.04f, 0.07f, 0.08f);
}
