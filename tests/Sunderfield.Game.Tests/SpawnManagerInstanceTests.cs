using Sunderfield.Engine;

namespace Sunderfield.Game.Tests;

/// <summary>A boss fight's spawner flags must not reach the next run: the target search and the end zone read them.</summary>
public class SpawnManagerInstanceTests
{
    [Fact]
    public void A_spawner_of_a_finished_run_is_not_the_next_runs_spawner()
    {
        using (var first = new GameFixture())
        {
            var spawner = new SceneObject("Spawner").AddComponent<SpawnManager>();
            spawner.isBossSpawned = true;
            first.Host.Step(GameFixture.Frame);
            Assert.Same(spawner, SpawnManager.Instance);
        }
        using var second = new GameFixture();
        Assert.Null(SpawnManager.Instance);
    }
}
