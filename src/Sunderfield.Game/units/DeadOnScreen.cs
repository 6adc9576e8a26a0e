using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

/// <summary>
/// Counts the corpses around the player about once a second, so the spawn manager can hold back while
/// the field is full. It follows the player's x and searches a 25 × 20 box centred on itself.
/// </summary>
public sealed class DeadOnScreen : Component
{
    public static readonly Vector2 SearchSize = new(25f, 20f);
    public const float SearchPeriod = 1f;

    public static List<RaycastHit2D> DeadUnitsOnScreen { get; } = [];

    public int count;
    public int layer = LayerMask.GetMask(GameLayers.DeadUnit);

    protected override void Start()
    {
        Transform.SetParent(null, worldPositionStays: true);
        RunTask(Search());
    }

    protected override void FixedUpdate()
    {
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        Transform.Position = new Vector2(player.Transform.Position.X, Transform.Position.Y);
    }

    private IEnumerator<Wait> Search()
    {
        while (true)
        {
            yield return Wait.ForSeconds(SearchPeriod);
            count = Physics2D.BoxCastAll(Transform.Position, SearchSize, 0f, Vector2.UnitX, 0f, DeadUnitsOnScreen, layer);
            yield return Wait.NextFrame;
        }
    }
}
