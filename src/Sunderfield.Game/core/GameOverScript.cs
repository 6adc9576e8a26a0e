using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

/// <summary>
/// The game-over canvas's button: usable after a breath, and then selected so keys and pads can press it
/// too; it takes the player back to the opening scene.
/// </summary>
public sealed class GameOverScript : Component
{
    public const string OpeningScene = "Game Opening A";

    public Button? GameOverButton;

    protected override void Start() => StartTask(GameOver());

    public IEnumerator<Wait> GameOver()
    {
        yield return Wait.ForSeconds(GameManager.GameOverDelay);
        if (GameOverButton is null) yield break;
        GameOverButton.Interactable = true;
        GameOverButton.Select();
    }

    /// <summary>The scene loader saves and opens the opening menu; without one the opening scene simply loads.</summary>
    public void _Button_GameOver()
    {
        if (GameManager.Instance?.SceneLoader is { } loader) loader.SaveAndOpenGameOpeningMenu();
        else SceneManager.LoadScene(OpeningScene);
    }
}
