using Sunderfield.Content.Audio;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>
/// The music rendered once for all the music tests, through the library as the game renders it, into
/// a cache folder of its own that the cache tests then start from.
/// </summary>
public sealed class MusicFixture : IAsyncLifetime
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "sunderfield-music-" + Guid.NewGuid().ToString("N"));
    public SoundLibrary Library { get; private set; } = null!;

    public float[] Samples(string track) => Library.Music(track).Samples;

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
