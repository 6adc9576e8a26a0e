using Sunderfield.Engine;

/// <summary>The scripted death moves of the four bosses (on a boss) or the player's matching finishing moves (on the player).</summary>
public sealed class CinematicAction : Component
{
    public SpeedDependantAnimation? SpearmasterDead;
    public SpeedDependantAnimation? SycthemasterDead;
    public SpeedDependantAnimation? DoubleAxeDead;
    public SpeedDependantAnimation? BigDemonDead;

    /// <summary>The move for a boss tag; none for any other tag.</summary>
    public SpeedDependantAnimation? ForBoss(string tag) => tag switch
    {
        SpineControllerVersion.GameManager.SPEARMASTER_TAG => SpearmasterDead,
        SpineControllerVersion.GameManager.SCYTHEMASTER_TAG => SycthemasterDead,
        SpineControllerVersion.GameManager.DOUBLEAXEDEMON_TAG => DoubleAxeDead,
        SpineControllerVersion.GameManager.BIG_DEMON_TAG => BigDemonDead,
        _ => null,
    };
}
