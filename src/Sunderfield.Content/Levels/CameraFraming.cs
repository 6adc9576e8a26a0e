using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>
/// Keeps the player and his blade's reach inside the drawn view: where the follow stops short of him
/// (at the level's ends, where it waits for him to walk back, or over his fallen body) the drawn view
/// slides just enough to keep <see cref="Margin"/> between him and the edge, and eases back once the
/// follow has caught up. Only the picture moves: the camera's own position, which the end-of-level
/// watch and the AI's screen borders read, is the follow's.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>Room kept between the player and the view's edge: a body and a blade's reach.</summary>
    public const float Margin = 2.6f;

    /// <summary>How fast an offset no longer needed fades, per second.</summary>
    public const float Release = 3f;

    private Camera? _camera;
    private float _offset;

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        _offset *= MathF.Exp(-Release * Time.unscaledDeltaTime);
        var player = GameManager.Instance?.Player;
        float half = _camera.HalfWidth;
        if (player is not null && player.IsAlive && half > Margin)
        {
            float away = player.Transform.Position.X - Transform.Position.X;
            _offset = Math.Clamp(_offset, away - (half - Margin), away + (half - Margin));
        }
        _camera.FramingOffset = new Vector2(_offset, 0f);
    }
}
