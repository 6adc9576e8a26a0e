/*
 * Checks the mercenary slots from the first tap to the save file: unlocking, paging, hiring,
 * upgrades, spawning beside the player, death and loading. Each test builds its own
 * MercenaryFixture, sets gold and unit levels on the game manager, then acts through the slot
 * buttons, the hiring panel or the manager. Slides, restored saves and spawns need frames, so
 * steps or short runs stand between an action and its assertions. The battle tests share
 * DayWithTwoHires, which returns a fixture the caller must dispose.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Game.Tests.AI;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>Slots, hiring, the hire in battle and in the save file.</summary>
public class MercenaryTests
{
    /// <summary>
    /// Takes the offer's first child, which is where the fixture hangs the price text. Going
    /// through slot 0 is enough, as both slots point at the same offer.
    /// </summary>
    private static string OfferPrice(MercenaryFixture game) =>
        game.Slot(0).UnlockMercSlotOption!.Transform.GetChild(0).SceneObject.GetComponent<Sunderfield.Engine.UI.Text>()!.text;

    /// <summary>
    /// The price depends on how many slots are already open, not on which slot is tapped: slot 1 is
    /// opened first for 25, leaving 100 - 25 = 75, and slot 0 is then offered at 50.
    /// </summary>
    [Fact]
    public void Slots_unlock_for_25_then_50_and_the_offer_toggles_and_moves_between_locked_slots()
    {
        using var game = new MercenaryFixture();
        var offer = game.Slot(0).UnlockMercSlotOption!;
        game.SetGold(100);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        Assert.True(offer.ActiveSelf);
        Assert.Equal("25", OfferPrice(game));
        // A second tap on the same slot closes the offer again. The next tap, on the other slot,
        // has to open it and move it to that slot's x.
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        Assert.False(offer.ActiveSelf);
        game.Slot(1)._Button_UnlockOrOpenHiringPanel();
        Assert.Equal(game.Slot(1).Transform.Position.X, offer.Transform.Position.X);
        game.Slot(1)._Button_UnlockMercSlot();
        Assert.True(game.Slot(1).isUnlocked);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(75, game.Game.Gold);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        Assert.Equal("50", OfferPrice(game));
    }

    [Fact]
    public void An_unlock_without_the_gold_is_refused_and_changes_nothing()
    {
        using var game = new MercenaryFixture();
        int refusals = 0;
        // The handler is a named local function because the same delegate must be removed again;
        // the event is static and would otherwise keep counting for later tests.
        void Count(int price) => refusals++;
        Purse.NotEnoughGold += Count;
        try
        {
            // One less than the 25 the first slot costs, the closest amount that must still be
            // refused.
            game.SetGold(24);
            game.Slot(0)._Button_UnlockOrOpenHiringPanel();
            game.Slot(0)._Button_UnlockMercSlot();
            Assert.False(game.Slot(0).isUnlocked);
            Assert.Equal(24, game.Game.Gold);
            Assert.Equal(1, refusals);
        }
        finally
        {
            Purse.NotEnoughGold -= Count;
        }
    }

    /// <summary>
    /// Three steps make a full circle from the swordsman the panel opens on, so both directions end
    /// on Swordsman and differ only in the order of the two types between.
    /// </summary>
    [Theory]
    [InlineData(true, "Spearsman Archer Swordsman")]
    [InlineData(false, "Archer Spearsman Swordsman")]
    public void Paging_cycles_the_three_types_each_at_its_own_level(bool next, string order)
    {
        using var game = new MercenaryFixture();
        // Each type gets a different level (swordsman stays at 1), so a panel that used one level
        // for all of them would show a wrong mercenary or price.
        game.Game.SpearsmanUnitLevel = 3;
        game.Game.ArcherUnitLevel = 2;
        game.Open(0);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        Assert.Equal(game.At(UnitType.Swordsman, 1), game.Panel.currentMercenary);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            if (next) game.Panel.NextUnit();
            else game.Panel.PreviousUnit();
            // Paging is locked while the figures slide. The one-second run outlasts the slide, and
            // without it the next loop turn would page while the buttons are still off.
            Assert.False(game.Panel.NextButton!.Interactable);
            game.AI.Run(1f);
            Assert.True(game.Panel.NextButton.Interactable);
            var shown = game.Panel.currentMercenary!;
            Assert.Equal(shown.UnitType.ToString(), game.Panel.UnitText!.text);
            Assert.Equal(MercenaryFixture.Price(shown.UnitType, shown.Level), int.Parse(game.Panel.UnitPriceText!.text));
            // Expected levels repeat what was set above: spearsman 3, archer 2, and the swordsman
            // at his starting level 1.
            Assert.Equal(shown.UnitType switch { UnitType.Spearsman => 3, UnitType.Archer => 2, _ => 1 }, shown.Level);
            seen.Add(shown.UnitType.ToString());
        }
        Assert.Equal(order, string.Join(" ", seen));
    }

    [Fact]
    public void A_hire_charges_once_fills_the_slot_and_closes_the_panel_while_the_same_hire_again_costs_nothing()
    {
        using var game = new MercenaryFixture();
        game.Open(0);
        game.SetGold(100);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        // One page forward from the swordsman gives the spearsman, so the hire also proves that
        // the mercenary on show is taken and not the one the panel opened with.
        game.Panel.NextUnit();
        game.AI.Run(1f);
        game.Panel.HireMercenary();
        var spearsman = game.At(UnitType.Spearsman, 1);
        Assert.Equal(spearsman, game.Slot(0).CurrentMercenary);
        Assert.Equal(100 - spearsman.UnitPrice, game.Game.Gold);
        Assert.False(game.Panel.SceneObject.ActiveSelf);
        Assert.False(game.Slot(0).HireMercenaryButton!.Interactable);
        Assert.True(game.Slot(0).MercenaryFigure!.ActiveSelf);

        // The panel is activated directly because the filled slot's button is no longer
        // interactable. Hiring again must leave the gold where the first charge put it.
        game.Panel.SceneObject.SetActive(true);
        game.Panel.NextUnit();
        game.AI.Run(1f);
        game.Panel.HireMercenary();
        Assert.Equal(100 - spearsman.UnitPrice, game.Game.Gold);
    }

    /// <summary>
    /// Covers a slide that is cut off by its menu going away. The panel has to come back closed,
    /// with its buttons on and its figures at rest, or the next opening would start half way
    /// through a page.
    /// </summary>
    [Fact]
    public void Leaving_the_menu_mid_slide_closes_the_panel_so_the_next_tap_opens_it_at_rest()
    {
        using var game = new MercenaryFixture();
        game.Open(0);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        game.Panel.NextUnit();
        // Short enough to stop inside the slide, which the closing checks on position and button
        // depend on.
        game.AI.Run(0.05f);
        var menu = game.Manager.SceneObject;

        // The panel sits below the manager's object, so switching the manager off takes the panel
        // out of the active scene without any call on the panel itself.
        menu.SetActive(false);
        menu.SetActive(true);

        Assert.False(game.Panel.SceneObject.ActiveSelf);
        Assert.True(game.Panel.NextButton!.Interactable);
        Assert.Equal([0f, 500f], [game.Panel.UnitPanel[0].X, game.Panel.UnitPanel[1].X]);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        Assert.True(game.Panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(UnitType.Swordsman, game.Panel.currentMercenary!.UnitType);
    }

    [Fact]
    public void A_hire_after_an_upgrade_bought_while_the_panel_was_open_is_the_new_level_at_its_price()
    {
        using var game = new MercenaryFixture();
        game.Open(1);
        game.SetGold(200);
        game.Slot(1)._Button_UnlockOrOpenHiringPanel();
        // Raised after the panel opened on level 1. The hire has to look the level up again,
        // giving the level 2 swordsman and charging his price, not the one first shown.
        game.Game.SwordsmanUnitLevel = 2;
        game.Panel.HireMercenary();
        var upgraded = game.At(UnitType.Swordsman, 2);
        Assert.Equal(upgraded, game.Slot(1).CurrentMercenary);
        Assert.Equal(200 - upgraded.UnitPrice, game.Game.Gold);
    }

    [Fact]
    public void A_hire_without_the_gold_is_refused()
    {
        using var game = new MercenaryFixture();
        game.Open(0);
        // One gold below the price, so a comparison that is off by one would let this hire
        // through.
        game.SetGold(MercenaryFixture.Price(UnitType.Swordsman, 1) - 1);
        game.Slot(0)._Button_UnlockOrOpenHiringPanel();
        game.Panel.HireMercenary();
        Assert.Null(game.Slot(0).CurrentMercenary);
        Assert.Equal(MercenaryFixture.Price(UnitType.Swordsman, 1) - 1, game.Game.Gold);
    }

    /// <summary>
    /// MercenaryUpdate is given just the type, so the new level has to be on the game manager
    /// before the call. The swordsman in the other slot shows that hires of other types are left
    /// alone.
    /// </summary>
    [Fact]
    public void Raising_a_type_moves_every_hire_of_that_type_to_the_new_level_and_leaves_the_rest()
    {
        using var game = new MercenaryFixture();
        game.Open(0);
        game.Open(1);
        game.Slot(0).CurrentMercenary = game.At(UnitType.Archer, 1);
        game.Slot(1).CurrentMercenary = game.At(UnitType.Swordsman, 1);
        game.Game.ArcherUnitLevel = 3;
        game.Manager.MercenaryUpdate(UnitType.Archer);
        Assert.Equal(game.At(UnitType.Archer, 3), game.Slot(0).CurrentMercenary);
        Assert.Equal(game.At(UnitType.Swordsman, 1), game.Slot(1).CurrentMercenary);
    }

    [Fact]
    public void Saved_hires_come_back_at_their_types_current_level_and_are_written_back_as_they_were()
    {
        using var game = new MercenaryFixture();
        game.Open(0);
        game.Open(1);
        game.Game.SpearsmanUnitLevel = 3;
        // The index picks the type, 1 for the spearsman, and -1 means an empty slot. The level is
        // not in the record; it comes from the game manager, here 3.
        var saved = Json.Deserialize<List<MercenarySave>>("[{\"UnitRace\":1,\"IndexOfMercenary\":1},{\"UnitRace\":0,\"IndexOfMercenary\":-1}]", "test")!;
        game.Manager.MercenarySave = saved;
        // Assigning the save does not fill the slots at once; the hire appears with the next step,
        // so a test that reads it earlier sees null.
        Assert.Null(game.Slot(0).CurrentMercenary);
        game.AI.Step();
        Assert.Equal(game.At(UnitType.Spearsman, 3), game.Slot(0).CurrentMercenary);
        Assert.Null(game.Slot(1).CurrentMercenary);
        // The indexes 1 and -1 survive the round trip, while UnitRace goes in as 1 for the first
        // entry and comes out as 0.
        Assert.Equal("[{\"UnitRace\":0,\"IndexOfMercenary\":1},{\"UnitRace\":0,\"IndexOfMercenary\":-1}]", Json.Serialize(game.Manager.MercenarySave));
    }

    [Fact]
    public void A_saved_hire_at_a_level_the_content_lacks_comes_back_at_the_highest_level_below_it()
    {
        using var game = new MercenaryFixture();
        game.Open(0);
        // The fixture builds levels 1 to 3, so level 7 has no entry and the hire must fall back to
        // level 3 instead of being lost.
        game.Game.ArcherUnitLevel = 7;
        game.Manager.MercenarySave = [new MercenarySave { IndexOfMercenary = 2 }, new MercenarySave()];
        game.AI.Step();
        Assert.Equal(game.At(UnitType.Archer, 3), game.Slot(0).CurrentMercenary);
    }

    /// <summary>
    /// Puts a level 1 swordsman and archer straight into the slots, without gold or panel, then
    /// announces the day as often as asked and adds the player. The caller owns the returned
    /// fixture.
    /// </summary>
    private static (MercenaryFixture Game, Unit Player) DayWithTwoHires(int announcements = 1)
    {
        var game = new MercenaryFixture();
        game.Open(0);
        game.Open(1);
        game.Slot(0).CurrentMercenary = game.At(UnitType.Swordsman, 1);
        game.Slot(1).CurrentMercenary = game.At(UnitType.Archer, 1);
        for (int i = 0; i < announcements; i++)
        {
            game.Game.LevelLoaded();
            game.AI.Step();
        }
        // The player stands at x 0, so a hire's x position is simply its distance to the player
        // with a sign. The step that follows lets the hires settle against that player.
        var player = game.AI.Player(0f);
        game.AI.Step();
        return (game, player);
    }

    [Fact]
    public void Hires_join_the_day_behind_the_player_once_even_when_the_day_is_announced_twice()
    {
        var (game, _) = DayWithTwoHires(announcements: 2);
        // A deconstructed tuple cannot be declared with using, so this extra variable exists to
        // dispose the fixture when the test ends.
        using var _dispose = game;
        var spawns = game.Manager.MercenarySpawns;
        Assert.Equal(2, spawns.Count);
        Assert.Equal(2, game.Game.AllyUnits.Count(u => u.Tag == GameManager.ALLY_TAG));
        // The second range is twice the first: place 1 stands 1.5 to 2.2 behind the player and
        // place 2 stands 3 to 4.4 behind, so the hires do not overlap.
        Assert.InRange(spawns[0].DistanceToPlayer, 1.5f, 2.2f);
        Assert.InRange(spawns[1].DistanceToPlayer, 3f, 4.4f);
        Assert.Equal(-spawns[0].DistanceToPlayer, spawns[0].Transform.Position.X, 3);
        Assert.Equal(AIAgressiveness.boss, spawns[0].aiAgressiveness);
        Assert.Same(game.Slot(1), spawns[1].mercenaryUnit);
    }

    [Fact]
    public void A_kick_that_does_not_kill_keeps_the_hire_and_a_real_death_empties_the_slot_and_closes_the_line()
    {
        var (game, _) = DayWithTwoHires();
        using var _dispose = game;
        var first = game.Manager.MercenarySpawns[0];
        var second = game.Manager.MercenarySpawns[1];
        float secondDistance = second.DistanceToPlayer;
        // With 15 health left a hit of 20 would be fatal by the numbers, yet the kick must leave
        // both the slot and the spawn list as they were. The slash that follows has the same 20
        // and does kill.
        first.unit!.Health = 15;
        first.TakeDamage(AIFixture.Attack("Kick", 0f, 2f, AttackType.Kick), 20, null, 1, false, null);
        Assert.NotNull(game.Slot(0).CurrentMercenary);
        Assert.Equal(2, game.Manager.MercenarySpawns.Count);

        first.TakeDamage(AIFixture.Attack("Slash", 0f, 2f), 20, null, 1, false, null);
        Assert.Null(game.Slot(0).CurrentMercenary);
        Assert.NotNull(game.Slot(1).CurrentMercenary);
        // The survivor moves from place 2 to place 1, which halves its distance: 4 would become 2.
        // Its slot does not change, so the save still lists it second.
        Assert.Equal(secondDistance / 2f, second.DistanceToPlayer, 4);
        Assert.Equal([second], game.Manager.MercenarySpawns);
        Assert.Equal("[{\"UnitRace\":0,\"IndexOfMercenary\":-1},{\"UnitRace\":0,\"IndexOfMercenary\":2}]", Json.Serialize(game.Manager.MercenarySave));
    }

    [Fact]
    public void An_ally_that_falls_after_its_day_was_finished_frees_its_slot_and_moves_no_one()
    {
        var (game, _) = DayWithTwoHires();
        using var _dispose = game;
        var first = game.Manager.MercenarySpawns[0];
        var second = game.Manager.MercenarySpawns[1];
        float secondDistance = second.DistanceToPlayer;
        // Taking the ally off the list first stands for a day that is already finished. Its death
        // must still empty the slot, but there is no longer a line to close, so the other distance
        // stays.
        game.Manager.MercenarySpawns.Remove(first);
        first.TakeDamage(AIFixture.Attack("Slash", 0f, 2f), 500, null, 1, false, null);
        Assert.Null(game.Slot(0).CurrentMercenary);
        Assert.Equal(secondDistance, second.DistanceToPlayer);
        Assert.Equal([second], game.Manager.MercenarySpawns);
        // The host counts exceptions it catches, so an error during the late death would not fail
        // the test by itself.
        Assert.Equal(0, game.Host.CaughtExceptions);
    }

    [Fact]
    public void A_loaded_save_unlocks_its_slots_and_brings_its_hires_back_through_the_game_manager()
    {
        using var game = new MercenaryFixture();
        // The archer level is 2 while the others are 1, so the hire with index 2 shows that the
        // level loaded from the same record is the one applied.
        var record = new SaveData
        {
            isLeftMercUnlocked = true,
            isRightMercUnlocked = true,
            mercenarySaves = [new MercenarySave { IndexOfMercenary = 2 }, MercenarySave.Empty],
            SwordUpgradeLevel = 1, SpearUpgradeLevel = 1, SwordsmanUnitLevel = 1, SpearsmanUnitLevel = 1, ArcherUnitLevel = 2,
            PlayerLives = 3,
        };
        game.Game.LoadFromSaveData(record);
        // The hires of a loaded save are placed in the following step, just as when the manager is
        // given the save directly.
        game.AI.Step();
        Assert.True(game.Slot(0).isUnlocked && game.Slot(1).isUnlocked);
        Assert.Equal(game.At(UnitType.Archer, 2), game.Slot(0).CurrentMercenary);
        Assert.Null(game.Slot(1).CurrentMercenary);
        Assert.Equal(2, game.Manager.MercenarySave[0].IndexOfMercenary);
    }
}
