using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Bench;

/// <summary>A small per-frame workload: moves each frame and fixed step, and pulses in a frame task.</summary>
public sealed class Walker : Component
{
    private float _speed = 1f;
    private float _scale = 1f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector2(p.X + _speed * Time.deltaTime, p.Y);
    }

    protected override void FixedUpdate()
    {
        if (Transform.LocalPosition.X > 20f) _speed = -1f;
        else if (Transform.LocalPosition.X < 0f) _speed = 1f;
    }

    public IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            _scale = _scale > 1f ? 1f : 1.1f;
            yield return Wait.NextFrame;
        }
    }
}
