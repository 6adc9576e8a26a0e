/// <summary>One achievement as the game service reports it.</summary>
public readonly record struct ServiceAchievement(string id, bool completed, double percentCompleted);

/// <summary>
/// The platform's game service as the achievements use it. Every answer arrives later, on the main
/// thread, through its callback.
/// </summary>
public interface IGameService
{
    bool IsSignedIn { get; }
    void SignIn(Action<bool> completed);
    void LoadAchievements(Action<IReadOnlyList<ServiceAchievement>> loaded);
    void ReportProgress(string id, double percent, Action<bool> completed);
    void IncrementAchievement(string id, int steps, Action<bool> completed);
}

/// <summary>The desktop's service: nobody signs in and nothing leaves the machine; the achievement file is the truth.</summary>
public sealed class LocalGameService : IGameService
{
    public bool IsSignedIn => false;
    public void SignIn(Action<bool> completed) => completed(false);
    public void LoadAchievements(Action<IReadOnlyList<ServiceAchievement>> loaded) => loaded([]);
    public void ReportProgress(string id, double percent, Action<bool> completed) => completed(false);
    public void IncrementAchievement(string id, int steps, Action<bool> completed) => completed(false);
}
