using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    public const float WalkOffSeconds = 2.5f;

    /// <summary>Raised when the walk-off at the end of a day is over; the scene loader finishes the level.</summary>
    public static event Action? LevelWalkOffEnded;

    private bool _levelEndStarted;

    /// <summary>True while the walk-off runs: nothing may cut it short, or the controls would stay off and the day never end.</summary>
    public bool isWalkingOff;

    public override bool TakeDamage(CloseCombatAnimation attack, int DamageTaken, Unit? attacker, int attackDirection,
        bool isProjectile, SpineAttachment? projectileAttachment) =>
        !isWalkingOff && base.TakeDamage(attack, DamageTaken, attacker, attackDirection, isProjectile, projectileAttachment);

    /// <summary>A day ends once: the player still stands past the wall while the next scene loads.</summary>
    private void StartLevelEnd()
    {
        if (_levelEndStarted || isDayEndedByStory) return;
        _levelEndStarted = true;
        RunTask(EndLevelInTime());
    }

    /// <summary>The day is won: controls close and the player walks off to the right for 2.5 seconds.</summary>
    public IEnumerator<Wait> EndLevelInTime()
    {
        isWalkingOff = true;
        var gm = GameManager.Instance;
        if (gm is not null) gm.DisableControls = true;
        direction = MoveDirection.right;
        speed = defaultSpeed;
        var walk = unit?.activeAnimations?.Movement;
        if (walk is not null && !IsPlayingOnBody(walk)) PlayIfPresent(BodyTrack, walk.Name, true);
        yield return Wait.ForSeconds(WalkOffSeconds);
        gm = GameManager.Instance;
        if (gm is not null) gm.DisableControls = false;
        if (LevelWalkOffEnded is null) Log.Info("Level finished");
        else LevelWalkOffEnded.Invoke();
    }
}
