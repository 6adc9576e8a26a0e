using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    public const float DoubleAxeStrikeDistance = 1.8f;
    public const float DoubleAxeWalkSpeed = 2f;
    public const string DoubleAxeFinisher = "10_Completed/Attack_Stand_A_3(Fast)";
    public const string DoubleAxeBossDeath = "DoubleAxeHuge/Death 2";

    public delegate void OnStoryRequested(float initialWait, string bossTag);

    /// <summary>Raised when a fallen boss's story screen should play; the scene loader ends the day with it.</summary>
    public static event OnStoryRequested? StoryRequested;

    /// <summary>Raised when the big demon falls and the ending should play.</summary>
    public static event Action? EndingRequested;

    /// <summary>Set once a boss's story or the ending has taken over the day's end: the finish line and the wall no longer end it.</summary>
    public bool isDayEndedByStory;

    private Unit? _defeatedBoss;

    /// <summary>The boss the player is fighting has fallen: the victory move for that boss, its achievement and its story.</summary>
    public override void BossDead()
    {
        StopRoutine();
        if (!SceneObject.CompareTag(GameManager.PLAYER_TAG)) return;
        var gm = GameManager.Instance;
        _defeatedBoss = unit?.target;
        var moves = GetComponent<CinematicAction>();
        switch (_defeatedBoss?.Tag)
        {
            case GameManager.SPEARMASTER_TAG:
                gm?.UpdateAchievement(AchievementIds.Spearmaster);
                PlayVictoryMove(moves?.SpearmasterDead);
                RequestStory(7f, GameManager.SPEARMASTER_TAG);
                break;
            case GameManager.SCYTHEMASTER_TAG:
                gm?.UpdateAchievement(AchievementIds.FallenKing);
                PlayVictoryMove(moves?.SycthemasterDead);
                RequestStory(9f, GameManager.SCYTHEMASTER_TAG);
                break;
            case GameManager.DOUBLEAXEDEMON_TAG:
                RaiseResetAttachments();
                if (gm is not null) gm.DisableControls = true;
                StartTask(DoubleAxeDead());
                RequestStory(6.5f, GameManager.DOUBLEAXEDEMON_TAG);
                break;
            case GameManager.BIG_DEMON_TAG:
                // The ending follows; nobody walks about or opens the settings until the opening scene is back.
                if (gm is not null) gm.DisableControls = true;
                gm?.UpdateAchievement(AchievementIds.TheGolliath);
                if (gm is { DeathCount: 0 }) gm.UpdateAchievement(AchievementIds.Swordhood);
                var idle = unit?.activeAnimations?.idle;
                if (idle is not null && spineSkeletonAnimation is { HasSkeleton: true } && spineSkeletonAnimation.FindAnimation(idle.Name) is not null)
                    spineSkeletonAnimation.AddAnimation(BodyTrack, idle.Name, true, 0f);
                if (EndingRequested is not null)
                {
                    isDayEndedByStory = true;
                    EndingRequested.Invoke();
                }
                StartTask(BossDefeatedCanvas2());
                break;
        }
    }

    /// <summary>Attachments reset, controls off, the finishing move that returns to idle, then fresh requests.</summary>
    private void PlayVictoryMove(SpeedDependantAnimation? move)
    {
        RaiseResetAttachments();
        var gm = GameManager.Instance;
        if (gm is not null) gm.DisableControls = true;
        if (move is not null && spineSkeletonAnimation is { HasSkeleton: true } && spineSkeletonAnimation.FindAnimation(move.Name) is not null)
            StartTask(PlayCinematicAnimation(move, true));
        else if (gm is not null) gm.DisableControls = false;
        ReStartCoroutines();
    }

    /// <summary>The boss's story screen ends the day (without a scene loader to play it, the opened way out does), then the banner.</summary>
    private void RequestStory(float initialWait, string bossTag)
    {
        if (StoryRequested is not null)
        {
            isDayEndedByStory = true;
            StoryRequested.Invoke(initialWait, bossTag);
        }
        StartTask(BossDefeatedCanvas());
    }

    /// <summary>Once the victory move is over: the boss-defeated banner for a moment.</summary>
    public IEnumerator<Wait> BossDefeatedCanvas()
    {
        while (!idleing) yield return Wait.NextFrame;
        yield return Wait.ForSeconds(0.5f);
        var banner = GameManager.Instance?.SceneLoader?.BossDefeatedCanvas?.Instantiate();
        yield return Wait.ForSeconds(2.2f);
        Destroy(banner);
    }

    public IEnumerator<Wait> BossDefeatedCanvas2()
    {
        yield return Wait.ForSeconds(1f);
        var banner = GameManager.Instance?.SceneLoader?.BossDefeatedCanvas?.Instantiate();
        yield return Wait.ForSeconds(3.2f);
        Destroy(banner);
    }

    /// <summary>The walk to the fallen double-axe demon and the last blow; the boss is the one that fell, whatever the target search says since.</summary>
    public IEnumerator<Wait> DoubleAxeDead()
    {
        var boss = _defeatedBoss;
        yield return Wait.ForSeconds(1f);
        while (boss is not null && boss.IsAlive && MathF.Abs(boss.Transform.Position.X - Transform.Position.X) > DoubleAxeStrikeDistance)
        {
            if (unit is not null && unit.currentStance != StanceList.Stand_A)
            {
                unit.currentStance = StanceList.Stand_A;
                RaiseResetAttachments();
            }
            var walk = unit?.activeAnimations?.Movement;
            if (walk is not null && !IsPlayingOnBody(walk)) PlayIfPresent(BodyTrack, walk.Name, true);
            float toward = boss.Transform.Position.X > Transform.Position.X ? 1f : -1f;
            var p = Transform.Position;
            Transform.Position = new Vector2(p.X + toward * DoubleAxeWalkSpeed * Time.fixedDeltaTime, p.Y);
            yield return Wait.FixedStep;
        }
        if (boss is not null && boss.IsAlive)
        {
            PlayIfPresent(BodyTrack, DoubleAxeFinisher, false);
            yield return Wait.ForSeconds(1.2f);
        }
        PlayIdle();
        var gm = GameManager.Instance;
        if (gm is not null) gm.DisableControls = false;
        yield return Wait.NextFrame;
    }

    /// <summary>The finisher's blow lands: the double-axe demon plays its last fall and leaves the living.</summary>
    private void DoubleAxeFinisherLands()
    {
        attackTrigger = false;
        var boss = _defeatedBoss;
        if (boss is null || !boss.IsAlive) return;
        var animator = boss.unitController?.spineSkeletonAnimation;
        if (animator is { HasSkeleton: true } && animator.FindAnimation(DoubleAxeBossDeath) is not null)
            animator.SetAnimation(BodyTrack, DoubleAxeBossDeath, false);
        GameManager.Instance?.EnemyUnits.Remove(boss);
    }
}
