using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>
/// Boss days before the real bosses exist: a seasoned soldier under the boss's tag, tougher than the
/// field, that gives the controls back shortly after it arrives (a real boss does so at the end of its
/// entrance).
/// </summary>
public static class StandInBoss
{
    public const string SpearmasterName = "Stand-in Spearmaster";
    public const int HealthFactor = 3;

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
        root.GetComponent<AIController>()!.OnValidate();
        root.AddComponent<StandInEntrance>();
        return root;
    }
}

/// <summary>The stand-in's whole entrance: a breath, then the fight is on.</summary>
public sealed class StandInEntrance : Component
{
    public const float Seconds = 1.5f;

    protected override void Start() => StartTask(Enter());

    private static IEnumerator<Wait> Enter()
    {
        yield return Wait.ForSeconds(Seconds);
        var gm = GameManager.Instance;
        if (gm is not null && gm.DisableControls) gm.DisableControls = false;
    }
}
