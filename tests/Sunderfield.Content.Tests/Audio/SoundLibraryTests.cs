/*
 * Renders the sound effects from their recipes, without music or a cache folder, and measures the
 * samples. Pools and Clips turn the recipe lists into theory rows, so a new recipe is tested
 * without a change here. Rows read one shared library and pass their clips to AssertClean, while
 * the seed test loads two more libraries to compare with it.
 */
using Sunderfield.Content.Audio;
using Sunderfield.Content.Audio.Effects;
using Sunderfield.Content.Audio.Music;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; the effects are
    /// rendered once, on first use.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Library = new(() => SoundLibrary.Load(null, music: false));

    public static TheoryData<string, int> Pools()
    {
        var data = new TheoryData<string, int>();
        foreach (var r in EffectRecipes.Pools) data.Add(r.Name, r.Variants);
        return data;
    }

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var r in EffectRecipes.Clips) data.Add(r.Name);
        return data;
    }

    private static void AssertClean(AudioClip clip, float minSeconds, float maxSeconds)
    {
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var s = clip.Samples;
        float peak = 0f;
        double sum = 0, squares = 0;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v), $"{clip.Name} holds a non-finite sample");
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v;
            squares += v * (double)v;
        }
        Assert.InRange(peak, 0.2f, 0.95f);
        Assert.True(Math.Sqrt(squares / s.Length) > 0.01, $"{clip.Name} is nearly silent");
        // A mean away from zero is a constant offset, which wastes headroom and clicks when the
        // clip starts or stops.
        Assert.InRange(sum / s.Length, -0.002, 0.002);
        // Near-zero ends let a clip start and stop without a click.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.02f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void EveryPoolVariantIsCleanAudibleAndItsOwn(string pool, int variants)
    {
        var clips = Library.Value.Pool(pool);
        Assert.Equal(variants, clips.Count);
        Assert.InRange(variants, 3, 5);
        for (int i = 0; i < clips.Count; i++)
        {
            // Variants are numbered from 1, so index 0 of a pool is the clip named with a 1, and
            // looking it up by that name gives the same object.
            Assert.Equal($"{pool} {i + 1}", clips[i].Name);
            Assert.Same(clips[i], Library.Value.Clip(clips[i].Name));
            AssertClean(clips[i], 0.05f, 1.2f);
            // Comparing with the earlier clips only covers each pair once.
            for (int j = 0; j < i; j++) Assert.NotEqual(clips[j].Samples, clips[i].Samples);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EverySingleClipIsCleanAndAudible(string name) => AssertClean(Library.Value.Clip(name), 0.3f, 4.5f);

    [Fact]
    public void RecipesGiveTheSameSamplesForTheSameSeedAndOthersForAnother()
    {
        var again = SoundLibrary.Load(null, music: false);
        var other = SoundLibrary.Load(null, seed: 2, music: false);
        foreach (var name in Library.Value.ClipNames)
        {
            Assert.Equal(Library.Value.Clip(name).Samples, again.Clip(name).Samples);
            // Checked clip by clip, so a recipe that ignores the seed fails even if the others
            // vary.
            Assert.NotEqual(Library.Value.Clip(name).Samples, other.Clip(name).Samples);
        }
    }

    [Fact]
    public void PortalHumLoopsWithoutAJump()
    {
        var s = Library.Value.Clip(SoundNames.PortalHum).Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        // When looped, the last sample is followed by the first; that step may be at most 1%
        // larger than the largest one inside the clip.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f);
    }

    [Fact]
    public void UnknownNamesSayWhichNameWasMissing()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Library.Value.Pool("Trumpet"));
        Assert.Contains("Trumpet", e.Message);
        Assert.Throws<KeyNotFoundException>(() => Library.Value.Clip("Trumpet 1"));
    }
}
