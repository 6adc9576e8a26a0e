namespace Sunderfield.Content.Units;

/// <summary>The styles of the game's soldiers; each unit's blows are its stance's blows in its style.</summary>
public sealed class FightingStyles(AttackSounds sounds)
{
    public FightingStyle HumanSword { get; } = new()
    {
        Name = "Human sword", Multiplier = 1.5f, Push = 0.22f, Lunge = 1.6f,
        Blade = sounds.Sword, Kick = sounds.Kick, Bash = sounds.ShieldBash,
    };

    public FightingStyle HumanSpear { get; } = new()
    {
        Name = "Human spear", Multiplier = 1.4f, Push = 0.3f, Lunge = 1.5f,
        Blade = sounds.Spear, Kick = sounds.Kick, Bash = sounds.ShaftBash,
    };

    /// <summary>Long blades and quick feet, lighter blows.</summary>
    public FightingStyle ElvenSword { get; } = new()
    {
        Name = "Elven sword", ReachBonus = 0.25f, Multiplier = 1.4f, Push = 0.18f, Lunge = 1.9f,
        Blade = sounds.ElvenBlade, Kick = sounds.Kick, Bash = sounds.ShieldBash,
    };

    /// <summary>Heavy cleavers: slow to close, hard to stand.</summary>
    public FightingStyle DemonSword { get; } = new()
    {
        Name = "Demon sword", Multiplier = 1.7f, Push = 0.38f, Lunge = 1.3f,
        Blade = sounds.Cleaver, Kick = sounds.Kick, Bash = sounds.ShieldBash,
    };

    public FightingStyle PlayerSword { get; } = new()
    {
        Name = "Player sword", Multiplier = 1.6f, Push = 0.25f, Lunge = 1.7f,
        Blade = sounds.Sword, Kick = sounds.Kick, Bash = sounds.ShieldBash,
    };

    public FightingStyle PlayerSpear { get; } = new()
    {
        Name = "Player spear", Multiplier = 1.5f, Push = 0.32f, Lunge = 1.6f,
        Blade = sounds.Spear, Kick = sounds.Kick, Bash = sounds.ShaftBash,
    };
}
