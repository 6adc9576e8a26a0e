using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// Keeps a level's tally for the player and for playtests: seconds fought, blows landed on enemies and
/// blows taken. A drop in an enemy's health is a blow landed, a drop in the player's one taken; every
/// enemy ever listed is watched until the end, so the killing blow of one that left the list counts too.
/// </summary>
public sealed class LevelTally : Component
{
    private readonly List<Unit> _enemies = [];
    private readonly List<int> _enemyHealth = [];
    private Unit? _player;
    private int _playerHealth = Unseen;
    private const int Unseen = -1;

    public float FightSeconds { get; private set; }
    public int HitsLanded { get; private set; }
    public int HitsTaken { get; private set; }

    /// <summary>While set the clock and the counts stand still (a bout that is over).</summary>
    public bool Stopped;

    protected override void Update()
    {
        if (Stopped) return;
        FightSeconds += Time.deltaTime;
        var gm = GameManager.Instance;
        if (gm is null) return;
        var enemies = gm.EnemyUnits;
        for (int i = 0; i < enemies.Count; i++)
        {
            if (_enemies.Contains(enemies[i])) continue;
            _enemies.Add(enemies[i]);
            _enemyHealth.Add(Unseen);
        }
        for (int i = 0; i < _enemies.Count; i++)
        {
            int last = _enemyHealth[i];
            if (Dropped(_enemies[i], ref last)) HitsLanded++;
            _enemyHealth[i] = last;
        }
        var player = gm.Player;
        if (player != _player)
        {
            _player = player;
            _playerHealth = Unseen;
        }
        if (player is not null && Dropped(player, ref _playerHealth)) HitsTaken++;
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
