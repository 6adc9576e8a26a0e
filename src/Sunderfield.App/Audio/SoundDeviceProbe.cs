namespace Sunderfield.App.Audio;

/// <summary>
/// On Linux, whether any sound output can exist: a sound card under /dev/snd or a sound server's
/// socket. Without either, opening the device only fills standard error with the sound library's
/// complaints, so the game goes straight to its null output.
/// </summary>
internal static class SoundDeviceProbe
{
    public static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
