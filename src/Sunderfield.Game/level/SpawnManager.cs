using Sunderfield.Engine;

/// <summary>The level's enemy spawner; the flags other behaviours read.</summary>
public sealed class SpawnManager : Component
{
    public static SpawnManager? Instance { get; private set; }

    public bool isBossLevel;
    public bool isBossSpawned;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
