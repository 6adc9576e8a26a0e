/*
 * Checks the tables that translate raylib keys, pad buttons and stick values into the engine's
 * own, without opening a window.
 */
using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.App.Tests;

public sealed class WindowInputMappingTests
{
    [Fact]
    public void Every_game_key_has_its_own_window_key_and_maps_back()
    {
        var seen = new HashSet<Raylib_cs.KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var raylibKey = KeyMap.ToRaylib(key);
            Assert.NotEqual(Raylib_cs.KeyboardKey.Null, raylibKey);
            // Add returns false for a key already seen, so two game keys cannot share one window
            // key.
            Assert.True(seen.Add(raylibKey), $"{key} shares {raylibKey}");
            Assert.Equal(key, KeyMap.FromRaylib((int)raylibKey));
        }
        Assert.Equal(Enum.GetValues<GamepadButton>().Length, GamepadMap.Buttons.Distinct().Count());
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched to full range: (0.6 - 0.2) / 0.8 =
    /// 0.5. Raw y grows downwards, so its sign flips.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0f, -0.6f, 0f, 0.5f)]
    public void Stick_has_a_dead_zone_and_points_up_for_up(float rawX, float rawY, float x, float y)
    {
        var stick = GamepadMap.Stick(rawX, rawY);
        Assert.Equal(new Vector2(x, y).X, stick.X, 3);
        Assert.Equal(new Vector2(x, y).Y, stick.Y, 3);
    }
}
