/*
 * Instantiates the Spearmaster story screen in a HubRun and checks its layout after one step. The
 * curtain must be opaque, fill the screen below the backing, and sit between the words and the
 * button in sibling order.
 */
using Sunderfield.Content.Scenes.Campaign;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Units;

/// <summary>A story's words rise from behind the night under the backing, never across the Continue button or the hint.</summary>
[Collection(HubCollection.Name)]
public class StoryScreenLayoutTests
{
    [Fact]
    public void The_night_below_the_backing_draws_over_the_rising_words_and_under_the_button()
    {
        using var run = new HubRun();
        var story = run.Host.World.Build(() => StoryScreens.Spearmaster.Instantiate());
        run.Step();
        var backing = Child(story, "Backing").GetComponent<RectTransform>()!.WorldRect;
        var curtain = Child(story, "Curtain");
        var cover = curtain.GetComponent<RectTransform>()!.WorldRect;

        Assert.Equal(1f, curtain.GetComponent<Image>()!.Color.A);
        // Y grows downwards on a 1920 by 1080 screen, so the curtain must start no lower than the
        // backing's bottom edge and reach both sides and the bottom.
        Assert.True(cover.X <= 0f && cover.Right >= 1920f && cover.Y <= backing.Bottom && cover.Bottom >= 1080f,
            $"the night {cover} leaves room under the backing {backing}");
        // Later siblings draw over earlier ones, so sibling indexes stand for the drawing order.
        int words = Child(story, "Words").Transform.GetSiblingIndex();
        int night = curtain.Transform.GetSiblingIndex();
        int button = Child(story, StoryScreens.ContinueName).Transform.GetSiblingIndex();
        int hint = Child(story, "Hint").Transform.GetSiblingIndex();
        Assert.True(words < night && night < button && night < hint, $"drawn in the order words {words}, night {night}, button {button}, hint {hint}");
    }

    /// <summary>
    /// Throws with the missing name, so that a renamed child is reported plainly instead of as a
    /// null reference.
    /// </summary>
    private static SceneObject Child(SceneObject root, string name) =>
        root.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException($"no '{name}' on the story screen");
}
