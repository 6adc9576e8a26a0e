using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>
/// Boss days before the real bosses exist: a seasoned soldier under the boss's tag, tougher than the
/// field, that walks in and gives the controls back (a real boss does so at the end of its entrance).
/// </summary>
public static class StandInBoss
{
    public const string SpearmasterName = "Stand-in Spearmaster";
    public const int HealthFactor = 8;
    public const float DamageFactor = 1.5f;

    private static readonly Lock Gate = new();
    private static bool _registered;

    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Templates.Register(SpearmasterName, () => Build(UnitCatalog.HumanSpearsman, GameManager.SPEARMASTER_TAG, SpearmasterName));
        }
    }

    public static SceneObject Build(string kind, string bossTag, string name)
    {
        var root = EnemyTemplates.Build(kind, AIAgressiveness.high);
        root.Name = name;
        root.Tag = bossTag;
        var unit = root.GetComponent<Unit>()!;
        unit.HealthMax *= HealthFactor;
        unit.Damage = (int)(unit.Damage * DamageFactor);
        var ai = root.GetComponent<AIController>()!;
        ai.OnValidate();
        // A boss shrugs off the blows that stagger a soldier, so it keeps fighting back.
        ai.canBeStunned = false;
        root.AddComponent<StandInEntrance>();
        return root;
    }
}

/// <summary>
/// The stand-in's whole entrance: it walks in from where the spawner put it (far right, out of view)
/// to a few strides from the player, then the fight is on.
/// </summary>
public sealed class StandInEntrance : Component
{
    public const float StopDistance = 5f;
    public const float WalkSpeed = 3f;
    public const float MaxSeconds = 12f;

    protected override void Start() => StartTask(Enter());

    private IEnumerator<Wait> Enter()
    {
        var unit = GetComponent<Unit>();
        var animator = unit?.unitController?.spineSkeletonAnimation;
        var walk = unit?.activeAnimations?.Movement;
        if (animator is { HasSkeleton: true } && walk is not null) animator.SetAnimation(UnitController.BodyTrack, walk.Name, true);
        for (float t = 0f; t < MaxSeconds; t += Time.fixedDeltaTime)
        {
            var player = GameManager.Instance?.Player;
            if (player is null || unit is null) break;
            float gap = Transform.Position.X - player.Transform.Position.X;
            if (MathF.Abs(gap) <= StopDistance) break;
            unit.SetUnitDirection(gap > 0f ? -1 : 1);
            Transform.Position += new System.Numerics.Vector2(-MathF.Sign(gap) * WalkSpeed * Time.fixedDeltaTime, 0f);
            yield return Wait.FixedStep;
        }
        var idle = unit?.activeAnimations?.idle;
        if (animator is { HasSkeleton: true } && idle is not null) animator.SetAnimation(UnitController.BodyTrack, idle.Name, true);
        var gm = GameManager.Instance;
        if (gm is not null && gm.DisableControls) gm.DisableControls = false;
    }
}
