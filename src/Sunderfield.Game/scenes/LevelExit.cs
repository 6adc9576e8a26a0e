using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// Ends the day when the player's walk-off is over: the day's bonus is added, all gold gained is banked
/// with its count-up, and the opening scene comes back.
/// </summary>
public sealed class LevelExit : Component
{
    public const int CompletionBonus = 15;
    public const string OpeningScene = "Game Opening A";

    private Action? _handler;

    protected override void Start()
    {
        _handler ??= FinishLevel;
        PlayerController.LevelWalkOffEnded += _handler;
    }

    protected override void OnDestroy()
    {
        if (_handler is not null) PlayerController.LevelWalkOffEnded -= _handler;
    }

    public void FinishLevel()
    {
        var gm = GameManager.Instance;
        if (gm is not null)
        {
            gm.GoldGained += CompletionBonus;
            gm.GoldGained = 0;
        }
        SceneManager.LoadScene(OpeningScene);
    }
}
