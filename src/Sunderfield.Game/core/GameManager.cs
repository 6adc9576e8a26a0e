using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

/// <summary>
/// The hub of the game: tags, the registries of living units, the run's state and the one global
/// controls gate. Created in the opening scene and kept across every scene load; a later duplicate
/// destroys itself.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string GOLD_TAG = "Gold";
    public const string SPEAR_PICKUP_TAG = "SPEAR_PICKUP";
    public const string ENEMY_TAG = "EnemyUnit";
    public const string ENEMY_CHARGER_TAG = "EnemyChargeUnit";
    public const string SPEARMASTER_TAG = "Spearmaster";
    public const string SCYTHEMASTER_TAG = "Scythemaster";
    public const string DOUBLEAXEDEMON_TAG = "DoubleAxeDemon";
    public const string DEMON_SUMMONER_TAG = "DemonSummoner";
    public const string DEMON_SUMMONER_FIRST_APPEARANCE_TAG = "DemonSummonerFirstAppearance";
    public const string DEMON_SUMMONER_END_TAG = "DemonSummonerEnd";
    public const string BIG_DEMON_TAG = "BigDemon";
    public const string DUAL_SWORD_BOSS_TAG = "DualSwordBoss";
    public const string ALLY_TAG = "AllyUnit";
    public const string PLAYER_TAG = "PlayerUnit";
    public const string FINISH_LEVEL_TAG = "FinishLevelTrigger";
    public const string SPEARMASTER_SPAWN_TAG = "SpearmasterBossTrigger";
    public const string DOUBLEAXEDEMON_SPAWN_TAG = "DoubleAxeDemonTrigger";
    public const string SCYTHEMASTER_SPAWN_TAG = "ScythemasterBossTrigger";
    public const string BIG_DEMON_SPAWN_TAG = "BigDemonBossTrigger";
    public const string DUALSWORDBOSS_SPAWN_TAG = "DualSwordBossTrigger";

    public static readonly List<string> ENEMY_TAGS =
        [ENEMY_TAG, ENEMY_CHARGER_TAG, SPEARMASTER_TAG, SCYTHEMASTER_TAG, BIG_DEMON_TAG, DOUBLEAXEDEMON_TAG, DUAL_SWORD_BOSS_TAG];

    public static readonly List<string> ALLY_TAGS = [ALLY_TAG, PLAYER_TAG];

    public static readonly List<string> BOSS_TAGS = [SPEARMASTER_TAG, SCYTHEMASTER_TAG, DOUBLEAXEDEMON_TAG, DUAL_SWORD_BOSS_TAG];

    public const int MaxLives = 3;

    public static GameManager? Instance { get; private set; }

    public static event OnControlsDsiabled? DisableAllControls;
    public static event OnControlsDsiabled? EnableAllControls;

    private bool _disableControls;
    public SceneObject? LevelBordersParent;
    public SceneObject? SceneViewBordersParent;
    public List<Unit> EnemyUnits = [];
    public List<SceneObject> LeftSpawn = [];
    public List<Unit> AllyUnits = [];
    public SortManager sortManager = new();
    private Unit? _player;
    private PlayerControls _PlayerControls = global::PlayerControls.Keyboard;
    private int _endlessKillCount;
    private int _killCount;
    public int SwordUpgradeLevel = 1;
    public int SpearUpgradeLevel = 1;
    public int SwordsmanUnitLevel = 1;
    public int SpearsmanUnitLevel = 1;
    public int ArcherUnitLevel = 1;
    private int _PlayerLives;
    public Text? PlayerLivesText;
    public SceneObject? BuyLiveButton;
    public int DeathCount;
    public bool isGameOver;
    public List<AudioClip> CoinClickingAfterLevel = [];
    private int _goldGained;
    public Template? goldCoin;
    public List<AudioClip> CoinPickupSound = [];
    public AudioClip? CoinClicking;
    private int _Gold;
    public Text? GoldText;
    public int Level;
    public bool isEndlessLevel;
    public AnimationCurve FastToSlowCurve = new(new Keyframe(0, 1), new Keyframe(1, 0));
    public AudioClip? Soundtrack_OpeningMenu;
    public AudioClip? Soundtrack_MainMenu;
    public AudioClip? Soundtrack_War_1;
    public AudioClip? StoryMusic;
    public AudioClip? Soundtrack_Boss_1;
    public Button? ContinueButton;

    /// <summary>The global controls gate. Every write logs and raises its event, also when the value is unchanged.</summary>
    public bool DisableControls
    {
        get => _disableControls;
        set
        {
            _disableControls = value;
            if (value)
            {
                Log.Info("Controls are disabled");
                DisableAllControls?.Invoke();
            }
            else
            {
                Log.Info("Controls are enabled");
                EnableAllControls?.Invoke();
            }
        }
    }

    /// <summary>The player's unit in the current level; absent once its scene is gone.</summary>
    public Unit? Player
    {
        get => _player is not null && _player.IsAlive ? _player : null;
        set => _player = value;
    }

    public PlayerControls PlayerControls
    {
        get => _PlayerControls;
        set
        {
            _PlayerControls = value;
            PlayerControlsChanged?.Invoke(value);
        }
    }

    /// <summary>Raised when the control scheme is written, so the player's controller reloads its scheme.</summary>
    public event Action<PlayerControls>? PlayerControlsChanged;

    public int KillCount
    {
        get => _killCount;
        set
        {
            _killCount = value;
            if (value == 1) AchievementUpdated?.Invoke(AchievementIds.TasteOfBlood);
            if (value <= 100) AchievementUpdated?.Invoke(AchievementIds.ToHellAndBack);
        }
    }

    public int EndlessKillCount
    {
        get => _endlessKillCount;
        set
        {
            _endlessKillCount = value;
            EndlessKillCountChanged?.Invoke(value);
            if (value == 50) AchievementUpdated?.Invoke(AchievementIds.Bloodbath);
        }
    }

    /// <summary>Raised for each achievement update a counter asks for.</summary>
    public event Action<AchievementIds>? AchievementUpdated;

    /// <summary>Raised when the endless kill counter changes, so the counter on screen can refresh.</summary>
    public event Action<int>? EndlessKillCountChanged;

    /// <summary>Spare lives, kept within 0 to 3; the buy button shows while below 3.</summary>
    public int PlayerLives
    {
        get => _PlayerLives;
        set
        {
            _PlayerLives = Math.Clamp(value, 0, MaxLives);
            BuyLiveButton?.SetActive(value < MaxLives && !IsRunOver);
            if (PlayerLivesText is not null) PlayerLivesText.text = _PlayerLives.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && Instance != this && Instance.SceneObject.World == SceneObject.World)
        {
            Destroy(SceneObject);
            Enabled = false;
            return;
        }
        Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
        Application.vSyncCount = 0;
        Application.targetFrameRate = 60;
        SceneManager.sceneLoaded += OnSceneLoaded;
        PlayerLives = _PlayerLives;
        WriteGoldText(_Gold);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        Instance = null;
    }

    /// <summary>
    /// A new scene starts with open controls and fresh registries: a cinematic that was cut short
    /// must not freeze the next scene, and units of the old scene are gone.
    /// </summary>
    private void OnSceneLoaded(string scene)
    {
        EnemyUnits = [];
        AllyUnits = [];
        LeftSpawn = [];
        sortManager = new SortManager();
        ForgetSceneTasks();
        if (_disableControls) DisableControls = false;
    }

    public static bool IsEnemyTag(string tag) => ENEMY_TAGS.Contains(tag);
    public static bool IsAllyTag(string tag) => ALLY_TAGS.Contains(tag);
    public static bool IsBossTag(string tag) => BOSS_TAGS.Contains(tag);
}
