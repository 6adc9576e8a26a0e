using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes;

/// <summary>Sways the camera slowly from side to side, so the backdrop's layers show their depth.</summary>
public sealed class CameraDrift : Component
{
    public Vector2 Center { get; set; }
    public float Amplitude { get; set; } = 0.5f;
    public float Period { get; set; } = 24f;

    private float _time;

    protected override void Start() => Transform.Position = Center;

    protected override void Update()
    {
        _time += Time.deltaTime;
        Transform.Position = Center + new Vector2(Amplitude * MathF.Sin(_time * MathF.Tau / Period), 0f);
    }
}
