using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// The achievements' progress: read from its own file, counted, saved, and mirrored to the game
/// service while the player is signed in. The file's list is always one entry per achievement in id
/// order, whatever an older, newer or damaged file held.
/// </summary>
public sealed class AchievementSave : Component, IAchievementSaver
{
    public static AchievementSave? Instance { get; private set; }

    public AchievementData achievementData = new();
    public bool isConnectedToGooglePlayServices;

    /// <summary>Where the file lives; the data folder's "AchievementData.dat" unless a test gives another.</summary>
    public IAchievementStore Store = new AchievementFile();

    /// <summary>The game service; the desktop's keeps everything on the machine.</summary>
    public IGameService Service = new LocalGameService();

    private AchievementData _authored = new();
    private Action<AchievementIds>? _updateHandler;
    private GameManager? _subscribed;

    /// <summary>Counter steps this run already sent to the service (or that it already had): none is sent twice.</summary>
    private int _stepsSent;

    protected override void Awake()
    {
        Instance = this;
        _authored = Copy(achievementData);
        LoadFromJson();
    }

    protected override void Start()
    {
        _updateHandler ??= UpdateAchievement;
        _subscribed = GameManager.Instance;
        if (_subscribed is not null)
        {
            _subscribed.AchievementUpdated += _updateHandler;
            _subscribed.AchievementSaver = this;
        }
        SignInToGooglePlayServices();
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null && _updateHandler is not null) _subscribed.AchievementUpdated -= _updateHandler;
        if (_subscribed is not null && _subscribed.AchievementSaver == this) _subscribed.AchievementSaver = null;
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationQuit() => SaveAchievements();

    /// <summary>Reads the file and puts it in order; with no usable file the authored list is written as the file.</summary>
    public void LoadFromJson()
    {
        var text = Store.Read();
        var loaded = text is null ? null : Json.Deserialize<AchievementData>(text, AchievementFile.FileName);
        if (loaded?.AchievementList is null)
        {
            achievementData = Copy(_authored);
            SaveAchievements();
            return;
        }
        achievementData = Normalise(loaded, _authored);
        var normalised = Json.Serialize(achievementData);
        if (normalised != text) Store.Write(normalised);
    }

    /// <summary>
    /// One entry per authored achievement in id order: the target always the authored one, the loaded
    /// count kept within 0 and 1 for an event or 0 and the target for a counter. Ids the game does not
    /// know and repeated ids are dropped; missing ones start from the authored entry.
    /// </summary>
    public static AchievementData Normalise(AchievementData loaded, AchievementData authored)
    {
        var result = new AchievementData();
        var ordered = new List<Achievement>(authored.AchievementList);
        ordered.Sort((a, b) => ((int)a.id).CompareTo((int)b.id));
        foreach (var template in ordered)
        {
            if (result.AchievementList.Exists(a => a.id == template.id)) continue;
            var found = loaded.AchievementList.Find(a => a is not null && a.id == template.id);
            int max = template.IsEvent ? 1 : Math.Max(0, template.requiredAmount);
            int amount = Math.Clamp(found?.currentAmount ?? template.currentAmount, 0, max);
            result.AchievementList.Add(new Achievement { id = template.id, currentAmount = amount, requiredAmount = template.requiredAmount });
        }
        return result;
    }

    public void SaveAchievements()
    {
        if (!Store.Write(Json.Serialize(achievementData))) Log.Error("Failed to save achievement data");
    }

    public Achievement? GetAchievementById(AchievementIds achievementIds)
    {
        foreach (var ach in achievementData.AchievementList)
            if (ach.id == achievementIds) return ach;
        return null;
    }

    /// <summary>One occurrence: an event is done once; a counter counts up to its target and unlocks on reaching it.</summary>
    public void UpdateAchievement(AchievementIds achievementIds)
    {
        var ach = GetAchievementById(achievementIds);
        if (ach is null)
        {
            Log.Error($"No achievement entry for {achievementIds}");
            return;
        }
        if (ach.IsEvent)
        {
            if (ach.currentAmount != 0) return;
            ach.currentAmount = 1;
            SaveAchievements();
            UnlockAch(achievementIds);
            return;
        }
        if (ach.requiredAmount <= 0 || ach.currentAmount >= ach.requiredAmount) return;
        ach.currentAmount++;
        if (ach.currentAmount == ach.requiredAmount)
        {
            SaveAchievements();
            UnlockAch(achievementIds);
        }
        SendCounter(ach);
    }

    /// <summary>Marks an achievement done on the service while signed in, else shows the pop-up.</summary>
    public void UnlockAch(AchievementIds achievementIds)
    {
        if (IsConnected)
        {
            Service.ReportProgress(AchievementSystem.GooglePlayAchIds(achievementIds), 100.0, Ignore);
            return;
        }
        AchievementSystem.Instance?.ShowUnlockPopup(achievementIds);
    }

    private bool IsConnected => isConnectedToGooglePlayServices && Service.IsSignedIn;

    public void SignInToGooglePlayServices()
    {
        if (Service.IsSignedIn)
        {
            isConnectedToGooglePlayServices = true;
            return;
        }
        Service.SignIn(success =>
        {
            isConnectedToGooglePlayServices = success;
            if (!success) return;
            SynchInGameAchievementsToGooglePlayAch();
            Service.LoadAchievements(SynchServiceToLocal);
        });
    }

    /// <summary>Local to service: counter progress is sent, done events are reported.</summary>
    public void SynchInGameAchievementsToGooglePlayAch()
    {
        foreach (var ach in achievementData.AchievementList)
        {
            if (!ach.IsEvent) SendCounter(ach);
            else if (ach.currentAmount == 1) UnlockAch(ach.id);
        }
    }

    /// <summary>A service entry completed elsewhere marks the matching event achievement done here.</summary>
    public void SynchGooglePlayAchToInGameAchievements(ServiceAchievement ach)
    {
        for (int i = 0; i < AchievementSystem.EventIds.Length; i++)
        {
            var id = AchievementSystem.EventIds[i];
            if (AchievementSystem.GooglePlayAchIds(id) == ach.id) UpdateAchievement(id);
        }
    }

    /// <summary>
    /// Service to local. The kill counter only ever rises to the service's count: an answer that
    /// left before this run's increments landed must not take progress back.
    /// </summary>
    private void SynchServiceToLocal(IReadOnlyList<ServiceAchievement> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.completed) SynchGooglePlayAchToInGameAchievements(entry);
            if (entry.id != GPGSIds.achievement_to_hell_and_back) continue;
            int service = (int)entry.percentCompleted;
            _stepsSent = Math.Max(_stepsSent, service);
            var counter = GetAchievementById(AchievementIds.ToHellAndBack);
            if (counter is null || counter.IsEvent || service <= counter.currentAmount) continue;
            bool wasDone = counter.IsDone;
            counter.currentAmount = Math.Min(service, counter.requiredAmount);
            SaveAchievements();
            if (!wasDone && counter.IsDone) UnlockAch(AchievementIds.ToHellAndBack);
        }
    }

    /// <summary>
    /// Sends the counter's progress not yet sent. Each answer raises what is known to be sent to
    /// the service's percent, and only the rest is sent, counted before it leaves, so answers that
    /// cross one another never send a step twice.
    /// </summary>
    private void SendCounter(Achievement ach)
    {
        // Every kill counts towards this one: the callback is built only when it is sent.
        if (IsConnected) SendCounterNow(ach);
    }

    private void SendCounterNow(Achievement ach)
    {
        Service.LoadAchievements(entries =>
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.id != GPGSIds.achievement_to_hell_and_back || entry.completed) continue;
                _stepsSent = Math.Max(_stepsSent, (int)entry.percentCompleted);
                int steps = ach.currentAmount - _stepsSent;
                if (steps <= 0) continue;
                _stepsSent += steps;
                Service.IncrementAchievement(GPGSIds.achievement_to_hell_and_back, steps, Ignore);
            }
        });
    }

    private static void Ignore(bool success) { }

    private static AchievementData Copy(AchievementData data)
    {
        var copy = new AchievementData();
        foreach (var a in data.AchievementList)
            copy.AchievementList.Add(new Achievement { id = a.id, currentAmount = a.currentAmount, requiredAmount = a.requiredAmount });
        return copy;
    }
}
