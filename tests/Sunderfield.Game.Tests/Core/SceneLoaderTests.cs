/*
 * Plays through the scene loader's paths: new game, campaign days, endless levels, the way back to
 * the title, and the main menu's strip of days. CampaignFixture supplies the loader, manager, save
 * and title screen. A test makes a request of the loader, then steps or runs the game before it
 * looks at the scene, as the change needs frames to happen. The manager's Level counts finished
 * days from 0, so Level 0 plays "Level 1", and the campaign's save must stay correct whichever way
 * a level is left.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.Core;

public sealed class SceneLoaderTests
{
    [Fact]
    public void A_first_run_offers_no_continue_and_a_new_game_goes_straight_to_the_main_menu()
    {
        using var campaign = new CampaignFixture();
        Assert.False(campaign.ContinueButton.Interactable);
        // The fixture's start has already written a save, so Continue can't be judged by whether
        // the file exists; a fresh one must not enable it.
        Assert.True(File.Exists(campaign.Save.SavePath));
        campaign.Loader.StartNewGame();
        campaign.Step();
        Assert.False(campaign.Loader.NewGameQ!.ActiveSelf);
        Assert.Equal(SceneLoader.MainMenuScene, campaign.Scene);
    }

    [Fact]
    public void The_opening_story_plays_on_a_new_game_s_first_main_menu_only()
    {
        using var campaign = new CampaignFixture();
        campaign.Loader.OpeningStoryCanvas = new Template("Opening Story", () => new SceneObject("Opening Story"));
        // Counts living objects by name, so a story that has closed no longer counts.
        int StoriesShown() => campaign.Host.World.Objects.Count(o => o.IsAlive && o.Name == "Opening Story");

        campaign.Loader.StartNewGame();
        campaign.Step(2);
        Assert.Equal(1, StoriesShown());
        // Lets the story be dismissed; the two seconds give it time to go.
        campaign.Loader.canContinue = true;
        campaign.Run(2f);
        Assert.Equal(0, StoriesShown());

        // Back to the title and into the main menu without a new game. Level is still 0, so this
        // shows that the level alone must not bring the story back.
        campaign.Loader.SaveAndOpenGameOpeningMenu();
        campaign.Step(2);
        campaign.Loader.OpenMainMenu();
        campaign.Step(2);
        Assert.Equal((SceneLoader.MainMenuScene, 0), (campaign.Scene, campaign.Manager.Level));
        Assert.Equal(0, StoriesShown());

        campaign.Loader.SaveAndOpenGameOpeningMenu();
        campaign.Step(2);
        // Another new game, with no progress to ask about, earns the story once more.
        campaign.Loader.StartNewGame();
        campaign.Step(2);
        Assert.Equal(1, StoriesShown());
    }

    [Fact]
    public void A_new_game_over_a_save_with_progress_only_asks_and_forcing_it_starts_over()
    {
        using var campaign = new CampaignFixture();
        var gm = campaign.Manager;
        gm.Level = 5;
        gm.Gold = 80;
        gm.SaveGame();
        // With progress in the save this opens the question and stays on the title scene; neither
        // the scene nor the file may change until ForceNewGame.
        campaign.Loader.StartNewGame();
        campaign.Step();
        Assert.True(campaign.Loader.NewGameQ!.ActiveSelf);
        Assert.Equal(SceneLoader.OpeningScene, campaign.Scene);
        Assert.Contains("\"Level\":5,", campaign.Save.Text);

        campaign.Loader.ForceNewGame();
        campaign.Step();
        Assert.Equal((0, 0), (gm.Level, gm.Gold));
        Assert.Contains("\"Level\":0,", campaign.Save.Text);
        Assert.Equal(SceneLoader.MainMenuScene, campaign.Scene);
    }

    [Fact]
    public void Finishing_a_day_with_twelve_coins_banks_27_announces_the_next_day_and_saves()
    {
        using var campaign = new CampaignFixture();
        var gm = campaign.Manager;
        campaign.Loader.NextLevel();
        campaign.Step();
        Assert.Equal("Level 1", campaign.Scene);
        Assert.Equal(SceneLoader.CampaignKillCount, gm.EndlessKillCount);
        // The day needs a player in place, so that the check for null below shows finishing clears
        // it.
        gm.Player = campaign.Save.Game.Soldier(GameManager.PLAYER_TAG, 0f);
        gm.GoldGained = 12;

        campaign.Loader.FinishLevel();
        // The second call stands for a repeated finish and must count for nothing: Level ends at
        // 1, not 2, and the gold is banked once.
        campaign.Loader.FinishLevel();
        campaign.Run(2f);

        Assert.Equal(SceneLoader.MainMenuScene, campaign.Scene);
        // The 12 coins gained arrive as 27, 15 more than were collected, and the day's own count
        // goes back to 0.
        Assert.Equal((1, 27, 0), (gm.Level, gm.Gold, gm.GoldGained));
        Assert.Null(gm.Player);
        Assert.Contains("\"Gold\":27,\"Level\":1,", campaign.Save.Text);
        var number = campaign.Loader.DayText!.Transform.GetChild(1).SceneObject.GetComponent<Text>()!;
        // The announcement names the day to come: Level 1 means one day is done, so it reads 2.
        Assert.Equal("2", number.text);
        Assert.False(campaign.Loader.levelFinishedCheck);
    }

    [Fact]
    public void Continue_after_a_restart_lands_on_the_next_day()
    {
        string folder;
        using (var first = new CampaignFixture())
        {
            first.Loader.NextLevel();
            first.Step();
            first.Loader.FinishLevel();
            first.Step();
            folder = first.Save.Folder;
            Directory.CreateDirectory(folder + "-kept");
            // Copied to a sibling folder because the save's own folder is deleted when its fixture
            // is disposed.
            File.Copy(first.Save.SavePath, Path.Combine(folder + "-kept", "saveJSON.dat"));
        }
        using var second = new CampaignFixture();
        File.Copy(Path.Combine(folder + "-kept", "saveJSON.dat"), second.Save.SavePath, overwrite: true);
        Directory.Delete(folder + "-kept", recursive: true);
        // Clears the level in memory after the old file is in place, so reaching "Level 2" depends
        // on the main menu loading that file.
        second.Manager.Level = 0;
        second.Loader.OpenMainMenu();
        second.Step();
        second.Loader.NextLevel();
        second.Step();
        Assert.Equal("Level 2", second.Scene);
    }

    [Fact]
    public void Two_presses_before_the_day_loads_load_it_once_and_a_day_past_the_campaign_loads_nothing()
    {
        using var campaign = new CampaignFixture();
        int raised = 0;
        // Held in a variable so the same delegate can be taken off again. The event is static, and
        // a handler left on it would go on counting in later tests.
        OnLevelLoaded count = () => raised++;
        SceneLoader.LevelLoaded += count;
        try
        {
            campaign.Loader.NextLevel();
            // Pressed again before a frame has passed; the day must still load, and raise the
            // event, once.
            campaign.Loader.NextLevel();
            campaign.Step();
            Assert.Equal(1, raised);

            // Level 28 asks for day 29, one past the last. The request is logged and the current
            // scene stays.
            campaign.Manager.Level = CampaignFixture.Days;
            Log.Memory.Clear();
            campaign.Loader.NextLevel();
            campaign.Step();
            Assert.Equal(1, raised);
            Assert.Equal("Level 1", campaign.Scene);
            Assert.True(Log.Memory.Contains("No campaign day 29: the campaign has 28 days"));
        }
        finally { SceneLoader.LevelLoaded -= count; }
    }

    [Fact]
    public void Endless_levels_load_at_random_from_a_pool_weighted_to_humans_and_elves()
    {
        using var campaign = new CampaignFixture();
        // Six entries for four levels: the first two appear twice and the last two once, so a
        // random pick falls on one of the first pair four times in six.
        Assert.Equal([.. CampaignFixture.Endless[..1], .. CampaignFixture.Endless[..1], CampaignFixture.Endless[1],
            CampaignFixture.Endless[1], CampaignFixture.Endless[2], CampaignFixture.Endless[3]], campaign.Loader.EndlessLevels);
        var seen = new HashSet<string>();
        // Forty picks leave room for the single entries, one in six each, to turn up.
        for (int i = 0; i < 40; i++)
        {
            campaign.Loader.StartEndlessGame();
            campaign.Step();
            seen.Add(campaign.Scene);
        }
        Assert.Equal(CampaignFixture.Endless.Order(), seen.Order());
    }

    [Fact]
    public void An_endless_level_lends_three_lives_and_its_exit_keeps_the_campaign_save()
    {
        using var campaign = new CampaignFixture();
        var gm = campaign.Manager;
        // One life, saved, so that the three lent by the endless level differ from the campaign's
        // own count.
        gm.PlayerLives = 1;
        gm.SaveGame();
        string before = campaign.Save.Text;
        campaign.Loader.StartEndlessGame();
        campaign.Step();
        Assert.True(gm.isEndlessLevel);
        Assert.Equal((3, 0), (gm.PlayerLives, gm.EndlessKillCount));
        Assert.False(campaign.Loader.SaveButton!.Interactable);

        // Leaves the endless run in a state that would spoil the campaign if written: no gear and
        // no lives. The exit must keep the file the same to the letter.
        gm.PlayerEquipments.Clear();
        gm.PlayerLives = 0;
        campaign.Loader.SaveAndOpenGameOpeningMenu();
        campaign.Step();
        Assert.Equal(before, campaign.Save.Text);
        Assert.True(campaign.ContinueButton.Interactable);
        Assert.False(gm.isEndlessLevel);
    }

    [Fact]
    public void A_run_lost_to_game_over_is_not_offered_to_continue_even_after_an_endless_run()
    {
        using var campaign = new CampaignFixture();
        var gm = campaign.Manager;
        campaign.Loader.NextLevel();
        campaign.Step();
        // A lost campaign: lives at 0, then GameOver, and the way out to the title saves that.
        gm.PlayerLives = 0;
        gm.GameOver();
        campaign.Loader.SaveAndOpenGameOpeningMenu();
        campaign.Step();
        Assert.False(campaign.ContinueButton.Interactable);

        // An endless run lends lives and resets its own state, so this checks that leaving it does
        // not bring the lost campaign back.
        campaign.Loader.StartEndlessGame();
        campaign.Step();
        campaign.Loader.SaveAndOpenGameOpeningMenu();
        campaign.Step();
        Assert.False(campaign.ContinueButton.Interactable);
    }

    [Fact]
    public void Leaving_a_level_during_a_cinematic_or_while_down_frees_the_next_one()
    {
        using var campaign = new CampaignFixture();
        campaign.Loader.NextLevel();
        campaign.Step();
        campaign.Manager.DisableControls = true;
        // A static flag, so it would carry over into the next level if leaving did not clear it.
        PlayerController.isWaitingForRes = true;
        campaign.Loader.SaveAndOpenGameOpeningMenu();
        campaign.Step();
        Assert.False(campaign.Manager.DisableControls);
        Assert.False(PlayerController.isWaitingForRes);
    }

    /// <summary>
    /// The strip shows four numbers starting at the level, but no later than 25, so that it ends on
    /// 28. The current day is level + 1: at level 26 the strip stays at 25 to 28, day 27 is the
    /// third slot, and the pointer moves 300 to the right. Day 7 and day 28 are the boss days in
    /// these rows. Level 40 is treated as the last day.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 }, 1, false, "Day,Day,Day", DayCycleManager.PointerX)]
    [InlineData(6, new[] { 6, 7, 8, 9 }, 1, true, "(Boss) Day,Day,Day", DayCycleManager.BossPointerX)]
    [InlineData(25, new[] { 25, 26, 27, 28 }, 1, false, "Day,Day,(Boss) Day", DayCycleManager.PointerX)]
    [InlineData(26, new[] { 25, 26, 27, 28 }, 2, false, "Day,Day,(Boss) Day", 300f + DayCycleManager.PointerX)]
    [InlineData(27, new[] { 25, 26, 27, 28 }, 3, true, "Day,Day,(Boss) Day", 600f + DayCycleManager.BossPointerX)]
    [InlineData(40, new[] { 25, 26, 27, 28 }, 3, true, "Day,Day,(Boss) Day", 600f + DayCycleManager.BossPointerX)]
    public void The_day_strip_lights_the_current_day_and_marks_the_boss_days(int level, int[] shown, int lit, bool boss, string words, float pointerX)
    {
        using var campaign = new CampaignFixture();
        campaign.Manager.Level = level;
        campaign.Loader.MainMenuCanvas!.SetActive(true);
        campaign.Step();
        var days = campaign.Strip.days;
        Assert.Equal(shown.Select(d => d.ToString()), days.Select(d => d.DayValue_Text!.text));
        // The first slot is the day already done and its word is not compared.
        Assert.Equal(words, string.Join(",", days.Skip(1).Select(d => d.Day_Text!.text)));
        // At level 0 there is no finished day, so the first slot hides its label.
        Assert.Equal(level != 0, days[0].Label!.ActiveSelf);
        Assert.Equal(0.82f, days[lit].DayValue_Text!.Color.A, 3);
        // Slot 0 is left out, as it is neither the current day nor one to come.
        Assert.All(days.Where((_, i) => i != lit && i != 0), d => Assert.Equal(0.49f, d.DayValue_Text!.Color.A, 3));
        Assert.Equal(boss ? DayCycleManager.BossDayWord : DayCycleManager.DayWord, days[lit].Day_Text!.text);
        Assert.Equal(pointerX, campaign.Strip.swordPointer_rect!.AnchoredPosition.X, 3);
    }
}
