using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// Walks its object back and forth between two x positions, stopping a moment at each end before it
/// turns, and swings the limbs of the figure under <see cref="Body"/> in a simple walk cycle. Only
/// the body turns round, so a speech box on the walker never reads mirrored.
/// </summary>
public sealed class GalleryWalker : Component
{
    public float MinX { get; set; } = -1.0f;
    public float MaxX { get; set; } = 0.8f;
    public float Speed { get; set; } = 1.0f;
    public float Stride { get; set; } = 1.25f;
    public float PauseSeconds { get; set; } = 1.2f;

    public Transform Body { get; set; } = null!;
    public StandInSoldier Figure { get; set; } = null!;

    public float Direction { get; private set; } = 1f;

    private float _phase;
    private float _pause;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var p = Transform.Position;
        if (_pause > 0f)
        {
            _pause -= dt;
            _phase = Mathf.MoveTowards(_phase, MathF.Round(_phase / MathF.PI) * MathF.PI, dt * 6f);
            if (_pause <= 0f) Direction = -Direction;
        }
        else
        {
            p.X += Direction * Speed * dt;
            _phase += Speed * dt / Stride * MathF.Tau;
            if ((Direction > 0f && p.X >= MaxX) || (Direction < 0f && p.X <= MinX))
            {
                p.X = Math.Clamp(p.X, MinX, MaxX);
                _pause = PauseSeconds;
            }
            Transform.Position = p;
        }
        Body.LocalScale = new Vector2(Direction, 1f);
        Figure.Pose(_phase, _pause > 0f ? 0f : 1f);
    }
}
