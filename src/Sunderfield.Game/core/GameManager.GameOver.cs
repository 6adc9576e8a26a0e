using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    public const float GameOverDelay = 1.5f;

    /// <summary>The game-over canvas: child 0 darkens the view, child 1 carries the words.</summary>
    public Template? GameOverCanvas;

    private TaskHandle? _gameOverScreen;

    /// <summary>The last life is gone in this scene: no life can be bought back into it.</summary>
    public bool IsRunOver { get; private set; }

    /// <summary>The last life is gone: the screen comes after a breath; in the campaign the run is marked over and saved.</summary>
    public void GameOver()
    {
        StopTask(_gameOverScreen);
        _gameOverScreen = StartTask(GameOverScreen());
        IsRunOver = true;
        BuyLiveButton?.SetActive(false);
        if (isEndlessLevel) return;
        if (ContinueButton is not null) ContinueButton.Interactable = false;
        isGameOver = true;
        SaveDataAsJson();
    }

    public IEnumerator<Wait> GameOverScreen()
    {
        yield return Wait.ForSeconds(GameOverDelay);
        _gameOverScreen = null;
        var canvas = GameOverCanvas?.Instantiate();
        if (canvas is null || canvas.Transform.ChildCount < 2) yield break;
        var shade = canvas.Transform.GetChild(0).SceneObject.GetComponent<Graphic>();
        var words = canvas.Transform.GetChild(1).SceneObject.GetComponent<Graphic>();
        if (shade is not null) ImageAppearSlowly(shade, 1.875f, 6.25f, 0f);
        if (words is not null) ImageAppearSlowly(words, 6f, 6f, 0f);
    }

    /// <summary>A scene change ends what belonged to the old scene: the flash, the prompts, a game-over screen still to come, a fall.</summary>
    private void ForgetSceneTasks()
    {
        StopTask(_hitFlash);
        _hitFlash = null;
        StopTask(_gameOverScreen);
        _gameOverScreen = null;
        IsRunOver = false;
        Prompts.Forget(this);
        // A level left while the player was down must not hold the next level's spawner back.
        PlayerController.isWaitingForRes = false;
    }
}
