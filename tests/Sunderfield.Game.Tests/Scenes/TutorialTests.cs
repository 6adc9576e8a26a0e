/*
 * Checks the scripted walk that opens the first level. Each test gives a Tutorial a player and an
 * OpeningMovement; calling BasicControlsSelectionScreen starts the walk, and frames then carry the
 * player to the mark. While it lasts, the manager's DisableControls is set and the on-screen
 * controls are dimmed and stop responding; at the end both are undone.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;
using Sunderfield.Game.Tests.AI;

namespace Sunderfield.Game.Tests.Scenes;

/// <summary>The first level's walk in: controls off and dimmed while the soldier walks to its mark, then back on.</summary>
public class TutorialTests
{
    /// <summary>
    /// Covers a walk to the right, one to the left and one of no length. The player is created at
    /// 0, so ending at start plus distance also shows that it was first moved to the starting
    /// point.
    /// </summary>
    [Theory]
    [InlineData(-10f, 4f)]
    [InlineData(2f, -3f)]
    [InlineData(0f, 0f)]
    public void The_walk_ends_at_its_mark_and_gives_the_controls_back(float start, float distance)
    {
        using var game = new AIFixture();
        var player = game.Player(0f, speed: 2f);
        var button = UIBuilder.Button(UIBuilder.Canvas("Controls"), "Attack", "Attack", UIBuilder.Center, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(100f, 100f), () => { }, 20f);
        var tutorial = new SceneObject("Tutorial").AddComponent<Tutorial>();
        tutorial.unit = player;
        tutorial.OpeningMovement = new Tutorial.MoveInGame { startingPoint = start, distance = distance };
        tutorial.ControlButtons.Add(button);
        tutorial.BasicControlsSelectionScreen();
        game.Step();
        // A walk of no length has no middle to observe; only the end state below applies to it.
        if (distance != 0f)
        {
            Assert.True(tutorial.IsWalking);
            Assert.True(game.Manager.DisableControls);
            Assert.False(button.Interactable);
            Assert.Equal(1f / 3f, button.Colors.NormalColor.A, 3);
        }
        // At speed 2 a distance of 4 takes 2 s; the extra 0.2 s absorbs the starting and stopping
        // frames.
        game.Run(MathF.Abs(distance) / 2f + 0.2f);
        Assert.False(tutorial.IsWalking);
        Assert.False(game.Manager.DisableControls);
        Assert.Equal(start + distance, player.Transform.Position.X, 1);
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.Colors.NormalColor.A);
    }

    [Fact]
    public void The_joystick_dims_and_comes_back_in_its_own_colours_so_its_clear_touch_area_stays_clear()
    {
        using var game = new AIFixture();
        var player = game.Player(0f, speed: 2f);
        var canvas = UIBuilder.Canvas("Controls");
        // Dimming divides an image's own opacity by three: the clear area stays at 0 while the
        // white knob drops to a third. Restoring must bring back the saved colour, because setting
        // full opacity would make the touch area visible.
        var area = UIBuilder.Image(canvas, "Area", UIBuilder.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f), Color.Clear);
        var knob = UIBuilder.Image(area, "Knob", UIBuilder.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(90f), Color.White);
        var tutorial = new SceneObject("Tutorial").AddComponent<Tutorial>();
        tutorial.unit = player;
        tutorial.OpeningMovement = new Tutorial.MoveInGame { startingPoint = 0f, distance = 2f };
        tutorial.JoystickImages.AddRange([area, knob]);
        tutorial.BasicControlsSelectionScreen();
        game.Step();
        Assert.Equal(0f, area.Color.A);
        Assert.Equal(1f / 3f, knob.Color.A, 3);
        // The area is invisible either way, so switching off its raycast target is what stops
        // touches during the walk.
        Assert.False(area.RaycastTarget);
        game.Run(1.2f);
        Assert.Equal(Color.Clear, area.Color);
        Assert.Equal(Color.White, knob.Color);
        Assert.True(area.RaycastTarget);
    }

    [Fact]
    public void Outside_the_first_level_it_does_not_walk()
    {
        using var game = new AIFixture();
        var player = game.Player(5f);
        // BasicControlsSelectionScreen is not called here, so passing frames alone must not start
        // the walk. The start at -10 is far from the player's 5, so even a jump to the starting
        // point would fail the test.
        var tutorial = game.Host.World.Build(() =>
        {
            var t = new SceneObject("Tutorial").AddComponent<Tutorial>();
            t.unit = player;
            t.OpeningMovement = new Tutorial.MoveInGame { startingPoint = -10f, distance = 4f };
            return t;
        });
        game.Run(0.5f);
        Assert.False(tutorial.IsWalking);
        Assert.Equal(5f, player.Transform.Position.X);
        Assert.False(game.Manager.DisableControls);
    }
}
