/// <summary>A melee or thrown attack: how it lands, how far it reaches, what it does and how it sounds.</summary>
public class CloseCombatAnimation : SpeedDependantAnimation
{
    public AttackType attackType;
    public AnimationMovementType animationMovementType;
    public float DamageMultiplierMax;
    public float Reach;
    public float MinDistanceLimit;
    public float PushDistance;
    public HitRegion attackRegion;
    public float hitHeightPosiiton;
    public SoundSO? SoundObject;
}

/// <summary>An attack that throws something that comes back; its template is not read by the game.</summary>
public class ThrowReturnAnimation : CloseCombatAnimation
{
    public Sunderfield.Engine.Template? ThrownObject;
}
