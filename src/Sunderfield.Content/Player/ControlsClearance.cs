using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Player;

/// <summary>
/// Keeps the on-screen controls from hiding the fight: while a living fighter stands behind the
/// button clusters in the bottom corners, the controls fade to <see cref="Faded"/> so he shows
/// through, and come back once the corner is clear. The buttons keep working while faded.
/// </summary>
public sealed class ControlsClearance : Component
{
    public const float Faded = 0.35f, FadeRate = 8f;

    /// <summary>The corners the clusters take, in reference pixels (x0, y0, x1, y1): the action arc, then the arrows or the stick.</summary>
    public static readonly Vector4 ActionCorner = new(1440f, 600f, 1920f, 1080f), MoveCorner = new(0f, 620f, 580f, 1080f);

    /// <summary>A fighter's body from its feet up, in world units, wide and tall enough for shield and helm.</summary>
    public const float BodyHalfWidth = 0.6f, BodyHeight = 2.6f;

    public CanvasGroup? Group;

    protected override void LateUpdate()
    {
        if (Group is null) return;
        bool covered = Covers(GameManager.Instance);
        float goal = covered ? Faded : 1f;
        Group.Alpha += (goal - Group.Alpha) * (1f - MathF.Exp(-FadeRate * Time.unscaledDeltaTime));
    }

    private static bool Covers(GameManager? gm)
    {
        var camera = Camera.main;
        if (gm is null || camera is null) return false;
        return AnyBehind(gm.EnemyUnits, camera) || AnyBehind(gm.AllyUnits, camera, skipPlayer: gm.Player);
    }

    private static bool AnyBehind(List<Unit> units, Camera camera, Unit? skipPlayer = null)
    {
        float perUnit = RenderList.ReferenceHeight / (2f * camera.OrthographicSize);
        var view = camera.Transform.Position + camera.PresentationOffset;
        for (int i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (u is null || !u.IsAlive || u.Health <= 0 || u == skipPlayer) continue;
            var p = u.Transform.Position;
            float x0 = 960f + (p.X - BodyHalfWidth - view.X) * perUnit, x1 = 960f + (p.X + BodyHalfWidth - view.X) * perUnit;
            float y1 = 540f - (p.Y - view.Y) * perUnit, y0 = 540f - (p.Y + BodyHeight - view.Y) * perUnit;
            if (Meets(ActionCorner, x0, y0, x1, y1) || Meets(MoveCorner, x0, y0, x1, y1)) return true;
        }
        return false;
    }

    private static bool Meets(Vector4 corner, float x0, float y0, float x1, float y1) =>
        x0 < corner.Z && x1 > corner.X && y0 < corner.W && y1 > corner.Y;
}
