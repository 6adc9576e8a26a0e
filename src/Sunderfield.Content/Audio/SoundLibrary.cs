using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Sunderfield.Content.Audio.Effects;
using Sunderfield.Content.Audio.Music;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

[assembly: InternalsVisibleTo("Sunderfield.Content.Tests")]

namespace Sunderfield.Content.Audio;

/// <summary>
/// Every sound of the game, made by code. Effects are deferred clips, read from the cache folder or
/// rendered on the thread pool in parallel as the library loads, or at once by whatever plays one
/// first; music is rendered on the thread pool (title track first), kept in the cache folder and
/// streamed from there, so start-up never waits for sound. Until a track is ready its clip is pending
/// and plays silence, and a track started early begins from its first bar once it arrives. Names:
/// <see cref="SoundNames"/>.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Bump when any music recipe or instrument changes, so cached renders are not reused.</summary>
    public const int MusicVersion = 1;

    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _pools = [];
    private readonly Dictionary<string, AudioClip> _music = [];
    private readonly ConcurrentDictionary<string, int> _effectSources = new();

    private SoundLibrary(int seed, bool render, EffectCache? cache)
    {
        Seed = seed;
        IsSilent = !render;
        foreach (var recipe in EffectRecipes.Pools)
        {
            var pool = new AudioClip[recipe.Variants];
            for (int v = 0; v < pool.Length; v++)
            {
                pool[v] = Effect(recipe, v, $"{recipe.Name} {v + 1}", render, cache);
                _clips[pool[v].Name] = pool[v];
            }
            _pools[recipe.Name] = pool;
        }
        foreach (var recipe in EffectRecipes.Clips) _clips[recipe.Name] = Effect(recipe, 0, recipe.Name, render, cache);
        foreach (var track in TrackRecipes.All) _music[track.Name] = AudioClip.Pending(track.Name, 2);
    }

    /// <summary>
    /// Starts the effects and the music in the background; cacheFolder null keeps no cache, and music
    /// false leaves every track pending (for runs that never play music).
    /// </summary>
    public static SoundLibrary Load(string? cacheFolder, int seed = 1, bool music = true)
    {
        var effects = cacheFolder is null ? null : new EffectCache(cacheFolder);
        var library = new SoundLibrary(seed, render: true, effects);
        library.EffectsReady = Task.Run(() => library.WarmEffects(effects));
        var cache = cacheFolder is null ? null : new MusicCache(cacheFolder);
        if (music) library.MusicReady = Task.Run(() => library.RenderMusic(cache));
        return library;
    }

    /// <summary>Every name, no samples: for runs that cannot play a sound (headless), so nothing is synthesised or loaded.</summary>
    public static SoundLibrary Silent() => new(1, render: false, cache: null);

    public int Seed { get; }

    /// <summary>True for <see cref="Silent"/>: clips and tracks exist but hold no samples.</summary>
    public bool IsSilent { get; }

    /// <summary>Completes when every effect has its samples; an effect played before then is made on the spot.</summary>
    public Task EffectsReady { get; private set; } = Task.CompletedTask;

    /// <summary>How long making every effect took; read it once <see cref="EffectsReady"/> is done.</summary>
    public TimeSpan EffectsLoadTime { get; private set; }

    /// <summary>Completes when every track has its samples (at once when music was not asked for).</summary>
    public Task MusicReady { get; private set; } = Task.CompletedTask;

    /// <summary>How long each track took to render or open from the cache; read it once <see cref="MusicReady"/> is done.</summary>
    public IReadOnlyDictionary<string, TimeSpan> MusicRenderTimes => _musicTimes;
    private readonly Dictionary<string, TimeSpan> _musicTimes = [];

    public IEnumerable<string> ClipNames => _clips.Keys;
    public IEnumerable<string> PoolNames => _pools.Keys;
    public IEnumerable<string> MusicNames => _music.Keys;

    /// <summary>A single clip or one pool variant ("SwordSwoosh 2"), or a music track.</summary>
    public AudioClip Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip) || _music.TryGetValue(name, out clip)) return clip;
        throw new KeyNotFoundException($"No sound named '{name}'");
    }

    public IReadOnlyList<AudioClip> Pool(string name) =>
        _pools.TryGetValue(name, out var pool) ? pool : throw new KeyNotFoundException($"No sound pool named '{name}'");

    /// <summary>The track's clip at once; it may still be pending while the music renders.</summary>
    public AudioClip Music(string name) =>
        _music.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"No music track named '{name}'");

    private AudioClip Effect(EffectRecipe recipe, int variant, string name, bool render, EffectCache? cache)
    {
        if (!render) return new AudioClip(name, []);
        int seed = EffectRecipes.SeedOf(recipe.Name, variant, Seed);
        return AudioClip.Deferred(name, 1, () => MakeEffect(recipe, name, seed, cache));
    }

    private float[] MakeEffect(EffectRecipe recipe, string name, int seed, EffectCache? cache)
    {
        string why = "no cache kept";
        if (cache is not null)
        {
            if (cache.TryLoad(name, seed, out why) is { } cached)
            {
                Count("from the cache");
                return cached;
            }
        }
        var samples = recipe.Render(seed);
        cache?.Save(name, seed, samples);
        Count($"rendered ({why})");
        return samples;
    }

    private void Count(string source) => _effectSources.AddOrUpdate(source, 1, static (_, n) => n + 1);

    private void WarmEffects(EffectCache? cache)
    {
        var watch = Stopwatch.StartNew();
        Parallel.ForEach(_clips.Values, static clip => clip.Realize());
        EffectsLoadTime = watch.Elapsed;
        if (cache is null) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in _clips.Keys) names.Add(EffectCache.FileNameOf(name));
        int removed = cache.RemoveAllBut(names);
        var sources = string.Join(", ", _effectSources.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Value} {p.Key}"));
        Log.Info($"Sound effects: {_clips.Count} in {EffectsLoadTime.TotalMilliseconds:0} ms: {sources}" +
                 (removed > 0 ? $"; {removed} entries of effects no longer made removed" : ""));
    }

    private void RenderMusic(MusicCache? cache)
    {
        // Once the cache cannot be written, later tracks render in memory at once instead of twice.
        bool writable = cache is not null;
        foreach (var recipe in TrackRecipes.All)
        {
            var watch = Stopwatch.StartNew();
            int seed = recipe.Seed + Seed;
            var clip = _music[recipe.Name];
            var stream = cache?.TryOpen(recipe.Name, MusicVersion, seed);
            if (stream is null)
            {
                var track = recipe with { Seed = seed };
                // Straight into the cache file block by block, then streamed from there; in memory only without one.
                if (writable && cache!.Save(recipe.Name, MusicVersion, seed, scratch => TrackRenderer.Render(track, scratch).Read))
                    stream = cache.TryOpen(recipe.Name, MusicVersion, seed);
                else writable = false;
                if (stream is null) clip.Fill(TrackRenderer.Render(track));
                // A render leaves a section's window of large arrays behind; unless they are swept before
                // the next track's, each render takes fresh memory.
                GC.Collect(2, GCCollectionMode.Forced, blocking: true);
                Log.Info($"Music: '{recipe.Name}' rendered in {watch.Elapsed.TotalMilliseconds:0} ms");
            }
            if (stream is not null) clip.Fill(stream);
            lock (_musicTimes) _musicTimes[recipe.Name] = watch.Elapsed;
        }
    }
}
