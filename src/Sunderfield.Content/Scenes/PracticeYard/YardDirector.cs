using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// Runs one bout in the yard: the player has no spare life here (a fall ends the bout), the waves are
/// won once all have fallen, and then R or Enter starts the yard again. It also keeps the bout's tally:
/// seconds fought, blows landed on enemies and blows taken.
/// </summary>
public sealed class YardDirector : Component
{
    public YardWaves? Waves;
    public Unit? Player;

    /// <summary>The yard pays like a late campaign day, so most kills throw coins.</summary>
    public const int CoinDay = 16;

    public const float WarMusicVolume = 0.45f;

    private SceneObject? _purse;
    private int _livesBefore;
    private int _levelBefore;
    private int[] _lastHealth = [];
    private int _playerHealth;
    private const int Unseen = -1;

    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool Over => Won || Lost;
    public float FightSeconds { get; private set; }
    public int HitsLanded { get; private set; }
    public int HitsTaken { get; private set; }

    protected override void Awake()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        _livesBefore = gm.PlayerLives;
        _levelBefore = gm.Level;
        gm.PlayerLives = 0;
        gm.Level = CoinDay;
    }

    /// <summary>The hub's purse hides here: its buy-a-life button would undo the yard's one life, and the yard counts its own gold.</summary>
    protected override void Start()
    {
        var gm = GameManager.Instance;
        _purse = gm?.BuyLiveButton?.Transform.Parent?.SceneObject;
        _purse?.SetActive(false);
        SoundManager.Instance?.PlayMusicOnLoop(gm?.Soundtrack_War_1, WarMusicVolume);
        // Hired mercenaries come to the yard as to a day of the campaign.
        gm?.LevelLoaded();
    }

    protected override void OnDestroy()
    {
        _purse?.SetActive(true);
        var gm = GameManager.Instance;
        if (gm is null) return;
        gm.PlayerLives = _livesBefore;
        gm.Level = _levelBefore;
    }

    protected override void Update()
    {
        if (Over)
        {
            if (Input.GetKeyDown(Key.R) || Input.GetKeyDown(Key.Enter)) SceneManager.LoadScene(PracticeYardScene.Name);
            return;
        }
        FightSeconds += Time.deltaTime;
        CountBlows();
        if (Player is null || !Player.IsAlive || YardWaves.HasFallen(Player)) Lost = true;
        else if (Waves is { Cleared: true }) Won = true;
    }

    /// <summary>A drop in an enemy's health is a blow the player landed; a drop in the player's, one it took.</summary>
    private void CountBlows()
    {
        if (Waves is null || Player is null) return;
        if (_lastHealth.Length == 0) StartTracking();
        int k = 0;
        for (int w = 0; w < Waves.Waves.Count; w++)
        {
            var wave = Waves.Waves[w];
            for (int i = 0; i < wave.Count; i++, k++)
                if (Dropped(wave[i], ref _lastHealth[k])) HitsLanded++;
        }
        if (Dropped(Player, ref _playerHealth)) HitsTaken++;
    }

    private void StartTracking()
    {
        int n = 1;
        for (int w = 0; w < Waves!.Waves.Count; w++) n += Waves.Waves[w].Count;
        _lastHealth = new int[n];
        Array.Fill(_lastHealth, Unseen);
        _playerHealth = Unseen;
    }

    /// <summary>Health reads 0 until a unit starts, so a unit is watched from the first frame it shows health.</summary>
    private static bool Dropped(Unit unit, ref int last)
    {
        if (!unit.IsAlive) return false;
        int health = unit.Health;
        if (last == Unseen)
        {
            if (health > 0) last = health;
            return false;
        }
        bool dropped = health < last;
        last = health;
        return dropped;
    }
}
