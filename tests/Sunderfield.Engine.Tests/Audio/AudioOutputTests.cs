/*
 * Tests how the host's clock drives the audio output, what the recorder notes about it, and how
 * the stream feeder resumes after an underrun. Each host step pulls as many 44100 Hz frames as the
 * step lasts, so frame counts and event positions follow from the step lengths. The feeder test
 * needs no host and fills a buffer straight from a mixer.
 */
using Sunderfield.Engine.Audio;

namespace Sunderfield.Engine.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void RecorderSeesWhatWasPlayedWhenAndHowLoud()
    {
        using var host = new EngineHost(3);
        var recorder = new RecordingAudioOutput();
        var audio = AudioSystem.Install(host, recorder);
        Assert.Same(audio, AudioSystem.Of(host));
        var coin = new AudioClip("coin", Enumerable.Repeat(0.4f, 2000).ToArray());
        var theme = new AudioClip("theme", Enumerable.Repeat(0.1f, 44100).ToArray());

        audio.Music.Volume = 0.3f;
        audio.Music.Play(theme);
        host.Step(1 / 60f);
        audio.Effects.Volume = 0.5f;
        audio.Effects.PlayOneShot(coin, 0.5f, 1.2f);
        host.Step(1 / 60f);
        audio.Music.Stop();
        host.Step(1 / 60f);

        // A step of 1/60 s is 44100 / 60 = 735 frames, so the three steps begin at frames 0, 735
        // and 1470.
        Assert.Equal(735 * 3, recorder.FrameCount);
        // An event carries the frame at which its step began and the final volume: the coin's is
        // 0.5 × 0.5 = 0.25.
        Assert.Collection(recorder.Events,
            e => Assert.Equal(new PlaybackEvent(0, PlaybackKind.Music, "theme", 0.3f, 1f), e),
            e => Assert.Equal(new PlaybackEvent(735, PlaybackKind.Effect, "coin", 0.25f, 1.2f), e),
            e => Assert.Equal(new PlaybackEvent(1470, PlaybackKind.MusicStop, "theme", 0f, 1f), e));
        Assert.Equal(1, recorder.CountOf("coin"));
        Assert.Equal(0.03f, recorder.Peak(0, 735), 6);
        // Music gives 0.1 × 0.3 = 0.03 and the coin 0.4 × 0.25 = 0.1. At pitch 1.2 the coin lasts
        // about 1667 frames, so it still sounds alone once the stopped music has faded.
        Assert.Equal(0.03f + 0.1f, recorder.Peak(735, 1470), 5);
        Assert.Equal(0.1f, recorder.Peak(1470 + MusicChannel.ReleaseFrames, 2205), 5);
    }

    [Fact]
    public void HeadlessPullFollowsGameClockWithoutDriftAndIgnoresTimeScale()
    {
        using var host = new EngineHost();
        var recorder = new RecordingAudioOutput();
        AudioSystem.Install(host, recorder);
        host.Time.TimeScale = 0f;
        for (int i = 0; i < 600; i++) host.Step(1 / 60f);
        // Ten seconds make 441000 frames; one fewer is allowed because 1/60 is not exact in a
        // float.
        Assert.InRange(recorder.FrameCount, 441000 - 1, 441000);
        host.Time.TimeScale = 1f;
        for (int i = 0; i < 300; i++) host.Step(i % 3 == 0 ? 0.013f : 0.0185f);
        // A third of the 300 steps last 0.013 s and the rest 0.0185 s, which adds 5 s to the first
        // 10.
        double seconds = 10 + 100 * (0.013 + 2 * 0.0185);
        Assert.InRange(recorder.FrameCount, (int)(seconds * 44100) - 2, (int)(seconds * 44100) + 1);
    }

    [Fact]
    public void NullOutputLogsOnceAndStillPlaysSoundsOut()
    {
        using var host = new EngineHost();
        Log.Memory.Clear();
        var audio = AudioSystem.Of(host);
        AudioSystem.Of(host);
        Assert.IsType<NullAudioOutput>(audio.Output);
        var shot = new AudioClip("shot", new float[4410]);
        audio.Effects.PlayOneShot(shot);
        // The shot lasts 4410 frames and a step pulls about 2205, so it is half played here; the
        // third step leaves room for rounding.
        host.Step(1 / 20f);
        Assert.Equal(1, audio.Effects.ActiveCount);
        host.Step(1 / 20f);
        host.Step(1 / 20f);
        Assert.Equal(0, audio.Effects.ActiveCount);
        int lines = 0;
        foreach (var e in Log.Memory.Entries) if (e.Message == NullAudioOutput.NoDeviceMessage) lines++;
        Assert.Equal(1, lines);
    }

    [Fact]
    public void FeederFadesInAfterUnderrunOnly()
    {
        var mixer = new AudioMixer();
        var feeder = new StreamFeeder(mixer);
        mixer.Music.Play(new AudioClip("dc", Enumerable.Repeat(0.6f, 10000).ToArray()));
        var buffer = new float[1024 * 2];
        feeder.Fill(buffer, afterUnderrun: false);
        Assert.Equal(0.6f, buffer[0]);
        feeder.Fill(buffer, afterUnderrun: true);
        Assert.Equal(0f, buffer[0]);
        // Even indices are left samples, so this compares neighbouring frames of the fade.
        for (int f = 1; f < StreamFeeder.FadeInFrames; f++) Assert.True(buffer[2 * f] > buffer[2 * f - 2]);
        Assert.Equal(0.6f, buffer[2 * StreamFeeder.FadeInFrames]);
        Assert.Equal(1, feeder.Underruns);
    }
}
