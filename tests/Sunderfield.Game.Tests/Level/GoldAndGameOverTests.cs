/*
 * Checks the gold counter, the game over sequence, the sale of lives and a text fade. Gold changes
 * at once while its label counts towards the new sum over a number of frames, so the tests read
 * both apart. GoldCountUp.ValueAt gives the label's value for a frame, and one test checks it
 * directly while others watch the label. Game over is a delayed sequence, so tests run the clock
 * on before they look for its screen or for what it blocks.
 */
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;
using Sunderfield.Game.Tests.Core;

namespace Sunderfield.Game.Tests.Level;

public class GoldAndGameOverTests
{
    private static (GameFixture Game, Text Label) Purse(int gold)
    {
        var game = new GameFixture();
        var label = game.Host.World.Build(() => new SceneObject("GoldText").AddComponent<Text>());
        game.Manager.GoldText = label;
        game.Manager.Gold = gold;
        // The label starts at the purse's own amount because a test parses it before the first
        // frame has run. The caller disposes the returned game.
        label.text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (game, label);
    }

    [Theory]
    [InlineData(7, -10, 0.5f)]
    [InlineData(50, 120, 1.5f)]
    [InlineData(0, 5, 10f)]
    [InlineData(3, 1000, 0.2f)]
    [InlineData(40, -7, 0.01f)]
    [InlineData(40, 9, 0f)]
    public void The_gold_text_counts_to_exactly_the_final_amount(int start, int amount, float seconds)
    {
        var (game, label) = Purse(start);
        using var _ = game;
        game.Manager.GoldChange(amount, seconds);
        // The fraction is cut off: 0.5 s gives 30 frames, while 0.01 s gives 0.6 and so 0, a count
        // without steps.
        int frames = (int)(seconds * 60f);
        var shown = new List<int>();
        for (int i = 0; i <= frames + 1; i++)
        {
            // Read before stepping, so the first entry is the text right after the change; two
            // steps more than the count has frames leave it finished.
            shown.Add(int.Parse(label.text, System.Globalization.CultureInfo.InvariantCulture));
            game.Host.Step(GameFixture.Frame);
        }
        Assert.Equal((start + amount).ToString(System.Globalization.CultureInfo.InvariantCulture), label.text);
        for (int i = 1; i < shown.Count; i++)
            Assert.True(amount > 0 ? shown[i] >= shown[i - 1] : shown[i] <= shown[i - 1], "the count never turns back");
    }

    /// <summary>
    /// A change smaller than the frame count moves by one at intervals: -10 over 30 frames is one
    /// every third, so frame 29 shows 7 - 9 = -2. A larger one moves by the whole quotient from
    /// frame 0: 120 / 90 is 1, so frame 89 shows 50 + 90 = 140, and frame 90 jumps to the sum of
    /// 170. Zero frames give the sum at once, and a sum past int.MaxValue stops there.
    /// </summary>
    [Theory]
    [InlineData(7, -10, 30, 0, 7)]
    [InlineData(7, -10, 30, 2, 7)]
    [InlineData(7, -10, 30, 3, 6)]
    [InlineData(7, -10, 30, 29, -2)]
    [InlineData(7, -10, 30, 30, -3)]
    [InlineData(50, 120, 90, 0, 51)]
    [InlineData(50, 120, 90, 89, 140)]
    [InlineData(50, 120, 90, 90, 170)]
    [InlineData(10, 5, 0, 0, 15)]
    [InlineData(int.MaxValue - 5, 100, 6, 6, int.MaxValue)]
    public void The_count_schedule_walks_by_the_written_steps_and_lands_on_the_sum(int start, int amount, int frames, int frame, int shown) =>
        Assert.Equal(shown, GoldCountUp.ValueAt(start, amount, frames, frame));

    [Fact]
    public void From_seven_a_life_bought_counts_down_one_every_third_frame_to_minus_three()
    {
        var (game, label) = Purse(7);
        using var _ = game;
        game.Manager.GoldChange(-10, 0.5f);
        var shown = new List<string>();
        for (int i = 0; i < 31; i++)
        {
            game.Host.Step(GameFixture.Frame);
            shown.Add(label.text);
        }
        // Entry i is read after step i + 1, so the drop due at frame 3 stands at index 2 and the
        // next, at frame 6, at index 5.
        Assert.Equal(["7", "7", "6", "6", "6", "5"], shown.GetRange(0, 6));
        Assert.Equal("-3", shown[^1]);
    }

    [Fact]
    public void A_second_change_inside_a_count_completes_the_first_and_the_change_text_names_the_amount()
    {
        var (game, label) = Purse(20);
        using var _ = game;
        game.Manager.GoldTexts.GoldChangeTemplate = new Template("Change", () => new SceneObject("Change").AddComponent<Text>().SceneObject);
        game.Manager.GoldChange(30, 1f);
        game.Run(0.2f);
        var first = game.Manager.GoldTexts.ChangeText!;
        Assert.Equal("+30", first.text);
        // Comes 0.2 s into a count of 1 s, so the first is still under way. The gold is already 20
        // + 30 - 5 = 45, and the label catches up later.
        game.Manager.GoldChange(-5, 1f);
        Assert.Equal(45, game.Manager.Gold);
        Assert.Equal("-5", game.Manager.GoldTexts.ChangeText!.text);
        game.Run(1.1f);
        Assert.Equal("45", label.text);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void Game_over_marks_the_campaign_run_and_a_scene_change_before_the_screen_cancels_it()
    {
        using var game = new GameFixture();
        int copies = 0;
        game.Manager.GameOverCanvas = new Template("Game Over", () =>
        {
            // Counts how often the template is built, which is how often the screen appeared.
            copies++;
            var root = new SceneObject("Game Over");
            new SceneObject("Shade", root.Transform).AddComponent<Image>();
            new SceneObject("Words", root.Transform).AddComponent<Text>();
            return root;
        });
        game.Manager.GameOver();
        Assert.True(game.Manager.isGameOver);
        game.Run(1.6f);
        Assert.Equal(1, copies);

        game.Manager.GameOver();
        SceneManager.Register("Game Over Test Scene", () => new SceneObject("Ground"));
        SceneManager.LoadScene("Game Over Test Scene");
        // Longer than the 1.6 s that was enough for the first screen, so a sequence that outlived
        // the scene change would have made a second copy.
        game.Run(2f);
        Assert.Equal(1, copies);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_campaign_game_over_is_saved_and_an_endless_one_is_not(bool endless, bool saved)
    {
        using var save = new SaveFileFixture();
        save.Manager.LoadDataAsJson();
        // Loading may leave a file behind; with it deleted, one found later must have been written
        // by the game over.
        File.Delete(save.SavePath);
        save.Manager.isEndlessLevel = endless;
        save.Manager.GameOver();
        Assert.Equal(!endless, save.Manager.isGameOver);
        Assert.Equal(saved, File.Exists(save.SavePath));
        if (saved) Assert.Contains("\"isGameOver\":true", save.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_life_is_sold_once_the_run_is_over_until_the_next_scene(bool endless)
    {
        var (game, _) = Purse(30);
        using var __ = game;
        var gm = game.Manager;
        gm.BuyLiveButton = new SceneObject("Buy", gm.Transform);
        gm.isEndlessLevel = endless;
        gm.PlayerLives = 0;
        gm.GameOver();
        Assert.False(gm.BuyLiveButton.ActiveSelf);
        gm.BuyLives();
        // Lives are set to 0 a second time, and even that must not bring the button back while the
        // run is over.
        gm.PlayerLives = 0;
        game.Run(0.6f);
        Assert.Equal((30, 0), (gm.Gold, gm.PlayerLives));
        Assert.False(gm.BuyLiveButton.ActiveSelf);

        SceneManager.Register("After The Fall", () => new SceneObject("Ground"));
        SceneManager.LoadScene("After The Fall");
        game.Run(0.1f);
        gm.BuyLives();
        game.Run(0.6f);
        // The same call now works: one life for 10 gold, from 30 to 20.
        Assert.Equal((20, 1), (gm.Gold, gm.PlayerLives));
        Assert.True(gm.BuyLiveButton.ActiveSelf);
    }

    [Fact]
    public void A_fade_whose_element_is_destroyed_ends_quietly()
    {
        using var game = new GameFixture();
        var text = game.Host.World.Build(() => new SceneObject("Words").AddComponent<Text>());
        var task = game.Manager.TextDisappearSlowly(text, 0.5f, 1f, 10f);
        game.Run(0.2f);
        // The text goes while its fade is running, and nothing cancels the task, so it has to
        // notice the loss and end by itself.
        text.SceneObject.Destroy();
        game.Run(1f);
        Assert.False(task.IsRunning);
    }
}
