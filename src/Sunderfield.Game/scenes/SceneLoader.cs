using Sunderfield.Engine;

/// <summary>Moves the game between the opening menu, the main menu, the campaign days and the endless levels.</summary>
public sealed partial class SceneLoader : Component
{
    public static SceneLoader? Instance { get; private set; }

    /// <summary>The campaign days in order, by scene name; entry <c>Level</c> is the next one.</summary>
    public List<string> Levels = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
