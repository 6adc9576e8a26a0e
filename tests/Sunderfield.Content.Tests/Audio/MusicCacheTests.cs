/*
 * Checks that music saved as PCM streams back unchanged and that a file which cannot be trusted is
 * refused. Save pulls samples in blocks from a reader, and TryOpen returns an open file or null. A
 * track is found by name, version and seed, all three part of its file name. Each test works in
 * its own folder, often through a new MusicCache, so what it reads comes from disk and not from an
 * object's memory.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>A cached track comes back as it was saved, and a damaged one is refused with a log line instead of played as noise.</summary>
public sealed class MusicCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sunderfield-music-cache-" + Guid.NewGuid().ToString("N"));
    private static readonly short[] Samples = MakeSamples();

    /// <summary>
    /// A sine within the range of a short; its values keep changing, so lost or shifted samples
    /// would show in the comparison.
    /// </summary>
    private static short[] MakeSamples()
    {
        var samples = new short[4000];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(20000 * MathF.Sin(i * 0.05f));
        return samples;
    }

    /// <summary>The samples handed to the cache in blocks, as a render hands them.</summary>
    private static Func<Stream, PcmReader> Streamed(short[] samples) => _ =>
    {
        // The position starts at zero on each call of the outer function, so one array can be
        // saved several times.
        int at = 0;
        return into =>
        {
            // The last block may be shorter, and after it the reader returns 0. Blocks of 1500
            // would give 1500, 1500, 1000 and then 0.
            int n = Math.Min(into.Length, samples.Length - at);
            samples.AsSpan(at, n).CopyTo(into);
            at += n;
            return n;
        };
    };

    /// <summary>
    /// Copies the samples out before closing the file, which must not stay open when the folder is
    /// deleted. A null file gives null, so a refused track fails the comparison instead of
    /// throwing.
    /// </summary>
    private static short[]? Opened(PcmFile? file)
    {
        if (file is null) return null;
        using (file)
        {
            var samples = new short[file.SampleCount];
            file.Read(0, samples);
            return samples;
        }
    }

    private string SavedFile()
    {
        new MusicCache(_folder).Save("Track", 3, 9, Streamed(Samples));
        // A leftover temporary file would make two files and fail here, which is what the first
        // test relies on.
        return Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_saved_track_streams_back_as_it_was_and_leaves_no_temporary_file()
    {
        SavedFile();

        Assert.Equal(Samples, Opened(new MusicCache(_folder).TryOpen("Track", 3, 9)));
    }

    [Theory]
    [InlineData(4, 9)]
    [InlineData(3, 10)]
    public void A_new_render_of_a_track_replaces_the_old_one_so_the_cache_stops_growing(int version, int seed)
    {
        // Leaves an older render under version 3 and seed 9; each case then changes just one of
        // the two.
        SavedFile();
        var cache = new MusicCache(_folder);
        cache.Save("Other", 3, 9, Streamed(Samples));

        Assert.True(cache.Save("Track", version, seed, Streamed(Samples)));

        // The old file of "Track" is gone but "Other" stays, so saving clears earlier renders of
        // the same track only.
        Assert.Equal(["Other.v3.s9.pcm", $"Track.v{version}.s{seed}.pcm"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal(Samples, Opened(cache.TryOpen("Track", version, seed)));
    }

    [Theory]
    [InlineData("one sample flipped", "is damaged (checksum mismatch)")]
    [InlineData("the checksum zeroed", "is damaged (checksum mismatch)")]
    [InlineData("cut short", "has the wrong length")]
    [InlineData("the first layout", "is not a music cache")]
    [InlineData("another version", "is of another version")]
    public void A_damaged_file_is_refused_and_logged(string damage, string reason)
    {
        var path = SavedFile();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // Each case changes one thing, so that a particular check refuses the file. The
            // offsets follow the file's layout and must change with it. Cutting two bytes removes
            // exactly one 16-bit sample.
            case "one sample flipped": bytes[^101] ^= 0x40; break;
            case "the checksum zeroed": Array.Clear(bytes, 12, 8); break;
            case "cut short": bytes = bytes[..^2]; break;
            case "the first layout": bytes[3] = (byte)'U'; break;
            case "another version": bytes[4]++; break;
        }
        File.WriteAllBytes(path, bytes);
        // Cleared after the save, so the line found below comes from opening the file.
        Log.Memory.Clear();

        Assert.Null(new MusicCache(_folder).TryOpen("Track", 3, 9));
        Assert.True(Log.Memory.Contains($"Music: the cache of 'Track' {reason}: rendering it afresh"), damage);
    }

    [Fact]
    public void A_render_that_cannot_write_its_scratch_leaves_nothing_behind_and_says_so()
    {
        var cache = new MusicCache(_folder);
        Log.Memory.Clear();

        Assert.False(cache.Save("Track", 3, 9, scratch =>
        {
            // Some bytes reach the scratch before the failure, so there is a half-written file for
            // Save to clear away. The exception must not escape: Save logs it as an error and
            // returns false.
            scratch.Write(new byte[1000]);
            throw new IOException("No space left on device");
        }));

        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Contains(Log.Memory.Entries, e => e.Level == LogLevel.Error && e.Message.EndsWith("could not be written: No space left on device"));
        Assert.Null(cache.TryOpen("Track", 3, 9));
    }

    [Fact]
    public void No_file_yet_is_no_news()
    {
        Log.Memory.Clear();

        Assert.Null(new MusicCache(_folder).TryOpen("Track", 3, 9));
        // A track that was never saved is the normal first run, so null comes back without a log
        // line.
        Assert.Empty(Log.Memory.Entries);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
