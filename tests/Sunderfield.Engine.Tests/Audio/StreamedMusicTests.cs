/*
 * Compares music read from a file during playback with the same samples held in memory. Track
 * makes the samples, Stream writes them behind a header into a temporary file, and Play runs
 * either kind of clip through a mixer, so matching output means the streaming cannot be heard. The
 * log is cleared before each measured run because read failures are reported there and not thrown.
 * xUnit creates the class anew for each test case, so each has its own folder, which Dispose
 * deletes.
 */
using System.Runtime.InteropServices;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

/// <summary>Music streamed from a file must sound exactly as the same samples held in memory: seams, fades, restarts and ends.</summary>
public sealed class StreamedMusicTests : IDisposable
{
    /// <summary>
    /// Bytes before the first sample; the offset given to PcmFile must skip them.
    /// </summary>
    private const int Header = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("sunderfield-stream").FullName;

    private static short[] Track(int frames)
    {
        var pcm = new short[2 * frames];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)((i * 7919 % 20000) - 10000);
        return pcm;
    }

    /// <summary>
    /// With keepSamples the file is written short while PcmFile is still told the full length,
    /// which imitates a file that was cut. A negative value writes the whole track.
    /// </summary>
    private PcmFile Stream(short[] pcm, int keepSamples = -1)
    {
        var path = Path.Combine(_folder, Guid.NewGuid().ToString("N"));
        var bytes = MemoryMarshal.AsBytes(pcm.AsSpan(0, keepSamples < 0 ? pcm.Length : keepSamples));
        File.WriteAllBytes(path, [.. new byte[Header], .. bytes]);
        return new PcmFile(File.OpenHandle(path), Header, pcm.Length, "track");
    }

    private static AudioClip InMemory(short[] pcm)
    {
        var clip = AudioClip.Pending("memory", 2);
        clip.Fill(pcm);
        return clip;
    }

    private AudioClip Streamed(short[] pcm)
    {
        var clip = AudioClip.Pending("stream", 2);
        clip.Fill(Stream(pcm));
        return clip;
    }

    /// <summary>Plays, restarts the same track halfway (so it fades out over itself), then plays on or ends.</summary>
    private static float[] Play(AudioClip clip, bool loop, int restartAt, int frames)
    {
        var mixer = new AudioMixer();
        mixer.Music.Loop = loop;
        mixer.Music.Play(clip);
        var first = new float[2 * restartAt];
        mixer.Render(first);
        // Starting the same clip again makes one track sound at two places at once: the old pass
        // fading out and the new one from its beginning.
        mixer.Music.Play(clip);
        var rest = new float[2 * frames];
        mixer.Render(rest);
        return [.. first, .. rest];
    }

    /// <summary>
    /// The cases put the restart in the first pass, one frame before the seam (1023 of 1024), or
    /// close to the end. The last one stops rendering exactly where the track ends.
    /// </summary>
    [Theory]
    [InlineData(true, 1500, 300, 5000)]
    [InlineData(true, 1024, 1023, 4100)]
    [InlineData(true, 333, 200, 3000)]
    [InlineData(false, 1500, 1400, 3000)]
    [InlineData(false, 700, 100, 700)]
    public void A_streamed_track_plays_loops_and_fades_as_the_same_track_in_memory(bool loop, int trackFrames, int restartAt, int frames)
    {
        var pcm = Track(trackFrames);
        Log.Memory.Clear();

        var streamed = Play(Streamed(pcm), loop, restartAt, frames);

        Assert.Equal(Play(InMemory(pcm), loop, restartAt, frames), streamed);
        Assert.Empty(Log.Memory.Entries);
        // This is the right sample of the restarted pass's last frame; being non-zero, it shows
        // that the track played to its end and that the match was not between two silences.
        Assert.NotEqual(0f, streamed[2 * (restartAt + trackFrames) - 1]);
    }

    [Fact]
    public void Moving_a_streamed_track_on_unheard_reads_nothing_and_lands_where_playing_it_does()
    {
        var pcm = Track(900);
        var clip = AudioClip.Pending("stream", 2);
        var file = Stream(pcm);
        clip.Fill(file);
        var played = new AudioMixer();
        played.Music.Play(InMemory(pcm));
        played.Render(new float[2 * 2500]);
        var skipped = new AudioMixer();
        skipped.Music.Play(clip);
        // With the file closed, any read during the skip would fail and leave a log entry. The
        // position must still come out as 2500 - 2 × 900 = 700.
        file.Dispose();
        Log.Memory.Clear();

        skipped.Skip(2500);

        Assert.Equal(played.Music.Position, skipped.Music.Position);
        Assert.Empty(Log.Memory.Entries);
    }

    [Fact]
    public void A_file_cut_short_under_a_playing_track_plays_silence_past_its_end_and_says_so_once()
    {
        var pcm = Track(600);
        var cut = (short[])pcm.Clone();
        // The expected track keeps 400 frames, or 800 samples, and is silent after them while its
        // length stays 600 frames, so the loop seam does not move.
        Array.Clear(cut, 2 * 400, cut.Length - 2 * 400);
        var clip = AudioClip.Pending("stream", 2);
        clip.Fill(Stream(pcm, keepSamples: 2 * 400));
        Log.Memory.Clear();

        var played = Play(clip, loop: true, restartAt: 1300, frames: 100);

        Assert.Equal(Play(InMemory(cut), loop: true, restartAt: 1300, frames: 100), played);
        // The 1300 frames before the restart pass the cut in two loops, yet only one message may
        // be logged.
        Assert.Single(Log.Memory.Entries, e => e.Message.Contains("'track' could not be read from its file (the file ended early)", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
