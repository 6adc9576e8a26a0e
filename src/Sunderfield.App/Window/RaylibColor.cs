/*
 * Converts engine colours to raylib's bytes, clamping each channel to 0..1 and rounding: 0.5
 * becomes 128.
 */
using Sunderfield.Engine;
using RColor = Raylib_cs.Color;

namespace Sunderfield.App;

internal static class RaylibColor
{
    public static RColor From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
