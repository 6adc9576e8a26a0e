using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>
/// A scripted sparring partner for the yard (not the game's AI): it closes on its unit's target and
/// works through a routine of blows, walking cuts, kicks, guards and breathers, kicks a raised guard,
/// sometimes guards against a blow it sees coming, and leaves staggers and deaths to the controller.
/// What it is doing is shown over its head.
/// </summary>
public sealed partial class YardFighter : Component
{
    /// <summary>One entry of a routine; <see cref="Attack"/> takes the stance's blows in turn.</summary>
    public enum Step { Attack, WalkAttack, Kick, Bash, Guard, Pause, Retreat }

    public static readonly Step[] DefaultRoutine =
        [Step.Attack, Step.Attack, Step.Pause, Step.WalkAttack, Step.Attack, Step.Guard, Step.Attack, Step.Kick, Step.Retreat, Step.Attack, Step.Bash];

    public Unit? unit;
    public UnitController? controller;
    public SkeletonAnimator? animator;
    public Step[] Routine = DefaultRoutine;

    /// <summary>Percent chance of raising the guard against a blow it sees start.</summary>
    public int GuardChance = 30;

    /// <summary>Distance to the target at which it stops walking and starts its routine.</summary>
    public float EngageDistance = 2.7f;

    public string DisplayName = "";

    /// <summary>What the fighter is doing, for the label and for scripts.</summary>
    public string Doing { get; private set; } = Waiting;

    public int BlowsStarted { get; private set; }
    public int GuardsRaised { get; private set; }
    public int KicksStarted { get; private set; }

    public const string Waiting = "waiting", Approaching = "approaching", Attacking = "attacking", WalkAttacking = "cutting on the move",
        Kicking = "kicking", Bashing = "shield bash", Guarding = "guarding", Breathing = "catching breath", Retreating = "stepping back",
        Staggered = "staggered", Fallen = "fallen", Victorious = "victorious", Holding = "holding the line";

    /// <summary>Everyone in the yard, so a fighter can keep out of a comrade's way.</summary>
    public List<YardFighter>? Company;

    /// <summary>A comrade closer than this, between the fighter and its foe, makes it wait its turn.</summary>
    public const float Spacing = 1.15f;

    private int _next;
    private int _attackIndex;
    private CloseCombatAnimation? _seenAttack;

    public bool IsDown => unit is null || unit.Health <= 0;

    protected override void Start()
    {
        unit ??= GetComponent<Unit>();
        controller ??= GetComponent<UnitController>();
        animator ??= GetComponentInChildren<SkeletonAnimator>();
        _next = Rng.Range(0, Routine.Length);
        RunTask(Fight(Rng.Range(0.2f, 1.4f)));
    }

    /// <summary>How close to a wall a fighter may be pushed.</summary>
    public const float WallMargin = 0.45f;

    /// <summary>The yard's walls hold: a blow, a push or a stagger never carries a fighter through one.</summary>
    protected override void FixedUpdate() => KeepInside();

    /// <summary>Pushes land at animation events, after the fixed steps of their frame.</summary>
    protected override void LateUpdate() => KeepInside();

    /// <summary>Bodies do not pass through each other: a fighter moving into a foe closer than this stops.</summary>
    public const float BodyGap = 1.25f;

    private void KeepInside()
    {
        if (controller is not null && controller.direction != MoveDirection.waiting && Company is not null)
        {
            float me = Transform.Position.X;
            foreach (var other in Company)
            {
                if (other == this || !other.IsAlive || other.IsDown || (other.Tag == SpineControllerVersion.GameManager.ENEMY_TAG) == (Tag == SpineControllerVersion.GameManager.ENEMY_TAG)) continue;
                float offset = other.Transform.Position.X - me;
                if (MathF.Abs(offset) < BodyGap && offset * (int)controller.direction > 0f) controller.direction = MoveDirection.waiting;
            }
        }
        var left = controller?.LeftWallPosition;
        var right = controller?.RightWallPosition;
        if (left is null || right is null) return;
        var p = Transform.Position;
        float x = Math.Clamp(p.X, left.Position.X + WallMargin, right.Position.X - WallMargin);
        if (x == p.X) return;
        Transform.Position = new System.Numerics.Vector2(x, p.Y);
        unit?.ReportMoved();
    }

    /// <summary>Stops fighting and plays the stance's victory once the other side has fallen.</summary>
    public void Celebrate()
    {
        if (IsDown || animator is null || unit?.activeAnimations?.idle is null) return;
        StopAllTasks();
        RunTask(CelebrateRoutine());
    }

    private IEnumerator<Wait> CelebrateRoutine()
    {
        while (controller!.isAnimationStarted) yield return Wait.NextFrame;
        StopWalking();
        Doing = Victorious;
        var victory = VictoryName();
        if (victory is not null && animator!.FindAnimation(victory) is not null)
        {
            controller.idleing = false;
            var entry = animator.SetAnimation(UnitController.BodyTrack, victory, false);
            yield return Wait.ForCompletionOrEnd(entry);
            controller.EndOfAnimation();
        }
    }

    private string? VictoryName()
    {
        var idle = unit?.activeAnimations?.idle?.Name;
        if (idle is null) return null;
        int slash = idle.IndexOf('/');
        return slash < 0 ? null : idle[..(slash + 1)] + Rigs.SoldierNames.Animations.Move.Victory;
    }
}
