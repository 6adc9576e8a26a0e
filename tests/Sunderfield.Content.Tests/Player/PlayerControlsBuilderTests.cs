/*
 * Checks the on-screen controls that PlayerControlsBuilder lays out and connects to a
 * PlayerController, working them through pointer input. Level sets up a host, a game manager with
 * the chosen scheme and a player on a minimal rig, then builds the canvas. The tests find controls
 * by object name, put the pointer on their centres and read the result from the controller. Every
 * Pointer call steps a frame, so the order of calls is the order of press, drag and release.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Content.Pipeline;
using Sunderfield.Content.Player;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Player;

/// <summary>The level's game manager is the process's single instance, so these run with the other hub tests.</summary>
[Collection(HubCollection.Name)]
public class PlayerControlsBuilderTests
{
    /// <summary>
    /// A rig with one bone and no slots is enough here, but its animation names must match the
    /// AnimationName values that Level gives the unit.
    /// </summary>
    private static readonly SkeletonData Rig = new("rig", [new BoneData(0, "root", null)], [], new Skin(Skin.DefaultName), [], [],
        [new Animation("Idle", [], 1f), new Animation("Walk", [], 0.8f), new Animation("Slash", [], 0.6f)]);

    private sealed class Level : IDisposable
    {
        public Level(PlayerControls scheme)
        {
            Host = new EngineHost(3);
            var art = ArtLibrary.Load(new ContentOptions(Headless: true));
            // The manager and its scheme are in place before the player and the canvas are built,
            // so the first frame already runs under the chosen scheme.
            Manager = new SceneObject("GameManager").AddComponent<GameManager>();
            Manager.PlayerControls = scheme;
            Player = Host.World.Build(() =>
            {
                var obj = new SceneObject("Player") { Tag = GameManager.PLAYER_TAG };
                var unit = obj.AddComponent<Unit>();
                var controller = obj.AddComponent<PlayerController>();
                var animator = obj.AddComponent<SkeletonAnimator>();
                animator.SkeletonData = Rig;
                var set = new UnitAnimations
                {
                    idle = new BasicAnimation { AnimationName = "Idle" },
                    Movement = new BasicAnimation { AnimationName = "Walk" },
                    Attack = [new CloseCombatAnimation { AnimationName = "Slash", Reach = 2f, DamageMultiplierMax = 1f }],
                };
                unit.HealthMax = 100;
                unit.AuthoredAnimationList = new AnimationList
                {
                    AnimationListByStance = [new AnimationsByStance { Stance = StanceList.Stand_A, ActiveAnimations = set }],
                };
                // Unit and controller refer to each other, and both links are made before the
                // canvas is built from the controller.
                unit.unitController = controller;
                controller.unit = unit;
                controller.spineSkeletonAnimation = animator;
                controller.speed = 2f;
                // Assigned inside the lambda, which a get-only property would not allow; this is
                // why Canvas has a private setter.
                Canvas = PlayerControlsBuilder.Build(controller, art);
                return controller;
            });
            // The tests read positions and visibility straight after construction, so one frame is
            // run first.
            Step();
        }

        public EngineHost Host { get; }
        public GameManager Manager { get; }
        public PlayerController Player { get; }
        public Canvas Canvas { get; private set; } = null!;

        public Vector2 CentreOf(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.WorldRect.Center;

        /// <summary>
        /// Sets the pointer for the coming frame and runs it. The values stay in place afterwards,
        /// so later Step calls keep the button held; the drag and the arrow walk depend on this.
        /// </summary>
        public void Pointer(Vector2 position, bool held)
        {
            Host.Input.Next.PointerPosition = position;
            Host.Input.Next.PointerHeld = held;
            Step();
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Host.Step(1f / 60f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_builder_hands_the_controller_its_schemes_knob_and_buttons()
    {
        using var level = new Level(PlayerControls.JoystickControls);
        var player = level.Player;
        Assert.Equal("JoystickControls", player.JoystickControls!.Name);
        Assert.Equal("ArrowControls", player.ArrowControls!.Name);
        // The shared parent matters to the keyboard scheme, which hides both control sets through
        // it.
        Assert.Same(player.JoystickControls.Transform.Parent, player.ArrowControls.Transform.Parent);
        Assert.True(player.JoystickControls.ActiveSelf);
        Assert.False(player.ArrowControls.ActiveSelf);
        Assert.Equal(10, player.ControlButtons.Count);
        Assert.Equal(3, player.JoystickImages.Count);
        Assert.Equal(level.CentreOf("JoystickBase"), player.joystickDefaultPositionScreen);
        Assert.Equal(PlayerControlsBuilder.JoystickRadius, player.joystickDragOffsetDistance);
    }

    [Fact]
    public void The_mouse_works_the_joystick_and_the_attack_button()
    {
        using var level = new Level(PlayerControls.JoystickControls);
        var rest = level.Player.joystickDefaultPositionScreen;
        // The press lands on the knob's rest position first, and only the next frame moves it 120
        // to the right, so the drag starts from the centre.
        level.Pointer(rest, held: true);
        level.Pointer(rest + new Vector2(120, 0), held: true);
        level.Step(20);
        Assert.Equal(MoveDirection.right, level.Player.direction);
        // Letting go must stop the player within the same frame, even though the pointer has not
        // moved back.
        level.Pointer(rest + new Vector2(120, 0), held: false);
        Assert.Equal(MoveDirection.waiting, level.Player.direction);

        level.Pointer(level.CentreOf("AttackButton"), held: true);
        Assert.True(level.Player.attackTrigger);
        // The trigger is set in the frame of the press; one more frame is allowed before Slash has
        // to be playing on track 1.
        level.Step();
        Assert.Equal("Slash", level.Player.spineSkeletonAnimation!.GetCurrent(1)!.Animation.Name);
        level.Pointer(level.CentreOf("AttackButton"), held: false);
        // About 23 frames, or 0.38 s, have passed since the press by the end of this, less than
        // the 0.6 s of Slash, so the trigger has to clear before the animation is over.
        level.Step(20);
        Assert.False(level.Player.attackTrigger);
    }

    [Fact]
    public void The_arrow_scheme_walks_while_an_arrow_is_held()
    {
        using var level = new Level(PlayerControls.ArrowControls);
        var left = SceneObject.Find("ArrowControls")!.Transform.Find("LeftArrow")!.SceneObject;
        var centre = left.GetComponent<RectTransform>()!.WorldRect.Center;
        level.Pointer(centre, held: true);
        level.Step(30);
        Assert.Equal(MoveDirection.left, level.Player.direction);
        // Some 31 frames at speed 2 allow about one unit of travel; asking for half of it leaves
        // room for a slower start.
        Assert.True(level.Player.Transform.Position.X < -0.5f);
        level.Pointer(centre, held: false);
        Assert.Equal(MoveDirection.waiting, level.Player.direction);
    }

    [Fact]
    public void The_keyboard_scheme_shows_nothing_on_screen()
    {
        using var level = new Level(PlayerControls.Keyboard);
        // The parent is checked because hiding it hides both control sets, whatever their own
        // active flags say.
        Assert.False(level.Player.JoystickControls!.Transform.Parent!.SceneObject.ActiveInHierarchy);
        // No frame is stepped after this write, so the change of scheme has to show at once.
        level.Manager.PlayerControls = PlayerControls.ArrowControls;
        Assert.True(level.Player.ArrowControls!.ActiveInHierarchy);
        Assert.False(level.Player.JoystickControls.ActiveInHierarchy);
    }
}
