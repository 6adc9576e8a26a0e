/*
 * Checks which game layers collide, first as pairs looked up in the matrix and then in a running
 * physics world. The scene test drops a coin inside an enemy, lets it settle on the ground and
 * walks a player into it. Box builds the colliders, and CoinPicker counts and destroys the gold
 * that its owner touches.
 */
using System.Numerics;
using Sunderfield.Content.Physics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Tests.Physics;

public class GameLayerMatrixTests
{
    [Theory]
    [InlineData(GameLayers.Gold, GameLayers.Ground, true)]
    [InlineData(GameLayers.Gold, GameLayers.Player, true)]
    [InlineData(GameLayers.Gold, GameLayers.Default, false)]
    [InlineData(GameLayers.Gold, GameLayers.Gold, false)]
    [InlineData(GameLayers.Cut_Unit_Parts, GameLayers.Ground, true)]
    [InlineData(GameLayers.Cut_Unit_Parts, GameLayers.Player, false)]
    [InlineData(GameLayers.Projectile, GameLayers.Default, true)]
    [InlineData(GameLayers.Projectile, GameLayers.Player, true)]
    [InlineData(GameLayers.Projectile, GameLayers.DeadUnit, true)]
    [InlineData(GameLayers.Projectile, GameLayers.Ground, true)]
    [InlineData(GameLayers.Projectile, GameLayers.Projectile, false)]
    [InlineData(GameLayers.Blood, GameLayers.Ground, true)]
    [InlineData(GameLayers.Blood, GameLayers.Player, false)]
    [InlineData(GameLayers.Player_Interactible_Trigger, GameLayers.Player, true)]
    [InlineData(GameLayers.Player_Interactible_Trigger, GameLayers.Default, false)]
    [InlineData(GameLayers.DeadUnit, GameLayers.Player, false)]
    [InlineData(GameLayers.DeadUnit, GameLayers.Ground, false)]
    [InlineData(GameLayers.UI, GameLayers.UI, false)]
    public void Game_matrix_pairs(GameLayers a, GameLayers b, bool collide)
    {
        var matrix = new LayerCollisionMatrix();
        GameLayerMatrix.ApplyTo(matrix);

        // Both orders are asked, so a rule entered for only one direction would fail.
        Assert.Equal(collide, matrix.Collides(a, b));
        Assert.Equal(collide, matrix.Collides(b, a));
    }

    [Fact]
    public void A_dropped_coin_passes_a_unit_lands_and_is_collected_by_the_walking_player()
    {
        using var host = new EngineHost(3);
        GameLayerMatrix.ApplyTo(host);
        // The box is 1 high and centred at -0.5, so its top lies at y = 0. It gets no rigidbody.
        var ground = Box("Ground", new Vector2(0f, -0.5f), new Vector2(30f, 1f), GameLayers.Ground, null);
        var enemy = Box("Enemy", new Vector2(2f, 0.5f), new Vector2(1f, 1f), GameLayers.Default, RigidbodyType2D.Kinematic);
        // The coin starts at the enemy's centre, so it can only fall straight down if Gold and
        // Default do not collide.
        var coin = Box("Coin", new Vector2(2f, 0.5f), new Vector2(0.3f, 0.3f), GameLayers.Gold, RigidbodyType2D.Dynamic);
        var player = Box("Player", new Vector2(-2f, 0.5f), new Vector2(1f, 1f), GameLayers.Player, RigidbodyType2D.Kinematic);
        var picker = player.SceneObject.AddComponent<CoinPicker>();

        for (int i = 0; i < 50; i++) host.Step(0.02f);
        // After 50 steps of 0.02 s, one second in all, the 0.3 wide coin should rest with its
        // centre near 0.15, half its height above the ground.
        Assert.InRange(coin.Transform.Position.Y, 0.1f, 0.2f);
        Assert.Equal(0, picker.Gold);

        for (int i = 0; i < 60; i++)
        {
            // Each step moves the player 0.1, so 60 steps take it from -2 to 4. The boxes meet
            // when it reaches about 1.35, which is the coin's 2 less the half widths 0.5 and 0.15.
            player.Transform.SetPositionX(player.Transform.Position.X + 0.1f);
            host.Step(0.02f);
        }

        Assert.Equal(1, picker.Gold);
        Assert.False(coin.SceneObject.IsAlive);
        // The enemy and the ground must outlive the walk, since only gold may be collected.
        Assert.True(enemy.SceneObject.IsAlive && ground.SceneObject.IsAlive);
    }

    private static BoxCollider2D Box(string name, Vector2 position, Vector2 size, GameLayers layer, RigidbodyType2D? body)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        if (body is { } type) obj.AddComponent<Rigidbody2D>().BodyType = type;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private sealed class CoinPicker : Component, ICollisionEnter2D
    {
        public int Gold;

        public void OnCollisionEnter2D(Collision2D collision)
        {
            // Other contacts are ignored, so only gold is counted and destroyed.
            if (collision.SceneObject.Layer != GameLayers.Gold) return;
            Gold++;
            collision.SceneObject.Destroy();
        }
    }
}
