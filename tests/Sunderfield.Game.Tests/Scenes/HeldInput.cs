using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Scenes;

/// <summary>Input a test holds down until it lets go: keys, pad buttons and the pointer.</summary>
public sealed class HeldInput : IInputSource
{
    public readonly HashSet<Key> Keys = [];
    public readonly HashSet<GamepadButton> Buttons = [];
    public bool Pointer;

    public void Fill(InputFrame next)
    {
        foreach (var key in Keys) next.SetKey(key, true);
        foreach (var button in Buttons) next.SetButton(button, true);
        next.PointerHeld = Pointer;
        if (Pointer) next.PointerPosition = new System.Numerics.Vector2(960f, 540f);
    }

    public void Release()
    {
        Keys.Clear();
        Buttons.Clear();
        Pointer = false;
    }
}
