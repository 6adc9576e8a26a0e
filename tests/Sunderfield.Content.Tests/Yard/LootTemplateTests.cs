using Sunderfield.Content.Loot;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Tests.Yard;

public class LootTemplateTests
{
    [Fact]
    public void The_body_part_table_gives_each_race_its_own_head_and_leg_in_enumeration_order()
    {
        using var run = new YardRun(loadYard: false);
        var table = LootContent.BodyParts;
        Assert.Equal(3, table.BodyPartByRace.Count);
        foreach (var race in Enum.GetValues<UnitRace>())
        {
            var byRace = table.BodyPartByRace[(int)race];
            Assert.Equal(race, byRace.UnitRace);
            Assert.Equal([BodyPartType.Head, BodyPartType.Leg], byRace.BodyParts.ConvertAll(p => p.BodyPartType));
            string folder = race.ToString().ToLowerInvariant();
            Assert.Equal($"soldier/{folder}/severed_head", SpriteOf(table.Find(race, BodyPartType.Head)!));
            Assert.Equal($"soldier/{folder}/severed_leg", SpriteOf(table.Find(race, BodyPartType.Leg)!));
        }
    }

    [Theory]
    [InlineData(SoldierRace.Human)]
    [InlineData(SoldierRace.Elven)]
    [InlineData(SoldierRace.Demon)]
    public void A_severed_part_is_a_dynamic_body_on_the_cut_parts_layer_at_its_place_on_the_body(SoldierRace race)
    {
        using var run = new YardRun(loadYard: false);
        var head = Templates.Get(SeveredPartTemplates.HeadName(race))!.Instantiate();
        var leg = Templates.Get(SeveredPartTemplates.LegName(race))!.Instantiate();
        foreach (var part in new[] { head, leg })
        {
            Assert.Equal(GameLayers.Cut_Unit_Parts, part.Layer);
            Assert.Equal(RigidbodyType2D.Dynamic, part.GetComponent<Rigidbody2D>()!.BodyType);
            Assert.False(part.GetComponent<BoxCollider2D>()!.IsTrigger);
        }
        Assert.True(head.Transform.Position.Y > 2f, "a head leaves from the neck");
        Assert.InRange(leg.Transform.Position.Y, 0.4f, 1.1f);
    }

    [Fact]
    public void A_coin_spins_through_four_frames_on_the_gold_layer_and_can_be_collected()
    {
        using var run = new YardRun(loadYard: false);
        var coin = LootContent.Coin.Instantiate();
        Assert.Equal(SpineControllerVersion.GameManager.GOLD_TAG, coin.Tag);
        Assert.Equal(GameLayers.Gold, coin.Layer);
        Assert.NotNull(coin.GetComponent<GoldCoin>());
        var renderer = coin.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            seen.Add(renderer.Sprite!.Name);
        }
        Assert.Equal(["fx/coin_0", "fx/coin_1", "fx/coin_2", "fx/coin_3"], seen.Order());
        Assert.True(coin.GetComponent<ClipAnimator>()!.IsPlaying);
    }

    [Fact]
    public void A_blood_splash_draws_a_splash_and_drops_then_is_gone()
    {
        using var run = new YardRun(loadYard: false);
        var splash = LootContent.BloodSplash.Instantiate(new System.Numerics.Vector2(1f, 1.6f));
        run.Step();
        int drawn = 0;
        foreach (var item in run.Host.RenderList.World.Items)
            if (item.Sprite?.Name.StartsWith("fx/blood_", StringComparison.Ordinal) == true) drawn++;
        Assert.Equal(1 + BloodSplash.DropCount, drawn);
        run.Seconds(BloodSplash.Life + 0.1f);
        Assert.False(splash.IsAlive);
    }

    private static string SpriteOf(Template template) => template.Instantiate().GetComponent<SpriteRenderer>()!.Sprite!.Name;
}
