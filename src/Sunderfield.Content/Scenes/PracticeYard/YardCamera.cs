using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// Follows the player sideways with a little lag, never showing past the walls, and keeps its first
/// child's two markers on the view's left and right edges (the AI's screen borders).
/// </summary>
public sealed class YardCamera : Component
{
    /// <summary>How fast the view closes on the player: a fraction of the gap per second, frame-rate independent.</summary>
    public const float Catch = 6f;

    /// <summary>The player stands a little left of centre when facing right, so the enemy side shows more.</summary>
    public const float Lead = 1.2f;

    /// <summary>A little past each wall, so the palisade itself shows at the field's ends.</summary>
    public float LeftLimit = YardLayout.LeftWall - 1.6f;
    public float RightLimit = YardLayout.RightWall + 1.6f;
    public Camera? View;
    public Transform? LeftBorder;
    public Transform? RightBorder;

    /// <summary>The player and a blade's reach ahead of him always stay this far inside the view's edges, also fallen.</summary>
    public const float PlayerMargin = 2.6f;

    private bool _placed;
    private float _x;

    protected override void LateUpdate()
    {
        var player = GameManager.Instance?.Player;
        float half = View?.HalfWidth ?? 8.9f;
        if (!_placed) _x = Transform.Position.X;
        if (player is not null)
        {
            float goal = Clamp(player.Transform.Position.X + Lead * player.Transform.Facing, half);
            _x = _placed ? _x + (goal - _x) * (1f - MathF.Exp(-Catch * Time.deltaTime)) : goal;
            _placed = true;
        }
        _x = Clamp(_x, half);
        if (player is not null && half > PlayerMargin)
        {
            float px = player.Transform.Position.X;
            _x = Math.Clamp(_x, px - half + PlayerMargin, px + half - PlayerMargin);
        }
        Transform.Position = new Vector2(_x, YardLayout.CameraY);
        if (LeftBorder is not null) LeftBorder.LocalPosition = new Vector2(-half, 0f);
        if (RightBorder is not null) RightBorder.LocalPosition = new Vector2(half, 0f);
    }

    /// <summary>A view narrower than the field stays inside it; a wider one centres on it.</summary>
    private float Clamp(float x, float half)
    {
        float low = LeftLimit + half, high = RightLimit - half;
        return low > high ? (LeftLimit + RightLimit) / 2f : Math.Clamp(x, low, high);
    }
}
