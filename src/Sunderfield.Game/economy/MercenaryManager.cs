using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// The two hire slots of the main menu, the mercenaries of every level, the hires as the save file
/// holds them, and the hired mercenaries alive in the current level.
/// </summary>
public sealed class MercenaryManager : Component, IMercenaryRoster
{
    /// <summary>The n-th hire starts between these multiples of n behind the player.</summary>
    public const float SpawnDistanceMin = 1.5f, SpawnDistanceMax = 2.2f;

    public static MercenaryManager? Instance { get; private set; }

    public List<MercenaryByRace> AllMercenaries = [];
    public List<MercenaryByLevel> MercenariesByLevel = [];
    public Dictionary<int, List<Mercenary>> dictAllMercenariesByLevel = [];
    public List<MercenaryUnit> Mercenaries = [];
    private List<MercenarySave> _mercenarySave = [];
    public List<AllyController> MercenarySpawns = [];

    private AllyController.OnMercenaryDead? _deadHandler;
    private TaskHandle? _restore;
    private Action<string>? _sceneLoaded;
    private OnLevelLoaded? _levelLoaded;
    private Action? _clearSpawns;

    /// <summary>Reading builds one entry per slot from the hires; writing stores the list and restores the hires once the game manager exists.</summary>
    public List<MercenarySave> MercenarySave
    {
        get
        {
            while (_mercenarySave.Count < Mercenaries.Count) _mercenarySave.Add(global::MercenarySave.Empty);
            for (int i = 0; i < Mercenaries.Count; i++)
            {
                var hire = Mercenaries[i]?.CurrentMercenary;
                var entry = _mercenarySave[i];
                entry.UnitRace = hire?.UnitRace ?? UnitRace.Human;
                entry.IndexOfMercenary = hire is null ? global::MercenarySave.NoMercenary : TypeCode(hire.UnitType);
            }
            return _mercenarySave;
        }
        set
        {
            _mercenarySave = value ?? [];
            StopTask(_restore);
            _restore = StartTask(WaitForGameManager());
        }
    }

    protected override void Awake()
    {
        Instance = this;
        dictAllMercenariesByLevel.Clear();
        foreach (var byLevel in MercenariesByLevel)
            if (!dictAllMercenariesByLevel.TryAdd(byLevel.Level, byLevel.MercenaryList))
                Log.Error($"Mercenary level {byLevel.Level} is authored twice; the first is used");
        _mercenarySave.Clear();
        for (int i = 0; i < Mercenaries.Count; i++) _mercenarySave.Add(global::MercenarySave.Empty);
        _sceneLoaded ??= OnSceneLoaded;
        SceneManager.sceneLoaded += _sceneLoaded;
        _levelLoaded ??= OnLevelLoaded;
        SceneLoader.LevelLoaded += _levelLoaded;
        _clearSpawns ??= MercenarySpawns.Clear;
        MainMenuPanels.ClearMercenarySpawns = _clearSpawns;
        Register();
    }

    /// <summary>A campaign day was announced: the game manager brings the hires to its player.</summary>
    private static void OnLevelLoaded() => GameManager.Instance?.LevelLoaded();

    protected override void Start() => Register();

    /// <summary>The save file reads and writes the slots through the game manager.</summary>
    private void Register()
    {
        if (GameManager.Instance is { } gm) gm.MercenaryRoster = this;
    }

    public bool IsSlotUnlocked(int slot) => slot >= 0 && slot < Mercenaries.Count && Mercenaries[slot] is { isUnlocked: true };

    public void SetSlotUnlocked(int slot, bool unlocked)
    {
        if (slot >= 0 && slot < Mercenaries.Count && Mercenaries[slot] is { } unit) unit.isUnlocked = unlocked;
    }

    protected override void OnDestroy()
    {
        if (_sceneLoaded is not null) SceneManager.sceneLoaded -= _sceneLoaded;
        if (_levelLoaded is not null) SceneLoader.LevelLoaded -= _levelLoaded;
        if (MainMenuPanels.ClearMercenarySpawns == _clearSpawns) MainMenuPanels.ClearMercenarySpawns = null;
        if (GameManager.Instance is { } gm && gm.MercenaryRoster == this) gm.MercenaryRoster = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>The allies of the scene left behind are gone: a stale entry would close the line up by the wrong factor.</summary>
    private void OnSceneLoaded(string scene) => MercenarySpawns.Clear();

    /// <summary>The save entry's code of a type; anything but the three hireable types is written as a swordsman.</summary>
    public static int TypeCode(UnitType type) => global::MercenarySave.IndexOf(type);

    /// <summary>The level the shop has raised a type code to.</summary>
    public static int LevelOf(int typeCode)
    {
        var gm = GameManager.Instance;
        if (gm is null) return 1;
        return typeCode switch
        {
            1 => gm.SpearsmanUnitLevel,
            2 => gm.ArcherUnitLevel,
            _ => gm.SwordsmanUnitLevel,
        };
    }

    /// <summary>
    /// The mercenary of a type code at the type's current level. A level that is not authored falls
    /// back to the highest authored level below it, so a saved hire is never lost to a content gap.
    /// </summary>
    public Mercenary? GetMercenaryAtLevel(int typeCode)
    {
        int level = LevelOf(typeCode);
        for (int l = level; l >= 0; l--)
        {
            if (!dictAllMercenariesByLevel.TryGetValue(l, out var list)) continue;
            if (typeCode >= 0 && typeCode < list.Count && list[typeCode] is { } found)
            {
                if (l != level) Log.Error($"No mercenary {typeCode} at level {level}; the level-{l} one stands in");
                return found;
            }
        }
        Log.Error($"No mercenary {typeCode} at level {level} or below");
        return null;
    }

    private IEnumerator<Wait> WaitForGameManager()
    {
        do yield return Wait.EndOfFrame;
        while (GameManager.Instance is null);
        for (int i = 0; i < Mercenaries.Count; i++)
        {
            var slot = Mercenaries[i];
            if (slot is null) continue;
            int code = i < _mercenarySave.Count ? _mercenarySave[i]?.IndexOfMercenary ?? global::MercenarySave.NoMercenary : global::MercenarySave.NoMercenary;
            slot.CurrentMercenary = code == global::MercenarySave.NoMercenary ? null : GetMercenaryAtLevel(code);
        }
        _restore = null;
    }

    /// <summary>
    /// A hired mercenary fell: the followers behind it close up and its slot is emptied. An ally the
    /// list no longer holds (its level already finished) still frees its slot, but moves no one.
    /// </summary>
    public void MercenaryDead(MercenaryUnit? mercenaryUnit, AllyController allyController)
    {
        int k = MercenarySpawns.IndexOf(allyController);
        if (k >= 0)
        {
            for (int a = k + 1; a < MercenarySpawns.Count; a++)
                MercenarySpawns[a].DistanceToPlayer *= a / (a + 1f);
            MercenarySpawns.RemoveAt(k);
        }
        if (mercenaryUnit is not null && Mercenaries.Contains(mercenaryUnit)) mercenaryUnit.CurrentMercenary = null;
    }

    /// <summary>After the shop raised a type's level, every slot holding that type gets the new level's mercenary.</summary>
    public void MercenaryUpdate(UnitType unitType)
    {
        int code = TypeCode(unitType);
        foreach (var slot in Mercenaries)
        {
            if (slot?.CurrentMercenary is not { } hire || hire.UnitType != unitType) continue;
            if (GetMercenaryAtLevel(code) is { } upgraded) slot.CurrentMercenary = upgraded;
        }
    }

    /// <summary>
    /// Creates each hire behind the player, the n-th between 1.5 n and 2.2 n to its left, fighting at
    /// the boss level of aggressiveness. Any allies of an earlier call are forgotten first.
    /// </summary>
    public void SpawnBehind(Unit player)
    {
        MercenarySpawns.Clear();
        _deadHandler ??= MercenaryDead;
        int n = 1;
        foreach (var slot in Mercenaries)
        {
            var template = slot?.CurrentMercenary?.Unit;
            if (slot is null || template is null) continue;
            float distance = Rng.Range(SpawnDistanceMin * n, SpawnDistanceMax * n);
            var copy = template.Instantiate();
            copy.Transform.Position = new Vector2(player.Transform.Position.X - distance, copy.Transform.Position.Y);
            var ally = copy.GetComponent<AllyController>();
            if (ally is null)
            {
                Log.Error($"Mercenary template '{template.Name}' has no ally controller");
                Destroy(copy);
                continue;
            }
            ally.aiAgressiveness = AIAgressiveness.boss;
            ally.DistanceToPlayer = distance;
            ally.mercenaryUnit = slot;
            ally.MercenaryDead += _deadHandler;
            MercenarySpawns.Add(ally);
            n++;
        }
    }
}
