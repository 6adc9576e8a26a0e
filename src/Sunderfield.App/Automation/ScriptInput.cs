using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.App.Automation;

/// <summary>
/// The script's keyboard and pointer. Actions queue in script order; a frame takes them until one
/// touches a key (or the pointer) already changed this frame, so down-then-up always spans a frame and
/// a tap is held for exactly one. What the script holds is asserted every frame, over any window input.
/// </summary>
internal sealed class ScriptInput(EngineHost host) : IInputSource
{
    private enum Kind { KeyDown, KeyUp, PointerDown, PointerMove, PointerUp }

    private readonly record struct InputAction(Kind Kind, Key Key, Vector2 Position);

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<InputAction> _queue = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _changedThisFrame = new bool[KeyCount];
    private bool _pointerUsed;
    private bool _pointerHeld;
    private Vector2 _pointer;

    public void KeyDown(Key key) => _queue.Enqueue(new InputAction(Kind.KeyDown, key, default));
    public void KeyUp(Key key) => _queue.Enqueue(new InputAction(Kind.KeyUp, key, default));

    public void KeyTap(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void PointerDown(Vector2 position) => _queue.Enqueue(new InputAction(Kind.PointerDown, Key.None, position));
    public void PointerMove(Vector2 position) => _queue.Enqueue(new InputAction(Kind.PointerMove, Key.None, position));
    public void PointerUp(Vector2 position) => _queue.Enqueue(new InputAction(Kind.PointerUp, Key.None, position));

    public void Fill(InputFrame next)
    {
        Array.Clear(_changedThisFrame);
        bool pointerChanged = false;
        while (_queue.Count > 0)
        {
            var action = _queue.Peek();
            if (action.Kind is Kind.KeyDown or Kind.KeyUp)
            {
                int k = (int)action.Key;
                if (_changedThisFrame[k]) break;
                _changedThisFrame[k] = true;
                _held[k] = action.Kind == Kind.KeyDown;
            }
            else
            {
                if (pointerChanged) break;
                pointerChanged = true;
                _pointerUsed = true;
                _pointer = action.Position;
                if (action.Kind != Kind.PointerMove) _pointerHeld = action.Kind == Kind.PointerDown;
            }
            _queue.Dequeue();
        }
        for (int k = 0; k < KeyCount; k++)
            if (_held[k] || _changedThisFrame[k]) next.SetKey((Key)k, _held[k]);
        if (!_pointerUsed) return;
        next.PointerPosition = _pointer;
        next.PointerPixel = ToWindowPixels(_pointer);
        next.PointerHeld = _pointerHeld;
    }

    /// <summary>Reference pixels to window pixels, through the same letterbox the UI uses.</summary>
    private Vector2 ToWindowPixels(Vector2 reference)
    {
        float w = host.Screen.Width, h = host.Screen.Height;
        float scale = MathF.Min(w / 1920f, h / 1080f);
        var offset = new Vector2((w - 1920f * scale) / 2f, (h - 1080f * scale) / 2f);
        return offset + reference * scale;
    }
}
