using SpineControllerVersion;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>One kind of soldier as the game meets it: its look, side, numbers and animation list.</summary>
public sealed record UnitStats
{
    public required string Name { get; init; }
    public required UnitRace Race { get; init; }
    public required SoldierLook Look { get; init; }
    public required string Tag { get; init; }
    public GameLayers Layer { get; init; } = GameLayers.Default;
    public required int HealthMax { get; init; }
    public required int Damage { get; init; }

    /// <summary>Walking speed in units per second.</summary>
    public required float Speed { get; init; }

    /// <summary>The stance the unit starts in.</summary>
    public StanceList Stance { get; init; } = StanceList.Stand_A;

    public required Func<SoldierAnimationLibrary, AnimationList> Animations { get; init; }

    /// <summary>The projectile template it shoots or throws (archers, spear throwers).</summary>
    public string? Projectile { get; init; }

    /// <summary>Leaves a spear the player can pick up where it falls.</summary>
    public bool DropsSpear { get; init; }

    /// <summary>Who drives the unit: a scene's script (the plain controller), the player, the AI, or a hired mercenary's.</summary>
    public UnitControl Control { get; init; } = UnitControl.Scripted;

    public SoldierRace FigureRace => Race switch
    {
        UnitRace.Elven => SoldierRace.Elven,
        UnitRace.Demon => SoldierRace.Demon,
        _ => SoldierRace.Human,
    };
}

public enum UnitControl { Scripted, Player, AI, Ally }

/// <summary>The game's soldiers, named as their templates are.</summary>
public static class UnitCatalog
{
    public const string HumanSwordsman = "Human Swordsman";
    public const string HumanSpearsman = "Human Spearsman";
    public const string ElvenSwordsman = "Elven Swordsman";
    public const string DemonSwordsman = "Demon Swordsman";
    public const string Player = "Player";
    public const string HumanArcher = "Human Archer";
    public const string ElvenArcher = "Elven Archer";
    public const string SpearThrower = "Human Spear Thrower";

    /// <summary>How fast each stance's walk carries the feet, so a unit's walk can be played at its own pace without sliding.</summary>
    public const float StandAWalkPace = 0.62f, StandBWalkPace = 0.56f;

    public static readonly UnitStats[] All =
    [
        new()
        {
            Name = HumanSwordsman, Race = UnitRace.Human, Look = SoldierLook.Plain, Tag = GameManager.ENEMY_TAG,
            HealthMax = 75, Damage = 14, Speed = 0.9f, Animations = l => l.HumanSwordsman,
        },
        new()
        {
            Name = HumanSpearsman, Race = UnitRace.Human, Look = SoldierLook.Spearman, Tag = GameManager.ENEMY_TAG,
            HealthMax = 70, Damage = 16, Speed = 0.85f, Stance = StanceList.Stand_B, Animations = l => l.HumanSpearsman, DropsSpear = true,
        },
        new()
        {
            Name = HumanArcher, Race = UnitRace.Human, Look = SoldierLook.Archer with { Helm = HelmStyle.Plain }, Tag = GameManager.ENEMY_TAG,
            HealthMax = 55, Damage = 12, Speed = 0.85f, Animations = l => l.Archer, Projectile = Items.ProjectileTemplates.Arrow,
        },
        new()
        {
            Name = ElvenArcher, Race = UnitRace.Elven, Look = SoldierLook.Archer with { Helm = HelmStyle.Race }, Tag = GameManager.ENEMY_TAG,
            HealthMax = 50, Damage = 14, Speed = 0.95f, Animations = l => l.Archer, Projectile = Items.ProjectileTemplates.Arrow,
        },
        new()
        {
            Name = SpearThrower, Race = UnitRace.Human, Look = SoldierLook.SpearThrower, Tag = GameManager.ENEMY_TAG,
            HealthMax = 65, Damage = 14, Speed = 0.85f, Stance = StanceList.Stand_B, Animations = l => l.SpearThrower,
            Projectile = Items.ProjectileTemplates.ShortSpear, DropsSpear = true,
        },
        new()
        {
            Name = ElvenSwordsman, Race = UnitRace.Elven, Look = SoldierLook.Crested with { Helm = HelmStyle.Race }, Tag = GameManager.ENEMY_TAG,
            HealthMax = 65, Damage = 15, Speed = 1f, Animations = l => l.ElvenSwordsman,
        },
        new()
        {
            Name = DemonSwordsman, Race = UnitRace.Demon, Look = SoldierLook.Plain with { Helm = HelmStyle.Race, ShoulderArmor = true },
            Tag = GameManager.ENEMY_TAG, HealthMax = 100, Damage = 18, Speed = 0.8f, Animations = l => l.DemonSwordsman,
        },
        new()
        {
            Name = Player, Race = UnitRace.Human, Look = SoldierLook.PlayerLook, Tag = GameManager.PLAYER_TAG, Layer = GameLayers.Player,
            HealthMax = 120, Damage = 20, Speed = 1.05f, Animations = l => l.Player,
        },
    ];

    public static UnitStats Get(string name) =>
        Array.Find(All, s => s.Name == name) ?? throw new KeyNotFoundException($"no unit named '{name}'");

    public static float WalkPace(StanceList stance) => stance == StanceList.Stand_B ? StandBWalkPace : StandAWalkPace;
}
