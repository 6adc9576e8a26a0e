using SpineControllerVersion;
using Sunderfield.Content.Levels;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>
/// Runs one bout in the yard over the level's own spawner and tally: the player has no spare life here
/// (a fall ends the bout), the bout is won once the spawner has sent every foe and all have fallen, and
/// then R or Enter starts the yard again.
/// </summary>
public sealed class YardDirector : Component
{
    public Unit? Player;

    /// <summary>The yard pays like a late campaign day, so most kills throw coins.</summary>
    public const int CoinDay = 16;

    private SceneObject? _purse;
    private int _livesBefore;
    private int _levelBefore;
    private LevelTally? _tally;
    private bool _sawFoe;
    private int _clearFrames;

    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool Over => Won || Lost;
    public float FightSeconds => _tally?.FightSeconds ?? 0f;
    public int HitsLanded => _tally?.HitsLanded ?? 0;
    public int HitsTaken => _tally?.HitsTaken ?? 0;

    /// <summary>Foes still to come or still standing.</summary>
    public int Remaining => (SpawnManager.Instance?.maxSpawn ?? 0) + (GameManager.Instance?.EnemyUnits.Count ?? 0);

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
        _purse = GameManager.Instance?.BuyLiveButton?.Transform.Parent?.SceneObject;
        _purse?.SetActive(false);
        _tally = SceneObject.Find(LevelScene.FlowName)?.GetComponent<LevelTally>();
        // Hired mercenaries come to the yard as to a day of the campaign.
        GameManager.Instance?.LevelLoaded();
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
        var gm = GameManager.Instance;
        if (gm is { EnemyUnits.Count: > 0 }) _sawFoe = true;
        if (Player is null || !Player.IsAlive || HasFallen(Player)) Lost = true;
        else
        {
            // A foe counts from the frame after its spawn, so the field must read clear twice running.
            _clearFrames = _sawFoe && Remaining == 0 ? _clearFrames + 1 : 0;
            Won = _clearFrames >= 2;
        }
        if (Over && _tally is not null) _tally.Stopped = true;
    }

    /// <summary>A corpse lies on the dead units' layer; a unit removed from the scene counts as fallen too.</summary>
    public static bool HasFallen(Unit unit) => !unit.IsAlive || unit.SceneObject.Layer == GameLayers.DeadUnit;
}
