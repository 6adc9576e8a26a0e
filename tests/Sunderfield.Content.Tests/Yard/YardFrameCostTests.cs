using Sunderfield.Content.Tests.Units;

namespace Sunderfield.Content.Tests.Yard;

[Collection(HubCollection.Name)]
public class YardFrameCostTests
{
    /// <summary>
    /// What a fight frame may allocate today (about 170 bytes measured): the game's per-action iterators
    /// and the blood copies per hit still allocate. Lower it as those are pooled; 0 is the aim.
    /// </summary>
    private const long FightBytesPerFrame = 256;

    [Fact]
    public void A_yard_frame_with_its_screen_text_camera_and_walls_allocates_nothing_while_the_field_waits()
    {
        // No audio recorder: it keeps every mixed sample and would grow with the music.
        using var run = new YardRun(record: false);
        SpawnManager.Instance!.maxSpawn = 0;
        run.Seconds(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Seconds(2f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }

    [Fact]
    public void A_yard_fight_frame_stays_within_its_allocation_budget()
    {
        using var run = new YardRun(record: false);
        var enemy = run.FirstFoe();
        // Warm up: the first blows, deaths and pools of a fight build what later ones reuse.
        run.StrikeAndGuard(3, 0.8f, 1f);
        int healthBefore = enemy.Health + run.Player.Health;

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.StrikeAndGuard(3, 0.8f, 1f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        const int frames = 3 * 108;
        Assert.True(enemy.Health + run.Player.Health < healthBefore, "blows landed while it was measured");
        Assert.True(bytes <= FightBytesPerFrame * frames, $"{bytes / frames} bytes a fight frame ({bytes} over {frames} frames)");
    }
}
