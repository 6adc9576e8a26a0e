using Sunderfield.Engine;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    /// <summary>The scene loader under this manager; a story screen finishes its day through it.</summary>
    public SceneLoader? SceneLoader;

    /// <summary>Continue is offered exactly when a save exists and its run did not end in game over.</summary>
    public void CheckContinueButton()
    {
        if (ContinueButton is null) return;
        if (!FileManager.Exists)
        {
            ContinueButton.Interactable = false;
            return;
        }
        LoadDataAsJson();
        ContinueButton.Interactable = !isGameOver;
    }
}
