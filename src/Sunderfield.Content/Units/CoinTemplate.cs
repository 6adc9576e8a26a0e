using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Units;

/// <summary>
/// The gold coin a killed enemy throws out: four spin frames on a loop, a small dynamic body on the Gold
/// layer that lands on the ground and rests there, and the coin component the player's touch collects.
/// Its own position is where it leaves the body: about the belt.
/// </summary>
public static class CoinTemplate
{
    public const string Name = "Gold Coin";
    public const string SpinState = "Coin/Spin";
    public const float FrameSeconds = 0.08f;
    public static readonly Vector2 Offset = new(0f, 1.3f);
    public static readonly Vector2 BoxSize = new(0.26f, 0.26f);

    /// <summary>Heavy enough that the corpse's push of 300 lifts it a hand's width, not across the field.</summary>
    public const float Mass = 2.2f;

    /// <summary>In front of the fighters and corpses, under the health bars.</summary>
    public const int SortingLayer = HealthBarView.SortingLayer - 2;

    public static SceneObject Build(ISpriteSource art)
    {
        var coin = new SceneObject(Name) { Tag = GameManager.GOLD_TAG, Layer = GameLayers.Gold };
        coin.Transform.Position = Offset;
        var body = coin.AddComponent<Rigidbody2D>();
        body.Mass = Mass;
        body.AngularDrag = 3f;
        body.Drag = 0.2f;
        coin.AddComponent<BoxCollider2D>().Size = BoxSize;
        var renderer = coin.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer;
        renderer.Sprite = art.GetSprite("fx/coin_0");
        var spin = new ClipState(SpinState, loop: true);
        for (int i = 0; i < 4; i++) spin.SpriteAt(i * FrameSeconds, art.GetSprite($"fx/coin_{i}"));
        spin.Duration = 4 * FrameSeconds;
        var animator = coin.AddComponent<ClipAnimator>();
        animator.AddState(spin);
        animator.DefaultState = SpinState;
        coin.AddComponent<GoldCoin>();
        return coin;
    }
}
