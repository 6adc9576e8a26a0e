/*
 * Checks the loot that the Practice Yard's manager holds and how a coin behaves once dropped. The
 * first test instantiates each race's severed head and leg and compares their sprites, and the
 * second steps a coin through its spin and fall.
 */
using SpineControllerVersion;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class LootTemplateTests
{
    [Fact]
    public void The_yard_s_manager_has_the_coin_and_a_head_and_leg_of_each_race_in_enumeration_order()
    {
        using var run = new YardRun();
        Assert.Same(CoinContent.Coin, run.Manager.goldCoin);
        var table = run.Manager.BodyPartSO!;
        Assert.Equal(3, table.BodyPartByRace.Count);
        foreach (var race in Enum.GetValues<UnitRace>())
        {
            // The lower-case race name is the sprite folder, so Demon expects
            // soldier/demon/severed_head.
            string folder = race.ToString().ToLowerInvariant();
            Assert.Equal($"soldier/{folder}/severed_head", SpriteOf(table.Find(race, BodyPartType.Head)!));
            Assert.Equal($"soldier/{folder}/severed_leg", SpriteOf(table.Find(race, BodyPartType.Leg)!));
        }
        Assert.NotEmpty(run.Manager.CoinPickupSound);
    }

    [Fact]
    public void A_coin_spins_through_four_frames_and_falls_onto_the_ground_on_the_gold_layer()
    {
        using var run = new YardRun();
        // Starts 2 units up, so that it has a fall ahead of it.
        var coin = CoinContent.Coin.Instantiate(new System.Numerics.Vector2(-3f, 2f));
        Assert.Equal(GameManager.GOLD_TAG, coin.Tag);
        Assert.Equal(GameLayers.Gold, coin.Layer);
        Assert.NotNull(coin.GetComponent<GoldCoin>());
        var renderer = coin.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<string>();
        // Half a second of frames must show all four sprites and no other. The set is sorted
        // before the comparison, so the order of showing is not tested.
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            seen.Add(renderer.Sprite!.Name);
        }
        Assert.Equal(["fx/coin_0", "fx/coin_1", "fx/coin_2", "fx/coin_3"], seen.Order());
        Assert.True(coin.GetComponent<ClipAnimator>()!.IsPlaying);
        run.Seconds(2f);
        // A coin at rest has its centre half a box height above the ground; 0.05 below that is
        // tolerated, and anything up to a full box height above the ground passes.
        Assert.InRange(coin.Transform.Position.Y, CoinTemplate.BoxSize.Y / 2f - 0.05f, CoinTemplate.BoxSize.Y);
        Assert.Equal(RigidbodyType2D.Dynamic, coin.GetComponent<Rigidbody2D>()!.BodyType);
    }

    /// <summary>
    /// Puts an instance into the scene, because the sprite is read from a live renderer.
    /// </summary>
    private static string SpriteOf(Template template) => template.Instantiate().GetComponent<SpriteRenderer>()!.Sprite!.Name;
}
