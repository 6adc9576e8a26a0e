/*
 * Runs a whole game in memory so that player tests can press keys, advance time and read the
 * outcome. The constructor creates the game and, unless told otherwise, the level walls;
 * SpawnPlayer then builds the player and must run before Unit, Animator, X, Playing or GiveSpear
 * are used, because they read Player. Hold and Release write to the host's next input, which takes
 * effect once Step or Run advances the game. The clip lengths and event times in the shared rig
 * set how long tests have to wait.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Game.Tests.Player;

/// <summary>
/// A running game with level walls and a player built like the level's: unit, equipment, controller,
/// box and a rig with a sword stance and a spear stance. Keys and the pad are written to the host's input.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    /// <summary>
    /// The walls stand six units either side of the default spawn at 0, so at the spawned speed of
    /// 2 the player needs about three seconds to reach one.
    /// </summary>
    public const float LeftWallX = -6f;
    public const float RightWallX = 6f;

    /// <summary>
    /// Walls are built here, before any player exists, so the borders are already registered when
    /// the player starts. Passing false for walls leaves the manager without the borders this
    /// fixture would give it.
    /// </summary>
    public PlayerFixture(int seed = 7, bool walls = true)
    {
        Game = new GameFixture(seed);
        if (walls) BuildWalls();
    }

    public GameFixture Game { get; }
    public EngineHost Host => Game.Host;
    public GameManager Manager => Game.Manager;
    /// <summary>
    /// Null until SpawnPlayer returns, in spite of the non-nullable type; the setup callback
    /// therefore has to use the controller it is handed and not this property.
    /// </summary>
    public PlayerController Player { get; private set; } = null!;
    public Unit Unit => Player.unit!;
    public SkeletonAnimator Animator => Player.spineSkeletonAnimation!;
    /// <summary>
    /// Child of the right wall. Tests switch it off to close that wall; it stays null when the
    /// fixture is made without walls.
    /// </summary>
    public SceneObject? Gate { get; private set; }

    /// <summary>Name of the animation on a track, or null.</summary>
    public string? Playing(int track = 1) => Animator.GetCurrent(track)?.Animation.Name;

    public float X => Player.Transform.Position.X;

    /// <summary>
    /// Built once and shared by the players of all fixtures, so a test must not change it.
    /// </summary>
    public static readonly SkeletonData Rig = BuildRig();

    private static SkeletonData BuildRig()
    {
        static Animation Clip(string name, float duration, params (string Event, float Time)[] events) =>
            TestRig.Clip(name, duration, events);
        // The leading list declares the events that clips fire. Times matter to the tests: Slash
        // lasts 0.6 s and fires MeleeAttack at 0.3 s, so a run of 0.5 s after the press lands the
        // hit, while one of 0.7 s outlasts the clip. Changing a duration here means checking the
        // waits in the tests that play it.
        return TestRig.Build("player rig", ["MeleeAttack", "Weapon Triggers/Weapon_Throw", "Weapon Triggers/WeaponSecondary_Hide_Front"],
            Clip("Idle", 1f), Clip("Walk", 0.8f), Clip("WalkBack", 0.8f),
            Clip("Slash", 0.6f, ("MeleeAttack", 0.3f)), Clip("WalkSlash", 0.6f, ("MeleeAttack", 0.3f)),
            Clip("Kick", 0.7f, ("MeleeAttack", 0.35f)), Clip("Block", 0.5f), Clip("BlockSwap", 0.4f), Clip("ResetSlots", 0.1f),
            Clip("Hurt_1", 0.4f), Clip("Hurt_2", 0.4f), Clip("Kicked", 0.6f), Clip("Slammed", 0.6f), Clip("Death_Mid", 1.2f),
            Clip("Swap", 0.5f), Clip("SpearIdle", 1f), Clip("SpearWalk", 0.8f), Clip("Thrust", 0.6f, ("MeleeAttack", 0.3f)),
            Clip("Throw", 0.6f, ("Weapon Triggers/Weapon_Throw", 0.3f), ("Weapon Triggers/WeaponSecondary_Hide_Front", 0.35f)),
            Clip("GetUp", 0.5f), Clip(PlayerController.ResetSkeletonAnimation, 0.1f),
            Clip(PlayerController.ThrowSwapAnimation, 0.7f), Clip(PlayerController.ResurrectEffectAnimation, 0.5f));
    }

    /// <summary>
    /// The speed curve rises from -2 at the start to 0 at 0.4 s, so the push has faded out by the
    /// end of the 0.4 s hurt clips and before the 0.6 s Kicked and Slammed clips finish.
    /// </summary>
    private static SpeedDependantAnimation Stagger(string name) =>
        new() { AnimationName = name, speedCurve = new AnimationCurve(new Keyframe(0, -2), new Keyframe(0.4f, 0)) };

    /// <summary>
    /// Fills what both stances have in common; idle, walk and attack are passed in, so a test can
    /// tell the stance from the clip name, such as Walk against SpearWalk.
    /// </summary>
    private static UnitAnimations Set(string idle, string walk, CloseCombatAnimation attack)
    {
        var set = new UnitAnimations
        {
            idle = new BasicAnimation { AnimationName = idle },
            Movement = new BasicAnimation { AnimationName = walk },
            MovementBackward = new BasicAnimation { AnimationName = "WalkBack" },
            BlockAttack = new BasicAnimation { AnimationName = "Block" },
            BlockWeaponSwap = new BasicAnimation { AnimationName = "BlockSwap" },
            ResetSlots = new BasicAnimation { AnimationName = "ResetSlots" },
            Hurt = Stagger("Hurt_1"),
            Hurts = [Stagger("Hurt_1"), Stagger("Hurt_2")],
            Kicked = Stagger("Kicked"),
            Slammed = Stagger("Slammed"),
            Attack = [attack],
            BreakStance = [GameFixture.Slash(AttackType.Kick, "Kick")],
            SwapWeapon = new SpeedDependantAnimation { AnimationName = "Swap" },
        };
        set.DeathAnimationByDamageRegion.midRegion.Add(new DeathAnimation { AnimationName = "Death_Mid" });
        return set;
    }

    /// <summary>
    /// Creates new lists on each call, which lets a test trim or extend a player's attack records
    /// without touching those of another player.
    /// </summary>
    public static AnimationList PlayerAnimations()
    {
        var sword = Set("Idle", "Walk", GameFixture.Slash());
        sword.WalkAttack = [GameFixture.Slash(name: "WalkSlash")];
        var spear = Set("SpearIdle", "SpearWalk", GameFixture.Slash(name: "Thrust"));
        spear.ChangeStance.Animation = new BasicAnimation { AnimationName = "Throw" };
        // Two throw records give the controller a choice, and tests cut the list down to see what
        // it does with fewer.
        spear.ProjectileAttack = [GameFixture.Slash(name: "Throw"), GameFixture.Slash(name: "Throw")];
        return new AnimationList
        {
            Name = "player",
            AnimationListByStance =
            [
                new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = sword },
                new AnimationsByStance { Stance = StanceList.Stand_B, ActiveAnimations = spear },
            ],
        };
    }

    private void BuildWalls()
    {
        Host.World.Build(() =>
        {
            var borders = new SceneObject("LevelBorders");
            var left = new SceneObject("LeftWall", borders.Transform);
            left.Transform.Position = new Vector2(LeftWallX, 0);
            var right = new SceneObject("RightWall", borders.Transform);
            right.Transform.Position = new Vector2(RightWallX, 0);
            // Hangs below the right wall and not directly below the borders, so the borders keep
            // just the two walls as children.
            Gate = new SceneObject("Gate", right.Transform);
            Manager.LevelBordersParent = borders;
            return borders;
        });
    }

    /// <summary>The player at <paramref name="x"/>; <paramref name="setup"/> sets authored fields before it starts.</summary>
    public PlayerController SpawnPlayer(float x = 0f, Action<PlayerController>? setup = null, int health = 100)
    {
        // The components are added and wired inside the Build callback, so the player is complete
        // before its first frame.
        Player = Host.World.Build(() =>
        {
            var obj = new SceneObject("Player") { Tag = GameManager.PLAYER_TAG };
            obj.Transform.Position = new Vector2(x, 0);
            var equipment = obj.AddComponent<EquipmentManager>();
            var unit = obj.AddComponent<Unit>();
            var controller = obj.AddComponent<PlayerController>();
            var animator = obj.AddComponent<SkeletonAnimator>();
            var box = obj.AddComponent<BoxCollider2D>();
            animator.SkeletonData = Rig;
            unit.HealthMax = health;
            unit.Damage = 20;
            unit.AuthoredAnimationList = PlayerAnimations();
            GameFixture.Wire(unit, controller, equipment, animator);
            controller.boxCollider2 = box;
            controller.speed = 2f;
            // Runs after the defaults above, so a test can override them, speed included.
            setup?.Invoke(controller);
            return controller;
        });
        // One frame passes before the player is handed out, so tests can check start-up effects,
        // such as the lives text or a logged error, straight away.
        Step();
        return Player;
    }

    public Unit Enemy(float x, int health = 100) => Game.Soldier(GameManager.ENEMY_TAG, x, health);

    /// <summary>
    /// Has no effect until the next Step or Run, and the key then stays down until Release.
    /// </summary>
    public void Hold(Key key) => Host.Input.Next.SetKey(key, true);

    public void Release(Key key) => Host.Input.Next.SetKey(key, false);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so the game sees both the press
    /// and the release. Anything timed after a tap starts two frames late.
    /// </summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Release(key);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(GameFixture.Frame);
    }

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>A spear in hand and its projectile, as a pickup hands them over.</summary>
    public void GiveSpear(Func<SceneObject>? projectile = null)
    {
        // A test may pass its own factory; the default makes an object that can be found in the
        // scene by the name "Thrown spear".
        var template = new Template("Thrown spear", projectile ?? (() =>
        {
            var obj = new SceneObject("Thrown spear");
            obj.AddComponent<Projectile>().projectileType = ProjectileType.Spear;
            return obj;
        }));
        Player.TakeSpear(new ItemWeapon { ItemName = "Spear", ItemSlot = ItemSlot.SecondaryWeapon }, template);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
