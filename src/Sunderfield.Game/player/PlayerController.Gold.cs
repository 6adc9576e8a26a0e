using SpineControllerVersion;
using Sunderfield.Engine.Physics;

public sealed partial class PlayerController : ICollisionEnter2D
{
    /// <summary>Walking into a coin (or a coin falling onto the player) picks it up: one gold gained, a clink, the coin gone.</summary>
    public void OnCollisionEnter2D(Collision2D collision)
    {
        var gold = collision.Rigidbody?.SceneObject ?? collision.SceneObject;
        if (!gold.IsAlive || !gold.CompareTag(GameManager.GOLD_TAG)) return;
        // Gold placed by hand has no coin component; it is collected the same way.
        var coin = gold.GetComponent<GoldCoin>() ?? gold.AddComponent<GoldCoin>();
        coin.Collect();
    }
}
