/*
 * Builds the game world the AI tests run in and the units that fight in it. A new fixture makes
 * the game and gives its manager the view borders; Enemy, Ally and Player then add units through
 * Build, which runs Make inside the host's world. Make adds the components, fills an animation set
 * for each of two stances, wires them together and lets the caller's own settings come last. Rig
 * is built once and shared by the units, while each unit gets new animation sets. Tests move time
 * on with Run or Step and dispose the fixture at the end, which disposes the game.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Game.Tests.AI;

/// <summary>
/// A game with view borders at ±10, a rig with three reaches of attack, a kick and a stance change,
/// AI soldiers and a passive player built like template copies.
/// </summary>
public sealed class AIFixture : IDisposable
{
    public const float Frame = GameFixture.Frame;
    public const float ScreenHalfWidth = 10f;

    public AIFixture(int seed = 7)
    {
        Game = new GameFixture(seed);
        // The manager gets the borders as one parent object, whose children Left and Right mark x
        // -10 and 10.
        var view = new SceneObject("View");
        new SceneObject("Left", view.Transform).Transform.Position = new Vector2(-ScreenHalfWidth, 0);
        new SceneObject("Right", view.Transform).Transform.Position = new Vector2(ScreenHalfWidth, 0);
        Manager.SceneViewBordersParent = view;
    }

    public GameFixture Game { get; }
    public GameManager Manager => Game.Manager;
    public EngineHost Host => Game.Host;

    public static readonly SkeletonData Rig = BuildRig();

    private static SkeletonData BuildRig()
    {
        // A negative hitAt means a clip without an event. The four attack clips raise MeleeAttack
        // halfway through: Slash lasts 0.6 seconds and hits at 0.3.
        static Animation Clip(string name, float duration, float hitAt = -1f) =>
            hitAt >= 0f ? TestRig.Clip(name, duration, ("MeleeAttack", hitAt)) : TestRig.Clip(name, duration);
        return TestRig.Build("ai rig", ["MeleeAttack"],
            Clip("Idle", 1f), Clip("Walk", 0.8f), Clip("Slash", 0.6f, 0.3f), Clip("Lunge", 0.8f, 0.4f),
            Clip("Leap", 1f, 0.5f), Clip("Kick", 0.7f, 0.35f), Clip("Switch", 0.5f), Clip("Hurt_1", 0.4f),
            Clip("Hurt_2", 0.4f), Clip("Kicked", 0.6f), Clip("Slammed", 0.6f), Clip("Death_Mid", 1.2f));
    }

    /// <summary>A standing attack that does not move its unit, reaching from <paramref name="min"/> to <paramref name="reach"/>.</summary>
    public static CloseCombatAnimation Attack(string name, float min, float reach, AttackType type = AttackType.Casual) => new()
    {
        AnimationName = name,
        attackType = type,
        MinDistanceLimit = min,
        Reach = reach,
        DamageMultiplierMax = 1f,
        attackRegion = HitRegion.Mid,
        speedCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0)),
        SoundObject = new SoundSO(),
    };

    /// <summary>Slash reaches 0 to 2.5, Lunge 2 to 4.5 (standing), Leap 4 to 7 (walking); Kick breaks guards.</summary>
    public static UnitAnimations Set()
    {
        // Makes a new record per call, so Hurt and the first entry of Hurts are separate objects
        // although both play Hurt_1. The flat curve keeps a staggered unit from being moved.
        SpeedDependantAnimation Stagger(string name) =>
            new() { AnimationName = name, speedCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.4f, 0)) };
        // The order matters: tests take Attack[0] to be Slash and BreakStance[0] to be Kick, and
        // change or compare those records by index.
        var set = new UnitAnimations
        {
            idle = new BasicAnimation { AnimationName = "Idle" },
            Movement = new BasicAnimation { AnimationName = "Walk" },
            Hurt = Stagger("Hurt_1"),
            Hurts = [Stagger("Hurt_1"), Stagger("Hurt_2")],
            Kicked = Stagger("Kicked"),
            Slammed = Stagger("Slammed"),
            Attack = [Attack("Slash", 0f, 2.5f), Attack("Lunge", 2f, 4.5f)],
            WalkAttack = [Attack("Leap", 4f, 7f)],
            BreakStance = [Attack("Kick", 0f, 2f, AttackType.Kick)],
        };
        // Attack makes its records with HitRegion.Mid, so a death clip for the middle region is
        // the one these fights need.
        set.DeathAnimationByDamageRegion.midRegion.Add(new DeathAnimation { AnimationName = "Death_Mid" });
        return set;
    }

    public static AIAgressivenessLevel Levels(float attackChance = 50f, float afterAttack = 0.4f, float afterMovement = 0.6f)
    {
        var level = new AIAgressivenessLevel();
        // Adds one record per level in the order of the enum's values, all with the same numbers,
        // so the level makes no difference until a test edits a record. Tests also rely on the
        // order, taking index 1 for medium and 2 for high.
        foreach (var a in Enum.GetValues<AIAgressiveness>())
            level.aiVariableList.Add(new AIVariables
            {
                aIAgressivenesses = a,
                AttackChance = attackChance,
                maxWaitAfterAttack = afterAttack,
                maxWaitAfterMovement = afterMovement,
            });
        return level;
    }

    /// <summary>An AI soldier; <paramref name="edit"/> changes its stance-A set before it is copied.</summary>
    public AIController Enemy(float x, AIAgressivenessLevel? levels = null, Action<UnitAnimations>? edit = null,
        string tag = GameManager.ENEMY_TAG, int health = 100, int damage = 20, float speed = 1.5f,
        AIAgressiveness authored = AIAgressiveness.medium) =>
        Build<AIController>(tag, x, health, damage, speed, edit, c =>
        {
            c.aiAgressivenessLevel = levels ?? Levels();
            // The level is written to the field as authored data, and the unit picks its record
            // from it while it is being built; AIRecordTests checks that choice before the first
            // step.
            c._aiAgressiveness = authored;
            c.kickDistance = 1.5f;
        });

    /// <summary>A hired mercenary that keeps <paramref name="distanceToPlayer"/> from the player, at the boss level as the game hires them.</summary>
    public AllyController Ally(float x, float distanceToPlayer = 2f, AIAgressivenessLevel? levels = null, int health = 100,
        int damage = 20, float speed = 1.5f) =>
        Build<AllyController>(GameManager.ALLY_TAG, x, health, damage, speed, null, c =>
        {
            c.aiAgressivenessLevel = levels ?? Levels();
            c._aiAgressiveness = AIAgressiveness.boss;
            c.kickDistance = 1.5f;
            c.DistanceToPlayer = distanceToPlayer;
        });

    /// <summary>A passive player that never acts on its own; the game manager knows it as the player.</summary>
    public Unit Player(float x, int health = 100, float speed = 3f, bool staggers = true)
    {
        // Without staggers the set loses its Hurt record before it is copied, so neither stance
        // has one and hits do not interrupt the player.
        var player = Build<UnitController>(GameManager.PLAYER_TAG, x, health, 20, speed,
            staggers ? null : set => set.Hurt = null, null).unit!;
        // The manager's player is what the distance rules in AIMovementTests measure from, so a
        // test that needs those rules has to create a player through here.
        Manager.Player = player;
        return player;
    }

    /// <summary>
    /// Make runs in full inside World.Build, the author callback included, so the unit's settings
    /// are in place when Build returns. Tests depend on this when they read the chosen AI record
    /// without a step in between.
    /// </summary>
    private T Build<T>(string tag, float x, int health, int damage, float speed, Action<UnitAnimations>? edit,
        Action<T>? author) where T : UnitController, new() =>
        Host.World.Build(() => Make(tag, x, health, damage, speed, edit, author));

    /// <summary>A mercenary template: each copy is a fresh ally soldier, placed where the copy puts it.</summary>
    public static Template AllyTemplate(string name, int health = 100, int damage = 20) =>
        new(name, () => Make<AllyController>(GameManager.ALLY_TAG, 0f, health, damage, 1.5f, null, c =>
        {
            c.aiAgressivenessLevel = Levels();
            c._aiAgressiveness = AIAgressiveness.medium;
            c.kickDistance = 1.5f;
        }).SceneObject);

    private static T Make<T>(string tag, float x, int health, int damage, float speed, Action<UnitAnimations>? edit,
        Action<T>? author) where T : UnitController, new()
    {
        var obj = new SceneObject(tag + "@" + x) { Tag = tag };
        obj.Transform.Position = new Vector2(x, 0);
        var equipment = obj.AddComponent<EquipmentManager>();
        var unit = obj.AddComponent<Unit>();
        var controller = obj.AddComponent<T>();
        var animator = obj.AddComponent<SkeletonAnimator>();
        animator.SkeletonData = Rig;
        var set = Set();
        // The edit comes before CopyRecord below, so a change made here ends up in both stances.
        edit?.Invoke(set);
        unit.HealthMax = health;
        unit.Damage = damage;
        unit.AuthoredAnimationList = new AnimationList
        {
            Name = "ai soldier",
            AnimationListByStance =
            [
                new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = set },
                new AnimationsByStance { Stance = StanceList.Stand_B, ActiveAnimations = set.CopyRecord() },
            ],
        };
        // Wiring comes after the components, the stats and both stance sets are in place, so that
        // the unit it connects is complete.
        GameFixture.Wire(unit, controller, equipment, animator);
        controller.speed = speed;
        // Runs last and can therefore override what was set above, the speed included.
        author?.Invoke(controller);
        return controller;
    }

    public void Run(float seconds) => Game.Run(seconds);

    public void Step() => Host.Step(Frame);

    /// <summary>
    /// Gives an empty string when the body track plays nothing, so a comparison fails with a
    /// readable mismatch instead of an exception.
    /// </summary>
    public static string Playing(UnitController controller) =>
        controller.spineSkeletonAnimation!.GetCurrent(UnitController.BodyTrack)?.Animation.Name ?? "";

    public void Dispose() => Game.Dispose();
}
