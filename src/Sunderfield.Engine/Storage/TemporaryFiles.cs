using System.Diagnostics;
using System.Globalization;

namespace Sunderfield.Engine;

/// <summary>
/// Names the temporary files that whole-file writes rename into place, and removes the ones a crash
/// left behind. A name carries the writer's process id, so a start removes only files whose writer is gone.
/// </summary>
public static class TemporaryFiles
{
    private const string Suffix = ".tmp";

    /// <summary>Files without a process id come from older builds; past this age nobody is still writing them.</summary>
    private static readonly TimeSpan UnownedAge = TimeSpan.FromMinutes(1);

    /// <summary>The temporary file to write before renaming it over <paramref name="path"/>.</summary>
    public static string For(string path) => $"{path}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}{Suffix}";

    /// <summary>Removes stale temporary files in <paramref name="folder"/> and its subfolders; returns how many.</summary>
    public static int CleanStale(string folder)
    {
        int removed = 0;
        try
        {
            var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 2, IgnoreInaccessible = true };
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Suffix, options))
            {
                if (!IsStale(file)) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) an earlier run left in '{folder}'");
        return removed;
    }

    private static bool IsStale(string file)
    {
        var stem = file[..^Suffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot >= 0 && int.TryParse(stem.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
            return pid != Environment.ProcessId && !IsRunning(pid);
        return DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > UnownedAge;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }
}
