using System.Buffers.Binary;
using Sunderfield.Content.Audio;
using Sunderfield.Content.Audio.Music;

namespace Sunderfield.Content.Tests.Audio;

public class MusicTests(MusicFixture music) : IClassFixture<MusicFixture>
{
    /// <summary>Frames on each side of the loop seam whose steps set the scale a jump across it is judged by.</summary>
    private const int SeamNeighbourhood = 256;

    /// <summary>The rendered tracks' seams jump at most 1.4 times their usual step.</summary>
    private const float SeamTolerance = 2.5f;

    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        foreach (var r in TrackRecipes.All) data.Add(r.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsMinutesLongLoudEnoughCleanAndLoopsSmoothly(string name)
    {
        var s = music.Samples(name);
        int frames = s.Length / 2;
        Assert.InRange(frames / 44100f, 90f, 180f);
        float peak = 0f;
        double squares = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            squares += s[i] * (double)s[i];
        }
        Assert.InRange(peak, 0.5f, 0.9f);
        Assert.InRange(Math.Sqrt(squares / s.Length), 0.05, 0.3);
        Assert.True(SeamRatio(s) <= SeamTolerance, $"{name}: the loop seam jumps {SeamRatio(s):0.00} times the steps near it");
        for (int second = 0; second + 1 < frames / 44100; second += 10)
        {
            double window = 0;
            for (int i = second * 88200; i < (second + 1) * 88200; i++) window += s[i] * (double)s[i];
            Assert.True(Math.Sqrt(window / 88200) > 0.01, $"{name} falls silent at {second} s");
        }
    }

    [Theory]
    [InlineData(100.0, false)]
    [InlineData(100.25, true)]
    [InlineData(100.75, true)]
    public void The_seam_check_tells_a_whole_loop_from_a_cut_one(double periods, bool broken)
    {
        // A 441 Hz tone over a whole number of periods wraps seamlessly; a part period leaves a step.
        int frames = (int)Math.Round(periods * 100);
        var tone = new float[frames * 2];
        for (int f = 0; f < frames; f++) tone[2 * f] = tone[2 * f + 1] = 0.5f * MathF.Sin(2 * MathF.PI * f / 100f);

        Assert.Equal(broken, SeamRatio(tone) > SeamTolerance);
    }

    /// <summary>
    /// How far the step from the last frame back to the first exceeds the usual step near the seam, in
    /// the worse channel. A loop whose tail is not folded back onto its start jumps 3 to 6 times that.
    /// </summary>
    private static float SeamRatio(float[] s)
    {
        float worst = 0f;
        for (int c = 0; c < 2; c++)
        {
            double sum = 0;
            for (int f = 1; f < SeamNeighbourhood; f++)
            {
                int head = 2 * f + c, tail = s.Length - 2 * f + c;
                sum += MathF.Abs(s[head] - s[head - 2]) + MathF.Abs(s[tail] - s[tail - 2]);
            }
            float usual = (float)(sum / (2 * (SeamNeighbourhood - 1)));
            worst = MathF.Max(worst, MathF.Abs(s[c] - s[s.Length - 2 + c]) / usual);
        }
        return worst;
    }

    [Fact]
    public async Task MusicArrivesInTheBackgroundStreamsFromTheCacheAndASecondStartReusesIt()
    {
        var title = music.Library.Music(SoundNames.Soundtrack_OpeningMenu);
        Assert.False(title.IsEmpty);
        Assert.Equal(2, title.Channels);
        Assert.Equal(TrackRecipes.All.Length, Directory.GetFiles(music.Folder, "*.pcm").Length);
        foreach (var name in music.Library.MusicNames)
        {
            var track = music.Library.Music(name);
            Assert.True(track.Pcm16.Length == 0 && track.Samples.Length == 0, $"{name} is held in memory, not streamed");
        }

        var second = SoundLibrary.Load(music.Folder);
        await second.MusicReady.WaitAsync(TimeSpan.FromMinutes(1));
        var again = second.Music(SoundNames.Soundtrack_OpeningMenu);
        Assert.Equal(title.SampleCount, again.SampleCount);
        Assert.Equal(MusicFixture.SamplesOf(title), MusicFixture.SamplesOf(again));
        foreach (var time in second.MusicRenderTimes.Values) Assert.True(time < TimeSpan.FromSeconds(1));
    }

    [Fact]
    public async Task A_cache_file_damaged_behind_an_intact_header_is_rendered_again_not_played()
    {
        var folder = Path.Combine(music.Folder, "damaged");
        Directory.CreateDirectory(folder);
        var source = Directory.GetFiles(music.Folder, "Soundtrack_War_1*.pcm")[0];
        var bytes = File.ReadAllBytes(source);
        for (int i = 100_000; i < 101_000; i++) bytes[i] ^= 0x40;
        File.WriteAllBytes(Path.Combine(folder, Path.GetFileName(source)), bytes);

        var third = SoundLibrary.Load(folder);
        await third.MusicReady.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(music.Samples(SoundNames.Soundtrack_War_1), MusicFixture.SamplesOf(third.Music(SoundNames.Soundtrack_War_1)));
    }

    /// <summary>
    /// Each track's checksum as it was when the whole track was rendered in one buffer: rendering a
    /// section at a time must not change a bit. A changed recipe changes these, and MusicVersion with them.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Soundtrack_OpeningMenu, 0x526bfd51648422c7UL)]
    [InlineData(SoundNames.Soundtrack_MainMenu, 0x486b08981e95cb6dUL)]
    [InlineData(SoundNames.Soundtrack_War_1, 0x26eb99c3354b6891UL)]
    [InlineData(SoundNames.Soundtrack_Boss_1, 0xd87c61941d1c91dcUL)]
    [InlineData(SoundNames.StoryMusic, 0xbd586c6f140c6fb9UL)]
    public void A_track_made_in_blocks_is_the_track_made_whole(string name, ulong checksum)
    {
        var file = Assert.Single(Directory.GetFiles(music.Folder, $"{name}.v{SoundLibrary.MusicVersion}.*.pcm"));
        var header = new byte[20];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);

        Assert.Equal(checksum, BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(12)));
    }

    [Fact]
    public void Without_a_cache_folder_a_track_rendered_in_memory_is_the_one_streamed_from_the_cache()
    {
        var recipe = TrackRecipes.MainMenu with { Seed = TrackRecipes.MainMenu.Seed + music.Library.Seed };

        var inMemory = TrackRenderer.Render(recipe);

        using var cached = new MusicCache(music.Folder).TryOpen(recipe.Name, SoundLibrary.MusicVersion, recipe.Seed);
        Assert.NotNull(cached);
        var streamed = new short[cached.SampleCount];
        cached.Read(0, streamed);
        Assert.Equal(streamed, inMemory);
    }
}
