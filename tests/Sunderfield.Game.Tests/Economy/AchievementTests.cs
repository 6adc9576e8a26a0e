/*
 * Drives achievements through the game manager's counters and boss victories, then checks the
 * saver's entries, the text in the store, the popups and the requests a game service received.
 * Most tests start from AchievementFixture, which loads the file and runs a frame, so start-up
 * work is done before the first assertion. With a DelayedService, a test decides through AnswerAll
 * when sign-in, loading and increments take effect, which lets kills happen while answers are
 * outstanding. The last test works on a real folder instead, to cover the backup on disk.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>Counting, unlocking, the file and its repair, the list screen and the mirror on a slow game service.</summary>
public class AchievementTests
{
    /// <summary>
    /// The exact text of an untouched list: ids 0 to 7, with -1 as the required amount of event
    /// achievements and 100 for the kill counter. Other tests make their files from it with
    /// Replace, which changes nothing when the fragment doesn't match, so a change of format here
    /// must be carried into those fragments.
    /// </summary>
    private const string Fresh =
        "{\"AchievementList\":[{\"id\":0,\"currentAmount\":0,\"requiredAmount\":-1},{\"id\":1,\"currentAmount\":0,\"requiredAmount\":-1},"
        + "{\"id\":2,\"currentAmount\":0,\"requiredAmount\":100},{\"id\":3,\"currentAmount\":0,\"requiredAmount\":-1},"
        + "{\"id\":4,\"currentAmount\":0,\"requiredAmount\":-1},{\"id\":5,\"currentAmount\":0,\"requiredAmount\":-1},"
        + "{\"id\":6,\"currentAmount\":0,\"requiredAmount\":-1},{\"id\":7,\"currentAmount\":0,\"requiredAmount\":-1}]}";

    [Fact]
    public void A_first_start_writes_the_authored_list_as_the_file()
    {
        using var game = new AchievementFixture();
        Assert.Equal(Fresh, game.Store.Text);
    }

    /// <summary>
    /// The columns are a label, the file's text and the progress that must survive, written as
    /// id:amount in id order with zeros left out. In the last row 2 becomes 1 for an event, 340
    /// becomes 100 for the counter and -4 becomes 0, so only "0:1 2:100" remains. For a repeated id
    /// the 1 is kept over the 0.
    /// </summary>
    public static TheoryData<string, string, string> Files => new()
    {
        { "broken", "{\"AchievementList\":[{\"id\":0,", "" },
        { "not a record", "[1,2,3]", "" },
        { "no list", "{\"AchievementList\":null}", "" },
        { "empty list", "{\"AchievementList\":[]}", "" },
        { "short, from an older build", "{\"AchievementList\":[{\"id\":0,\"currentAmount\":1,\"requiredAmount\":-1},{\"id\":2,\"currentAmount\":37,\"requiredAmount\":100}]}", "0:1 2:37" },
        { "reordered", "{\"AchievementList\":[{\"id\":5,\"currentAmount\":1,\"requiredAmount\":-1},{\"id\":2,\"currentAmount\":12,\"requiredAmount\":100},{\"id\":0,\"currentAmount\":1,\"requiredAmount\":-1}]}", "0:1 2:12 5:1" },
        { "unknown and repeated ids", "{\"AchievementList\":[{\"id\":9,\"currentAmount\":1,\"requiredAmount\":-1},{\"id\":1,\"currentAmount\":1,\"requiredAmount\":-1},{\"id\":1,\"currentAmount\":0,\"requiredAmount\":-1}]}", "1:1" },
        { "values out of range", "{\"AchievementList\":[{\"id\":0,\"currentAmount\":2,\"requiredAmount\":-1},{\"id\":2,\"currentAmount\":340,\"requiredAmount\":0},{\"id\":3,\"currentAmount\":-4,\"requiredAmount\":-1}]}", "0:1 2:100" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Any_file_is_read_back_as_one_entry_per_achievement_in_id_order_with_its_progress_kept(string kind, string file, string kept)
    {
        using var game = new AchievementFixture(file);
        var list = game.Save.achievementData.AchievementList;
        Assert.Equal(Enum.GetValues<AchievementIds>(), list.Select(a => a.id));
        // Required amounts come from the authored list, not the file: the row that gives the
        // counter a required amount of 0 must still end with 100.
        Assert.Equal(AchievementFixture.Authored().AchievementList.Select(a => a.requiredAmount), list.Select(a => a.requiredAmount));
        var progress = string.Join(" ", list.Where(a => a.currentAmount != 0).Select(a => $"{(int)a.id}:{a.currentAmount}"));
        // Assert.True is used for its message, which names the kind of file that failed.
        Assert.True(kept == progress, $"{kind}: kept '{progress}', expected '{kept}'");
        // The repaired list must also have been written back, so the store matches memory after
        // start-up.
        Assert.Equal(Json.Serialize(game.Save.achievementData), game.Store.Text);
    }

    [Fact]
    public void An_event_achievement_unlocks_once_with_one_save_and_one_popup()
    {
        using var game = new AchievementFixture();
        // Start-up has already written the file, so the count is taken here and only later writes
        // are compared.
        int writes = game.Store.Writes;
        game.Manager.KillCount = 1;
        // Dropping to 0 and rising again makes the count reach 1 a second time, which would show
        // up as a second popup or write if unlocking could repeat.
        game.Manager.KillCount = 0;
        game.Manager.KillCount = 1;
        Assert.Equal(1, game.Entry(AchievementIds.TasteOfBlood).currentAmount);
        Assert.Equal(1, game.PopupsShown);
        Assert.Equal(writes + 1, game.Store.Writes);
        Assert.Contains("{\"id\":0,\"currentAmount\":1,\"requiredAmount\":-1}", game.Store.Text);
    }

    [Fact]
    public void The_hundredth_kill_unlocks_the_counter_once_and_later_kills_change_nothing()
    {
        using var game = new AchievementFixture();
        for (int kill = 1; kill < AchievementFixture.KillTarget; kill++) game.Manager.KillCount = kill;
        // This one popup belongs to the first kill's own achievement; 99 kills are still one short
        // for the counter.
        Assert.Equal(1, game.PopupsShown);
        // Counter progress stays in memory between unlocks, so a count of 99 is not expected in
        // the file.
        Assert.DoesNotContain("\"id\":2,\"currentAmount\":99", game.Store.Text);
        // Kills 100 to 130 are 31 further changes, yet they may add just one popup and must leave
        // the amount at 100.
        for (int kill = AchievementFixture.KillTarget; kill <= 130; kill++) game.Manager.KillCount = kill;
        Assert.Equal(2, game.PopupsShown);
        Assert.Equal(AchievementFixture.KillTarget, game.Entry(AchievementIds.ToHellAndBack).currentAmount);
        Assert.Contains("{\"id\":2,\"currentAmount\":100,\"requiredAmount\":100}", game.Store.Text);
    }

    [Fact]
    public void A_report_for_an_achievement_the_list_lacks_is_logged_and_changes_nothing()
    {
        using var game = new AchievementFixture();
        game.Save.achievementData.AchievementList.RemoveAll(a => a.id == AchievementIds.Bloodbath);
        Log.Memory.Clear();
        // An endless count of 50 is what reports Bloodbath, whose entry was removed above. The log
        // was cleared first so that the message can only come from this report.
        game.Manager.EndlessKillCount = 50;
        Assert.True(Log.Memory.Contains("No achievement entry for Bloodbath"));
        Assert.Equal(0, game.Game.Host.CaughtExceptions);
    }

    [Fact]
    public void The_list_screen_shows_progress_not_yet_saved_and_matches_tiles_by_id()
    {
        using var game = new AchievementFixture();
        var tiles = new List<AchievementItem>();
        game.Game.Host.World.Build(() =>
        {
            foreach (var _ in Enum.GetValues<AchievementIds>())
            {
                var tile = new SceneObject("Tile").AddComponent<AchievementItem>();
                tile.LockIcon = new SceneObject("Lock", tile.Transform).AddComponent<Sunderfield.Engine.UI.Image>();
                tiles.Add(tile);
            }
            return 0;
        });
        // Tiles are made in enum order and looked up below by the id's number, so this relies on
        // the ids running from 0 without gaps.
        game.System.AchievementItems = tiles;
        // Reversing the eight entries moves id 2 from index 2 to index 5, so a screen that paired
        // tiles with entries by position would fill the wrong tile.
        game.Save.achievementData.AchievementList.Reverse();
        for (int kill = 1; kill <= 37; kill++) game.Manager.KillCount = kill;
        game.System._Button_ShowAchievements();
        var counter = tiles[(int)AchievementIds.ToHellAndBack];
        Assert.Equal("(37/100) about ToHellAndBack", counter.Achievement.description);
        Assert.False(counter.unlocked);
        Assert.True(tiles[(int)AchievementIds.TasteOfBlood].unlocked);
        Assert.False(tiles[(int)AchievementIds.TasteOfBlood].LockIcon!.SceneObject.ActiveSelf);
        Assert.True(tiles[(int)AchievementIds.Swordhood].LockIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Signing_in_never_lowers_progress_made_offline()
    {
        var service = new DelayedService { KillPercent = 10 };
        var file = Fresh.Replace("{\"id\":2,\"currentAmount\":0", "{\"id\":2,\"currentAmount\":80");
        using var game = new AchievementFixture(file, service);
        // One call is enough for the whole exchange: the answer to the sign-in queues the load,
        // and the load's answer queues the increment, all in the same loop.
        service.AnswerAll();
        Assert.Equal(80, game.Entry(AchievementIds.ToHellAndBack).currentAmount);
        Assert.Equal(80.0, service.KillPercent);
        // Only the difference goes out: 80 local minus 10 on the service is 70 steps, which brings
        // the service to 80.
        Assert.Equal(70, service.StepsSent);
    }

    [Fact]
    public void Quick_kills_with_answers_still_on_their_way_send_each_step_once()
    {
        var service = new DelayedService { IsSignedIn = true };
        using var game = new AchievementFixture(null, service);
        // Three kills pass before any answer comes back. Sending the running total each time would
        // give 1 + 2 + 3 = 6 steps instead of 3.
        for (int kill = 1; kill <= 3; kill++) game.Manager.KillCount = kill;
        service.AnswerAll();
        for (int kill = 4; kill <= 5; kill++) game.Manager.KillCount = kill;
        service.AnswerAll();
        Assert.Equal(5, service.StepsSent);
        Assert.Equal(5.0, service.KillPercent);
    }

    [Fact]
    public void A_service_that_is_ahead_raises_the_local_count_and_completed_entries_mark_events_done()
    {
        var service = new DelayedService { KillPercent = 100 };
        service.Completed.Add(GPGSIds.achievement_fallen_king);
        using var game = new AchievementFixture(null, service);
        service.AnswerAll();
        Assert.Equal(100, game.Entry(AchievementIds.ToHellAndBack).currentAmount);
        Assert.Equal(1, game.Entry(AchievementIds.FallenKing).currentAmount);
        Assert.Contains("{\"id\":5,\"currentAmount\":1,\"requiredAmount\":-1}", game.Store.Text);
        // Progress taken over from the service is saved but not announced, though two entries
        // became complete.
        Assert.Equal(0, game.PopupsShown);
    }

    [Fact]
    public void A_player_already_signed_in_at_start_gets_no_synchronisation_and_unlocks_go_to_the_service()
    {
        var service = new DelayedService { IsSignedIn = true };
        using var game = new AchievementFixture(null, service);
        Assert.Equal(0, service.Loads);
        // An existing sign-in must queue nothing at start, neither a sign-in nor a load.
        Assert.Equal(0, service.Pending);
        game.Manager.KillCount = 1;
        // Reports is filled when the request is made, so no AnswerAll is needed. While signed in
        // the unlock shows no popup of the game's own.
        Assert.Contains(GPGSIds.achievement_taste_of_blood, service.Reports);
        Assert.Equal(0, game.PopupsShown);
    }

    [Fact]
    public void Offline_counters_never_call_the_service()
    {
        var service = new DelayedService { SignInSucceeds = false };
        using var game = new AchievementFixture(null, service);
        service.AnswerAll();
        for (int kill = 1; kill <= 5; kill++) game.Manager.KillCount = kill;
        Assert.Equal(0, service.Loads);
        Assert.Empty(service.Increments);
        // The popup is for the first kill's event achievement, which still unlocks locally after
        // the refused sign-in.
        Assert.Equal(1, game.PopupsShown);
    }

    /// <summary>
    /// The last column lists the ids expected at 1. The big demon gives 6 and 7 without a death but
    /// only 6 after one, the scythe master still gives 5 after two deaths, and the dual sword boss
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(GameManager.SPEARMASTER_TAG, 0, "4")]
    [InlineData(GameManager.SCYTHEMASTER_TAG, 2, "5")]
    [InlineData(GameManager.BIG_DEMON_TAG, 0, "6 7")]
    [InlineData(GameManager.BIG_DEMON_TAG, 1, "6")]
    [InlineData(GameManager.DUAL_SWORD_BOSS_TAG, 0, "")]
    public void A_boss_victory_marks_its_achievement_and_the_flawless_one_only_without_a_death(string boss, int deaths, string done)
    {
        using var game = new AchievementFixture();
        game.Manager.DeathCount = deaths;
        AchievementSystem.BossDefeated(boss);
        var marked = game.Save.achievementData.AchievementList.Where(a => a.currentAmount == 1).Select(a => ((int)a.id).ToString());
        Assert.Equal(done, string.Join(" ", marked));
    }

    [Fact]
    public void A_damaged_file_on_disk_gives_way_to_its_backup_so_progress_is_not_lost()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sunderfield-achievements-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameFixture())
            {
                first.Host.Application.Storage = Storage.Open(folder);
                var file = new AchievementFile();
                Assert.True(file.Write(Fresh.Replace("{\"id\":0,\"currentAmount\":0", "{\"id\":0,\"currentAmount\":1")));
                // The second write leaves a backup behind it. Both texts have id 0 at 1, so the
                // check below holds whichever of them the backup contains.
                Assert.True(file.Write(Fresh.Replace("{\"id\":0,\"currentAmount\":0", "{\"id\":0,\"currentAmount\":1").Replace("\"currentAmount\":0,\"requiredAmount\":100", "\"currentAmount\":12,\"requiredAmount\":100")));
                // The text stops in the middle of a key, as after an interrupted write, so it
                // can't be parsed.
                File.WriteAllText(Path.Combine(folder, AchievementFile.FileName), "{\"AchievementList\":[{\"id\":0,\"curr");
                var text = file.Read();
                Assert.NotNull(text);
                Assert.Contains("{\"id\":0,\"currentAmount\":1,\"requiredAmount\":-1}", text);
                // The damaged file is set aside under its own suffix rather than thrown away, and
                // exactly one such copy may exist.
                Assert.Single(Directory.GetFiles(folder, AchievementFile.FileName + SafeFile.DamagedSuffix + "*"));
            }
        }
        finally
        {
            // The inner using has disposed the game by now, so the folder is deleted after its
            // user is gone, even when an assertion failed.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
