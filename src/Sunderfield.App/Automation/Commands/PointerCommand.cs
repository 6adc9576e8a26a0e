/*
 * Passes a press, move or release at the given position to the context's input, and runs no frame
 * itself.
 */
using System.Numerics;

namespace Sunderfield.App.Automation.Commands;

internal enum PointerAction { Down, Move, Up }

/// <summary><c>pointer down|move|up X Y</c> in 1920 x 1080 reference pixels; one pointer change a frame.</summary>
internal sealed class PointerCommand(int line, PointerAction action, Vector2 position) : ScriptCommand(line)
{
    public override CommandOutcome Execute(ScriptContext context)
    {
        switch (action)
        {
            case PointerAction.Down: context.Input.PointerDown(position); break;
            case PointerAction.Move: context.Input.PointerMove(position); break;
            // Up is the default case, so a new PointerAction without a case of its own would
            // release the pointer.
            default: context.Input.PointerUp(position); break;
        }
        return CommandOutcome.Next;
    }
}
