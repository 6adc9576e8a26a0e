/*
 * Tests the persistent game hub: the game manager, the sound manager and the purse with its gold
 * and lives. Most tests start from the opening scene, which makes the hub, then load other scenes
 * through the scene manager and check what stays, what hides and what is not made twice. A load is
 * followed by a few steps before its result is read.
 */
using SpineControllerVersion;
using Sunderfield.Content.Scenes.CombatYard;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Units;

[Collection(HubCollection.Name)]
public class HubTests
{
    [Fact]
    public void The_opening_scene_makes_the_hub_with_its_sounds_and_plays_the_opening_track()
    {
        using var run = new HubRun(GameContent.OpeningScene);
        var gm = run.Manager;
        Assert.True(gm.SceneObject.IsPersistent);
        var sounds = SoundManager.Instance!;
        Assert.True(sounds.SceneObject.IsPersistent);
        Assert.NotSame(gm.SceneObject, sounds.SceneObject);

        Assert.NotNull(gm.Soundtrack_MainMenu);
        Assert.NotNull(gm.Soundtrack_War_1);
        Assert.NotNull(gm.StoryMusic);
        Assert.NotNull(gm.Soundtrack_Boss_1);
        Assert.NotEmpty(gm.CoinPickupSound);
        Assert.NotEmpty(gm.CoinClickingAfterLevel);
        Assert.NotNull(gm.CoinClicking);
        Assert.NotNull(gm.BodyPartSO?.Find(UnitRace.Elven, BodyPartType.Leg));
        foreach (var pool in new[] { sounds.ShieldHitSound, sounds.ShieldBigMaceHit, sounds.ShieldAxeHit, sounds.ShieldZweiHit, sounds.SyctheSpin })
            Assert.NotEmpty(pool);

        // Compares instances, so the music must hold the manager's own opening clip.
        Assert.Same(gm.Soundtrack_OpeningMenu, AudioSystem.Of(run.Host).Music.Clip);
        Assert.Equal(OpeningMusic.MaxVolume, sounds.MaxVolume);
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void The_purse_shows_gold_and_lives_and_its_button_buys_a_life()
    {
        using var run = new HubRun(GameContent.OpeningScene);
        var gm = run.Manager;
        Assert.False(gm.GoldText!.SceneObject.ActiveInHierarchy, "the title shows no purse");
        SceneManager.LoadScene(CombatYardScene.Name);
        // Gives the load two frames to bring in the yard, where the purse is shown.
        run.Step(2);
        Assert.True(gm.GoldText.SceneObject.ActiveInHierarchy);
        Assert.True(gm.GoldText!.Transform.IsChildOf(gm.Transform));
        gm.Gold = 25;
        gm.PlayerLives = 1;
        // No step lies between setting the values and reading the texts, so the setters themselves
        // must refresh them.
        Assert.Equal("25", gm.GoldText.text);
        Assert.Equal("1", gm.PlayerLivesText!.text);

        var purse = gm.GoldText.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        var buy = Button.FindActive(HudCanvas.BuyLifeName);
        Assert.NotNull(buy);
        Assert.True(buy.Press());
        run.Seconds(2f);
        // Taken after two seconds and while the button still shows, as the open height that the
        // closed purse is measured against below.
        float openHeight = purse.SizeDelta.Y;
        Assert.Equal(2, gm.PlayerLives);
        Assert.Equal(25 - GameManager.LifePrice, gm.Gold);
        Assert.Equal("2", gm.PlayerLivesText.text);

        // Lives stop at 3, so asking for 5 leaves 3. With no more to buy the button must be
        // hidden, and FindActive no longer finds it.
        gm.PlayerLives = 5;
        Assert.Equal(3, gm.PlayerLives);
        Assert.False(gm.BuyLiveButton!.ActiveSelf);
        Assert.Null(Button.FindActive(HudCanvas.BuyLifeName));
        run.Step();
        // A single step has passed, so the purse must lose more than 50 units of height at once
        // rather than shrink slowly.
        Assert.True(purse.SizeDelta.Y < openHeight - 50f, $"the purse closes up over the hidden button: {purse.SizeDelta.Y} of {openHeight}");
    }

    [Theory]
    [InlineData("Level 1", true)]
    [InlineData("Combat Yard", true)]
    [InlineData("Armoury", false)]
    [InlineData("UI Gallery", false)]
    [InlineData("Rig Preview", false)]
    public void The_purse_shows_where_the_game_is_played_and_not_over_the_showcases(string scene, bool shown)
    {
        using var run = new HubRun(GameContent.OpeningScene);
        SceneManager.LoadScene(scene);
        run.Seconds(3f);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        // Reads the gold text's state in the hierarchy, so a hidden parent counts as a hidden
        // purse too.
        Assert.Equal(shown, run.Manager.GoldText!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_hub_outlives_scene_loads_and_a_later_opening_scene_makes_no_second_one()
    {
        using var run = new HubRun(GameContent.OpeningScene);
        var gm = run.Manager;
        // A mark to follow: the amount must still be there after the yard has loaded and the
        // opening scene has come round again.
        gm.Gold = 7;
        SceneManager.LoadScene(CombatYardScene.Name);
        run.Step(3);
        Assert.Equal(CombatYardScene.Name, SceneManager.ActiveSceneName);
        Assert.Same(gm, GameManager.Instance);
        SceneManager.LoadScene(GameContent.OpeningScene);
        run.Step(3);
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(7, gm.Gold);
        // Both kinds of manager go into one count, so the 2 expected below stands for one
        // GameManager and one SoundManager.
        int managers = 0, canvases = 0;
        foreach (var obj in run.Host.World.Objects)
            foreach (var c in obj.Components)
            {
                // Dead objects can still be listed in the world, and counting them would report a
                // second hub that is already gone.
                if (!obj.IsAlive) continue;
                if (c is GameManager or SoundManager) managers++;
                if (c is Canvas && obj.Name == HudCanvas.CanvasName) canvases++;
            }
        Assert.Equal(2, managers);
        Assert.Equal(1, canvases);
        Assert.Empty(run.Errors());
    }

    [Fact]
    public void The_title_names_the_yard_and_its_key_opens_it()
    {
        using var run = new HubRun(GameContent.OpeningScene);
        // Holds the key for one frame and then lets go; the three steps that follow take in the
        // release and leave time for the scene to load.
        run.Host.Input.Next.SetKey(Key.C, true);
        run.Step();
        run.Host.Input.Next.SetKey(Key.C, false);
        run.Step(3);
        Assert.Equal(CombatYardScene.Name, SceneManager.ActiveSceneName);
    }
}
