using Sunderfield.Engine;

namespace Sunderfield.App.Automation.Commands;

internal enum KeyAction { Down, Up, Tap }

/// <summary><c>key down K</c>, <c>key up K</c>, <c>key tap K</c>; they take effect on the next frame.</summary>
internal sealed class KeyCommand(int line, KeyAction action, Key key) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        switch (action)
        {
            case KeyAction.Down: context.Input.KeyDown(key); break;
            case KeyAction.Up: context.Input.KeyUp(key); break;
            default: context.Input.KeyTap(key); break;
        }
        return CommandOutcome.Next;
    }
}
