/*
 * Plays the stagger after a blow and the cooldown that follows it. StaggerRoutine turns the
 * victim, starts the animation, slides it each fixed step until the action is over, holds for the
 * stall time and then restores rest. That last stage launches CooldownRoutine, which keeps
 * canBeStunned false for a while. In both, Yield hands back a wait and At tells the next Step
 * where to resume.
 */
using SpineControllerVersion;
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    private readonly RoutinePool<StaggerRoutine> _staggerRoutines = RoutineStock.Pool<StaggerRoutine>(1);
    private readonly RoutinePool<CooldownRoutine> _cooldownRoutines = RoutineStock.Pool<CooldownRoutine>(1);

    /// <summary>The body of <see cref="StunnedFor"/>, reused: every blow that staggers starts one.</summary>
    private sealed class StaggerRoutine : Routine
    {
        private UnitController _unit = null!;
        private CloseCombatAnimation _attack = null!;
        private int _attackDirection;
        private float _stallFor;
        private TrackEntry _entry = null!;
        private AnimationCurve? _curve;
        private float _t, _extra;

        public StaggerRoutine Begin(UnitController unit, CloseCombatAnimation attack, int attackDirection, float stallFor)
        {
            _unit = unit;
            _attack = attack;
            _attackDirection = attackDirection;
            _stallFor = stallFor;
            return this;
        }

        protected override bool Step()
        {
            var u = _unit;
            switch (At)
            {
                case 1: goto Sliding;
                case 2: goto AtRest;
            }
            u.isAnimationStarted = true;
            u.idleing = false;
            u.speed = 0f;
            u.direction = (MoveDirection)_attackDirection;
            var scale = u.Transform.LocalScale;
            // The victim must face against the blow: direction 1 with scale 1 flips to -1, while
            // scale -1 already fits. Only the sign changes, so the size is kept.
            if (scale.X * _attackDirection >= 0f) u.Transform.LocalScale = new Vector2(-scale.X, scale.Y);
            u.ApplyStanceToggle();

            var stagger = u.PickStagger(_attack, _attackDirection);
            // With nothing to play the unit goes straight to rest, skipping the slide and the
            // stall, but the cooldown still starts.
            if (stagger is null || u.spineSkeletonAnimation is null) goto AtRest;
            var current = u.spineSkeletonAnimation.GetCurrent(BodyTrack);
            if (current is not null) u.SetMixBetweenAnimation(current.Animation.Name, stagger.Name, 0f);
            _entry = u.spineSkeletonAnimation.SetAnimation(BodyTrack, stagger.Name, false);
            _curve = (stagger as SpeedDependantAnimation)?.speedCurve;
            _t = 0f;
            // Drawn once per stagger and added to every curve value, so equal blows slide
            // different distances. Without a curve it is the only slide speed.
            _extra = Rng.Range(0f, 1.2f);

        Sliding:
            if (!u.ActionOver(_entry))
            {
                _t += Time.fixedDeltaTime;
                u.speedRelativeToAnimation = (_curve?.Evaluate(_t) ?? 0f) + _extra;
                return Yield(1, Wait.FixedStep);
            }
            // The slide speed is zeroed before the stall, or FixedUpdate would keep moving the
            // unit while it holds.
            u.speedRelativeToAnimation = 0f;
            return Yield(2, Wait.ForSeconds(_stallFor));

        AtRest:
            u.PlayIdle();
            u.isAnimationStarted = false;
            u.idleing = true;
            u.speedRelativeToAnimation = 0f;
            u.direction = MoveDirection.waiting;
            u.speed = u.defaultSpeed;
            u.currentAttack = null;
            // StopRoutine ended the unit's tasks before the stagger began, so subclasses get their
            // chance here to start theirs again.
            u.ReStartCoroutines();
            u.RunTask(u.KnockCooldown());
            u.ActionEndedAtRest();
            return false;
        }

        protected override void Clear()
        {
            _unit = null!;
            _attack = null!;
            _entry = null!;
            _curve = null;
        }
    }

    /// <summary>The body of <see cref="KnockCooldown"/>, reused: every stagger ends with one.</summary>
    private sealed class CooldownRoutine : Routine
    {
        private UnitController _unit = null!;

        public CooldownRoutine Begin(UnitController unit)
        {
            _unit = unit;
            return this;
        }

        protected override bool Step()
        {
            if (At == 1)
            {
                _unit.canBeStunned = true;
                return false;
            }
            // Ordinary enemies and chargers get no cooldown and can be staggered again at once.
            // Other tags, the player's included, wait 2, 3 or 4 seconds, as the upper bound is
            // excluded.
            if (_unit.Tag is GameManager.ENEMY_CHARGER_TAG or GameManager.ENEMY_TAG) return false;
            _unit.canBeStunned = false;
            return Yield(1, Wait.ForSeconds(Rng.Range(2, 5)));
        }

        protected override void Clear() => _unit = null!;
    }
}
