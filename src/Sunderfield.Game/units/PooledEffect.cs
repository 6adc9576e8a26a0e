using System.Numerics;
using Sunderfield.Engine;

/// <summary>
/// A short-lived effect of a blow (a blood splash, block sparks). Its copies come from the template's
/// pool and go back when the effect ends, so a fight builds each effect only as often as it overlaps
/// itself. A copy handed out again runs its Start anew, where a fresh copy would.
/// </summary>
public abstract class PooledEffect : Component
{
    private TemplatePool? _pool;

    /// <summary>A copy of the effect's template at <paramref name="position"/>, starting with the next frame's Starts.</summary>
    public static SceneObject Spawn(Template template, Vector2 position)
    {
        var pool = TemplatePool.For(template);
        var copy = pool.Take(null);
        copy.Transform.Position = position;
        if (copy.GetComponent<PooledEffect>() is { } effect) effect._pool = pool;
        return copy;
    }

    protected override void OnEnable() => StartAgain();

    /// <summary>The effect is over: back to its pool, or destroyed when it was not taken from one.</summary>
    protected void End()
    {
        if (_pool is not null) _pool.Release(SceneObject);
        else Destroy(SceneObject);
    }
}
