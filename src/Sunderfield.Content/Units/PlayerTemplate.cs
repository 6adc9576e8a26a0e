using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>
/// The player's unit as levels place it: the player's soldier template driven by a
/// <see cref="PlayerController"/>, with its own health bar always shown. Levels add the on-screen
/// controls with <see cref="Player.PlayerControlsBuilder"/>.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player Warrior";

    public static readonly Color PlayerBarFill = Color.FromHex("#7ed36b");

    private static readonly Lock Gate = new();
    private static Template? _template;

    public static Template Template
    {
        get
        {
            lock (Gate) return _template ??= Templates.Register(Name, Build);
        }
    }

    public static SceneObject Build()
    {
        var stats = UnitCatalog.Get(UnitCatalog.Player);
        var root = UnitTemplates.Build(stats with { Control = UnitControl.Player });
        root.Name = stats.Name;
        // Other units' bars show while the player targets them; the player's own bar always shows.
        var bar = root.GetComponent<Unit>()!.HealthBar?.Transform.Parent?.SceneObject;
        bar?.SetActive(true);
        if (bar?.GetComponent<HealthBarView>() is { } view) view.Fill = PlayerBarFill;
        AddVictories(root);
        return root;
    }

    /// <summary>The player's moves over each fallen boss, played as cinematics.</summary>
    private static void AddVictories(SceneObject root)
    {
        var rig = Rigs.SoldierRig.Get(GameContent.Art);
        var victories = root.AddComponent<CinematicAction>();
        victories.SpearmasterDead = BossAnimationLists.Scene(rig, Rigs.Bosses.BossNames.Soldier.PlayerSpearmasterVictory);
        victories.SycthemasterDead = BossAnimationLists.Scene(rig, Rigs.Bosses.BossNames.Soldier.PlayerSycthemasterVictory);
        victories.DoubleAxeDead = BossAnimationLists.Scene(rig, Rigs.SoldierNames.Animations.Completed.AttackStandA3Fast);
        victories.BigDemonDead = BossAnimationLists.Scene(rig, Rigs.SoldierNames.Animations.StandA.Victory);
    }
}
