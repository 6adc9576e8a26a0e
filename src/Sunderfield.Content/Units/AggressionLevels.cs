namespace Sunderfield.Content.Units;

/// <summary>
/// How each aggressiveness level fights. A low enemy mostly circles and waits, so a new player can read
/// its blows; a high one presses with short pauses and little time between attacks. Every level has
/// its record, the boss level included.
/// </summary>
public static class AggressionLevels
{
    public static readonly AIAgressivenessLevel Standard = new()
    {
        aiVariableList =
        [
            Record(AIAgressiveness.low, attackChance: 30f, afterAttack: 1.8f, afterMovement: 1.6f),
            Record(AIAgressiveness.medium, attackChance: 50f, afterAttack: 1.1f, afterMovement: 1.1f),
            Record(AIAgressiveness.high, attackChance: 72f, afterAttack: 0.55f, afterMovement: 0.7f),
            Record(AIAgressiveness.boss, attackChance: 65f, afterAttack: 0.8f, afterMovement: 0.9f),
        ],
    };

    private static AIVariables Record(AIAgressiveness level, float attackChance, float afterAttack, float afterMovement) => new()
    {
        aIAgressivenesses = level,
        AttackChance = attackChance,
        maxWaitAfterAttack = afterAttack,
        maxWaitAfterMovement = afterMovement,
    };
}
