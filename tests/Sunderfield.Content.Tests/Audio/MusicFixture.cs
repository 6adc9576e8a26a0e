using Sunderfield.Content.Audio;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>
/// The music rendered once for all the music tests, through the library as the game renders it, into
/// a cache folder of its own that the cache tests then start from.
/// </summary>
public sealed class MusicFixture : IAsyncLifetime
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "sunderfield-music-" + Guid.NewGuid().ToString("N"));
    public SoundLibrary Library { get; private set; } = null!;

    /// <summary>A track's samples as the mixer reads them, from the 16-bit PCM music is kept as.</summary>
    public float[] Samples(string track) => SamplesOf(Library.Music(track));

    public static float[] SamplesOf(AudioClip clip)
    {
        var samples = new float[clip.SampleCount];
        clip.CopyTo(0, samples);
        return samples;
    }

    public async Task InitializeAsync()
    {
        Library = SoundLibrary.Load(Folder);
        await Library.MusicReady.WaitAsync(TimeSpan.FromMinutes(2));
    }

    public Task DisposeAsync()
    {
        Directory.Delete(Folder, recursive: true);
        return Task.CompletedTask;
    }
}
