/*
 * Ends a game with no lives left and samples the game-over canvas twice, once early in the fade
 * and once after it, to check that the band fades in and reaches past the words on all four sides.
 */
using SpineControllerVersion;
using Sunderfield.Content.Scenes.Hub;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Tests.Units;

/// <summary>The game-over words come in on a dark band that spans them, so they read over a light sky too.</summary>
[Collection(HubCollection.Name)]
public class GameOverScreenTests
{
    [Fact]
    public void The_words_fade_in_over_a_band_that_spans_them_and_fades_with_them()
    {
        using var run = new HubRun("Level 2");
        run.Manager.PlayerLives = 0;
        run.Manager.GameOver();
        run.Seconds(GameManager.GameOverDelay + 0.5f);
        var canvas = SceneObject.Find(HubTemplates.GameOverCanvas)!;
        // Relies on the order of the canvas's children: the band sits under child 0 and the words
        // are child 1.
        var words = canvas.Transform.GetChild(1).SceneObject.GetComponent<Text>()!;
        var band = canvas.Transform.GetChild(0).Find("Band")!.SceneObject.GetComponent<Image>()!;
        // Half a second after the delay the band must be partly visible: neither still clear nor
        // already full.
        Assert.InRange(band.Color.A, 0.01f, 0.7f);

        run.Seconds(6.5f);
        Assert.Equal(1f, words.Color.A);
        Assert.True(band.Color.A >= 0.8f, $"the band stays at {band.Color.A}");
        var (under, over) = (band.RectTransform.WorldRect, words.RectTransform.WorldRect);
        Assert.True(under.X <= over.X && under.Right >= over.Right && under.Y <= over.Y && under.Bottom >= over.Bottom,
            $"the band {under} does not span the words {over}");
    }
}
