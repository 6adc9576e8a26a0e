using SpineControllerVersion;
using Sunderfield.Content.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.BossGallery;

/// <summary>
/// Chooses a boss and calls it in through the level's spawner (the field clears, the controls go
/// off, the camera frames the arrival, the boss comes at its distance), fells the boss that fights
/// on a key, and lays a fresh field. A second call lays a fresh field first and calls from there.
/// </summary>
public sealed class BossGallery : Component
{
    public Unit? Player;
    public Text? Title;
    public Text? Info;

    /// <summary>What the gallery shows, in the campaign's order: the boss tag and the trigger the spawner answers.</summary>
    public static readonly (string Boss, string Trigger, string Title)[] Choices =
    [
        (GameManager.SPEARMASTER_TAG, GameManager.SPEARMASTER_SPAWN_TAG, "The Spearmaster"),
        (GameManager.DUAL_SWORD_BOSS_TAG, GameManager.DUALSWORDBOSS_SPAWN_TAG, "The Blademaster"),
        (GameManager.SCYTHEMASTER_TAG, GameManager.SCYTHEMASTER_SPAWN_TAG, "The Scythemaster"),
        (GameManager.DOUBLEAXEDEMON_TAG, GameManager.DOUBLEAXEDEMON_SPAWN_TAG, "The Summoner and the Double-Axe Demon"),
        (GameManager.BIG_DEMON_TAG, GameManager.BIG_DEMON_SPAWN_TAG, "The Summoner and the Big Demon"),
    ];

    /// <summary>The choice that survives a fresh field, and whether to call it once the field is laid.</summary>
    private static int _index;
    private static bool _callOnStart;
    private static bool _keepChoice;

    private bool _called;

    public int Index => _index;

    /// <summary>The boss that fights, once it is in the field.</summary>
    public AIController? Boss => SceneObject.Find(Choices[_index].Boss)?.GetComponent<AIController>();

    protected override void Start()
    {
        // Coming in from elsewhere starts at the first boss; a fresh field keeps the choice.
        if (!_keepChoice) (_index, _callOnStart) = (0, false);
        _keepChoice = false;
        Show();
        if (!_callOnStart) return;
        _callOnStart = false;
        Call();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Down)) Choose(1);
        if (Input.GetKeyDown(Key.Up)) Choose(-1);
        if (Input.GetKeyDown(Key.Enter)) Call();
        if (Input.GetKeyDown(Key.K)) Fell();
        if (Input.GetKeyDown(Key.N)) FreshField(callAfter: false);
    }

    public void Choose(int step)
    {
        _index = (_index + step + Choices.Length) % Choices.Length;
        Show();
    }

    /// <summary>Calls the chosen boss as its trigger would; in a field that already had one, a fresh field comes first.</summary>
    public void Call()
    {
        var gm = GameManager.Instance;
        var spawner = SpawnManager.Instance;
        if (_called || gm is null || spawner is null)
        {
            FreshField(callAfter: true);
            return;
        }
        _called = true;
        gm.SpearmasterTemplate = Templates.Get(GameManager.SPEARMASTER_TAG);
        gm.DualSwordBossTemplate = Templates.Get(GameManager.DUAL_SWORD_BOSS_TAG);
        gm.ScythemasterTemplate = Templates.Get(GameManager.SCYTHEMASTER_TAG);
        gm.DoubleAxeDemon = Templates.Get(GameManager.DOUBLEAXEDEMON_TAG);
        gm.DemonSummonerFirstEntrance = Templates.Get(GameManager.DEMON_SUMMONER_FIRST_APPEARANCE_TAG);
        gm.DemonSummoner = Templates.Get(GameManager.DEMON_SUMMONER_TAG);
        spawner.SpawnBoss(Choices[_index].Trigger);
    }

    /// <summary>A fatal blow from the player, once the boss is fighting.</summary>
    public void Fell()
    {
        var boss = Boss;
        if (boss?.unit is not { Health: > 0 } unit || boss.InEntrance || Player is null || !Player.IsAlive) return;
        var blows = Player.activeAnimations?.Attack;
        if (blows is not { Count: > 0 } || blows[0] is not CloseCombatAnimation blow) return;
        // The boss faces the player; the blow comes from the player's side.
        int from = Player.Transform.Position.X <= boss.Transform.Position.X ? 1 : -1;
        boss.TakeDamage(blow, unit.Health, Player, from, false, null);
    }

    private static void FreshField(bool callAfter)
    {
        _callOnStart = callAfter;
        _keepChoice = true;
        SceneManager.LoadScene(BossGalleryScene.Name);
    }

    private void Show()
    {
        var (tag, _, title) = Choices[_index];
        var boss = BossCatalog.Get(tag);
        if (Title is not null) Title.text = title;
        if (Info is not null) Info.text = $"{_index + 1} of {Choices.Length}    health {boss.HealthMax}    damage {boss.Damage}";
    }
}
