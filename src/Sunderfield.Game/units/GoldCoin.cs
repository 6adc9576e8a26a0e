using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>A coin thrown out of a dead enemy. It lies where it fell until the player walks over it.</summary>
public sealed class GoldCoin : Component
{
    internal TemplatePool? Pool;

    /// <summary>False once collected (until the pool hands the coin out again); a coin touched twice in one step counts once.</summary>
    public bool IsLying => IsAlive && SceneObject.ActiveInHierarchy && !SceneObject.IsPendingDestroy;

    /// <summary>The player picked it up: one more gold gained in this level, the pickup sound, and the coin goes back to its pool.</summary>
    public void Collect()
    {
        if (!IsLying) return;
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.GoldGained += 1;
            SoundEffect.PlayRandom(gm.CoinPickupSound);
        }
        if (Pool is not null) Pool.Release(SceneObject);
        else Destroy(SceneObject);
    }
}
