/*
 * Pins the words shown for code names, which take two routes: ControlBindings.NameOf for keys and
 * pad buttons, DisplayNames.Words for the text of an item slot. A compound name is split at its
 * capitals and the later words lose theirs, so LeftShift becomes "Left shift". The special cases
 * are a digit key, shown as its bare digit, Key.None as a dash, and a missing pad button as
 * "stick".
 */
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Core;

/// <summary>The help, the bindings panel and the armoury show keys, pad buttons and slots as words, not code names.</summary>
public class DisplayNamesTests
{
    [Theory]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.A, "A")]
    [InlineData(Key.LeftShift, "Left shift")]
    [InlineData(Key.PageDown, "Page down")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.Digit7, "7")]
    [InlineData(Key.None, "-")]
    public void Keys_read_as_words(Key key, string shown) => Assert.Equal(shown, ControlBindings.NameOf(key));

    [Theory]
    [InlineData(GamepadButton.South, "South")]
    [InlineData(GamepadButton.RightBumper, "Right bumper")]
    [InlineData(GamepadButton.DpadUp, "Dpad up")]
    [InlineData(null, "stick")]
    public void Pad_buttons_read_as_words(GamepadButton? button, string shown) => Assert.Equal(shown, ControlBindings.NameOf(button));

    [Theory]
    [InlineData(ItemSlot.SecondaryWeapon, "Secondary weapon")]
    [InlineData(ItemSlot.TwoHanded, "Two handed")]
    [InlineData(ItemSlot.Offhand, "Offhand")]
    public void Slots_read_as_words(ItemSlot slot, string shown) => Assert.Equal(shown, DisplayNames.Words(slot.ToString()));
}
