/*
 * Steps a yard fighter through walking up, backing off, guarding, breathing and striking. Begin
 * hands a pooled routine its fighter, then each resume runs Step: At tells where the last Yield
 * left off, zero on the first run, and returning false ends the move. Fight drives the moves and
 * passes their waits on, and BreatheMove and PerformMove drive inner moves the same way. They
 * share the controller and its body track, so walks, guards and breaths end once the fighter is
 * down or isAnimationStarted is set.
 */
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.CombatYard;

// The fighter's moves as reusable routines: a fight starts one every second or so per fighter, and an
// iterator for each would be built anew every time.
public sealed partial class YardFighter
{
    private readonly RoutinePool<ApproachMove> _approaches = RoutineStock.Pool<ApproachMove>(1);
    private readonly RoutinePool<RetreatMove> _retreats = RoutineStock.Pool<RetreatMove>(1);
    private readonly RoutinePool<GuardMove> _guards = RoutineStock.Pool<GuardMove>(1);
    private readonly RoutinePool<BreatheMove> _breathers = RoutineStock.Pool<BreatheMove>(1);
    private readonly RoutinePool<PerformMove> _performances = RoutineStock.Pool<PerformMove>(1);

    private abstract class Move : Routine
    {
        /// <summary>
        /// Null until Begin sets it, so Begin has to come before the first Step.
        /// </summary>
        protected YardFighter F = null!;

        /// <summary>The foe a walk is about, for the moves that have one.</summary>
        protected Unit Target = null!;

        protected override void Clear()
        {
            // Drops the references, so that an idle routine does not hold on to a fighter or foe
            // from a cleared round.
            F = null!;
            Target = null!;
        }
    }

    /// <summary>A move that lasts a given time, counted in <see cref="T"/>.</summary>
    private abstract class TimedMove<TSelf> : Move where TSelf : TimedMove<TSelf>
    {
        /// <summary>
        /// Clear leaves both alone: Begin sets Seconds again, and the first Step of each timed move
        /// puts T back to zero.
        /// </summary>
        protected float Seconds, T;

        public TSelf Begin(YardFighter fighter, float seconds)
        {
            F = fighter;
            Seconds = seconds;
            return (TSelf)this;
        }
    }

    private sealed class ApproachMove : Move
    {
        public ApproachMove Begin(YardFighter fighter, Unit target)
        {
            F = fighter;
            Target = target;
            return this;
        }

        protected override bool Step()
        {
            var f = F;
            var unit = f.unit!;
            var controller = f.controller!;
            if (At == 0)
            {
                f.Doing = Approaching;
                var set = unit.activeAnimations;
                if (set?.Movement is null || f.animator is null) return false;
                // Ground speed over the stance's walking pace: a fighter moving at 1.5 times that
                // pace plays the cycle 1.5 times as fast, so the feet do not slide.
                float pace = controller.defaultSpeed / UnitCatalog.WalkPace(unit.currentStance);
                f.animator.SetAnimation(UnitController.BodyTrack, set.Movement.Name, true).TimeScale = pace;
            }
            // Fight calls for a walk beyond EngageDistance + 1.1, and the walk ends at
            // EngageDistance + 0.55. With the spearman's 3.1 it starts beyond 4.2 and stops near
            // 3.65, still outside 3.1, so a foe standing still is then met with a walking attack.
            // The walk also ends if the unit turns to another target or the foe dies.
            if (!f.IsDown && !controller.isAnimationStarted && unit.target == Target && Target.Health > 0
                && f.DistanceTo(Target) > f.EngageDistance + WalkAttackReachExtra * 0.5f)
            {
                // Worked out anew each physics step, since the two may have changed sides.
                controller.direction = DirectionTo(unit, Target) > 0f ? MoveDirection.right : MoveDirection.left;
                controller.speed = controller.defaultSpeed;
                return Yield(1, Wait.FixedStep);
            }
            if (!controller.isAnimationStarted) f.StopWalking();
            return false;
        }
    }

    private sealed class RetreatMove : TimedMove<RetreatMove>
    {
        protected override bool Step()
        {
            var f = F;
            var unit = f.unit!;
            var controller = f.controller!;
            if (At == 0)
            {
                f.Doing = Retreating;
                var set = unit.activeAnimations;
                var target = unit.target;
                if (set?.MovementBackward is null || f.animator is null || target is null) return false;
                // Kept for the whole move, so a change of unit.target midway does not alter which
                // foe it backs away from.
                Target = target;
                float pace = controller.defaultSpeed * 0.7f / UnitCatalog.WalkPace(unit.currentStance);
                f.animator.SetAnimation(UnitController.BodyTrack, set.MovementBackward.Name, true).TimeScale = pace;
                // Set once for the whole retreat; StopWalking puts the default speed back at the
                // end.
                controller.speed = controller.defaultSpeed * 0.7f;
                T = 0f;
            }
            else
            {
                // The waits are physics steps, so time is counted in fixedDeltaTime; the guard and
                // the breath wait for frames and count deltaTime.
                T += Time.fixedDeltaTime;
            }
            if (T < Seconds && !f.IsDown && !controller.isAnimationStarted)
            {
                controller.direction = DirectionTo(unit, Target) > 0f ? MoveDirection.left : MoveDirection.right;
                return Yield(1, Wait.FixedStep);
            }
            if (!controller.isAnimationStarted) f.StopWalking();
            return false;
        }
    }

    private sealed class GuardMove : TimedMove<GuardMove>
    {
        private UnitAnimations _set = null!;

        protected override bool Step()
        {
            var f = F;
            var controller = f.controller!;
            if (At == 0)
            {
                var set = f.unit!.activeAnimations;
                if (set?.BlockAttack is null || f.animator is null) return false;
                _set = set;
                // Has to come before the block animation, because StopWalking plays the idle on
                // the same body track and would replace it.
                f.StopWalking();
                f.Doing = Guarding;
                f.GuardsRaised++;
                // Foes read this flag: NextStep answers a raised guard with a kick or bash 70
                // times in 100.
                controller.blockTrigger = true;
                f.animator.SetAnimation(UnitController.BodyTrack, set.BlockAttack.Name, false);
                T = 0f;
            }
            else
            {
                T += Time.deltaTime;
            }
            if (T < Seconds && !f.IsDown && !controller.isAnimationStarted) return Yield(1, Wait.NextFrame);
            // Lowered before the early return below, so a guard that was broken or cut short by a
            // fall does not stay up.
            controller.blockTrigger = false;
            if (f.IsDown || controller.isAnimationStarted) return false;
            // Uses the set that raised the guard, even if the unit's active animations have
            // changed since.
            if (_set.ResetSlots is not null) f.animator!.SetAnimation(UnitController.SlotResetTrack, _set.ResetSlots.Name, false);
            f.PlayIdle();
            return false;
        }

        protected override void Clear()
        {
            base.Clear();
            _set = null!;
        }
    }

    private sealed class BreatheMove : TimedMove<BreatheMove>
    {
        private IEnumerator<Wait>? _guard;

        protected override bool Step()
        {
            var f = F;
            switch (At)
            {
                case 0:
                    // A breath begun while Doing still says Guarding keeps that state.
                    if (f.Doing != Guarding) f.Doing = Breathing;
                    T = 0f;
                    break;
                case 1:
                    T += Time.deltaTime;
                    break;
                case 2:
                    goto Guarding;
            }
            if (!(T < Seconds && !f.IsDown) || f.controller!.isAnimationStarted) return false;
            // SawBlowStart comes first because it is true once per blow: the dice are thrown once
            // for each blow, not every frame. A GuardChance of 30 raises the guard for 30 rolls in
            // 100.
            if (f.SawBlowStart() && Rng.Range(0, 100) < f.GuardChance)
            {
                _guard = f.Guard(Rng.Range(0.35f, 0.55f));
                goto Guarding;
            }
            return Yield(1, Wait.NextFrame);

        // The guard takes over the rest of the breath: when it ends, the breath ends too, even
        // with time left. If the unit has no block animation, that happens at once.
        Guarding:
            return _guard!.MoveNext() && Yield(2, _guard.Current);
        }

        protected override void Clear()
        {
            base.Clear();
            _guard = null;
        }
    }

    private sealed class PerformMove : Move
    {
        private YardFighter.Step _step;
        private IEnumerator<Wait>? _inner;

        public PerformMove Begin(YardFighter fighter, YardFighter.Step step)
        {
            F = fighter;
            _step = step;
            return this;
        }

        protected override bool Step()
        {
            var f = F;
            switch (At)
            {
                // Resume points: 1 after a blow was started, 2 inside an inner move, 3 while
                // waiting for the body to come free.
                case 1: goto Finishing;
                case 2: goto Inner;
                case 3: goto Finishing;
            }
            var set = f.unit!.activeAnimations;
            if (set is null) return false;
            switch (_step)
            {
                // A step whose animation is missing fails its condition and falls to the default,
                // a short breath.
                case YardFighter.Step.Attack when set.Attack.Count > 0:
                    // Moves on by one or two places: with three attacks, index 0 leads to 1 or 2,
                    // so no attack comes twice running. With two, the same one may repeat.
                    f._attackIndex = (f._attackIndex + 1 + Rng.Range(0, 2)) % set.Attack.Count;
                    f.BlowsStarted++;
                    f.Doing = Attacking;
                    return Yield(1, f.Strike(set.Attack[f._attackIndex]));
                case YardFighter.Step.WalkAttack when set.WalkAttack.Count > 0:
                    f.BlowsStarted++;
                    f.Doing = WalkAttacking;
                    return Yield(1, f.Strike(set.WalkAttack[Rng.Range(0, set.WalkAttack.Count)]));
                case YardFighter.Step.Kick when set.BreakStance.Count > 0:
                    f.KicksStarted++;
                    f.Doing = Kicking;
                    return Yield(1, f.Strike(set.BreakStance[0]));
                // The bash is the second stance breaker, so a unit with only one breathes instead.
                case YardFighter.Step.Bash when set.BreakStance.Count > 1:
                    f.KicksStarted++;
                    f.Doing = Bashing;
                    return Yield(1, f.Strike(set.BreakStance[1]));
                case YardFighter.Step.Guard:
                    _inner = f.Guard(Rng.Range(0.4f, 0.7f));
                    break;
                case YardFighter.Step.Retreat:
                    _inner = f.Retreat(Rng.Range(0.45f, 0.8f));
                    break;
                default:
                    _inner = f.Breathe(Rng.Range(0.4f, 0.8f));
                    break;
            }

        Inner:
            if (_inner!.MoveNext()) return Yield(2, _inner.Current);

        // Blows and inner moves both end here, holding the fighter until isAnimationStarted clears
        // or it falls, so Fight does not choose a new step too early.
        Finishing:
            var controller = f.controller!;
            if (!controller.isAnimationStarted || f.IsDown) return false;
            // The body is busy but not with the fighter's own attack, so something else, such as a
            // hit reaction, has replaced it.
            if (controller.currentAttack is null || f.animator?.GetCurrent(UnitController.BodyTrack)?.Animation.Name != controller.currentAttack.Name)
                f.Doing = Staggered;
            return Yield(3, Wait.NextFrame);
        }

        protected override void Clear()
        {
            base.Clear();
            _inner = null;
        }
    }
}
