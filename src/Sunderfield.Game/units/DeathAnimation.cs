using System.Numerics;

/// <summary>A death, with the clip the bleeding animator plays once it has completed.</summary>
public class DeathAnimation : BasicAnimation
{
    public HitRegion deathType;
    public string? bloodAnimation;
}

/// <summary>A death in which a head or a leg flies off.</summary>
public class DeathByDismemberAnimation : DeathAnimation
{
    public Sunderfield.Engine.Template? CutPart;
    public Vector2 spawnPosition;
    public BodyPartType BodyPart;
}
