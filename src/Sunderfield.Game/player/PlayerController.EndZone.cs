using SpineControllerVersion;

public sealed partial class PlayerController
{
    private bool _hasPlayerReachedEndOfLevel;

    /// <summary>
    /// Whether the view has reached the level's right end; the camera writes it, spawner and AI read it.
    /// On a day without a boss it also shows or fades the continue prompt.
    /// </summary>
    public bool hasPlayerReachedEndOfLevel
    {
        get => _hasPlayerReachedEndOfLevel;
        set
        {
            _hasPlayerReachedEndOfLevel = value;
            var gm = GameManager.Instance;
            if (gm is null || SpawnManager.Instance is { isBossLevel: true }) return;
            if (value) gm.ContinueToMainMenuTextSpawn();
            else gm.ContinueToMainMenuTextDisappear();
        }
    }

    public override bool ReachedEndOfLevel => _hasPlayerReachedEndOfLevel;
}
