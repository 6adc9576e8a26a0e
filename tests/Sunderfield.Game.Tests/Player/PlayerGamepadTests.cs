/*
 * Plays the game through a gamepad and checks that stick, d-pad and buttons lead to the same
 * walking, attacking and guarding as the keyboard. Pad describes the complete state of the pad for
 * the next frame, and the following Step or Run lets the game act on it.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Player;

public class PlayerGamepadTests
{
    /// <summary>
    /// Writes every button, held or not, so a button left out of the call counts as released. The
    /// stick is replaced too and has to be passed again to keep walking.
    /// </summary>
    private static void Pad(PlayerFixture game, Vector2 stick, params GamepadButton[] held)
    {
        var next = game.Host.Input.Next;
        next.GamepadConnected = true;
        next.LeftStick = stick;
        foreach (var button in Enum.GetValues<GamepadButton>()) next.SetButton(button, Array.IndexOf(held, button) >= 0);
    }

    [Fact]
    public void The_stick_walks_south_attacks_and_east_guards()
    {
        using var game = new PlayerFixture();
        var enemy = game.Enemy(4f);
        game.SpawnPlayer();
        Pad(game, new Vector2(1f, 0f));
        game.Run(0.3f);
        Assert.Equal(MoveDirection.right, game.Player.direction);
        Assert.Equal("Walk", game.Playing());

        // South is down for a single frame while the stick stays right, which makes the attack a
        // WalkSlash and not a standing Slash.
        Pad(game, new Vector2(1f, 0f), GamepadButton.South);
        game.Step();
        Pad(game, new Vector2(1f, 0f));
        game.Step();
        Assert.Equal("WalkSlash", game.Playing());
        // WalkSlash fires its hit at 0.3 s, so half a second is enough for the damage to arrive.
        game.Run(0.5f);
        Assert.True(enemy.Health < 100);

        Pad(game, Vector2.Zero);
        game.Run(0.5f);
        Assert.Equal(MoveDirection.waiting, game.Player.direction);
        Pad(game, Vector2.Zero, GamepadButton.East);
        game.Run(0.1f);
        Assert.True(game.Player.blockTrigger);
        // Guarding lasts only as long as East is held: one frame after the release the trigger is
        // off.
        Pad(game, Vector2.Zero);
        game.Step();
        Assert.False(game.Player.blockTrigger);
    }

    [Fact]
    public void The_dpad_walks_too_and_a_resting_pad_leaves_a_keyboard_walk_alone()
    {
        using var game = new PlayerFixture();
        game.SpawnPlayer();
        Pad(game, Vector2.Zero, GamepadButton.DpadLeft);
        game.Run(0.3f);
        Assert.Equal(MoveDirection.left, game.Player.direction);
        Pad(game, Vector2.Zero);
        game.Step();
        Assert.Equal(MoveDirection.waiting, game.Player.direction);

        // The pad is still connected and centred here. Its zero stick must not be read as an order
        // to stop, or the keyboard walk would end within the half second.
        game.Hold(Key.D);
        game.Run(0.5f);
        Assert.Equal(MoveDirection.right, game.Player.direction);
        Assert.Equal("Walk", game.Playing());
    }
}
