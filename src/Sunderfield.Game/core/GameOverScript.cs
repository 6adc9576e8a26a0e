using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

/// <summary>The game-over canvas's button: usable after a breath, it takes the player back to the opening scene.</summary>
public sealed class GameOverScript : Component
{
    public const string OpeningScene = "Game Opening A";

    public Button? GameOverButton;

    /// <summary>Raised instead of the plain load when the scene loader is there to save and open the opening menu.</summary>
    public static event Action? SaveAndOpenGameOpeningMenu;

    protected override void Start() => StartTask(GameOver());

    public IEnumerator<Wait> GameOver()
    {
        yield return Wait.ForSeconds(GameManager.GameOverDelay);
        if (GameOverButton is not null) GameOverButton.Interactable = true;
    }

    public void _Button_GameOver()
    {
        if (SaveAndOpenGameOpeningMenu is null) SceneManager.LoadScene(OpeningScene);
        else SaveAndOpenGameOpeningMenu.Invoke();
    }
}
