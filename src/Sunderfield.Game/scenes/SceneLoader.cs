using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

public delegate void OnLevelLoaded();

/// <summary>
/// Moves the game between the opening menu, the main menu, the campaign days and the endless levels:
/// new game, continue, finishing a day (bank, advance, save, announce), the story screens after bosses
/// and the ending's fades. It lives with the menu canvases under the game manager, so it, its canvases
/// and its tasks survive every scene load.
/// </summary>
public sealed partial class SceneLoader : Component
{
    public const string MainMenuScene = "Main Menu A";
    public const string OpeningScene = "Game Opening A";
    public const string EndlessMark = "Endless";
    public const int LevelBonus = 15;

    private static SceneLoader? _instance;

    /// <summary>The loader of the running game; a loader left behind by an earlier host in this process does not count.</summary>
    public static SceneLoader? Instance
    {
        get => _instance is { IsAlive: true } loader && loader.SceneObject.World == EngineHost.Current?.World ? loader : null;
        private set => _instance = value;
    }

    /// <summary>Raised when the next campaign day is requested; the game manager then brings the hired mercenaries.</summary>
    public static event OnLevelLoaded? LevelLoaded;

    public SceneObject? OpeningMenuCanvas;
    public SceneObject? MainMenuCanvas;
    public SceneObject? SettingsCanvas;
    public SceneObject? SettingsButton;
    public SceneObject? SettingsButtonEndless;
    public Button? SaveButton;
    public Template? OpeningStoryCanvas;
    public Template? SpearmasterStoryCanvas;
    public Template? ScythemasterStoryCanvas;
    public Template? DoubleAxeStoryCanvas;
    public Template? EndingStoryCanvas;
    public Template? TransitionCanvas;
    public Template? BossDefeatedCanvas;
    public Button? OpenShopCanvas;
    public SceneObject? NewGameQ;
    public string MainMenu = MainMenuScene;
    public string GameOpeningA = OpeningScene;

    /// <summary>The campaign days in order, by scene name; entry <c>Level</c> is the next one.</summary>
    public List<string> Levels = [];
    public string EndlessHumanLevel = "";
    public string EndlessElfLevel = "";
    public string EndlessDemonLevel = "";
    public string EndlessDemonLevel2 = "";
    public List<string> EndlessLevels = [];
    public Template? TransitionSceneTemplate;
    public bool levelFinishedCheck;
    public Template? DayTextTemplate;
    public SceneObject? DayText;
    public bool canContinue;

    /// <summary>A day's scene was asked for and has not loaded yet: a second press must not load it again.</summary>
    private bool _levelLoadPending;

    /// <summary>The current scene is a campaign day that has not been finished yet.</summary>
    private bool _inCampaignDay;

    /// <summary>The current scene is a campaign day other than the one the campaign is on (tried from the extras).</summary>
    private bool _inTrialDay;

    /// <summary>Once a boss's story screen or the ending has begun, the walk-off must not finish the day a second time.</summary>
    private bool _storyStarted;

    protected override void Awake()
    {
        if (Instance is { } other && other != this) return;
        Instance = this;
        var gm = GameManager.Instance;
        if (gm is null) return;
        gm.SceneLoader = this;
        // Loaded on creation, before the first scene's own objects wake and adjust the run (the yard lends its lives).
        // The continue check looks at the file before this load may create it, so a first run offers no Continue.
        gm.CheckContinueButton();
        gm.LoadDataAsJson();
    }

    protected override void Start()
    {
        if (Instance != this) return;
        EndlessLevels.Clear();
        foreach (var level in (string[])[EndlessHumanLevel, EndlessHumanLevel, EndlessElfLevel, EndlessElfLevel, EndlessDemonLevel, EndlessDemonLevel2])
            if (level.Length > 0) EndlessLevels.Add(level);
        SceneManager.sceneLoaded += OnSceneLoaded;
        PlayerController.LevelWalkOffEnded += OnLevelWalkOffEnded;
        PlayerController.StoryRequested += OnStoryRequested;
        PlayerController.EndingRequested += OnEndingRequested;
        PlayMusic(GameManager.Instance?.Soundtrack_OpeningMenu, 0.5f);
        OnSceneLoaded(SceneManager.ActiveSceneName);
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        PlayerController.LevelWalkOffEnded -= OnLevelWalkOffEnded;
        PlayerController.StoryRequested -= OnStoryRequested;
        PlayerController.EndingRequested -= OnEndingRequested;
        _instance = null;
    }

    /// <summary>The walk-off ends the day, unless a boss's story or the ending already took the day's end over.</summary>
    private void OnLevelWalkOffEnded()
    {
        if (Instance == this && !_storyStarted) FinishLevel();
    }

    private void OnStoryRequested(float initialWait, string bossTag)
    {
        if (Instance == this) PlayStoryCanvas(initialWait, bossTag);
    }

    private void OnEndingRequested()
    {
        if (Instance == this) PlayEnd();
    }

    private static void PlayMusic(Sunderfield.Engine.Audio.AudioClip? clip, float maxVolume) =>
        SoundManager.Instance?.PlayMusicOnLoop(clip, maxVolume);

    public bool IsCampaignLevel(string scene) => Levels.Contains(scene);

    public static bool IsEndlessLevel(string scene) => scene.Contains(EndlessMark, StringComparison.Ordinal);
}
