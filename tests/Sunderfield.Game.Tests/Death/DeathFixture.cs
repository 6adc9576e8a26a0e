/*
 * Builds a level in which soldiers can be killed and their corpses, limbs, coins and blood
 * observed. The constructor lays out the ground, the borders and a closed gate, gives the
 * GameManager its coin and limb templates, and steps one frame; soldiers are added after that.
 * Soldier wires a complete unit, Kill sends a fatal blow through TakeDamage, Run advances time,
 * and Playing and Lying read the outcome. The skeleton data is static and shared by all fixtures,
 * while the world belongs to one fixture and ends with Dispose.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Game.Tests.Death;

/// <summary>
/// A level floor with soldiers that can die: a rig with a death per hit region, a bleeding animator,
/// a kinematic box, limb templates for humans and elves (demons have none) and a coin template.
/// </summary>
public sealed class DeathFixture : IDisposable
{
    /// <summary>
    /// Names both the state of the bleeding animator and the bloodAnimation of each death built
    /// here. The two must match for a death to find its blood.
    /// </summary>
    public const string BloodPool = "BloodPool";
    public const string SpearSlot = EquipmentManager.SpearThrowSlot;
    public const string SpearAttachment = "Spear_Stuck";

    /// <summary>
    /// Shared by every soldier of every fixture, so a test must not change it. Mix looks its
    /// animations up here too.
    /// </summary>
    public static readonly SkeletonData Rig = BuildRig();

    private readonly GameFixture _game;

    /// <summary>
    /// The seed is handed to GameFixture. Tests that depend on how random throws fall choose their
    /// own, and those that compare two runs rely on both using the same one.
    /// </summary>
    public DeathFixture(int seed = 7)
    {
        _game = new GameFixture(seed);
        Host.World.Build(() =>
        {
            var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
            ground.Transform.Position = new Vector2(0f, -0.5f);
            // The box is 1 high and centred at -0.5, so its top edge lies at y = 0. Resting
            // heights in the tests are measured from there.
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);

            var borders = new SceneObject("LevelBorders");
            new SceneObject("LeftWall", borders.Transform).Transform.Position = new Vector2(-50f, 0f);
            var right = new SceneObject("RightWall", borders.Transform);
            right.Transform.Position = new Vector2(50f, 0f);
            // A child of the right wall, so its local (0, 3) is (50, 3) in the world. A test that
            // opens the level end expects a new X and the same height of 3.
            Gate = new SceneObject("Gate", right.Transform);
            Gate.Transform.LocalPosition = new Vector2(0f, 3f);
            // It starts inactive, so an active gate proves that a death opened it.
            Gate.SetActive(false);
            Manager.LevelBordersParent = borders;
            return ground;
        });

        // The callback stores the running number of factory calls. CoinsBuilt therefore counts
        // coins that were built, and a reused coin leaves it unchanged.
        Manager.goldCoin = Limb("Coin", new Vector2(0.2f, 1f), new Vector2(0.2f, 0.2f), n => CoinsBuilt = n);
        // Demons have no entry here, which is how a test gets a dismembering death without a limb
        // to throw.
        Manager.BodyPartSO = new BodyPartSO
        {
            BodyPartByRace =
            [
                Race(UnitRace.Human, Limb("Human head", new Vector2(0.1f, 1.6f), new Vector2(0.3f, 0.3f)),
                    Limb("Human leg", new Vector2(0f, 0.4f), new Vector2(0.2f, 0.7f))),
                Race(UnitRace.Elven, Limb("Elven head", new Vector2(0.1f, 1.7f), new Vector2(0.3f, 0.3f)),
                    Limb("Elven leg", new Vector2(0f, 0.45f), new Vector2(0.2f, 0.8f))),
            ],
        };
        Host.Step(GameFixture.Frame);
    }

    public EngineHost Host => _game.Host;
    public GameManager Manager => _game.Manager;
    /// <summary>
    /// Assigned inside the Build callback of the constructor; null! only satisfies the compiler
    /// until then.
    /// </summary>
    public SceneObject Gate { get; private set; } = null!;
    public int CoinsBuilt { get; private set; }

    private static BodyPartByRace Race(UnitRace race, Template head, Template leg) => new()
    {
        UnitRace = race,
        BodyParts =
        [
            new BodyPart { BodyPartType = BodyPartType.Head, BodyPartTemplate = head },
            new BodyPart { BodyPartType = BodyPartType.Leg, BodyPartTemplate = leg },
        ],
    };

    /// <summary>A sprite-less physics body: a dynamic rigid body with one box, at its authored offset.</summary>
    private static Template Limb(string name, Vector2 offset, Vector2 size, Action<int>? built = null)
    {
        // Captured by the factory below, so each template has its own count. It is raised before
        // it is passed on: the first copy reports 1.
        int count = 0;
        return new Template(name, () =>
        {
            built?.Invoke(++count);
            var obj = new SceneObject(name);
            obj.Transform.Position = offset;
            // A width scale other than 1 makes later changes visible: a limb must show 1.5 times
            // its unit's facing, and a coin must be set back to 1.
            obj.Transform.LocalScale = new Vector2(1.5f, 1f);
            obj.AddComponent<Rigidbody2D>();
            obj.AddComponent<BoxCollider2D>().Size = size;
            return obj;
        });
    }

    private static SkeletonData BuildRig()
    {
        var root = new BoneData(0, "root", null);
        var spearSlot = new SlotData(0, SpearSlot, root);
        var skin = new Skin(Skin.DefaultName);
        // The attachment is in the skin, but its slot starts out empty, so a spear seen in the
        // slot was put there by the death.
        skin.Add(spearSlot, new RegionAttachment(SpearAttachment, "spear", 1.2f, 0.1f));
        // Clips have no timelines, just a name and a duration. The tests' waiting times depend on
        // these durations, so changing one can move a check to the wrong side of an animation's
        // end.
        static Animation Clip(string name, float duration) => new(name, [], duration);
        return new SkeletonData("death rig", [root], [spearSlot], skin, [], [],
        [
            Clip("Idle", 1f), Clip("Walk", 0.8f), Clip("Slash", 0.6f), Clip("Hurt_1", 0.4f), Clip("Hurt_2", 0.4f),
            Clip("Death_High", 1f), Clip("Death_Mid", 1.2f), Clip("Death_Low", 0.9f), Clip("Death_SpearHead", 1f),
            Clip("Death_SpearBody", 1f), Clip("Death_Head", 1.1f), Clip("Death_Leg", 1.1f), Clip("Spearmaster_Death", 1.5f),
        ]);
    }

    public static DeathAnimation Death(string name) => new() { AnimationName = name, bloodAnimation = BloodPool };

    /// <summary>
    /// Any part other than Head gets the leg death. Both names must exist in the rig.
    /// </summary>
    public static DeathByDismemberAnimation Dismember(BodyPartType part) =>
        new() { AnimationName = part == BodyPartType.Head ? "Death_Head" : "Death_Leg", bloodAnimation = BloodPool, BodyPart = part };

    /// <summary>One death per region; <paramref name="configure"/> may empty or replace lists.</summary>
    public static AnimationList Deaths(Action<DeathAnimationByDamageRegion>? configure = null)
    {
        SpeedDependantAnimation Stagger(string name) =>
            new() { AnimationName = name, speedCurve = new AnimationCurve(new Keyframe(0, -2), new Keyframe(0.4f, 0)) };
        // A new set is made on each call, so emptying or replacing one soldier's lists leaves the
        // others untouched.
        var set = new UnitAnimations
        {
            idle = new BasicAnimation { AnimationName = "Idle" },
            Movement = new BasicAnimation { AnimationName = "Walk" },
            Hurt = Stagger("Hurt_1"),
            Hurts = [Stagger("Hurt_1"), Stagger("Hurt_2")],
            Attack = [GameFixture.Slash()],
        };
        var deaths = set.DeathAnimationByDamageRegion;
        deaths.highRegion.Add(Death("Death_High"));
        deaths.midRegion.Add(Death("Death_Mid"));
        deaths.lowRegion.Add(Death("Death_Low"));
        deaths.SpearThrowHead.Add(Death("Death_SpearHead"));
        deaths.SpearThrowBody.Add(Death("Death_SpearBody"));
        // Runs after all five lists are filled, so a callback can clear a list or replace its
        // entry 0 without checking that it exists.
        configure?.Invoke(deaths);
        return new AnimationList
        {
            Name = "mortal",
            AnimationListByStance = [new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = set }],
        };
    }

    public Unit Soldier(string tag, float x, UnitRace race = UnitRace.Human, float facing = 1f,
        Action<DeathAnimationByDamageRegion>? deaths = null) => Soldier<UnitController>(tag, x, race, facing, deaths);

    /// <summary>A soldier built like a template copy: unit, controller, animator, kinematic box and bleeding child.</summary>
    public Unit Soldier<T>(string tag, float x, UnitRace race = UnitRace.Human, float facing = 1f,
        Action<DeathAnimationByDamageRegion>? deaths = null) where T : UnitController, new()
    {
        return Host.World.Build(() =>
        {
            var obj = new SceneObject(tag + "@" + x) { Tag = tag };
            obj.Transform.Position = new Vector2(x, 0f);
            // Facing is the sign of the horizontal scale: -1 mirrors the soldier to look left.
            obj.Transform.LocalScale = new Vector2(facing, 1f);
            var equipment = obj.AddComponent<EquipmentManager>();
            var unit = obj.AddComponent<Unit>();
            var controller = obj.AddComponent<T>();
            var animator = obj.AddComponent<SkeletonAnimator>();
            animator.SkeletonData = Rig;
            var body = obj.AddComponent<Rigidbody2D>();
            // Kinematic while alive, so that a test can tell the Static body of a corpse apart.
            body.BodyType = RigidbodyType2D.Kinematic;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 1.8f);
            // Half the height of 1.8, which puts the bottom of the box at the soldier's feet,
            // level with the ground's top edge.
            box.Offset = new Vector2(0f, 0.9f);
            var bleeding = new SceneObject("Bleeding", obj.Transform);
            var pool = new SceneObject("Pool", bleeding.Transform);
            var bleed = pool.AddComponent<ClipAnimator>();
            bleed.AddState(new ClipState(BloodPool).Curve(ClipProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1))));

            unit.Race = race;
            unit.HealthMax = 100;
            unit.Damage = 20;
            unit.AuthoredAnimationList = Deaths(deaths);
            GameFixture.Wire(unit, controller, equipment, animator);
            equipment.skelAnim = animator;
            controller.rb2d = body;
            controller.boxCollider2 = box;
            controller.BleedingAnimator = bleed;
            controller.speed = 1.5f;
            // The dual sword boss is left out even though its tag may count as a boss tag; its
            // test sets the flag itself to try both values.
            controller.isBoss = GameManager.IsBossTag(tag) && tag != GameManager.DUAL_SWORD_BOSS_TAG;
            return unit;
        });
    }

    /// <summary>A killing blow through the real hit path, landing on <paramref name="region"/>.</summary>
    public static void Kill(Unit victim, HitRegion region, int attackDirection = 1, SpineAttachment? spear = null)
    {
        var blow = GameFixture.Slash();
        blow.attackRegion = region;
        // 10,000 damage against 100 health kills whatever the region. Asserting the result makes a
        // blow that did not land fail here, not later in some check on the corpse.
        Assert.True(victim.unitController!.TakeDamage(blow, 10_000, null, attackDirection, false, spear));
    }

    /// <summary>
    /// Reads track 1 and gives null when nothing is set on it. A finished clip may still be
    /// reported.
    /// </summary>
    public static string? Playing(Unit unit) => unit.unitController!.spineSkeletonAnimation!.GetCurrent(1)?.Animation.Name;

    /// <summary>Live copies of a template name lying in the world.</summary>
    public List<SceneObject> Lying(string name)
    {
        // Results follow the order of the world's object list, not the order of the throws.
        // Inactive objects are left out, which hides coins that were collected or are waiting in a
        // pool.
        var found = new List<SceneObject>();
        foreach (var o in Host.World.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) found.Add(o);
        return found;
    }

    public void Run(float seconds) => _game.Run(seconds);

    public void Dispose() => _game.Dispose();
}
