/*
 * Drives a real GameManager through its properties and checks what its setters and its reaction to
 * a scene load leave behind. Each test builds its own GameFixture, writes values on game.Manager
 * and, where the effect takes time, steps the host before reading the result. The log and the
 * controls events are reached through static members rather than the fixture, so the test that
 * counts them clears the log first and unsubscribes at the end.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests;

public class GameManagerTests
{
    [Fact]
    public void Every_write_of_the_controls_gate_logs_and_raises_its_event()
    {
        using var game = new GameFixture();
        Log.Memory.Clear();
        int disabled = 0, enabled = 0;
        // Kept in variables so that the finally block can remove the very same delegates.
        OnControlsDsiabled onDisable = () => disabled++, onEnable = () => enabled++;
        GameManager.DisableAllControls += onDisable;
        GameManager.EnableAllControls += onEnable;
        try
        {
            game.Manager.DisableControls = true;
            // Repeats the value already held: a setter that skipped unchanged values would give
            // one disable instead of two.
            game.Manager.DisableControls = true;
            game.Manager.DisableControls = false;
        }
        finally
        {
            GameManager.DisableAllControls -= onDisable;
            GameManager.EnableAllControls -= onEnable;
        }
        Assert.Equal((2, 1), (disabled, enabled));
        Assert.Equal(2, Log.Memory.Entries.Count(e => e.Message == "Controls are disabled"));
    }

    /// <summary>
    /// Lives are clamped on writing, 5 to 3 and -4 to 0. The button's edge lies between 3, where it
    /// is hidden, and 2, where it shows.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false)]
    [InlineData(3, 3, false)]
    [InlineData(2, 2, true)]
    [InlineData(-4, 0, true)]
    public void Lives_stay_within_zero_and_three_and_the_buy_button_shows_below_three(int written, int stored, bool button)
    {
        using var game = new GameFixture();
        game.Manager.BuyLiveButton = new SceneObject("Buy");
        game.Manager.PlayerLives = written;
        Assert.Equal(stored, game.Manager.PlayerLives);
        Assert.Equal(button, game.Manager.BuyLiveButton.ActiveSelf);
    }

    [Fact]
    public void A_later_game_manager_destroys_itself_and_the_first_stays()
    {
        using var game = new GameFixture();
        var second = new SceneObject("GameManager 2").AddComponent<GameManager>();
        // One frame passes before the check, so the second manager has had its start and can be
        // gone.
        game.Host.Step(GameFixture.Frame);
        Assert.Same(game.Manager, GameManager.Instance);
        Assert.False(second.SceneObject.IsAlive);
    }

    [Fact]
    public void Kill_counters_ask_for_their_achievements_at_the_written_thresholds()
    {
        using var game = new GameFixture();
        var updates = new List<AchievementIds>();
        game.Manager.AchievementUpdated += updates.Add;
        game.Manager.KillCount = 1;
        game.Manager.KillCount = 101;
        game.Manager.EndlessKillCount = 50;
        game.Manager.EndlessKillCount = 51;
        // Compared whole and in order, so an extra request from any of the four writes, such as
        // one from both 50 and 51, fails the test.
        Assert.Equal([AchievementIds.TasteOfBlood, AchievementIds.ToHellAndBack, AchievementIds.Bloodbath], updates);
    }

    [Theory]
    [InlineData(7, -10, 0.5f, 30, -3)]
    [InlineData(50, 120, 1.5f, 90, 170)]
    public void Gold_counts_to_its_final_value_which_reads_at_once(int start, int amount, float seconds, int frames, int end)
    {
        using var game = new GameFixture();
        game.Manager.Gold = start;
        game.Manager.GoldChange(amount, seconds);
        Assert.Equal(end, game.Manager.Gold);
        // Stops one frame short of the duration (29 steps for 0.5 s at sixty frames a second), so
        // Gold is read while the count still runs; two more steps carry it past the end.
        for (int i = 0; i < frames - 1; i++) game.Host.Step(GameFixture.Frame);
        Assert.Equal(end, game.Manager.Gold);
        game.Host.Step(GameFixture.Frame);
        game.Host.Step(GameFixture.Frame);
        Assert.Equal(end, game.Manager.Gold);
    }

    /// <summary>
    /// Sums that fit are exact: int.MaxValue + int.MinValue is -1. Sums that don't fit stop at the
    /// limit: int.MaxValue - 5 + 100 gives int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, int.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MinValue + 3, -10, int.MinValue)]
    [InlineData(int.MaxValue, int.MinValue, -1)]
    [InlineData(-5, int.MaxValue, int.MaxValue - 5)]
    public void Gold_stops_at_the_ends_of_its_range_and_never_wraps_while_counting(int start, int amount, int end)
    {
        using var game = new GameFixture();
        game.Manager.GoldText = new SceneObject("Gold Text").AddComponent<Sunderfield.Engine.UI.Text>();
        game.Manager.GoldTexts.GoldChangeTemplate = new Template("gold change", () =>
        {
            var text = new SceneObject("Change");
            text.AddComponent<Sunderfield.Engine.UI.Text>();
            return text;
        });
        game.Manager.Gold = start;

        game.Manager.GoldChange(amount, 1f);
        Assert.Equal(end, game.Manager.Gold);
        // The one-second count takes 60 frames, with two to spare. The text is parsed as long, so
        // a number beyond the int range reaches the range check instead of failing to parse.
        for (int i = 0; i < 62; i++)
        {
            game.Host.Step(GameFixture.Frame);
            long shown = long.Parse(game.Manager.GoldText.text, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(shown, Math.Min(start, end), Math.Max(start, end));
        }
        Assert.Equal(end.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Manager.GoldText.text);
        // The cast comes before Abs because Math.Abs throws for int.MinValue. EndsWith leaves a
        // leading sign open.
        Assert.EndsWith(Math.Abs((long)amount).ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Manager.GoldTexts.ChangeText!.text);
    }

    [Fact]
    public void A_scene_load_opens_the_controls_and_empties_the_registries()
    {
        using var game = new GameFixture();
        SceneManager.Register("Game Manager Test Scene", () => new SceneObject("Ground"));
        game.Soldier(GameManager.ENEMY_TAG, 1);
        game.Run(0.05f);
        game.Manager.DisableControls = true;
        // The short run above lets the soldier enter EnemyUnits, so index 0 exists. Filling both
        // lists and both flags gives the load something to reset.
        game.Manager.LeftSpawn.Add(game.Manager.EnemyUnits[0].SceneObject);
        PlayerController.isWaitingForRes = true;
        SceneManager.LoadScene("Game Manager Test Scene");
        game.Host.Step(GameFixture.Frame);
        Assert.False(game.Manager.DisableControls);
        Assert.False(PlayerController.isWaitingForRes);
        Assert.Empty(game.Manager.EnemyUnits);
        Assert.Empty(game.Manager.LeftSpawn);
    }
}
