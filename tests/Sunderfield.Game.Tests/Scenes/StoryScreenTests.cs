/*
 * Drives the two story screens with simulated input and frames. Screen sets up a newer
 * StoryScreenV2 with a scene loader and a HeldInput source, and Press turns a held key, button or
 * click into one complete press. The tests watch the screen's IsSkipped and the loader's
 * canContinue, which a skip sets to true; they clear canContinue first so that a true value can
 * only come from the press. The older StoryScreen has its own test, which builds its canvas
 * directly.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Game.Tests.Scenes;

/// <summary>Story screens go on by key, pad and click (never on a press left over from the fight), and their words rise and rest.</summary>
public class StoryScreenTests
{
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Game = new GameFixture();
            Game.Host.AddInputSource(Input);
            Loader = new SceneObject("Loader").AddComponent<SceneLoader>();
            var canvas = UIBuilder.Canvas("Story");
            // The words start at 1080 and rest at 300, so at 500 units a second the 780 units take
            // about 1.56 s. The rise test samples once before that and once after it.
            Words = UIBuilder.Element(canvas, "Words", UIBuilder.TopCenter, new Vector2(0f, 1080f), new Vector2(1200f, 400f));
            Story = canvas.SceneObject.AddComponent<StoryScreenV2>();
            Story.textGO = Words;
            Story.restY = 300f;
            Story.moveSpeed = 500f;
            Game.Host.Step(GameFixture.Frame);
        }

        public GameFixture Game { get; }
        public HeldInput Input { get; } = new();
        public SceneLoader Loader { get; }
        public RectTransform Words { get; }
        public StoryScreenV2 Story { get; }

        /// <summary>
        /// Holds the input for two frames, then lets go and steps once more. The released frame
        /// ends the press, so a second call counts as a new press and not as one long hold.
        /// </summary>
        public void Press(Action<HeldInput> hold)
        {
            hold(Input);
            Game.Host.Step(GameFixture.Frame);
            Game.Host.Step(GameFixture.Frame);
            Input.Release();
            Game.Host.Step(GameFixture.Frame);
        }

        public void Dispose() => Game.Dispose();
    }

    public static TheoryData<string> Ways() => new() { "Space", "Enter", "pad South", "pad Start", "click" };

    /// <summary>
    /// Any name other than the four listed gives a click, so a new way needs its own case here.
    /// </summary>
    private static Action<HeldInput> Way(string way) => way switch
    {
        "Space" => i => i.Keys.Add(Key.Space),
        "Enter" => i => i.Keys.Add(Key.Enter),
        "pad South" => i => i.Buttons.Add(GamepadButton.South),
        "pad Start" => i => i.Buttons.Add(GamepadButton.Start),
        _ => i => i.Pointer = true,
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_press_lets_the_story_go_on_once(string way)
    {
        using var screen = new Screen();
        screen.Loader.canContinue = false;
        int skipped = 0;
        screen.Story.Skipped += () => skipped++;
        // Waits just past the grace period, since presses inside it are ignored.
        screen.Game.Run(StoryScreenV2.SkipGrace + 0.1f);
        screen.Press(Way(way));
        Assert.True(screen.Story.IsSkipped);
        Assert.True(screen.Loader.canContinue);
        // Cleared again so that a second press or a direct button call would show up by setting it
        // back to true.
        screen.Loader.canContinue = false;
        screen.Press(Way(way));
        screen.Story._Button_SkipStory();
        Assert.False(screen.Loader.canContinue);
        Assert.Equal(1, skipped);
    }

    /// <summary>
    /// Pad Start is left to the settings when they answer it, even with the menu closed. Space is
    /// blocked only while the menu is open, so with the menu closed it still skips the story.
    /// </summary>
    [Theory]
    [InlineData("pad Start", true, false, false)]
    [InlineData("pad Start", false, false, true)]
    [InlineData("Space", true, true, false)]
    [InlineData("Space", true, false, true)]
    public void A_press_that_is_the_settings_menus_does_not_also_go_on(string way, bool menuAnswers, bool menuOpen, bool goesOn)
    {
        using var screen = new Screen();
        var menu = new SceneObject("Settings Menu");
        menu.SetActive(menuOpen);
        var settings = new SceneObject("Settings").AddComponent<SettingsManager>();
        settings.SettingsMenu = menu;
        settings.AnswersEscape = menuAnswers;
        screen.Loader.canContinue = false;
        screen.Game.Run(StoryScreenV2.SkipGrace + 0.1f);
        screen.Press(Way(way));
        Assert.Equal(goesOn, screen.Story.IsSkipped);
        Assert.Equal(goesOn, screen.Loader.canContinue);
    }

    [Fact]
    public void A_press_in_the_first_moments_is_not_a_skip()
    {
        using var screen = new Screen();
        screen.Loader.canContinue = false;
        // Only one frame has passed since setup, so this whole press falls inside the grace
        // period, as a button still held from the fight would.
        screen.Press(i => i.Keys.Add(Key.Space));
        Assert.False(screen.Story.IsSkipped);
        Assert.False(screen.Loader.canContinue);
    }

    [Fact]
    public void The_words_rise_and_come_to_rest()
    {
        using var screen = new Screen();
        screen.Game.Run(0.5f);
        Assert.InRange(screen.Words.AnchoredPosition.Y, 300.01f, 1079f);
        screen.Game.Run(2f);
        Assert.Equal(300f, screen.Words.AnchoredPosition.Y);
    }

    /// <summary>
    /// Each capital X becomes two line breaks, so "AXB" shows as A, an empty line, then B. Text
    /// without one, and empty text, pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("AXB", "A\n\nB")]
    [InlineData("No break", "No break")]
    [InlineData("", "")]
    public void The_older_screen_types_a_capital_X_as_a_blank_line(string line, string shown)
    {
        using var game = new GameFixture();
        var canvas = UIBuilder.Canvas("Old Story");
        var text = UIBuilder.Label(canvas, "Text", "", UIBuilder.Center, Vector2.Zero, new Vector2(800f, 400f), 30f);
        var image = UIBuilder.Image(canvas, "Fade", UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero, Color.Black);
        var screen = canvas.SceneObject.AddComponent<StoryScreen>();
        screen.TextContext = line;
        screen.Text = text;
        screen.TransitionImage = image;
        // Runs 4.5 s in all, because the checks below look at the finished state: the whole line
        // typed and the cover image fully transparent.
        game.Run(2f + 1.2f + 0.8f + 0.5f);
        // Checks the conversion on its own first, so a failure here points to the conversion and
        // one on the next line to the typing.
        Assert.Equal(shown, StoryScreen.Shown(line));
        Assert.Equal(shown, text.text);
        Assert.Equal(0f, image.Color.A);
    }
}
