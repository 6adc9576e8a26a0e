using Sunderfield.Content.Tests.Units;
using Sunderfield.Content.Tests.Yard;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.Content.Tests.Audio;

/// <summary>The Practice Yard's mix as recorded: every landed blow must stand clear of the music under it.</summary>
[Collection(HubCollection.Name)]
public class FightMixTests
{
    private static readonly string[] BlowSounds = ["BladeHit", "FleshHit", "Kick", "ShieldKnock", "BodyThud"];
    private const int Window = AudioClip.SampleRate / 10;

    /// <summary>Fifteen seconds of the scripted yard fight; with <paramref name="effects"/> false the effects channel is silent.</summary>
    private static RecordingAudioOutput Fight(bool effects)
    {
        var run = new YardRun();
        if (!effects) SoundManager.Instance!.SFXVolume = 0;
        run.HoldFor(Key.D, 0.8f);
        run.StrikeAndGuard(7, 1.2f, 0.8f);
        run.Dispose();
        return run.Audio;
    }

    private static bool IsBlow(string clip)
    {
        foreach (var name in BlowSounds)
            if (clip.StartsWith(name, StringComparison.Ordinal)) return true;
        return false;
    }

    internal static float Db(float ratio) => 20f * MathF.Log10(MathF.Max(ratio, 1e-9f));

    /// <summary>Each landed blow's level in the tenth of a second after it starts, over the music alone in the same tenth.</summary>
    internal static List<float> BlowsOverBed(RecordingAudioOutput full, RecordingAudioOutput bed)
    {
        var levels = new List<float>();
        foreach (var e in full.Events)
        {
            if (e.Kind != PlaybackKind.Effect || !IsBlow(e.ClipName)) continue;
            int from = (int)e.Frame;
            levels.Add(Db(full.Rms(from, from + Window) / MathF.Max(bed.Rms(from, from + Window), 1e-6f)));
        }
        return levels;
    }

    [Fact]
    public void Every_landed_blow_is_at_least_6_dB_over_the_music_bed()
    {
        var full = Fight(effects: true);
        var bed = Fight(effects: false);
        Assert.True(bed.Rms() > 0.01f, "the music plays under the fight");
        var blows = BlowsOverBed(full, bed);
        Assert.True(blows.Count >= 3, $"only {blows.Count} blows landed");
        blows.Sort();
        Console.WriteLine($"blows over bed dB: min {blows[0]:F1} median {blows[blows.Count / 2]:F1} max {blows[^1]:F1}; effects add {Db(full.Rms() / bed.Rms()):F1} dB");
        Assert.True(blows[0] >= 6f, $"the quietest blow is {blows[0]:F1} dB over the music");
    }
}
