using Sunderfield.Content.Rigs;

namespace Sunderfield.Content.Units;

/// <summary>Where and how far one blow of the rig lands, before a fighting style adds its own.</summary>
public readonly record struct Blow(AttackType Type, float Reach, float MinDistance, float HitHeight, float MultiplierScale = 1f);

/// <summary>
/// The blows of the sword (Stand_A) and the spear (Stand_B). Heights are above the ground line at
/// y 0, where levels stand their units: head about 2.2, chest 1.6, thighs 0.7. Reach is measured from
/// the attacker to the near edge of the target's box; a lunge ends about 1.5 from that edge.
/// </summary>
public static class BlowTable
{
    public const float HeadHeight = 2.2f, ChestHeight = 1.6f, ThighHeight = 0.7f;

    public static Blow? For(string animation)
    {
        var (prefix, move) = AnimationReferences.Split(animation);
        bool spear = prefix == "Stand_B";
        return move switch
        {
            SoldierNames.Animations.Move.AttackHigh => new Blow(AttackType.Casual, spear ? 2.5f : 1.95f, spear ? 0.9f : 0f, HeadHeight, 1.1f),
            SoldierNames.Animations.Move.AttackMid => new Blow(AttackType.Casual, spear ? 2.75f : 2.1f, spear ? 1.1f : 0f, ChestHeight),
            SoldierNames.Animations.Move.AttackLow => new Blow(AttackType.Casual, spear ? 2.45f : 1.85f, spear ? 0.9f : 0f, ThighHeight, 0.9f),
            SoldierNames.Animations.Move.WalkAttackHigh => new Blow(AttackType.Casual, spear ? 2.55f : 2.05f, 0.6f, HeadHeight),
            SoldierNames.Animations.Move.WalkAttackLow => new Blow(AttackType.Casual, spear ? 2.65f : 2.05f, 0.6f, ThighHeight, 0.9f),
            SoldierNames.Animations.Move.Kick => new Blow(AttackType.Kick, 1.75f, 0f, ChestHeight, 0.5f),
            SoldierNames.Animations.Move.Bash => new Blow(AttackType.Shield, spear ? 1.9f : 1.7f, 0f, ChestHeight, 0.5f),
            SoldierNames.Animations.Move.ThrowSpear => new Blow(AttackType.Casual, 14f, 3f, ChestHeight, 2f),
            "Shoot" when prefix == "Archer" => new Blow(AttackType.Casual, 13f, 0f, ChestHeight, 1.6f),
            _ => null,
        };
    }
}
