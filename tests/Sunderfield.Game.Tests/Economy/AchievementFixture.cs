/*
 * Builds a running game around an achievement file held in memory and, when a test passes one, a
 * game service that answers on demand. The fixture puts the saver and the list screen on one scene
 * object, hands the saver its store, service and authored list, and steps one frame before the
 * test gets it. Service requests are queued as closures, so their effects and callbacks wait until
 * the test calls AnswerAll. Tests then compare the saver's entries with the store's text, the
 * popup count and what the service recorded.
 */
using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Game.Tests.Economy;

/// <summary>The achievement file kept in memory, with a count of writes.</summary>
public sealed class MemoryStore(string? text = null) : IAchievementStore
{
    public string? Text { get; private set; } = text;
    public int Writes { get; private set; }

    public string? Read() => Text;

    public bool Write(string text)
    {
        Text = text;
        Writes++;
        return true;
    }
}

/// <summary>
/// A game service whose answers wait in a queue until the test releases them, so answers can
/// arrive late and out of order as on a phone; it keeps the kill counter's percent as the real one would.
/// </summary>
public sealed class DelayedService : IGameService
{
    /// <summary>
    /// Each closure carries both the change to the service's state and the caller's callback, so
    /// KillPercent, Completed and the result of a sign-in stay as they were until AnswerAll runs
    /// it.
    /// </summary>
    private readonly List<Action> _pending = [];

    public bool IsSignedIn { get; set; }
    public bool SignInSucceeds { get; set; } = true;
    public double KillPercent { get; set; }
    public HashSet<string> Completed { get; } = [];
    public List<(string Id, int Steps)> Increments { get; } = [];
    public List<string> Reports { get; } = [];
    public int Loads { get; private set; }
    public int Pending => _pending.Count;

    public void SignIn(Action<bool> completed) => _pending.Add(() =>
    {
        // The state changes before the callback, so code that asks IsSignedIn from inside it sees
        // the new answer.
        IsSignedIn = SignInSucceeds;
        completed(SignInSucceeds);
    });

    public void LoadAchievements(Action<IReadOnlyList<ServiceAchievement>> loaded)
    {
        Loads++;
        // The answer is what the service holds when the request is made, however late it arrives.
        var snapshot = Snapshot();
        _pending.Add(() => loaded(snapshot));
    }

    public void ReportProgress(string id, double percent, Action<bool> completed)
    {
        Reports.Add(id);
        _pending.Add(() =>
        {
            // Reports has the id from the moment of the request, Completed only from the answer. A
            // percent under 100 is answered with success but completes nothing.
            if (percent >= 100) Completed.Add(id);
            completed(true);
        });
    }

    public void IncrementAchievement(string id, int steps, Action<bool> completed)
    {
        Increments.Add((id, steps));
        _pending.Add(() =>
        {
            // The cap works on the percent alone: 95 plus 10 steps gives 100, while Increments and
            // StepsSent keep all 10, so steps sent twice still show.
            KillPercent = Math.Min(100, KillPercent + steps);
            completed(true);
        });
    }

    /// <summary>Answers every request made so far, and those they make in turn, oldest first.</summary>
    public void AnswerAll()
    {
        while (_pending.Count > 0)
        {
            var next = _pending[0];
            // Taken off before it runs, because a callback may queue a further request; that one
            // lands at the end and the loop picks it up.
            _pending.RemoveAt(0);
            next();
        }
    }

    public int StepsSent => Increments.Sum(i => i.Steps);

    private List<ServiceAchievement> Snapshot()
    {
        var list = new List<ServiceAchievement>();
        foreach (var id in AchievementSystem.EventIds)
        {
            var name = AchievementSystem.GooglePlayAchIds(id);
            list.Add(new ServiceAchievement(name, Completed.Contains(name), Completed.Contains(name) ? 100 : 0));
        }
        list.Add(new ServiceAchievement(GPGSIds.achievement_to_hell_and_back, KillPercent >= 100, KillPercent));
        return list;
    }
}

/// <summary>A game manager with the achievement saver and list screen on it, reading and writing a memory store.</summary>
public sealed class AchievementFixture : IDisposable
{
    /// <summary>
    /// With a target of 100, one kill is one step and one percent, so local counts and KillPercent
    /// compare directly.
    /// </summary>
    public const int KillTarget = 100;

    public AchievementFixture(string? file = null, IGameService? service = null)
    {
        Game = new GameFixture();
        Store = new MemoryStore(file);
        Save = Game.Host.World.Build(() =>
        {
            var obj = new SceneObject("Achievements");
            var save = obj.AddComponent<AchievementSave>();
            save.Store = Store;
            if (service is not null) save.Service = service;
            save.achievementData = Authored();
            var system = obj.AddComponent<AchievementSystem>();
            system.AchievementsInfo = Infos();
            system.UnlockAchievementPopup = new Template("Unlock Popup", BuildPopup);
            return save;
        });
        Game.Host.Step(GameFixture.Frame);
    }

    public GameFixture Game { get; }
    public MemoryStore Store { get; }
    public AchievementSave Save { get; }
    public GameManager Manager => Game.Manager;
    public AchievementSystem System => AchievementSystem.Instance!;

    public int PopupsShown => _popups;

    /// <summary>
    /// Goes up when the template builds a popup, so it counts popups made, not those still on
    /// screen.
    /// </summary>
    private int _popups;

    public static AchievementData Authored()
    {
        var data = new AchievementData();
        // The entries are new on each call, in enum order, so a test may reorder or remove them
        // without touching another's list.
        foreach (var id in Enum.GetValues<AchievementIds>())
            data.AchievementList.Add(new Achievement
            {
                id = id,
                requiredAmount = id == AchievementIds.ToHellAndBack ? KillTarget : Achievement.ByEvent,
            });
        return data;
    }

    public static List<AchivementSO> Infos()
    {
        var list = new List<AchivementSO>();
        foreach (var id in Enum.GetValues<AchievementIds>())
        {
            var obj = new AchievementObject { id = id, title = id.ToString(), description = "about " + id };
            list.Add(id == AchievementIds.ToHellAndBack
                ? new AchievementByCounter { Achievement = obj, requiredAmount = KillTarget }
                : new AchievementByEvent { Achievement = obj });
        }
        return list;
    }

    public Achievement Entry(AchievementIds id) => Save.GetAchievementById(id)!;

    private SceneObject BuildPopup()
    {
        _popups++;
        var root = new SceneObject("Popup");
        var child = new SceneObject("Body", root.Transform);
        child.AddComponent<AchUnlock>();
        return root;
    }

    public void Dispose() => Game.Dispose();
}
