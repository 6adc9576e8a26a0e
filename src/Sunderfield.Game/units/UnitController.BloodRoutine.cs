using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

public partial class UnitController
{
    /// <summary>Corpses whose death animation can play at once before the shared pool builds another.</summary>
    public const int BloodRoutineStock = 16;

    // Each unit dies once, so a pool of its own would build a routine at every death: all corpses share one.
    [ThreadStatic] private static RoutinePool<BloodRoutine>? t_bloodRoutines;

    private static RoutinePool<BloodRoutine> BloodRoutines => t_bloodRoutines ??= RoutineStock.Pool<BloodRoutine>(BloodRoutineStock);

    /// <summary>The body of <see cref="BloodAnimationAfterDeath"/>, reused from corpse to corpse.</summary>
    private sealed class BloodRoutine : Routine
    {
        private UnitController _unit = null!;
        private TrackEntry _entry = null!;
        private DeathAnimation _death = null!;

        public BloodRoutine Begin(UnitController unit, TrackEntry entry, DeathAnimation death)
        {
            _unit = unit;
            _entry = entry;
            _death = death;
            return this;
        }

        protected override bool Step()
        {
            if (!_entry.IsComplete && !_entry.IsEnded) return Yield(1, Wait.ForCompletionOrEnd(_entry));
            if (_entry.IsComplete && !string.IsNullOrEmpty(_death.bloodAnimation)) _unit.BleedingAnimator?.Play(_death.bloodAnimation);
            return false;
        }

        protected override void Clear()
        {
            _unit = null!;
            _entry = null!;
            _death = null!;
        }
    }
}
