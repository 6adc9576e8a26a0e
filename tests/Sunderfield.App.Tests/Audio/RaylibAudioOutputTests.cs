/*
 * Opens the audio output, installs it in an engine host and steps ten frames with a clip started,
 * accepting either a real device or the null fallback.
 */
using Sunderfield.App.Audio;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;

namespace Sunderfield.App.Tests.Audio;

public class RaylibAudioOutputTests
{
    [Fact]
    public void OpensTheDeviceOrFallsBackToTheNullOutputAndPlaysOn()
    {
        using var host = new EngineHost();
        // Cleared before Open, so a no-device message found below can only come from this opening.
        Log.Memory.Clear();
        using var output = RaylibAudioOutput.Open();
        var audio = AudioSystem.Install(host, output);
        Assert.Same(output, audio.Output);
        if (!output.IsDevice) Assert.True(Log.Memory.Contains(NullAudioOutput.NoDeviceMessage));
        audio.Effects.PlayOneShot(new AudioClip("click", new float[2000]));
        for (int i = 0; i < 10; i++) host.Step(1 / 60f);
        Assert.Equal(0, host.CaughtExceptions);
        if (!output.IsDevice) Assert.Equal(0, audio.Effects.ActiveCount);
    }
}
