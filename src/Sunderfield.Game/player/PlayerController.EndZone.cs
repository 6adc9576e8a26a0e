public sealed partial class PlayerController
{
    private bool _hasPlayerReachedEndOfLevel;

    /// <summary>Whether the view has reached the level's right end; the camera writes it, spawner and AI read it.</summary>
    public bool hasPlayerReachedEndOfLevel
    {
        get => _hasPlayerReachedEndOfLevel;
        set => _hasPlayerReachedEndOfLevel = value;
    }

    public override bool ReachedEndOfLevel => _hasPlayerReachedEndOfLevel;
}
