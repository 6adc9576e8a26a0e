using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// The brain of every computer-controlled unit: a start-up choice by tag, a decision loop that
/// waits, walks and attacks by its aggressiveness record, catch-up and straggler removal, and a
/// watch that stops the unit when its target disappears.
/// </summary>
public partial class AIController : UnitController
{
    public float newDistanceToTarget;
    public float hitDistanceToTarget = 2f;
    public bool preparingAttack;
    public float kickPow = 4f;
    public float kickPowDef = 4f;
    public float kickDistance;
    public AIAgressiveness _aiAgressiveness;
    public AIAgressivenessLevel? aiAgressivenessLevel;
    public AIVariables? aiVariable;
    public Dictionary<AIAgressiveness, AIVariables> aiVariables = [];
    public Transform? ScreenLeftBorder;
    public Transform? ScreenRightBorder;
    public float selfkillCheck = 2f;


    /// <summary>Selects the level's record; a level the table lacks keeps the record the unit had.</summary>
    public AIAgressiveness aiAgressiveness
    {
        get => _aiAgressiveness;
        set
        {
            _aiAgressiveness = value;
            if (value is not (AIAgressiveness.low or AIAgressiveness.medium or AIAgressiveness.high or AIAgressiveness.boss)) return;
            if (aiVariables.TryGetValue(value, out var record)) aiVariable = record;
            else Log.Error($"{SceneObject.Name}: no AI record for aggressiveness {value}; it keeps its previous one");
        }
    }

    /// <summary>Builds the level table, then applies the authored level so a hand-placed unit can decide too.</summary>
    protected override void Awake()
    {
        base.Awake();
        aiVariables.Clear();
        var list = aiAgressivenessLevel?.aiVariableList;
        if (list is not null)
        {
            foreach (var record in list)
            {
                if (record is null) continue;
                if (!aiVariables.TryAdd(record.aIAgressivenesses, record))
                    Log.Error($"{SceneObject.Name}: two AI records for aggressiveness {record.aIAgressivenesses}; the first is used");
            }
        }
        aiAgressiveness = _aiAgressiveness;
    }

    protected override void ControllerStart()
    {
        base.ControllerStart();
        AIStart();
    }

    /// <summary>Takes the screen markers and starts the boss's scene, the walk into view or the decision loop.</summary>
    public virtual void AIStart()
    {
        TakeScreenBorders();
        // A boss's scene starts its watch when it begins the fight: an idle the watch plays would cut the scene.
        // The dual-sword boss is chosen by its tag too, so an unmarked copy still opens the controls.
        if ((isBoss || Tag == GameManager.DUAL_SWORD_BOSS_TAG) && StartBossEntrance()) return;
        if (unit?.Projectile is not null || PlayerReachedEndOfLevel()) RunTask(MoveInsideCameraView(0f));
        else if (Tag == GameManager.ENEMY_CHARGER_TAG) StartTask(EnemyChargerEntrance());
        else RunTask(AIActionDecision(0f));
        StartWatch();
    }

    public override void CharacterControls()
    {
        AIMovement();
        SelfKillCheck();
    }

    /// <summary>
    /// A boss in its scripted scene takes no hits: a stagger would stop the scene that opens the
    /// controls again. An enemy that is hit no longer counts as spawned behind the player.
    /// </summary>
    public override bool TakeDamage(CloseCombatAnimation attack, int DamageTaken, Unit? attacker, int attackDirection,
        bool isProjectile, SpineAttachment? projectileAttachment)
    {
        if (InEntrance) return false;
        if (Tag is GameManager.ENEMY_TAG or GameManager.ENEMY_CHARGER_TAG) GameManager.Instance?.LeftSpawn.Remove(SceneObject);
        return base.TakeDamage(attack, DamageTaken, attacker, attackDirection, isProjectile, projectileAttachment);
    }

    /// <summary>After a stagger the decision loop and the target-lost watch both start again.</summary>
    public override void ReStartCoroutines()
    {
        RunTask(AIActionDecision(0f));
        StartWatch();
    }

    protected void TakeScreenBorders()
    {
        var parent = GameManager.Instance?.SceneViewBordersParent;
        if (parent is null || !parent.IsAlive || parent.Transform.ChildCount < 2) return;
        ScreenLeftBorder = parent.Transform.GetChild(0);
        ScreenRightBorder = parent.Transform.GetChild(1);
    }

    private static bool PlayerReachedEndOfLevel() =>
        GameManager.Instance?.Player?.unitController is { ReachedEndOfLevel: true };

    protected static bool ControlsDisabled() => GameManager.Instance is { DisableControls: true };

    /// <summary>Horizontal distance to the target; only valid with a target.</summary>
    protected float DistanceToTarget() => MathF.Abs(Transform.Position.X - unit!.target!.Transform.Position.X);

    /// <summary>Right of the right screen marker or left of the left one; without markers nothing is off screen.</summary>
    protected bool IsOffScreen()
    {
        float x = Transform.Position.X;
        return (ScreenRightBorder is not null && x > ScreenRightBorder.Position.X)
            || (ScreenLeftBorder is not null && x < ScreenLeftBorder.Position.X);
    }

    /// <summary>A movement pause: the sum of two draws from [0, M/2], so pauses cluster around M/2.</summary>
    protected float MovementPause()
    {
        float half = (aiVariable?.maxWaitAfterMovement ?? 0f) / 2f;
        return Rng.Range(0f, half) + Rng.Range(0f, half);
    }

    /// <summary>Walks with the stance's movement loop, restarting it only when something else plays.</summary>
    protected void PlayMovement()
    {
        var movement = unit?.activeAnimations?.Movement;
        if (movement is null || spineSkeletonAnimation is null) return;
        var current = spineSkeletonAnimation.GetCurrent(BodyTrack);
        if (current is not null && current.Animation.Name == movement.Name) return;
        spineSkeletonAnimation.SetAnimation(BodyTrack, movement.Name, true).TimeScale = 1f;
    }

    /// <summary>Stands still in the idle loop with no walk under way.</summary>
    protected void StopWalking()
    {
        direction = MoveDirection.waiting;
        PlayIdle();
        newDistanceToTarget = 0f;
    }
}
