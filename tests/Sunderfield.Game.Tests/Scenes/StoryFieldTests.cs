using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Scenes;

/// <summary>A boss's story screen belongs to the field its boss fell in: a load of that field again (the Boss Gallery's fresh field) drops it.</summary>
public class StoryFieldTests
{
    private const string Field = "Story Test Field";

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_story_shows_only_over_the_field_that_asked_for_it(bool fieldLoadedAgain, bool shows)
    {
        using var game = new GameFixture();
        SceneManager.Register(Field, () => new SceneObject("Field"));
        var loader = new SceneObject("Loader").AddComponent<SceneLoader>();
        SceneObject.DontDestroyOnLoad(loader.SceneObject);
        loader.SpearmasterStoryCanvas = new Template("story", () => new SceneObject("Spearmaster Story"));
        SceneManager.LoadScene(Field);
        game.Run(0.1f);

        loader.PlayStoryCanvas(1f, SpineControllerVersion.GameManager.SPEARMASTER_TAG);
        game.Run(0.5f);
        if (fieldLoadedAgain) SceneManager.LoadScene(Field);
        game.Run(4f);

        Assert.Equal(Field, SceneManager.ActiveSceneName);
        Assert.Equal(shows, SceneObject.Find("Spearmaster Story") is not null);
    }
}
