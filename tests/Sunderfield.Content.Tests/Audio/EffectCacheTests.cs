/*
 * Checks that rendered sound effects survive a trip through the cache and that unusable entries
 * are rendered again. Some tests load a whole SoundLibrary over the folder, others save, alter and
 * read one entry through EffectCache. Each test instance has its own folder, while the uncached
 * reference render is shared by the class. Damage is logged, but an entry from another build or
 * seed is passed over in silence.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Audio.Effects;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>Effects come back from the cache as rendered, one entry each; a damaged or foreign entry is rendered again.</summary>
public sealed class EffectCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sunderfield-effect-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Rendered without a cache folder and only once, on first use, because the tests need the same
    /// reference clips.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Rendered = new(() => SoundLibrary.Load(null, music: false));

    private async Task<SoundLibrary> Loaded()
    {
        var library = SoundLibrary.Load(_folder, music: false);
        // Effects may still be rendering when Load returns, so the folder is looked at only after
        // this wait. The time limit turns a stuck render into a failure instead of a hang.
        await library.EffectsReady.WaitAsync(TimeSpan.FromMinutes(1));
        return library;
    }

    /// <summary>
    /// Sorted, because a directory listing has no promised order and the tests compare whole lists.
    /// </summary>
    private string[] Entries() => [.. Directory.GetFiles(_folder).Select(Path.GetFileName).Order()!];

    [Fact]
    public async Task Every_effect_comes_back_from_its_one_entry_as_rendered_and_the_cache_stops_growing()
    {
        await Loaded();
        var entries = Entries();
        // Planted after the list was taken. It is in neither expected list, so the later loads
        // must delete it for the final comparison to hold.
        File.WriteAllBytes(Path.Combine(_folder, "Trumpet.1.sfx"), [1, 2, 3]);

        var again = await Loaded();
        await Loaded();

        // Entry names come from clip names, as "Kick 2" becomes "Kick.2.sfx", so one file per clip
        // is expected and nothing more.
        Assert.Equal(Rendered.Value.ClipNames.Select(EffectCache.FileNameOf).Order(), entries);
        Assert.Equal(entries, Entries());
        foreach (var name in again.ClipNames) Assert.Equal(Rendered.Value.Clip(name).Samples, again.Clip(name).Samples);
    }

    [Theory]
    [InlineData("a byte flipped inside", "unreadable")]
    [InlineData("cut short", "unreadable")]
    [InlineData("another kind of file", "not a cache file of this kind")]
    public void A_damaged_entry_is_refused_and_logged(string damage, string reason)
    {
        var samples = Rendered.Value.Clip("Kick 2").Samples;
        var cache = new EffectCache(_folder);
        // Saved and read with the same number, so only the damage can make the load fail.
        cache.Save("Kick 2", 5, samples);
        var path = Path.Combine(_folder, "Kick.2.sfx");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // XOR with a nonzero value always changes the byte, whatever the samples hold there.
            case "a byte flipped inside": bytes[bytes.Length / 2] ^= 0x40; break;
            case "cut short": bytes = bytes[..^40]; break;
            case "another kind of file": bytes[0] = (byte)'W'; break;
        }
        File.WriteAllBytes(path, bytes);
        Log.Memory.Clear();

        Assert.Null(cache.TryLoad("Kick 2", 5, out var why));

        Assert.Equal("damaged", why);
        Assert.True(Log.Memory.Contains("Sound effects: the cache of 'Kick 2' " + reason), damage);
        Assert.True(Log.Memory.Contains("rendering it afresh"), damage);
    }

    [Theory]
    [InlineData("another build")]
    [InlineData("another seed")]
    public void An_entry_another_build_or_seed_made_is_rendered_again_quietly(string change)
    {
        var cache = new EffectCache(_folder);
        cache.Save("Kick 2", 5, [0.1f, 0.2f]);
        var path = Path.Combine(_folder, "Kick.2.sfx");
        var bytes = File.ReadAllBytes(path);
        // These offsets follow the layout of the entry's header and must move with it. Flipping
        // the lowest bit is enough to make the stored value differ.
        bytes[change == "another build" ? 4 : 20] ^= 1;
        File.WriteAllBytes(path, bytes);
        Log.Memory.Clear();

        Assert.Null(cache.TryLoad("Kick 2", 5, out var why));

        Assert.Equal("made by another build of the sounds", why);
        // Such an entry is expected after a change to the sounds, so it must leave no log line,
        // unlike a damaged one.
        Assert.Empty(Log.Memory.Entries);
    }

    [Fact]
    public async Task A_rebuilt_entry_replaces_the_damaged_one_and_loads_clean_next_time()
    {
        await Loaded();
        var path = Path.Combine(_folder, "FleshHit.3.sfx");
        var bytes = File.ReadAllBytes(path);
        bytes[^9] ^= 0x10;
        File.WriteAllBytes(path, bytes);

        var repaired = await Loaded();

        Assert.Equal(Rendered.Value.Clip("FleshHit 3").Samples, repaired.Clip("FleshHit 3").Samples);
        // A new cache object reads the entry back from disk, which shows that the repair was
        // saved. Clip names count from 1 and variants from 0, so "FleshHit 3" has the seed of
        // variant 2.
        Assert.NotNull(new EffectCache(_folder).TryLoad("FleshHit 3", EffectSeed("FleshHit", 2), out _));
    }

    private static int EffectSeed(string pool, int variant) => EffectRecipes.SeedOf(pool, variant, 1);

    public void Dispose()
    {
        // A test that wrote nothing may have no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
