using System.Runtime.InteropServices;

namespace Sunderfield.Content.Pipeline;

/// <summary>
/// Hands the C heap's free memory back to the system. Drawing SVGs on every core leaves each worker
/// thread's malloc arena holding the bitmaps it freed, tens of megabytes that no later allocation of
/// this size reuses.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
