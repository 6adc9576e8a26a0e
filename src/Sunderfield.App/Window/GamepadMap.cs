using System.Numerics;
using Sunderfield.Engine;
using RButton = Raylib_cs.GamepadButton;

namespace Sunderfield.App;

/// <summary>Raylib's gamepad layout in the game's terms.</summary>
internal static class GamepadMap
{
    public const float DeadZone = 0.2f;

    /// <summary>Raylib's button for each <see cref="GamepadButton"/>, in enum order.</summary>
    public static readonly RButton[] Buttons =
    [
        RButton.RightFaceDown, RButton.RightFaceRight, RButton.RightFaceLeft, RButton.RightFaceUp,
        RButton.LeftTrigger1, RButton.RightTrigger1, RButton.LeftTrigger2, RButton.RightTrigger2,
        RButton.MiddleLeft, RButton.MiddleRight,
        RButton.LeftFaceUp, RButton.LeftFaceDown, RButton.LeftFaceLeft, RButton.LeftFaceRight,
        RButton.LeftThumb, RButton.RightThumb,
    ];

    /// <summary>Raw axes (y down, as raylib reports them) to a stick with y up, a radial dead zone and the rest rescaled to 0..1.</summary>
    public static Vector2 Stick(float rawX, float rawY)
    {
        var v = new Vector2(rawX, -rawY);
        float length = v.Length();
        if (length <= DeadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }
}
