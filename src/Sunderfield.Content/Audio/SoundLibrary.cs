using System.Diagnostics;
using System.Runtime.CompilerServices;
using Sunderfield.Content.Audio.Effects;
using Sunderfield.Content.Audio.Music;
using Sunderfield.Engine.Audio;

[assembly: InternalsVisibleTo("Sunderfield.Content.Tests")]

namespace Sunderfield.Content.Audio;

/// <summary>
/// Every sound of the game, made by code. Effects are rendered when the library loads; music is
/// rendered on the thread pool (title track first) and kept in the cache folder, so start-up never
/// waits for it. Until a track is ready its clip is pending and plays silence, and a track started
/// early begins from its first bar once it arrives. Names: <see cref="SoundNames"/>.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Bump when any music recipe or instrument changes, so cached renders are not reused.</summary>
    public const int MusicVersion = 1;

    private readonly Dictionary<string, AudioClip> _clips = [];
    private readonly Dictionary<string, IReadOnlyList<AudioClip>> _pools = [];
    private readonly Dictionary<string, AudioClip> _music = [];

    private SoundLibrary(int seed, bool render = true)
    {
        Seed = seed;
        IsSilent = !render;
        var watch = Stopwatch.StartNew();
        foreach (var recipe in EffectRecipes.Pools)
        {
            var pool = new AudioClip[recipe.Variants];
            for (int v = 0; v < pool.Length; v++)
            {
                pool[v] = new AudioClip($"{recipe.Name} {v + 1}", render ? recipe.Render(EffectRecipes.SeedOf(recipe.Name, v, seed)) : []);
                _clips[pool[v].Name] = pool[v];
            }
            _pools[recipe.Name] = pool;
        }
        foreach (var recipe in EffectRecipes.Clips)
            _clips[recipe.Name] = new AudioClip(recipe.Name, render ? recipe.Render(EffectRecipes.SeedOf(recipe.Name, 0, seed)) : []);
        EffectsRenderTime = watch.Elapsed;
        foreach (var track in TrackRecipes.All) _music[track.Name] = AudioClip.Pending(track.Name, 2);
    }

    /// <summary>
    /// Renders the effects now and starts the music in the background; cacheFolder null keeps no
    /// cache, and music false leaves every track pending (for runs that never play music).
    /// </summary>
    public static SoundLibrary Load(string? cacheFolder, int seed = 1, bool music = true)
    {
        var library = new SoundLibrary(seed);
        var cache = cacheFolder is null ? null : new MusicCache(cacheFolder);
        if (music) library.MusicReady = Task.Run(() => library.RenderMusic(cache));
        return library;
    }

    /// <summary>Every name, no samples: for runs that cannot play a sound (headless), so nothing is synthesised or loaded.</summary>
    public static SoundLibrary Silent() => new(1, render: false);

    public int Seed { get; }

    /// <summary>True for <see cref="Silent"/>: clips and tracks exist but hold no samples.</summary>
    public bool IsSilent { get; }
    public TimeSpan EffectsRenderTime { get; }

    /// <summary>Completes when every track has its samples (at once when music was not asked for).</summary>
    public Task MusicReady { get; private set; } = Task.CompletedTask;

    /// <summary>How long each track took to render or load from the cache; read it once <see cref="MusicReady"/> is done.</summary>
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

    private void RenderMusic(MusicCache? cache)
    {
        foreach (var recipe in TrackRecipes.All)
        {
            var watch = Stopwatch.StartNew();
            int seed = recipe.Seed + Seed;
            var samples = cache?.TryLoad(recipe.Name, MusicVersion, seed);
            if (samples is null)
            {
                samples = AudioClip.ToPcm16(TrackRenderer.Render(recipe with { Seed = seed }));
                cache?.Save(recipe.Name, MusicVersion, seed, samples);
            }
            _music[recipe.Name].Fill(samples);
            lock (_musicTimes) _musicTimes[recipe.Name] = watch.Elapsed;
        }
    }
}
