using Sunderfield.Content.Audio;
using Sunderfield.Content.Audio.Music;

namespace Sunderfield.Content.Tests.Audio;

public class MusicTests
{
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
        var recipe = Array.Find(TrackRecipes.All, r => r.Name == name)!;
        var s = TrackRenderer.Render(recipe);
        int frames = s.Length / 2;
        Assert.InRange(frames / 44100f, 90f, 180f);
        float peak = 0f, step = 0f;
        double squares = 0;
        for (int i = 0; i < s.Length; i++)
        {
            Assert.True(float.IsFinite(s[i]));
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            squares += s[i] * (double)s[i];
            if (i >= 2) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 2]));
        }
        Assert.InRange(peak, 0.5f, 0.9f);
        Assert.InRange(Math.Sqrt(squares / s.Length), 0.05, 0.3);
        for (int c = 0; c < 2; c++) Assert.True(MathF.Abs(s[c] - s[s.Length - 2 + c]) <= step);
        for (int second = 0; second + 1 < frames / 44100; second += 10)
        {
            double window = 0;
            for (int i = second * 88200; i < (second + 1) * 88200; i++) window += s[i] * (double)s[i];
            Assert.True(Math.Sqrt(window / 88200) > 0.01, $"{name} falls silent at {second} s");
        }
    }

    [Fact]
    public async Task MusicArrivesInTheBackgroundAndTheCacheMakesASecondStartReuseIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sunderfield-music-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = SoundLibrary.Load(folder);
            var title = first.Music(SoundNames.Soundtrack_OpeningMenu);
            await first.MusicReady.WaitAsync(TimeSpan.FromMinutes(2));
            Assert.False(title.IsEmpty);
            Assert.Equal(2, title.Channels);
            Assert.Equal(5, Directory.GetFiles(folder, "*.pcm").Length);

            var second = SoundLibrary.Load(folder);
            await second.MusicReady.WaitAsync(TimeSpan.FromMinutes(1));
            var again = second.Music(SoundNames.Soundtrack_OpeningMenu);
            Assert.Equal(title.SampleCount, again.SampleCount);
            Assert.Equal(title.Pcm16, again.Pcm16);
            foreach (var time in second.MusicRenderTimes.Values) Assert.True(time < TimeSpan.FromSeconds(1));

            var file = Directory.GetFiles(folder, "Soundtrack_War_1*.pcm")[0];
            File.WriteAllBytes(file, [1, 2, 3]);
            var third = SoundLibrary.Load(folder);
            await third.MusicReady.WaitAsync(TimeSpan.FromMinutes(2));
            Assert.Equal(first.Music(SoundNames.Soundtrack_War_1).Pcm16, third.Music(SoundNames.Soundtrack_War_1).Pcm16);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
