namespace Sunderfield.Content.Units;

/// <summary>
/// How one kind of soldier fights: how far its blows reach beyond the stance's own, how hard they
/// push and multiply, how fast it lunges when it has no target, and how its blows sound.
/// </summary>
public sealed record FightingStyle
{
    public required string Name { get; init; }

    /// <summary>Added to every blade blow's reach (long elven blades reach further).</summary>
    public float ReachBonus { get; init; }

    /// <summary>How far an ordinary blow moves its victim back at once.</summary>
    public float Push { get; init; } = 0.22f;

    /// <summary>The multiplier half of the blows get.</summary>
    public float Multiplier { get; init; } = 1.5f;

    /// <summary>Carry speed of a blow's lunge (units per second) when there is no target to measure.</summary>
    public float Lunge { get; init; } = 1.6f;

    public required SoundSO Blade { get; init; }
    public required SoundSO Kick { get; init; }
    public required SoundSO Bash { get; init; }
}
