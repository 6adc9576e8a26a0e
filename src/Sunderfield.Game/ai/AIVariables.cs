/// <summary>How often units of one aggressiveness level attack and how long they pause.</summary>
public sealed class AIVariables
{
    public AIAgressiveness aIAgressivenesses;

    /// <summary>Percent, 0 to 100: the chance that a decision attacks instead of moving.</summary>
    public float AttackChance;

    /// <summary>Seconds: the longest extra pause after an attack animation.</summary>
    public float maxWaitAfterAttack;

    /// <summary>Seconds: the longest pause after a walk or an idle decision.</summary>
    public float maxWaitAfterMovement;
}

/// <summary>The authored records of every aggressiveness level, one per level.</summary>
public sealed class AIAgressivenessLevel
{
    public List<AIVariables> aiVariableList = [];
}
