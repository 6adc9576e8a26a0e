using Sunderfield.Engine;

namespace SpineControllerVersion;

public sealed partial class GameManager
{
    private TaskHandle? _spawnMercenaries;

    /// <summary>A campaign day was announced: the hires join its player. A second announcement replaces the first, so no hire comes twice.</summary>
    public void LevelLoaded()
    {
        StopTask(_spawnMercenaries);
        _spawnMercenaries = StartTask(SpawnMercenaries());
    }

    /// <summary>Waits for the day's player, then creates the hired mercenaries behind it.</summary>
    public IEnumerator<Wait> SpawnMercenaries()
    {
        while (Player is null) yield return Wait.NextFrame;
        MercenaryManager.Instance?.SpawnBehind(Player);
        _spawnMercenaries = null;
    }
}
