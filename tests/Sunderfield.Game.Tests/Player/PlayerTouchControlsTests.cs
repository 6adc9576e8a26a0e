/*
 * Drives the on-screen joystick with a simulated pointer and checks the knob, the resulting
 * movement and which control scheme is visible. JoystickGame selects the joystick scheme, then
 * spawns a player whose setup builds the canvas and connects the area's pointer events to the
 * controller. Pointer moves or releases the pointer and advances one frame, after which the knob
 * and moveButton are up to date. Walking itself starts a little later, at the controller's next
 * direction check.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.Player;

public class PlayerTouchControlsTests
{
    /// <summary>A screen canvas holding both schemes: a joystick area that forwards its pointer events to the player, and arrow buttons.</summary>
    private static void BuildOnScreenControls(PlayerFixture game, PlayerController player, int radius)
    {
        game.Host.World.Build(() =>
        {
            var canvas = UIBuilder.Canvas("Controls");
            var root = UIBuilder.Element(canvas, "OnScreenControls", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
            root.Stretch();
            var joystick = UIBuilder.Element(root, "JoystickControls", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
            joystick.Stretch();
            var area = UIBuilder.Image(joystick, "JoystickArea", new Vector2(0f, 1f), new Vector2(100, -100), new Vector2(400, 300), Color.Clear);
            // The area receives the pointer, not the knob, so a push may begin anywhere inside its
            // 400 by 300 rectangle.
            var trigger = area.SceneObject.AddComponent<PointerEventTrigger>();
            trigger.PointerDown += player.OnPointerDown;
            trigger.Drag += player.OnDrag;
            trigger.PointerUp += player.OnPointerUp;
            var knob = UIBuilder.Image(area, "Knob", UIBuilder.Center, Vector2.Zero, new Vector2(96, 96), Color.White);
            var arrows = UIBuilder.Element(root, "ArrowControls", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
            player.joystickTransform = knob.RectTransform;
            player.joystickDragOffsetDistance = radius;
            player.JoystickControls = joystick.SceneObject;
            player.ArrowControls = arrows.SceneObject;
            return canvas;
        });
    }

    private static PlayerFixture JoystickGame(int radius)
    {
        var game = new PlayerFixture();
        // Chosen before the player spawns, so the joystick is the scheme it starts with.
        game.Manager.PlayerControls = PlayerControls.JoystickControls;
        game.SpawnPlayer(setup: p => BuildOnScreenControls(game, p, radius));
        game.Step();
        return game;
    }

    /// <summary>
    /// Position is in screen pixels with y pointing up. Passing false for held lifts the pointer at
    /// that position.
    /// </summary>
    private static void Pointer(PlayerFixture game, Vector2 position, bool held)
    {
        game.Host.Input.Next.PointerPosition = position;
        game.Host.Input.Next.PointerHeld = held;
        game.Step();
    }

    [Fact]
    public void Pushing_the_joystick_right_walks_after_the_next_direction_check_and_easing_off_stops()
    {
        using var game = JoystickGame(80);
        var rest = game.Player.joystickDefaultPositionScreen;
        // The area starts 100 from the left and is 400 wide, so its centre is at x 300. Its centre
        // lies 100 + 150 = 250 below the top, which on a screen 1080 high is y 830.
        Assert.Equal(new Vector2(300, 830), rest);
        Pointer(game, rest + new Vector2(120, 10), held: true);
        Assert.True(game.Player.moveButton.Hold);
        Assert.Equal(MoveDirection.right, game.Player.moveButton.direction);
        // The push sets moveButton at once, but the walk waits for the next direction check, which
        // falls within this time.
        game.Run(0.3f);
        Assert.Equal("Walk", game.Playing());
        Assert.True(game.X > 0.1f);

        // 30 of a radius of 80 is too small a push. Stopping, unlike starting, doesn't wait for
        // the check: direction and clip have changed after this one frame.
        Pointer(game, rest + new Vector2(30, 0), held: true);
        Assert.False(game.Player.moveButton.Hold);
        Assert.Equal(MoveDirection.waiting, game.Player.direction);
        Assert.Equal("Idle", game.Playing());
        float stopped = game.X;
        game.Run(0.5f);
        Assert.Equal(stopped, game.X);

        Pointer(game, rest + new Vector2(-200, 0), held: true);
        game.Run(0.3f);
        Assert.Equal(MoveDirection.left, game.Player.direction);
        // The pointer is lifted far from the centre, yet the knob returns to zero, so its position
        // doesn't carry over into the next push.
        Pointer(game, rest + new Vector2(-200, 0), held: false);
        Assert.False(game.Player.moveButton.Hold);
        Assert.Equal(Vector2.Zero, game.Player.joystickTransform!.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 20f)]
    [InlineData(60f, 80f, 48f, 16f)]
    [InlineData(-200f, 0f, -80f, 0f)]
    [InlineData(40f, -20f, 40f, -5f)]
    public void The_knob_follows_within_the_radius_and_only_its_vertical_offset_is_quartered(float dx, float dy, float knobX, float knobY)
    {
        using var game = JoystickGame(80);
        Pointer(game, game.Player.joystickDefaultPositionScreen + new Vector2(dx, dy), held: true);
        var knob = game.Player.joystickTransform!.AnchoredPosition;
        Assert.Equal(knobX, knob.X, 3);
        Assert.Equal(knobY, knob.Y, 3);
        // Vertical pushes never walk, and 0.6 of the radius sideways is not enough.
        Assert.Equal(Math.Abs(knobX) >= 64f, game.Player.moveButton.Hold);
    }

    [Fact]
    public void A_joystick_without_a_radius_reads_as_released()
    {
        // With a radius of 0 the knob has no room to move, so even a push of 150 leaves it centred
        // and the player standing.
        using var game = JoystickGame(0);
        Pointer(game, game.Player.joystickDefaultPositionScreen + new Vector2(150, 0), held: true);
        game.Run(0.5f);
        Assert.False(game.Player.moveButton.Hold);
        Assert.Equal(MoveDirection.waiting, game.Player.direction);
        Assert.Equal(0f, game.X);
        Assert.Equal(Vector2.Zero, game.Player.joystickTransform!.AnchoredPosition);
    }

    [Theory]
    [InlineData(PlayerControls.JoystickControls, true, false, true)]
    [InlineData(PlayerControls.ArrowControls, false, true, true)]
    [InlineData(PlayerControls.Keyboard, false, false, false)]
    public void The_chosen_scheme_is_shown_and_a_later_choice_reloads_it(PlayerControls scheme, bool joystick, bool arrows, bool root)
    {
        using var game = JoystickGame(80);
        // Set after the player has started, and checked without a frame in between: the change
        // itself must refresh the visible controls.
        game.Manager.PlayerControls = scheme;
        Assert.Equal(joystick, game.Player.JoystickControls!.ActiveSelf);
        Assert.Equal(arrows, game.Player.ArrowControls!.ActiveSelf);
        // The parent of both schemes is hidden only for the keyboard, where neither scheme is
        // needed.
        Assert.Equal(root, game.Player.JoystickControls.Transform.Parent!.SceneObject.ActiveSelf);
        // Keys work whatever the scheme.
        game.Hold(Key.D);
        game.Run(0.2f);
        Assert.Equal(MoveDirection.right, game.Player.direction);
    }
}
