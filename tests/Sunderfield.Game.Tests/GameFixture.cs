/*
 * Starts an engine host with a game manager and a sound manager, and builds soldiers that can
 * fight without real content. Soldier assembles the components, gives them the shared rig and an
 * animation list, and calls Wire to link them. The names in the lists made by Slash and Soldier
 * must match the clips of BuildRig. Run moves the host on in fixed frames, so a test covers the
 * same number of frames on any machine.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Game.Tests;

/// <summary>A running host with a game manager and a tiny rig whose animations carry the game's event names.</summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameFixture(int seed = 7)
    {
        Host = new EngineHost(seed);
        Manager = new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        // One frame is run here, so a test starts with both managers already past their first
        // step.
        Host.Step(Frame);
    }

    public EngineHost Host { get; }
    public GameManager Manager { get; }

    /// <summary>
    /// One rig serves the soldiers of all fixtures, so a test that changed it would affect the
    /// others.
    /// </summary>
    public static readonly SkeletonData Rig = BuildRig();

    /// <summary>
    /// Slash and Kick carry the event at half their length, 0.3 of 0.6 and 0.35 of 0.7. A clip
    /// renamed here must be renamed in the animation lists too.
    /// </summary>
    private static SkeletonData BuildRig() => TestRig.Build("test rig", ["MeleeAttack"],
        TestRig.Clip("Idle", 1f), TestRig.Clip("Walk", 0.8f), TestRig.Clip("Slash", 0.6f, ("MeleeAttack", 0.3f)),
        TestRig.Clip("Kick", 0.7f, ("MeleeAttack", 0.35f)), TestRig.Clip("Hurt_1", 0.4f), TestRig.Clip("Hurt_2", 0.4f),
        TestRig.Clip("Kicked", 0.6f), TestRig.Clip("Slammed", 0.6f), TestRig.Clip("Death_Mid", 1.2f), TestRig.Clip("Block", 0.5f));

    /// <summary>
    /// Also used for the kick, with another type and name; reach, push and speed curve stay the
    /// same. The curve ends at 0 after 0.6, the length of the Slash clip.
    /// </summary>
    public static CloseCombatAnimation Slash(AttackType type = AttackType.Casual, string name = "Slash") => new()
    {
        AnimationName = name,
        attackType = type,
        Reach = 2.5f,
        DamageMultiplierMax = 1.5f,
        PushDistance = 0.3f,
        hitHeightPosiiton = 1.2f,
        attackRegion = HitRegion.Mid,
        speedCurve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.2f, 4), new Keyframe(0.5f, 4), new Keyframe(0.6f, 0)),
        Keys = [1, 2],
        Values = [3, 3],
        SoundObject = new SoundSO(),
    };

    /// <summary>
    /// With canBeHurt false only Hurt is left out; the Hurts list, Kicked and Slammed are still
    /// filled.
    /// </summary>
    public static AnimationList Soldier(bool canBeHurt = true)
    {
        SpeedDependantAnimation Stagger(string name) =>
            new() { AnimationName = name, speedCurve = new AnimationCurve(new Keyframe(0, -2), new Keyframe(0.4f, 0)) };
        var set = new UnitAnimations
        {
            idle = new BasicAnimation { AnimationName = "Idle" },
            Movement = new BasicAnimation { AnimationName = "Walk" },
            Hurt = canBeHurt ? Stagger("Hurt_1") : null,
            Hurts = [Stagger("Hurt_1"), Stagger("Hurt_2")],
            Kicked = Stagger("Kicked"),
            Slammed = Stagger("Slammed"),
            Attack = [Slash()],
            BreakStance = [Slash(AttackType.Kick, "Kick")],
        };
        // Only the mid region gets a death animation, which matches the Mid region that Slash
        // strikes.
        set.DeathAnimationByDamageRegion.midRegion.Add(new DeathAnimation { AnimationName = "Death_Mid" });
        return new AnimationList
        {
            Name = "soldier",
            AnimationListByStance =
            [
                new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = set },
                new AnimationsByStance { Stance = StanceList.Stand_B, ActiveAnimations = set.CopyRecord() },
            ],
        };
    }

    /// <summary>A soldier with a unit, a controller and an animator, built like a template copy.</summary>
    public Unit Soldier(string tag, float x, int health = 100, int damage = 20, bool canBeHurt = true)
    {
        // Everything is set and linked inside the callback, so the unit is complete when Build
        // returns it. The object's name joins tag and position, such as "Enemy@2".
        return Host.World.Build(() =>
        {
            var obj = new SceneObject(tag + "@" + x) { Tag = tag };
            obj.Transform.Position = new Vector2(x, 0);
            var equipment = obj.AddComponent<EquipmentManager>();
            var unit = obj.AddComponent<Unit>();
            var controller = obj.AddComponent<UnitController>();
            var animator = obj.AddComponent<SkeletonAnimator>();
            animator.SkeletonData = Rig;
            unit.HealthMax = health;
            unit.Damage = damage;
            unit.AuthoredAnimationList = Soldier(canBeHurt);
            GameFixture.Wire(unit, controller, equipment, animator);
            controller.speed = 1.5f;
            return unit;
        });
    }

    /// <summary>Points a unit, its controller, equipment and animator at each other, as content does.</summary>
    public static void Wire(Unit unit, UnitController controller, EquipmentManager equipment, SkeletonAnimator animator)
    {
        // The unit and its controller point at each other and both hold the equipment, so a
        // component replaced later has to be changed on both sides.
        unit.unitController = controller;
        unit.unitInventory = equipment;
        controller.unit = unit;
        controller.equipmentManager = equipment;
        controller.spineSkeletonAnimation = animator;
    }

    public void Run(float seconds)
    {
        // Rounds to whole frames: 0.05 seconds gives 3 and 1 second gives 60, while less than half
        // a frame gives 0 and runs nothing. Rounding keeps a quotient just below a whole number
        // from losing a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Dispose() => Host.Dispose();
}
