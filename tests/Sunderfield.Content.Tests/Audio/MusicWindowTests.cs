/*
 * Drives a music mix piece by piece and checks that it matches one made whole. Notes go into a
 * MusicBus, Release hands the frames before a given one to a LoopMix, and the mix can be read only
 * once the last frame is released. Mixed runs those steps in order, two tests break the order to
 * see it refused, and the last renders a long track through the cache and counts what it
 * allocates.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Audio.Music;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>A track is rendered through a window of its bus and handed on in pieces: none of that may change a sample or hold the whole track.</summary>
public sealed class MusicWindowTests
{
    /// <summary>Notes of a few dozen frames, each starting a little after the last, as a track's notes come.</summary>
    private static short[] Mixed(int loop, int tail, int window, bool releaseAsNotesCome)
    {
        using var scratch = new MemoryStream();
        var mix = new LoopMix(loop, tail, 0.9f, scratch);
        var bus = new MusicBus(loop + tail, window);
        var note = new float[90];
        for (int k = 0, offset = 0; offset < loop + tail; k++, offset += 7 + k % 11)
        {
            for (int i = 0; i < note.Length; i++) note[i] = MathF.Sin(0.1f * i * (1 + k % 5)) * (1f - i / (float)note.Length) + 0.01f * k;
            // Lengths run from 30 to 89 frames, within the 90-frame buffer, so notes overlap and
            // the last ones run past the end of the bus.
            bus.Add(note.AsSpan(0, 30 + 13 * k % 60), offset, k % 3 - 1, 0.3f);
            // k++ runs before the offset grows, so this is exactly where the next note starts: for
            // k = 0 it releases 8 frames and the next note begins at 8.
            if (releaseAsNotesCome) bus.Release(offset + 7 + (k + 1) % 11, mix);
        }
        bus.Release(bus.Frames, mix);
        var pcm = new short[mix.SampleCount];
        Assert.Equal(pcm.Length, mix.Read(pcm));
        Assert.Equal(0, mix.Read(pcm));
        return pcm;
    }

    /// <summary>
    /// The windows of 16, 32 and 64 frames are shorter than many notes, 100,000 exceeds the whole
    /// mix, and in the last case the tail is longer than the loop.
    /// </summary>
    [Theory]
    [InlineData(3000, 400, 16)]
    [InlineData(3000, 400, 100_000)]
    [InlineData(5000, 4096, 64)]
    [InlineData(300, 1000, 32)]
    public void A_mix_handed_on_as_notes_come_is_the_mix_made_whole(int loop, int tail, int window)
    {
        var whole = Mixed(loop, tail, loop + tail, releaseAsNotesCome: false);

        Assert.Equal(whole, Mixed(loop, tail, window, releaseAsNotesCome: true));
        // Two silent mixes would also be equal, so the mix must hold some sound.
        Assert.Contains(whole, s => s != 0);
    }

    [Fact]
    public void A_note_reaching_back_into_frames_already_mixed_is_refused_not_lost()
    {
        var bus = new MusicBus(1000, 100);
        bus.Release(500, new LoopMix(900, 100, 0.9f, new MemoryStream()));
        var note = new float[50];

        Assert.Throws<InvalidOperationException>(() => bus.Add(note, 460, 0f, 0.2f));
        // Frame 500 is the first one not yet released, so a note may start there; the one at 980
        // runs 30 frames past the end and is accepted too.
        bus.Add(note, 500, 0f, 0.2f);
        bus.Add(note, 980, 0f, 0.2f);
    }

    [Fact]
    public void A_mix_read_before_every_frame_is_in_is_refused()
    {
        var mix = new LoopMix(900, 100, 0.9f, new MemoryStream());
        // One frame of the 1000 is held back.
        new MusicBus(1000, 100).Release(999, mix);

        Assert.Throws<InvalidOperationException>(() => mix.Read(new short[16]));
    }

    [Fact]
    public void A_long_track_is_rendered_into_its_file_with_memory_for_a_section_not_for_the_track()
    {
        // Thirty-two four-bar sections at 120 bpm: over four minutes, its 16-bit file alone 45 MB.
        var form = new Section[32];
        for (int i = 0; i < form.Length; i++) form[i] = new Section([0, 5, 3, 4], Parts.Drone | Parts.Harp | Parts.Bass | Parts.Melody | Parts.Drums, i % 2, i % 4);
        var recipe = new TrackRecipe("Long", 7, 120f, 4, new Scale(62, Scale.Dorian), form, false, Groove.Battle, 2f);
        var folder = Directory.CreateTempSubdirectory("sunderfield-long-track").FullName;
        try
        {
            var cache = new MusicCache(folder);
            // This counter only grows, so a collection can't hide an allocation, but it sees this
            // thread alone: the render has to run here to be counted.
            long before = GC.GetAllocatedBytesForCurrentThread();

            Assert.True(cache.Save(recipe.Name, 1, recipe.Seed, scratch => TrackRenderer.Render(recipe, scratch).Read));

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Closed on leaving the try block, before the finally deletes the folder.
            using var file = cache.TryOpen(recipe.Name, 1, recipe.Seed);
            Assert.NotNull(file);
            long trackBytes = 2L * file.SampleCount;
            Assert.InRange(file.SampleCount / 2 / 44100f, 255f, 257f);
            Assert.True(allocated < trackBytes / 2, $"rendering took {allocated / 1e6:0.0} MB for a {trackBytes / 1e6:0.0} MB track");
            Assert.Equal([$"{recipe.Name}.v1.s7.pcm"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
