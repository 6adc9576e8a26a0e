/// <summary>Which animation a unit plays for each thing it does in one stance.</summary>
public sealed class UnitAnimations
{
    public BasicAnimation? idle;
    public BasicAnimation? Movement;
    public BasicAnimation? MovementBackward;
    public BasicAnimation? BlockAttack;
    public BasicAnimation? BlockWeaponSwap;
    public BasicAnimation? ResetSlots;
    public BasicAnimation? Hurt;
    public List<BasicAnimation> Hurts = [];
    public BasicAnimation? Kicked;
    public BasicAnimation? Slammed;
    public BasicAnimation? KnockedDown;
    public List<BasicAnimation> Attack = [];
    public List<BasicAnimation> WalkAttack = [];
    public List<BasicAnimation> ProjectileAttack = [];
    public ChangeStanceAction ChangeStance = new();
    public SpeedDependantAnimation? SwapWeapon;
    public DeathAnimationByDamageRegion DeathAnimationByDamageRegion = new();
    public List<BasicAnimation> BreakStance = [];

    /// <summary>
    /// Replaces every asset whose curve keys get rewritten before use by a private copy, so authored
    /// assets never change while the game runs.
    /// </summary>
    public void Initialize()
    {
        idle = Copy(idle);
        Movement = Copy(Movement);
        MovementBackward = Copy(MovementBackward);
        Hurt = Copy(Hurt);
        Kicked = Copy(Kicked);
        Slammed = Copy(Slammed);
        KnockedDown = Copy(KnockedDown);
        CopyAll(Hurts);
        CopyAll(Attack);
        CopyAll(WalkAttack);
        CopyAll(ProjectileAttack);
        CopyAll(BreakStance);
        ChangeStance.Animation = Copy(ChangeStance.Animation);
        SwapWeapon = (SpeedDependantAnimation?)Copy(SwapWeapon);
        DeathAnimationByDamageRegion.Initialize();
    }

    /// <summary>A copy of the record: new lists holding the same assets.</summary>
    public UnitAnimations CopyRecord()
    {
        var copy = (UnitAnimations)MemberwiseClone();
        copy.Hurts = [.. Hurts];
        copy.Attack = [.. Attack];
        copy.WalkAttack = [.. WalkAttack];
        copy.ProjectileAttack = [.. ProjectileAttack];
        copy.BreakStance = [.. BreakStance];
        copy.ChangeStance = new ChangeStanceAction { Animation = ChangeStance.Animation, chance = ChangeStance.chance };
        copy.DeathAnimationByDamageRegion = DeathAnimationByDamageRegion.CopyRecord();
        return copy;
    }

    private static BasicAnimation? Copy(BasicAnimation? asset) => asset?.InitializeSO();

    internal static void CopyAll<T>(List<T> list) where T : BasicAnimation
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is not null) list[i] = (T)list[i].InitializeSO();
    }
}

/// <summary>The stance-change animation and the AI's percent chance of changing stance instead of attacking.</summary>
public sealed class ChangeStanceAction
{
    public BasicAnimation? Animation;
    public int chance;
}

/// <summary>Death animations by the region the fatal blow hit; the arrow region has no list.</summary>
public sealed class DeathAnimationByDamageRegion
{
    public List<DeathAnimation> highRegion = [];
    public List<DeathAnimation> midRegion = [];
    public List<DeathAnimation> lowRegion = [];
    public List<DeathAnimation> SpearThrowHead = [];
    public List<DeathAnimation> SpearThrowBody = [];

    public void Initialize()
    {
        UnitAnimations.CopyAll(highRegion);
        UnitAnimations.CopyAll(midRegion);
        UnitAnimations.CopyAll(lowRegion);
        UnitAnimations.CopyAll(SpearThrowHead);
        UnitAnimations.CopyAll(SpearThrowBody);
    }

    public DeathAnimationByDamageRegion CopyRecord() => new()
    {
        highRegion = [.. highRegion],
        midRegion = [.. midRegion],
        lowRegion = [.. lowRegion],
        SpearThrowHead = [.. SpearThrowHead],
        SpearThrowBody = [.. SpearThrowBody],
    };

    /// <summary>The list for a hit region; none for <see cref="HitRegion.Arrow"/>.</summary>
    public List<DeathAnimation>? ForRegion(HitRegion region) => region switch
    {
        HitRegion.High => highRegion,
        HitRegion.Mid => midRegion,
        HitRegion.Low => lowRegion,
        HitRegion.SpearThrowHead => SpearThrowHead,
        HitRegion.SpearThrowBody => SpearThrowBody,
        _ => null,
    };
}
